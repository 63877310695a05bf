// Flat-coloured parts of a place scene: rectangles, the visible faces of boxes and hip roofs,
// each on an object of its own with the default material. The drawing has no depth test, so a
// place keeps only the faces its views can see and makes its parts far to near.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content;

public static class PlaceParts
{
    public static GameObject Part(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Engine.Graphics.defaultMaterial;
        return go;
    }

    // A flat rectangle from `a` to `b`: on the ground, or standing in the plane z = a.z.
    public static Mesh Quad(Vector3 a, Vector3 b, Color color, bool vertical = false)
    {
        var corners = vertical
            ? new[] { a, new Vector3(b.X, a.Y, a.Z), new Vector3(b.X, b.Y, a.Z), new Vector3(a.X, b.Y, a.Z) }
            : new[] { a, new Vector3(b.X, a.Y, a.Z), new Vector3(b.X, a.Y, b.Z), new Vector3(a.X, a.Y, b.Z) };
        return Faces(new[] { corners }, new[] { color });
    }

    // The top, the -z face and the -x face of a box from `min` of `size`, the sides shaded.
    public static Mesh Box(Vector3 min, Vector3 size, Color color, float shade)
    {
        var max = min + size;
        var top = new[] { new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, max.Y, min.Z), max, new Vector3(min.X, max.Y, max.Z) };
        var front = new[] { min, new Vector3(max.X, min.Y, min.Z), new Vector3(max.X, max.Y, min.Z), new Vector3(min.X, max.Y, min.Z) };
        var left = new[] { min, new Vector3(min.X, max.Y, min.Z), new Vector3(min.X, max.Y, max.Z), new Vector3(min.X, min.Y, max.Z) };
        return Faces(new[] { top, front, left }, new[] { color, color * shade, color * (shade * shade) });
    }

    // A hip roof over the rectangle from `min` of `size` (x and z), rising `size.Y`: its -z and -x slopes.
    public static Mesh Roofing(Vector3 min, Vector3 size, Color roof)
    {
        var max = min + new Vector3(size.X, 0f, size.Z);
        var ridgeA = new Vector3(min.X + size.Z * 0.5f, min.Y + size.Y, min.Z + size.Z * 0.5f);
        var ridgeB = new Vector3(max.X - size.Z * 0.5f, min.Y + size.Y, min.Z + size.Z * 0.5f);
        var front = new[] { min, new Vector3(max.X, min.Y, min.Z), ridgeB, ridgeA };
        var side = new[] { min, ridgeA, new Vector3(min.X, min.Y, max.Z), new Vector3(min.X, min.Y, max.Z) };
        return Faces(new[] { front, side }, new[] { roof, roof * 0.8f });
    }

    public static Mesh Faces(Vector3[][] quads, Color[] colors)
    {
        var positions = new List<Vector3>();
        var vertexColors = new List<Color>();
        var triangles = new List<int>();
        for (int q = 0; q < quads.Length; q++)
        {
            int first = positions.Count;
            positions.AddRange(quads[q]);
            var c = colors[q];
            c.a = 1f;
            for (int i = 0; i < 4; i++) vertexColors.Add(c);
            triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
        var mesh = new Mesh("place");
        mesh.SetVertices(positions);
        mesh.SetColors(vertexColors);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }
}
