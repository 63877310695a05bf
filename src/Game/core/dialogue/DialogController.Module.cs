// The base of the five dialogue modules: which container shows it, the syllables view of the
// card, and the three slots the player drives (build the views and give their size, present,
// leave). A module object lives for one replica: entered once, exited once.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class DialogController
{
    public abstract partial class Module
    {
        public const string SYLLABIC_CONTAINER = "syllabicContainer";

        /// <summary>Every container shows and resizes over this many seconds.</summary>
        public const float SHOW_DURATION = 1f;

        protected readonly Dialog.Type m_type;
        protected readonly bool m_isBubble;
        protected DialogController? m_dialog;
        protected DialogReplica? m_replica;
        protected UIDialogContainer? m_container;
        protected Transform? m_syllablesView;
        protected float m_syllablesViewScale = 1f;

        protected Module(Dialog.Type type, bool isBubble)
        {
            m_type = type;
            m_isBubble = isBubble;
        }

        public Dialog.Type type => m_type;

        public virtual bool isValid(DialogReplica r) => false;

        /// <summary>Builds the module's views (hidden) and returns the size of the content to show.</summary>
        protected abstract Vector2 onInit();

        /// <summary>Presents the content once the container is shown; runs on the hub.</summary>
        protected abstract IEnumerator onEnter();

        /// <summary>Takes the views away; runs on the player.</summary>
        protected abstract IEnumerator onExit();

        /// <summary>Takes over from `lastModule` (exiting it) and shows this module for replica `r`.</summary>
        public void enter(DialogReplica r, DialogController dialog, Module? lastModule)
        {
            m_syllablesView = findDescendant(dialog.m_carding?.transform, SYLLABIC_CONTAINER);
            m_container = m_isBubble ? (r.speaker == Dialog.Speaker.USER ? dialog.m_bubbleUser : dialog.m_bubble) : dialog.m_carding;
            m_dialog = dialog;
            m_replica = r;
            lastModule?.exit();
            GameController.Yield(onEnter_());
        }

        /// <summary>Silences the voice and the hints, stops the player's routines and takes the views away.</summary>
        public void exit()
        {
            GameController.HideRepeatButton();
            GameController.StopVoice();
            GameController.Hilighter.removeAll();
            var dialog = m_dialog!;
            dialog.StopAllCoroutines();
            dialog.StartCoroutine(onExit());
        }

        private IEnumerator onEnter_()
        {
            var dialog = m_dialog!;
            var r = m_replica!;
            m_syllablesViewScale = 1f;
            GameController.touchEnabled = false;
            var size = onInit();
            var container = m_container!;
            yield return GameController.Yield(container.show(size, SHOW_DURATION, r.speaker, viewOf(dialog.m_dialog!, r)));
            if (m_syllablesView != null) m_syllablesView.localScale = new Vector3(m_syllablesViewScale, m_syllablesViewScale, m_syllablesViewScale);
            GameController.touchEnabled = true;
            GameController.Yield(onEnter());
        }

        // Bubbles look at the speaker (character k has view k + 1; the learner and character 0
        // the dialogue's character view); the card has a view of its own.
        private int viewOf(Dialog d, DialogReplica r)
        {
            if (!m_isBubble) return d.m_cardingView;
            if (r.speaker == Dialog.Speaker.USER || r.characterNumber == 0) return d.m_charcterView;
            return r.characterNumber + 1;
        }

        private static Transform? findDescendant(Transform? t, string name)
        {
            if (t == null) return null;
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i);
                if (child.name == name) return child;
                var found = findDescendant(child, name);
                if (found != null) return found;
            }
            return null;
        }

        /// <summary>Pops an item in on the hub's clock: its group's alpha and its scale go to 1, after `delay`.</summary>
        protected static void popIn(GameObject o, CanvasGroup group, float duration, float delay)
            => GameController.TweenTo(o, duration, TweenCore.BackOut, TweenCore.Delay(delay), TweenCore.Float(group, "alpha", 1f), TweenCore.LocScale(1f, 1f, 1f));

        /// <summary>Pops `items` in one after another, `stagger` apart, each over `duration`; the wait
        /// returned ends when the last is in.</summary>
        protected static CustomYieldInstruction popInInTurn<T>(IReadOnlyList<T> items, float duration, float stagger) where T : Item
        {
            int n = items.Count;
            for (int i = 0; i < n; i++) popIn(items[i].gameObject, items[i].group!, duration, stagger * i);
            return AwaitableObject.WaitForSeconds(stagger * n + duration);
        }

        /// <summary>Shrinks an item to almost nothing and fades it out over 0.5 s, also while the game is paused.</summary>
        protected static void shrinkAway(GameObject o, CanvasGroup group)
            => Tween.To(o, 0.5f, TweenCore.SineOut, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(group, "alpha", 0f));

        /// <summary>Enables a button of the module and sends its down, up and click to `handler`.</summary>
        protected static void listenTo(PressButton p, SimpleButton.Callback handler)
        {
            p.disabled = false;
            p.onDown += handler;
            p.onUp += handler;
            p.onClick += handler;
        }

        /// <summary>True for a click. A press or a let-go goes to the hints instead: they stop while a
        /// button of the module is pressed and start again, all in turn, when it is let go.</summary>
        protected static bool isClick(ButtonEvent e)
        {
            if (e.type == ButtonEvent.Type.CLICK) return true;
            if (e.type == ButtonEvent.Type.DOWN) GameController.Hilighter.stop(true);
            else if (e.type == ButtonEvent.Type.UP) startAllHints();
            return false;
        }

        protected static void startAllHints() => GameController.Hilighter.startAll(HilightItem.HILIGHT_ALL_INTERVAL, HilightItem.HILIGHT_ALL_REPEAT_DELAY);

        /// <summary>A new text view "word" in the style of `t` showing `txt`, sized to its width and `h`; its measure is left in m_Word.</summary>
        public static Text CloneTextField(Text t, string txt, float h, Transform? parent = null)
        {
            var go = new GameObject("word", typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            rt.SetParent(parent ?? t.transform.parent, false);
            var text = go.AddComponent<Text>();
            text.font = t.font;
            text.fontSize = t.fontSize;
            text.fontStyle = t.fontStyle;
            text.color = t.color;
            text.horizontalOverflow = t.horizontalOverflow;
            text.verticalOverflow = t.verticalOverflow;
            text.lineSpacing = t.lineSpacing;
            text.raycastTarget = false;
            text.text = txt;
            rt.pivot = new Vector2(0.5f, 0.5f);
            float w = text.preferredWidth;
            m_Word.m_width = w;
            m_Word.m_height = h;
            rt.sizeDelta = new Vector2(w, h);
            rt.localScale = new Vector3(1f, t.transform.localScale.Y, 1f);
            rt.localPosition = Vector3.Zero;
            rt.rotation = Quaternion.Identity;
            return text;
        }
    }
}
