// The windowsill letter pairs, one recipe for every slot that plays it: the slot's record (named
// after the scene) gives its pairs. Twelve places stand in two rows before the room's window, the
// top row on its shelf and the bottom row on its sill; each place is a white card with a collider,
// its picture and its hidden letter. The cards lie at z = `CardZ` and come forward to z = 0 when
// turned up. Views: 0 the window from the room, 1 the cards, 2 stepping back.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Content.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Reading;

public static class WindowsillScene
{
    public const string Sprites = "windowsill/";
    public const string Sounds = Sprites + "sounds/";
    public const int Columns = 6, Rows = 2;
    public const float CardWidth = 1f, CardHeight = 1.25f;
    public const float CardZ = 0.5f;

    private const float ColumnStep = 1.25f;
    private static readonly float[] RowY = [0.8f, -0.8f];
    private const float PictureWidth = 0.78f;
    private const float PictureY = 0.1f;
    private const float LetterY = -0.43f;
    private const float MarkWidth = 1f;

    private const int CardOrder = 1, PictureOrder = 2, LetterOrder = 3, MarkOrder = 4;

    // Turned up, found and wrong: a pale yellow, the success green and the fail red, light enough
    // for the ink of the pictures.
    private static readonly Color Selected = Color.FromBytes(0xFF, 0xEE, 0xAA);
    private static readonly Color Found = Color.FromBytes(0xC8, 0xEB, 0xCF);
    private static readonly Color Wrong = Color.FromBytes(0xF6, 0xC4, 0xBF);

    public const string Records = ReadingScene.Folder + "windowsill/";

    public static void Build(Scene scene) => Create(scene, ReadingScene.Record<WindowsillRecord>(scene, Records) ?? new WindowsillRecord());

    /// <summary>The activity of `scene` playing the pairs of `record`.</summary>
    public static WindowsillActivity Create(Scene scene, WindowsillRecord record)
    {
        ReadingRecordCheck.Report(HomeRecordCheck.Windowsill(scene.name, record, Columns * Rows));
        var (game, ctrl) = RoomScene.Root<WindowsillActivity>(scene, RoomScene.WallViews);
        var root = ctrl.gameObject;
        // Roots of their own: under the camera's object they would follow its moves.
        game.m_cardContainer = Places();
        game.m_successFeedback = Mark("found", "found", "tick");
        game.m_errorFeedback = Mark("wrong", "wrong", "cross");
        game.m_pairs = Pairs(record);
        game.m_selectedColor = Selected;
        game.m_successColor = Found;
        game.m_failColor = Wrong;
        game.m_cardIntroEffect = Resources.Load<AudioClip>(Sounds + "deal");
        game.m_cardFlipEffect = Resources.Load<AudioClip>(Sounds + "flip");
        game.m_cardFlipSuccessEffect = Resources.Load<AudioClip>(Sounds + "spin");
        root.SetActive(true);
        return game;
    }

    // The places, row by row: a white card, its collider, its picture and its letter.
    private static Transform Places()
    {
        var container = new GameObject("cards").transform;
        for (int row = 0; row < Rows; row++)
        for (int column = 0; column < Columns; column++)
        {
            float x = (column - (Columns - 1) / 2f) * ColumnStep;
            var card = RoomScene.Sprite(container, "place" + (row * Columns + column), Sprites + "card", new Vector3(x, RowY[row], CardZ), CardWidth, CardOrder);
            card.transform.localScale = Vector3.One;
            card.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(CardWidth, CardHeight);
            Child(card.transform, "icon", PictureY, PictureWidth, PictureOrder);
            Child(card.transform, "letter", LetterY, 1f, LetterOrder);
        }
        return container;
    }

    private static void Child(Transform card, string name, float y, float scale, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(card, false);
        go.transform.localPosition = new Vector3(0f, y, 0f);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        go.AddComponent<SpriteRenderer>().sortingOrder = order;
    }

    // A mark template: its disc and, as child 0, its symbol, as wide as a card.
    private static SpriteRenderer Mark(string name, string disc, string symbol)
    {
        var mark = RoomScene.Sprite(null, name, Sprites + disc, Vector3.Zero, MarkWidth, MarkOrder);
        mark.transform.localScale = Vector3.One;
        RoomScene.Sprite(mark.transform, symbol, Sprites + symbol, Vector3.Zero, MarkWidth, MarkOrder + 1).transform.localScale = Vector3.One;
        return mark;
    }

    private static WindowsillActivity.CardPair[] Pairs(WindowsillRecord slot)
    {
        var pairs = new WindowsillActivity.CardPair[slot.pairs.Length];
        for (int i = 0; i < pairs.Length; i++)
        {
            var record = slot.pairs[i];
            pairs[i] = new WindowsillActivity.CardPair
            {
                audio = Resources.Load<AudioClip>(record.sound),
                letter = Resources.Load<Sprite>(record.letter),
                card0 = record.cards.Length > 0 ? Card(record.cards[0]) : null,
                card1 = record.cards.Length > 1 ? Card(record.cards[1]) : null,
            };
        }
        return pairs;
    }

    // The pictures are one world unit wide; a place's "icon" shows them `PictureWidth` wide.
    private static WindowsillActivity.Card Card(WindowsillRecord.Card record)
        => new() { sprite = Resources.Load<Sprite>(record.picture), audio = Resources.Load<AudioClip>(record.voice) };
}
