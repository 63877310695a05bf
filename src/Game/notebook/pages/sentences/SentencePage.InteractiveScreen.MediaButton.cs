// The record and play buttons of the sentence screen. Each works as a toggle (a short press
// starts, the next press stops) or as a hold button (held 1.5 s or more, it stops on release).
// Selected, it shows its stop icon in place of its own. Its holder swells in and out of view.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class SentencePage
{
    public partial class InteractiveScreen
    {
        public class MediaButton : Behaviour
        {
            /// <summary>Real seconds a press must last to stop the action on release.</summary>
            public const float HoldSeconds = 1.5f;

            PressButton? m_button;
            readonly Graphic?[] m_icons = new Graphic?[2];
            bool m_hidden = true;
            float m_time;
            SimpleButton.Callback? m_callback;
            Tween? m_tween;

            readonly SimpleButton.Callback m_onDown;
            readonly SimpleButton.Callback m_onUp;

            public MediaButton()
            {
                m_onDown = onButtonDown;
                m_onUp = onButtonUp;
            }

            public PressButton? button => m_button;
            public bool hidden => m_hidden;

            Transform holder => m_button!.transform.parent!;

            public MediaButton init(PressButton b, SimpleButton.Callback p)
            {
                m_callback = p;
                m_button = b;
                m_icons[0] = b.contentElement;
                m_icons[0]!.gameObject.SetActive(true);
                m_icons[1] = b.topElement.transform.GetChild(1)?.GetComponent<Image>();
                m_icons[1]?.gameObject.SetActive(false);
                holder.gameObject.SetActive(false);
                b.onDown += m_onDown;
                b.onUp += m_onUp;
                var group = holder.GetComponent<CanvasGroup>()!;
                holder.localScale = new System.Numerics.Vector3(0.01f, 0.01f, 1f);
                group.alpha = 0f;
                m_tween = Tween.To(holder.gameObject, 0.5f, TweenCore.Float(group, "alpha", 1f), TweenCore.LocScale(1f, 1f, 1f),
                    TweenCore.BackOut, TweenCore.Pause(true), TweenCore.AutoKill(false), TweenCore.OnReverseComplete(onHidden_));
                return this;
            }

            public bool selected
            {
                get => m_button != null && m_button.selected;
                set
                {
                    m_button!.selected = value;
                    m_icons[0]?.gameObject.SetActive(!value);
                    m_icons[1]?.gameObject.SetActive(value);
                }
            }

            public void show()
            {
                if (!m_hidden) return;
                m_hidden = false;
                holder.gameObject.SetActive(true);
                m_tween!.Play(false);
            }

            public void hide()
            {
                if (m_hidden) return;
                m_hidden = true;
                m_tween!.Reverse();
            }

            public void onButtonDown(ButtonEvent e)
            {
                // A press on a running button is the press that stops it.
                if (selected) m_callback?.Invoke(new ButtonEvent(ButtonEvent.Type.UP, e.target));
                else
                {
                    m_time = Time.realtimeSinceStartup;
                    m_callback?.Invoke(e);
                }
                selected = !selected;
            }

            public void onButtonUp(ButtonEvent e)
            {
                if (!selected || Time.realtimeSinceStartup - m_time < HoldSeconds) return;
                selected = false;
                m_callback?.Invoke(e);
            }

            public void simulateButtonUp() => onButtonUp(new ButtonEvent(ButtonEvent.Type.UP, m_button!));

            public void onHidden_(TweenEvent e)
            {
                if (m_button.IsAlive()) holder.gameObject.SetActive(false);
            }

            protected override void OnDestroy()
            {
                if (!m_button.IsAlive()) return;
                m_button!.onDown -= m_onDown;
                m_button.onUp -= m_onUp;
            }
        }
    }
}
