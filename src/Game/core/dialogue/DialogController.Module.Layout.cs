// The line layout shared by the karaoke and the free syllables: a sentence's entries become items
// (one per entry that is not a space), grouped into words that are never broken across lines,
// broken into centred lines stacked around the syllables view's origin. One layout runs at a time
// (inside one onInit), so the line list is static and reused: it only grows.
using System.Numerics;
using Peliaro.Graphics;

namespace Peliaro.Core;

public partial class DialogController
{
    public abstract partial class Module
    {
        public struct TextLine
        {
            public int m_start;
            public int m_end;
            public float m_advance;

            public void reset(int i)
            {
                m_start = i;
                m_end = 0;
                m_advance = 0f;
            }
        }

        public struct WordEntity
        {
            public float m_width;
            public float m_height;
            public float m_x;
        }

        public static readonly Array<TextLine> m_Lines = new(1, 0);
        public static TextLine m_Line;
        public static WordEntity m_Word;

        /// <summary>The items a layout makes and places, in entry order.</summary>
        public interface ILineItems
        {
            /// <summary>Makes the item of entry `entry` (its text prefixed by `prefix`) and leaves its measure in m_Word.</summary>
            void createItem(int entry, string prefix);

            /// <summary>Gives item `item` its line-local left edge.</summary>
            void setItemX(int item, float x);

            float itemWidth(int item);

            /// <summary>Places item `item` of line `line`: centre x = xOffset + its line-local x + width / 2, y = lineTop − height / 2.</summary>
            void placeItem(int item, int line, float xOffset, float lineTop);
        }

        /// <summary>
        /// Lays the sentence out and returns the content size (widest line, H × lines). k is the
        /// share of the width a line may take before the whole view is shrunk; with
        /// `linksJoinWords` a link after a space joins the words on both sides into one unit.
        /// </summary>
        protected Vector2 layoutLines(ILineItems layout, Dialog.AudioText[] sentence, float maxWidth, float whiteSpace, float H, float k, bool linksJoinWords, float textX)
        {
            m_Lines.clear();
            m_Line.reset(0);
            int n = sentence.Length, i = skipSpaces(sentence, 0), items = 0;
            float e = 0f, widest = 0f;
            bool firstWord = true;
            while (i < n)
            {
                int wordFirst = items;
                float wordWidth = 0f;
                i = createRun(layout, sentence, i, "", ref items, ref wordWidth);
                while (linksJoinWords && i < n && sentence[i].info != Dialog.SyllableInfo.NORMAL)
                {
                    if (sentence[i].info == Dialog.SyllableInfo.SPACE) { i++; continue; }
                    i = createRun(layout, sentence, i, " ", ref items, ref wordWidth, firstOnly: true);
                    i = createRun(layout, sentence, i, "", ref items, ref wordWidth);
                }
                i = skipSpaces(sentence, i);

                float g = firstWord ? 0f : whiteSpace;
                firstWord = false;
                float x;
                if (e > 0f && e + g + wordWidth > maxWidth)
                {
                    m_Line.m_advance = e;
                    m_Line.m_end = wordFirst;
                    m_Lines.push(m_Line);
                    widest = MathF.Max(widest, e);
                    m_Line.reset(wordFirst);
                    x = 0f;
                    e = wordWidth;
                }
                else
                {
                    x = e + g;
                    e = x + wordWidth;
                }
                for (int item = wordFirst; item < items; item++)
                {
                    layout.setItemX(item, x);
                    x += layout.itemWidth(item);
                }
            }
            if (m_Line.m_start < items)
            {
                m_Line.m_advance = e;
                m_Line.m_end = items;
                m_Lines.push(m_Line);
                widest = MathF.Max(widest, e);
            }

            if (widest * k > maxWidth) m_syllablesViewScale = maxWidth / (widest * k);
            int lines = m_Lines.m_length;
            for (int l = 0; l < lines; l++)
            {
                ref var line = ref m_Lines.m_data[l];
                float top = H * lines * 0.5f - H * l;
                float xOffset = textX - line.m_advance / 2f;
                for (int item = line.m_start; item < line.m_end; item++) layout.placeItem(item, l, xOffset, top);
            }
            return new Vector2(widest, H * lines);
        }

        private static int skipSpaces(Dialog.AudioText[] sentence, int i)
        {
            while (i < sentence.Length && sentence[i].info == Dialog.SyllableInfo.SPACE) i++;
            return i;
        }

        // Creates items for the run of entries that are not spaces from `i` (only the first with
        // `firstOnly`), adding their widths; returns the index after the run.
        private static int createRun(ILineItems layout, Dialog.AudioText[] sentence, int i, string prefix, ref int items, ref float width, bool firstOnly = false)
        {
            while (i < sentence.Length && sentence[i].info != Dialog.SyllableInfo.SPACE)
            {
                layout.createItem(i, prefix);
                width += m_Word.m_width;
                items++;
                i++;
                if (firstOnly) break;
            }
            return i;
        }
    }
}
