// The place of the reading games: a quiet corner of a room around (5, 0, 5), where the activity
// camera's start view looks, with a desk, books and a lamp under a window. The games hide it
// once their screen is in; it is seen while the camera moves into the activity and out of it.
// Pieces are made far to near (the drawing has no depth test).
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Reading;

public static class ReadingPlace
{
    public const string Name = "ReadingPlace";
    public const string Path = "scenes/" + Name;

    private static readonly Color Floor = Color.FromBytes(0xC9, 0x9A, 0x62);
    private static readonly Color Wall = Color.FromBytes(0xF2, 0xE6, 0xD0);
    private static readonly Color SideWall = Color.FromBytes(0xCF, 0xE0, 0xEE);
    private static readonly Color Sky = Color.FromBytes(0x8C, 0xC7, 0xF2);
    private static readonly Color Wood = Color.FromBytes(0x8A, 0x5A, 0x2B);
    private static readonly Color BookRed = Color.FromBytes(0xD7, 0x26, 0x3D);
    private static readonly Color BookBlue = Color.FromBytes(0x26, 0x59, 0xBF);
    private static readonly Color BookGreen = Color.FromBytes(0x2E, 0x9E, 0x4F);
    private static readonly Color Lamp = Color.FromBytes(0xF2, 0xC1, 0x4E);

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        var t = place.transform;
        var floor = PlaceParts.Part(t, "floor", PlaceParts.Quad(new Vector3(-4f, 0f, -4f), new Vector3(11f, 0f, 11f), Floor));
        PlaceParts.Part(t, "wall", PlaceParts.Quad(new Vector3(-4f, 0f, 11f), new Vector3(11f, 6f, 11f), Wall, vertical: true));
        PlaceParts.Part(t, "sideWall", PlaceParts.Faces(new[]
        {
            new[] { new Vector3(11f, 0f, -4f), new Vector3(11f, 6f, -4f), new Vector3(11f, 6f, 11f), new Vector3(11f, 0f, 11f) },
        }, new[] { SideWall }));
        PlaceParts.Part(t, "window", PlaceParts.Quad(new Vector3(3.5f, 2.6f, 10.99f), new Vector3(6.5f, 4.6f, 10.99f), Sky, vertical: true));
        var desk = PlaceParts.Part(t, "desk", PlaceParts.Box(new Vector3(2.5f, 0f, 7.5f), new Vector3(5f, 1.5f, 2f), Wood, 0.85f));
        PlaceParts.Part(desk.transform, "bookRed", PlaceParts.Box(new Vector3(3f, 1.5f, 8f), new Vector3(1.2f, 0.3f, 0.9f), BookRed, 0.85f));
        PlaceParts.Part(desk.transform, "bookBlue", PlaceParts.Box(new Vector3(3.1f, 1.8f, 8.05f), new Vector3(1f, 0.25f, 0.8f), BookBlue, 0.85f));
        PlaceParts.Part(desk.transform, "bookGreen", PlaceParts.Box(new Vector3(4.6f, 1.5f, 8.2f), new Vector3(0.3f, 1f, 0.8f), BookGreen, 0.85f));
        var lamp = PlaceParts.Part(desk.transform, "lampFoot", PlaceParts.Box(new Vector3(6.2f, 1.5f, 8.4f), new Vector3(0.15f, 1.1f, 0.15f), Wood, 0.85f));
        PlaceParts.Part(lamp.transform, "lampShade", PlaceParts.Box(new Vector3(5.8f, 2.5f, 8f), new Vector3(0.9f, 0.6f, 0.9f), Lamp, 0.9f));
        place.m_objects = new[] { floor, desk };
    }
}
