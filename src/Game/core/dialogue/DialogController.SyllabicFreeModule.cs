// The free syllables: the sentence laid out as a row of syllable buttons (a link after a space
// joins the words around it); each tap plays that syllable's clip, and 2 s after every syllable
// has been tapped once the module is done. Links only show their text and are never counted.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class DialogController
{
    /// <summary>
    /// `layoutLines` drives the layout through the `ILineItems` callbacks: `createItem` builds a
    /// button, `setItemX` and `itemWidth` exchange its left edge and width, and `placeItem` fixes
    /// its position. `onEnter` then shows the buttons and counts those to be tapped,
    /// `onSyllableEvent` counts them down, and the last one starts `onComplete`.
    /// </summary>
    public sealed class SyllabicFreeModule : Module, Module.ILineItems
    {
        public const float K = 0.7f;

        /// <summary>One syllable button, a copy of the card's button template.</summary>
        public sealed class Syllable : Item
        {
            public float x;
            public float y;
            public float width;
            public float height;
            public Text? textfield;
            public Image? button;
            public Image? buttonTop;
            public AudioClip? clip;
            public Dialog.SyllableInfo info;
            public PressButton? pointer;

            /// <summary>A hidden button for `entry`, under `parent`, sized to its text plus `padding` each side.</summary>
            public static Syllable Create(Text textView, string prefix, Dialog.AudioText entry, float textHeight, Image template, float rowHeight, float padding, Transform parent)
            {
                var go = Instantiate(template.gameObject, textView.transform.parent);
                go.SetActive(true);
                go.transform.SetParent(parent, true);
                var s = go.AddComponent<Syllable>();
                var pointer = s.pointer = go.GetComponent<PressButton>()!;
                pointer.disabled = true;
                s.button = go.GetComponent<Image>();
                s.buttonTop = go.transform.Find(UIDialogCarding.TOP)!.GetComponent<Image>();
                s.clip = entry.audio;
                var text = s.textfield = (Text)pointer.contentElement;

                // The text has to be set before `preferredWidth` is read, since the whole button
                // is sized from it.
                text.text = prefix + Dialog.Silent(entry.text);
                float tw = text.preferredWidth;
                text.rectTransform!.sizeDelta = new Vector2(tw, textHeight);
                float w = tw + 2f * padding;
                var top = s.buttonTop!.rectTransform!;
                var bottom = s.button!.rectTransform!;
                // Read before the top layer is resized, because the bottom layer keeps its
                // difference from the old width. With a text of 40, padding 10, and layers of 100
                // and 108, the top becomes 60 and the bottom 108 - 100 + 60 = 68.
                float topWidth = top.sizeDelta.X;
                top.sizeDelta = new Vector2(w, top.sizeDelta.Y);
                bottom.sizeDelta = new Vector2(bottom.sizeDelta.X - topWidth + w, bottom.sizeDelta.Y);
                // The size also goes into the shared `m_Word`, so the word measured there is the
                // full button with its padding, not the bare text.
                s.width = m_Word.m_width = w;
                s.height = m_Word.m_height = rowHeight;

                s.group = go.GetComponent<CanvasGroup>();
                // Invisible and almost zero in size until `popInInTurn` shows it in `onEnter`.
                s.group!.alpha = 0f;
                go.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
                pointer.hilighter = GameController.Hilighter;
                pointer.clickSoundEnabled = false;
                s.info = entry.info;
                // A link shows its text only: its two layers are not drawn.
                if (entry.info == Dialog.SyllableInfo.LINK)
                {
                    s.button.enabled = false;
                    s.buttonTop.enabled = false;
                }
                return s;
            }
        }

        private readonly List<Syllable> m_syllables = new();
        /// <summary>
        /// Set in `onEnter` and lowered by the first tap on each syllable; links are left out.
        /// </summary>
        private int m_pointerCount;
        private UIDialogCarding? m_card;
        private SimpleButton.Callback? m_onSyllableEvent;

        public SyllabicFreeModule() : base(Dialog.Type.SYLLABIC_FREE, false)
        {
        }

        public IReadOnlyList<Syllable> syllables => m_syllables;

        /// <summary>How many syllables are still to be tapped.</summary>
        public int pointerCount => m_pointerCount;

        protected override Vector2 onInit()
        {
            // The card has to be stored before `layoutLines` runs, because `createItem` reads it
            // from the field during that call.
            var card = m_card = (UIDialogCarding)m_container!;
            return layoutLines(this, m_replica!.syllabicSentence, card.maxWidth, card.whiteSpace, card.buttonLineHeight, K,
                linksJoinWords: true, textX: card.textField?.transform.localPosition.X ?? 0f);
        }

        void ILineItems.createItem(int entry, string prefix)
        {
            var card = m_card!;
            // Items are appended in creation order, and the other callbacks use that position as
            // their index. `entry` is a different index, into the sentence.
            m_syllables.Add(Syllable.Create(card.textField!, prefix, m_replica!.syllabicSentence[entry], card.lineHeight,
                card.button!, card.buttonLineHeight, card.buttonHorizontalPadding, m_syllablesView!));
        }

        void ILineItems.setItemX(int item, float x) => m_syllables[item].x = x;

        float ILineItems.itemWidth(int item) => m_syllables[item].width;

        void ILineItems.placeItem(int item, int line, float xOffset, float lineTop)
        {
            var s = m_syllables[item];
            // Turns edges into the button's middle. With a line top of 100, height 40, offset 10,
            // left edge 30 and width 60, the button goes to x = 10 + 30 + 30 = 70 and y = 100 - 20
            // = 80. `s.x` itself stays the left edge.
            s.y = lineTop - s.height / 2f;
            s.transform.localPosition = new Vector3(xOffset + s.x + s.width / 2f, s.y, 0f);
        }

        protected override IEnumerator onEnter()
        {
            // Listeners are attached only after the last button has popped in, so taps during the
            // entrance are not counted.
            yield return popInInTurn(m_syllables, 0.5f, 0.15f);

            m_pointerCount = 0;
            m_onSyllableEvent = onSyllableEvent;
            foreach (var s in m_syllables)
            {
                // Skipped before both the count and the listener: a row of five items with one
                // link waits for four taps.
                if (s.info == Dialog.SyllableInfo.LINK) continue;
                m_pointerCount++;
                listenTo(s.pointer!, m_onSyllableEvent);
            }
            startAllHints();
        }

        private void onSyllableEvent(ButtonEvent e)
        {
            if (!isClick(e)) return;
            var pointer = (PressButton)e.target;
            // Every tap says the syllable; only the first one counts it.
            GameController.PlayVoice(pointer.GetComponent<Syllable>()!.clip, false);
            // `selected` doubles as the "already counted" mark. A repeated tap has played its clip
            // above and leaves here, so the count reaches zero once.
            if (pointer.selected) return;
            // Removes the hint from a syllable that has been tapped; those still to be tapped keep
            // theirs.
            pointer.hilighter = null;
            pointer.selected = true;
            // Run on the dialog, as the 2 s delay must outlast this event handler.
            if (--m_pointerCount == 0) m_dialog!.StartCoroutine(onComplete());
        }

        private IEnumerator onComplete()
        {
            yield return AwaitableObject.WaitForSeconds(2f);
            m_dialog!.onModuleComplete();
        }

        protected override IEnumerator onExit()
        {
            foreach (var s in m_syllables)
            {
                // Disabled before the shrinking starts, so the buttons take no more taps while
                // they disappear.
                if (s.pointer != null) s.pointer.disabled = true;
                shrinkAway(s.gameObject, s.group!);
            }
            yield return new WaitForSeconds(0.5f);
            yield return null;
            // Destroyed only after the wait, since the shrink animation needs the objects alive.
            foreach (var s in m_syllables) Destroy(s.gameObject);
        }
    }
}
