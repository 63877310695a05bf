// The off-screen preview tool: sampled pixels of small drawings, the PNG it writes and the size it takes from the viewBox.
using System.Numerics;
using Peliaro.Svg2Png;
using Peliaro.TestSupport;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Renders small drawings off screen with SvgRasterizer and checks single pixels, the encoded PNG
/// and the chosen size. The pixel theory takes its drawings from a table, renders each on a
/// transparent background and compares the listed samples. Raster rows count from the bottom, while
/// the PNG has its top row first, so the two kinds of check use opposite y directions. Each test
/// holds a TestWorld while it renders.
/// </summary>
public class Svg2PngTests
{
    // Samples (x, y from the bottom-left) of a drawing rendered at its viewBox size on a
    // transparent background: expected colour and alpha, with an alpha range for edge pixels.
    public record Sample(int X, int Y, float R, float G, float B, float AlphaMin, float AlphaMax);

    public record DrawingCase(string Name, string Svg, int Size, Sample[] Samples)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The sides lie at 10 and 30 on both axes, and the y flip in a view box of 40 leaves them
    /// there.
    /// </summary>
    const string Square = "<svg viewBox='0 0 40 40'><rect x='10' y='10' width='20' height='20' fill='#ff0000'/></svg>";

    /// <summary>
    /// At size 160 the square is scaled by 4, so its sides move to 40 and 120 while the fringe
    /// stays one pixel wide: pixel 39 is still partly covered. In the ring the inner circle runs in
    /// the opposite direction to the outer, which leaves the centre empty. Nested opacities
    /// multiply, 0.5 * 0.5 = 0.25. A stroke of 4 on the edge at 30 covers 28 to 32, so row 30 is
    /// black and row 35 empty.
    /// </summary>
    public static TheoryData<DrawingCase> Drawings => new()
    {
        new("filled square", Square, 40,
        [
            new(20, 20, 1, 0, 0, 1, 1),
            new(10, 15, 1, 0, 0, 1, 1),
            new(2, 2, 0, 0, 0, 0, 0),
            new(35, 20, 0, 0, 0, 0, 0),
            // Just outside the left edge: the one-pixel fringe ramp.
            new(9, 20, 1, 0, 0, 0.2f, 0.8f),
        ]),
        new("square scaled up", Square, 160,
        [
            new(80, 80, 1, 0, 0, 1, 1),
            new(20, 80, 0, 0, 0, 0, 0),
            new(39, 80, 1, 0, 0, 0.2f, 0.8f),
            new(119, 80, 1, 0, 0, 1, 1),
            new(120, 80, 1, 0, 0, 0.3f, 0.7f),
        ]),
        // A stroke of 5 spans 17.5 to 22.5: its edge runs through the pixel centres of row 22.
        new("stroke only", "<svg viewBox='0 0 40 40'><line x1='5' y1='20' x2='35' y2='20' stroke='#0000ff' stroke-width='5'/></svg>", 40,
        [
            new(20, 20, 0, 0, 1, 1, 1),
            new(20, 18, 0, 0, 1, 0.9f, 1),
            new(20, 10, 0, 0, 0, 0, 0),
            new(20, 22, 0, 0, 1, 0.3f, 0.7f),
        ]),
        new("ring with a hole", "<svg viewBox='0 0 40 40'><path fill='#00ff00' d='M 4 20 A 16 16 0 0 1 36 20 A 16 16 0 0 1 4 20 Z M 12 20 A 8 8 0 0 0 28 20 A 8 8 0 0 0 12 20 Z'/></svg>", 40,
        [
            new(20, 20, 0, 0, 0, 0, 0),
            new(20, 32, 0, 1, 0, 1, 1),
            new(8, 20, 0, 1, 0, 1, 1),
            new(1, 1, 0, 0, 0, 0, 0),
        ]),
        new("fill opacity and nested groups", "<svg viewBox='0 0 20 20'><g opacity='0.5'><rect x='0' y='0' width='20' height='20' fill='#ffffff' fill-opacity='0.5'/></g></svg>", 20,
        [
            new(10, 10, 1, 1, 1, 0.24f, 0.26f),
        ]),
        new("fill and stroke", "<svg viewBox='0 0 40 40'><rect x='10' y='10' width='20' height='20' fill='#ff0000' stroke='#000000' stroke-width='4'/></svg>", 40,
        [
            new(20, 20, 1, 0, 0, 1, 1),
            new(20, 30, 0, 0, 0, 1, 1),
            new(20, 35, 0, 0, 0, 0, 0),
        ]),
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void RenderedPixels(DrawingCase c)
    {
        using var world = new TestWorld();
        var raster = SvgRasterizer.Render(c.Svg, c.Size, c.Size, Vector4.Zero, out _);
        foreach (var s in c.Samples)
        {
            Vector4 p = raster.Pixel(s.X, s.Y);
            string at = $"{c.Name} at ({s.X}, {s.Y}): {p}";
            // W is the alpha; the range is widened by 0.01 at both ends, so that exact
            // expectations such as 1 to 1 tolerate rounding.
            Assert.InRange(p.W, s.AlphaMin - 0.01f, s.AlphaMax + 0.01f);
            // A fully transparent pixel has no meaningful colour to compare.
            if (p.W <= 0) continue;
            // Colour is expected at full strength even on half covered edge pixels, so Pixel must
            // return it not multiplied by alpha.
            Assert.True(MathF.Abs(p.X - s.R) < 0.02f && MathF.Abs(p.Y - s.G) < 0.02f && MathF.Abs(p.Z - s.B) < 0.02f, at);
        }
    }

    [Fact]
    public void WritesAPngOfTheRasterTopRowFirst()
    {
        using var world = new TestWorld();
        // Red over the drawing's top half, on blue.
        const string top = "<svg viewBox='0 0 40 40'><rect x='0' y='0' width='40' height='20' fill='#ff0000'/></svg>";
        var raster = SvgRasterizer.Render(top, 8, 4, new Vector4(0, 0, 1, 1), out var frame);
        // The frame is in drawing units, so it is 40 wide although the raster has 8 columns.
        Assert.Equal(40, frame.width);
        byte[] png = PngWriter.Encode(raster.ToBytes(), raster.width, raster.height);
        // Decoded by a separate library, so that the encoder is not checked against its own idea
        // of the format.
        var image = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((8, 4), (image.Width, image.Height));
        // Four bytes a pixel, rows from the top: pixel (4, 3) starts at (3 * 8 + 4) * 4 = 112.
        byte[] Pixel(int x, int y) => image.Data.AsSpan((y * image.Width + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(4, 0));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(4, 3));
    }

    [Fact]
    public void WithoutASizeTheViewBoxDecidesInOneRead()
    {
        using var world = new TestWorld();
        var raster = SvgRasterizer.Render("<svg viewBox='0 0 30.5 12'><path d='M 0 0 L 5'/></svg>", 0, 0, Vector4.Zero, out _);
        // Sizes of 0 ask for the view box size, and the fraction goes up: 30.5 gives 31 columns.
        Assert.Equal((31, 12), (raster.width, raster.height));
        // The broken path logs one error each time the text is read, so a single line proves that
        // finding the size took no second read.
        Assert.Single(world.LogLines, l => l.Message.Contains("Parse error :: L"));
        var blank = SvgRasterizer.Render("<svg/>", 0, 0, Vector4.Zero, out _);
        // With no view box to go by, the raster still gets one pixel each way.
        Assert.Equal((1, 1), (blank.width, blank.height));
    }

    [Fact]
    public void ADrawingWithoutAViewBoxIsBlank()
    {
        using var world = new TestWorld();
        var raster = SvgRasterizer.Render("<svg><rect width='5' height='5'/></svg>", 4, 4, Vector4.Zero, out var frame);
        Assert.Equal(0, frame.width);
        // Even with a size given, a frame of width 0 leaves the background as it was.
        Assert.Equal(Vector4.Zero, raster.Pixel(1, 1));
    }
}
