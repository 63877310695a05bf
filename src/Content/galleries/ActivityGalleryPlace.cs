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

        var ground = PlaceParts.Part(place.transform, "ground", PlaceParts.Quad(new Vector3(-6f, 0f, -6f), new Vector3(16f, 0f, 16f), Lawn));
        PlaceParts.Part(place.transform, "path", PlaceParts.Quad(new Vector3(4.6f, 0.01f, -6f), new Vector3(5.6f, 0.01f, 5.9f), PathStone));
        // drawn in the order made (the parts share one origin): the far tree before the house
        var small = Tree(place.transform, "smallTree", new Vector3(1.5f, 0f, 9.5f), 1f);
        var house = PlaceParts.Part(place.transform, "house", PlaceParts.Box(new Vector3(3.5f, 0f, 6f), new Vector3(3.5f, 2.4f, 3f), Wall, 0.9f));
        PlaceParts.Part(house.transform, "door", PlaceParts.Quad(new Vector3(4.8f, 0f, 5.99f), new Vector3(5.8f, 1.5f, 5.99f), Door, vertical: true));
        PlaceParts.Part(house.transform, "roof", PlaceParts.Roofing(new Vector3(3.3f, 2.4f, 5.8f), new Vector3(3.9f, 1.6f, 3.4f), Roof));
        var tree = Tree(place.transform, "tree", new Vector3(9f, 0f, 3f), 1.4f);
        place.m_objects = new[] { ground, house, tree, small };
    }

    private static GameObject Tree(Transform parent, string name, Vector3 at, float size)
    {
        var tree = PlaceParts.Part(parent, name, PlaceParts.Box(at + new Vector3(-0.15f, 0f, -0.15f) * size, new Vector3(0.3f, 1.4f, 0.3f) * size, Trunk, 0.85f));
        PlaceParts.Part(tree.transform, "crown", PlaceParts.Box(at + new Vector3(-0.8f, 1.3f, -0.8f) * size, new Vector3(1.6f, 1.5f, 1.6f) * size, Leaves, 0.85f));
        return tree;
    }
}
