// The picture slider, one recipe for every slot that plays it: the slot's record (named after the
// scene) gives its pictures. Three strips lie across the screen over the room's wall, each a scroll
// view holding one third of every picture (the tops, the middles, the bottoms), each in an order
// of its own in which no two pieces of a picture start together; each strip is padded half a
// screen at both ends, so that every piece can come to the middle. Every piece holds a narrow zone
// at its centre, tall enough to reach the other strips' zones: the zones of a picture overlap once
// its pieces stand within a zone's width of each other. Views: 0 the room, 1 the wall behind the
// strips, 2 stepping back.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Home;

public static class SliderScene
{
    public const string Records = "activities/home/slider/";
    public const string Top = "top", Middle = "middle", Bottom = "bottom", Whole = "whole";

    /// <summary>A piece's width and a strip's height, and the room between strips (reference units).</summary>
    public const float PieceWidth = 320f, StripHeight = 160f, StripGap = 8f;

    /// <summary>Half a reference screen: the room at each end of a strip.</summary>
    public const float Padding = 640f;

    /// <summary>A zone's width (how near the pieces must come) and height (enough to reach the
    /// farthest strip's zone on a window three times the reference size).</summary>
    public const float ZoneWidth = 48f, ZoneHeight = 1000f;

    // The strips sit a little below the middle, clear of the hub's corner buttons.
    private const float StripsY = -20f;
    private const float PieceMargin = 4f;
    private const float PictureWidth = 260f, PictureHeight = 390f;
    private static readonly Color Band = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Veil = new(1f, 1f, 1f, 0.6f);

    public static void Build(Scene scene)
    {
        var record = ReadingScene.Record<SliderRecord>(scene, Records) ?? new SliderRecord();
        ReadingRecordCheck.Report(HomeRecordCheck.Slider(scene.name, record));
        var (game, ctrl) = RoomScene.Root<SliderActivity>(scene, RoomScene.WallViews);
        var ui = ctrl.m_uiCanvas!.transform;
        game.startDialogue = Resources.Load<AudioClip>(record.opening);
        game.endDialogue = Resources.Load<AudioClip>(record.closing);
        game.m_ambient = new AmbientClip { clip = Resources.Load<AudioClip>(HomePlace.Ambience), volume = 0.5f };

        var atlases = Atlases(record);
        int n = atlases.Length;
        var top = Strip(ui, "stripTop", StripsY + StripHeight + StripGap, n, game, out var topContent);
        var middle = Strip(ui, "stripMiddle", StripsY, n, game, out var middleContent);
        var bottom = Strip(ui, "stripBottom", StripsY - StripHeight - StripGap, n, game, out var bottomContent);
        game.scrollRectTop = top;
        game.scrollRectMiddle = middle;
        game.scrollRectBottom = bottom;
        var topOrder = Order(n);
        var middleOrder = Order(n, topOrder);
        var bottomOrder = Order(n, topOrder, middleOrder);
        var zones = new RectTransform?[n, 3];
        for (int place = 0; place < n; place++)
        {
            zones[topOrder[place], 0] = Piece(topContent, place, atlases[topOrder[place]], Top);
            zones[middleOrder[place], 1] = Piece(middleContent, place, atlases[middleOrder[place]], Middle);
            zones[bottomOrder[place], 2] = Piece(bottomContent, place, atlases[bottomOrder[place]], Bottom);
        }
        for (int i = 0; i < n; i++)
        {
            var picture = zones[i, 0]!.gameObject.AddComponent<SliderOverlapScript>();
            picture.validationZoneMiddle = zones[i, 1];
            picture.validationZoneBottom = zones[i, 2];
            picture.finalImage = atlases[i].Whole;
            picture.audioClip = Resources.Load<AudioClip>(record.pictures[i].voice);
            game.imagesRects.Add(picture);
        }
        game.finalImagesPanel = Panel(ui);
        ctrl.gameObject.SetActive(true);
    }

    private readonly record struct Atlas(string Name, Sprite? Whole, Sprite? Top, Sprite? Middle, Sprite? Bottom);

    private static Atlas[] Atlases(SliderRecord record)
    {
        var atlases = new Atlas[record.pictures.Length];
        for (int i = 0; i < atlases.Length; i++)
        {
            string path = record.pictures[i].picture;
            var atlas = Resources.Load<SpriteAtlas>(path);
            if (atlas == null) Log.Error($"Slider picture '{path}' is missing.");
            atlases[i] = new Atlas(System.IO.Path.GetFileName(path), atlas?.GetSprite(Whole), atlas?.GetSprite(Top),
                atlas?.GetSprite(Middle), atlas?.GetSprite(Bottom));
        }
        return atlases;
    }

    // A strip across the screen at `y` from its middle: a pale band that masks its content of `n`
    // pieces and scrolls it sideways, telling the activity of every move. The content starts a
    // little into its padding, so that pieces fill the strip.
    private static ScrollRect Strip(Transform ui, string name, float y, int n, SliderActivity game, out RectTransform content)
    {
        var strip = UiRecipe.Rect(ui, name, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y),
            new Vector2(0f, StripHeight));
        strip.gameObject.AddComponent<Image>().color = Band;
        strip.gameObject.AddComponent<RectMask2D>();
        var left = new Vector2(0f, 0.5f);
        content = UiRecipe.Rect(strip, "content", left, left, left, new Vector2(PieceWidth / 2f - Padding, 0f),
            new Vector2(2f * Padding + n * PieceWidth, StripHeight));
        var scroll = strip.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.viewport = strip;
        scroll.content = content;
        scroll.onValueChanged.AddListener(game.ValueChanged);
        return scroll;
    }

    // The piece at `place` of a strip: its third of the picture, and its zone (named after the
    // picture), whose corner stands at the piece's middle bottom.
    private static RectTransform Piece(RectTransform content, int place, Atlas atlas, string third)
    {
        var left = new Vector2(0f, 0.5f);
        var half = new Vector2(0.5f, 0.5f);
        var piece = UiRecipe.Rect(content, atlas.Name + "_" + third, left, left, half, new Vector2(Padding + (place + 0.5f) * PieceWidth, 0f),
            new Vector2(PieceWidth - 2f * PieceMargin, StripHeight - 2f * PieceMargin));
        var image = piece.gameObject.AddComponent<Image>();
        image.sprite = third switch { Top => atlas.Top, Middle => atlas.Middle, _ => atlas.Bottom };
        image.raycastTarget = false;
        return UiRecipe.Rect(piece, atlas.Name, half, half, Vector2.Zero, new Vector2(-ZoneWidth / 2f, -StripHeight / 2f),
            new Vector2(ZoneWidth, ZoneHeight));
    }

    // A strip's order: picture indices by place, shuffled so that no picture has its piece at the
    // same place as in the strips already laid (`others`): no two pieces of a picture start
    // together, so that sliding one strip alone never makes a picture whole.
    private static int[] Order(int n, params int[][] others)
    {
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        while (true)
        {
            for (int i = n - 1; i > 0; i--)
            {
                int k = Engine.Random.Range(0, i + 1);
                (order[i], order[k]) = (order[k], order[i]);
            }
            if (n < others.Length + 1 || Apart(order, others)) return order;
        }
    }

    private static bool Apart(int[] order, int[][] others)
    {
        foreach (var other in others)
            for (int i = 0; i < order.Length; i++)
                if (order[i] == other[i]) return false;
        return true;
    }

    // The panel that shows a completed picture: a veil over the screen, then the picture, which
    // grows in from half its size. Neither takes touches, so the strips can still be slid.
    private static GameObject Panel(Transform ui)
    {
        var veil = UiRecipe.FullScreen(ui, "finalImagesPanel", Veil);
        veil.raycastTarget = false;
        var picture = UiRecipe.Place<Image>(veil.transform, "picture", Vector2.Zero, new Vector2(PictureWidth, PictureHeight));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.transform.localScale = new Vector3(SliderActivity.COMING_SCALE, SliderActivity.COMING_SCALE, 1f);
        return veil.gameObject;
    }
}
