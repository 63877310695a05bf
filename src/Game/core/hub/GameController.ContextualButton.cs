// A corner button of the hub: it pops in (a centred pivot) or slides in from beyond its corner
// with one of its icons, swells while pressed and reports its ButtonType when clicked. Its show
// and hide run as routines on the button itself; each one stops the one before.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class GameController
{
    public class ContextualButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public delegate void OnClickDelegate(ButtonType btnType);

        private const float SHOW_SECONDS = 1f;
        private const float PRESS_SECONDS = 0.3f;
        private const float PRESS_SCALE = 1.3f;

        private Image? m_background;
        private Image? m_icon;
        private Tween? m_tween;
        private Tween? m_styleTween;
        private CanvasGroup? m_canvasGroup;
        private OnClickDelegate? m_onClick;
        private ButtonType m_buttonType;
        private RectTransform? m_rectTransform;

        public ref OnClickDelegate? onClick => ref m_onClick;

        public Image? icon => m_icon;

        public ButtonType buttonType => m_buttonType;

        /// <summary>Makes the button on the parent of its background image; the button starts hidden.</summary>
        public static ContextualButton Create(Image img, OnClickDelegate d)
        {
            var owner = img.transform.parent != null ? img.transform.parent.gameObject : img.gameObject;
            var button = owner.AddComponent<ContextualButton>();
            button.m_rectTransform = owner.transform as RectTransform;
            button.m_background = img;
            button.m_canvasGroup = owner.GetComponent<CanvasGroup>() ?? owner.AddComponent<CanvasGroup>();
            button.m_onClick = d;
            owner.SetActive(false);
            button.m_styleTween = Tween.To(img.gameObject, PRESS_SECONDS,
                TweenCore.LocScale(img, PRESS_SCALE, PRESS_SCALE, 1f),
                TweenCore.BackOut, TweenCore.Pause(true), TweenCore.AutoKill(false));
            // Made now, rendered at its start and held, so the button is unseen until its first
            // show plays it, also during that show's delay.
            button.m_tween = button.makeShowTween();
            return button;
        }

        public void show(Image? icon, ButtonType btnType, float delay)
        {
            m_buttonType = btnType;
            StopAllCoroutines();
            gameObject.SetActive(true);
            StartCoroutine(showRoutine(icon, delay));
        }

        public void hide()
        {
            StopAllCoroutines();
            if (gameObject.activeSelf) StartCoroutine(hideRoutine());
        }

        public void OnPointerDown(PointerEventData eventData) => m_styleTween?.Play(false);

        public void OnPointerUp(PointerEventData eventData) => m_styleTween?.Reverse();

        public void OnPointerClick(PointerEventData eventData) => m_onClick?.Invoke(m_buttonType);

        private IEnumerator showRoutine(Image? icon, float delay)
        {
            float start = Time.realtimeSinceStartup;
            while (Time.realtimeSinceStartup - start < delay) yield return null;
            var tween = m_tween!;
            if (ReferenceEquals(icon, m_icon))
            {
                tween.Play(false);
                while (tween.progress < 1f) yield return null;
                yield break;
            }
            if (tween.progress > 0f)
            {
                tween.Reverse();
                while (tween.progress > 0f) yield return null;
            }
            m_icon?.gameObject.SetActive(false);
            m_icon = icon;
            m_icon?.gameObject.SetActive(true);
            tween.Play(false);
            while (tween.progress < 1f) yield return null;
        }

        private IEnumerator hideRoutine()
        {
            var tween = m_tween;
            if (tween != null && tween.progress > 0f)
            {
                tween.Reverse();
                while (tween.progress > 0f) yield return null;
            }
            gameObject.SetActive(false);
        }

        /// <summary>From alpha 0, and from a tiny scale (centred pivot) or one size beyond the corner (any other pivot).</summary>
        private Tween makeShowTween()
        {
            var fade = TweenCore.Float(m_canvasGroup!, "alpha", 0f);
            var rt = m_rectTransform;
            if (rt == null || (FloatCompare.Approximately(rt.pivot.X, 0.5f) && FloatCompare.Approximately(rt.pivot.Y, 0.5f)))
                return Tween.From(gameObject, SHOW_SECONDS, fade, TweenCore.LocScale(this, 0.01f, 0.01f, 1f),
                    TweenCore.BackOut, TweenCore.AutoKill(false), TweenCore.ImmediateRender(true), TweenCore.Pause(true));
            Vector3 p = rt.localPosition;
            Vector2 size = rt.rect.size;
            var from = new Vector3(p.X + (rt.pivot.X - 0.5f) * 2f * size.X, p.Y + (rt.pivot.Y - 0.5f) * 2f * size.Y, p.Z);
            return Tween.From(gameObject, SHOW_SECONDS, fade, TweenCore.LocPos(this, from),
                TweenCore.BackOut, TweenCore.AutoKill(false), TweenCore.ImmediateRender(true), TweenCore.Pause(true));
        }
    }
}
