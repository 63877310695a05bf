// The kitchen where the coffee is made: a counter against a tiled wall under a window, the red
// coffee machine in the middle with its water pitcher on the left and its pack of coffee on the
// right, the glass cup and bowl in front. The machine node (the place's first object) carries
// the story's clip "main": the camera's path on its child "Camera", the machine's states (water
// in the tank, coffee in the filter, the brewing, the pot carried to the front) and its six
// stops. The five steps' objects follow: the pitcher's water, the pack's mouth, the pot's stream
// (each under a parent whose clips pour), then the cup and the bowl with their filling clips.
// Seen from the front (the camera looks +z); world units, the counter's top at y = 0.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Home;

public static partial class KitchenPlace
{
    public const string Name = "KitchenPlace";
    public const string Path = "scenes/" + Name;
    public const string Pictures = "activities/home/coffee/";

    /// <summary>The machine's scale, and where its parts are (world units, the machine's foot at the origin).</summary>
    public const float MachineScale = 0.6f;
    public static readonly Vector3 ButtonAt = MachinePoint(64f, 340f, -0.06f);
    public static readonly Vector3 TankOpening = MachinePoint(64f, 30f, 0f);
    public static readonly Vector3 FilterOpening = MachinePoint(205f, 30f, 0f);

    public const float PitcherScale = 0.55f;
    public const float PackScale = 0.55f;
    public const float PotScale = 0.55f;
    public const float VesselScale = 0.5f;
    public static readonly Vector3 PitcherRest = new(-2.9f, 0.495f, -0.3f);
    public static readonly Vector3 PackRest = new(2.9f, 0.5225f, -0.3f);
    public static readonly Vector3 PotOnPlate = new(0.27f, 0.7f, -0.05f);
    public static readonly Vector3 PotInFront = new(0f, 0.4125f, -1.3f);
    public static readonly Vector3 CupAt = new(-1.25f, 0f, -1.3f);
    public static readonly Vector3 BowlAt = new(1.35f, 0f, -1.3f);

    /// <summary>Drawing orders of the kitchen's pictures, back to front.</summary>
    public const int WaterOrder = 5, DripOrder = 9, MachineOrder = 10, TankOrder = 11, FilterOrder = 12;
    public const int PotStreamOrder = 18, PotCoffeeOrder = 19, PotOrder = 20, HandOrder = 25;
    public const int VesselCoffeeOrder = 40, VesselOrder = 41;

    private static readonly Color Wall = Color.FromBytes(0xF2, 0xE6, 0xD0);
    private static readonly Color Tiles = Color.FromBytes(0xCF, 0xE6, 0xF7);
    private static readonly Color TileLine = Color.FromBytes(0xA9, 0xC6, 0xE0);
    private static readonly Color Sky = Color.FromBytes(0x8C, 0xC7, 0xF2);
    private static readonly Color Frame = Color.white;
    private static readonly Color Worktop = Color.FromBytes(0xC9, 0x9A, 0x62);
    private static readonly Color Cupboard = Color.FromBytes(0x43, 0xB5, 0x9A);
    private static readonly Color Floor = Color.FromBytes(0xB8, 0x86, 0x4E);

    /// <summary>The world point of a point of the machine's drawing (its pixels, y down, 300 × 420).</summary>
    public static Vector3 MachinePoint(float x, float y, float z) => new((x - 150f) / 100f * MachineScale, (420f - y) / 100f * MachineScale, z);

    public static void Build(Scene scene)
    {
        var place = new GameObject("kitchen").AddComponent<PlaceCamera>();
        var t = place.transform;
        Room(t);

        var node = new GameObject("machine");
        node.transform.SetParent(t, false);
        ActivityRoot.Sprite(node.transform, "body", Pictures + "machine", Vector3.Zero, MachineScale, MachineOrder);
        var tank = ActivityRoot.Sprite(node.transform, "tankWater", Pictures + "tankwater", MachinePoint(64f, 300f, -0.01f), MachineScale, TankOrder);
        var filter = ActivityRoot.Sprite(node.transform, "filterCoffee", Pictures + "filtercoffee", MachinePoint(205f, 40f, -0.01f), MachineScale, FilterOrder);
        var drip = ActivityRoot.Sprite(node.transform, "drip", Pictures + "drip", MachinePoint(205f, 152f, 0f), MachineScale, DripOrder);
        tank.gameObject.SetActive(false);
        filter.gameObject.SetActive(false);
        drip.gameObject.SetActive(false);
        var camera = new GameObject(CoffeMakerActivity.CAMERA);
        camera.transform.SetParent(node.transform, false);

        var water = Pitcher(node.transform);
        var mouth = Pack(node.transform);
        var stream = Pot(node.transform);
        var cup = Vessel(t, "cup", "cup", "cupcoffee", CupAt, new Vector3(-0.05f, 0.02f, -0.01f));
        var bowl = Vessel(t, "bowl", "bowl", "bowlcoffee", BowlAt, new Vector3(0f, 0.03f, -0.01f));

        var main = node.AddComponent<Animation>();
        main.playAutomatically = false;
        main.clip = MainClip();
        node.AddComponent<AnimationController>();
        place.m_objects = [node, water, mouth, stream, cup, bowl];
    }

    // The wall with its tiles and window, the cupboards, the counter and the floor, far to near.
    private static void Room(Transform t)
    {
        ActivityRoot.Backdrop(t, "wall", PlaceParts.Quad(new Vector3(-12f, -2f, 1.2f), new Vector3(12f, 7f, 1.2f), Wall, vertical: true));
        ActivityRoot.Backdrop(t, "tiles", PlaceParts.Quad(new Vector3(-12f, 0f, 1.19f), new Vector3(12f, 1.9f, 1.19f), Tiles, vertical: true));
        for (int i = 0; i < 3; i++)
        {
            float y = 0.6f + i * 0.62f;
            ActivityRoot.Backdrop(t, "tileLine" + i, PlaceParts.Quad(new Vector3(-12f, y, 1.18f), new Vector3(12f, y + 0.03f, 1.18f), TileLine, vertical: true));
        }
        ActivityRoot.Backdrop(t, "windowFrame", PlaceParts.Quad(new Vector3(2.6f, 2.3f, 1.18f), new Vector3(5.4f, 4.6f, 1.18f), Frame, vertical: true));
        ActivityRoot.Backdrop(t, "window", PlaceParts.Quad(new Vector3(2.75f, 2.45f, 1.17f), new Vector3(5.25f, 4.45f, 1.17f), Sky, vertical: true));
        ActivityRoot.Backdrop(t, "windowBar", PlaceParts.Quad(new Vector3(3.97f, 2.45f, 1.16f), new Vector3(4.03f, 4.45f, 1.16f), Frame, vertical: true));
        ActivityRoot.Backdrop(t, "wallCupboard", PlaceParts.Quad(new Vector3(-6.8f, 2.9f, 1.1f), new Vector3(-2.6f, 4.6f, 1.1f), Cupboard, vertical: true));
        ActivityRoot.Backdrop(t, "wallCupboardEdge", PlaceParts.Quad(new Vector3(-6.8f, 2.9f, 1.09f), new Vector3(-2.6f, 3.0f, 1.09f), Cupboard * 0.8f, vertical: true));
        ActivityRoot.Backdrop(t, "wallCupboardDoors", PlaceParts.Quad(new Vector3(-4.73f, 3.0f, 1.09f), new Vector3(-4.67f, 4.6f, 1.09f), Cupboard * 0.8f, vertical: true));
        ActivityRoot.Backdrop(t, "floor", PlaceParts.Quad(new Vector3(-12f, -1.6f, -8f), new Vector3(12f, -1.6f, 1.2f), Floor));
        ActivityRoot.Backdrop(t, "cupboards", PlaceParts.Box(new Vector3(-9f, -1.6f, -2.3f), new Vector3(18f, 1.5f, 3.5f), Cupboard, 0.85f));
        for (int i = 0; i < 6; i++)
        {
            float x = -7.5f + i * 3f;
            ActivityRoot.Backdrop(t, "door" + i, PlaceParts.Quad(new Vector3(x - 0.03f, -1.5f, -2.31f), new Vector3(x + 0.03f, -0.2f, -2.31f), Cupboard * 0.7f, vertical: true));
            ActivityRoot.Backdrop(t, "handle" + i, PlaceParts.Quad(new Vector3(x + 0.2f, -0.55f, -2.32f), new Vector3(x + 0.6f, -0.47f, -2.32f), Frame, vertical: true));
        }
        ActivityRoot.Backdrop(t, "worktop", PlaceParts.Box(new Vector3(-9.2f, -0.1f, -2.4f), new Vector3(18.4f, 0.1f, 3.6f), Worktop, 0.85f));
    }

    // The pitcher on the counter: its clip lifts it over the tank and tips it; its water (the
    // water step's object) shows once it pours, falling straight down.
    private static GameObject Pitcher(Transform node)
    {
        var pitcher = ActivityRoot.Sprite(node, "pitcher", Pictures + "pitcher", PitcherRest, PitcherScale, HandOrder);
        var spout = new Vector2(0.79f, 0.84f);
        var water = ActivityRoot.Sprite(pitcher.transform, "water", Pictures + "waterstream", new Vector3(spout, 0.01f), 1f, WaterOrder);
        water.gameObject.SetActive(false);
        var motion = pitcher.gameObject.AddComponent<Animation>();
        motion.playAutomatically = false;
        motion.clip = PourClip("pitcher_pour", PitcherRest, spout * PitcherScale, TankOpening + new Vector3(0f, 0.35f, 0f), -75f, "water", 0.72f);
        return water.gameObject;
    }

    // The pack on the counter: its clip lifts it over the filter and tips it. Its mouth is the
    // coffee step's object, where the coffee's particles fall from.
    private static GameObject Pack(Transform node)
    {
        var pack = ActivityRoot.Sprite(node, "pack", Pictures + "pack", PackRest, PackScale, HandOrder);
        var mouthAt = new Vector2(-0.52f, 0.85f);
        var mouth = new GameObject("mouth");
        mouth.transform.SetParent(pack.transform, false);
        mouth.transform.localPosition = new Vector3(mouthAt, 0f);
        var motion = pack.gameObject.AddComponent<Animation>();
        motion.playAutomatically = false;
        motion.clip = PourClip("pack_pour", PackRest, mouthAt * PackScale, FilterOpening + new Vector3(0f, 0.2f, 0f), 100f, null, 0f);
        return mouth;
    }

    // The pot on the warming plate, on a carrier that "main" takes to the front; its own clips
    // tip it over the cup and over the bowl, its stream (the pot's step object) showing as it pours.
    private static GameObject Pot(Transform node)
    {
        var carrier = new GameObject("potCarrier");
        carrier.transform.SetParent(node, false);
        carrier.transform.localPosition = PotOnPlate;
        var pot = ActivityRoot.Sprite(carrier.transform, "pot", Pictures + "pot", Vector3.Zero, PotScale, PotOrder);
        var coffee = ActivityRoot.Sprite(pot.transform, "potCoffee", Pictures + "potcoffee", new Vector3(-0.02f, -0.71f, 0.01f), 1f, PotCoffeeOrder);
        coffee.transform.localScale = new Vector3(1f, 0f, 1f);
        var spout = new Vector2(-0.74f, 0.53f);
        var stream = ActivityRoot.Sprite(pot.transform, "stream", Pictures + "potstream", new Vector3(spout, 0.01f), 1f, PotStreamOrder);
        stream.gameObject.SetActive(false);
        var motion = pot.gameObject.AddComponent<Animation>();
        motion.playAutomatically = false;
        motion.AddClip(PotClip(CoffeMakerActivity.POT_CUP, spout * PotScale, CupAt + new Vector3(0.05f, 1.1f, 0f), false));
        motion.AddClip(PotClip(CoffeMakerActivity.POT_BOWL, spout * PotScale, BowlAt + new Vector3(-0.05f, 1.05f, 0f), true));
        motion.clip = motion.GetClip(CoffeMakerActivity.POT_CUP);
        return stream.gameObject;
    }

    // A glass vessel on the counter whose coffee rises with its clip, played by the activity.
    private static GameObject Vessel(Transform t, string name, string picture, string coffee, Vector3 at, Vector3 coffeeAt)
    {
        var vessel = ActivityRoot.Sprite(t, name, Pictures + picture, at, VesselScale, VesselOrder);
        var level = ActivityRoot.Sprite(vessel.transform, "coffee", Pictures + coffee, coffeeAt / VesselScale, 1f, VesselCoffeeOrder);
        level.transform.localScale = new Vector3(1f, 0f, 1f);
        var motion = vessel.gameObject.AddComponent<Animation>();
        motion.playAutomatically = false;
        var fill = new AnimationClip(name + "_fill");
        fill.SetCurve("coffee", "Transform", "localScale.y", new AnimationCurve(KeyMode.Smooth, (0f, 0f), (FillSeconds, 1f)));
        motion.clip = fill;
        return vessel.gameObject;
    }

    /// <summary>How long a vessel takes to fill while the pot pours.</summary>
    public const float FillSeconds = 2f;
}
