// SVG colour values: the forms read, the ones refused (keeping the colour), and slices of a longer text.
using Peliaro.Engine;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Checks SVGColorParser.TryParse, which reads a colour from a slice of text given by start and
/// length and writes it to a ref Color. One theory starts from transparent black and compares each
/// channel, one starts from a known colour and demands that a refused text leaves it untouched, and
/// a fact reads from the middle of a longer string.
/// </summary>
public class SVGColorParserTests
{
    /// <summary>
    /// One step of an 8-bit channel, so that expectations can be given as 0 to 255 counts: hex 7f
    /// is 127 * Byte, about 0.498.
    /// </summary>
    const float Byte = 1 / 255f;

    [Theory]
    // Hex: CSS short and long forms (alpha last); odd lengths read as one number.
    [InlineData("#FF0000", 1, 0, 0, 1)]
    [InlineData("#00ff7f", 0, 1, 127 * Byte, 1)]
    [InlineData("#f00", 1, 0, 0, 1)]
    [InlineData("#0f08", 0, 1, 0, 136 * Byte)]
    [InlineData("#FF000080", 1, 0, 0, 128 * Byte)]
    [InlineData("# 00FF00 ", 0, 1, 0, 1)]
    [InlineData("#ff", 0, 0, 1, 1)]
    // Keywords, exact and lower case.
    [InlineData("orange", 1, 165 * Byte, 0, 1)]
    [InlineData("red", 1, 0, 0, 1)]
    [InlineData("transparent", 0, 0, 0, 0)]
    [InlineData("lightgoldenrodyellow", 250 * Byte, 250 * Byte, 210 * Byte, 1)]
    // Functional forms.
    [InlineData("rgb(255, 0, 0)", 1, 0, 0, 1)]
    [InlineData("rgb(100%, 50%, 0%)", 1, 128 * Byte, 0, 1)]
    [InlineData("rgba(0, 0, 255, 0.5)", 0, 0, 1, 0.5f)]
    [InlineData("rgb(300,0,0)", 300 * Byte, 0, 0, 1)]
    [InlineData("hsl(120, 100%, 50%)", 0, 1, 0, 1)]
    [InlineData("hsl(0, 0%, 50%)", 128 * Byte, 128 * Byte, 128 * Byte, 1)]
    public void ReadsColour(string text, float r, float g, float b, float a)
    {
        var c = new Color(0, 0, 0, 0);
        Assert.True(SVGColorParser.TryParse(text, 0, text.Length, ref c));
        // Just over one byte step is allowed, because 50% of 255 is 127.5 and may land on either
        // neighbour.
        Assert.Equal(r, c.r, 1.01f * Byte);
        Assert.Equal(g, c.g, 1.01f * Byte);
        Assert.Equal(b, c.b, 1.01f * Byte);
        Assert.Equal(a, c.a, 1e-4f);
    }

    [Theory]
    [InlineData("Orange")]
    [InlineData("rgb(1, 2, 3, 4)")]
    [InlineData("rgb(1, 2")]
    [InlineData("rgb()")]
    [InlineData("hsl(a,b,c)")]
    [InlineData("#ggg")]
    [InlineData("#123456789")]
    [InlineData("#")]
    [InlineData(" red")]
    [InlineData("notacolour")]
    public void RejectsAndKeepsTheColour(string text)
    {
        // Four set channels, so that a parser which writes some of them before it fails is
        // noticed.
        var c = new Color(0.25f, 0.5f, 0.75f, 1);
        Assert.False(SVGColorParser.TryParse(text, 0, text.Length, ref c));
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1), c);
    }

    [Fact]
    public void ReadsASliceOfTheText()
    {
        const string text = "fill:#00f;";
        var c = new Color();
        // The last number is a length, not an end index: "#00f" begins at 5 and is 4 long, which
        // leaves the semicolon out.
        Assert.True(SVGColorParser.TryParse(text, 5, 4, ref c));
        Assert.Equal(new Color(0, 0, 1, 1), c);
    }
}
