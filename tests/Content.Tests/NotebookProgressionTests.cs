// The notebook follows the story's sound progression: every letter, sound, sentence and word
// shows from a real level and activity of the story, each letter and sound of the table "Sounds
// met, level by level" unlocks in the level that brings it, and each level's example words are in
// the dictionary from that level on. The notebook's items count their level as the 1-based story
// entry (picture books included); the levels are the story's activity entries, in order.
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class NotebookProgressionTests
{
    // Per level of the story: the letters and sounds it brings, and its example words.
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

    /// <summary>The story's levels in order: each one's 1-based story entry and its number of activities.</summary>
    static List<(int Entry, int Activities)> Levels()
    {
        ContentCatalog.Register();
        var types = Resources.Load<Settings>(Settings.PATH)!.levelTypes;
        var levels = new List<(int, int)>();
        for (int i = 0; i < types.Length; i++)
            if (types[i] == LevelType.ACTIVITIES)
                levels.Add((i + 1, Resources.Load<LevelItem>(LevelItem.LevelActivityPath(levels.Count) + LevelItem.DATA)?.activities.Length ?? 0));
        return levels;
    }

    /// <summary>The 1-based level an item unlocks in; 0 when its story entry is no level.</summary>
    static int LevelOf(NoteBookController.IITem item, List<(int Entry, int Activities)> levels)
        => levels.FindIndex(l => l.Entry == item.m_unlockEpisode) + 1;

    [Fact]
    public void The_table_has_a_row_per_level_of_the_story()
    {
        using var world = new TestWorld();
        Assert.Equal(Table.Length, Levels().Count);
    }

    [Fact]
    public void Every_item_unlocks_at_a_level_and_activity_of_the_story()
    {
        using var world = new TestWorld();
        var levels = Levels();
        var problems = new List<string>();
        foreach (var (name, item) in Items())
        {
            int level = LevelOf(item, levels);
            if (level == 0 || item.m_unlockActivity < 1 || item.m_unlockActivity > levels[level - 1].Activities)
                problems.Add($"{name}: story entry {item.m_unlockEpisode}, activity {item.m_unlockActivity} is no activity of a level");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_letters_and_sounds_of_a_level_unlock_in_that_level()
    {
        using var world = new TestWorld();
        var levels = Levels();
        var letters = Resources.Load<LetterPage.Item[]>(NotebookPages.LETTERS)!;
        var sounds = Resources.Load<AudioPage.Item[]>(NotebookPages.AUDIOS)!;
        var problems = new List<string>();
        for (int level = 1; level <= Table.Length; level++)
            foreach (var s in Table[level - 1].Sounds.Split(' '))
            {
                // A single letter is a letter card; every sound but a digit is a sound card.
                if (s.Length == 1) Expect($"letter {s}", letters.Where(l => l.m_id == s), level, levels, problems);
                if (!char.IsDigit(s[0])) Expect($"sound {s}", sounds.Where(c => c.m_strings[0] == s), level, levels, problems);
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
        var levels = Levels();
        var words = Dictionary();
        var problems = new List<string>();
        for (int level = 1; level <= Table.Length; level++)
            foreach (var w in Table[level - 1].Words.Split(' '))
                Expect($"word {w}", words.Where(i => i.m_text == w), level, levels, problems);
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_word_has_its_picture_its_voice_and_a_key_of_its_own()
    {
        using var world = new TestWorld();
        var levels = Levels();
        var keys = new HashSet<string>();
        var problems = new List<string>();
        foreach (var w in Dictionary())
        {
            if (!keys.Add(w.m_hash)) problems.Add($"{w.m_text}: key {w.m_hash} is used twice");
            if (Resources.Load<SpritePtr>(DictionaryPage.Hash + "/" + w.m_image)?.m_item == null) problems.Add($"{w.m_text}: no picture '{w.m_image}'");
            if (Resources.Load<AudioPtr>(DictionaryPage.Hash + "/" + w.m_audio)?.m_item == null) problems.Add($"{w.m_text}: no voice '{w.m_audio}'");
            if (w.m_tag != LevelOf(w, levels)) problems.Add($"{w.m_text}: group {w.m_tag}, met in level {LevelOf(w, levels)}");
        }
        Assert.Empty(problems);
    }

    static void Expect<T>(string what, IEnumerable<T> found, int level, List<(int Entry, int Activities)> levels, List<string> problems)
        where T : NoteBookController.IITem
    {
        var items = found.ToList();
        if (items.Count != 1) problems.Add($"{what}: {items.Count} items, one expected");
        else if (LevelOf(items[0], levels) != level)
            problems.Add($"{what}: unlocks at story entry {items[0].m_unlockEpisode}, level {level} is entry {(level <= levels.Count ? levels[level - 1].Entry : 0)}");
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
