// The GLU adapter on its own: boundary loops, signs and filled area per winding rule.
using System.Numerics;

namespace Peliaro.Graphics.Tests;

public class TessTests
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Both orders start at (x, y); only the direction differs, which flips the winding number the
    /// square contributes.
    /// </summary>
    static Vector2[] Square(float x, float y, float s, bool clockwise = false)
        => clockwise ? [V(x, y), V(x, y + s), V(x + s, y + s), V(x + s, y)] : [V(x, y), V(x + s, y), V(x + s, y + s), V(x, y + s)];

    /// <summary>
    /// Area is the filled area, Loops the number of contour records and Sign the value expected in
    /// each record.
    /// </summary>
    public record TessCase(string Name, Vector2[][] Contours, FillRule Rule, double Area, int Loops, int Sign)
    {
        public override string ToString() => $"{Name} {Rule}";
    }

    /// <summary>
    /// The edges cross at (5, 5) and leave a left and a right lobe of area 25 each, wound in
    /// opposite directions. That is why NONE, which keeps one direction here, fills 25 and the
    /// other rules 50.
    /// </summary>
    static readonly Vector2[] Eight = [V(0, 0), V(10, 10), V(10, 0), V(0, 10)];

    /// <summary>
    /// The overlapping squares share 5 × 5 = 25: the union is 100 + 100 - 25 = 175, and even-odd
    /// also drops the shared part, 150. In the clockwise square the hole's winding is -1 + 1 = 0,
    /// so 100 - 16 = 84. A contour with a NaN is left out whole, and its neighbours still fill.
    /// </summary>
    public static TheoryData<TessCase> Cases => new()
    {
        new("figure eight", [Eight], FillRule.EVEN_ODD, 50, 2, 1),
        new("figure eight", [Eight], FillRule.NON_ZERO, 50, 2, 1),
        new("figure eight", [Eight], FillRule.NONE, 25, 1, 1),
        new("overlapping squares", [Square(0, 0, 10), Square(5, 5, 10)], FillRule.EVEN_ODD, 150, 2, 1),
        new("overlapping squares", [Square(0, 0, 10), Square(5, 5, 10)], FillRule.NON_ZERO, 175, 1, 1),
        new("overlapping squares", [Square(0, 0, 10), Square(5, 5, 10)], FillRule.NONE, 175, 1, 1),
        new("clockwise square with a hole", [Square(0, 0, 10, true), Square(3, 3, 4)], FillRule.NON_ZERO, 84, 2, -1),
        new("clockwise square", [Square(0, 0, 10, true)], FillRule.NONE, 100, 1, -1),
        new("squares touching at a corner", [Square(0, 0, 10), Square(10, 10, 10)], FillRule.NON_ZERO, 200, 2, 1),
        new("repeated vertex", [[V(0, 0), V(10, 0), V(10, 0), V(10, 10), V(0, 10)]], FillRule.NON_ZERO, 100, 1, 1),
        new("NaN contour beside a square", [Square(0, 0, 10), [V(1, 1), V(float.NaN, 2), V(3, 3)]], FillRule.NON_ZERO, 100, 1, 1),
        new("only a NaN contour", [[V(1, 1), V(float.NaN, 2), V(3, float.PositiveInfinity)]], FillRule.EVEN_ODD, 0, 0, 1),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TwoPassesGiveLoopsAndTrianglesOverThem(TessCase c)
    {
        var tess = new Tess();
        var mesh = new RasterMesh();
        foreach (Vector2[] contour in c.Contours) tess.AddContour(contour, 0, contour.Length, false);
        // AddContour only queues the rings; this call consumes them and writes loops and triangles
        // into the mesh.
        tess.Tessellate2(c.Rule, mesh);

        Assert.Equal(c.Loops, mesh.contours.length / 3);
        int loopVertices = 0;
        // Starts must follow on without gaps from 0, as the mesh was empty. With no loops, as in
        // the last case, the body does not run and Sign goes unchecked.
        for (int k = 0; k < mesh.contours.length; k += 3)
        {
            Assert.Equal(c.Sign, mesh.contours.data[k + 2]);
            Assert.Equal(loopVertices, mesh.contours.data[k]);
            loopVertices += mesh.contours.data[k + 1];
        }
        // Merged coincident points add no vertex; only true intersections might.
        Assert.True(mesh.vertices.length >= loopVertices);
        Assert.Equal(c.Area, MeshProbe.Area(mesh), 3);
        mesh.computeAA();
        MeshProbe.AssertWellFormed(mesh);
        Assert.Equal(c.Area, MeshProbe.Area(mesh), 3);

        // Nothing stays pending for the next call.
        var next = new RasterMesh();
        tess.Tessellate2(c.Rule, next);
        Assert.Equal(0, next.vertices.length);
    }

    [Fact]
    public void AppendsAfterWhatTheMeshHolds()
    {
        var mesh = new RasterMesh();
        mesh.addConvex(Square(50, 50, 2), 0, 4, 1);
        var tess = new Tess();
        tess.AddContour(Eight, 0, 4, false);
        tess.Tessellate2(FillRule.EVEN_ODD, mesh);
        // Index 3 is the start field of the second record. It must be 4, past the square already
        // held, or the new loop would point at the square's vertices.
        Assert.Equal(4, mesh.contours.data[3]);
        // The 2 × 2 square adds 4 to the 50 of the two lobes.
        Assert.Equal(54, MeshProbe.Area(mesh), 3);
        MeshProbe.AssertWellFormed(WithChannels(mesh));
    }

    /// <summary>
    /// Adds the fringe in place and returns the same mesh, so the call can sit inside an assertion.
    /// </summary>
    static RasterMesh WithChannels(RasterMesh mesh)
    {
        mesh.computeAA();
        return mesh;
    }
}
