// The dictionary page's content: the story's words with their pictures and voices, the word
// card (picture, word, new mark), the two header cards and the two sort buttons of the header.
// Words show from the level where the learner meets them.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;

namespace Peliaro.Content.Scenes;

public static partial class NoteBookScene
{
    public const float WordCardWidth = 440f;
    public const float WordCardHeight = 150f;
    public const float WordPitch = 170f;
    public const float PictureSize = 136f;

    /// <summary>A word: its file name, the word shown, its key, group (one a theme) and the level and activity after which it shows.</summary>
    private readonly record struct Word(string File, string Text, string Key, int Group, int Level, int Activity);

    private static readonly Word[] Words =
    [
        new("adresse", "adresse", "A", 1, 1, 0),
        new("carte", "carte d’identité", "C", 1, 1, 0),
        new("telephone", "téléphone", "T", 1, 1, 0),
        new("travail", "travail", "T", 1, 1, 0),
        new("rendezvous", "rendez-vous", "R", 1, 1, 0),
        new("ecole", "école", "E", 1, 1, 0),
        new("bus", "bus", "B", 2, 2, 0),
        new("docteur", "docteur", "D", 2, 2, 0),
        new("hopital", "hôpital", "H", 2, 2, 0),
        new("medicament", "médicament", "M", 2, 2, 0),
        new("banane", "banane", "B", 3, 3, 0),
        new("cafe", "café", "C", 3, 3, 0),
        new("lait", "lait", "L", 3, 3, 0),
        new("oeuf", "œuf", "O", 3, 3, 0),
        new("pain", "pain", "P", 3, 3, 0),
        new("pomme", "pomme", "P", 3, 3, 0),
    ];

    private static NoteBookController.Page Dictionary(GameObject go, PageLook look)
    {
        var page = go.AddComponent<DictionaryPage>();
        page.m_items = Words.Select(w => new DictionaryPage.Item
        {
            m_hash = "NB_DICO_" + w.File,
            m_unlockEpisode = w.Level,
            m_unlockActivity = w.Activity,
            m_tag = w.Group,
            m_image = "pictures/" + w.File,
            m_text = w.Text,
            m_id = w.Key,
            m_audio = "voices/" + w.File,
        }).ToArray();

        var card = UiRecipe.Rounded(go.transform, "card", Color.white);
        Place(card.rectTransform!, 0f, 0f, WordCardWidth, WordCardHeight);
        var picture = UiRecipe.Box(card.transform, "picture", 0f, 0f, PictureSize, PictureSize).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        var word = UiRecipe.Label(card.transform, "word", "", 64, Ink);
        Place(word.rectTransform!, 0f, 0f, WordCardWidth - 20f, WordCardHeight);
        NewMark(card.transform, look.Header);

        Header(go.transform, "letter", -WordPitch, look.Header);
        Header(go.transform, "number", -2f * WordPitch, look.Header);

        var buttons = UiRecipe.Box(go.transform, "sort", 0f, 0f, 0f, 0f);
        SortButton(buttons, "alpha", "abc", 430f);
        SortButton(buttons, "number", "123", 540f);
        page.headerElement = buttons;
        buttons.gameObject.SetActive(false);
        return page;
    }

    /// <summary>A header card of a group: the page's colour, its key or number in white.</summary>
    private static void Header(Transform page, string name, float y, Color color)
    {
        var card = UiRecipe.Rounded(page, name, color);
        Place(card.rectTransform!, 0f, y, WordCardWidth, WordCardHeight);
        var text = UiRecipe.Label(card.transform, "key", "", 84, Color.white);
        Place(text.rectTransform!, 0f, 0f, WordCardWidth, WordCardHeight);
    }

    /// <summary>The mark of a card not opened yet: a dot in the top right corner.</summary>
    private static void NewMark(Transform card, Color color)
    {
        var mark = UiRecipe.Rounded(card, SeenFlag.NEW_ICON, new Color(0.886f, 0.353f, 0.2f));
        Place(mark.rectTransform!, WordCardWidth / 2f - 22f, WordCardHeight / 2f - 22f, 22f, 22f);
        mark.raycastTarget = false;
    }

    private static void SortButton(Transform holder, string name, string text, float x)
    {
        var label = UiRecipe.Label(holder, name, text, 40, Color.white);
        // The header's element holder sits on the band's lower edge; the buttons stand in the band.
        Place(label.rectTransform!, x, HeaderHeight / 2f, 100f, 64f);
        label.raycastTarget = true;
        var underline = UiRecipe.Rounded(label.transform, "underline", Color.white);
        Place(underline.rectTransform!, 0f, -26f, 70f, 6f);
        underline.gameObject.SetActive(false);
    }
}
