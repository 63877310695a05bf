// Scrolling the story column: dragging the first pointer moves the container, clamped to the
// column's extent, and the drag's speed carries on after the release, fading 10 % a frame. A
// drag longer than 0.15 banner heights turns the tap that ends it into no choice.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class StoryController
{
    public class ScrollView : Behaviour
    {
        // Below this speed (units a frame) the column rests, so a spent fling stops redrawing it.
        private const float RestingScroll = 0.01f;

        public bool m_down;
        public Vector2 m_mousePos;
        public Vector2 m_initalMousePos;
        public StoryController? m_ctrl;
        public float m_minScroll;
        public float m_maxScroll;
        public float m_averrageScroll;

        public ScrollView Init(StoryController ctrl)
        {
            var rect = (RectTransform)transform;
            m_ctrl = ctrl;
            m_minScroll = transform.localPosition.Y;
            float more = ctrl.m_moreBanner?.rectTransform?.rect.height ?? 0f;
            m_maxScroll = m_minScroll + (more + ctrl.m_bannerHeight * ctrl.m_levels.Count - rect.rect.height);
            return this;
        }

        /// <summary>Moves the column by `value`, clamped; at once below 0.02 s, else over 1 s whatever the duration.</summary>
        public void ScrollTo(float value, float duration)
        {
            var p = transform.localPosition;
            var target = new Vector3(p.X, clamp(p.Y + value), p.Z);
            if (duration < 0.02f) transform.localPosition = target;
            else Tween.To(gameObject, 1f, TweenCore.Vec3(transform, "localPosition", target), TweenCore.SineInOut);
        }

        // Below the minimum when the column is shorter than the view: it stays where it started.
        private float clamp(float y) => Math.Max(m_minScroll, Math.Min(y, m_maxScroll));

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0))
            {
                m_averrageScroll = 0f;
                m_down = true;
                m_mousePos = m_initalMousePos = pointer();
            }
            else if (m_down && Input.GetMouseButtonUp(0)) m_down = false;

            var p0 = transform.localPosition;
            if (m_down)
            {
                var p = pointer();
                if (m_ctrl != null && Vector2.Distance(m_mousePos, m_initalMousePos) > 0.15f * m_ctrl.m_bannerHeight) m_ctrl.m_clickEnabled = false;
                float d = p.Y - m_mousePos.Y;
                m_mousePos = p;
                transform.localPosition = new Vector3(p0.X, clamp(p0.Y + d), p0.Z);
                m_averrageScroll = Math.Abs(m_averrageScroll) < Math.Abs(d) ? d : m_averrageScroll * 0.9f;
            }
            else if (Math.Abs(m_averrageScroll) > RestingScroll)
            {
                m_averrageScroll *= 0.9f;
                transform.localPosition = new Vector3(p0.X, clamp(p0.Y + m_averrageScroll), p0.Z);
            }
            else m_averrageScroll = 0f;
        }

        private Vector2 pointer()
        {
            var parent = transform.parent as RectTransform;
            var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            if (parent == null) return screen;
            var camera = m_ctrl?.m_canvas?.renderMode == RenderMode.ScreenSpaceOverlay ? null : m_ctrl?.m_canvas?.worldCamera;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, camera, out var local);
            return local;
        }
    }
}
