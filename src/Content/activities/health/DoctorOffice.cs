// The doctor's office, where every activity at the doctor's is played: one long wall (its lower
// band, the skirting) over the wooden floor, in flat colours just behind the office's plane, with
// what hangs on it: the desk side to the left of x = 0 (a window, a diploma, a bookshelf), the
// examination side to the right (a heart poster, an eye chart, a window). The activities bring
// their own people and things; the wall is seen while the camera moves into an activity and out.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class DoctorOffice
{
    public const string Name = "DoctorOffice";
    public const string Path = "scenes/" + Name;

    /// <summary>The wall's colour, also the camera's beyond its ends.</summary>
    public static readonly Color Wall = Color.FromBytes(0xDC, 0xEF, 0xE7);
    private static readonly Color Band = Color.FromBytes(0xCB, 0xE6, 0xDA);
    private static readonly Color BandLine = Color.FromBytes(0x9F, 0xCD, 0xB8);
    private static readonly Color Floor = Color.FromBytes(0xD8, 0xC3, 0xA5);
    private static readonly Color Plank = Color.FromBytes(0xC4, 0xAC, 0x8A);

    /// <summary>The floor's and the band's tops, in world units.</summary>
    public const float FloorTop = 1.6f;
    public const float BandTop = 4f;
    // The wall's half width: a little beyond where the views reach.
    private const float Reach = 17.5f;
    private const float Back = DoctorScene.Plane + 0.05f;

    // Each piece on the wall: its picture, and its box in the wall's drawing (content/drawings/doctor/office.svg,
    // 80 units a world unit, y down from the top of a wall 9 units high whose middle is x = 0).
    private static readonly (string Picture, float X, float Y, float W, float H)[] Details =
    [
        ("window-left", 176, 88, 368, 270),
        ("diploma", 832, 114, 144, 112),
        ("shelf", 1056, 66, 258, 520),
        ("heart-poster", 1388, 116, 136, 176),
        ("eye-chart", 1786, 100, 112, 228),
        ("window-right", 2376, 88, 288, 270),
    ];

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        var t = place.transform;
        // Above the band the wall is the camera's own background colour.
        var wall = Flat(t, "band", -Reach, FloorTop, Reach, BandTop, Band);
        Flat(t, "bandLine", -Reach, BandTop - 0.025f, Reach, BandTop + 0.025f, BandLine);
        var floor = Flat(t, "floor", -Reach, -3f, Reach, FloorTop, Floor);
        Flat(t, "plank1", -Reach, 1.06f, Reach, 1.1f, Plank);
        Flat(t, "plank2", -Reach, 0.48f, Reach, 0.52f, Plank);
        Flat(t, "skirtingEdge", -Reach, 1.55f, Reach, 1.78f, DoctorScene.Ink);
        Flat(t, "skirting", -Reach, 1.575f, Reach, 1.755f, Color.white);
        foreach (var (picture, x, y, w, h) in Details)
        {
            var centre = new Vector3((x + w / 2f) / 80f - 17f, (720f - y - h / 2f) / 80f, DoctorScene.Plane + 0.02f);
            DoctorScene.Sprite(t, picture, picture, centre, w / 80f, -10);
        }
        place.m_objects = [wall, floor];
    }

    // A flat rectangle of the wall from (x0, y0) to (x1, y1), drawn in the order made and under every sprite.
    private static GameObject Flat(Transform parent, string name, float x0, float y0, float x1, float y1, Color color)
    {
        var part = PlaceParts.Part(parent, name, PlaceParts.Quad(new Vector3(x0, y0, Back), new Vector3(x1, y1, Back), color, vertical: true));
        part.GetComponent<MeshRenderer>()!.sortingOrder = -20;
        return part;
    }
}
