// An activity scene opened with no level map plays itself: the place told once, the camera moved
// into the playing view with touch held, then played; a level map or a play from elsewhere takes
// over from it. Also the order of the first hooks, whatever order the recipe adds the two
// components in, and a camera view the activity does not have.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Activity;

public class ActivityStandaloneTests
{
    private const float Dt = TestWorld.FrameSeconds;
    private static readonly int MoveFrames = (int)(ActivityController.ENTER_TRANSITION / Dt);

    [Theory]
    [InlineData("loaded by it")]
    [InlineData("loaded before")]
    [InlineData("none")]
    public void An_activity_opened_alone_plays_after_its_camera_move_and_hears_of_its_place_once(string place)
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        if (place == "loaded before")
        {
            SceneManager.LoadScene(ActivityFixture.PlaceScene, LoadSceneMode.Additive);
            world.Step();
        }
        else if (place == "none") ActivityFixture.Place = "";
        var ctrl = ActivityFixture.Open(world);

        world.Step(MoveFrames - 10);
        Assert.False(RecordingActivity.Has("start"));
        Assert.False(GameController.touchEnabled);
        world.Step(20);
        Assert.Single(RecordingActivity.Log, e => e.What == "start");
        Assert.Single(RecordingActivity.Log, e => e.What == "enter 3");
        Assert.Equal(place == "none" ? 0 : 1, RecordingActivity.Log.Count(e => e.What == "sceneLoaded"));
        Assert.True(GameController.touchEnabled);
        Assert.True(Vector3.Distance(ctrl.targets[1].position, ctrl.transform.position) < 1e-3f);

        // Played once: a later play (the level map's, say) starts nothing more.
        ctrl.play();
        world.Step(5);
        Assert.Single(RecordingActivity.Log, e => e.What == "start");
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Frames_of_the_stand_alone_camera_move_allocate_nothing()
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        ActivityFixture.Open(world);
        world.Step(10);
        Assert.Equal(0L, Allocations.During(() => world.Step(MoveFrames / 2)));
    }

    [Theory]
    [InlineData("play")]
    [InlineData("level map")]
    public void A_play_from_elsewhere_or_a_level_map_takes_over_the_stand_alone_start(string taker)
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        var ctrl = ActivityFixture.Open(world);
        world.Step(30);
        Assert.False(GameController.touchEnabled);
        Assert.NotNull(ctrl.GetComponent<Tween>());

        if (taker == "play") ctrl.play();
        else SceneManager.LoadScene(LevelController.SCENE, LoadSceneMode.Additive);
        world.Step(2);
        // The start's camera move is killed and its lock given back (the level map takes its own).
        Assert.Null(ctrl.GetComponent<Tween>());
        if (taker == "play") Assert.True(GameController.touchEnabled);
        world.Step(MoveFrames);
        Assert.Equal(taker == "play" ? 1 : 0, RecordingActivity.Log.Count(e => e.What == "start"));
    }

    [Fact]
    public void A_scene_opened_inside_a_level_map_is_left_to_the_map()
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        SceneManager.LoadScene(LevelController.SCENE);
        world.Step(2);
        var ctrl = ActivityFixture.Open(world);
        world.Step(MoveFrames + 10);
        Assert.False(RecordingActivity.Has("start"));
        Assert.False(RecordingActivity.Has("enter 3"));
    }

    // Whichever the recipe adds first, on an inactive root (activated once built) or an active one:
    // `init` is the first hook, and nothing enables the activity before it is played.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void No_hook_reaches_an_activity_before_its_init(bool activityFirst, bool builtActive)
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        HookRecorder.Log.Clear();
        var root = new GameObject("activity");
        root.SetActive(builtActive);
        root.AddComponent<Camera>();
        HookRecorder activity;
        ActivityController ctrl;
        if (activityFirst)
        {
            activity = root.AddComponent<HookRecorder>();
            ctrl = root.AddComponent<ActivityController>();
        }
        else
        {
            ctrl = root.AddComponent<ActivityController>();
            activity = root.AddComponent<HookRecorder>();
        }
        root.SetActive(true);
        world.Step(2);

        Assert.Equal("init", HookRecorder.Log[0]);
        Assert.Same(ctrl, activity.m_controller);
        Assert.Single(HookRecorder.Log, e => e == "init");
        Assert.DoesNotContain("enable", HookRecorder.Log);
        Assert.DoesNotContain("disable", HookRecorder.Log);
        ctrl.play();
        Assert.Equal("enable", HookRecorder.Log[^1]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_camera_view_the_activity_lacks_is_reported_and_the_camera_stays_on_its_view(int missing)
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        var ctrl = ActivityFixture.Open(world);
        ctrl.play();
        Tween.To(ctrl.gameObject, 0.1f, ctrl.Tween(1, false, Ease.Linear));
        world.Step(10);
        var before = ctrl.transform.position;

        Tween.To(ctrl.gameObject, 0.5f, ctrl.Tween(missing, false, Ease.Linear));
        world.Step(40);
        Assert.Equal(1, ctrl.currentViewTarget);
        Assert.True(Vector3.Distance(before, ctrl.transform.position) < 1e-4f);
        Assert.Contains(world.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains($"no camera view {missing}"));
    }

    internal sealed class HookRecorder : ActivityComponent
    {
        public static readonly List<string> Log = new();

        public override void init(ActivityController ctrl)
        {
            base.init(ctrl);
            Log.Add("init");
        }

        protected override void OnEnable() => Log.Add("enable");

        protected override void OnDisable() => Log.Add("disable");

        public override bool onActivityStart() => true;
    }
}
