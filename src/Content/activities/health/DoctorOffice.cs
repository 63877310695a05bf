// The doctor's office, where every activity at the doctor's is played: one long wall with its
// floor, the desk side to the left of x = 0 and the examination side to the right, drawn as one
// picture standing just behind the office's plane. The activities bring their own people and
// things; the wall is seen while the camera moves into an activity and out of it.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class DoctorOffice
{
    public const string Name = "DoctorOffice";
    public const string Path = "scenes/" + Name;

    /// <summary>The wall's width in world units (its picture's 2720 pixels at 80 a unit).</summary>
    public const float Width = 34f;

    /// <summary>The wall's colour, also the camera's beyond its ends.</summary>
    public static readonly Color Wall = Color.FromBytes(0xDC, 0xEF, 0xE7);

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        var wall = DoctorScene.Sprite(place.transform, "wall", "office", new Vector3(0f, 0f, DoctorScene.Plane + 0.02f), Width, -10);
        place.m_objects = [wall.gameObject];
    }
}
