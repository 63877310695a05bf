// The base of the form's fields: shown on the sheet, shrunk away while another field is filled,
// and brought forward (promoted) to its reference layout, child for child, by one tween kept to
// be played back when the field is validated. Once forward, the field's instruction plays and
// arms the repeat button.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class FormActivity
{
    public class IFormEntity : Behaviour
    {
        protected RectTransform? m_transform;
        protected RectTransform? m_refTransform;
        protected Tween? m_promoteTween;
        protected FormActivity? m_activity;
        protected System.Numerics.Vector3 m_initialScale;

        private TweenCore.EventDelegate? m_onPromoted;

        public Tween? promoteTween => m_promoteTween;

        public virtual IFormEntity init(FormActivity a, Transform r)
        {
            m_activity = a;
            m_refTransform = r as RectTransform;
            r.gameObject.SetActive(false);
            m_transform = transform as RectTransform;
            gameObject.SetActive(true);
            m_initialScale = transform.localScale;
            if (GetComponent<CanvasGroup>() == null) gameObject.AddComponent<CanvasGroup>();
            return this;
        }

        public virtual void show() => GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_initialScale), TweenCore.Float(GetComponent<CanvasGroup>()!, "alpha", 1f));

        public virtual void hide() => GameController.TweenTo(gameObject, 0.5f, TweenCore.LocScale(m_initialScale * 0.25f), TweenCore.Float(GetComponent<CanvasGroup>()!, "alpha", 0f));

        public virtual bool done => true;

        public virtual void startPromote()
        {
            transform.SetAsLastSibling();
            m_onPromoted ??= onStartPromoteComplete;
            var items = new List<TweenCore.IProperty> { TweenCore.AutoKill(false), TweenCore.OnComplete(m_onPromoted) };
            var self = m_transform!;
            var reference = m_refTransform!;
            items.Add(TweenCore.LocScale(reference.localScale));
            items.Add(TweenCore.LocPos(reference.localPosition));
            items.Add(TweenCore.Vec2(self, "sizeDelta", reference.sizeDelta));
            for (int k = 0; k < self.childCount; k++)
            {
                if (self.GetChild(k) is not RectTransform child || reference.GetChild(k) is not RectTransform target) continue;
                items.Add(TweenCore.LocScale(child, target.localScale));
                items.Add(TweenCore.LocPos(child, target.localPosition));
                items.Add(TweenCore.Vec2(child, "sizeDelta", target.sizeDelta));
                var group = child.GetComponent<CanvasGroup>();
                var targetGroup = target.GetComponent<CanvasGroup>();
                if (group != null && targetGroup != null) items.Add(TweenCore.Float(group, "alpha", targetGroup.alpha));
            }
            m_promoteTween = Tween.Create(gameObject, 0.5f, items.ToArray(), TweenCore.InitialFlag.NONE, GameController.Behaviour);
        }

        public virtual void endPromote() => m_promoteTween?.Reverse();

        /// <summary>Shows the hub's keyboard on `map` typing into `listener`, its up and added keys to `handler`.</summary>
        protected static Keyboard? showKeyboard(string[][] map, IKeyboardListener listener, Keyboard.Delegate? handler)
        {
            var keyboard = GameController.ShowKeyboard(map, true, true, listener, false);
            if (keyboard == null) return null;
            keyboard.onKeyUp += handler;
            keyboard.onKeyAdded += handler;
            return keyboard;
        }

        /// <summary>Takes `handler` off the keyboard and hides it.</summary>
        protected static void hideKeyboard(Keyboard? keyboard, Keyboard.Delegate? handler)
        {
            if (keyboard.IsAlive())
            {
                keyboard!.onKeyAdded -= handler;
                keyboard.onKeyUp -= handler;
            }
            GameController.HideKeyboard();
        }

        /// <summary>Whether the keyboard has gone (hidden, or destroyed with the activity's end).</summary>
        protected static bool keyboardGone(Keyboard? keyboard) => !keyboard.IsAlive() || keyboard!.isHidden;

        public virtual void onStartPromoteComplete(TweenEvent e)
        {
            var voices = GetComponent<AssetBehaviour>();
            if (voices != null && voices.audioClips.Length > 0) GameController.PlayVoice(voices.audioClips[0], true);
        }
    }
}
