// The covered market where the posters hang: the hall's back wall (the notice board of the
// posters is the activity's own, in front of it), the floor, a stall on each side under its
// striped awning with crates of fruit and vegetables, and lamps from the roof. Seen from the
// front (the camera looks +z), the back wall at z = 4. Its marker carries the street's murmur.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class MarketHallPlace
{
    public const string Name = "MarketHallPlace";
    public const string Path = "scenes/" + Name;
    public const string Ambience = "ambience/outdoors";
    public const float BackWall = 4f;

    private static readonly Color Wall = Color.FromBytes(0xF7, 0xE3, 0xB5);
    private static readonly Color Beam = Color.FromBytes(0x8A, 0x5A, 0x2B);
    private static readonly Color Floor = Color.FromBytes(0xC9, 0xC3, 0xB6);
    private static readonly Color FloorLine = Color.FromBytes(0xB8, 0xB1, 0xA3);
    private static readonly Color Stall = Color.FromBytes(0xA8, 0x76, 0x3E);
    private static readonly Color AwningGreen = Color.FromBytes(0x2E, 0x9E, 0x4F);
    private static readonly Color Lamp = Color.FromBytes(0xFF, 0xD2, 0x3F);

    public static void Build(Scene scene)
    {
        var place = new GameObject("marketHall").AddComponent<PlaceCamera>();
        place.m_ambientAudio = new AmbientClip { clip = Resources.Load<AudioClip>(Ambience), volume = 0.5f };
        var t = place.transform;
        ActivityRoot.Backdrop(t, "wall", PlaceParts.Quad(new Vector3(-14f, -1f, BackWall), new Vector3(14f, 9f, BackWall), Wall, vertical: true));
        for (int i = 0; i < 5; i++)
        {
            float x = -12f + i * 6f;
            ActivityRoot.Backdrop(t, "pillar" + i, PlaceParts.Quad(new Vector3(x - 0.25f, -1f, BackWall - 0.01f), new Vector3(x + 0.25f, 9f, BackWall - 0.01f), Beam, vertical: true));
        }
        ActivityRoot.Backdrop(t, "beam", PlaceParts.Quad(new Vector3(-14f, 6.6f, BackWall - 0.02f), new Vector3(14f, 7.1f, BackWall - 0.02f), Beam, vertical: true));
        ActivityRoot.Backdrop(t, "floor", PlaceParts.Quad(new Vector3(-14f, 0f, -10f), new Vector3(14f, 0f, BackWall), Floor));
        for (int i = 0; i < 7; i++)
        {
            float z = -8f + i * 2f;
            ActivityRoot.Backdrop(t, "floorLine" + i, PlaceParts.Quad(new Vector3(-14f, 0.01f, z), new Vector3(14f, 0.01f, z + 0.08f), FloorLine));
        }
        var left = StallWithCrates(t, "stallLeft", -6.2f, ["pomme", "orange", "banane"]);
        var right = StallWithCrates(t, "stallRight", 6.2f, ["carotte", "salade", "poireau"]);
        for (int i = 0; i < 3; i++)
        {
            float x = -4f + i * 4f;
            ActivityRoot.Backdrop(t, "cord" + i, PlaceParts.Quad(new Vector3(x - 0.02f, 5.9f, 1f), new Vector3(x + 0.02f, 9f, 1f), Beam, vertical: true));
            ActivityRoot.Backdrop(t, "lamp" + i, PlaceParts.Quad(new Vector3(x - 0.35f, 5.6f, 0.99f), new Vector3(x + 0.35f, 5.95f, 0.99f), Lamp, vertical: true));
        }
        place.m_objects = [left, right];
    }

    // A stall along a side: its counter, its awning in green and white stripes, and three crates
    // with their produce on top.
    private static GameObject StallWithCrates(Transform t, string name, float x, string[] produce)
    {
        var stall = ActivityRoot.Backdrop(t, name, PlaceParts.Quad(new Vector3(x - 2.4f, 0f, 1.5f), new Vector3(x + 2.4f, 1.3f, 1.5f), Stall, vertical: true));
        var awning = new List<Vector3[]>();
        var colors = new List<Color>();
        for (int i = 0; i < 8; i++)
        {
            float x0 = x - 2.6f + i * 0.65f, x1 = x0 + 0.65f;
            awning.Add([new Vector3(x0, 3.3f, 1.45f), new Vector3(x1, 3.3f, 1.45f), new Vector3(x1, 3.9f, 1.45f), new Vector3(x0, 3.9f, 1.45f)]);
            colors.Add((i & 1) == 0 ? AwningGreen : Color.white);
        }
        ActivityRoot.Backdrop(stall.transform, "awning", PlaceParts.Faces(awning.ToArray(), colors.ToArray()));
        for (int i = 0; i < produce.Length; i++)
        {
            float cx = x - 1.5f + i * 1.5f;
            ActivityRoot.Backdrop(stall.transform, "crate" + i, PlaceParts.Quad(new Vector3(cx - 0.6f, 1.3f, 1.45f), new Vector3(cx + 0.6f, 1.75f, 1.45f), Beam, vertical: true));
            ActivityRoot.Sprite(stall.transform, "produce" + i, PostersScene.Posters + produce[i], new Vector3(cx, 1.95f, 1.44f), 0.45f, 0);
        }
        return stall;
    }
}
