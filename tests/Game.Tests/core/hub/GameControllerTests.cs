// The hub's life across scene loads, its counted touch lock, and what the end of an activity
// resets on it (and what it leaves alone).
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Hub;

/// <summary>
/// Exercises GameController as the game does, through its static members, and checks the state they
/// leave on the hub, the event system and the scene. Reading Instance creates the hub when there is
/// none, whereas Exists only reports on it, so the order of those two matters in the tests. Most
/// tests run on a HubFixture with the game's templates registered; the last uses a bare TestWorld
/// to see the hub work without its template. Effects that take hold on a later frame are checked
/// after a Step.
/// </summary>
public class GameControllerTests
{
    [Fact]
    public void The_hub_is_made_from_its_template_survives_loads_until_detached_and_comes_back_fresh()
    {
        // No hub is made by the fixture, so that the first read of Instance below is what creates
        // it.
        using var f = new HubFixture(makeHub: false);
        Assert.False(GameController.Exists);
        var hub = GameController.Instance;
        Assert.True(GameController.Exists);
        Assert.NotNull(hub.leftButton);
        Assert.NotNull(hub.rightButton);
        Assert.NotNull(hub.pausePanel);
        Assert.NotNull(GameController.Settings);
        Assert.False(Input.multiTouchEnabled);

        SceneManager.LoadScene(HubFixture.Plain);
        f.Step(2);
        Assert.Same(hub, GameController.Instance);

        // A held lock and two handlers are left on the old hub on purpose; the checks on the fresh
        // one show that none of them carries over.
        GameController.touchEnabled = false;
        GameController.OnPaused += _ => { };
        GameController.OnButtonClick += _ => { };
        // The hub is moved under a parent in the current scene, so it stays until the next load
        // and goes away with that scene.
        GameController.DestroyOnLoad();
        Assert.Equal(GameController.DESTROY_ON_LOAD, hub.transform.parent!.name);
        Assert.Equal(HubFixture.Plain, hub.gameObject.scene.name);
        SceneManager.LoadScene(HubFixture.Plain);
        f.Step();
        Assert.False(GameController.Exists);
        // The lost lock does not outlive its hub.
        Assert.True(EventSystem.enabled);

        var fresh = GameController.Instance;
        Assert.NotSame(hub, fresh);
        Assert.True(GameController.touchEnabled);
        Assert.False(GameController.Paused);
        Assert.Null(GameController.OnPaused);
        Assert.Null(GameController.OnButtonClick);
    }

    /// <summary>
    /// L locks and U unlocks, one assignment each. LLU leaves 2 - 1 = 1 lock, so touch stays off. A
    /// U with no lock held leaves the count at zero and is not saved up, so ULL still ends locked.
    /// </summary>
    [Theory]
    [InlineData("L", false)]
    [InlineData("LU", true)]
    [InlineData("LLU", false)]
    [InlineData("LLUU", true)]
    [InlineData("U", true)]
    [InlineData("UL", true)]
    [InlineData("ULL", false)]
    public void Touch_locks_are_counted_and_the_first_and_last_switch_the_interface(string steps, bool enabled)
    {
        using var f = new HubFixture();
        foreach (var step in steps) GameController.touchEnabled = step == 'U';
        Assert.Equal(enabled, GameController.touchEnabled);
        Assert.Equal(enabled, EventSystem.enabled);
        Assert.Equal(!enabled, f.Hub.m_touchReceiver!.gameObject.activeSelf);
        // An unlock without its lock is reported.
        Assert.Equal(steps.StartsWith('U'), f.World.Logged("Touch unlocked without a lock"));
    }


    [Fact]
    public void The_end_of_an_activity_resets_the_hub_and_leaves_the_activity_own_routines_and_free_tweens()
    {
        using var f = new HubFixture();
        var o = new GameObject("piece", typeof(RectTransform));
        // The tween and the timeline made through GameController belong to the hub and must die
        // with the activity; the one made with Tween.To does not belong to it and must live on.
        var hubTween = GameController.TweenTo(o, 5f, TweenCore.LocPos(1f, 0f, 0f));
        var timeline = GameController.CreateTimeline(o);
        var freeTween = Tween.To(o, 5f, TweenCore.LocScale(2f, 2f, 1f));
        var activity = o.AddComponent<CountingActivity>();
        // The same kind of endless routine is run by two owners: the activity's own must go on
        // counting, while the one handed to GameController.Yield must be ended by the reset.
        activity.StartCoroutine(activity.Count());
        var yielded = GameController.Yield(new GameObject("counter").AddComponent<CountingActivity>().Count());
        GameController.Tutorial.type = GameController.TutoPanel.Tuto.CADDY;
        GameController.Hilighter.add(o);
        var keyboard = GameController.ShowKeyboard(Keyboard.DefaultAlpha, false, true, null, false);
        // Asking again for a keyboard that is already up gives back the same object, and it keeps
        // a lower sibling index than the pause panel.
        Assert.Same(keyboard, GameController.ShowKeyboard(Keyboard.DefaultAlpha, false, false, null, false));
        Assert.True(keyboard!.transform.GetSiblingIndex() < f.Hub.pausePanel!.transform.GetSiblingIndex());
        f.Step(3);

        GameController.OnActivityEnd();
        f.Step(3);
        Assert.False(hubTween.IsAlive());
        Assert.False(timeline.IsAlive());
        Assert.True(yielded.isDone);
        Assert.Equal(GameController.TutoPanel.Tuto.NONE, GameController.Tutorial.type);
        Assert.True(f.Hub.pausePanel!.helpButton!.disabled);
        Assert.Empty(EngineObject.FindObjectsOfType<Keyboard>());
        Assert.False(GameController.Hilighter.isRunning);

        // The count is read only after the reset, so exactly two more over two frames shows the
        // routine still runs once per frame.
        int frames = activity.Frames;
        f.Step(2);
        Assert.Equal(frames + 2, activity.Frames);
        Assert.True(freeTween.IsAlive());
        Assert.Null(GameController.Behaviour.rootTween);
    }


    [Fact]
    public void A_jump_to_a_scene_that_cannot_load_gives_its_touch_lock_back()
    {
        using var f = new HubFixture();
        // The lock is taken within the call and is given back only once the load has failed,
        // within the next two frames.
        GameController.GotoController("NoSuchScene");
        Assert.False(GameController.touchEnabled);
        f.Step(2);
        Assert.True(GameController.Exists);
        Assert.True(GameController.touchEnabled);
        Assert.True(f.World.Logged("NoSuchScene"));

        GameController.GotoController(HubFixture.Plain);
        f.Step(2);
        // After a jump that does load, the hub itself is gone, so the event system is checked
        // directly. Reading Instance here would make a new hub.
        Assert.False(GameController.Exists);
        Assert.True(EventSystem.enabled);
    }

    [Fact]
    public void Without_its_template_the_hub_is_bare_but_every_service_answers()
    {
        // A plain TestWorld registers no catalogue, which is why the template lookup fails and the
        // hub is built bare.
        using var world = new TestWorld();
        Assert.NotNull(GameController.Instance);
        Assert.True(world.Logged("'GameController' is missing"));
        GameController.ShowPauseButton(0f);
        GameController.HideAllButtons();
        GameController.touchEnabled = false;
        Assert.False(EventSystem.enabled);
        GameController.touchEnabled = true;
        GameController.Tutorial.show(GameController.TutoPanel.Tuto.CADDY);
        Assert.False(GameController.Tutorial.visible);
        Assert.True(GameController.PlayVoice(PauseTests.Silence(1f), true).isPlaying);
        var o = new GameObject("piece");
        GameController.TweenTo(o, 1f, TweenCore.LocPos(1f, 0f, 0f));
        // 70 frames at 60 Hz are about 1.17 s, enough for the one-second tween to reach its end on
        // the bare hub.
        world.Step(70);
        Assert.Equal(1f, o.transform.localPosition.X, 3);
        GameController.OnActivityEnd();
        world.Step();
        // Errors that name GameController are expected here because of the missing template; an
        // error from elsewhere fails the test.
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error && !l.Message.Contains("GameController"));
    }
}
