// The doctor at his desk, seen from the patient's chair: the doctor behind the desk, whose wooden
// top runs down to the bottom of the screen. Shared by the papers and the doctor's questions.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Health;

public static class DeskScene
{
    public const int HaloOrder = 1;
    public const int LegerOrder = 2;
    public const int DeskOrder = 10;

    /// <summary>The desk's far edge, in world units above the floor.</summary>
    public const float DeskTop = 3.5f;

    public static IsoPersCamera.Target[] Views() => [DoctorScene.Far, DoctorScene.Facing(DoctorScene.DeskX), DoctorScene.Leaving(DoctorScene.DeskX)];

    /// <summary>The desk and the doctor behind it under a new root named `name`; gives the root and the doctor.</summary>
    public static (Transform Office, SpriteGroup? Leger) Build(string name)
    {
        var office = new GameObject(name).transform;
        var leger = DoctorScene.Leger(office, new Vector3(DoctorScene.DeskX, 1.2f, DoctorScene.Plane), 6.4f, LegerOrder);
        // Its picture is 4.25 units high; it stands on the bottom of the screen.
        DoctorScene.Sprite(office, "desk", "desk", new Vector3(DoctorScene.DeskX, 2.125f, DoctorScene.Plane - 0.1f), 16f, DeskOrder);
        return (office, leger);
    }
}
