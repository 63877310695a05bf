// The gym where Rorozi trains: a wooden floor, the back wall with its mirror and its wall bars,
// a mat under the pull-up bar (on the right) and the rowing machine on the left, which is the
// place's first object: the rowing activity hides it for its own, which Rorozi rows on. Seen
// from the front (the camera looks +z); the floor at y = 0, the back wall at z = 3.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class GymPlace
{
    public const string Name = "GymPlace";
    public const string Path = "scenes/" + Name;
    public const string Ambience = "ambience/outdoors";
    public const string Pictures = "activities/health/rowing/";

    /// <summary>World units per drawing unit of the rowing pictures (Rorozi stands 1.8 high).</summary>
    public const float Scale = 0.375f;
    /// <summary>The rowing machine's footrest foot, and the pull-up bar's middle.</summary>
    public static readonly Vector3 RowerAt = new(-3f, 0.03f, 0f);
    public static readonly Vector3 BarAt = new(4f, 2.2f, 0.5f);
    /// <summary>The place's pictures draw under the activity's.</summary>
    public const int Order = -5;

    private static readonly Color Wall = Color.FromBytes(0xE4, 0xEC, 0xF2);
    private static readonly Color Skirting = Color.FromBytes(0x99, 0xA2, 0xA9);
    private static readonly Color Mirror = Color.FromBytes(0xCF, 0xE8, 0xF7);
    private static readonly Color MirrorFrame = Color.FromBytes(0x4A, 0x55, 0x60);
    private static readonly Color Wood = Color.FromBytes(0xC9, 0x9A, 0x62);
    private static readonly Color WoodLine = Color.FromBytes(0xB8, 0x86, 0x4E);
    private static readonly Color Bars = Color.FromBytes(0xA8, 0x76, 0x3E);
    private static readonly Color Mat = Color.FromBytes(0x26, 0x59, 0xBF);

    public static void Build(Scene scene)
    {
        var place = new GameObject("gym").AddComponent<PlaceCamera>();
        place.m_ambientAudio = new AmbientClip { clip = Resources.Load<AudioClip>(Ambience), volume = 0.4f };
        var t = place.transform;
        ActivityRoot.Backdrop(t, "wall", PlaceParts.Quad(new Vector3(-14f, 0f, 3f), new Vector3(14f, 8f, 3f), Wall, vertical: true));
        ActivityRoot.Backdrop(t, "skirting", PlaceParts.Quad(new Vector3(-14f, 0f, 2.99f), new Vector3(14f, 0.25f, 2.99f), Skirting, vertical: true));
        ActivityRoot.Backdrop(t, "mirrorFrame", PlaceParts.Quad(new Vector3(-7.6f, 0.6f, 2.98f), new Vector3(-0.4f, 3.8f, 2.98f), MirrorFrame, vertical: true));
        ActivityRoot.Backdrop(t, "mirror", PlaceParts.Quad(new Vector3(-7.5f, 0.7f, 2.97f), new Vector3(-0.5f, 3.7f, 2.97f), Mirror, vertical: true));
        ActivityRoot.Backdrop(t, "shine", PlaceParts.Quad(new Vector3(-6.6f, 0.7f, 2.96f), new Vector3(-6.2f, 3.7f, 2.96f), Color.white, vertical: true));
        WallBars(t, 8.5f);
        ActivityRoot.Backdrop(t, "floor", PlaceParts.Quad(new Vector3(-14f, 0f, -10f), new Vector3(14f, 0f, 3f), Wood));
        for (int i = 0; i < 9; i++)
        {
            float z = -9f + i * 1.4f;
            ActivityRoot.Backdrop(t, "floorLine" + i, PlaceParts.Quad(new Vector3(-14f, 0.005f, z), new Vector3(14f, 0.005f, z + 0.05f), WoodLine));
        }
        ActivityRoot.Backdrop(t, "mat", PlaceParts.Quad(new Vector3(BarAt.X - 1.3f, 0.01f, -0.6f), new Vector3(BarAt.X + 1.3f, 0.01f, 1.2f), Mat));
        ActivityRoot.Sprite(t, "pullUpBar", Pictures + "bar", BarAt, Scale, Order);
        var rower = ActivityRoot.Sprite(t, "rowingMachine", Pictures + "machine", RowerAt, Scale, Order);
        place.m_objects = [rower.gameObject];
    }

    // The wall bars: two uprights and their rungs against the wall.
    private static void WallBars(Transform t, float x)
    {
        ActivityRoot.Backdrop(t, "barsLeft", PlaceParts.Quad(new Vector3(x - 1f, 0f, 2.98f), new Vector3(x - 0.85f, 4.2f, 2.98f), Bars, vertical: true));
        ActivityRoot.Backdrop(t, "barsRight", PlaceParts.Quad(new Vector3(x + 0.85f, 0f, 2.98f), new Vector3(x + 1f, 4.2f, 2.98f), Bars, vertical: true));
        for (int i = 0; i < 10; i++)
        {
            float y = 0.35f + i * 0.4f;
            ActivityRoot.Backdrop(t, "rung" + i, PlaceParts.Quad(new Vector3(x - 0.85f, y, 2.97f), new Vector3(x + 0.85f, y + 0.06f, 2.97f), Bars, vertical: true));
        }
    }
}
