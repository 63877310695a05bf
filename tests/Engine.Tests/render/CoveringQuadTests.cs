// The window backend sends a draw's leading opaque quad as a clear only when the quad fills its
// whole viewport with one colour; anything less must still be drawn.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Engine.Tests.Render;

/// <summary>
/// Find looks only at indices, positions and colours and gives null when they are not one opaque
/// quad; Covers then judges that quad under a transform and viewport size. The tests keep the two
/// steps apart, so a failure shows which one went wrong.
/// </summary>
public class CoveringQuadTests
{
    private const float W = 1280, H = 720;
    private static readonly Matrix4x4 Pixels = Graphics.PixelProjection(W, H);
    private static readonly Color Paper = Color.FromBytes(244, 239, 228);

    /// <summary>
    /// The corners run round the rectangle from (x0, y0) by way of (x0, y1), and the default
    /// indices split it along the diagonal from corner 0 to corner 2. The index lists in
    /// NotOneOpaqueQuad rely on this order.
    /// </summary>
    private static CoveringQuad? Find(float x0, float y0, float x1, float y1, Color[]? colors = null, int[]? indices = null)
    {
        var positions = new[] { new Vector3(x0, y0, 0), new Vector3(x0, y1, 0), new Vector3(x1, y1, 0), new Vector3(x1, y0, 0) };
        return CoveringQuad.Find(indices ?? new[] { 0, 1, 2, 2, 3, 0 }, positions, colors ?? new[] { Paper, Paper, Paper, Paper });
    }

    /// <summary>
    /// Pixel centres lie at halves: a left edge at 0.2 still takes in the first column's centres at
    /// 0.5, while 0.6 misses them. A top edge at 719 misses the row at 719.5.
    /// </summary>
    [Theory]
    [InlineData("the screen exactly", 0f, 0f, W, H, true)]
    [InlineData("beyond the screen", -50f, -20f, W + 50f, H + 20f, true)]
    [InlineData("a fifth of a pixel short, outside every pixel centre", 0.2f, 0f, W, H, true)]
    [InlineData("short of the left column's centres", 0.6f, 0f, W, H, false)]
    [InlineData("short of the top row", 0f, 0f, W, H - 1f, false)]
    [InlineData("a card in the middle", 100f, 100f, 500f, 400f, false)]
    public void Only_a_quad_over_every_pixel_covers_the_viewport(string what, float x0, float y0, float x1, float y1, bool covers)
    {
        var quad = Find(x0, y0, x1, y1);
        Assert.True(quad.HasValue, what);
        Assert.Equal(covers, quad.Value.Covers(Pixels, W, H));
    }

    [Fact]
    public void A_turned_quad_covers_when_its_corners_reach_past_the_screen_and_not_when_they_cut_one()
    {
        // Turned by 45 degrees, a square of half-size h reaches every point where |x| + |y| is at
        // most 1.414h. A screen corner lies at 640 + 360 = 1000 from the centre, so h = 1000
        // (1414) covers it and h = 500 (707) cuts it.
        var turned = Matrix4x4.CreateRotationZ(MathF.PI / 4) * Matrix4x4.CreateTranslation(W / 2, H / 2, 0) * Pixels;
        Assert.True(Find(-1000f, -1000f, 1000f, 1000f)!.Value.Covers(turned, W, H));
        Assert.False(Find(-500f, -500f, 500f, 500f)!.Value.Covers(turned, W, H));
    }

    [Fact]
    public void A_quad_cut_by_the_depth_range_does_not_cover()
    {
        var quad = Find(0f, 0f, W, H)!.Value;
        Assert.False(quad.Covers(Matrix4x4.CreateTranslation(0, 0, 20_000f) * Pixels, W, H));
    }

    /// <summary>
    /// The fold case shares the edge 0-1 and has both third corners on the same side of it, so the
    /// triangles overlap and leave part of the rectangle bare.
    /// </summary>
    public static TheoryData<string, Color[], int[]> NotOneOpaqueQuad => new()
    {
        { "a see-through corner", new[] { Paper, Paper, new Color(1, 1, 1, 0.5f), Paper }, new[] { 0, 1, 2, 2, 3, 0 } },
        { "two colours", new[] { Paper, Paper, Color.white, Paper }, new[] { 0, 1, 2, 2, 3, 0 } },
        { "one triangle drawn twice", new[] { Paper, Paper, Paper, Paper }, new[] { 0, 1, 2, 2, 1, 0 } },
        { "triangles folded over their shared edge", new[] { Paper, Paper, Paper, Paper }, new[] { 0, 1, 2, 0, 1, 3 } },
        { "a degenerate second triangle", new[] { Paper, Paper, Paper, Paper }, new[] { 0, 1, 2, 2, 3, 3 } },
        { "a lone triangle", new[] { Paper, Paper, Paper, Paper }, new[] { 0, 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(NotOneOpaqueQuad))]
    public void Leading_triangles_that_are_not_one_opaque_quad_of_one_colour_are_not_taken(string what, Color[] colors, int[] indices)
        => Assert.False(Find(0f, 0f, W, H, colors, indices).HasValue, what);
}
