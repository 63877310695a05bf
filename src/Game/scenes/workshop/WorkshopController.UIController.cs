// The book's top panel (back and replay): "visibility" 1 shows it at its place, 0 raises it out
// of sight by its own height and fades it. It is shown and hidden by a short tween, or pulled by
// a vertical drag that settles on the nearer end at release.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class WorkshopController
{
    /// <summary>
    /// Keeps the panel's state in one number, which tweens and drags both write through the
    /// visibility setter; the setter turns it into height and alpha. init comes first and supplies
    /// the two end positions. show and hide start a tween, while startDrag kills it and lets Update
    /// follow the pointer until release, when Update itself calls show or hide.
    /// </summary>
    public class UIController : Behaviour
    {
        const float SECONDS = 0.5f;

        public RectTransform? m_self;
        public RectTransform? m_canvasTransform;
        public CanvasGroup? m_group;
        public float m_visibility = 1f;
        public bool m_dragging;
        public Vector3 m_visiblePos;
        public Vector3 m_hiddenPos;
        public Vector2 m_touchPos;
        public Canvas? m_canvas;
        public Tween? m_tween;

        TweenCore.EventDelegate? m_onTweenComplete;

        public static UIController init(RectTransform panel)
        {
            var ui = panel.gameObject.AddComponent<UIController>();
            ui.m_self = panel;
            ui.m_canvasTransform = panel.parent as RectTransform;
            ui.m_canvas = panel.parent?.gameObject.GetComponentInParent<Canvas>();
            ui.m_group = panel.gameObject.GetComponent<CanvasGroup>();
            // The panel must stand at its shown place when init runs, because this position and
            // the height are read only here.
            ui.m_visiblePos = panel.localPosition;
            ui.m_hiddenPos = ui.m_visiblePos + new Vector3(0f, panel.rect.height, 0f);
            ui.m_onTweenComplete = ui.onTweenComplete;
            return ui;
        }

        public bool dragging => m_dragging;

        public float visibility
        {
            get => m_visibility;
            set
            {
                float v = MathF.Max(0f, MathF.Min(1f, value));
                if (FloatCompare.Approximately(v, m_visibility)) return;
                m_visibility = v;
                if (m_group != null) m_group.alpha = v;
                if (m_self == null) return;
                var p = m_self.localPosition;
                // With a shown Y of 0 and a height of 100, v = 0.25 gives 0 + 0.75 * 100 = 75.
                p.Y = m_visiblePos.Y + (1f - v) * (m_hiddenPos.Y - m_visiblePos.Y);
                m_self.localPosition = p;
            }
        }

        public void show()
        {
            if (!FloatCompare.Approximately(m_visibility, 1f)) tweenTo(1f);
        }

        public void hide()
        {
            if (!FloatCompare.Approximately(m_visibility, 0f)) tweenTo(0f);
        }

        void tweenTo(float target)
        {
            killTween();
            // The time shrinks with the distance left: from 0.6 to 1 takes 0.4 * 0.5 = 0.2 s. The
            // property is named by text, so renaming visibility must change this string too.
            m_tween = Tween.To(gameObject, MathF.Abs(target - m_visibility) * SECONDS, TweenCore.Float(this, "visibility", target),
                TweenCore.SineIn, TweenCore.AutoKill(false), TweenCore.OnComplete(m_onTweenComplete));
        }

        void onTweenComplete(TweenEvent e)
        {
            // A newer tween may already be in the field; only the current one clears it.
            if (ReferenceEquals(e.tween, m_tween)) m_tween = null;
            e.tween.Kill();
        }

        void killTween()
        {
            if (m_tween.IsAlive()) m_tween.Kill();
            m_tween = null;
        }

        /// <summary>The panel follows the pointer vertically until it is released.</summary>
        public void startDrag()
        {
            killTween();
            m_dragging = true;
            m_touchPos = pointer();
        }

        protected override void Update()
        {
            if (!m_dragging) return;
            if (!Input.GetMouseButton(0))
            {
                m_dragging = false;
                if (m_visibility > 0.5f) show();
                else hide();
                return;
            }
            var p = pointer();
            // The span is negative because the hidden place is higher: with a height of 100,
            // moving 20 down gives -20 / -100 = +0.2. A zero height would divide by zero.
            float span = m_visiblePos.Y - m_hiddenPos.Y;
            if (span != 0f) visibility += (p.Y - m_touchPos.Y) / span;
            m_touchPos = p;
        }

        /// <summary>
        /// Converts to the panel parent's space, the one localPosition uses, so pointer and panel
        /// move by the same units.
        /// </summary>
        Vector2 pointer()
        {
            var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            if (m_canvasTransform == null) return screen;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(m_canvasTransform, screen, m_canvas?.EventCamera, out var local);
            return local;
        }
    }
}
