// The tracing slots: the phoneme screen (a tiled background, the picture box, the eraser) and the
// shopping list (the list on lined paper with its rows, each a picture and a word, over the
// tracing page, the picture box and the eraser). The tracing widget is made on the interface
// canvas by the activity, one letter at a time. Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Notebook;

namespace Peliaro.Content.Activities.Reading;

/// <summary>
/// Builds the two tracing screens from their records. BuildPhoneme and BuildShoppingList load the
/// record, report on it, turn its paths into sprites, clips and letter drawings, and pass the
/// result to Phoneme or ShoppingList. Those two take loaded items and no record: they ask for an
/// inactive root, fill the activity's fields with the interface parts and the items, and activate
/// the root last. Both screens use the same place, views, picture box size, eraser and letter
/// drawing assets.
/// </summary>
public static class TracingScenes
{
    public const string ROW = "row";
    public const float RowHeight = 130f;

    public static void BuildPhoneme(Scene scene)
    {
        // Without a record the slot still builds: Record logs the error, the check runs on an
        // empty record, and the screen gets zero letters.
        var record = ReadingScene.Record<PhonemeRecord>(scene, ReadingScene.Phonemes) ?? new PhonemeRecord();
        ReadingRecordCheck.Report(ReadingRecordCheck.Phoneme(scene.name, record));
        var items = new DrawingLetterItem[record.letters.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var l = record.letters[i];
            items[i] = new DrawingLetterItem
            {
                image = Resources.Load<Sprite>(l.picture),
                character = LetterDrawing.Load(l.letter),
                imageVoice = Resources.Load<AudioClip>(l.pictureVoice),
                characterVoice = Resources.Load<AudioClip>(l.letterVoice),
            };
        }
        Phoneme(scene, items);
    }

    public static PhonemeActivity Phoneme(Scene scene, DrawingLetterItem[] items)
    {
        var (phoneme, ctrl, ui) = ReadingScene.Root<PhonemeActivity>(scene, ReadingPlace.Path, ReadingScene.ScreenViews());
        phoneme.m_background = ReadingScene.Background(ui, "background", ReadingScene.Tile);
        phoneme.m_image = ReadingScene.PictureBox(ui, "picture", 0f, 20f, new Vector2(420f, 420f));
        phoneme.m_button = ReadingScene.Eraser(ui);
        phoneme.m_drawingAssets = Resources.Load<DrawingCharacterAssets>(DrawingCharacterAssets.PATH);
        phoneme.m_items = items;
        // The root has been inactive since it was made, so this must stay after the assignments: a
        // field set later would still be empty when activation runs.
        ctrl.gameObject.SetActive(true);
        return phoneme;
    }

    public static void BuildShoppingList(Scene scene)
    {
        var record = ReadingScene.Record<ShoppingListRecord>(scene, ReadingScene.ShoppingLists) ?? new ShoppingListRecord();
        ReadingRecordCheck.Report(ReadingRecordCheck.ShoppingList(scene.name, record));
        // A row with nothing to trace is left out.
        var kept = Array.FindAll(record.rows, r => r.letters.Length > 0);
        // Sized by the kept rows, so there are no gaps: if the record's rows 0 and 2 have letters
        // and row 1 has none, they become rows 0 and 1 here and stand next to each other on the
        // list. The check above has already been given the full record.
        var rows = new (string text, Sprite? picture, AudioClip? voice, ShoppingListActivity.Item[] letters)[kept.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = kept[i];
            var letters = new ShoppingListActivity.Item[r.letters.Length];
            for (int k = 0; k < letters.Length; k++)
                letters[k] = new ShoppingListActivity.Item { character = LetterDrawing.Load(r.letters[k].letter), voice = Resources.Load<AudioClip>(r.letters[k].voice) };
            rows[i] = (r.text, Resources.Load<Sprite>(r.picture), Resources.Load<AudioClip>(r.voice), letters);
        }
        ShoppingList(scene, Resources.Load<AudioClip>(record.list), rows);
    }

    public static ShoppingListActivity ShoppingList(Scene scene, AudioClip? list,
        (string text, Sprite? picture, AudioClip? voice, ShoppingListActivity.Item[] letters)[] rows)
    {
        var (shopping, ctrl, ui) = ReadingScene.Root<ShoppingListActivity>(scene, ReadingPlace.Path, ReadingScene.ScreenViews());
        shopping.m_voice = list;
        // Made before the list sheet so that the list lies over it. Each has a CanvasGroup of its
        // own, so one can be faded without the other.
        var page = ReadingScene.Background(ui, "page", NotebookPages.PAPER);
        page.gameObject.AddComponent<CanvasGroup>();
        shopping.m_pageBackground = page;
        var sheet = ReadingScene.Background(ui, "list", ReadingScene.Tile);
        sheet.gameObject.AddComponent<CanvasGroup>();
        shopping.m_background = sheet;

        var pad = UiRecipe.Rounded(sheet.transform, "notepad", Color.white);
        pad.rectTransform!.sizeDelta = new Vector2(560f, 600f);
        pad.raycastTarget = false;
        var title = UiRecipe.Label(pad.transform, "title", "Ma liste", 60, ReadingScene.Ink);
        title.rectTransform!.sizeDelta = new Vector2(500f, 90f);
        title.rectTransform.anchoredPosition = new Vector2(0f, 220f);
        shopping.m_groups = new ShoppingListActivity.Group[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var (text, picture, voice, letters) = rows[i];
            // Rows step down by RowHeight from 80: centres at 80, -50 and -180, with 20 left
            // between rows 110 high. The third ends at -235, inside the notepad's lower edge at
            // -300; a fourth, centred at -310, would cross it, so more rows need a taller notepad
            // or a smaller step.
            var row = UiRecipe.Box(pad.transform, ROW + i, 0f, 80f - i * RowHeight, 480f, 110f);
            row.gameObject.AddComponent<CanvasGroup>();
            var icon = UiRecipe.Place<Image>(row, "picture", new Vector2(-170f, 0f), new Vector2(110f, 110f));
            icon.sprite = picture;
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            var label = UiRecipe.Label(row, "text", text, 72, ReadingScene.Ink);
            label.rectTransform!.sizeDelta = new Vector2(300f, 110f);
            label.rectTransform.anchoredPosition = new Vector2(70f, 0f);
            shopping.m_groups[i] = new ShoppingListActivity.Group { textfield = label, image = picture, voice = voice, items = letters };
        }

        shopping.m_image = ReadingScene.PictureBox(ui, "picture", 0f, 20f, new Vector2(420f, 420f));
        shopping.m_button = ReadingScene.Eraser(ui);
        shopping.m_drawingAssets = Resources.Load<DrawingCharacterAssets>(DrawingCharacterAssets.PATH);
        ctrl.gameObject.SetActive(true);
        return shopping;
    }
}
