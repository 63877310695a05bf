// The place of the trades and tastes activities: a small town square around (5, 0, 5), where the
// activity camera's start view looks, paved, with a bakery under its awning, a house, a tree and
// a bench. Elsa, Gigi and Rorozi meet the learner here. Pieces are made far to near (the drawing
// has no depth test); the marker carries the outdoor ambience.
using System.Numerics;
using Peliaro.Content.Galleries;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

/// <summary>
/// Builds the town square out of flat quads, boxes and a roof, all placed in one shared coordinate
/// system. Build makes a single object with a PlaceCamera, hangs the pieces under its transform and
/// ends by handing the main ones to m_objects. Windows, doors, roof, awning and crown are children
/// of the piece they belong to, yet their numbers are still the square's own, not offsets from the
/// parent. WorkScene.Root passes Path on when it sets up an activity's root.
/// </summary>
public static class TradesSquare
{
    public const string Name = "TradesSquare";
    public const string Path = "scenes/" + Name;

    private static readonly Color Paving = Color.FromBytes(0xE3, 0xD9, 0xC4);
    private static readonly Color Lawn = Color.FromBytes(0x8C, 0xC8, 0x6A);
    private static readonly Color BakeryWall = Color.FromBytes(0xF7, 0xE3, 0xB5);
    private static readonly Color Awning = Color.FromBytes(0xE0, 0x52, 0x4C);
    private static readonly Color Window = Color.FromBytes(0xCF, 0xE6, 0xF7);
    private static readonly Color Door = Color.FromBytes(0x8A, 0x5A, 0x2B);
    private static readonly Color HouseWall = Color.FromBytes(0xC9, 0xDC, 0xEE);
    private static readonly Color Roof = Color.FromBytes(0x5B, 0x65, 0x70);
    private static readonly Color Trunk = Color.FromBytes(0x8A, 0x5A, 0x2B);
    private static readonly Color Leaves = Color.FromBytes(0x3E, 0x8E, 0x4A);
    private static readonly Color Bench = Color.FromBytes(0x2E, 0x7D, 0x6B);

    public static void Build(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        // The clip's path is the constant of ActivityGalleryPlace, so changing it there changes
        // the sound here too.
        place.m_ambientAudio = new AmbientClip { clip = Resources.Load<AudioClip>(ActivityGalleryPlace.Ambience), volume = 0.5f };
        var t = place.transform;

        var ground = PlaceParts.Part(t, "paving", PlaceParts.Quad(new Vector3(-8f, 0f, -8f), new Vector3(18f, 0f, 18f), Paving));
        // Lies 0.01 above the paving and is made after it, so the grass covers the stones from x =
        // 8.5 to the paving's edge at 18.
        PlaceParts.Part(t, "lawn", PlaceParts.Quad(new Vector3(8.5f, 0.01f, -2f), new Vector3(18f, 0.01f, 9f), Lawn));
        // A box takes its lowest corner and its size: this one spans x 7 to 11.5 and z 8 to 11.
        // The window and door sit at z = 7.99, just before its front face, so moving the house
        // means changing their numbers too.
        var house = PlaceParts.Part(t, "house", PlaceParts.Box(new Vector3(7f, 0f, 8f), new Vector3(4.5f, 3.4f, 3f), HouseWall, 0.9f));
        // Starts at the walls' height, 3.4, and overhangs them by 0.2 on each side: x runs from
        // 6.8 to 11.7 around walls from 7 to 11.5.
        PlaceParts.Part(house.transform, "roof", PlaceParts.Roofing(new Vector3(6.8f, 3.4f, 7.8f), new Vector3(4.9f, 1.4f, 3.4f), Roof));
        PlaceParts.Part(house.transform, "houseWindow", PlaceParts.Quad(new Vector3(8f, 1.6f, 7.99f), new Vector3(9.2f, 2.6f, 7.99f), Window, vertical: true));
        PlaceParts.Part(house.transform, "houseDoor", PlaceParts.Quad(new Vector3(9.8f, 0f, 7.99f), new Vector3(10.8f, 2f, 7.99f), Door, vertical: true));

        var bakery = PlaceParts.Part(t, "bakery", PlaceParts.Box(new Vector3(0.5f, 0f, 7f), new Vector3(6f, 3f, 3f), BakeryWall, 0.9f));
        PlaceParts.Part(bakery.transform, "shopWindow", PlaceParts.Quad(new Vector3(1.2f, 0.5f, 6.99f), new Vector3(3.8f, 2f, 6.99f), Window, vertical: true));
        PlaceParts.Part(bakery.transform, "shopDoor", PlaceParts.Quad(new Vector3(4.4f, 0f, 6.99f), new Vector3(5.6f, 2.1f, 6.99f), Door, vertical: true));
        // Reaches from z = 6.3 back to the bakery's front at 7; its underside at 2.2 clears the
        // door's top at 2.1.
        PlaceParts.Part(bakery.transform, "awning", PlaceParts.Box(new Vector3(0.8f, 2.2f, 6.3f), new Vector3(5.4f, 0.35f, 0.7f), Awning, 0.85f));

        var tree = PlaceParts.Part(t, "trunk", PlaceParts.Box(new Vector3(11.8f, 0f, 3.8f), new Vector3(0.4f, 1.8f, 0.4f), Trunk, 0.85f));
        // Centred on the trunk at x = 12, z = 4, and begun at 1.6, below the trunk's top at 1.8,
        // so that no gap shows between them.
        PlaceParts.Part(tree.transform, "crown", PlaceParts.Box(new Vector3(10.8f, 1.6f, 2.8f), new Vector3(2.4f, 2f, 2.4f), Leaves, 0.85f));
        var bench = PlaceParts.Part(t, "bench", PlaceParts.Box(new Vector3(8.6f, 0.4f, 5.2f), new Vector3(2f, 0.15f, 0.6f), Bench, 0.8f));
        place.m_objects = new[] { ground, house, bakery, tree, bench };
    }
}
