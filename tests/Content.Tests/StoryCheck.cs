// The story's content check: what the story map, the level maps and the picture books will look
// up, checked before a learner meets it. Each problem names the entry and the path or field, so a
// fault reads as what to mend. The content comes in as a value, so a test can hand it a story
// with one fault and see the check name it.
using System.Text.RegularExpressions;
using Peliaro.Content.Activities;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Tests;

internal sealed partial record StoryCheck(
    IReadOnlyList<StoryController.Level> Entries,
    LevelType[] Types,
    IReadOnlyList<string> SlotScenes,
    Func<int, LevelItem?> LevelRecord,
    Func<int, WSPBook?> Book,
    int RewardStyles)
{
    /// <summary>Every activity scene is named levelN_activityK: N the level's folder number, K its place (1 to 7).</summary>
    [GeneratedRegex("^level([1-9][0-9]*)_activity([1-7])$")]
    private static partial Regex SlotName();

    /// <summary>The story as the game has it: the story map's entries, the settings, the slot table and the records by path.</summary>
    public static StoryCheck OfTheGame(StoryController story, Settings settings)
        => new(story.m_levels, settings.levelTypes, StorySlots.Slots.Select(s => s.Scene).ToList(),
            id => Resources.Load<LevelItem>(LevelItem.LevelActivityPath(id) + LevelItem.DATA), WSPBook.Load, settings.rewardStyles.Length);

    public List<string> Problems()
    {
        var problems = new List<string>();
        if (Types.Length != Entries.Count)
            problems.Add($"'{Settings.PATH}' lists {Types.Length} level types, the story map {Entries.Count} entries");
        for (int i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            string where = $"story entry {i + 1}";
            if (entry.index != i) problems.Add($"{where}: its index is {entry.index}, its place {i}");
            bool book = i < Types.Length && Types[i] == LevelType.WORKSHOP;
            string folder = book ? LevelItem.LevelWorkshopPath(entry.id) : LevelItem.LevelActivityPath(entry.id);
            Expect<Texture2D>(where, folder + "banner", problems);
            if (book) CheckBook(where, entry.id, problems);
            else CheckLevel(where, entry.id, problems);
        }
        foreach (var scene in SlotScenes)
            if (!SlotName().IsMatch(scene)) problems.Add($"slot table: scene '{scene}' breaks the name levelN_activityK (K from 1 to 7)");
        return problems;
    }

    private void CheckLevel(string where, int id, List<string> problems)
    {
        string path = LevelItem.LevelActivityPath(id) + LevelItem.DATA;
        var record = LevelRecord(id);
        if (record == null)
        {
            problems.Add($"{where}: record '{path}' is missing or unreadable");
            return;
        }
        int count = record.activities.Length, slots = LevelControllerScene.SlotCount;
        if (count > slots) problems.Add($"{where}: record '{path}' lists {count} activities, more than the level map's {slots} icon slots");
        if (count < slots) problems.Add($"{where}: record '{path}' lists {count} activities, fewer than the level map's {slots} icon slots");
        Expect<AudioClip>(where, record.audio, problems);
        for (int k = 0; k < count; k++)
        {
            var activity = record.activities[k];
            string at = $"{where}, activity {k + 1} ('{path}')";
            if (activity.icon == null) problems.Add($"{at}: no icon");
            for (int v = 0; v < 2; v++) Expect<AudioClip>(at, activity.voice(v), problems);
            foreach (var reward in activity.rewards)
                if (reward.id < 0 || reward.id >= RewardStyles)
                    problems.Add($"{at}: reward {reward.id} has no style among the {RewardStyles} of '{Settings.PATH}'");
            string slot = $"level{id + 1}_activity{k + 1}";
            if (activity.scene != slot) problems.Add($"{at}: scene '{activity.scene}' breaks the name levelN_activityK: it should be '{slot}'");
            if (Catalog.FindScene(activity.scene) == null) problems.Add($"{at}: scene '{activity.scene}' is not in the build list");
        }
    }

    private void CheckBook(string where, int id, List<string> problems)
    {
        var book = Book(id);
        if (book == null || book.m_elements.Count == 0)
        {
            problems.Add($"{where}: picture book '{LevelItem.LevelWorkshopPath(id) + WSPBook.RECORD}' is missing or empty");
            return;
        }
        foreach (var spread in book.m_elements)
            if (Resources.Load<GameObject>(spread)?.GetComponent<WSPElement>() == null) problems.Add($"{where}: spread '{spread}' is missing");
        Expect<AudioClip>(where, book.m_introVoice, problems);
        if (Resources.Load<GameObject>(book.m_credits) == null) problems.Add($"{where}: credits '{book.m_credits}' are missing");
    }

    private static void Expect<T>(string where, string path, List<string> problems) where T : class
    {
        if (Resources.Load<T>(path) == null) problems.Add($"{where}: {typeof(T).Name} '{path}' is missing");
    }
}
