// The story's content check over the game's own story finds nothing; over a story with one
// fault it names that fault: a level-type count that is not the story map's, a missing slot
// scene, icon, voice, banner or book, a slot named against levelN_activityK, a level record
// that lists more activities than the map's icon slots, or fewer.
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Runs StoryCheck over the story as the game loads it, then over variants that each carry a
/// planted fault. LoadStory builds the check from the live story scene, and WithFault derives a
/// changed one from it through record copies. Faults ties the two together: its first string
/// selects the case in WithFault, its second is a fragment that one of the reported problems must
/// contain. A TestWorld has to be open before LoadStory, which loads a scene and steps the engine.
/// </summary>
public sealed class StoryContentTests
{
    [Fact]
    public void The_games_story_has_no_fault()
    {
        using var world = new TestWorld();
        var check = LoadStory();
        Assert.Empty(check.Problems());
        // Loading the story must be clean as well: an error logged on the way fails the test even
        // if the check reports no problem.
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each first string needs a case of the same name in WithFault, which throws on a name it does
    /// not know.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "one level type too many", "lists 11 level types, the story map 10 entries" },
        { "a scene that is not built", "scene 'level12_activity1' is not in the build list" },
        { "an activity without its icon", "story entry 1, activity 3 ('levels/level1/data'): no icon" },
        { "a voice that was not made", "story entry 1, activity 2 ('levels/level1/data'): AudioClip 'levels/level1/no_such_voice' is missing" },
        { "a level without its banner", "story entry 11: Texture2D 'levels/level12/banner' is missing" },
        { "a book that is not there", "story entry 3: picture book 'levels/workshop9/workshop' is missing or empty" },
        { "an activity scene under another name", "story entry 1, activity 1 ('levels/level1/data'): scene 'ActivityGallery' breaks the name levelN_activityK: it should be 'level1_activity1'" },
        { "a slot named past seven", "slot table: scene 'level1_activity8' breaks the name levelN_activityK" },
        { "eight activities", "record 'levels/level1/data' lists 8 activities, more than the level map's 7 icon slots" },
        { "six activities", "record 'levels/level1/data' lists 6 activities, fewer than the level map's 7 icon slots" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_story_is_named(string fault, string named)
    {
        using var world = new TestWorld();
        var check = WithFault(LoadStory(), fault);
        Assert.Contains(check.Problems(), p => p.Contains(named, StringComparison.Ordinal));
    }

    // The game's story with one fault; the first level's record is a fresh copy, so the fault
    // stays out of the loaded record that other tests read.
    private static StoryCheck WithFault(StoryCheck story, string fault)
    {
        var first = Copy(story.LevelRecord(0)!);
        var entries = story.Entries.ToList();
        // The lambda holds the same object as first, so the changes made to first in the cases
        // below reach the check even though it is built before them.
        var check = story with { LevelRecord = id => id == 0 ? first : story.LevelRecord(id) };
        switch (fault)
        {
            case "one level type too many":
                return check with { Types = [.. story.Types, LevelType.ACTIVITIES] };
            case "a scene that is not built":
            case "a level without its banner":
                // An eleventh level, whose record is the first one's moved to folder 12.
                var moved = Copy(first);
                // Renaming the scenes to the new folder number satisfies the naming rule, so what
                // is wrong with them is their absence from the build list.
                for (int k = 0; k < moved.activities.Length; k++) moved.activities[k].scene = $"level12_activity{k + 1}";
                // The index is read before the entry is added, so it is 10 and equals the entry's
                // place. Folder numbers are one above the id: id 11 means level12, whose missing
                // banner serves the second fault.
                entries.Add(new StoryController.Level { index = entries.Count, id = 11 });
                // Types grows together with the entries, 11 and 11, so the count check stays
                // quiet.
                return check with { Entries = entries, Types = [.. story.Types, LevelType.ACTIVITIES], LevelRecord = id => id == 11 ? moved : check.LevelRecord(id) };
            case "an activity without its icon":
                first.activities[2].icon = null;
                return check;
            case "a voice that was not made":
                // A new array replaces the old one because the copy shares its voices array with
                // the loaded record; writing into an element would change that record too.
                first.activities[1].voices = [first.activities[1].voice(0), "levels/level1/no_such_voice"];
                return check;
            case "a book that is not there":
                // The third entry keeps its index, 2, and only its id changes. Its level type is
                // still the picture book's, so id 8 is looked up as workshop9.
                entries[2] = new StoryController.Level { index = 2, id = 8 };
                return check with { Entries = entries };
            case "an activity scene under another name":
                first.activities[0].scene = Galleries.ActivityGallery.Name;
                return check;
            case "a slot named past seven":
                return check with { SlotScenes = [.. story.SlotScenes, "level1_activity8"] };
            case "eight activities":
                // The eighth activity is a copy of the seventh, which takes the count to 8 against
                // 7 icon slots.
                first.activities = [.. first.activities, Copy(first.activities[6])];
                return check;
            case "six activities":
                first.activities = first.activities[..6];
                return check;
            default:
                throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// The activities array and its items are new, so items can be changed or the array replaced
    /// without touching the source record.
    /// </summary>
    private static LevelItem Copy(LevelItem record) => new()
    {
        title = record.title,
        audio = record.audio,
        activities = record.activities.Select(Copy).ToArray(),
    };

    /// <summary>
    /// Copies one level deep: voices and rewards still point to the source's arrays, so replace
    /// them whole and do not edit them in place.
    /// </summary>
    private static ActivityItem Copy(ActivityItem a) => new() { type = a.type, icon = a.icon, voices = a.voices, rewards = a.rewards, scene = a.scene };

    /// <summary>
    /// The catalog is registered before the scene is loaded, and one frame is stepped before the
    /// controller is looked up. The controller then supplies both the story entries and the
    /// settings.
    /// </summary>
    private static StoryCheck LoadStory()
    {
        ContentCatalog.Register();
        SceneManager.LoadScene(StoryScene.Name);
        Engine.Engine.Step(TestWorld.FrameSeconds);
        var story = EngineObject.FindObjectOfType<StoryController>();
        Assert.NotNull(story);
        return StoryCheck.OfTheGame(story, story.m_settings!);
    }
}
