// The word-building slots: a tiled background, the picture box above, the board below with the
// first slot and the first piece (the activity copies them for longer words), and for the
// graphemes game the result pair, resting above the screen until it is shown. Each slot's words
// come from its record, named after the scene.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Reading;

/// <summary>
/// Builds the screens of the two word games from one kind of record. A Build method loads the
/// record, reports on it whole, lets Playable drop the words that cannot be played, and turns the
/// rest into the activity's own items with their sprites and clips loaded. Coding or Grapheme then
/// makes the inactive root, has Screen lay out the parts both games share, sets the items and
/// activates the root last. Grapheme also adds the result pair, which calls back into the activity
/// when tapped.
/// </summary>
public static class WordGameScene
{
    public const string BOARD = "board";
    public const string PIECE = "piece";
    public const string SLOT = "slot";
    public const string RESULT = "result";

    public static readonly Vector2 PieceSize = new(120f, 120f);
    /// <summary>
    /// Squares are 120 high and the two row centres 130 apart, which leaves 10 between them: slots
    /// span 2 to 122 and pieces -128 to -8, within the board's -145 to 145.
    /// </summary>
    public const float SlotRow = 62f;
    public const float PieceRow = -68f;
    /// <summary>Where the result pair rests, above the screen.</summary>
    public static readonly Vector2 ResultRest = new(0f, 820f);

    public static void BuildCoding(Scene scene)
    {
        var record = ReadingScene.Record<WordGameRecord>(scene, ReadingScene.WordGames) ?? new WordGameRecord();
        ReadingRecordCheck.Report(ReadingRecordCheck.Words(scene.name, record, pairs: false));
        Coding(scene, record.helper, CodingItems(Playable(record, pairs: false)));
    }

    public static void BuildGrapheme(Scene scene)
    {
        var record = ReadingScene.Record<WordGameRecord>(scene, ReadingScene.WordGames) ?? new WordGameRecord();
        ReadingRecordCheck.Report(ReadingRecordCheck.Words(scene.name, record, pairs: true));
        Grapheme(scene, record.helper, GraphemeItems(Playable(record, pairs: true)));
    }

    /// <summary>The words that can be played: those with pieces, and with `pairs` only whole pairs.</summary>
    public static WordGameRecord Playable(WordGameRecord record, bool pairs)
    {
        var words = new List<WordGameRecord.Word>();
        var all = record.words;
        for (int i = 0; i < all.Length; i++)
        {
            if (!pairs)
            {
                if (all[i].pieces.Length > 0) words.Add(all[i]);
                continue;
            }
            // A pair starts at a word not marked second whose next word is. With first, first,
            // second, the word at 0 is passed over and those at 1 and 2 form the pair. A second
            // with no first before it is passed over too, as is a first at the end, where the
            // length test must come before all[i + 1] is read.
            if (all[i].second || i + 1 >= all.Length || !all[i + 1].second) continue;
            // One word without pieces costs the whole pair, so the kept words stay in step: firsts
            // at even indexes, seconds at odd ones.
            if (all[i].pieces.Length > 0 && all[i + 1].pieces.Length > 0)
            {
                words.Add(all[i]);
                words.Add(all[i + 1]);
            }
            i++;
        }
        // A new record around the same Word objects: the caller's array stays as it was, but a
        // change to a kept word would show in both.
        return new WordGameRecord { helper = record.helper, words = words.ToArray() };
    }

    /// <summary>The letters game over `items`.</summary>
    public static CodingActivity Coding(Scene scene, bool helper, CodingActivity.Item[] items)
    {
        var (coding, ctrl, ui) = ReadingScene.Root<CodingActivity>(scene, ReadingPlace.Path, ReadingScene.ScreenViews());
        Screen(coding, ui);
        coding.m_useFirstEntityHelper = helper;
        coding.m_items = items;
        ctrl.gameObject.SetActive(true);
        return coding;
    }

    /// <summary>The graphemes game over `items`, in pairs.</summary>
    public static GraphemeActivity Grapheme(Scene scene, bool helper, GraphemeActivity.Item[] items)
    {
        var (grapheme, ctrl, ui) = ReadingScene.Root<GraphemeActivity>(scene, ReadingPlace.Path, ReadingScene.ScreenViews());
        Screen(grapheme, ui);
        grapheme.m_useFirstEntityHelper = helper;
        grapheme.m_items = items;
        grapheme.m_result = ResultPair(ui, grapheme);
        ctrl.gameObject.SetActive(true);
        return grapheme;
    }

    /// <summary>
    /// Carries over only the pieces' text and sound and the word's picture and voice. inWord is not
    /// read, so a piece marked as not in the word becomes an entity like the others.
    /// </summary>
    public static CodingActivity.Item[] CodingItems(WordGameRecord record)
    {
        var items = new CodingActivity.Item[record.words.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var w = record.words[i];
            var entities = new CodingActivity.Entity[w.pieces.Length];
            // A piece with the text "ch" and no sound name loads activities/reading/sounds/ch; a
            // sound name, when given, takes the place of the text.
            for (int k = 0; k < entities.Length; k++)
                entities[k] = new CodingActivity.Entity { word = w.pieces[k].text, audio = Resources.Load<AudioClip>(w.pieces[k].soundPath) };
            items[i] = new CodingActivity.Item { image = Resources.Load<Sprite>(w.picture), voice = Resources.Load<AudioClip>(w.voice), entities = entities };
        }
        return items;
    }

    public static GraphemeActivity.Item[] GraphemeItems(WordGameRecord record)
    {
        var items = new GraphemeActivity.Item[record.words.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var w = record.words[i];
            var entities = new GraphemeActivity.Entity[w.pieces.Length];
            for (int k = 0; k < entities.Length; k++)
            {
                var p = w.pieces[k];
                entities[k] = new GraphemeActivity.Entity { word = p.text, inWord = p.inWord, audio = Resources.Load<AudioClip>(p.soundPath) };
            }
            items[i] = new GraphemeActivity.Item
            {
                image = Resources.Load<Sprite>(w.picture),
                voice = Resources.Load<AudioClip>(w.voice),
                entities = entities,
                finalWord = w.word,
                resultText = w.result,
                second = w.second,
            };
        }
        return items;
    }

    // The background, the picture box and the board with its first slot and piece.
    private static void Screen(WordActivity game, Transform ui)
    {
        game.m_background = ReadingScene.Background(ui, "background", ReadingScene.Tile);
        game.m_image = ReadingScene.PictureBox(ui, "picture", 0f, 150f, new Vector2(300f, 300f));

        var board = UiRecipe.Rounded(ui, BOARD, ReadingScene.Board);
        // Centred at -205 and 290 high, the board spans -350 to -60: just inside the screen's
        // lower edge at -360 and clear of the picture box, which ends at 0.
        board.rectTransform!.sizeDelta = new Vector2(1180f, 290f);
        board.rectTransform.anchoredPosition = new Vector2(0f, -205f);
        board.raycastTarget = false;
        board.gameObject.AddComponent<CanvasGroup>();
        game.m_board = board.rectTransform;

        var slot = Square(board.transform, SLOT, ReadingScene.Slot, SlotRow, ReadingScene.Ink);
        slot.raycastTarget = false;
        game.m_placeHolder = slot;
        var piece = Square(board.transform, PIECE, ReadingScene.Blue, PieceRow, Color.white);
        // The piece takes the pointer and the slot does not, so a slot cannot catch a touch meant
        // for a piece.
        piece.raycastTarget = true;
        game.m_floatingButton = piece;
    }

    private static Image Square(Transform board, string name, Color face, float y, Color ink)
    {
        var square = UiRecipe.Rounded(board, name, face);
        square.rectTransform!.sizeDelta = PieceSize;
        square.rectTransform.anchoredPosition = new Vector2(0f, y);
        square.gameObject.AddComponent<CanvasGroup>();
        UiRecipe.Label(square.transform, "text", "", 64, ink).rectTransform!.sizeDelta = PieceSize;
        return square;
    }

    // The pair: a white panel (its own image first), then the two pictures, each with its caption;
    // a tap on it sends it back.
    private static RectTransform ResultPair(Transform ui, GraphemeActivity grapheme)
    {
        var panel = UiRecipe.Rounded(ui, RESULT, Color.white);
        panel.rectTransform!.sizeDelta = new Vector2(900f, 440f);
        panel.rectTransform.anchoredPosition = ResultRest;
        panel.raycastTarget = true;
        for (int k = 0; k < 2; k++)
        {
            // Pictures 280 wide at -220 and 220 leave 160 between them; their captions, 400 wide,
            // still leave 40. A caption's offset counts from its picture, so it sits at 40 - 185 =
            // -145 on the panel.
            var picture = ReadingScene.PictureBox(panel.transform, k == 0 ? "pictureA" : "pictureB", k == 0 ? -220f : 220f, 40f, new Vector2(280f, 280f));
            var caption = UiRecipe.Label(picture.transform, "caption", "", 48, ReadingScene.Ink);
            caption.rectTransform!.sizeDelta = new Vector2(400f, 70f);
            caption.rectTransform.anchoredPosition = new Vector2(0f, -185f);
        }
        var button = panel.gameObject.AddComponent<SimpleButton>();
        // The picture boxes ignore the pointer, so a tap on a picture reaches the panel and this
        // button.
        button.onClick += _ => grapheme.ClickOnResult();
        return panel.rectTransform;
    }
}
