// The level map played headless from its scene recipe and the first level's record: the
// first visit presents every activity and ends with the current one breathing and touch given
// back; a return visit starts from the stored progress.
using System.Text.Json.Nodes;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Levels;

public sealed class LevelMapTests : IDisposable
{
    readonly TestWorld _world = new();

    public LevelMapTests()
    {
        ContentCatalog.Register();
        StoryController.ActiveLevel = null;
    }

    public void Dispose()
    {
        StoryController.ActiveLevel = null;
        _world.Dispose();
    }

    LevelController Open()
    {
        SceneManager.LoadScene(LevelController.SCENE);
        _world.Step(2);
        var map = LevelController.Instance!;
        Assert.True(map.IsAlive());
        return map;
    }

    // The map is ready once touch is back and the current icon breathes (or none is current).
    void WaitUntilReady(LevelController map) =>
        _world.StepUntil(() => GameController.touchEnabled && map.level!.isInitted
            && (map.level.complete || LevelController.Icon.activeRepeatTween != null), 60 * 120);

    [Theory]
    // stored progress (null: never played) → statuses of the four activities, grey ratios
    [InlineData(null, "ADDDDDD", new[] { 0f, 1f, 1f, 1f, 1f, 1f, 1f })]
    [InlineData(2, "CCADDDD", new[] { 0f, 0f, 0f, 1f, 1f, 1f, 1f })]
    [InlineData(7, "CCCCCCC", new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f })]
    public void A_visit_shows_each_activity_as_far_as_the_stored_progress(int? stored, string statuses, float[] grey)
    {
        if (stored is { } s)
        {
            Prefs.SetInt(ProgressKeys.LevelActivity(0), s);
            Prefs.SetInt(ProgressKeys.LevelIsInitted(0), 1);
        }
        var map = Open();
        Assert.False(GameController.touchEnabled);

        WaitUntilReady(map);

        Assert.Equal(7, map.icons.Count);
        for (int k = 0; k < 7; k++)
        {
            var ic = map.icons[k];
            Assert.Equal(statuses[k], "DAC"[(int)ic.status]);
            Assert.Equal(ic.status != ActivityStatus.DISABLE, ic.enabled);
            Assert.Equal(1f, ic.alpha, 3);
            Assert.Equal(grey[k], ic.grayScale, 3);
        }
        // The first visit is recorded on disk before the learner can touch anything.
        Assert.Equal(1, JsonNode.Parse(File.ReadAllText(Prefs.FilePath))!["ints"]!["levelIsInitted0"]!.GetValue<int>());
        // The current activity breathes; a finished level has none.
        var breath = LevelController.Icon.activeRepeatTween;
        if (map.level!.complete) Assert.Null(breath);
        else Assert.Same(map.icons[map.level.currentActivity].gameObject, breath!.gameObject);
        Assert.Equal(-1, map.currentActivity);
    }

    [Fact]
    public void Presses_count_only_while_no_activity_is_open()
    {
        var map = Open();
        WaitUntilReady(map);
        var first = map.icons[0];
        Assert.True(map.onIconEvents(first, LevelController.DOWN_EVENT));
        Assert.True(map.onIconEvents(first, LevelController.UP_EVENT));
        Assert.False(map.onIconEvents(first, LevelController.CLICK_EVENT));
    }
}
