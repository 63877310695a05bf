// The book's touch on its full-screen touch area: a press that moves less than a few pixels is a
// tap (left half back, right half forward); a mostly horizontal move drags the page; a mostly
// vertical one scrolls the credits on the credits page and pulls the top panel elsewhere.
// Presses wait while the page opens, and taps while a page turns.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class WorkshopController
{
    public class TouchController : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public enum Type
        {
            NONE = 0,
            SCROLL = 1,
            DRAG = 2,
            UI = 3,
        }

        /// <summary>How far a press moves, in pixels, before it is a drag rather than a tap.</summary>
        public const float TAP_PIXELS = 5f;

        /// <summary>The share of the screen's width that a drag crosses for one whole flip.</summary>
        public const float FLIP_WIDTH = 0.75f;

        public WorkshopController? m_controller;
        public bool m_isDown;
        public Vector2 m_pos;
        public Type m_type;

        public virtual void OnPointerDown(PointerEventData eventData)
        {
            if (m_isDown || m_controller == null || m_controller.introPlaying) return;
            m_isDown = true;
            m_pos = eventData.position;
            m_type = Type.NONE;
        }

        public virtual void OnPointerUp(PointerEventData eventData)
        {
            if (!m_isDown) return;
            var ctrl = m_controller!;
            if (m_type != Type.NONE) ctrl.onFlipEnd();
            else if (!ctrl.turning)
            {
                ctrl.flipTween(m_pos.X < Screen.width * 0.5f ? -1f : 1f);
                if (ctrl.currentFragment == 0) ctrl.uiController?.hide();
            }
            m_isDown = false;
            m_type = Type.NONE;
        }

        protected override void Update()
        {
            if (!m_isDown || m_controller is not { } ctrl) return;
            var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            var d = pos - m_pos;
            if (m_type == Type.NONE)
            {
                if (d.Length() < TAP_PIXELS) return;
                if (MathF.Abs(d.X) < MathF.Abs(d.Y))
                {
                    if (!ctrl.onCreditsPage)
                    {
                        // The panel follows the pointer from here on; this press is no longer ours.
                        ctrl.uiController?.startDrag();
                        m_isDown = false;
                        return;
                    }
                    m_type = Type.SCROLL;
                }
                else
                {
                    m_type = Type.DRAG;
                    if (ctrl.currentFragment == 0) ctrl.uiController?.hide();
                    ctrl.onFlipBegin();
                }
            }
            if (m_type == Type.SCROLL && ctrl.credits != null) ctrl.credits.scrollValue += d.Y;
            else if (m_type == Type.DRAG && Screen.width > 0) ctrl.flip += -d.X / (FLIP_WIDTH * Screen.width);
            m_pos = pos;
        }
    }
}
