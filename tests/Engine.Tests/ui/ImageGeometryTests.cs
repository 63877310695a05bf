// Image meshes: nine-slices with borders that do not fit, axis and radial fills, plain and aspect-kept quads.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Engine.Tests.UI;

/// <summary>
/// Builds image meshes and measures the result instead of comparing whole vertex lists. The
/// geometry tests let ImageGeometry write into a VertexHelper, then read back cut lines, UVs, the
/// summed triangle area and whether a probe point is covered. The last test goes through a real
/// Image on a canvas, where the sprite and the aspect setting decide the quad.
/// </summary>
public class ImageGeometryTests
{
    private static readonly Rect Box = new(0, 0, 100, 100);
    private static readonly Rect FullUv = new(0, 0, 1, 1);

    [Theory]
    [InlineData(100f, 10f, true, 36, new[] { 0f, 10f, 90f, 100f })]
    [InlineData(100f, 10f, false, 32, new[] { 0f, 10f, 90f, 100f })]
    [InlineData(10f, 10f, true, 16, new[] { 0f, 5f, 10f })]
    public void Sliced_cuts_nine_patches_and_shrinks_borders_that_do_not_fit(float size, float border, bool fillCenter, int vertices, float[] xs)
    {
        var vh = new VertexHelper();
        ImageGeometry.Sliced(vh, new Rect(0, 0, size, size), new Vector4(border), FullUv, new Vector4(0.25f), Color.white, fillCenter);

        // Patches do not share vertices: nine give 36, and eight without the centre give 32. With
        // size 10 and borders of 10, the two borders need 20, so each shrinks to 5; the middle row
        // and column vanish and four corners leave 16 vertices.
        Assert.Equal(vertices, vh.currentVertCount);
        var seen = new SortedSet<float>();
        for (int i = 0; i < vh.currentVertCount; i++) seen.Add(vh.GetVertex(i).position.X);
        Assert.Equal(xs, seen);
        // The corner patch maps to the sprite's border in UV.
        var first = vh.GetVertex(2);
        // Vertex 2 is the inner, top right corner of the bottom left patch. Its UV stays at 0.25
        // even when the border shrinks on screen, so the sprite's corner is squeezed, not cropped.
        Assert.Equal(new Vector2(0.25f, 0.25f), first.uv0);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 0f, 25f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 75f, 100f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, 0f, 50f)]
    public void Axis_fills_cut_the_rect_and_its_uvs(Image.FillMethod method, int origin, float amount, float from, float to)
    {
        var vh = new VertexHelper();
        ImageGeometry.Filled(vh, Box, FullUv, Color.white, method, origin, amount, true);
        Assert.Equal(4, vh.currentVertCount);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var v = vh.GetVertex(i);
            float p = method == Image.FillMethod.Vertical ? v.position.Y : v.position.X;
            float u = method == Image.FillMethod.Vertical ? v.uv0.Y : v.uv0.X;
            // With a rect of 100 and UVs from 0 to 1, each vertex must keep u = p / 100. A quarter
            // from origin 1 spans 75 to 100 with UVs 0.75 to 1; a sprite squeezed into the strip
            // would start at 0 and fail.
            Assert.Equal(p / 100f, u, 4);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
        Assert.Equal(from, min, 3);
        Assert.Equal(to, max, 3);
    }

    // Radial fills of a square: symmetric sweeps cover exact fractions; a probe point tells the side.
    [Theory]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, true, 0.25f, 20f, 10f, true)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, true, 0.25f, 80f, 10f, false)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, false, 0.25f, 80f, 10f, true)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.5f, true, 0.5f, 80f, 50f, true)]
    [InlineData(Image.FillMethod.Radial360, 0, 1f, true, 1f, 99f, 99f, true)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f, true, 0.5f, 20f, 80f, true)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f, true, 0.5f, 80f, 20f, false)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, true, 0.5f, 20f, 50f, true)]
    [InlineData(Image.FillMethod.Radial180, 0, 0f, true, 0f, 20f, 50f, false)]
    public void Radial_fills_sweep_from_their_origin(Image.FillMethod method, int origin, float amount, bool clockwise, float areaFraction, float px, float py, bool covered)
    {
        var vh = new VertexHelper();
        ImageGeometry.Filled(vh, Box, FullUv, Color.white, method, origin, amount, clockwise);
        // The area proves the amount but not the side, which the probe point adds. A clockwise
        // quarter from the bottom covers the lower left 50 × 50, so 2500 of 10000: (20, 10) is
        // inside and (80, 10) is not.
        Assert.Equal(areaFraction * 10000f, Area(vh), 0);
        Assert.Equal(covered, Covers(vh, new Vector2(px, py)));
    }

    [Fact]
    public void An_image_without_sprite_is_a_coloured_rect_and_preserve_aspect_fits_the_sprite()
    {
        using var world = new Peliaro.TestSupport.TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var image = UiBuild.Box<Image>(canvas.transform, "i", Vector2.Zero, new(200, 100));
        image.color = Color.red;
        var mesh = image.GetMesh();
        Assert.Equal(4, mesh.currentVertCount);
        Assert.Equal(Color.red, mesh.GetVertex(0).color);

        var texture = new Texture2D(64, 32);
        image.sprite = Sprite.Create(texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        image.preserveAspect = true;
        mesh = image.GetMesh();
        // The square sprite fits the 200 × 100 rect as a centred 100 × 100 quad, hence the corner
        // at -50. It takes the left half of a texture 64 wide, so its UVs end at 32 / 64 = 0.5.
        Assert.Equal(new Vector3(-50, -50, 0), mesh.GetVertex(0).position);
        Assert.Equal(new Vector2(0.5f, 1f), mesh.GetVertex(2).uv0);

        image.SetNativeSize();
        Assert.Equal(new Vector2(32, 32), image.rectTransform!.sizeDelta);
    }

    /// <summary>
    /// Adds up the triangles without regard to winding. Overlapping triangles count twice, so a
    /// fill that covers a place more than once shows up as too large an area.
    /// </summary>
    private static float Area(VertexHelper vh)
    {
        float area = 0f;
        var idx = vh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = vh.GetVertex(idx[i]).position; var b = vh.GetVertex(idx[i + 1]).position; var c = vh.GetVertex(idx[i + 2]).position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// A point is inside a triangle, or on its edge, when the three cross products do not have both
    /// signs, whichever way the triangle winds. A triangle collapsed to a single point gives three
    /// zeros and counts as covering everything, so the empty fill passes only if the mesh has none.
    /// </summary>
    private static bool Covers(VertexHelper vh, Vector2 p)
    {
        var idx = vh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = vh.GetVertex(idx[i]).position; var b = vh.GetVertex(idx[i + 1]).position; var c = vh.GetVertex(idx[i + 2]).position;
            float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 p, Vector3 a, Vector3 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
