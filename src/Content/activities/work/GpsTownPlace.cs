// The place of the GPS: a small town of two streets each way. "3D" holds what the app flies
// over: the blocks of houses, with the PASS at the end of the route under a red pin; the activity
// lifts it out of the street at its start, onto the route's map that its scene lays there.
// "DECOR" holds the street level (the ground, the roads, trees and a parked car), which the
// activity removes. World units: the town spans x -4 to 20 and z -8 to 16; the streets run along
// x = 4 and 12 and along z = 2 and 10. The drawing has no depth test: the ground is drawn first,
// the boxes far to near.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Galleries;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public static class GpsTownPlace
{
    public const string Name = "GpsTownPlace";
    public const string Path = "scenes/" + Name;
    public const string MAP = "map";

    /// <summary>The middle and the side of the town's square, which the route's map covers.</summary>
    public static readonly Vector3 MapCentre = new(8f, 0f, 4f);
    public const float MapSize = 24f;

    private static readonly Color Pass = Color.FromBytes(0x26, 0x59, 0xBF);
    private static readonly Color Leaves = Color.FromBytes(0x3E, 0x8E, 0x4A);
    private static readonly Color Trunk = Color.FromBytes(0x8A, 0x5A, 0x2B);
    private static readonly Color Lawn = Color.FromBytes(0x8C, 0xC8, 0x6A);
    private static readonly Color Road = Color.FromBytes(0x99, 0xA2, 0xA9);
    private static readonly Color Car = Color.FromBytes(0xE0, 0x52, 0x4C);

    // The blocks' houses: corner, size and colour, far (north) to near.
    private static readonly (Vector3 Min, Vector3 Size, Color Color)[] Houses =
    [
        (new(14f, 0f, 12f), new(5f, 2.2f, 3.5f), Color.FromBytes(0xF2, 0xE6, 0xD0)),
        (new(6f, 0f, 12f), new(4.5f, 3.2f, 3.5f), Color.FromBytes(0xF2, 0x8C, 0x1A)),
        (new(-3f, 0f, 12f), new(5f, 2.6f, 3.5f), Color.FromBytes(0xCF, 0xE0, 0xEE)),
        (new(14f, 0f, 4f), new(5f, 2.4f, 4.5f), Color.FromBytes(0xE0, 0x52, 0x4C)),
        (new(6f, 0f, 4f), new(4.5f, 2.8f, 4.5f), Color.FromBytes(0xF2, 0xC1, 0x4E)),
        (new(-3f, 0f, 4f), new(5f, 3.5f, 4.5f), Color.FromBytes(0x7A, 0x3D, 0xB8)),
        (new(14f, 0f, -6f), new(5f, 2.5f, 6f), Color.FromBytes(0x2E, 0x9E, 0x4F)),
        (new(6f, 0f, -6.5f), new(4.5f, 3f, 6.5f), Color.FromBytes(0xF2, 0xE6, 0xD0)),
        (new(-3f, 0f, -6f), new(5f, 2.2f, 6f), Color.FromBytes(0xF2, 0x8C, 0x1A)),
    ];

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        place.m_ambientAudio = new AmbientClip { clip = Resources.Load<AudioClip>(ActivityGalleryPlace.Ambience), volume = 0.6f };
        var town = new GameObject(GPSActivity.TOWN);
        town.transform.SetParent(place.transform, false);
        foreach (var (min, size, color) in Houses) PlaceParts.Part(town.transform, "house", PlaceParts.Box(min, size, color, 0.85f));
        PlaceParts.Part(town.transform, "pass", PlaceParts.Box(new Vector3(10.2f, 0f, 15.2f), new Vector3(3.6f, 3.4f, 2f), Pass, 0.85f));
        Pin(town.transform, new Vector3(12f, 3.4f, 15.2f));
        var decor = Decor(place.transform);
        place.m_objects = [town, decor];
    }

    // The red pin over the PASS, standing up, facing the streets it is seen from.
    private static void Pin(Transform town, Vector3 at)
    {
        var pin = new GameObject("pin");
        pin.transform.SetParent(town, false);
        pin.transform.localPosition = at + new Vector3(0f, 1.2f, 0f);
        pin.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        pin.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>(GpsScene.Pin);
    }

    // The street level: the ground and its roads, trees at the corners and a parked car.
    private static GameObject Decor(Transform parent)
    {
        var decor = new GameObject(GPSActivity.DECOR);
        decor.transform.SetParent(parent, false);
        var lawn = PlaceParts.Part(decor.transform, "ground", PlaceParts.Quad(new Vector3(-4f, 0f, -8f), new Vector3(20f, 0f, 16f), Lawn));
        lawn.GetComponent<MeshRenderer>()!.sortingOrder = -10;
        (Vector3 A, Vector3 B)[] roads = [(new(3f, 0.01f, -8f), new(5f, 0.01f, 16f)), (new(11f, 0.01f, -8f), new(13f, 0.01f, 16f)),
            (new(-4f, 0.01f, 1f), new(20f, 0.01f, 3f)), (new(-4f, 0.01f, 9f), new(20f, 0.01f, 11f))];
        foreach (var (a, b) in roads)
            PlaceParts.Part(decor.transform, "road", PlaceParts.Quad(a, b, Road)).GetComponent<MeshRenderer>()!.sortingOrder = -9;
        (float X, float Z)[] trees = [(2.4f, 11.6f), (13.6f, 11.6f), (2.4f, 3.6f), (13.6f, 3.6f), (5.6f, -0.4f), (10.4f, -0.4f)];
        foreach (var (x, z) in trees)
        {
            var tree = PlaceParts.Part(decor.transform, "tree", PlaceParts.Box(new Vector3(x - 0.15f, 0f, z - 0.15f), new Vector3(0.3f, 1.4f, 0.3f), Trunk, 0.85f));
            PlaceParts.Part(tree.transform, "crown", PlaceParts.Box(new Vector3(x - 0.7f, 1.3f, z - 0.7f), new Vector3(1.4f, 1.4f, 1.4f), Leaves, 0.85f));
        }
        PlaceParts.Part(decor.transform, "car", PlaceParts.Box(new Vector3(4.6f, 0f, -3f), new Vector3(0.8f, 0.7f, 1.8f), Car, 0.85f));
        return decor;
    }
}
