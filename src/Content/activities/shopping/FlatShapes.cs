// Flat-coloured quads gathered into one mesh, for the décor of the supermarket's places (floors,
// shelves, walls, counters). The drawing has no depth test: a part is drawn by its sorting order,
// then far to near, so each part is one object whose faces never overlap one another from the
// views that see it, and the parts are ordered by what stands in front of what.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Shopping;

public sealed class FlatShapes
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    /// <summary>A quad through four corners in order.</summary>
    public FlatShapes Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        int first = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _positions.Add(d);
        color.a = 1f;
        for (int i = 0; i < 4; i++) _colors.Add(color);
        _triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        return this;
    }

    /// <summary>A horizontal rectangle at height `y` from (x0, z0) to (x1, z1).</summary>
    public FlatShapes Floor(float x0, float z0, float x1, float z1, float y, Color color)
        => Quad(new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), color);

    /// <summary>A wall standing on the plane x = `x`, from (z0, y0) to (z1, y1).</summary>
    public FlatShapes WallX(float x, float z0, float y0, float z1, float y1, Color color)
        => Quad(new(x, y0, z0), new(x, y0, z1), new(x, y1, z1), new(x, y1, z0), color);

    /// <summary>A wall standing on the plane z = `z`, from (x0, y0) to (x1, y1).</summary>
    public FlatShapes WallZ(float z, float x0, float y0, float x1, float y1, Color color)
        => Quad(new(x0, y0, z), new(x1, y0, z), new(x1, y1, z), new(x0, y1, z), color);

    /// <summary>The object drawing the quads gathered, under `parent`, at sorting order `order`.</summary>
    public GameObject Build(Transform? parent, string name, int order)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(_positions);
        mesh.SetColors(_colors);
        mesh.SetTriangles(_triangles, 0);
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Engine.Graphics.defaultMaterial;
        renderer.sortingOrder = order;
        return go;
    }
}
