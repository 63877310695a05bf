// The home's room, where the home and reading activities are played: the wall with its large
// window on a wooden sill, standing in the plane z = `WallZ`, seen from −z. The wall's colour is
// the activities' sky, so that it goes on past the picture's edges. Its marker carries the
// room's quiet ambience.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Home;

public static class HomePlace
{
    public const string Name = "HomePlace";
    public const string Path = "scenes/" + Name;
    public const string Window = "homeplace/window";
    public const string Ambience = "ambience/home";

    /// <summary>The depth of the wall, behind everything the activities set before it.</summary>
    public const float WallZ = 1.5f;

    /// <summary>The picture's width in world units; its height follows (16 : 9).</summary>
    public const float WallWidth = 14f;

    public static readonly Color Wall = Color.FromBytes(0xF2, 0xEA, 0xD8);

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        place.m_ambientAudio = new AmbientClip { clip = Resources.Load<AudioClip>(Ambience), volume = 0.5f };
        var window = RoomScene.Sprite(place.transform, "window", Window, new Vector3(0f, 0f, WallZ), WallWidth, -10);
        place.m_objects = new[] { window.gameObject };
    }
}
