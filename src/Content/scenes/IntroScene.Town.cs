// The intro's town and its people, laid out in 1280 × 720 reference units around the screen's
// centre (y up). The sky's pieces hang from the top of the window and the street stands on its
// bottom (Elsa by its right corner), each layer kept at its reference distance from that edge,
// so that a taller window shows more sky and a wider one more street (the town runs 1920 units
// wide, its ground bands further), and the people always stand whole. Every piece stands on its bottom edge, so that
// scaling it up from 0 raises it from the ground.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content.Scenes;

public static partial class IntroScene
{
    public const string SKY = "sky";
    public const string TOWN = "town";
    public const string STREET = "cast";
    public const string TRAFFIC = "traffic";
    public const string GUIDE = "guide";
    public const string FIGURE = "figure";

    /// <summary>Where the houses stand, and where the people of the street put their feet.</summary>
    public const float Ground = -120f;
    public const float StreetFeet = -190f;
    public const float StreetHeight = 230f;
    public const float GuideFeet = -342f;
    public const float GuideHeight = 470f;
    public const float Road = -290f;

    public static readonly Vector2 TitlePlace = new(170f, 280f);

    private const float LeaHome = -545f;
    private const float LeaStop = -165f;
    private const float ElsaPlace = 505f;
    private const float BusStart = -1200f;
    private const float BusEnd = 1200f;

    // name, picture, width and height (interface units), centre x, bottom y: far to near.
    private static readonly (string Name, string Picture, float W, float H, float X, float Y)[] Skies =
    [
        ("sun", "sun", 160, 160, -540, 210),
        ("cloud1", "cloud", 240, 110, -250, 250),
        ("cloud2", "cloud", 240, 110, 560, 230),
    ];

    private static readonly (string Name, string Picture, float W, float H, float X, float Y)[] Houses =
    [
        ("skyline", "skyline", 1920, 300, 0, Ground),
        ("house-green", "house-green", 220, 300, -770, Ground),
        ("home", "home", 240, 340, -520, Ground),
        ("office", "office", 280, 390, -230, Ground),
        ("doctor", "doctor", 240, 330, 40, Ground),
        ("shop", "shop", 300, 300, 330, Ground),
        ("bakery", "bakery", 230, 320, 600, Ground),
        ("house-blue", "house-blue", 220, 300, 830, Ground),
    ];

    // Standing on the far pavement, in front of the houses.
    private static readonly (string Name, string Picture, float W, float H, float X, float Y)[] StreetFurniture =
    [
        ("tree1", "tree", 150, 260, -375, Ground - 10),
        ("busstop", "busstop", 90, 230, -100, Ground - 80),
        ("lamp", "lamp", 50, 250, 128, Ground - 20),
        ("tree2", "tree", 150, 260, 490, Ground - 10),
    ];

    private static readonly Color Pavement = Color.FromBytes(0xE6, 0xDC, 0xC8);
    private static readonly Color Kerb = Color.FromBytes(0xC9, 0xCD, 0xD2);
    private static readonly Color Tarmac = Color.FromBytes(0x5B, 0x65, 0x70);
    private static readonly Color NearPavement = Color.FromBytes(0xEF, 0xE6, 0xD4);
    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static void BuildTown(Transform stage)
    {
        var sky = Layer(stage, SKY, Top);
        foreach (var piece in Skies) Piece(sky, piece);
        var town = Layer(stage, TOWN, Bottom);
        foreach (var piece in Houses) Piece(town, piece);
        Bands(town);
        foreach (var piece in StreetFurniture) Piece(town, piece);
    }

    /// <summary>The story's people: four on the far pavement (each on a spot the clip pops or
    /// moves, the character inside it), then the bus on the road in front of them, then Elsa on
    /// the near pavement. The four keep left of where Elsa stands in a 4:3 window.</summary>
    private static (RectTransform? elsa, RectTransform? gigi) BuildPeople(Transform stage)
    {
        var street = Layer(stage, STREET, Bottom);
        Spot(street, Cast.Leger, new Vector2(40f, StreetFeet));
        var gigi = Spot(street, Cast.Gigi, new Vector2(200f, StreetFeet));
        Spot(street, Cast.Rorozi, new Vector2(278f, StreetFeet));
        Spot(street, Cast.Lea, new Vector2(LeaHome, StreetFeet));
        Piece(Layer(stage, TRAFFIC, Bottom), ("bus", "bus", 400, 170, BusStart, Road));
        // Kept at her distance from the right edge, so that a narrow window does not cut her.
        var elsa = Spot(Layer(stage, GUIDE, Vector2.UnitX), Cast.Elsa, new Vector2(ElsaPlace, GuideFeet), GuideHeight);
        return (elsa, gigi);
    }

    // A holder kept at its reference distance from a point of the window's edge (a fraction of
    // its size); its children are placed as on the reference screen.
    private static RectTransform Layer(Transform stage, string name, Vector2 edge)
        => UiRecipe.Rect(stage, name, edge, edge, Half, (Half - edge) * UiRecipe.ReferenceResolution, Vector2.Zero);

    // The ground: the far pavement under the houses, its kerb, the road with its lane marks and
    // the near pavement; each band runs wider than any window.
    private static void Bands(Transform town)
    {
        Band(town, "pavement", Ground, -205f, Pavement);
        Band(town, "kerb", -205f, -215f, Kerb);
        Band(town, "road", -215f, -300f, Tarmac);
        for (int i = 0; i < 12; i++)
        {
            var mark = UiRecipe.Place<Image>(town, "lane" + i, new Vector2(-990f + i * 180f, -258f), new Vector2(90f, 8f));
            mark.color = Color.white;
            mark.raycastTarget = false;
        }
        Band(town, "nearPavement", -300f, -900f, NearPavement);
    }

    private static void Band(Transform town, string name, float top, float bottom, Color color)
    {
        var band = UiRecipe.Place<Image>(town, name, new Vector2(0f, (top + bottom) / 2f), new Vector2(4000f, top - bottom));
        band.color = color;
        band.raycastTarget = false;
    }

    private static void Piece(Transform parent, (string Name, string Picture, float W, float H, float X, float Y) piece)
    {
        var rect = UiRecipe.Rect(parent, piece.Name, Half, Half, Bottom, new Vector2(piece.X, piece.Y), new Vector2(piece.W, piece.H));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(Pictures + piece.Picture);
        image.raycastTarget = false;
    }

    private static RectTransform? Spot(Transform parent, string character, Vector2 feet, float height = StreetHeight)
    {
        var spot = UiRecipe.Rect(parent, character, Half, Half, Half, feet, Vector2.Zero);
        return Cast.Interface(spot, character, FIGURE, Vector2.Zero, height);
    }
}
