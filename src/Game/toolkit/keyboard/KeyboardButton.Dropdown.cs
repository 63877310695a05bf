// The open accent drop-down of a key: it fades in, follows the finger over its variant keys
// (pressing the one under it, releasing the previous) and fades out when the key is released.
// The row opens above the key's centre, over the upper half of the key: a finger that has not
// moved since the press chooses no variant, so a tap types the letter on the key.
using System.Numerics;
using Peliaro.Engine;
using EngineRect = Peliaro.Engine.Rect;

namespace Peliaro.Toolkit;

public partial class KeyboardButton
{
    public class Dropdown : Behaviour
    {
        private Camera? m_camera;
        private RectTransform? m_transform;
        private KeyboardButton[] m_buttons = Array.Empty<KeyboardButton>();
        private EngineRect m_rect;
        private EngineRect[] m_buttonRects = Array.Empty<EngineRect>();
        private KeyboardButton? m_activeButton;
        private Tween? m_tween;
        private readonly PointerEventData m_pointer = new();
        private Vector2 m_pressPosition;
        private bool m_fingerMoved;
        private TweenCore.EventDelegate? m_onFadedOut;

        public KeyboardButton? activeButton => m_activeButton;

        protected override void OnEnable()
        {
            m_transform = transform as RectTransform;
            m_camera = GetComponentInParent<Canvas>()?.rootCanvas.EventCamera;
        }

        public Dropdown init(KeyboardButton[] btns)
        {
            m_buttons = btns;
            m_buttonRects = new EngineRect[btns.Length];
            for (int i = 0; i < btns.Length; i++) m_buttonRects[i] = btns[i].bounds;
            var size = m_transform?.sizeDelta ?? Vector2.Zero;
            m_rect = new EngineRect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
            var press = Input.mousePosition;
            m_pressPosition = new Vector2(press.X, press.Y);
            m_fingerMoved = false;

            var image = transform.parent!.gameObject;
            var group = image.GetComponent<CanvasGroup>() ?? image.AddComponent<CanvasGroup>();
            m_onFadedOut = onFadedOut;
            m_tween = Tween.From(image, 0.25f, TweenCore.Float(group, "alpha", 0f),
                TweenCore.ImmediateRender(true), TweenCore.AutoKill(false), TweenCore.OnReverseComplete(m_onFadedOut));
            return this;
        }

        protected override void Update()
        {
            if (m_transform == null) return;
            var screen = Input.mousePosition;
            var finger = new Vector2(screen.X, screen.Y);
            // Moving as far as a drag takes counts; the press point alone chooses nothing.
            float threshold = EventSystem.pixelDragThreshold;
            if (!m_fingerMoved && Vector2.DistanceSquared(finger, m_pressPosition) < threshold * threshold) return;
            m_fingerMoved = true;
            KeyboardButton? hit = null;
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(m_transform, finger, m_camera, out var local)
                && m_rect.Contains(local))
            {
                for (int i = 0; i < m_buttons.Length; i++)
                    if (m_buttonRects[i].Contains(local)) { hit = m_buttons[i]; break; }
            }
            if (hit == m_activeButton) return;
            m_activeButton?.OnPointerUp(m_pointer);
            m_activeButton = hit;
            hit?.OnPointerDown(m_pointer);
        }

        /// <summary>Stops tracking and fades the drop-down out (at once when it has not shown yet). Returns null.</summary>
        public Dropdown? destroy()
        {
            bool wasTracking = enabled;
            enabled = false;
            var image = transform.parent?.gameObject;
            if (wasTracking && m_tween.IsAlive() && m_tween!.progress > 0f) m_tween.Reverse();
            else if (image != null) EngineObject.Destroy(image);
            return null;
        }

        private void onFadedOut(TweenEvent e)
        {
            var image = transform.parent?.gameObject;
            if (image != null) EngineObject.Destroy(image);
        }
    }
}
