// The place of the test activity: a small square of lawn with a path, a house and two trees,
// made of flat-coloured boxes around (5, 0, 5), where the activity camera's start view looks. The
// drawing has no depth test, so each box keeps only the faces that the views (from the -x, -z
// side, above) can see, which never overlap one another, and the parts are made far to near. Its marker carries an outdoor ambience.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public static class ActivityGalleryPlace
{
    public const string Name = "ActivityGalleryPlace";
    public const string Path = "scenes/" + Name;
    public const string Ambience = "ambience/outdoors";

    private static readonly Color Lawn = Color.FromBytes(0x8C, 0xC8, 0x6A);
    private static readonly Color PathStone = Color.FromBytes(0xD9, 0xCF, 0xB8);
    private static readonly Color Wall = Color.FromBytes(0xF2, 0xE6, 0xD0);
    private static readonly Color Roof = Color.FromBytes(0xC8, 0x5A, 0x3C);
    private static readonly Color Door = Color.FromBytes(0x5A, 0x7D, 0xB8);
    private static readonly Color Trunk = Color.FromBytes(0x8A, 0x5A, 0x2B);
    private static readonly Color Leaves = Color.FromBytes(0x3E, 0x8E, 0x4A);

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        place.m_ambientAudio = new AmbientClip { clip = Resources.Load<AudioClip>(Ambience), volume = 0.6f };

        var ground = Part(place.transform, "ground", Quad(new Vector3(-6f, 0f, -6f), new Vector3(16f, 0f, 16f), Lawn));
        Part(place.transform, "path", Quad(new Vector3(4.6f, 0.01f, -6f), new Vector3(5.6f, 0.01f, 5.9f), PathStone));
        // drawn in the order made (the parts share one origin): the far tree before the house
        var small = Tree(place.transform, "smallTree", new Vector3(1.5f, 0f, 9.5f), 1f);
        var house = Part(place.transform, "house", Box(new Vector3(3.5f, 0f, 6f), new Vector3(3.5f, 2.4f, 3f), Wall, 0.9f));
        Part(house.transform, "door", Quad(new Vector3(4.8f, 0f, 5.99f), new Vector3(5.8f, 1.5f, 5.99f), Door, vertical: true));
        Part(house.transform, "roof", Roofing(new Vector3(3.3f, 2.4f, 5.8f), new Vector3(3.9f, 1.6f, 3.4f)));
        var tree = Tree(place.transform, "tree", new Vector3(9f, 0f, 3f), 1.4f);
        place.m_objects = new[] { ground, house, tree, small };
    }

    private static GameObject Tree(Transform parent, string name, Vector3 at, float size)
    {
        var tree = Part(parent, name, Box(at + new Vector3(-0.15f, 0f, -0.15f) * size, new Vector3(0.3f, 1.4f, 0.3f) * size, Trunk, 0.85f));
        Part(tree.transform, "crown", Box(at + new Vector3(-0.8f, 1.3f, -0.8f) * size, new Vector3(1.6f, 1.5f, 1.6f) * size, Leaves, 0.85f));
        return tree;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Engine.Graphics.defaultMaterial;
        return go;
    }

    // A flat rectangle from `a` to `b`: on the ground, or standing in the plane z = a.z.
    private static Mesh Quad(Vector3 a, Vector3 b, Color color, bool vertical = false)
    {
        var corners = vertical
            ? new[] { a, new Vector3(b.X, a.Y, a.Z), new Vector3(b.X, b.Y, a.Z), new Vector3(a.X, b.Y, a.Z) }
            : new[] { a, new Vector3(b.X, a.Y, a.Z), new Vector3(b.X, a.Y, b.Z), new Vector3(a.X, a.Y, b.Z) };
        return Faces(new[] { corners }, new[] { color });
    }

    // The top, the -z face and the -x face of a box from `min` of `size`, the sides shaded.
    private static Mesh Box(Vector3 min, Vector3 size, Color color, float shade)
    {
        var max = min + size;
        var top = new[] { new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, max.Y, min.Z), max, new Vector3(min.X, max.Y, max.Z) };
        var front = new[] { min, new Vector3(max.X, min.Y, min.Z), new Vector3(max.X, max.Y, min.Z), new Vector3(min.X, max.Y, min.Z) };
        var left = new[] { min, new Vector3(min.X, max.Y, min.Z), new Vector3(min.X, max.Y, max.Z), new Vector3(min.X, min.Y, max.Z) };
        return Faces(new[] { top, front, left }, new[] { color, color * shade, color * (shade * shade) });
    }

    // A hip roof over the rectangle from `min` of `size` (x and z), rising `size.Y`: its -z and -x slopes.
    private static Mesh Roofing(Vector3 min, Vector3 size)
    {
        var max = min + new Vector3(size.X, 0f, size.Z);
        var ridgeA = new Vector3(min.X + size.Z * 0.5f, min.Y + size.Y, min.Z + size.Z * 0.5f);
        var ridgeB = new Vector3(max.X - size.Z * 0.5f, min.Y + size.Y, min.Z + size.Z * 0.5f);
        var front = new[] { min, new Vector3(max.X, min.Y, min.Z), ridgeB, ridgeA };
        var side = new[] { min, ridgeA, new Vector3(min.X, min.Y, max.Z), new Vector3(min.X, min.Y, max.Z) };
        return Faces(new[] { front, side }, new[] { Roof, Roof * 0.8f });
    }

    private static Mesh Faces(Vector3[][] quads, Color[] colors)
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
