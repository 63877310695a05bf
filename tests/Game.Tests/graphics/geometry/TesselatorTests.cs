// Flattening and fill: tolerance, counts, each fill rule on each kind of ring, degenerate
// input, 32-bit indices, channel alignment and a steady state without allocation.
using System.Drawing;
using System.Numerics;
using Peliaro.TestSupport;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// The tests drive one shared Tesselator in a fixed order. compute flattens a path into its data
/// array and stores in each path point's m_tessIndex where that point landed; the fill and the
/// stroke then read both. Computing another path in between would leave those indices pointing into
/// the wrong points.
/// </summary>
public class TesselatorTests
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Flattens and fills a path into the mesh that compute returns, cleared first so that the fill
    /// starts at vertex 0. The fringe is made only when antialiasing is set.
    /// </summary>
    internal static RasterMesh Fill(Path path, FillRule rule, bool antialiasing = true, Quality quality = Quality.BEST)
    {
        Tesselator t = Tesselator.Instance.setScaleFactor(1);
        RasterMesh raster = t.compute(path, quality);
        raster.clear();
        t.tesselate(rule, raster, antialiasing);
        // Opens sub-mesh 1, so a stroke added later stays apart from the fill in sub-mesh 0 and
        // each can be measured alone.
        raster.addSubMesh();
        return raster;
    }

    /// <summary>
    /// The first point is not repeated at the end; close adds the last edge.
    /// </summary>
    internal static void Ring(Path path, params Vector2[] points)
    {
        path.moveTo(points[0]);
        for (int i = 1; i < points.Length; i++) path.lineTo(points[i]);
        path.close();
    }

    static void Square(Path path, float x, float y, float size, bool clockwise = false)
    {
        if (clockwise) Ring(path, V(x, y), V(x, y + size), V(x + size, y + size), V(x + size, y));
        else Ring(path, V(x, y), V(x + size, y), V(x + size, y + size), V(x, y + size));
    }

    /// <summary>
    /// The tolerance is a factor per quality (0.25, 0.5, 0.75, 1) divided by the square of the
    /// scale: BEST at scale 2 gives 0.25 / 4 = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Quality.BEST, 1f, 0.25f)]
    [InlineData(Quality.HIGH, 1f, 0.5f)]
    [InlineData(Quality.MEDIUM, 1f, 0.75f)]
    [InlineData(Quality.LOW, 1f, 1f)]
    [InlineData(Quality.BEST, 2f, 0.0625f)]
    [InlineData(Quality.LOW, 2f, 0.25f)]
    public void ToleranceFollowsQualityAndScale(Quality quality, float scale, float expected)
    {
        var path = new Path();
        path.drawRect(new RectangleF(0, 0, 1, 1));
        Tesselator.Instance.setScaleFactor(scale).compute(path, quality);
        Assert.Equal(expected, Tesselator.Instance.threshold, 6);
    }

    [Theory]
    [InlineData(100f, Quality.BEST, 15)]
    [InlineData(100f, Quality.LOW, 15)]
    [InlineData(10f, Quality.BEST, 5)]
    [InlineData(10f, Quality.LOW, 3)]
    [InlineData(1000f, Quality.BEST, 63)]
    [InlineData(1000f, Quality.LOW, 31)]
    public void QuarterCircleFlattensToKnownCounts(float r, Quality quality, int interior)
    {
        // The usual control-point distance, 4/3 × (√2 - 1), at which one cubic comes close to a
        // quarter circle.
        const float k = 0.5522848f;
        var path = new Path();
        path.moveTo(V(r, 0));
        path.curveTo(V(r, k * r), V(k * r, r), V(0, r));
        Tesselator t = Tesselator.Instance.setScaleFactor(1);
        t.compute(path, quality);
        // The interior points plus the curve's two ends: with 15 interior points the array holds
        // 17.
        Assert.Equal(interior + 2, t.length);
        Assert.Equal(1, t.curveCount());
        // The end point's index in the flattened array. The start is at 0 and the interior points
        // follow, so with 15 of them the end sits at 16.
        Assert.Equal(interior + 1, path.m_data[1].m_tessIndex);
    }

    [Fact]
    public void StraightCubicAddsOnlyItsStart()
    {
        var path = new Path();
        path.moveTo(V(0, 0));
        path.curveTo(V(3, 0), V(6, 0), V(10, 0));
        Tesselator t = Tesselator.Instance.setScaleFactor(1);
        t.compute(path, Quality.BEST);
        // Start and end only: the control points lie on the chord, so no point between them is
        // needed, whatever the tolerance.
        Assert.Equal(2, t.length);
    }

    [Theory]
    [InlineData(Quality.BEST, 0.5f)]
    [InlineData(Quality.LOW, 1f)]
    public void FlattenedChordsStayWithinTolerance(Quality quality, float maxSagitta)
    {
        var path = new Path();
        path.drawEllipse(V(0, 0), 100, 100);
        Tesselator t = Tesselator.Instance.setScaleFactor(1);
        t.compute(path, quality);
        for (int i = 0; i + 1 < t.length; i++)
        {
            // On a circle of radius 100 around the origin, 100 minus the midpoint's distance is
            // the gap between chord and arc. It may fall slightly below zero, because the cubics
            // only approximate the circle.
            Vector2 mid = (t.data[i] + t.data[i + 1]) / 2;
            Assert.InRange(100 - mid.Length(), -0.1f, maxSagitta);
        }
    }

    /// <summary>
    /// A shape, the rule to fill it with, the total area, and points with the exact number of
    /// triangles expected over each.
    /// </summary>
    public record FillCase(string Name, Action<Path> Build, FillRule Rule, double Area, (float X, float Y, int Coverage)[] Samples)
    {
        public override string ToString() => $"{Name} {Rule}";
    }

    static readonly Action<Path> Convex = p => p.drawRect(new RectangleF(0, 0, 10, 10));
    static readonly Action<Path> Concave = p => Ring(p, V(0, 0), V(20, 0), V(20, 10), V(10, 10), V(10, 20), V(0, 20));
    /// <summary>
    /// The inner ring runs against the outer one, so the winding inside it is 1 - 1 = 0.
    /// </summary>
    static readonly Action<Path> HoleOpposite = p => { Square(p, 0, 0, 10); Square(p, 3, 3, 4, clockwise: true); };
    /// <summary>
    /// Both rings run the same way, so the winding inside the inner one is 2: even-odd leaves it
    /// open, non-zero fills it.
    /// </summary>
    static readonly Action<Path> HoleSame = p => { Square(p, 0, 0, 10); Square(p, 3, 3, 4); };
    /// <summary>
    /// Two lobes of 25 that meet at (5, 5). The point (5, 2) lies between them and belongs to
    /// neither.
    /// </summary>
    static readonly Action<Path> FigureEight = p => Ring(p, V(0, 0), V(10, 10), V(10, 0), V(0, 10));
    static readonly Action<Path> Overlapping = p => { Square(p, 0, 0, 10); Square(p, 5, 5, 10); };
    // A separate ring sits between the two overlapping ones in left-to-right order.
    static readonly Action<Path> OverlapPastASeparateRing = p => { Square(p, 0, 0, 10); Square(p, 2, 50, 1); Square(p, 5, 5, 10); };
    /// <summary>
    /// Two pairs far apart: rings of one pair must be resolved together, yet the pairs must not
    /// affect each other.
    /// </summary>
    static readonly Action<Path> TwoGroups = p => { Square(p, 0, 0, 10); Square(p, 5, 5, 10); Square(p, 100, 0, 10); Square(p, 105, 5, 10); };

    static readonly (float, float, int)[] ConvexSamples = [(5, 5, 1), (15, 5, 0)];
    static readonly (float, float, int)[] ConcaveSamples = [(5, 5, 1), (15, 5, 1), (5, 15, 1), (15, 15, 0)];

    /// <summary>
    /// Areas follow from the winding: the hole takes 4 × 4 = 16 from 100, and under NONE it adds 16
    /// instead, giving 116 and a coverage of 2. Two overlap groups give 2 × 150, and the separate
    /// unit ring turns 150 into 151.
    /// </summary>
    public static TheoryData<FillCase> FillCases => new()
    {
        new("convex", Convex, FillRule.EVEN_ODD, 100, ConvexSamples),
        new("convex", Convex, FillRule.NON_ZERO, 100, ConvexSamples),
        new("convex", Convex, FillRule.NONE, 100, ConvexSamples),
        new("concave", Concave, FillRule.EVEN_ODD, 300, ConcaveSamples),
        new("concave", Concave, FillRule.NON_ZERO, 300, ConcaveSamples),
        new("concave", Concave, FillRule.NONE, 300, ConcaveSamples),
        new("hole, opposite orientation", HoleOpposite, FillRule.EVEN_ODD, 84, [(1, 1, 1), (5, 5, 0)]),
        new("hole, opposite orientation", HoleOpposite, FillRule.NON_ZERO, 84, [(1, 1, 1), (5, 5, 0)]),
        // No grouping under NONE: each ring is filled by itself.
        new("hole, opposite orientation", HoleOpposite, FillRule.NONE, 116, [(1, 1, 1), (5, 5, 2)]),
        new("hole, same orientation", HoleSame, FillRule.EVEN_ODD, 84, [(1, 1, 1), (5, 5, 0)]),
        new("hole, same orientation", HoleSame, FillRule.NON_ZERO, 100, [(1, 1, 1), (5, 5, 1)]),
        new("figure eight", FigureEight, FillRule.EVEN_ODD, 50, [(2, 5, 1), (8, 5, 1), (5, 2, 0)]),
        new("figure eight", FigureEight, FillRule.NON_ZERO, 50, [(2, 5, 1), (8, 5, 1), (5, 2, 0)]),
        new("figure eight", FigureEight, FillRule.NONE, 25, [(5, 2, 0)]),
        new("overlapping squares", Overlapping, FillRule.EVEN_ODD, 150, [(2, 2, 1), (7, 7, 0), (12, 12, 1)]),
        new("overlapping squares", Overlapping, FillRule.NON_ZERO, 175, [(2, 2, 1), (7, 7, 1), (12, 12, 1)]),
        new("overlapping squares", Overlapping, FillRule.NONE, 200, [(2, 2, 1), (7, 7, 2), (12, 12, 1)]),
        new("overlap past a separate ring", OverlapPastASeparateRing, FillRule.EVEN_ODD, 151, [(7, 7, 0), (2.5f, 50.5f, 1)]),
        new("two overlap groups", TwoGroups, FillRule.EVEN_ODD, 300, [(7, 7, 0), (107, 7, 0), (102, 2, 1), (50, 5, 0)]),
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void FillCoversWhatTheRuleSays(FillCase c)
    {
        var path = new Path();
        c.Build(path);
        RasterMesh mesh = Fill(path, c.Rule);
        MeshProbe.AssertWellFormed(mesh);
        Assert.Equal(c.Area, MeshProbe.Area(mesh), 3);
        // The count is exact, so triangles laid twice over the same spot fail here even where the
        // fill looks right.
        foreach (var (x, y, coverage) in c.Samples) Assert.Equal(coverage, MeshProbe.Coverage(mesh, V(x, y)));
        Assert.Equal(0, mesh.subMeshes[1].length);
    }

    /// <summary>
    /// The table leaves open which lobe NONE fills, so this sums the coverage of both: exactly one
    /// of them must be covered, once.
    /// </summary>
    [Fact]
    public void FigureEightAloneUnderNoneFillsOneLobe()
    {
        var path = new Path();
        FigureEight(path);
        RasterMesh mesh = Fill(path, FillRule.NONE);
        Assert.Equal(1, MeshProbe.Coverage(mesh, V(2, 5)) + MeshProbe.Coverage(mesh, V(8, 5)));
    }

    [Fact]
    public void ClassificationIsCachedUntilThePathChanges()
    {
        var path = new Path();
        Concave(path);
        // The flag and the sign are written to the sub-path's entry during the fill, and the
        // assertions below read them from there.
        Fill(path, FillRule.NON_ZERO);
        Assert.Equal(TessFlag.CONCAVE, path.m_list[0].m_tessFlag);
        Assert.Equal(1, path.m_list[0].m_sign);

        var star = new Path();
        star.drawStar(V(0, 0), 4, 10, 5, 0);
        // The star has its flag before anything is filled: drawStar sets it while building the
        // path, so no classification is needed.
        Assert.Equal(TessFlag.CONCAVE, star.m_list[0].m_tessFlag);
        RasterMesh mesh = Fill(star, FillRule.NON_ZERO);
        Assert.Equal(1, MeshProbe.Coverage(mesh, V(0, 0)));

        var eight = new Path();
        FigureEight(eight);
        Fill(eight, FillRule.EVEN_ODD);
        Assert.Equal(TessFlag.INTERSECTS, eight.m_list[0].m_tessFlag);
        eight.lineTo(V(50, 50));
        Assert.Equal(TessFlag.UNSET, eight.m_list[^1].m_tessFlag);
    }

    /// <summary>
    /// In the first row the edge from (5, 10) to (5, -5) passes through (5, 0), inside the bottom
    /// edge, hence INTERSECTS. The fourth row has a notch that goes down only to (5, 5) and meets
    /// no other edge, hence CONCAVE.
    /// </summary>
    [Theory]
    // Crossings at vertical and horizontal segments, and rings that only touch.
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10, 5, 10, 5, -5, 0, -5 }, TessFlag.INTERSECTS)]
    [InlineData(new float[] { 0, 0, 4, 0, 4, 10, 6, 10, 6, 0, 10, 0, 10, 5, 0, 5 }, TessFlag.INTERSECTS)]
    [InlineData(new float[] { 0, 0, 10, 0, 5, 10, 5, -3 }, TessFlag.INTERSECTS)]
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10, 5, 10, 5, 5, 2, 10, 0, 10 }, TessFlag.CONCAVE)]
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10, 0, 10 }, TessFlag.CONVEX)]
    public void CrossingTestFindsStrictCrossings(float[] xy, TessFlag expected)
    {
        // The data is flat x, y pairs, because attribute arguments cannot hold vectors.
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = V(xy[2 * i], xy[2 * i + 1]);
        var path = new Path();
        Ring(path, points);
        Fill(path, FillRule.NON_ZERO);
        Assert.Equal(expected, path.m_list[0].m_tessFlag);
    }

    [Fact]
    public void HoleFringeRunsOutwardAndIntoTheHole()
    {
        var path = new Path();
        HoleOpposite(path);
        RasterMesh mesh = Fill(path, FillRule.NON_ZERO);
        int copies = 0;
        for (int i = 0; i < mesh.vertices.length; i++)
        {
            Vector3 v = mesh.vertices.data[i];
            if (v.Z != 1) continue;
            copies++;
            Vector2 fromCentre = V(v.X, v.Y) - V(5, 5);
            // Outer corners lie 5 from the centre on each axis and hole corners 2, so a limit of 4
            // tells them apart.
            bool outer = MathF.Abs(fromCentre.X) > 4 || MathF.Abs(fromCentre.Y) > 4;
            float dot = Vector2.Dot(mesh.uv0.data[i], fromCentre);
            // Away from the filled band on either side: outward at the outer ring, toward the
            // centre at the hole.
            Assert.True(outer ? dot > 0 : dot < 0, $"copy at {v} has uv0 {mesh.uv0.data[i]}");
        }
        Assert.Equal(8, copies);
    }

    [Fact]
    public void KeyholeRingIsFilledWhole()
    {
        // An outer square joined to its hole by a zero-width slit, as exported letters have.
        var path = new Path();
        Ring(path, V(0, 0), V(10, 0), V(10, 10), V(0, 10), V(0, 5), V(3, 5), V(3, 7), V(7, 7), V(7, 3), V(3, 3), V(3, 5), V(0, 5));
        RasterMesh mesh = Fill(path, FillRule.NON_ZERO);
        MeshProbe.AssertWellFormed(mesh);
        // The slit has no width, so the area is that of a plain hole: 100 - 16.
        Assert.Equal(84, MeshProbe.Area(mesh), 3);
        Assert.Equal(0, MeshProbe.Coverage(mesh, V(5, 5)));
        // One sample above the slit and one below it, so that losing either side of the ring would
        // show.
        Assert.Equal(1, MeshProbe.Coverage(mesh, V(1, 8)));
        Assert.Equal(1, MeshProbe.Coverage(mesh, V(1, 2)));
    }

    /// <summary>
    /// The last entry is the exception: its NaN ring is dropped, and the square beside it must
    /// still fill with area 100.
    /// </summary>
    public static TheoryData<string, Action<Path>> Degenerate => new()
    {
        { "empty", _ => { } },
        { "one point", p => p.moveTo(V(5, 5)) },
        { "repeated points", p => p.drawPolygon([V(5, 5), V(5, 5), V(5, 5), V(5, 5)]) },
        { "collinear", p => p.drawPolygon([V(0, 0), V(5, 0), V(10, 0)]) },
        { "segment", p => { p.moveTo(V(0, 0)); p.lineTo(V(0, 10)); } },
        { "NaN point", p => Ring(p, V(0, 0), V(10, 0), V(float.NaN, 10), V(0, 10)) },
        { "infinite point", p => Ring(p, V(0, 0), V(float.PositiveInfinity, 0), V(10, 10)) },
        { "NaN curve end", p => { p.moveTo(V(0, 0)); p.curveTo(V(1, 1), V(2, 2), V(float.NaN, 10)); p.lineTo(V(0, 10)); } },
        { "NaN in an overlap", p => { Square(p, 0, 0, 10); Ring(p, V(5, 5), V(15, 5), V(float.NaN, float.NaN), V(5, 15)); } },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void DegenerateInputGivesNoTriangles(string name, Action<Path> build)
    {
        var path = new Path();
        build(path);
        // The path is built once and filled under each rule in turn, so a state left on it by one
        // fill must not harm the next.
        foreach (FillRule rule in Enum.GetValues<FillRule>())
        {
            RasterMesh mesh = Fill(path, rule);
            MeshProbe.AssertWellFormed(mesh);
            if (name == "NaN in an overlap") Assert.Equal(100, MeshProbe.Area(mesh), 3);
            else Assert.Equal(0, mesh.subMeshes[0].length);
            // Some of these paths, such as the segment, do have something to stroke, so only the
            // form of the mesh is checked and not its size.
            for (int s = 0; s < path.m_pathCount; s++) Stroke(path, mesh, s, 2, LineJoint.ROUND, LineCap.ROUND);
            MeshProbe.AssertWellFormed(mesh);
        }
    }

    /// <summary>
    /// Strokes one sub-path into the mesh's current sub-mesh. It needs the points of the latest
    /// compute for this same path.
    /// </summary>
    internal static void Stroke(Path path, RasterMesh mesh, int subPath, float halfWidth, LineJoint joint, LineCap cap, float miter = 4)
    {
        int e0 = (int)path.m_list[subPath].m_ptr;
        // The last index is inclusive: one before the next sub-path's start, or the end of the
        // path's data for the last sub-path. With starts 0 and 2, sub-path 0 runs from 0 to 1.
        int e1 = (subPath + 1 < path.m_pathCount ? (int)path.m_list[subPath + 1].m_ptr : (int)path.m_length) - 1;
        Tesselator.Instance.tesselate(mesh, path.m_data, e0, e1, halfWidth, joint, cap, miter);
    }

    [Fact]
    public void IndicesStayExactPastSixteenBits()
    {
        var path = new Path();
        // 70000 corners take the indices past 65535, the largest value 16 bits can hold.
        path.drawRegularPolygon(V(0, 0), 1000, 70000);
        path.drawRect(new RectangleF(5000, 0, 10, 10));
        RasterMesh mesh = Fill(path, FillRule.NONE);
        MeshProbe.AssertWellFormed(mesh);
        // The polygon takes 70000 points and a closing one, indices 0 to 70000, so the rectangle
        // starts at 70001. Cut to 16 bits that would be 4465, a point on the polygon.
        Assert.Equal(70001, path.m_data[path.m_list[1].m_ptr].m_tessIndex);
        Assert.Equal(1, MeshProbe.Coverage(mesh, V(5005, 5)));
        Assert.Equal(1, MeshProbe.Coverage(mesh, V(0, 0)));

        // Sub-path 1 is the rectangle, so this stroke reads points that lie past the 16-bit range
        // as well.
        Stroke(path, mesh, 1, 1, LineJoint.MITTER, LineCap.NONE);
        MeshProbe.AssertWellFormed(mesh);
        // A miter-joined square ring of half-width 1 around 10 × 10: 12² - 8².
        Assert.Equal(80, MeshProbe.Area(mesh, 1), 2);
    }

    // Arcs of near-zero radii between far points: each becomes a half circle of thousands of
    // vertices, and together they cross everywhere.
    static void TinyArcs(Path path)
    {
        // A fixed seed gives the same path on each run, which keeps the expected outcome
        // repeatable.
        var random = new System.Random(3);
        var d = new System.Text.StringBuilder("M 50000 50000");
        for (int i = 0; i < 20; i++) d.Append($" A 0.00001 0.000001 0 0 1 {random.Next(100_000)} {random.Next(100_000)}");
        d.Append(" Z");
        SVGPath.Parse(path, d.ToString(), 0, d.Length, 0);
    }

    // Cubics between points of a small drawing whose control points lie near a million units
    // away: flattened, their long edges cross each other hundreds of thousands of times.
    static void FarCubics(Path path)
    {
        var random = new System.Random(5);
        var d = new System.Text.StringBuilder("M 10 10");
        for (int i = 0; i < 218; i++)
        {
            d.Append($" C {random.Next(-1_000_000, 1_000_000)} {random.Next(-1_000_000, 1_000_000)}");
            d.Append($" {random.Next(-1_000_000, 1_000_000)} {random.Next(-1_000_000, 1_000_000)} {random.Next(100)} {random.Next(100)}");
        }
        d.Append(" Z");
        SVGPath.Parse(path, d.ToString(), 0, d.Length, 0);
    }

    // A figure eight of straight edges with more vertices than a crossing fill may take.
    static void LongFigureEight(Path path)
    {
        // The edges are straight, so a coarser tolerance cannot bring the count down, and the ring
        // stays past the limit.
        const int n = Tesselator.MaxVertices + 100;
        path.moveTo(V(0, 0));
        for (int i = 1; i < n; i++)
        {
            // The curve (sin t, sin 2t) passes through the origin at t = 0 and again at t = π,
            // which is its one crossing.
            float t = i * MathF.Tau / n;
            path.lineTo(V(10_000 * MathF.Sin(t), 5000 * MathF.Sin(2 * t)));
        }
        path.close();
    }

    /// <summary>
    /// The string is a part of the expected log message; the flag tells whether the fill must still
    /// produce triangles.
    /// </summary>
    public static TheoryData<string, Action<Path>, string, bool> OverBudget => new()
    {
        { "curves flatten coarser", TinyArcs, "they are drawn coarser", true },
        { "long crossing ring is left unfilled", LongFigureEight, "it is not filled", false },
        { "ring crossing itself past the budget is left unfilled", FarCubics, "it is not filled", false },
    };

    [Theory]
    [MemberData(nameof(OverBudget))]
    public void PathsPastTheVertexBudgetStayCheapAndAreReportedOnce(string name, Action<Path> build, string message, bool filled)
    {
        using var world = new TestWorld();
        var path = new Path();
        build(path);
        RasterMesh mesh = Fill(path, FillRule.EVEN_ODD);
        // The limit is checked only where a fill is expected. A ring that is refused may keep more
        // points, as the straight figure eight does.
        Assert.True(Tesselator.Instance.length <= Tesselator.MaxVertices || !filled, $"{name}: {Tesselator.Instance.length} vertices");
        Assert.Equal(filled, mesh.subMeshes[0].length > 0);
        MeshProbe.AssertWellFormed(mesh);
        // The same path is filled a second time, so that the assertion below proves the message is
        // not logged again.
        Fill(path, FillRule.EVEN_ODD);
        Assert.Single(world.LogLines, l => l.Message.Contains(message, StringComparison.Ordinal));
        // The stroke does not depend on the fill's budget.
        Stroke(path, mesh, 0, 2, LineJoint.BEVEL, LineCap.NONE);
        // The stroke goes to sub-mesh 1, and it must be there even when sub-mesh 0 was left empty.
        Assert.True(mesh.subMeshes[1].length > 0, name);
    }

    [Fact]
    public void ChannelsStayInStepWhenTheTessellatorAddsVertices()
    {
        // The second pass can add vertices no contour owns; the stroke after it must still
        // find its own offsets at its own vertices.
        var path = new Path();
        Ring(path, V(0, 0), V(10, 10), V(10, 0), V(0, 10));
        Ring(path, V(0, 3), V(10, 7), V(10, 3), V(0, 7));
        Tesselator.Instance.setScaleFactor(1).compute(path, Quality.BEST);
        // With a fringe and without one the fill ends at a different vertex count, and the stroke
        // has to line up after both.
        foreach (bool antialiasing in new[] { true, false })
        {
            RasterMesh mesh = Fill(path, FillRule.EVEN_ODD, antialiasing);
            MeshProbe.AssertWellFormed(mesh);
            int fillVertices = mesh.vertices.length;
            Stroke(path, mesh, 0, 2, LineJoint.BEVEL, LineCap.NONE);
            MeshProbe.AssertWellFormed(mesh);
            // The ranges copy the part of each channel that belongs to the stroke, before the mesh
            // is cleared below.
            Vector2[] uv0 = mesh.uv0.data[fillVertices..mesh.uv0.length], uv1 = mesh.uv1.data[fillVertices..mesh.uv1.length];

            mesh.clear();
            // The same stroke alone in an empty mesh is the reference. Had a channel been shorter
            // than the vertices when the stroke began, its values would sit at shifted indices and
            // the comparisons would fail.
            Stroke(path, mesh, 0, 2, LineJoint.BEVEL, LineCap.NONE);
            Assert.Equal(mesh.uv0.data[..mesh.uv0.length], uv0);
            Assert.Equal(mesh.uv1.data[..mesh.uv1.length], uv1);
        }
    }

    [Fact]
    public void RepeatedFillAndStrokeAllocateNothing()
    {
        var path = new Path();
        // The shapes mix smooth, concave, overlapping and self-crossing rings, so that the
        // measured run goes through the different fill routes at once.
        path.drawEllipse(V(0, 0), 50, 30);
        path.drawStar(V(200, 0), 20, 50, 6, 0);
        Overlapping(path);
        FigureEight(path);
        Concave(path);
        void Draw()
        {
            RasterMesh mesh = Fill(path, FillRule.EVEN_ODD);
            for (int s = 0; s < path.m_pathCount; s++) Stroke(path, mesh, s, 3, LineJoint.ROUND, LineCap.ROUND);
            mesh.resizeUVs();
        }
        // The two runs before the measurement let the reused buffers grow to their full size and
        // the ring flags settle; only the third run has to be free of allocations.
        Draw();
        Draw();
        Assert.Equal(0, Allocations.During(Draw));
    }
}
