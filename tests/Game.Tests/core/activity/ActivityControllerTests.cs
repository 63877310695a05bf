// An activity walked frame by frame from its creation to its completion and unloading: the
// order of the hooks, the completion sequence against the clock, a late second completion, the
// opening dialogue's two ends, abandoning, pausing, and the camera's next view.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Activity;

public class ActivityControllerTests
{
    private const float Dt = TestWorld.FrameSeconds;

    private static float Seconds(int frames) => frames * Dt;

    [Fact]
    public void An_activity_walks_from_creation_to_completion_and_unloads_with_its_place()
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        ActivityFixture.Ambience = ActivityFixture.SilentAmbience();
        var ctrl = ActivityFixture.Open(world);
        var activity = ActivityFixture.Activity(ctrl);

        // created: initialised first, inert, the frame drawing hidden; started: registered, placed
        Assert.Equal("init", RecordingActivity.Log[0].What);
        Assert.False(activity.enabled);
        Assert.NotNull(ctrl.alveolus);
        Assert.False(ctrl.alveolus!.transform.parent!.gameObject.activeSelf);
        Assert.Same(ctrl, GameController.Instance.activityController);
        Assert.Equal(1080f, ActivityController.Resolution.Y);
        Assert.True(RecordingActivity.Has("sceneLoaded"));
        Assert.NotNull(PlaceCamera.Instance);
        Assert.True(System.Numerics.Vector3.Distance(ctrl.targets[0].position, ctrl.transform.position) < 1e-4f);
        Assert.False(RecordingActivity.Has("start"));

        // played: the place's ambience comes in, the component starts on its first enabled frame
        ctrl.onEnterTransitionStart(3f);
        Assert.NotNull(GameController.AmbientSound.m_first);
        ctrl.play();
        world.Step();
        Assert.True(RecordingActivity.Has("enter 3"));
        Assert.True(RecordingActivity.Has("start"));
        int raised = 0;
        ctrl.onComplete += c => { raised++; RecordingActivity.Log.Add(("complete touch=" + GameController.touchEnabled, Time.frameCount)); };
        world.Step(5);
        int hubSteps = activity.hubRoutineSteps, ownSteps = activity.ownRoutineSteps;
        Assert.True(hubSteps > 0 && ownSteps > 0);

        // completed: the activity's routines and the hub's are stopped and its hub tween killed
        // before its exit hook, which runs before touch is locked
        int done = Time.frameCount;
        activity.m_onComplete!(activity);
        Assert.Equal("exit touch=True hubTween=False", RecordingActivity.Log[^1].What);
        Assert.False(GameController.touchEnabled);
        world.Step(3);
        Assert.Equal((hubSteps, ownSteps), (activity.hubRoutineSteps, activity.ownRoutineSteps));

        // a late second completion changes nothing
        activity.m_onComplete!(activity);
        Assert.Single(RecordingActivity.Log, e => e.What.StartsWith("exit touch"));

        // after 1 s: the camera moves on, the ambience fades, the ending effect and the card
        world.StepUntil(() => RecordingActivity.Has("exitTransition 4.5"), 120);
        Assert.InRange(Seconds(RecordingActivity.FrameOf("exitTransition") - done), 1f, 1f + 2 * Dt);
        Assert.Null(ctrl.actualActivity);
        Assert.Single(ctrl.GetComponents<Tween>());
        var card = ctrl.m_uiCanvas!.GetComponentInChildren<RewardsController>()!;
        Assert.Equal(RewardsController.CONGRATS_TEMPLATE, card.name);
        Assert.Same(GameController.Instance.m_endingEffect, GameController.Instance.voice!.clip);
        Assert.False(GameController.touchEnabled);

        // the card, 2 s more, the completion raised with touch still locked, unlocked a frame later
        world.StepUntil(() => raised > 0, 400);
        int cardShown = RecordingActivity.FrameOf("exitTransition");
        Assert.InRange(Seconds(RecordingActivity.FrameOf("complete") - cardShown), 2.5f + 2f, 2.6f + 2f + 2 * Dt);
        Assert.Equal("complete touch=False", RecordingActivity.Log[^1].What);
        world.Step();
        Assert.True(GameController.touchEnabled);
        Assert.Equal(1, raised);
        Assert.Null(GameController.AmbientSound.m_first);
        Assert.True(System.Numerics.Vector3.Distance(ctrl.targets[1].position, ctrl.transform.position) < 1e-3f);
        Assert.Single(EngineObject.FindObjectsOfType<RewardsController>());

        // unloaded: the activity and the place it loaded go; the hub keeps the last controller
        ActivityFixture.Run(world, ctrl.unload(ActivityFixture.ActivityScene));
        Assert.Null(SceneManager.GetSceneByName(ActivityFixture.ActivityScene));
        Assert.Null(SceneManager.GetSceneByName(ActivityFixture.PlaceScene));
        Assert.Null(PlaceCamera.Instance);
        Assert.Same(ctrl, GameController.Instance.activityController);
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Frames_of_a_playing_and_a_completing_activity_allocate_nothing()
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        ActivityFixture.Ambience = ActivityFixture.SilentAmbience();
        var ctrl = ActivityFixture.Open(world);
        var activity = ActivityFixture.Activity(ctrl);
        ctrl.onEnterTransitionStart(3f);
        ctrl.play();
        world.Step(2);
        // Its routines, the hub's and the hub tween step while the ambience comes in.
        long playing = Allocations.During(() => world.Step(120));

        activity.m_onComplete!(activity);
        world.Step();
        // The second before the camera moves on.
        long waiting = Allocations.During(() => world.Step(50));
        world.StepUntil(() => RecordingActivity.Has("exitTransition 4.5"), 60);
        world.Step(2);
        // The camera moves to the next view while the congratulation card comes in.
        long moving = Allocations.During(() => world.Step(55));
        Assert.Equal((0L, 0L, 0L), (playing, waiting, moving));
        Assert.NotNull(ctrl.m_uiCanvas!.GetComponentInChildren<RewardsController>());
    }

    // (views, the current view) -> the view the completion moves to
    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(3, 0, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 2, 1)]
    [InlineData(1, 0, 0)]
    public void The_completion_moves_the_camera_to_the_next_view(int views, int current, int next)
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        ActivityFixture.Views = views;
        var ctrl = ActivityFixture.Open(world);
        ctrl.Tween(current, false, Ease.Linear);
        ctrl.play();
        world.Step();
        var activity = ActivityFixture.Activity(ctrl);
        activity.m_onComplete!(activity);
        world.Step(60 + 270 + 5);
        Assert.Equal(next, ctrl.currentViewTarget);
        Assert.True(System.Numerics.Vector3.Distance(ctrl.targets[next].position, ctrl.transform.position) < 1e-3f);
    }

    // the last activity of a level adds its congratulation over the ending effect (scenes of a
    // level the story does not have, so the fixture's scene takes the name; the story's own
    // slots, the farewell among them, are played to their end by the content tests)
    [Theory]
    [InlineData("level12_activity7", "GENERIQUE_FIN_BRAVO")]
    [InlineData("level12_activity3", "sd_activity_end")]
    public void The_ending_voice_follows_the_scene_of_the_completed_activity(string scene, string voice)
    {
        using var world = new TestWorld();
        ActivityFixture.Register(scene);
        var ctrl = ActivityFixture.Open(world, scene);
        ctrl.play();
        world.Step();
        var activity = ActivityFixture.Activity(ctrl);
        activity.m_onComplete!(activity);
        world.StepUntil(() => RecordingActivity.Has("exitTransition 4.5"), 120);
        Assert.Equal(voice, GameController.Instance.voice!.clip!.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_that_does_not_run_completes_only_after_a_dialogue(bool afterDialogue)
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        RecordingActivity.StartResult = false;
        var ctrl = ActivityFixture.Open(world);
        var activity = ActivityFixture.Activity(ctrl);
        ctrl.play();
        if (afterDialogue)
        {
            // the dialogue's player takes the place of the start until the dialogue is over
            activity.m_dialogController = new GameObject("player").AddComponent<DialogController>();
            world.Step();
            activity.onDialogComplete(activity.m_dialogController);
            Assert.Null(activity.m_dialogController);
        }
        else world.Step();

        Assert.True(RecordingActivity.Has("start"));
        Assert.Equal(!afterDialogue, GameController.touchEnabled);
        Assert.Equal(afterDialogue, RecordingActivity.Has("exit touch=True hubTween=False"));
        bool raised = false;
        ctrl.onComplete += _ => raised = true;
        world.Step(60 * 8);
        Assert.Equal(afterDialogue, raised);
        Assert.True(GameController.touchEnabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Abandoning_exits_the_activity_or_only_its_running_dialogue(bool duringDialogue)
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        ActivityFixture.Ambience = ActivityFixture.SilentAmbience();
        var ctrl = ActivityFixture.Open(world);
        var activity = ActivityFixture.Activity(ctrl);
        ctrl.onEnterTransitionStart(3f);
        ctrl.play();
        if (duringDialogue) activity.m_dialogController = new GameObject("player").AddComponent<DialogController>();
        world.Step(3);
        int ownSteps = activity.ownRoutineSteps;

        ctrl.exit();
        world.Step(70);
        Assert.Equal(!duringDialogue, RecordingActivity.Has("exit touch=True hubTween=False"));
        Assert.Equal(ownSteps, activity.ownRoutineSteps);
        Assert.False(activity.hubTween.IsAlive());
        Assert.Null(GameController.AmbientSound.m_first);
        Assert.True(GameController.touchEnabled);
    }

    [Fact]
    public void A_pause_holds_a_played_activity_and_never_starts_an_inert_one()
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        var ctrl = ActivityFixture.Open(world);
        var activity = ActivityFixture.Activity(ctrl);

        GameController.OnPaused?.Invoke(true);
        Assert.False(ctrl.enabled);
        GameController.OnPaused?.Invoke(false);
        world.Step(3);
        Assert.True(ctrl.enabled);
        Assert.False(activity.enabled);
        Assert.False(RecordingActivity.Has("start"));

        ctrl.play();
        world.Step();
        GameController.OnPaused?.Invoke(true);
        Assert.False(activity.enabled);
        GameController.OnPaused?.Invoke(false);
        Assert.True(activity.enabled);
        Assert.Single(RecordingActivity.Log, e => e.What == "start");
    }

    [Theory]
    [InlineData("loaded before")]
    [InlineData("not in the build")]
    [InlineData("none")]
    public void A_place_the_controller_did_not_load_stays_as_it_was(string place)
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        if (place == "loaded before")
        {
            SceneManager.LoadScene(ActivityFixture.PlaceScene, LoadSceneMode.Additive);
            world.Step();
        }
        else ActivityFixture.Place = place == "none" ? "" : "scenes/nowhere";

        var ctrl = ActivityFixture.Open(world);
        Assert.True(ctrl.isLoaded);
        // Only the stand-alone start tells of a place it found loaded; none was loaded for it.
        Assert.Equal(place == "loaded before", RecordingActivity.Has("sceneLoaded"));
        ActivityFixture.Run(world, ctrl.unload(ActivityFixture.ActivityScene));
        Assert.Null(SceneManager.GetSceneByName(ActivityFixture.ActivityScene));
        Assert.Equal(place == "loaded before", SceneManager.GetSceneByName(ActivityFixture.PlaceScene) != null);
    }

    [Fact]
    public void A_controller_without_an_activity_loads_its_place_and_plays_nothing()
    {
        using var world = new TestWorld();
        ActivityFixture.Register();
        ActivityFixture.WithActivity = false;
        var ctrl = ActivityFixture.Open(world);
        Assert.Null(ctrl.actualActivity);
        ctrl.play();
        ctrl.exit();
        // Past the stand-alone start's camera move, which holds touch while it runs.
        world.Step((int)(ActivityController.ENTER_TRANSITION / Dt) + 3);
        Assert.NotNull(PlaceCamera.Instance);
        Assert.True(GameController.touchEnabled);
        Assert.False(RecordingActivity.Has("start"));
    }
}
