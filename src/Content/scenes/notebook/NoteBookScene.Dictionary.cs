// The dictionary page's content: the story's words with their pictures and voices, the word
// card (picture, word, new mark), the two header cards and the two sort buttons of the header.
// Each word shows once the learner has finished the activity that first uses it.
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

    /// <summary>
    /// A word: its file name, the word shown, its key, its group (the level of the story where it
    /// is met, 1 to 7) and the story entry (1-based, picture books counted) and activity after
    /// which it shows.
    /// </summary>
    private readonly record struct Word(string File, string Text, string Key, int Group, int Level, int Activity);

    private static readonly Word[] Words =
    [
        new("musique", "musique", "M", 1, 1, 1),
        new("ballon", "ballon", "B", 1, 1, 1),
        new("travail", "travail", "T", 1, 1, 2),
        new("lit", "lit", "L", 1, 1, 4),
        new("reveil", "réveil", "R", 1, 1, 4),
        new("ami", "ami", "A", 1, 1, 6),
        new("moto", "moto", "M", 1, 1, 6),
        new("rire", "rire", "R", 1, 1, 6),
        new("lama", "lama", "L", 1, 1, 6),
        new("ecole", "école", "E", 1, 1, 7),
        new("cafe", "café", "C", 2, 2, 1),
        new("tasse", "tasse", "T", 2, 2, 1),
        new("oeuf", "œuf", "O", 2, 2, 2),
        new("lait", "lait", "L", 2, 2, 2),
        new("soupe", "soupe", "S", 2, 2, 4),
        new("tomate", "tomate", "T", 2, 2, 5),
        new("salade", "salade", "S", 2, 2, 5),
        new("poisson", "poisson", "P", 2, 2, 5),
        new("assiette", "assiette", "A", 2, 2, 7),
        new("banane", "banane", "B", 3, 4, 1),
        new("carotte", "carotte", "C", 3, 4, 1),
        new("pomme", "pomme", "P", 3, 4, 2),
        new("orange", "orange", "O", 3, 4, 2),
        new("fruit", "fruit", "F", 3, 4, 2),
        new("velo", "vélo", "V", 3, 4, 7),
        new("hopital", "hôpital", "H", 4, 5, 1),
        new("pharmacie", "pharmacie", "P", 4, 5, 1),
        new("docteur", "docteur", "D", 4, 5, 1),
        new("medecin", "médecin", "M", 4, 5, 2),
        new("dentiste", "dentiste", "D", 4, 5, 2),
        new("medicament", "médicament", "M", 4, 5, 3),
        new("carte", "carte d’identité", "C", 5, 7, 1),
        new("tousser", "tousser", "T", 5, 7, 2),
        new("balance", "balance", "B", 5, 7, 3),
        new("ordonnance", "ordonnance", "O", 5, 7, 4),
        new("bras", "bras", "B", 5, 7, 7),
        new("coeur", "cœur", "C", 5, 7, 7),
        new("genou", "genou", "G", 5, 7, 7),
        new("pain", "pain", "P", 6, 8, 1),
        new("caddie", "caddie", "C", 6, 8, 2),
        new("caisse", "caisse", "C", 6, 8, 3),
        new("monnaie", "monnaie", "M", 6, 8, 3),
        new("fraise", "fraise", "F", 6, 8, 4),
        new("jus", "jus", "J", 6, 8, 5),
        new("panier", "panier", "P", 6, 8, 6),
        new("rendezvous", "rendez-vous", "R", 7, 10, 1),
        new("adresse", "adresse", "A", 7, 10, 2),
        new("telephone", "téléphone", "T", 7, 10, 4),
        new("bus", "bus", "B", 7, 10, 7),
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
