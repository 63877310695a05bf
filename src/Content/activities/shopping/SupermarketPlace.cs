// The supermarket: an aisle running from the entrance (z = 0) toward −z between two rows of
// shelves, and the checkout at its end (about z = −13.5), under a light ceiling (the camera's
// colour). The trolley is the place's first object; its origin lies below the floor, under the
// eye of a shopper pushing it, and its basket stands ahead of it. The aisle is seen from +z,
// looking down −z. Parts are drawn by sorting order: walls, floor, shelves, the cashier, the
// counter, then the products (0) and the trolley (1 to 4).
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Shopping;

public static class SupermarketPlace
{
    public const string Name = "SupermarketPlace";
    public const string Path = "scenes/" + Name;

    /// <summary>The trolley's origin below the floor: with the eye 6 units above it, a finger's
    /// stroke up the screen reaches far enough along the aisle.</summary>
    public const float TrolleyDepth = -4f;

    /// <summary>Where the trolley's basket stands from its origin.</summary>
    public static readonly Vector3 Basket = new(0f, 0.55f - TrolleyDepth, -2.3f);

    public const float ShelfInner = 2.3f, ShelfOuter = 3.0f, ShelfNear = -1.5f, ShelfFar = -12f;
    public const float ShelfHeight = 2.2f;
    public static readonly float[] Boards = [0.15f, 0.75f, 1.35f, 1.95f];

    /// <summary>The counter's sorting order: over the cashier standing behind it (below), under
    /// the products on the shelves (0) and the trolley (1 to 4) in front of it.</summary>
    public const int CounterOrder = -2;

    public const float CounterNear = -13.2f, CounterFar = -13.9f, CounterTop = 0.9f, CounterHalfWidth = 1.3f;

    public static readonly Color Ceiling = Color.FromBytes(0xF4, 0xEF, 0xE4);
    private static readonly Color TileLight = Color.FromBytes(0xEC, 0xE7, 0xDB);
    private static readonly Color TileDark = Color.FromBytes(0xD6, 0xCF, 0xBF);
    private static readonly Color BackWall = Color.FromBytes(0xA9, 0xC6, 0xE0);
    private static readonly Color SideWall = Color.FromBytes(0xF2, 0xE6, 0xD0);
    private static readonly Color ShelfBack = Color.FromBytes(0x5E, 0x7D, 0x8C);
    private static readonly Color ShelfBackAlt = Color.FromBytes(0x4F, 0x6D, 0x7B);
    private static readonly Color Board = Color.FromBytes(0xE3, 0xE7, 0xEC);
    private static readonly Color BoardEdge = Color.FromBytes(0x7A, 0x86, 0x94);
    private static readonly Color PriceStrip = Color.FromBytes(0xFF, 0xD2, 0x3F);
    private static readonly Color Upright = Color.FromBytes(0x4A, 0x55, 0x63);
    private static readonly Color CounterBody = Color.FromBytes(0x26, 0x59, 0xBF);
    private static readonly Color CounterTopColor = Color.FromBytes(0xE9, 0xE4, 0xD8);
    private static readonly Color Belt = Color.FromBytes(0x26, 0x30, 0x3B);
    private static readonly Color Till = Color.FromBytes(0x99, 0xA2, 0xA9);
    private static readonly Color TillScreen = Color.FromBytes(0x1A, 0x73, 0x4C);

    public static void Build(Scene scene)
    {
        var place = new GameObject("supermarket").AddComponent<PlaceCamera>();
        var t = place.transform;
        var walls = new FlatShapes().WallZ(-16f, -3.4f, 0f, 3.4f, 3.4f, BackWall);
        // Only what the shelves leave to see of the side walls: less to fill on a software rasterizer.
        foreach (float x in new[] { -3.4f, 3.4f })
            walls.WallX(x, 3f, 0f, ShelfNear, 3.4f, SideWall)
                .WallX(x, ShelfNear, ShelfHeight, ShelfFar, 3.4f, SideWall)
                .WallX(x, ShelfFar, 0f, -16f, 3.4f, SideWall);
        walls.Build(t, "walls", -40);
        Floor(t);
        Shelves(t, -1f);
        Shelves(t, 1f);
        Counter(t);
        place.m_objects = [Trolley(t)];
    }

    private static void Floor(Transform parent)
    {
        var floor = new FlatShapes();
        for (int x = -4; x < 4; x++)
            for (int z = 3; z > -16; z--)
                floor.Floor(x, z, x + 1, z - 1, 0f, ((x + z) & 1) == 0 ? TileLight : TileDark);
        floor.Build(parent, "floor", -30);
    }

    // A row of shelves on the left (side −1) or right (+1) of the aisle, in units of 2 along z,
    // their backs and boards seen from the aisle.
    private static void Shelves(Transform parent, float side)
    {
        float inner = side * ShelfInner, outer = side * ShelfOuter;
        var backs = new FlatShapes();
        var boards = new FlatShapes();
        int unit = 0;
        for (float z = ShelfNear; z > ShelfFar + 0.01f; z -= 2f, unit++)
        {
            float far = MathF.Max(ShelfFar, z - 2f);
            backs.WallX(outer, z, 0f, far, ShelfHeight, (unit & 1) == 0 ? ShelfBack : ShelfBackAlt);
            foreach (float y in Boards)
            {
                boards.Floor(outer, z, inner, far, y, Board);
                boards.WallX(inner, z, y - 0.08f, far, y, BoardEdge);
                boards.WallX(inner + side * 0.001f, z - 0.3f, y - 0.07f, z - 0.6f, y - 0.01f, PriceStrip);
            }
            boards.WallZ(z, inner, 0f, inner + side * 0.06f, ShelfHeight, Upright);
        }
        backs.Build(parent, side < 0 ? "shelvesLeftBack" : "shelvesRightBack", -20);
        boards.Build(parent, side < 0 ? "shelvesLeft" : "shelvesRight", -10);
    }

    // The checkout at the end of the aisle: the counter and its belt, and the till on it.
    private static void Counter(Transform parent)
    {
        float w = CounterHalfWidth;
        new FlatShapes()
            .WallZ(CounterNear, -w, 0f, w, CounterTop, CounterBody)
            .WallX(-w, CounterNear, 0f, CounterFar, CounterTop, CounterBody * 0.85f)
            .WallX(w, CounterNear, 0f, CounterFar, CounterTop, CounterBody * 0.85f)
            .Floor(-w, CounterNear, w, CounterFar, CounterTop, CounterTopColor)
            .Floor(-w + 0.1f, CounterNear - 0.1f, 0.1f, CounterFar + 0.1f, CounterTop + 0.005f, Belt)
            .Build(parent, "counter", CounterOrder);
        new FlatShapes()
            .WallZ(CounterFar + 0.15f, 0.5f, CounterTop, 1.1f, CounterTop + 0.35f, Till)
            .Floor(0.5f, CounterFar + 0.15f, 1.1f, CounterFar + 0.05f, CounterTop + 0.35f, Till * 0.9f)
            .WallZ(CounterFar + 0.14f, 0.6f, CounterTop + 0.12f, 1.0f, CounterTop + 0.3f, TillScreen)
            .Build(parent, "till", CounterOrder + 1);
    }

    // The trolley, seen from its handle: the inside of its basket under whatever is put in it,
    // then its near wall and handle over that.
    private static GameObject Trolley(Transform parent)
    {
        var trolley = new GameObject("trolley");
        trolley.transform.SetParent(parent, false);
        trolley.transform.localPosition = new Vector3(0f, TrolleyDepth, 0f);
        ShoppingScene.Sprite(trolley.transform, "back", "aisle/trolley-back", Basket, 1.5f, 1, facingBack: true);
        ShoppingScene.Sprite(trolley.transform, "front", "aisle/trolley-front", Basket + new Vector3(0f, -0.1f, 0.05f), 1.5f, 3, facingBack: true);
        return trolley;
    }
}
