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

    [Fact]
    public void A_level_without_its_record_shows_its_number_and_no_icons_and_stays_usable()
    {
        // Level 12 has no record yet: its number is laid out digit by digit, right to left.
        StoryController.ActiveLevel = new StoryController.Level { index = 11, id = 11, color = Color.white };
        var map = Open();
        _world.Step(90);

        Assert.True(_world.Logged("levels/level12/data"));
        Assert.Empty(map.icons);
        Assert.True(GameController.touchEnabled);
        var digit = map.m_numberEntity!;
        var number = digit.transform.parent!;
        Assert.Equal(2, number.childCount);
        var tens = number.GetChild(1).GetComponent<Image>()!;
        Assert.Same(map.m_numbers[2], digit.sprite);
        Assert.Same(map.m_numbers[1], tens.sprite);
        Assert.Equal(digit.transform.localPosition.X - 0.85f * digit.rectTransform!.rect.width, tens.transform.localPosition.X, 3);
    }

    [Fact]
    public void The_first_visit_voices_the_level_then_presents_each_activity_in_order()
    {
        var map = Open();
        var voice = GameController.Instance.GetComponent<AudioController>()!;
        var heard = new List<string>();
        _world.StepUntil(() =>
        {
            if (voice.isPlaying && voice.clip is { } c && (heard.Count == 0 || heard[^1] != c.name)) heard.Add(c.name);
            return map.level!.isInitted && GameController.touchEnabled;
        }, 60 * 120);

        string[] expected = ["intro", .. Enumerable.Range(1, 7).Select(i => $"activity{i}_present")];
        Assert.Equal(expected, heard.Select(n => n[(n.LastIndexOf('/') + 1)..]));
    }
}
