// Path building: shapes, point dropping, closing, bounds (curve extremes included) and arcs.
using System.Drawing;
using System.Numerics;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// The tests draw into a Path and then read its raw storage: m_data holds the edges, of which the
/// first m_length count, and m_list describes the sub-paths, each with its first edge, bounds and
/// flags. The start point takes up an edge of its own, so a path without any drawing has length 1.
/// Bounds are given as left, bottom, right, top, with top the larger y.
/// </summary>
public class PathTests
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Edges includes the start point, so a rectangle has 1 + 4 = 5. Sign is 0 where the shape
    /// leaves the flag UNSET.
    /// </summary>
    public record ShapeCase(string Name, Action<Path> Build, int Edges, BoundRect Bounds, TessFlag Flag, int Sign, uint MinVertices)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the vertex minimum the start and each line count 1 and each curve 9: the ellipse gives 1
    /// + 4 × 9 = 37, the full round rect 1 + 4 + 4 × 9 = 41. With one corner rounded it is 1 + 4 +
    /// 9 = 14, since a corner with a zero or negative radius stays square. The open polyline has 3
    /// edges but still asks for 4.
    /// </summary>
    public static TheoryData<ShapeCase> Shapes => new()
    {
        new("rect", p => p.drawRect(new RectangleF(0, 0, 10, 5)), 5, new(0, 0, 10, 5), TessFlag.CONVEX, 1, 5),
        new("ellipse", p => p.drawEllipse(V(0, 0), 2, 1), 5, new(-2, -1, 2, 1), TessFlag.CONVEX, 1, 37),
        new("round rect clamped", p => p.drawRoundRect(new RectangleF(0, 0, 10, 4), V(3, 3)), 9, new(0, 0, 10, 4), TessFlag.CONVEX, 1, 41),
        new("round rect zero radius", p => p.drawRoundRect(new RectangleF(0, 0, 10, 4), V(0, 3)), 5, new(0, 0, 10, 4), TessFlag.CONVEX, 1, 5),
        new("round rect four corners", p => p.drawRoundRect(new RectangleF(0, 0, 10, 10), V(2, 2), V(2, 2), V(2, 2), V(2, 2)), 9, new(0, 0, 10, 10), TessFlag.CONVEX, 1, 41),
        new("round rect one corner", p => p.drawRoundRect(new RectangleF(0, 0, 10, 10), V(0, 0), V(2, 2), V(0, 5), V(-1, 1)), 6, new(0, 0, 10, 10), TessFlag.CONVEX, 1, 14),
        new("regular hexagon", p => p.drawRegularPolygon(V(0, 0), 10, 6), 7, new(-10, -8.660254f, 10, 8.660254f), TessFlag.CONVEX, 1, 7),
        new("polygon", p => p.drawPolygon([V(0, 0), V(10, 0), V(0, 10)]), 4, new(0, 0, 10, 10), TessFlag.UNSET, 0, 4),
        new("star", p => p.drawStar(V(0, 0), 5, 10, 5, 0), 11, new(-10, -10, 10, 10), TessFlag.CONCAVE, 1, 11),
        new("polyline", p => p.drawPolyline([V(0, 0), V(10, 0), V(10, 10)]), 3, new(0, 0, 10, 10), TessFlag.UNSET, 0, 4),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesMakeOneFinishedSubPath(ShapeCase c)
    {
        var path = new Path();
        c.Build(path);
        Assert.Equal(1u, path.m_pathCount);
        Assert.Equal((uint)c.Edges, path.m_length);
        AssertBounds(c.Bounds, path.bounds);
        EdgeList list = path.m_list[0];
        Assert.Equal(c.Flag, list.m_tessFlag);
        Assert.Equal(c.Sign, list.m_sign);
        // Holds for the polyline too, although its last point is not its start: the flag says the
        // sub-path is finished.
        Assert.True(list.m_closed);
        Assert.Equal(c.MinVertices, path.m_minVertexCount);
        Assert.Equal(PaintFlag.BOTH, path.paintFlag);
    }

    [Fact]
    public void ShapesWithTooFewPointsAddNothing()
    {
        var path = new Path();
        path.drawPolygon([V(0, 0), V(10, 0)]);
        // These two points lie too near each other to make a line; the other calls have two points
        // and no sides.
        path.drawPolyline([V(5, 5), V(5.5f, 5.5f)]);
        path.drawRegularPolygon(V(0, 0), 10, 0);
        Assert.True(path.empty());
        // The start edge remains, so emptiness cannot be read from a length of 0.
        Assert.Equal(1u, path.m_length);
        Assert.Equal(PaintFlag.NONE, path.paintFlag);
    }

    [Fact]
    public void FreshPathIsEmpty()
    {
        var path = new Path();
        Assert.True(path.empty());
        Assert.Equal(BoundRect.Empty, path.bounds);
        // isEmpty is false even for BoundRect.Empty, so use path.empty() to ask whether anything
        // was drawn.
        Assert.False(path.bounds.isEmpty);
        Assert.Equal(PaintFlag.NONE, path.paintFlag);
        Assert.Equal(V(0, 0), path.m_data[0].m_pos);
    }

    [Fact]
    public void NearPointsAreDropped()
    {
        var path = new Path();
        path.moveTo(V(0, 0));
        // Nearness is judged per axis, not by distance: (0.7, 0.7) is 0.99 away and dropped, while
        // (0.8, 0) further down is nearer and kept.
        path.lineTo(V(0.7f, 0.7f));
        Assert.Equal(1u, path.m_length);
        // Only the end point decides, so the curve is dropped although its handles reach far out.
        path.curveTo(V(50, 50), V(-50, 50), V(0.5f, 0.5f));
        Assert.Equal(1u, path.m_length);
        path.lineTo(V(0.8f, 0));
        Assert.Equal(2u, path.m_length);
        // Straight back over the previous segment.
        path.lineTo(V(5, 0));
        // The target is about 4.1 from the current point, so it is not dropped for being near but
        // for its direction.
        path.lineToNoDoubles(V(0.9f, 0.1f));
        Assert.Equal(3u, path.m_length);
    }

    [Fact]
    public void LinesGrowPaintFlagsAndCloseOnTheirStart()
    {
        var path = new Path();
        path.moveTo(V(0, 0));
        path.lineTo(V(10, 0));
        // A single line can only be stroked; the second line makes a fill possible as well.
        Assert.Equal(PaintFlag.STROKE, path.paintFlag);
        path.lineTo(V(10, 10));
        Assert.Equal(PaintFlag.BOTH, path.paintFlag);
        // A point this close to the start counts as the start and closes the sub-path.
        path.lineTo(V(0.000001f, 0));
        Assert.True(path.m_list[0].m_closed);
        path.lineTo(V(-5, -5));
        Assert.Equal(2u, path.m_pathCount);
        // The next line opens a new sub-path at the point as it was given, not at the start it was
        // matched to. m_ptr is the index of that first edge in m_data.
        Assert.Equal(V(0.000001f, 0), path.m_data[path.m_list[1].m_ptr].m_pos);
        // The new sub-path's bounds hold its start, so they cover its first segment.
        AssertBounds(new BoundRect(-5, -5, 0.000001f, 0), path.m_list[1].m_bounds);
        AssertBounds(new BoundRect(-5, -5, 10, 10), path.bounds);
    }

    [Fact]
    public void MoveToReplacesALoneStartAndOpensAfterLines()
    {
        var path = new Path();
        path.moveTo(V(1, 1));
        path.moveTo(V(2, 2));
        // With no line drawn yet, the second moveTo overwrites the start instead of leaving an
        // empty sub-path behind.
        Assert.Equal(1u, path.m_pathCount);
        Assert.Equal(V(2, 2), path.m_data[0].m_pos);
        path.lineTo(V(5, 5));
        path.moveTo(V(9, 9));
        Assert.Equal(2u, path.m_pathCount);
        AssertBounds(new BoundRect(9, 9, 9, 9), path.m_list[1].m_bounds);
    }

    [Fact]
    public void CloseAppendsTheStartOnce()
    {
        var path = new Path();
        path.moveTo(V(0, 0));
        path.lineTo(V(10, 0));
        path.lineTo(V(10, 10));
        path.close();
        path.close();
        // The start, two lines and the closing line; the second close adds nothing.
        Assert.Equal(4u, path.m_length);
        Assert.Equal(V(0, 0), path.m_data[3].m_pos);
        Assert.True(path.m_list[0].m_closed);
        // One less than the edges, as the closing point repeats the start.
        Assert.Equal(3u, path.m_list[0].m_estimatedPointCount);
    }

    [Fact]
    public void CurveBoundsReachTheCurvesExtremes()
    {
        // A quadratic raised to a cubic has no t² term in its derivative.
        var quad = new Path();
        quad.moveTo(V(0, 0));
        quad.curveTo(V(5, 10), V(10, 0));
        // At t = 0.5 the height is 2 × 0.5 × 0.5 × 10 = 5. Bounds taken from the handles would
        // reach 6.67.
        Assert.Equal(5, quad.bounds.top, 3);

        // Unit-sized curves need float coefficients.
        var small = new Path();
        small.moveTo(V(0, 0));
        small.curveTo(V(0, 1.3f), V(1, 0.7f), V(1, 0));
        // The height at t = 0.5 is 0.4875 + 0.2625 = 0.75. The true peak is at least that, so it
        // serves as a lower limit.
        float t = 0.5f, s = 1 - t, peak = 3 * s * s * t * 1.3f + 3 * s * t * t * 0.7f;
        Assert.True(small.bounds.top >= peak - 1e-4f, $"top {small.bounds.top} below the curve's {peak}");

        var arc = new Path();
        arc.moveTo(V(0, 0));
        arc.arcTo(V(20, 0), 10, 10, 0, false, true);
        // A half circle of radius 10 rises 10 above its chord.
        Assert.Equal(10, arc.bounds.height, 2);
    }

    [Fact]
    public void DrawArcCutsTheLastQuarter()
    {
        var quarter = new Path();
        quarter.moveTo(V(10, 0));
        quarter.drawArc(V(0, 0), 10, 0, 90, true);
        // A quarter turn is one cubic, so the start and one edge.
        Assert.Equal(2u, quarter.m_length);
        AssertPoint(V(0, 10), quarter.m_data[1].m_pos);
        Assert.Equal(1u + 9, quarter.m_minVertexCount);

        var more = new Path();
        more.moveTo(V(10, 0));
        more.drawArc(V(0, 0), 10, 0, 100, true);
        // 100° is one whole quarter and a cut piece of the next.
        Assert.Equal(3u, more.m_length);
        AssertPoint(V(0, 10), more.m_data[1].m_pos);
        // The cut is uniform in the cubic's parameter, not in angle: the end lies on the
        // circle near 100°.
        Vector2 end = more.m_data[2].m_pos;
        Assert.Equal(10, end.Length(), 2);
        Assert.InRange(MathF.Atan2(end.Y, end.X) * 180 / MathF.PI, 99.5f, 101f);
        // The cut at t = 1/9 gives a first handle 1/9 of the quarter's handle long.
        float handle = Vector2.Distance(more.m_data[2].m_ctrl0, V(0, 10));
        // 0.5522848 is the handle length of a quarter circle of radius 1, so the expected length
        // is 5.52 / 9 = 0.614.
        Assert.Equal(0.5522848f * 10 / 9, handle, 2);
    }

    [Fact]
    public void ArcToHalfTurnIsFourFinitePieces()
    {
        var path = new Path();
        path.moveTo(V(0, 0));
        path.arcTo(V(20, 0), 10, 10, 0, false, true);
        // The start and four curves of 45° each.
        Assert.Equal(5u, path.m_length);
        for (int i = 1; i < 5; i++) Assert.True(FloatIsFinite(path.m_data[i]), $"edge {i}");
        AssertPoint(V(20, 0), path.m_data[4].m_pos, 0.01f);
    }

    [Fact]
    public void ArcToScalesTooSmallRadiiAndTreatsZeroAsALine()
    {
        var path = new Path();
        path.moveTo(V(0, 0));
        path.arcTo(V(40, 0), 5, 5, 0, false, false);
        AssertPoint(V(40, 0), path.m_data[path.m_length - 1].m_pos, 0.01f);
        // Radii of 5 cannot span a chord of 40, so they grow to 20, which makes a half circle 20
        // high.
        Assert.Equal(20, path.bounds.height, 1);

        var line = new Path();
        line.moveTo(V(0, 0));
        // One zero radius is enough to turn the arc into a line.
        line.arcTo(V(10, 10), 0, 5, 0, false, true);
        Assert.Equal(2u, line.m_length);
        Assert.Equal((byte)EdgeFlag.LINE, line.m_data[1].m_flag);
    }

    [Fact]
    public void ArcToWithFlipComputesInTheDocumentsFrame()
    {
        // Sweep flags mean the mirrored direction once y is flipped.
        var plain = new Path();
        plain.moveTo(V(0, 0));
        plain.arcTo(V(20, 0), 10, 10, 0, false, true);
        var flipped = new Path();
        flipped.moveTo(V(0, 0));
        // The last argument turns the flip on. With 0 the end points, both on y = 0, map to
        // themselves, so only the side of the bulge changes.
        flipped.arcTo(V(20, 0), 10, 10, 0, false, true, 0);
        Assert.Equal(-plain.bounds.bottom, flipped.bounds.top, 2);
        Assert.Equal(-plain.bounds.top, flipped.bounds.bottom, 2);
    }

    [Fact]
    public void GetEdgePointsClampsTheIndex()
    {
        var path = new Path();
        path.drawRect(new RectangleF(0, 0, 1, 1));
        path.drawEllipse(V(10, 10), 2, 2);
        // An index below the range gives the first sub-path, the rectangle; one above it gives the
        // last, the ellipse.
        Assert.Equal(5, path.GetEdgePoints(-3).Length);
        Edge[] last = path.GetEdgePoints(99, out BoundRect b);
        Assert.Equal(5, last.Length);
        AssertBounds(new BoundRect(8, 8, 12, 12), b);
    }

    [Fact]
    public void ClearKeepsStorage()
    {
        var path = new Path();
        for (int i = 0; i < 20; i++) path.drawRect(new RectangleF(i * 3, 0, 2, 2));
        // Taken after 100 edges have been added, so it is the grown array that clear must keep.
        Edge[] storage = path.m_data;
        path.clear();
        Assert.True(path.empty());
        Assert.Equal(1u, path.m_pathCount);
        Assert.Same(storage, path.m_data);
    }

    [Fact]
    public void BoundRectOperations()
    {
        var b = new BoundRect(V(1, 2));
        // Stretches the box just enough to hold the point: left moves to -1 and top to 5.
        b.inflate(V(-1, 5));
        Assert.Equal(new BoundRect(-1, 2, 1, 5), b);
        Assert.Equal(new BoundRect(-2, 1, 2, 6), BoundRect.Expand(b, 1));
        // Adding two boxes gives the smallest box around both.
        Assert.Equal(new BoundRect(-1, 0, 3, 5), b + new BoundRect(0, 0, 3, 3));
        // No width is enough to be empty, whatever the height.
        Assert.True(new BoundRect(0, 0, 0, 5).isEmpty);
        Assert.Equal("(-1, 2, 1, 5)", b.ToString());
        BoundRect moved = b.mult(Matrix4x4.CreateTranslation(10, 0, 0));
        Assert.Equal(new BoundRect(9, 2, 11, 5), moved);
    }

    /// <summary>
    /// The handles are checked as well, since a failed arc computation can spoil them while the end
    /// point stays finite.
    /// </summary>
    static bool FloatIsFinite(Edge e) => float.IsFinite(e.m_pos.X) && float.IsFinite(e.m_pos.Y)
        && float.IsFinite(e.m_ctrl0.X) && float.IsFinite(e.m_ctrl0.Y) && float.IsFinite(e.m_ctrl1.X) && float.IsFinite(e.m_ctrl1.Y);

    static void AssertPoint(Vector2 expected, Vector2 actual, float tol = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each side is compared on its own. An infinite side fails even against itself, because the
    /// difference is not a number, so such bounds need Assert.Equal.
    /// </summary>
    static void AssertBounds(BoundRect expected, BoundRect actual)
    {
        const float tol = 1e-4f;
        Assert.True(MathF.Abs(expected.left - actual.left) < tol && MathF.Abs(expected.bottom - actual.bottom) < tol
            && MathF.Abs(expected.right - actual.right) < tol && MathF.Abs(expected.top - actual.top) < tol,
            $"expected {expected}, got {actual}");
    }
}
