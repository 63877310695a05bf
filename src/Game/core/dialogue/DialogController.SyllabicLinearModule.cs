// The karaoke: the sentence is written on the card as syllables and read one by one, each
// syllable drawn 1.5 times larger (with a link beside it) exactly while its own clip plays, the
// line re-centred around it; then the card pulses until the learner taps it.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class DialogController
{
    /// <summary>
    /// `layoutLines` creates and places the text views through the `ILineItems` callbacks, and
    /// `onInit` keeps a copy of the resulting lines. `onEnter` then steps through the sentence,
    /// calling `emphasize` for each syllable or link, which has `showSyllable` tween its whole
    /// line. `TapToContinue` takes over at the end and completes the module.
    /// </summary>
    public sealed class SyllabicLinearModule : Module, Module.ILineItems
    {
        public const float K = 0.75f;
        public const float EMPHASIS_SCALE = 1.5f;
        public const float EMPHASIS_SECONDS = 0.5f;
        public const float GAP_SECONDS = 0.5f;

        /// <summary>One syllable's text view, its place on its line and its emphasis.</summary>
        public sealed class Syllable : Item
        {
            /// <summary>
            /// Index into `syllabicSentence`. It runs ahead of the position in `m_syllables`
            /// because spaces are entries of the sentence but have no item.
            /// </summary>
            public int ptr;
            public int line;
            /// <summary>
            /// The left edge within the line during layout; `placeItem` replaces it with the final
            /// centre.
            /// </summary>
            public float x;
            public float y;
            public float width;
            public float height;
            /// <summary>
            /// Gap to the right edge of the item before it on the same line, 0 for the first.
            /// `showSyllable` rebuilds the line from these gaps and the widths.
            /// </summary>
            public float deltaX;
            public Text? textfield;
            /// <summary>
            /// Scale the next `showSyllable` pass will give this item. The pass sets it back to 1
            /// after use, so an emphasis lasts for a single pass.
            /// </summary>
            public float internalScale = 1f;
        }

        private readonly List<Syllable> m_syllables = new();
        private TextLine[] m_lines = System.Array.Empty<TextLine>();
        private UIDialogCarding? m_card;
        private readonly TapToContinue m_tap = new();
        /// <summary>
        /// Right edge of the item placed last, in layout coordinates. It is only meaningful while a
        /// line is placed from left to right.
        /// </summary>
        private float m_prevRight;
        private int m_current = -1;

        public SyllabicLinearModule() : base(Dialog.Type.SYLLABIC_LINEAR, false)
        {
        }

        public IReadOnlyList<Syllable> syllables => m_syllables;

        /// <summary>The syllable being emphasized (its clip playing for a voiced one), -1 when none.</summary>
        public int current => m_current;

        protected override Vector2 onInit()
        {
            var card = m_card = (UIDialogCarding)m_container!;
            var size = layoutLines(this, m_replica!.syllabicSentence, card.maxWidth, card.whiteSpace, card.lineHeight, K,
                linksJoinWords: false, textX: card.textField?.transform.localPosition.X ?? 0f);
            // Kept with the module: the emphasis re-lays these lines long after this layout.
            m_lines = new TextLine[m_Lines.length];
            System.Array.Copy(m_Lines.data, m_lines, m_lines.Length);
            foreach (var s in m_syllables)
            {
                s.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
                s.group!.alpha = 0f;
            }
            return size;
        }

        void ILineItems.createItem(int entry, string prefix)
        {
            var card = m_card!;
            var text = CloneTextField(card.textField!, prefix + Dialog.Silent(m_replica!.syllabicSentence[entry].text), card.lineHeight, m_syllablesView);
            var s = text.gameObject.AddComponent<Syllable>();
            s.ptr = entry;
            // The clone's measured size is in the shared `m_Word`, so it is copied before another
            // clone can overwrite it.
            s.width = m_Word.m_width;
            s.height = m_Word.m_height;
            s.textfield = text;
            s.group = text.gameObject.AddComponent<CanvasGroup>();
            m_syllables.Add(s);
        }

        void ILineItems.setItemX(int item, float x) => m_syllables[item].x = x;

        float ILineItems.itemWidth(int item) => m_syllables[item].width;

        void ILineItems.placeItem(int item, int line, float xOffset, float lineTop)
        {
            var s = m_syllables[item];
            bool first = item == m_Lines.data[line].m_start;
            s.line = line;
            // Computed while `s.x` is still the left edge. If the previous item ended at 40 and
            // this one starts at 46, the gap is 6. Moving this below the line that turns `s.x`
            // into the centre would spoil both the gap and `m_prevRight`.
            s.deltaX = first ? 0f : s.x - m_prevRight;
            m_prevRight = s.x + s.width;
            s.y = lineTop - s.height / 2f;
            s.x = xOffset + s.x + s.width / 2f;
            s.transform.localPosition = new Vector3(s.x, s.y, 0f);
        }

        protected override IEnumerator onEnter()
        {
            yield return popInInTurn(m_syllables, 0.35f, 0.1f);

            var sentence = m_replica!.syllabicSentence;
            // Position in `m_syllables`, while `i` runs over the sentence. For syllable, space,
            // syllable the last one has i = 2 but g = 1, so `g` must advance for each entry that
            // has an item and for no other.
            int g = 0;
            for (int i = 0; i < sentence.Length; i++)
            {
                var entry = sentence[i];
                if (entry.info == Dialog.SyllableInfo.SPACE)
                {
                    // Nothing is re-laid during a space: the syllable before it stays enlarged for
                    // this extra pause.
                    yield return AwaitableObject.WaitForSeconds(GAP_SECONDS);
                    continue;
                }
                // A link is shown for 0.5 s. A voiced syllable takes its clip's length on top, so
                // a 0.8 s clip holds for 1.3 s, and a missing clip leaves 0.5 s.
                float wait = GAP_SECONDS;
                if (entry.info == Dialog.SyllableInfo.NORMAL)
                {
                    // The clip starts in the same step as the emphasis: the syllable lit is the one heard.
                    GameController.PlayVoice(entry.audio, false);
                    wait += entry.audio?.length ?? 0f;
                }
                emphasize(g);
                g++;
                yield return AwaitableObject.WaitForSeconds(wait);
            }
            // Brings the last line back to normal size. Earlier lines were restored when the
            // reading moved on to the line after them.
            if (m_lines.Length > 0) showSyllable(null, null, null, EMPHASIS_SECONDS, m_lines.Length - 1);
            m_current = -1;
            yield return AwaitableObject.WaitForSeconds(1f);

            var card = m_card!;
            // `addHint` has to precede `listen`, which relies on the container and hint item it
            // stores. The syllables join the card's track so that text and card pulse together.
            var track = m_tap.addHint(card).motion.add(0.3f, Easing.Get(Ease.SineIn)).add(card.group, "alpha", 0.75f);
            foreach (var s in m_syllables) track.add(s.group!, "alpha", 0.75f).add(s.transform, "localScale", new Vector3(0.75f, 0.75f, 1f));
            m_tap.listen(m_dialog!, new Vector3(1.2f, 1.2f, 1f), null);
        }

        private void emphasize(int g)
        {
            m_current = g;
            var s = m_syllables[g];
            // Neighbours are passed so that a link can grow with its syllable; at either end of
            // the sentence the missing one is null.
            showSyllable(g > 0 ? m_syllables[g - 1] : null, s, g + 1 < m_syllables.Count ? m_syllables[g + 1] : null, EMPHASIS_SECONDS, s.line);
        }

        /// <summary>Re-lays line `l` centred with `s` (and a link beside it) 1.5 times larger; with no syllable, at scale 1.</summary>
        public void showSyllable(Syllable? prev, Syllable? s, Syllable? next, float d, int l)
        {
            ref readonly var line = ref m_lines[l];
            // Reaching the first syllable of a line means the line above has been read, so it goes
            // back to scale 1. The inner call has no syllable and therefore goes no deeper.
            if (l >= 1 && s != null && m_syllables[line.m_start] == s) showSyllable(null, null, null, d, l - 1);
            float w = 0f;
            if (s != null)
            {
                s.internalScale = EMPHASIS_SCALE;
                w = s.width;
                // At most one link grows with the syllable, and the one before it has priority
                // over the one after. `w` sums the unscaled widths of what is enlarged.
                if (prev != null && isLink(prev))
                {
                    prev.internalScale = EMPHASIS_SCALE;
                    w += prev.width;
                }
                else if (next != null && isLink(next))
                {
                    next.internalScale = EMPHASIS_SCALE;
                    w += next.width;
                }
            }
            // Left end of the line once enlarged: at 1.5 times, each enlarged item adds half its
            // width. With an advance of 200 and w = 40 the line takes 220, so it starts 110 to the
            // left of the text's centre.
            float x = (m_card!.textField?.transform.localPosition.X ?? 0f) - (line.m_advance + 0.5f * w) / 2f;
            for (int j = line.m_start; j < line.m_end; j++)
            {
                var syl = m_syllables[j];
                float c = syl.internalScale;
                // The target is the item's centre, with gap and width both scaled. For a gap of 6,
                // width 40 and scale 1.5 it lies at x + 9 + 30, and the next item starts from x +
                // 69.
                GameController.TweenTo(syl.gameObject, d, TweenCore.BackOut, TweenCore.LocScale(c, c, 1f),
                    TweenCore.LocPos(x + syl.deltaX * c + c * syl.width / 2f, syl.y, 0f));
                x += (syl.width + syl.deltaX) * c;
                syl.internalScale = 1f;
            }
        }

        private bool isLink(Syllable s) => m_replica!.syllabicSentence[s.ptr].info == Dialog.SyllableInfo.LINK;

        protected override IEnumerator onExit()
        {
            // Comes first so that no press tween or tap acts on the card while the syllables
            // shrink away.
            m_tap.stop();
            foreach (var s in m_syllables) shrinkAway(s.gameObject, s.group!);
            yield return new WaitForSeconds(0.5f);
            yield return null;
            foreach (var s in m_syllables) Destroy(s.gameObject);
        }
    }
}
