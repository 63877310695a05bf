// The place of the paperwork activities: the office of the job centre around (5, 0, 5), where the
// activity camera's start view looks: a floor, the back wall with its window and notice board,
// the side wall, a filing cabinet, a plant, and the desk (its top at DeskTop) with a screen and a
// tray of papers, before which the adviser stands. Pieces are made far to near (the drawing has
// no depth test).
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public static class PaperworkPlace
{
    public const string Name = "PaperworkPlace";
    public const string Path = "scenes/" + Name;

    /// <summary>The height of the desk's top, and where its front edge runs (z).</summary>
    public const float DeskTop = 1.5f;
    public const float DeskFront = 6.5f;

    private static readonly Color Floor = Color.FromBytes(0xB9, 0xC4, 0xCF);
    private static readonly Color Wall = Color.FromBytes(0xF2, 0xE6, 0xD0);
    private static readonly Color SideWall = Color.FromBytes(0xCF, 0xE0, 0xEE);
    private static readonly Color Sky = Color.FromBytes(0x8C, 0xC7, 0xF2);
    private static readonly Color Board = Color.FromBytes(0xC9, 0x9A, 0x62);
    private static readonly Color Paper = Color.FromBytes(0xFF, 0xFF, 0xFF);
    private static readonly Color Blue = Color.FromBytes(0x26, 0x59, 0xBF);
    private static readonly Color Wood = Color.FromBytes(0x8A, 0x5A, 0x2B);
    private static readonly Color Metal = Color.FromBytes(0x99, 0xA2, 0xA9);
    private static readonly Color Ink = Color.FromBytes(0x26, 0x30, 0x3B);
    private static readonly Color Leaf = Color.FromBytes(0x2E, 0x9E, 0x4F);
    private static readonly Color Pot = Color.FromBytes(0xE0, 0x52, 0x4C);

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        var t = place.transform;
        var floor = PlaceParts.Part(t, "floor", PlaceParts.Quad(new Vector3(-4f, 0f, -4f), new Vector3(11f, 0f, 11f), Floor));
        var wall = PlaceParts.Part(t, "wall", PlaceParts.Quad(new Vector3(-4f, 0f, 11f), new Vector3(11f, 6f, 11f), Wall, vertical: true));
        PlaceParts.Part(wall.transform, "window", PlaceParts.Quad(new Vector3(0.5f, 2.6f, 10.99f), new Vector3(3.5f, 4.8f, 10.99f), Sky, vertical: true));
        PlaceParts.Part(wall.transform, "noticeBoard", PlaceParts.Quad(new Vector3(5f, 2.6f, 10.99f), new Vector3(8.5f, 4.6f, 10.99f), Board, vertical: true));
        PlaceParts.Part(wall.transform, "notice1", PlaceParts.Quad(new Vector3(5.4f, 3.4f, 10.98f), new Vector3(6.4f, 4.3f, 10.98f), Paper, vertical: true));
        PlaceParts.Part(wall.transform, "notice2", PlaceParts.Quad(new Vector3(6.8f, 2.9f, 10.98f), new Vector3(8.1f, 4.1f, 10.98f), Paper, vertical: true));
        PlaceParts.Part(t, "sideWall", PlaceParts.Faces(new[]
        {
            new[] { new Vector3(11f, 0f, -4f), new Vector3(11f, 6f, -4f), new Vector3(11f, 6f, 11f), new Vector3(11f, 0f, 11f) },
        }, new[] { SideWall }));
        var cabinet = PlaceParts.Part(t, "cabinet", PlaceParts.Box(new Vector3(9f, 0f, 9.2f), new Vector3(1.6f, 2.6f, 1.4f), Metal, 0.85f));
        PlaceParts.Part(t, "plantPot", PlaceParts.Box(new Vector3(-2.5f, 0f, 9f), new Vector3(0.9f, 0.8f, 0.9f), Pot, 0.85f));
        PlaceParts.Part(t, "plant", PlaceParts.Box(new Vector3(-2.8f, 0.8f, 8.7f), new Vector3(1.5f, 1.6f, 1.5f), Leaf, 0.8f));
        var desk = PlaceParts.Part(t, "desk", PlaceParts.Box(new Vector3(2f, 0f, DeskFront), new Vector3(6f, DeskTop, 2.2f), Wood, 0.85f));
        PlaceParts.Part(desk.transform, "screenFoot", PlaceParts.Box(new Vector3(5.8f, DeskTop, 8f), new Vector3(0.3f, 0.5f, 0.3f), Ink, 0.85f));
        PlaceParts.Part(desk.transform, "screen", PlaceParts.Box(new Vector3(5f, DeskTop + 0.5f, 7.9f), new Vector3(1.9f, 1.2f, 0.15f), Ink, 0.9f));
        PlaceParts.Part(desk.transform, "screenLight", PlaceParts.Quad(new Vector3(5.1f, DeskTop + 0.6f, 7.88f), new Vector3(6.8f, DeskTop + 1.6f, 7.88f), Blue, vertical: true));
        PlaceParts.Part(desk.transform, "tray", PlaceParts.Box(new Vector3(2.6f, DeskTop, 7f), new Vector3(1.4f, 0.2f, 1f), Metal, 0.85f));
        PlaceParts.Part(desk.transform, "papers", PlaceParts.Box(new Vector3(2.7f, DeskTop + 0.2f, 7.1f), new Vector3(1.2f, 0.12f, 0.8f), Paper, 0.9f));
        place.m_objects = [floor, desk, cabinet];
    }
}
