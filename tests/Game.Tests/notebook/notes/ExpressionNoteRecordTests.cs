// The note record both ways: what a drawing or a text is stored as, what it reads back as, and
// records that this page never writes, which read as an empty slot without throwing.
using Peliaro.Notebook;

namespace Peliaro.Game.Tests.Notebook.Notes;

public class ExpressionNoteRecordTests
{
    public static TheoryData<float[][], string, float[][]> Drawings => new()
    {
        // Two strokes, the second a tap of one point.
        { new[] { new[] { 1f, 2.5f, -0.375f, 0f }, new[] { 5f, 5f } }, "120,50,-8,0!100,100!", new[] { new[] { 1f, 2.5f, -0.4f, 0f }, new[] { 5f, 5f } } },
        // Halves go to the even neighbour: 2.5 -> 2, 7.5 -> 8, -2.5 -> -2.
        { new[] { new[] { 0.125f, 0.375f, -0.125f, -0.375f } }, "12,8,-2,-8!", new[] { new[] { 0.1f, 0.4f, -0.1f, -0.4f } } },
        { new[] { new[] { -5.67f, 0f } }, "1-113,0!", new[] { new[] { -5.65f, 0f } } },
        { new[] { new[] { 0f, 0f } }, "10,0!", new[] { new[] { 0f, 0f } } },
        { new[] { new[] { 1000.5f, -719.99f, 3f, 4f, 3.05f, 4.05f } }, "120010,-14400,60,80,61,81!", new[] { new[] { 1000.5f, -720f, 3f, 4f, 3.05f, 4.05f } } },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void A_drawing_is_stored_at_a_twentieth_and_reads_back_rounded(float[][] strokes, string stored, float[][] readBack)
    {
        Assert.Equal(stored, ExpressionNoteRecord.Drawing(strokes));
        var read = StrokeList.Read(stored);
        Assert.Equal(readBack.Length, read.Count);
        for (int s = 0; s < read.Count; s++)
            Assert.Equal(readBack[s], read[s], (a, b) => Math.Abs(a - b) < 1e-4f);
        Assert.Equal(stored, ExpressionNoteRecord.Drawing(read));
        Assert.Equal(ExpressionNoteRecord.ItemType_DRAW, ExpressionNoteRecord.Kind(stored));
    }

    [Theory]
    [InlineData("  bonjour  ", "2bonjour")]
    [InlineData("Je m’appelle Zoé.", "2Je m’appelle Zoé.")]
    [InlineData("ligne 1\nligne 2\n", "2ligne 1\nligne 2")]
    [InlineData("", null)]
    [InlineData("   \n\t ", null)]
    public void A_text_is_stored_trimmed_and_an_empty_one_not_at_all(string typed, string? stored)
    {
        Assert.Equal(stored, ExpressionNoteRecord.Text(typed));
        if (stored != null) Assert.Equal(ExpressionNoteRecord.ItemType_STRING, ExpressionNoteRecord.Kind(stored));
    }

    [Fact]
    public void A_drawing_without_strokes_is_not_stored_and_1_alone_reads_as_no_stroke()
    {
        Assert.Null(ExpressionNoteRecord.Drawing(Array.Empty<float[]>()));
        Assert.Null(ExpressionNoteRecord.Drawing(new[] { Array.Empty<float>() }));
        Assert.Empty(StrokeList.Read("1"));
        // Never written, so a stored "1" is an empty slot.
        Assert.Equal(ExpressionNoteRecord.ItemType_NONE, ExpressionNoteRecord.Kind("1"));
    }

    public static TheoryData<string> Malformed => new()
    {
        "120,50,-8,0",          // cut before the '!'
        "120,50,-8,",           // cut after a separator
        "120,5",                // cut inside a number
        "120",                  // half a pair
        "1,50!",                // a number without digits
        "1-,5!",
        "120,5a!",              // not a digit
        "1 20,50!",
        "1x",
        "199999999999,0!",      // beyond any coordinate
        "12147483648,0!",
        "1--5,0!",
        "120,50!30",            // a second stroke cut short
        "1!",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_drawing_reads_as_an_empty_slot_and_gives_the_sink_nothing(string record)
    {
        var sink = new StrokeList();
        Assert.False(ExpressionNoteRecord.TryReadDrawing(record, sink));
        Assert.Empty(sink.Strokes);
        Assert.Equal(ExpressionNoteRecord.ItemType_NONE, ExpressionNoteRecord.Kind(record));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("0120,50!")]
    [InlineData("2")]
    [InlineData("2   ")]
    [InlineData("3abc")]
    [InlineData("bonjour")]
    public void Records_this_page_never_writes_are_empty_slots(string? record)
    {
        Assert.Equal(ExpressionNoteRecord.ItemType_NONE, ExpressionNoteRecord.Kind(record));
    }

    [Fact]
    public void A_megabyte_of_text_or_of_numbers_reads_without_trouble()
    {
        // Longer than any note typed here: an empty slot, not a page that takes seconds to lay out.
        string text = "2" + new string('é', 1 << 20);
        Assert.Equal(ExpressionNoteRecord.ItemType_NONE, ExpressionNoteRecord.Kind(text));
        Assert.Equal(ExpressionNoteRecord.ItemType_STRING, ExpressionNoteRecord.Kind("2" + new string('é', ExpressionNoteRecord.MaxTextLength)));

        string numbers = "1" + string.Concat(Enumerable.Repeat("123456,", 150_000)) + "0,0!";
        var strokes = StrokeList.Read(numbers);
        Assert.Single(strokes);
        Assert.Equal(150_002, strokes[0].Count);

        string unterminated = numbers[..^1];
        Assert.Equal(ExpressionNoteRecord.ItemType_NONE, ExpressionNoteRecord.Kind(unterminated));
    }
}
