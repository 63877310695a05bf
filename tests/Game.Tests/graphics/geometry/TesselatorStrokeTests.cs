// Strokes of open and closed sub-paths with each joint and cap, and the stroke fringe.
using System.Drawing;
using System.Numerics;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Strokes are read back through the mesh channels: vertices holds the input point with Z 0 for the
/// outline and 1 for a fringe copy, uv1 the offset from that point to the stroke's edge, and uv0
/// the direction of the fringe ramp.
/// </summary>
public class TesselatorStrokeTests
{
    static Vector2 V(float x, float y) => new(x, y);

    // Computes the path, then strokes every sub-path into a cleared mesh.
    static RasterMesh StrokeAll(Path path, float halfWidth, LineJoint joint, LineCap cap, float miter = 3)
    {
        // The tesselator is one shared instance that keeps its scale, and other tests set it to 2,
        // so it is set back here before flattening.
        Tesselator t = Tesselator.Instance.setScaleFactor(1);
        RasterMesh mesh = t.compute(path, Quality.BEST);
        // The flattened points stay in the tesselator, where the stroke reads them; clearing the
        // mesh makes the strokes its only content.
        mesh.clear();
        for (int s = 0; s < path.m_pathCount; s++) TesselatorTests.Stroke(path, mesh, s, halfWidth, joint, cap, miter);
        return mesh;
    }

    static Path Polyline(params Vector2[] points)
    {
        var path = new Path();
        path.moveTo(points[0]);
        for (int i = 1; i < points.Length; i++) path.lineTo(points[i]);
        return path;
    }

    /// <summary>
    /// Gathers the offsets of the outline vertices at one input point, in mesh order, so callers
    /// can compare whole lists. Fringe copies are skipped, as they would repeat each offset.
    /// </summary>
    static List<Vector2> OffsetsAt(RasterMesh mesh, Vector2 vertex)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < mesh.vertices.length; i++)
        {
            Vector3 v = mesh.vertices.data[i];
            if (v.Z == 0 && Vector2.Distance(V(v.X, v.Y), vertex) < 0.001f) list.Add(Round(mesh.uv1.data[i]));
        }
        return list;
    }

    // A path's only segment is nudged off the axis by 0.0001, which tilts its offsets a hair.
    static Vector2 Round(Vector2 v) => V(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f);

    [Fact]
    public void SingleSegmentWithoutCaps()
    {
        RasterMesh mesh = StrokeAll(Polyline(V(0, 0), V(10, 0)), 2, LineJoint.BEVEL, LineCap.NONE);
        Assert.Equal(8, mesh.vertices.length);
        // Each end has a left and a right vertex. The direction is +X, so the left normal is (0,
        // 1), and times the half-width 2 it gives (0, 2) and (0, -2).
        Assert.Equal([V(0, 2), V(0, -2), V(0, 2), V(0, -2)], mesh.uv1.data[..4].Select(Round));
        Assert.Equal([V(0, 0), V(0, 0), V(10, 0), V(10, 0)], mesh.vertices.data[..4].Select(v => Round(V(v.X, v.Y))));
        var t = mesh.subMeshes[0];
        // Two triangles for the body, then two for each of the four outline edges: 6 + 4 × 6.
        Assert.Equal(6 + 24, t.length);
        Assert.Equal([0, 1, 3, 3, 2, 0], t.data[..6]);
        Assert.Equal(40, MeshProbe.Area(mesh), 3);
        MeshProbe.AssertWellFormed(mesh);
    }

    [Fact]
    public void SquareCapsRunOnByTheHalfWidth()
    {
        RasterMesh mesh = StrokeAll(Polyline(V(0, 0), V(10, 0)), 2, LineJoint.BEVEL, LineCap.SQUARE);
        // The cap moves the end corner back along the segment by the half-width: (0, 2) + (-2, 0)
        // = (-2, 2).
        Assert.Contains(V(-2, 2), OffsetsAt(mesh, V(0, 0)));
        Assert.Contains(V(-2, -2), OffsetsAt(mesh, V(0, 0)));
        Assert.Contains(V(2, 2), OffsetsAt(mesh, V(10, 0)));
        Assert.Contains(V(2, -2), OffsetsAt(mesh, V(10, 0)));
        // The length grows from 10 to 2 + 10 + 2 = 14, and the width is 4.
        Assert.Equal(14 * 4, MeshProbe.Area(mesh), 3);
    }

    [Fact]
    public void ThinStrokesAreBevelledWithoutCaps()
    {
        // One left and one right turn, so the joint is compared on both sides.
        Path path = Polyline(V(0, 0), V(10, 0), V(10, 10), V(20, 5));
        RasterMesh round = StrokeAll(path, 0.5f, LineJoint.ROUND, LineCap.ROUND);
        // The range makes a new array, so the first result survives even when the next StrokeAll
        // refills the same mesh.
        Vector2[] roundUv = round.uv1.data[..round.uv1.length];
        RasterMesh bevel = StrokeAll(path, 0.5f, LineJoint.BEVEL, LineCap.NONE);
        // Compared unrounded: at half-width 0.5 the round style must produce exactly the bevel's
        // offsets, in number and in order.
        Assert.Equal(bevel.uv1.data[..bevel.uv1.length], roundUv);
    }

    [Fact]
    public void RightAngleLeftTurn()
    {
        Path path = Polyline(V(0, 0), V(10, 0), V(10, 10));
        // The miter offset, √2 long, is under 3 half-widths: the bevel keeps it on the inner side.
        List<Vector2> bevel = OffsetsAt(StrokeAll(path, 1, LineJoint.BEVEL, LineCap.NONE), V(10, 0));
        // The normals are (0, 1) before the corner and (-1, 0) after it. The inner side shares
        // their sum (-1, 1); the outer side has the two negated normals, with the bevel between
        // them.
        Assert.Equal([V(-1, 1), V(0, -1), V(1, 0)], bevel);
        List<Vector2> miter = OffsetsAt(StrokeAll(path, 1, LineJoint.MITTER, LineCap.NONE, 3), V(10, 0));
        // The miter replaces the two outer points with the single (1, -1), and the inner point is
        // written a second time.
        Assert.Equal([V(-1, 1), V(1, -1), V(-1, 1)], miter);
    }

    [Fact]
    public void SharpTurnFallsBackToTheBevelQuad()
    {
        // Turning by 170 degrees leaves 10 degrees between the segments, so the miter would be 1 /
        // sin 5°, about 11.5 half-widths, well past the limit of 3.
        float a = 170 * MathF.PI / 180;
        Path path = Polyline(V(0, 0), V(10, 0), V(10, 0) + 10 * V(MathF.Cos(a), MathF.Sin(a)));
        RasterMesh mesh = StrokeAll(path, 1, LineJoint.MITTER, LineCap.NONE, 3);
        List<Vector2> corner = OffsetsAt(mesh, V(10, 0));
        Assert.Equal(4, corner.Count);
        // One half-width long each: the plain normals of both segments on both sides, with no
        // miter point among them.
        Assert.All(corner, o => Assert.Equal(1, o.Length(), 2));
    }

    [Fact]
    public void ClosedRingHasTwoOutlinesAndNoCaps()
    {
        var path = new Path();
        path.drawRect(new RectangleF(0, 0, 10, 10));
        RasterMesh mesh = StrokeAll(path, 1, LineJoint.MITTER, LineCap.ROUND, 4);
        MeshProbe.AssertWellFormed(mesh);
        // The outer outline is 12 × 12 and the inner one 8 × 8, so 144 - 64 = 80. A round cap
        // would add to that.
        Assert.Equal(80, MeshProbe.Area(mesh), 3);
        // One fringe copy per distinct outline corner: four outside, four inside.
        int copies = 0;
        for (int i = 0; i < mesh.vertices.length; i++) if (mesh.vertices.data[i].Z == 1) copies++;
        Assert.Equal(8, copies);
        Assert.Equal(0, MeshProbe.Coverage(mesh, V(5, 5)));
        // The stroke reaches to x = -1, so x = -1.5 lies just outside it.
        Assert.Equal(0, MeshProbe.Coverage(mesh, V(-1.5f, 5)));
    }

    [Fact]
    public void RoundPartsStepByTheChordRule()
    {
        Tesselator t = Tesselator.Instance.setScaleFactor(1);
        Assert.Equal(MathF.PI / 2, t.strokeThreshold(1, (int)LineCap.ROUND), 4);
        // The angle step shrinks as the radius grows. A half circle at 0.476 radians a step needs
        // π / 0.476, about 6.6, hence the seven steps counted below.
        Assert.Equal(0.476f, t.strokeThreshold(10, (int)LineCap.ROUND), 3);

        RasterMesh mesh = StrokeAll(Polyline(V(0, 0), V(100, 0)), 10, LineJoint.BEVEL, LineCap.ROUND);
        // Seven steps round the start: seven out points and the in point.
        Assert.Equal(8, OffsetsAt(mesh, V(0, 0)).Count);
        Assert.All(OffsetsAt(mesh, V(0, 0)), o => Assert.Equal(10, o.Length(), 3));
    }

    /// <summary>
    /// Pairs each joint with each cap straight from the enums, so a new member is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<LineJoint, LineCap> Styles()
    {
        var data = new TheoryData<LineJoint, LineCap>();
        foreach (LineJoint j in Enum.GetValues<LineJoint>())
            foreach (LineCap c in Enum.GetValues<LineCap>()) data.Add(j, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void OpenPathIsCoveredAlongItsLength(LineJoint joint, LineCap cap)
    {
        // Left and right turns, a sharp one and a curve.
        var path = Polyline(V(0, 0), V(40, 0), V(40, 40), V(80, 40), V(70, 60));
        path.curveTo(V(50, 80), V(40, 100), V(60, 110));
        RasterMesh mesh = StrokeAll(path, 3, joint, cap);
        MeshProbe.AssertWellFormed(mesh);

        (Vector2 From, Vector2 To)[] segments = [(V(0, 0), V(40, 0)), (V(40, 0), V(40, 40)), (V(40, 40), V(80, 40))];
        foreach (var (from, to) in segments)
        {
            // The midpoints lie 20 units from either corner, so a joint or cap of half-width 3
            // cannot reach them. Points 2.5 to the side must then be inside and points 3.5 to the
            // side outside. At least 1 is asked for, since stroke pieces may overlap.
            Vector2 dir = Vector2.Normalize(to - from), side = V(-dir.Y, dir.X), mid = (from + to) / 2;
            Assert.True(MeshProbe.Coverage(mesh, mid) >= 1);
            Assert.True(MeshProbe.Coverage(mesh, mid + 2.5f * side) >= 1);
            Assert.True(MeshProbe.Coverage(mesh, mid - 2.5f * side) >= 1);
            Assert.Equal(0, MeshProbe.Coverage(mesh, mid + 3.5f * side));
            Assert.Equal(0, MeshProbe.Coverage(mesh, mid - 3.5f * side));
        }
        // One unit short of the curve's end at (60, 110), which shows that the stroke gets through
        // the sharp turn and the curve.
        Assert.True(MeshProbe.Coverage(mesh, V(60, 109)) >= 1);
        int behindStart = MeshProbe.Coverage(mesh, V(-1.5f, 0));
        // The point lies 1.5 behind the start, within the half-width 3, so only a cap can cover
        // it. Min folds overlapping triangles into 1.
        Assert.Equal(cap == LineCap.NONE ? 0 : 1, Math.Min(1, behindStart));
    }

    [Fact]
    public void FringeCopiesStraddleTheOutline()
    {
        RasterMesh mesh = StrokeAll(Polyline(V(0, 0), V(10, 0), V(10, 10)), 2, LineJoint.ROUND, LineCap.ROUND);
        // The number of outline vertices also serves as the index of the first copy: the second
        // loop requires Z 1 from there on, so the mesh must hold the outline before its copies.
        int outline = 0;
        for (int i = 0; i < mesh.vertices.length; i++)
        {
            if (mesh.vertices.data[i].Z == 0) outline++;
        }
        for (int i = outline; i < mesh.vertices.length; i++)
        {
            Vector3 copy = mesh.vertices.data[i];
            Assert.Equal(1, copy.Z);
            // Its outline vertex: same place and offset, opposite ramp direction.
            int o = Enumerable.Range(0, outline).Single(k => mesh.vertices.data[k] with { Z = 1 } == copy
                && mesh.uv1.data[k] == mesh.uv1.data[i] && mesh.uv0.data[k] == -mesh.uv0.data[i]);
            // The ramp points into the stroke body: from the outline point toward its input vertex.
            Assert.True(Vector2.Dot(mesh.uv0.data[o], -mesh.uv1.data[o]) > 0);
            Assert.InRange(mesh.uv0.data[o].Length(), 1.9f, 41f);
        }
    }

    [Fact]
    public void SubPathsWithoutSegmentsAreSkipped()
    {
        var path = Polyline(V(0, 0), V(10, 0));
        path.moveTo(V(20, 20));
        path.lineTo(V(30, 30));
        path.moveTo(V(40, 40));
        // This sub-path is only about 0.71 long. The test asks no more of it than a well-formed
        // mesh, and that its neighbour around (25, 25) is still stroked.
        path.lineTo(V(40.5f, 40.5f));
        RasterMesh mesh = StrokeAll(path, 2, LineJoint.ROUND, LineCap.ROUND);
        MeshProbe.AssertWellFormed(mesh);
        Assert.True(MeshProbe.Coverage(mesh, V(25, 25)) >= 1);

        // A lone point closed on itself: two edges, but nothing flattened for it.
        var dot = Polyline(V(0, 0), V(10, 0));
        dot.moveTo(V(20, 20));
        dot.close();
        RasterMesh stroked = StrokeAll(dot, 2, LineJoint.BEVEL, LineCap.SQUARE);
        MeshProbe.AssertWellFormed(stroked);
        // Even with square caps, which would give a point an area, the lone point draws nothing.
        Assert.Equal(0, MeshProbe.Coverage(stroked, V(20, 20)));
    }
}
