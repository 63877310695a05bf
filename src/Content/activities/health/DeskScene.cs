// The doctor at his desk, seen from the patient's chair: the doctor behind the desk, whose wooden
// top (flat colours, outlined) runs down to the bottom of the screen, a stack of papers and a pen
// pot on its far corners. Shared by the papers and the doctor's questions.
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

    private static readonly Color Wood = Color.FromBytes(0xD9, 0x9A, 0x4E);
    private static readonly Color Edge = Color.FromBytes(0xA8, 0x67, 0x2A);
    private static readonly Color Grain = Color.FromBytes(0xC9, 0x8A, 0x3E);

    public static IsoPersCamera.Target[] Views() => [DoctorScene.Far, DoctorScene.Facing(DoctorScene.DeskX), DoctorScene.Leaving(DoctorScene.DeskX)];

    /// <summary>The desk and the doctor behind it under a new root named `name`; gives the root and the doctor.</summary>
    public static (Transform Office, SpriteGroup? Leger) Build(string name)
    {
        var office = new GameObject(name).transform;
        var leger = DoctorScene.Leger(office, new Vector3(DoctorScene.DeskX, 1.2f, DoctorScene.Plane), 6.4f, LegerOrder);
        Desk(office);
        return (office, leger);
    }

    // The top from its far edge down past the bottom of the desk view, 12.5 units wide far, 16 near,
    // with its edge and its grain; and the things on it, in the desk drawing's frame
    // (content/drawings/doctor/desk.svg: 80 units a world unit, its top-left corner at (-8, 4.25) from the desk's middle).
    private static void Desk(Transform office)
    {
        const float x = DoctorScene.DeskX, z = DoctorScene.Plane - 0.1f;
        Vector3 P(float px, float py) => new(x - 8f + px / 80f, 4.25f - py / 80f, z);
        Vector3[] Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3) => [P(x0, y0), P(x1, y1), P(x2, y2), P(x3, y3)];
        // Outlined by thin bands along its far edge and its sides, so that no pixel is drawn twice.
        var desk = PlaceParts.Part(office, "desk", PlaceParts.Faces(
        [
            Quad(144, 51, 1136, 51, 1136, 54, 144, 54),
            Quad(144, 51, 147, 51, 2, 342, -2, 342),
            Quad(1133, 51, 1136, 51, 1282, 342, 1278, 342),
            Quad(146, 54, 1134, 54, 1140, 64, 140, 64),
            Quad(140, 66, 1140, 66, 1278, 342, 2, 342),
            Quad(140, 64, 1140, 64, 1140, 66, 140, 66),
            Quad(200, 118, 1000, 114, 1000, 118, 200, 122),
            Quad(122, 198, 1140, 194, 1140, 198, 122, 202),
            Quad(62, 278, 1220, 274, 1220, 278, 62, 282),
        ], [DoctorScene.Ink, DoctorScene.Ink, DoctorScene.Ink, Edge, Wood, DoctorScene.Ink, Grain, Grain, Grain]));
        desk.GetComponent<MeshRenderer>()!.sortingOrder = DeskOrder;
        DoctorScene.Sprite(desk.transform, "papers", "desk-papers", P(186 + 71, 76 + 31), 142f / 80f, DeskOrder + 1);
        DoctorScene.Sprite(desk.transform, "penPot", "pen-pot", P(1026 + 34, 0 + 55), 68f / 80f, DeskOrder + 1);
    }
}
