// Mesh storage: 32-bit indices past 65,536 vertices, sub-meshes, UV sets, bad indices.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

/// <summary>
/// Exercises Mesh as a store of vertices, UV sets, colours and triangle indices, and
/// Graphics.DrawMesh as its consumer. Tests fill a mesh through its setters, then read it back or
/// draw it and look at the draws kept by the recording backend. Vertices are set before triangles,
/// because SetTriangles checks indices against the current vertex count. Mesh.Version serves as the
/// sign of change: writes move it and reads must not.
/// </summary>
public class MeshTests
{
    /// <summary>
    /// The cast throws if the current backend is not a RecordingGraphics.
    /// </summary>
    private static RecordingGraphics Recording => (RecordingGraphics)Backends.Graphics;

    [Fact]
    public void A_mesh_of_more_than_65536_vertices_keeps_and_draws_its_high_indices()
    {
        using var world = new TestWorld();
        const int n = 70_000;
        var mesh = new Mesh();
        var positions = new Vector3[n];
        // x runs from 0 to 69,999 and y cycles through 0 to 6, which gives the bounds checked
        // below.
        for (int i = 0; i < n; i++) positions[i] = new Vector3(i, i % 7, 0);
        mesh.SetVertices(positions);
        mesh.subMeshCount = 2;
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        // The indices straddle the 16-bit limit: cut to 16 bits, 65,536 would become 0 and 69,999
        // would become 4,463.
        mesh.SetTriangles(new[] { 65_535, 65_536, 69_999 }, 1);
        Assert.Equal(new[] { 65_535, 65_536, 69_999 }, mesh.GetTriangles(1));
        Assert.Equal(new Vector3(0, 0, 0), mesh.bounds.min);
        Assert.Equal(new Vector3(n - 1, 6, 0), mesh.bounds.max);

        // With no sub-mesh given, each sub-mesh is drawn in order; the later call with 1 draws
        // that one alone.
        Graphics.DrawMesh(mesh, Matrix4x4.Identity);
        Assert.Equal(new[] { 0, 1 }, Recording.Draws.Select(d => d.SubMesh));
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, null, 1);
        Assert.Equal(1, Recording.Draws[^1].SubMesh);
    }

    [Fact]
    public void Three_uv_sets_and_colours_are_kept_apart()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        mesh.uv = new[] { new Vector2(1, 0), new Vector2(2, 0), new Vector2(3, 0) };
        mesh.uv2 = new[] { new Vector2(0, 1), new Vector2(0, 2), new Vector2(0, 3) };
        // UV sets are numbered from 0, so set 2 is read back as uv3; set 3 is out of range.
        mesh.SetUVs(2, new[] { new Vector2(5.2f, 0), new Vector2(5.2f, 0), new Vector2(5.2f, 0) });
        mesh.colors = new[] { Color.red, Color.green, new Color(2f, -1f, 0f, 0.5f) };
        Assert.Equal(3f, mesh.uv[2].X);
        Assert.Equal(3f, mesh.uv2[2].Y);
        Assert.Equal(5.2f, mesh.uv3[0].X);
        Assert.Equal(new Color(2f, -1f, 0f, 0.5f), mesh.colors[2]);
        var before = mesh.Version;
        mesh.SetUVs(1, new[] { Vector2.One, Vector2.One, Vector2.One });
        Assert.NotEqual(before, mesh.Version);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetUVs(3, Array.Empty<Vector2>()));
    }

    [Fact]
    public void Bad_indices_are_refused_and_a_mesh_that_lost_vertices_is_not_drawn()
    {
        using var world = new TestWorld();
        var mesh = new Mesh("shrunk");
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One });
        // Four vertices allow indices 0 to 3, so 4 is one too many. Two indices make no whole
        // triangle, and sub-mesh 1 does not exist while the count is 1.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1, 4 }, 0));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 }, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new[] { 0, 1, 2 }, 1));
        mesh.SetTriangles(new[] { 1, 2, 3 }, 0);
        // Shrinking the vertices is accepted and leaves indices 2 and 3 dangling, so the check has
        // to come at draw time, where the mesh is skipped and logged.
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX });
        Graphics.DrawMesh(mesh, Matrix4x4.Identity);
        Assert.Empty(Recording.Draws);
        Assert.True(world.Logged("Mesh 'shrunk' has indices beyond its 2 vertices"));
    }

    [Fact]
    public void Reading_a_mesh_out_does_not_mark_it_changed()
    {
        using var world = new TestWorld();
        var mesh = new Mesh();
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        mesh.SetUVs(0, new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY });
        // Taken after the writes, so only the reads below could change it.
        int version = mesh.Version;

        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        mesh.GetVertices(positions);
        mesh.GetUVs(0, uvs);

        Assert.Equal(3, positions.Count);
        Assert.Equal(3, uvs.Count);
        Assert.Equal(version, mesh.Version);
    }
}
