// The meal at the table: Elsa, Rorozi and Gigi sit behind the table before the room's window, an
// order bubble over each, a tray before each on the table, and the menu board along the front with
// its six dishes and four drinks. Everything lies in the plane z = 0, layered by sorting order; the
// guests' drop zones are rectangles of a world-space canvas in that plane, so that a zone holds a
// dish when it holds the dish's world x and y. Under each zone, the bubble (its first sprite) and
// its items, in the order the activity indexes them, then the guest. Views: 0 the room, 1 the
// table, 2 stepping back.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Home;

public static class MenuScene
{
    public const string Records = "activities/home/menu/";
    public const string Sprites = "menu/";

    private const float GuestHeight = 2.9f, FeetY = -1.5f;
    private const float BubbleY = 2.3f, BubbleWidth = 2.5f, BubbleItemSize = 0.55f, ItemGap = 0.08f, PlusSize = 0.22f, MarkSize = 0.3f;
    private const float TrayItemSize = 0.6f;
    private const float TrayY = -0.8f, TrayWidth = 2.2f;
    private const float TableY = -1f, TableWidth = 10.6f;
    private const float BoardY = -2.1f, BoardWidth = 10.4f, DishSize = 0.85f, DishStep = 0.95f, HaloSize = 1.05f;
    private const float FirstDishX = -4.55f, FirstDrinkX = 1.55f;
    private static readonly Vector2 ZoneSize = new(3.1f, 4.6f);
    private const float ZoneY = 0.8f;

    private const int GlowOrder = 1, GuestOrder = 2, TableOrder = 6, TrayOrder = 7, BubbleOrder = 9, BoardOrder = 12, HaloOrder = 13, DishOrder = 14;

    // A guest: who, where they sit, how far their bubble stands aside (clear of the corner buttons).
    private readonly record struct Seat(string Character, float X, float BubbleShift);

    private static readonly Seat Elsa = new(Cast.Elsa, -3.2f, 0.3f);
    private static readonly Seat Rorozi = new(Cast.Rorozi, 0f, 0f);
    private static readonly Seat Gigi = new(Cast.Gigi, 3.2f, -0.3f);

    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    public static IsoPersCamera.Target[] Views =>
    [
        RoomScene.View(new Vector3(0f, 1.5f, -14f), new Vector3(6f, 0f, 0f), 40f),
        RoomScene.View(new Vector3(0f, 0.1f, -8f), Vector3.Zero, 40f),
        RoomScene.View(new Vector3(0f, 2f, -13f), new Vector3(8f, 0f, 0f), 40f),
    ];

    public static void Build(Scene scene) => Create(scene, ReadingScene.Record<MenuRecord>(scene, Records) ?? new MenuRecord());

    /// <summary>The meal of `scene` served with the voices and the menu of `record`.</summary>
    public static ComposeMenuActivity Create(Scene scene, MenuRecord record)
    {
        ReadingRecordCheck.Report(HomeRecordCheck.Menu(scene.name, record));
        var (menu, ctrl) = RoomScene.Root<ComposeMenuActivity>(scene, Views);
        Voices(menu, record);

        var zones = new GameObject("zones", typeof(RectTransform), typeof(Canvas));
        zones.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        var canvas = (RectTransform)zones.transform;
        canvas.sizeDelta = Vector2.Zero;
        (menu.validationZoneElsa, menu.elsaLipSynch) = Guest(canvas, Elsa, "zoneElsa", ["pizza", "plus", "mark", "salade", "mark", "jus", "mark"]);
        (menu.validationZoneRorozi, menu.roroziLipSynch) = Guest(canvas, Rorozi, "zoneRorozi", ["poulet", "frites", "mark", "soda", "mark"]);
        (menu.validationZoneGigi, menu.gigiLipSynch) = Guest(canvas, Gigi, "zoneGigi", ["riz", "poisson", "mark", "eau_cafe", "mark"]);
        menu.elsaRollOver = Glow(Elsa);
        menu.roroziRollOver = Glow(Rorozi);
        menu.gigiRollOver = Glow(Gigi);

        RoomScene.Sprite(null, "table", Sprites + "table", new Vector3(0f, TableY, 0f), TableWidth, TableOrder);
        menu.plateauElsa = Tray(Elsa, [("pizza", -0.6f, TrayItemSize), ("salade", 0.05f, TrayItemSize), ("jus", 0.7f, TrayItemSize)]);
        menu.plateauRorozi = Tray(Rorozi, [("", -0.35f, 0.75f), ("poulet_frites", -0.35f, 0.75f), ("soda", 0.6f, 0.55f)]);
        menu.plateauGigi = Tray(Gigi, [("", -0.45f, 0.75f), ("riz_poisson", -0.45f, 0.75f), ("eau", 0.4f, 0.5f), ("cafe", 0.85f, 0.5f)]);

        RoomScene.Sprite(null, "board", Sprites + "board", new Vector3(0f, BoardY, 0f), BoardWidth, BoardOrder);
        for (int i = 0; i < record.dishes.Length; i++) menu.plat.Add(Item(record.dishes[i], FirstDishX + i * DishStep, dish: true));
        for (int i = 0; i < record.drinks.Length; i++) menu.boisson.Add(Item(record.drinks[i], FirstDrinkX + i * DishStep, dish: false));
        ctrl.gameObject.SetActive(true);
        return menu;
    }

    private static void Voices(ComposeMenuActivity menu, MenuRecord record)
    {
        static AudioClip? clip(string path) => Resources.Load<AudioClip>(path);
        string at(string[] paths, int i) => i < paths.Length ? paths[i] : "";
        menu.m_IntorductionVoice = clip(record.introduction);
        menu.m_InstructionVoice = clip(at(record.instructions, 0));
        menu.m_InstructionVoice2 = clip(at(record.instructions, 1));
        menu.m_InstructionVoice3 = clip(at(record.instructions, 2));
        menu.m_InstructionVoice4 = clip(at(record.instructions, 3));
        foreach (var order in record.orders) menu.commandesVoices.Add(clip(order));
        menu.tarvel_04pizza = clip(record.complete.elsa);
        menu.tarvel_05pouletfrites = clip(record.complete.rorozi);
        menu.tarvel_03rizpoisson = clip(record.complete.gigi);
        menu.merciElsa = clip(record.thanks.elsa);
        menu.merciRorozi = clip(record.thanks.rorozi);
        menu.merciGigi = clip(record.thanks.gigi);
    }

    // A guest's drop zone: their order bubble with its hidden items in a row about its middle (a
    // mark sits at the lower right of the picture before it), then the guest.
    private static (RectTransform Zone, LipSynch? Lips) Guest(RectTransform canvas, Seat seat, string name, string[] items)
    {
        var half = new Vector2(0.5f, 0.5f);
        var zone = UiRecipe.Rect(canvas, name, half, half, half, new Vector2(seat.X, ZoneY), ZoneSize);
        var origin = new Vector3(seat.X, ZoneY, 0f);
        var bubbleAt = new Vector3(seat.X + seat.BubbleShift, BubbleY, 0f);
        // Zone sprite 0, which no order shows: the bubble waits, empty, for the guest's order.
        var bubble = RoomScene.Sprite(zone, "bubble", Sprites + "bubble", bubbleAt - origin, BubbleWidth, BubbleOrder);
        float x = -RowWidth(items) / 2f;
        Vector3 last = Vector3.Zero;
        foreach (var item in items)
        {
            bool mark = item == "mark", plus = item == "plus";
            float size = mark ? MarkSize : plus ? PlusSize : BubbleItemSize;
            var at = mark ? last + new Vector3(0.22f, -0.2f, 0f) : bubbleAt + new Vector3(x + size / 2f, 0.08f, 0f);
            string path = mark || plus ? Sprites + item : "words/" + item;
            var sprite = RoomScene.Sprite(bubble.transform, item, path, WorldToLocal(bubble.transform, at), size / BubbleScale(bubble), BubbleOrder + (mark ? 2 : 1));
            sprite.color = Hidden;
            if (mark) continue;
            // A mark goes on the picture before it, never on the plus sign.
            if (!plus) last = at;
            x += size + ItemGap;
        }
        var guest = Cast.World(zone, seat.Character, seat.Character, new Vector3(seat.X, FeetY, 0f) - origin, GuestHeight);
        if (guest != null) guest.GetComponent<SpriteRenderer>()!.sortingOrder = GuestOrder;
        return (zone, Cast.LipSynchOf(guest));
    }

    // The width of a bubble's row of pictures and plus signs (the marks sit on them).
    private static float RowWidth(string[] items)
    {
        float width = -ItemGap;
        foreach (var item in items)
            if (item != "mark") width += (item == "plus" ? PlusSize : BubbleItemSize) + ItemGap;
        return width;
    }

    private static float BubbleScale(SpriteRenderer bubble) => bubble.transform.localScale.X;

    private static Vector3 WorldToLocal(Transform parent, Vector3 world)
    {
        var s = parent.localScale;
        var local = world - parent.position;
        return new Vector3(local.X / s.X, local.Y / s.Y, 0f);
    }

    // A guest's highlight: a soft light behind them, hidden until a dish is dragged over them.
    private static GameObject Glow(Seat seat)
    {
        var glow = RoomScene.Sprite(null, "rollOver" + seat.Character, Sprites + "glow", new Vector3(seat.X, 0.2f, 0f), 2.6f, GlowOrder);
        glow.color = Hidden;
        return glow.gameObject;
    }

    // A guest's tray on the table, with what is served on it, hidden: each item a picture (none for
    // the half plate, which takes the first dish served) `size` wide at `x` from the tray's middle.
    private static SpriteRenderer Tray(Seat seat, (string Picture, float X, float Size)[] items)
    {
        var tray = RoomScene.Sprite(null, "tray" + seat.Character, Sprites + "tray", new Vector3(seat.X, TrayY, 0f), TrayWidth, TrayOrder);
        float scale = tray.transform.localScale.X;
        foreach (var (picture, x, size) in items)
        {
            var at = new Vector3(x / scale, 0.12f / scale, 0f);
            SpriteRenderer sprite;
            if (picture.Length > 0) sprite = RoomScene.Sprite(tray.transform, picture, "words/" + picture, at, size / scale, TrayOrder + 1);
            else
            {
                sprite = new GameObject("half").AddComponent<SpriteRenderer>();
                sprite.transform.SetParent(tray.transform, false);
                sprite.transform.localPosition = at;
                // A dish picture is one unit wide.
                sprite.transform.localScale = new Vector3(size / scale, size / scale, 1f);
                sprite.sortingOrder = TrayOrder + 1;
            }
            sprite.color = Hidden;
        }
        return tray;
    }

    // A dish or a drink on the board, named after its name; a dish has a light behind it, which
    // fades once it is tapped. Drinks can be carried at once (once ordered).
    private static GameObject Item(MenuRecord.Item item, float x, bool dish)
    {
        var picture = RoomScene.Sprite(null, item.name, item.picture, new Vector3(x, BoardY, 0f), DishSize, DishOrder);
        picture.gameObject.AddComponent<BoxCollider2D>();
        if (dish) RoomScene.Sprite(picture.transform, "halo", Sprites + "halo", Vector3.Zero, HaloSize / picture.transform.localScale.X, HaloOrder);
        var menu = picture.gameObject.AddComponent<MenuDragableObject>();
        menu.plat = dish;
        menu.movable = !dish;
        menu.platAudio = Resources.Load<AudioClip>(item.voice);
        return picture.gameObject;
    }
}
