// The mesh buffer: fan, ear clipping, the fill fringe and the reload of a kept fill.
using System.Numerics;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Each test builds its own mesh, so no state passes between them. A contour takes three ints
/// (first vertex, vertex count, sign), and computeAA appends one copy per ring vertex behind the
/// ring's own vertices.
/// </summary>
public class RasterMeshTests
{
    static Vector2 V(float x, float y) => new(x, y);

    static readonly Vector2[] UnitSquare = [V(0, 0), V(1, 0), V(1, 1), V(0, 1)];

    [Fact]
    public void ConvexFanAndItsFringe()
    {
        var mesh = new RasterMesh();
        mesh.addConvex(UnitSquare, 0, 4, 1);
        Assert.Equal(4, mesh.vertices.length);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.subMeshes[0].data[..6]);
        Assert.Equal([0, 4, 1], mesh.contours.data[..3]);

        mesh.computeAA();
        Assert.Equal(8, mesh.vertices.length);
        Assert.Equal(6 + 24, mesh.subMeshes[0].length);
        // Each expected offset is the sum of the two outward edge normals plus the outgoing edge's
        // normal once more: at (0, 0) that is (-1, 0) + (0, -1) + (0, -1) = (-1, -2).
        Vector2[] corners = [V(-1, -2), V(2, -1), V(1, 2), V(-2, 1)];
        for (int i = 0; i < 4; i++)
        {
            Vector3 copy = mesh.vertices.data[4 + i];
            Assert.Equal(new Vector3(UnitSquare[i], 1), copy);
            Assert.Equal(Vector2.Zero, mesh.uv0.data[i]);
            Assert.True(Vector2.Distance(corners[i], mesh.uv0.data[4 + i]) < 1e-5f, $"corner {i}: {mesh.uv0.data[4 + i]}");
        }
        MeshProbe.AssertWellFormed(mesh);
        // The copies share the XY of their corners, so the 24 added indices leave the measured
        // area at 1.
        Assert.Equal(1, MeshProbe.Area(mesh), 5);
    }

    [Fact]
    public void ClockwiseConcaveRingIsClippedCounterClockwise()
    {
        // An L-shaped hexagon, clockwise.
        Vector2[] l = [V(0, 0), V(0, 2), V(1, 2), V(1, 1), V(2, 1), V(2, 0)];
        var mesh = new RasterMesh();
        Assert.True(mesh.addConcave(l, 0, 6, -1, new Array<int>(4, 0)));
        var t = mesh.subMeshes[0];
        // A simple ring of n vertices is cut into n - 2 triangles: 6 vertices give 4 triangles, 12
        // indices.
        Assert.Equal(12, t.length);
        for (int i = 0; i < t.length; i += 3)
        {
            Vector2 a = l[t.data[i]], b = l[t.data[i + 1]], c = l[t.data[i + 2]];
            // Twice the signed area: positive means counter-clockwise, although the ring itself
            // was given clockwise with sign -1.
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0);
        }
        Assert.Equal(3, MeshProbe.Area(mesh), 5);
    }

    [Fact]
    public void HoleFringePointsIntoTheHole()
    {
        // A counter-clockwise ring whose record says the filled region lies outside it.
        var mesh = new RasterMesh();
        mesh.addConvex(UnitSquare, 0, 4, -1);
        mesh.computeAA();
        for (int i = 0; i < 4; i++)
        {
            Vector2 towardCentre = V(0.5f, 0.5f) - UnitSquare[i];
            // With sign 1 the copy at (0, 0) gets (-1, -2), whose dot product with (0.5, 0.5) is
            // -1.5; sign -1 has to turn that positive.
            Assert.True(Vector2.Dot(mesh.uv0.data[4 + i], towardCentre) > 0);
        }
    }

    [Fact]
    public void SharpCornersAreClamped()
    {
        // The tip at (100, 1) has a half angle of about 0.57 degrees, so an unlimited miter would
        // be some 100 units long. The limit tested is √(20² + 1²), about 20.02, and vertex 4 is
        // the tip's copy.
        Vector2[] spike = [V(0, 0), V(100, 1), V(0, 2)];
        var mesh = new RasterMesh();
        mesh.addConvex(spike, 0, 3, 1);
        mesh.computeAA();
        for (int i = 3; i < 6; i++) Assert.True(mesh.uv0.data[i].Length() <= MathF.Sqrt(401) + 1e-3f);
        Assert.Equal(MathF.Sqrt(401), mesh.uv0.data[4].Length(), 2);
    }

    [Fact]
    public void FillMeshKeepsTheFillAndMakesTheStrokeCurrent()
    {
        var source = new RasterMesh();
        source.addConvex(UnitSquare, 0, 4, 1);
        source.computeAA();
        source.resizeUVs();
        int[] fill = source.subMeshes[0].data[..source.subMeshes[0].length];

        var mesh = new RasterMesh();
        mesh.fillMesh(source.vertices.data.AsSpan(0, 8), fill, source.uv0.data.AsSpan(0, 8), source.uv1.data.AsSpan(0, 8),
            source.uv2.data.AsSpan(0, 8), 8);
        Assert.Equal(8, mesh.vertices.length);
        Assert.Equal(fill, mesh.subMeshes[0].data[..mesh.subMeshes[0].length]);
        // The fill stays alone in sub-mesh 0, and triangles added from now on go to the empty
        // sub-mesh 1.
        Assert.Equal(1, mesh.currentTrianglesIndex);
        Assert.Equal(0, mesh.currentTriangles.length);
        Assert.Equal(source.uv0.data[5], mesh.uv0.data[5]);
    }

    [Fact]
    public void ResizeUVsMatchesTheVertexCount()
    {
        var mesh = new RasterMesh();
        // Six pairs against four vertices: the first resize has to shrink the channel and the
        // second to grow it again, over slots that held (9, 9).
        for (int i = 0; i < 6; i++) mesh.uv2.push(V(9, 9));
        mesh.addConvex(UnitSquare, 0, 4, 1);
        mesh.resizeUVs();
        Assert.Equal(4, mesh.uv2.length);
        mesh.addConvex(UnitSquare, 0, 4, 1);
        mesh.resizeUVs();
        Assert.Equal(8, mesh.uv2.length);
        // Exposed storage is cleared, not left with old pairs.
        Assert.Equal(Vector2.Zero, mesh.uv2.data[5]);
    }
}
