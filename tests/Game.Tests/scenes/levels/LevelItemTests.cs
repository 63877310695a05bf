// Level records and stored progress: the statuses a stored index gives, the progress rule with
// what it writes, the folder/key numbering, and progress on disk the moment it is recorded.
using System.Text.Json.Nodes;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Levels;

/// <summary>
/// Loads a level record from a temporary content folder and checks it together with the progress
/// kept in Prefs. The constructor writes one five-activity record and points the static
/// Resources.ContentRoot at it; Dispose puts the old root back. Tests store progress first, then
/// call LevelItem.Load, because the statuses are worked out from the stored number. Writes are
/// checked in the preferences file itself through StoredOnDisk, not through Prefs, whose values in
/// memory could hide a missing save.
/// </summary>
public sealed class LevelItemTests : IDisposable
{
    // The story entry with index 4 and id 6: its record is in folder 7, its keys end in 4.
    const int Index = 4, Id = 6;

    readonly TestWorld _world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the swap.
    /// </summary>
    readonly string _previousRoot = Resources.ContentRoot;
    readonly string _root = Path.Combine(Path.GetTempPath(), "peliaro-levels-" + Guid.NewGuid().ToString("N"));

    public LevelItemTests()
    {
        var folder = Path.Combine(_root, "levels", "level7");
        Directory.CreateDirectory(folder);
        // The third activity gives its type as a number and the fourth gives none; they load as
        // MDDE and LOCK. The missing voices and rewards exercise the defaults.
        File.WriteAllText(Path.Combine(folder, "data.json"), """
            { "title": "Sept", "audio": "levels/level7/intro",
              "activities": [
                { "type": "GAME", "scene": "a0", "voices": ["p0", "o0"] },
                { "type": "DIALOG", "scene": "a1" },
                { "type": 3, "scene": "a2", "rewards": [ { "id": 1, "count": 2 } ] },
                { "scene": "a3" },
                { "type": "GAME", "scene": "a4" } ] }
            """);
        Resources.ContentRoot = _root;
    }

    public void Dispose()
    {
        // The root is static, so leaving it changed would send later tests to a deleted folder.
        Resources.ContentRoot = _previousRoot;
        _world.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    static string Statuses(LevelItem l)
    {
        var s = new char[l.activities.Length];
        // Uses the enum value as an index, so it depends on DISABLE, ACTIVE and COMPLETE being 0,
        // 1 and 2. With 3 stored, five activities read CCCAD.
        for (int i = 0; i < s.Length; i++) s[i] = "DAC"[(int)l.activities[i].status];
        return new string(s);
    }

    /// <summary>
    /// A missing key reads as 0. A number past the end is kept as it is: 7 stays 7 with five
    /// activities, all of them complete.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, "ADDDD", false, false)]
    [InlineData(0, 0, 0, "ADDDD", false, false)]
    [InlineData(3, 1, 3, "CCCAD", false, true)]
    [InlineData(5, 1, 5, "CCCCC", true, true)]
    // What the debug panel writes for a finished level, whatever its length.
    [InlineData(7, 1, 7, "CCCCC", true, true)]
    public void Loading_reads_the_stored_progress_of_the_story_index(int? stored, int? initted, int current, string statuses, bool complete, bool isInitted)
    {
        if (stored is { } s) Prefs.SetInt("levelActivity4", s);
        if (initted is { } n) Prefs.SetInt("levelIsInitted4", n);
        // A decoy under the id: a load that used the id instead of the index would give 2 and
        // CCADD.
        Prefs.SetInt("levelActivity6", 2);

        var level = LevelItem.Load(Index, Id)!;

        Assert.Equal("levels/level7/", level.path);
        Assert.Equal(Index, level.index);
        Assert.Equal(current, level.currentActivity);
        Assert.Equal(current, LevelItem.CurrentActivityForLevel(Index));
        Assert.Equal(statuses, Statuses(level));
        Assert.Equal(complete, level.complete);
        Assert.Equal(isInitted, level.isInitted);
        Assert.Equal([0, 1, 2, 3, 4], level.activities.Select(a => a.index));
    }

    [Fact]
    public void The_record_keeps_its_authored_fields_and_defaults()
    {
        var level = LevelItem.Load(Index, Id)!;

        Assert.Equal("levels/level7/intro", level.audio);
        Assert.Equal([ActivityType.GAME, ActivityType.DIALOG, ActivityType.MDDE, ActivityType.LOCK, ActivityType.GAME], level.activities.Select(a => a.type));
        Assert.Equal("o0", level.activities[0].voice(1));
        Assert.Equal("", level.activities[1].voice(0));
        // An index past the end of the voices gives an empty string instead of throwing.
        Assert.Equal("", level.activities[1].voice(5));
        Assert.Equal(new RewardItem(1, 2), level.activities[2].rewards.Single());
        Assert.Empty(level.activities[0].rewards);
    }

    /// <summary>
    /// The result tells whether a next activity was unlocked, not whether progress was stored:
    /// finishing the last one, index 4, stores 5 yet returns false. At 7 no activity is current, so
    /// even a matching 7 writes nothing.
    /// </summary>
    [Theory]
    // current, completed → result, stored after (null: nothing written), statuses, complete
    [InlineData(2, 2, true, 3, "CCCAD", false)]
    [InlineData(4, 4, false, 5, "CCCCC", true)]
    [InlineData(3, 0, false, null, "CCCAD", false)]
    [InlineData(3, 4, false, null, "CCCAD", false)]
    [InlineData(7, 4, false, null, "CCCCC", true)]
    [InlineData(7, 7, false, null, "CCCCC", true)]
    public void Only_the_current_activity_advances_the_level(int current, int completed, bool unlocked, int? storedAfter, string statuses, bool complete)
    {
        Prefs.SetInt("levelActivity4", current);
        // Puts the starting progress in the file, so the text read below exists and differs later
        // only if onActivityComplete writes.
        Prefs.Save();
        var level = LevelItem.Load(Index, Id)!;
        var before = File.ReadAllText(Prefs.FilePath);

        Assert.Equal(unlocked, level.onActivityComplete(completed));

        Assert.Equal(statuses, Statuses(level));
        Assert.Equal(complete, level.complete);
        if (storedAfter is { } v)
        {
            Assert.Equal(v, level.currentActivity);
            Assert.Equal(v, StoredOnDisk("levelActivity4"));
        }
        else
        {
            Assert.Equal(current, level.currentActivity);
            // Comparing the whole text also catches a write under another key.
            Assert.Equal(before, File.ReadAllText(Prefs.FilePath));
        }
    }

    [Fact]
    public void The_first_visit_mark_is_on_disk_at_once_and_read_back_by_the_next_load()
    {
        var level = LevelItem.Load(Index, Id)!;
        // The test itself never calls Prefs.Save, so the mark reaches the file only if onInit
        // saves it.
        level.onInit();

        Assert.Equal(1, StoredOnDisk("levelIsInitted4"));
        Assert.True(LevelItem.Load(Index, Id)!.isInitted);
    }

    [Fact]
    public void A_missing_record_loads_as_nothing_and_says_so()
    {
        // Id 41 means folder 42, which the temporary root lacks; the log must name that path.
        Assert.Null(LevelItem.Load(0, 41));
        Assert.True(_world.Logged("levels/level42/data"));
    }

    [Theory]
    [InlineData(0, "levels/level1/", "levels/workshop1/")]
    [InlineData(11, "levels/level12/", "levels/workshop12/")]
    public void Folders_number_levels_from_one(int id, string level, string workshop)
    {
        Assert.Equal(level, LevelItem.LevelActivityPath(id));
        Assert.Equal(workshop, LevelItem.LevelWorkshopPath(id));
    }

    // Read from the file itself, as a killed game would find it on the next start.
    static int? StoredOnDisk(string key) =>
        File.Exists(Prefs.FilePath) ? JsonNode.Parse(File.ReadAllText(Prefs.FilePath))?["ints"]?[key]?.GetValue<int>() : null;
}
