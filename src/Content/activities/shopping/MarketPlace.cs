// The market's street front: a pavement, the shop's wall with its awning and windows, crates of
// fruit by the entrance and the glass door (the place's first object), which slides open behind
// the wall onto the market hall and its stalls. Everything is seen from the street, looking +z.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Shopping;

public static class MarketPlace
{
    public const string Name = "MarketPlace";
    public const string Path = "scenes/" + Name;

    public const float Front = 20f;
    public const float DoorHalfWidth = 0.9f, DoorHeight = 3f;
    public static readonly Vector3 DoorClosed = new(0f, DoorHeight / 2f, Front - 0.02f);
    public static readonly Vector3 DoorOpen = new(1.9f, DoorHeight / 2f, Front - 0.02f);

    public static readonly Color Sky = Color.FromBytes(0xCF, 0xE8, 0xF7);
    private static readonly Color Pavement = Color.FromBytes(0xC9, 0xC3, 0xB6);
    private static readonly Color PavementDark = Color.FromBytes(0xB8, 0xB1, 0xA3);
    private static readonly Color Wall = Color.FromBytes(0xF2, 0xE6, 0xD0);
    private static readonly Color Window = Color.FromBytes(0xA9, 0xC6, 0xE0);
    private static readonly Color WindowFrame = Color.FromBytes(0x4A, 0x6E, 0x8A);
    private static readonly Color AwningGreen = Color.FromBytes(0x2E, 0x9E, 0x4F);
    private static readonly Color HallFloor = Color.FromBytes(0xE3, 0xD6, 0xBC);
    private static readonly Color HallWall = Color.FromBytes(0xF7, 0xE3, 0xB5);
    private static readonly Color Stall = Color.FromBytes(0x8A, 0x5A, 0x2B);

    public static void Build(Scene scene)
    {
        var place = new GameObject("market").AddComponent<PlaceCamera>();
        var t = place.transform;
        Hall(t);
        var street = new FlatShapes();
        for (int z = 8; z < (int)Front; z++) street.Floor(-9f, z, 9f, z + 1, 0f, (z & 1) == 0 ? Pavement : PavementDark);
        street.Build(t, "pavement", -30);
        // The door slides behind the wall's right part: it is drawn first.
        var door = ShoppingScene.Sprite(t, "door", "fruit/door", DoorClosed, DoorHalfWidth * 2f - 0.1f, -6);
        float x = DoorHalfWidth, h = DoorHeight;
        new FlatShapes()
            .WallZ(Front, -7f, 0f, -x, 4.6f, Wall)
            .WallZ(Front, x, 0f, 7f, 4.6f, Wall)
            .WallZ(Front, -x, h, x, 4.6f, Wall)
            .Build(t, "front", -5);
        new FlatShapes()
            .WallZ(Front - 0.01f, -5.2f, 0.9f, -2.1f, 2.9f, WindowFrame)
            .WallZ(Front - 0.02f, -5.05f, 1.05f, -2.25f, 2.75f, Window)
            .WallZ(Front - 0.01f, 2.1f, 0.9f, 5.2f, 2.9f, WindowFrame)
            .WallZ(Front - 0.02f, 2.25f, 1.05f, 5.05f, 2.75f, Window)
            .Build(t, "windows", -4);
        Awning(t);
        Crates(t, -3.4f);
        Crates(t, 3.4f);
        place.m_objects = [door.gameObject];
    }

    // The market hall behind the door, seen through it once it is open.
    private static void Hall(Transform parent)
    {
        new FlatShapes()
            .WallZ(Front + 10f, -7f, 0f, 7f, 4.6f, HallWall)
            .Floor(-7f, Front, 7f, Front + 10f, 0f, HallFloor)
            .Build(parent, "hall", -40);
        new FlatShapes()
            .WallZ(Front + 9.9f, -3f, 0f, 3f, 1.1f, Stall)
            .Build(parent, "stall", -38);
        string[] fruit = ["pomme", "orange", "poire", "banane", "pomme"];
        for (int i = 0; i < fruit.Length; i++)
            ShoppingScene.Sprite(parent, "hallFruit" + i, "products/" + fruit[i], new Vector3(-2.4f + i * 1.2f, 1.4f, Front + 9.8f), 0.9f, -37);
    }

    // The awning over the shop's front, green and white stripes.
    private static void Awning(Transform parent)
    {
        var awning = new FlatShapes();
        for (int i = 0; i < 14; i++)
        {
            float x0 = -7f + i, x1 = x0 + 1f;
            var color = (i & 1) == 0 ? AwningGreen : Color.white;
            awning.Quad(new Vector3(x0, 3.5f, Front - 1.2f), new Vector3(x1, 3.5f, Front - 1.2f), new Vector3(x1, 4.3f, Front - 0.03f), new Vector3(x0, 4.3f, Front - 0.03f), color);
        }
        awning.Build(parent, "awning", -3);
    }

    // Two crates of fruit on the pavement by the windows.
    private static void Crates(Transform parent, float x)
    {
        ShoppingScene.Sprite(parent, "crateFruit" + x, "products/" + (x < 0 ? "pomme" : "orange"), new Vector3(x, 0.95f, Front - 0.6f), 0.7f, -2);
        ShoppingScene.Sprite(parent, "crate" + x, "fruit/crate0", new Vector3(x, 0.45f, Front - 0.65f), 1.2f, -1);
    }
}
