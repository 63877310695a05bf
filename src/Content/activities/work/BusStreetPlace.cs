// The place of the bus ride: a street running along z, seen from its near pavement (the -x
// side), with the bus stop, the road and its lane marks, and the town's houses and trees on the
// far pavement, drawn as the intro draws them. Its object 1 is the bus, standing at the stop,
// which the ride brings in along z. The pictures stand in the yz plane facing -x; the ground's
// bands are drawn first (the drawing has no depth test), the pictures far to near.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public static class BusStreetPlace
{
    public const string Name = "BusStreetPlace";
    public const string Path = "scenes/" + Name;
    public const string BUS = "bus";

    /// <summary>Where the bus stands at the stop (its middle, on the road), and where the stop's sign is.</summary>
    public static readonly Vector3 BusStop = new(5f, 0f, 3.2f);
    public static readonly Vector3 Sign = new(2.2f, 0f, 1.2f);
    /// <summary>Where someone waiting at the stop stands.</summary>
    public static readonly Vector3 Waiting = new(1.6f, 0f, 3.6f);

    /// <summary>Pictures turned to face -x, where the views look from.</summary>
    public static readonly Quaternion FacingStreet = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));

    private static readonly Color NearPavement = Color.FromBytes(0xEF, 0xE6, 0xD4);
    private static readonly Color Pavement = Color.FromBytes(0xE6, 0xDC, 0xC8);
    private static readonly Color Kerb = Color.FromBytes(0xC9, 0xCD, 0xD2);
    private static readonly Color Tarmac = Color.FromBytes(0x5B, 0x65, 0x70);
    private static readonly Color Lawn = Color.FromBytes(0x8C, 0xC8, 0x6A);

    // picture, z of its middle, world height: the far pavement's houses and trees, far to near.
    private static readonly (string Picture, float Z, float Height)[] FarSide =
    [
        ("house-green", 16f, 4.2f),
        ("tree", 13.2f, 3.4f),
        ("bakery", 10.5f, 4.4f),
        ("house-blue", 7f, 4.2f),
        ("tree", 4.2f, 3.4f),
        ("shop", 1.5f, 3.8f),
        ("home", -2.2f, 4.5f),
        ("tree", -5f, 3.4f),
    ];

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        var t = place.transform;
        var ground = Band(t, "ground", -20f, 40f, Lawn, -20);
        Band(t, "nearPavement", -20f, 2.6f, NearPavement, -19);
        Band(t, "kerb", 2.6f, 2.8f, Kerb, -18);
        Band(t, "road", 2.8f, 7.2f, Tarmac, -18);
        Band(t, "farKerb", 7.2f, 7.4f, Kerb, -17);
        Band(t, "farPavement", 7.4f, 10f, Pavement, -17);
        for (int i = 0; i < 14; i++)
        {
            float z = -16f + i * 4f;
            var mark = PlaceParts.Part(t, "lane" + i, PlaceParts.Quad(new Vector3(4.93f, 0.01f, z), new Vector3(5.07f, 0.01f, z + 2f), Color.white));
            mark.GetComponent<MeshRenderer>()!.sortingOrder = -16;
        }
        foreach (var (picture, z, height) in FarSide) Picture(t, picture, new Vector3(10.6f, 0f, z), height);
        Picture(t, "busstop", Sign, 2.6f);
        // Out of the street until the ride brings it in.
        var bus = Picture(t, BUS, BusStop, 2.4f);
        bus.SetActive(false);
        place.m_objects = [ground, bus];
    }

    // A band of the ground from x0 to x1, along the whole street.
    private static GameObject Band(Transform parent, string name, float x0, float x1, Color color, int order)
    {
        var band = PlaceParts.Part(parent, name, PlaceParts.Quad(new Vector3(x0, 0f, -20f), new Vector3(x1, 0f, 40f), color));
        band.GetComponent<MeshRenderer>()!.sortingOrder = order;
        return band;
    }

    // One of the town's pictures standing on the ground at `at`, `height` high, facing -x; its
    // object is at its feet, so a move of the object moves the picture.
    private static GameObject Picture(Transform parent, string picture, Vector3 at, float height)
    {
        var holder = new GameObject(picture);
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = at;
        holder.transform.localRotation = FacingStreet;
        var sprite = Resources.Load<Sprite>(Scenes.IntroScene.Pictures + picture);
        if (sprite == null)
        {
            Log.Error($"Place '{Name}': the picture '{Scenes.IntroScene.Pictures}{picture}' is missing.");
            return holder;
        }
        var go = new GameObject("picture");
        go.transform.SetParent(holder.transform, false);
        float k = height / sprite.bounds.size.Y;
        go.transform.localScale = new Vector3(k, k, 1f);
        go.transform.localPosition = new Vector3(0f, -sprite.bounds.min.Y * k, 0f);
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        return holder;
    }
}
