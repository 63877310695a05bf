// The notebook follows the story's sound progression: every letter, sound, sentence and word
// shows from a real level and activity of the story, each letter and sound of the table "Sounds
// met, level by level" unlocks in the level that brings it, and each level's example words are in
// the dictionary from that level on. The table below is the story's plan; the notebook's items
// count their level as the 1-based story entry (picture books included).
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class NotebookProgressionTests
{
    const int ActivitiesPerLevel = 7;

    // Story entry (1-based) of each of the seven levels: a picture book follows levels 2, 4 and 6.
    static readonly int[] LevelEntry = [1, 2, 4, 5, 7, 8, 10];

    // Per level: the letters and sounds it brings, and its example words.
    static readonly (string Sounds, string Words)[] Table =
    [
        ("a i o l m r", "ami moto rire lama"),
        ("e é u s t ou", "tasse tomate soupe café"),
        ("p f v on an", "pomme fruit vélo orange"),
        ("d n ch oi in", "docteur pharmacie médecin dentiste"),
        ("b c g eu ai", "bras cœur genou tousser"),
        ("j z è ê ain", "pain fraise caisse monnaie"),
        ("0 1 2 3 4 5 6 7 8 9", "adresse téléphone rendez-vous"),
    ];

    static int LevelOf(NoteBookController.IITem item) => Array.IndexOf(LevelEntry, item.m_unlockEpisode) + 1;

    [Fact]
    public void Every_item_unlocks_at_a_level_and_activity_of_the_story()
    {
        using var world = new TestWorld();
        var problems = new List<string>();
        foreach (var (name, item) in Items())
            if (LevelOf(item) == 0 || item.m_unlockActivity < 1 || item.m_unlockActivity > ActivitiesPerLevel)
                problems.Add($"{name}: story entry {item.m_unlockEpisode}, activity {item.m_unlockActivity}");
        Assert.Empty(problems);
    }

    [Fact]
    public void The_letters_and_sounds_of_a_level_unlock_in_that_level()
    {
        using var world = new TestWorld();
        var letters = Resources.Load<LetterPage.Item[]>(NotebookPages.LETTERS)!;
        var sounds = Resources.Load<AudioPage.Item[]>(NotebookPages.AUDIOS)!;
        var problems = new List<string>();
        for (int level = 1; level <= Table.Length; level++)
            foreach (var s in Table[level - 1].Sounds.Split(' '))
            {
                // A single letter is a letter card; every sound but a digit is a sound card.
                if (s.Length == 1) Expect($"letter {s}", letters.Where(l => l.m_id == s), level, problems);
                if (!char.IsDigit(s[0])) Expect($"sound {s}", sounds.Where(c => c.m_strings[0] == s), level, problems);
            }
        var table = Table.SelectMany(t => t.Sounds.Split(' ')).ToHashSet();
        foreach (var c in sounds)
            if (!table.Contains(c.m_strings[0])) problems.Add($"sound card {c.m_hash} ({c.m_strings[0]}) is no sound of the table");
        Assert.Empty(problems);
    }

    [Fact]
    public void The_example_words_of_a_level_are_in_the_dictionary_from_that_level()
    {
        using var world = new TestWorld();
        var words = Dictionary();
        var problems = new List<string>();
        for (int level = 1; level <= Table.Length; level++)
            foreach (var w in Table[level - 1].Words.Split(' '))
                Expect($"word {w}", words.Where(i => i.m_text == w), level, problems);
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_word_has_its_picture_its_voice_and_a_key_of_its_own()
    {
        using var world = new TestWorld();
        var keys = new HashSet<string>();
        var problems = new List<string>();
        foreach (var w in Dictionary())
        {
            if (!keys.Add(w.m_hash)) problems.Add($"{w.m_text}: key {w.m_hash} is used twice");
            if (Resources.Load<SpritePtr>(DictionaryPage.Hash + "/" + w.m_image)?.m_item == null) problems.Add($"{w.m_text}: no picture '{w.m_image}'");
            if (Resources.Load<AudioPtr>(DictionaryPage.Hash + "/" + w.m_audio)?.m_item == null) problems.Add($"{w.m_text}: no voice '{w.m_audio}'");
            if (w.m_tag != LevelOf(w)) problems.Add($"{w.m_text}: group {w.m_tag}, met in level {LevelOf(w)}");
        }
        Assert.Empty(problems);
    }

    static void Expect<T>(string what, IEnumerable<T> found, int level, List<string> problems) where T : NoteBookController.IITem
    {
        var items = found.ToList();
        if (items.Count != 1) problems.Add($"{what}: {items.Count} items, one expected");
        else if (LevelOf(items[0]) != level) problems.Add($"{what}: unlocks at story entry {items[0].m_unlockEpisode}, level {level} is entry {LevelEntry[level - 1]}");
    }

    static IEnumerable<(string, NoteBookController.IITem)> Items()
    {
        foreach (var l in Resources.Load<LetterPage.Item[]>(NotebookPages.LETTERS)!) yield return ("letter " + l.m_id, l);
        foreach (var c in Resources.Load<AudioPage.Item[]>(NotebookPages.AUDIOS)!) yield return (c.m_hash, c);
        foreach (var c in Resources.Load<SentencePage.Item[]>(NotebookPages.SENTENCES)!) yield return (c.m_hash, c);
        foreach (var w in Dictionary()) yield return (w.m_hash, w);
    }

    // The dictionary's words live in the notebook scene's recipe.
    static DictionaryPage.Item[] Dictionary()
    {
        ContentCatalog.Register();
        SceneManager.LoadScene(NoteBookScene.Name);
        Engine.Engine.Step(TestWorld.FrameSeconds);
        var notebook = EngineObject.FindObjectOfType<NoteBookController>();
        Assert.NotNull(notebook);
        return notebook.m_pages.OfType<DictionaryPage>().Single().m_items;
    }
}
