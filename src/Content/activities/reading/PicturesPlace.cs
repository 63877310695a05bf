// The place of the action-labels game: a long wall with four empty frames, where the game hangs
// the pictures of Léa, and the floor before it. Frame k is centred at (FrameX(k), FrameY) just in
// front of the wall (z = Wall); the pictures go a little in front of their frames. Parts are made
// far to near (the drawing has no depth test).
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Reading;

public static class PicturesPlace
{
    public const string Name = "PicturesPlace";
    public const string Path = "scenes/" + Name;

    public const int Frames = 4;
    public const float FrameY = 2.6f;
    public const float Wall = 10f;
    public const float FrameSize = 3f;

    public static float FrameX(int k) => 1f + 4f * k;

    private static readonly Color Floor = Color.FromBytes(0xC9, 0x9A, 0x62);
    private static readonly Color WallColor = Color.FromBytes(0xF2, 0xE6, 0xD0);
    private static readonly Color Skirting = Color.FromBytes(0xD9, 0xCF, 0xB8);
    private static readonly Color Wood = Color.FromBytes(0x8A, 0x5A, 0x2B);

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        var t = place.transform;
        var floor = PlaceParts.Part(t, "floor", PlaceParts.Quad(new Vector3(-6f, 0f, -4f), new Vector3(20f, 0f, Wall), Floor));
        var wall = PlaceParts.Part(t, "wall", PlaceParts.Quad(new Vector3(-6f, 0f, Wall), new Vector3(20f, 7f, Wall), WallColor, vertical: true));
        PlaceParts.Part(wall.transform, "skirting", PlaceParts.Quad(new Vector3(-6f, 0f, Wall - 0.01f), new Vector3(20f, 0.4f, Wall - 0.01f), Skirting, vertical: true));
        var frames = new GameObject[Frames];
        for (int k = 0; k < Frames; k++)
        {
            float h = FrameSize / 2f, x = FrameX(k);
            frames[k] = PlaceParts.Part(wall.transform, "frame" + k,
                PlaceParts.Quad(new Vector3(x - h, FrameY - h, Wall - 0.02f), new Vector3(x + h, FrameY + h, Wall - 0.02f), Wood, vertical: true));
        }
        place.m_objects = [floor, wall, .. frames];
    }
}
