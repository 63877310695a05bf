// The line layout shared by the karaoke and the free syllables, on items of known widths: words
// kept whole, lines broken before a word that does not fit, links joining words for the free
// syllables, the view shrunk when the widest line is too wide, lines centred and stacked.
using System.Collections;
using System.Numerics;
using Peliaro.Core;

namespace Peliaro.Game.Tests.Core.Dialogue;

/// <summary>
/// Calls layoutLines directly on items of known width, with no dialogue running. FakeLayout parses
/// a compact string into sentence entries and is both the module and the ILineItems that the layout
/// calls back: it creates items, takes their x, gives their widths and places them, and the fake
/// records each answer. The resulting lines are read from the static Module.m_Lines, so they must
/// be checked before another layout runs.
/// </summary>
public class LineLayoutTests
{
    /// <summary>
    /// Height of a line and of each fake item. Run receives it as h while createItem reports the
    /// constant itself, so the two agree only when callers pass H.
    /// </summary>
    private const float H = 50f;

    // Entries: "text:width" a syllable, "~text:width" a link, "_" a space.
    // Lines: "start-end:advance" each; xs: each item's line-local left edge.
    [Theory]
    [InlineData("a:40 _ b:40 _ c:30", 100f, 0.75f, false, "0-2:90 2-3:30", "0 50 0", 1f)]
    [InlineData("_ _ a:40 _ _ b:40 _", 100f, 0.75f, false, "0-2:90", "0 50", 1f)]
    [InlineData("la:30 _ mai:40 son:30", 110f, 0.75f, false, "0-3:110", "0 40 80", 1f)]
    [InlineData("la:30 _ mai:40 son:30", 80f, 0.75f, false, "0-1:30 1-3:70", "0 0 40", 1f)]
    [InlineData("big:150", 100f, 0.75f, false, "0-1:150", "0", 0.8888889f)]
    [InlineData("a:60 _ big:150 _ c:10", 100f, 0.75f, false, "0-1:60 1-2:150 2-3:10", "0 0 0", 0.8888889f)]
    [InlineData("A:20 ~l:10 B:20", 40f, 0.75f, false, "0-3:50", "0 20 30", 1f)]
    [InlineData("pa:20 pi:20 _ ~l:10 o:20", 50f, 0.75f, false, "0-2:40 2-4:30", "0 20 0 10", 1f)]
    [InlineData("pa:20 pi:20 _ ~l:10 o:20", 40f, 0.7f, true, "0-4:70", "0 20 40 50", 0.81632653f)]
    [InlineData("pa:20 _ ~l:10 _ o:20 _ ~m:10 u:20 _ x:30", 100f, 0.7f, true, "0-5:90 5-6:30", "0 20 40 60 70 0", 1f)]
    [InlineData("_ _", 100f, 0.75f, false, "", "", 1f)]
    public void Words_stay_whole_and_lines_break_before_a_word_that_does_not_fit(
        string entries, float maxWidth, float k, bool linksJoinWords, string lines, string xs, float scale)
    {
        var module = new FakeLayout(entries);
        var size = module.Run(maxWidth, whiteSpace: 10f, H, k, linksJoinWords);

        // The end of a line is exclusive and spaces are not items: "0-2:90" holds items 0 and 1,
        // with 40 + 10 + 40 = 90. A word that fits exactly stays: 30 + 10 + 70 = 110 is one line
        // at 110, but at 80 the whole 70 moves down.
        var expectedLines = lines.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expectedLines.Length, DialogController.Module.m_Lines.length);
        float widest = 0f;
        for (int i = 0; i < expectedLines.Length; i++)
        {
            var line = DialogController.Module.m_Lines.data[i];
            // Widths are whole numbers, so the advance prints without a decimal separator in any
            // culture.
            Assert.Equal(expectedLines[i], $"{line.m_start}-{line.m_end}:{line.m_advance}");
            widest = MathF.Max(widest, line.m_advance);
        }
        Assert.Equal(xs, string.Join(' ', module.Xs));
        Assert.Equal(new Vector2(widest, H * expectedLines.Length), size);
        // The expected scales equal maxWidth / (widest * k), capped at 1. A line of 150 in 100
        // with k 0.75 gives 100 / 112.5 = 0.889, while 50 in 40 gives 40 / 37.5, above 1, so it
        // stays at full size.
        Assert.Equal(scale, module.ViewScale, 5);
    }

    [Fact]
    public void Lines_are_centred_on_the_text_view_and_stacked_from_the_top()
    {
        var module = new FakeLayout("a:40 _ b:40 _ c:30");
        module.Run(100f, 10f, H, 0.75f, false, textX: 5f);
        // Line 0 (advance 90) from y 50 down, line 1 (advance 30) from y 0 down; items' centres.
        Assert.Equal(new[] { new Vector2(5 - 45 + 20, 25), new Vector2(5 - 45 + 70, 25), new Vector2(5 - 15 + 15, -25) }, module.Centres);
    }

    [Fact]
    public void Free_syllables_give_a_link_after_a_space_a_space_prefix()
    {
        var module = new FakeLayout("pa:20 pi:20 _ ~l:10 o:20 _ ~m:10");
        module.Run(100f, 10f, H, 0.7f, true);
        // Only the links that follow a space get the prefix; "o" comes straight after its link and
        // has none.
        Assert.Equal(new[] { "pa", "pi", " l", "o", " m" }, module.Texts);
    }

    private sealed class FakeLayout : DialogController.Module, DialogController.Module.ILineItems
    {
        private readonly Dialog.AudioText[] _sentence;
        private readonly float[] _widths;
        private readonly List<float> _x = new();
        private readonly List<float> _itemWidths = new();

        public readonly List<string> Texts = new();
        public readonly List<Vector2> Centres = new();

        public FakeLayout(string entries) : base(Dialog.Type.SYLLABIC_LINEAR, false)
        {
            var parts = entries.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            _sentence = new Dialog.AudioText[parts.Length];
            _widths = new float[parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                var p = parts[i];
                // A space keeps a width of 0 here, because its advance comes from the whiteSpace
                // argument of Run.
                if (p == "_") { _sentence[i] = new(Dialog.SyllableInfo.SPACE, null, " "); continue; }
                var info = p[0] == '~' ? Dialog.SyllableInfo.LINK : Dialog.SyllableInfo.NORMAL;
                var pieces = p.TrimStart('~').Split(':');
                _sentence[i] = new(info, null, pieces[0]);
                _widths[i] = float.Parse(pieces[1], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        public IEnumerable<float> Xs => _x;
        public float ViewScale => m_syllablesViewScale;

        public Vector2 Run(float maxWidth, float whiteSpace, float h, float k, bool linksJoinWords, float textX = 0f)
            => layoutLines(this, _sentence, maxWidth, whiteSpace, h, k, linksJoinWords, textX);

        /// <summary>
        /// Items are numbered in the order of these calls, while `entry` indexes the sentence with
        /// its spaces, so the two numbers drift apart after the first space.
        /// </summary>
        public void createItem(int entry, string prefix)
        {
            Texts.Add(prefix + _sentence[entry].text);
            // The prefix adds nothing to the width. When links join words, the expected positions
            // therefore have no gap before a link: after "pa:20 pi:20 _" it sits at 40.
            _itemWidths.Add(_widths[entry]);
            // NaN holds the place until setItemX is called, so an item that the layout forgot
            // shows up in Xs.
            _x.Add(float.NaN);
            m_Word.m_width = _widths[entry];
            m_Word.m_height = H;
        }

        public void setItemX(int item, float x) => _x[item] = x;

        public float itemWidth(int item) => _itemWidths[item];

        public void placeItem(int item, int line, float xOffset, float lineTop)
            => Centres.Add(new Vector2(xOffset + _x[item] + _itemWidths[item] / 2f, lineTop - H / 2f));

        /// <summary>
        /// The tests call the layout directly, so the steps of a dialogue have nothing to do here.
        /// </summary>
        protected override Vector2 onInit() => Vector2.Zero;
        protected override IEnumerator onEnter() { yield break; }
        protected override IEnumerator onExit() { yield break; }
    }
}
