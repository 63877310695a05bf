// A level's seventh activity played to its end from its level map, as the play-through plays it:
// the hub's voice closes it with the jingle and "Bravo", the story's very last (the bus ride) with
// the farewell, and the finished level is stored and handed back to the story map.
using Peliaro.Content.Scenes;
using Peliaro.Content.Tests.Play;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class LevelEndingTests
{
    [Theory]
    // story index, level id → the clip that closes its seventh activity
    [InlineData(0, 0, GameController.ENDING_VOICE)]
    [InlineData(9, 6, GameController.LAST_ENDING_VOICE)]
    public void The_seventh_activity_ends_with_its_congratulation(int index, int id, string ending)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        var previous = GameController.Transition;
        var transitions = new List<string>();
        GameController.Transition = (scene, _) => transitions.Add(scene);
        try
        {
            var heard = PlayTheLastActivity(world, index, id, () => transitions.Count > 0);
            Assert.Contains(ending, heard);
            Assert.DoesNotContain(ending == GameController.ENDING_VOICE ? GameController.LAST_ENDING_VOICE : GameController.ENDING_VOICE, heard);
            // The jingle with the words over its last chord.
            Assert.InRange(Resources.Load<AudioClip>(ending)!.length, 1.5f, 6f);
            Assert.Equal(7, Prefs.GetInt(ProgressKeys.LevelActivity(index)));
            Assert.Equal([StoryController.SCENE], transitions);
            Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            GameController.Transition = previous;
            StoryController.ActiveLevel = null;
        }
    }

    // Opens the level map on its seventh activity (a return visit) and plays it to its completion
    // with its play-through routine; gives the names of every clip the voice channels played from
    // the completion until `done`.
    private static HashSet<string> PlayTheLastActivity(TestWorld world, int index, int id, Func<bool> done)
    {
        Prefs.SetInt(ProgressKeys.LevelIsInitted(index), 1);
        Prefs.SetInt(ProgressKeys.LevelActivity(index), 6);
        StoryController.ActiveLevel = new StoryController.Level { index = index, id = id, color = LevelControllerScene.DefaultColor };
        SceneManager.LoadScene(LevelController.SCENE);
        world.Step(2);
        var map = LevelController.Instance!;
        var pointer = new PointerEventData();
        world.StepUntil(() => GameController.touchEnabled && LevelController.Icon.activeRepeatTween != null, 60 * 20);
        string scene = $"level{id + 1}_activity7";
        Assert.Equal(scene, map.level!.activities[6].scene);

        map.icons[6].OnPointerClick(pointer);
        world.StepUntil(() => GameController.touchEnabled && map.currentActivity == 6, 60 * 20);
        map.icons[6].OnPointerClick(pointer);
        var activity = EngineObject.FindObjectOfType<ActivityController>()!;
        world.StepUntil(() => activity.actualActivity is { enabled: true }, 60 * 20);
        var component = activity.actualActivity!;
        ActivityRoutines.For(component, scene)(new Learner(world), world, activity, component);
        var heard = new HashSet<string>();
        world.StepUntil(() =>
        {
            foreach (var channel in EngineObject.FindObjectsOfType<AudioController>())
                if (channel.isPlaying && channel.clip != null) heard.Add(channel.clip.name);
            return done();
        }, 60 * 40);
        return heard;
    }
}
