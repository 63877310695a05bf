// Everything the story map names resolves: one level per level type of the settings, each
// level's banner, each activities level's record with its voice, and each of its activities'
// icon, voices, reward styles and scene; each picture book with its spreads. A problem names the
// level and the path, so a content fault reads as what to mend.
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class StoryContentTests
{
    [Fact]
    public void The_story_lists_one_level_per_level_type()
    {
        using var world = new TestWorld();
        var (story, settings) = LoadStory();
        Assert.Equal(settings.levelTypes.Length, story.m_levels.Count);
    }

    [Fact]
    public void Everything_the_story_names_resolves()
    {
        using var world = new TestWorld();
        var (story, settings) = LoadStory();
        var problems = new List<string>();
        foreach (var level in story.m_levels)
        {
            string where = $"{StoryScene.Name}, level {level.index + 1}";
            bool book = level.index < settings.levelTypes.Length && settings.levelTypes[level.index] == LevelType.WORKSHOP;
            string folder = book ? LevelItem.LevelWorkshopPath(level.id) : LevelItem.LevelActivityPath(level.id);
            Expect<Texture2D>(where, folder + "banner", problems);
            if (book) CheckBook(where, level.id, problems);
            else CheckLevel(where, folder, settings, problems);
        }
        Assert.Empty(problems);
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }

    private static void CheckLevel(string where, string folder, Settings settings, List<string> problems)
    {
        var record = Resources.Load<LevelItem>(folder + LevelItem.DATA);
        if (record == null)
        {
            problems.Add($"{where}: record '{folder + LevelItem.DATA}' is missing or unreadable");
            return;
        }
        if (record.activities.Length == 0) problems.Add($"{where}: record '{folder + LevelItem.DATA}' has no activity");
        Expect<AudioClip>(where, record.audio, problems);
        for (int k = 0; k < record.activities.Length; k++)
        {
            var activity = record.activities[k];
            string at = $"{where}, activity {k + 1} ({folder + LevelItem.DATA})";
            if (activity.icon == null) problems.Add($"{at}: no icon");
            for (int v = 0; v < 2; v++) Expect<AudioClip>(at, activity.voice(v), problems);
            foreach (var reward in activity.rewards)
                if (reward.id < 0 || reward.id >= settings.rewardStyles.Length)
                    problems.Add($"{at}: reward {reward.id} has no style among the {settings.rewardStyles.Length} of '{Settings.PATH}'");
            if (Catalog.FindScene(activity.scene) == null) problems.Add($"{at}: scene '{activity.scene}' is not in the build list");
        }
    }

    private static void CheckBook(string where, int id, List<string> problems)
    {
        var book = WSPBook.Load(id);
        if (book == null || book.m_elements.Count == 0)
        {
            problems.Add($"{where}: picture book '{LevelItem.LevelWorkshopPath(id)}' is missing or empty");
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

    private static (StoryController Story, Settings Settings) LoadStory()
    {
        ContentCatalog.Register();
        SceneManager.LoadScene(StoryScene.Name);
        Engine.Engine.Step(TestWorld.FrameSeconds);
        var story = EngineObject.FindObjectOfType<StoryController>();
        Assert.NotNull(story);
        return (story, story.m_settings!);
    }
}
