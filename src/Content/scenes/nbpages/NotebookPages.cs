// The letter, audio and sentence pages of the notebook: each page kind with its items read from
// its record (content/nb_letters/letters, nb_audios/cards, nb_sentences/cards), its card's
// children and its full-screen screen. The notebook scene asks for a page by the name of its
// footer icon and dresses the card template once made.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Toolkit;

namespace Peliaro.Content.Scenes;

public static partial class NotebookPages
{
    public const string LETTERS = LetterPage.Hash + "/letters";
    public const string AUDIOS = AudioPage.Hash + "/cards";
    public const string SENTENCES = SentencePage.Hash + "/cards";

    static readonly Color Dim = new(0.08f, 0.1f, 0.14f, 0.82f);

    /// <summary>The page kind for the footer icon `name`, with its screen under `screens`; null for the other kinds.</summary>
    public static NoteBookController.Page? Add(GameObject go, string name, Transform screens)
    {
        switch (name)
        {
            case "letters":
                var letters = go.AddComponent<LetterPage>();
                letters.m_items = Resources.Load<LetterPage.Item[]>(LETTERS) ?? [];
                letters.m_drawingAssets = Resources.Load<DrawingCharacterAssets>(DrawingCharacterAssets.PATH);
                letters.m_screen = LetterScreen();
                return letters;
            case "audio":
                var audio = go.AddComponent<AudioPage>();
                audio.m_items = Resources.Load<AudioPage.Item[]>(AUDIOS) ?? [];
                audio.m_screen = AudioScreen(screens);
                return audio;
            case "sentences":
                var sentences = go.AddComponent<SentencePage>();
                sentences.m_items = Resources.Load<SentencePage.Item[]>(SENTENCES) ?? [];
                sentences.m_screen = SentenceScreen(screens);
                return sentences;
            default:
                return null;
        }
    }

    /// <summary>Gives the card template the children its page kind fills.</summary>
    public static void Dress(NoteBookController.Page page, Image card)
    {
        var size = card.rectTransform!.sizeDelta;
        switch (page)
        {
            case LetterPage:
                UiRecipe.Label(card.transform, "letter", "", 72, NotebookScreens.Ink).rectTransform!.sizeDelta = size;
                break;
            case AudioPage:
                var picture = UiRecipe.Box(card.transform, "picture", -size.X / 2f + 70f, 0f, 90f, 90f).gameObject.AddComponent<Image>();
                picture.raycastTarget = false;
                var label = UiRecipe.Label(card.transform, "sound", "", 60, NotebookScreens.Ink);
                label.rectTransform!.sizeDelta = new Vector2(size.X - 160f, size.Y);
                label.rectTransform.anchoredPosition = new Vector2(50f, 0f);
                NewIcon(card, size);
                break;
            case SentencePage:
                UiRecipe.Box(card.transform, "emoji", 0f, 0f, size.Y - 16f, size.Y - 16f);
                NewIcon(card, size);
                break;
        }
    }

    // A red dot in the card's corner while the card has not been opened.
    static void NewIcon(Image card, Vector2 size)
    {
        var dot = UiRecipe.Rounded(card.transform, SeenFlag.NEW_ICON, NotebookScreens.Red);
        dot.rectTransform!.sizeDelta = new Vector2(28f, 28f);
        dot.rectTransform.anchoredPosition = new Vector2(size.X / 2f - 22f, size.Y / 2f - 22f);
        dot.raycastTarget = false;
    }

    static Image CloseButton(Transform screen)
        => NotebookScreens.RoundButton(screen, "closeButton", "nbpages/close", NotebookScreens.Ink, 570f, 290f, 90f);

    static Image ScreenButton(Transform screen, string name, string icon, Color color, float x, float y, float size)
        => NotebookScreens.RoundButton(screen, name, icon, color, x, y, size);
}
