// The coffee maker: a swipe step completes at a release once it has counted more than 15 changes
// (the falling back counts too, while its object shows), its effect plays once a press; a pause
// holds "main" where it is and runs it on only if it ran, and holds the swipes, whose presses in
// a pause count for nothing; at the end the camera leaves the story's path for the exit view.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Home;

/// <summary>
/// Checks the coffee maker at two scales. The swipe tests build a lone step and hand it the
/// finger's state frame by frame, so the number of changes is exact. The pause and ending tests run
/// the activity through CoffeeFixture, waiting for a state before they pause, swipe or read
/// anything. The content check loads a kitchen with a piece removed and reads the log. Each test
/// owns its world and disposes of it at the end.
/// </summary>
public sealed class CoffeMakerTests
{
    // A swipe step alone: the step object under a holder whose clip it drives, and its effect.
    private sealed class Step : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order written and before the constructor's body, so the
        /// world exists before the clip and the objects are made.
        /// </summary>
        public readonly TestWorld World = new();
        public readonly GameObject Target;
        public readonly AudioClip Effect = WordGameFixture.Clip("effect", 0.3f);
        public readonly CoffeMakerActivity.AnimationBehaviour Swipe;
        /// <summary>
        /// The finger's last height, kept between calls so that Down goes on from where Press or an
        /// earlier Down left it.
        /// </summary>
        private float m_y;

        public Step()
        {
            ContentCatalog.RegisterTemplates();
            _ = GameController.Instance;
            var holder = new GameObject("holder");
            var clip = new AnimationClip("pour");
            // Linear from 0 to 1 over one second with an empty path, so the holder itself moves
            // and its x equals the clip's time.
            clip.SetCurve("", "Transform", "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
            var motion = holder.AddComponent<Animation>();
            // Only the swipe may move the clip; if it started by itself, a clip time above 0 would
            // prove nothing.
            motion.playAutomatically = false;
            motion.clip = clip;
            Target = new GameObject("stream");
            Target.transform.SetParent(holder.transform, false);
            Swipe = new GameObject("steps").AddComponent<CoffeMakerActivity.AnimationBehaviour>().init(Target, null, Effect);
            // With polling off, the values given to feel are the step's only input and the world's
            // pointer plays no part.
            Swipe.pollsPointer = false;
            World.Step();
        }

        public void Press()
        {
            m_y = Screen.height * 0.9f;
            Swipe.feel(true, true, m_y);
            World.Step();
        }

        /// <summary>`frames` frames of the finger moving down, each a change.</summary>
        public void Down(int frames)
        {
            // Ten pixels down a frame, one feel to one world step: Down(16) gives 16 changes, the
            // press itself adding none.
            for (int i = 0; i < frames; i++)
            {
                m_y -= 10f;
                Swipe.feel(false, true, m_y);
                World.Step();
            }
        }

        /// <summary>
        /// The first frame after a press is the release; further frames leave the finger up while
        /// the progress falls back.
        /// </summary>
        public void Off(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                Swipe.feel(false, false, m_y);
                World.Step();
            }
        }

        public int EffectsPlaying()
        {
            int n = 0;
            // Matched by reference, so a source playing another clip is not counted.
            foreach (var source in EngineObject.FindObjectsOfType<AudioSource>())
                if (source.isPlaying && ReferenceEquals(source.clip, Effect)) n++;
            return n;
        }

        public void Dispose() => World.Dispose();
    }

    // (frames of change before the release, whether the step is then complete)
    [Theory]
    [InlineData(16, true)]
    [InlineData(15, false)]
    [InlineData(10, false)]
    public void A_swipe_completes_at_its_release_once_it_has_changed_the_progress_on_more_than_15_frames(int frames, bool complete)
    {
        using var s = new Step();
        s.Press();
        s.Down(frames);
        Assert.Equal(frames, s.Swipe.changes);
        s.Off();
        Assert.Equal(complete, s.Swipe.complete);
        // The effect belongs to the press, so a swipe too short to complete has played it as well.
        Assert.Equal(1, s.EffectsPlaying());
    }

    [Fact]
    public void The_falling_back_counts_so_that_a_later_tap_completes_a_short_swipe()
    {
        using var s = new Step();
        s.Press();
        s.Down(10);
        float swiped = s.Swipe.progress;
        // The first of the 8 frames is the release, judged with about 10 changes and so not
        // complete; the rest fall back and carry the count past 15.
        s.Off(8);
        Assert.False(s.Swipe.complete);
        Assert.True(s.Swipe.progress < swiped);
        Assert.True(s.Swipe.changes > CoffeMakerActivity.AnimationBehaviour.CHANGES_TO_COMPLETE);
        // A tap with no movement: its release finds the count already over the limit, which holds
        // only while a press does not clear it.
        s.Press();
        s.Off();
        Assert.True(s.Swipe.complete);
    }

    [Fact]
    public void While_its_object_is_hidden_a_swipe_moves_the_clip_but_neither_plays_its_effect_nor_counts()
    {
        using var s = new Step();
        s.Target.SetActive(false);
        s.Press();
        s.Down(30);
        s.Off();
        Assert.True(s.Swipe.progress > 0.1f);
        Assert.Equal(0, s.Swipe.changes);
        Assert.False(s.Swipe.complete);
        Assert.Equal(0, s.EffectsPlaying());
        // The clip sits on the holder, the hidden object's parent, so hiding the object does not
        // stop it.
        Assert.True(s.Swipe.state!.time > 0f);
    }

    [Fact]
    public void A_pause_holds_main_where_it_is_and_runs_it_on_only_if_it_ran()
    {
        using var f = new CoffeeFixture();
        f.Learner.WaitFor(() => f.Coffee.mainState is { speed: > 0f, time: > 0.6f }, "the story running after its first stop", 30f);
        CoffeeFixture.Pause(true);
        float at = f.Coffee.mainState!.time;
        f.World.Step(60);
        // Compared exactly, since a held clip must not creep at all in 60 frames.
        Assert.Equal(at, f.Coffee.mainState.time);
        CoffeeFixture.Pause(false);
        f.World.Step(10);
        Assert.True(f.Coffee.mainState.time > at);

        // Here the story has stopped for a step, so the end of a pause must leave its speed at 0
        // instead of setting it running.
        f.WaitForStep(CoffeMakerActivity.WATER);
        Assert.Equal(0f, f.Coffee.mainState.speed);
        CoffeeFixture.Pause(true);
        f.World.Step(30);
        CoffeeFixture.Pause(false);
        f.World.Step(30);
        Assert.Equal(0f, f.Coffee.mainState.speed);
        Assert.True(f.Coffee.mainStopped);
    }

    [Fact]
    public void A_swipe_in_a_pause_does_nothing_and_a_press_begun_in_it_does_not_count_after()
    {
        using var f = new CoffeeFixture();
        var water = f.WaitForStep(CoffeMakerActivity.WATER);
        CoffeeFixture.Pause(true);
        f.Swipe();
        Assert.Equal(0f, water.progress);
        // The press lands during the pause and is held past its end. The 60 frames of sliding that
        // follow would far exceed 15 changes if that press counted.
        f.World.Pointer.Position = f.Top;
        f.World.Pointer.Held = true;
        f.World.Step();
        CoffeeFixture.Pause(false);
        for (int i = 1; i <= 60; i++)
        {
            f.World.Pointer.Position = Vector2.Lerp(f.Top, f.Bottom, i / 60f);
            f.World.Step();
        }
        // Completion is decided at a release, so the finger must lift before the step can be
        // called incomplete.
        f.Lift();
        Assert.Equal(0f, water.progress);
        Assert.False(water.complete);
    }

    [Fact]
    public void Once_done_the_camera_leaves_the_story_for_the_exit_view()
    {
        using var f = new CoffeeFixture();
        f.PlayEveryStep();
        var controller = f.Coffee.m_controller!;
        f.Learner.WaitFor(() => controller.actualActivity == null, "the completion", 30f);
        Assert.Null(f.Coffee.cam);
        // The exit view is the last of the controller's targets, so adding one after it would
        // change what this test waits for.
        var exit = controller.targets[^1];
        f.Learner.WaitFor(() => Vector3.Distance(controller.transform.position, exit.position) < 0.01f, "the camera on the exit view", 10f);
        Assert.DoesNotContain(f.World.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_content_check_refuses_a_kitchen_whose_machine_has_no_camera_and_says_so()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        ContentCatalog.AddPlaceScene("brokenKitchen", s =>
        {
            Content.Activities.Home.KitchenPlace.Build(s);
            var node = EngineObject.FindObjectOfType<PlaceCamera>()!.m_objects[CoffeMakerActivity.NODE];
            // The rest of the kitchen is the real one, so the missing camera is the only thing the
            // check can object to.
            EngineObject.DestroyImmediate(node.transform.Find(CoffeMakerActivity.CAMERA)!.gameObject);
        });
        Catalog.AddScene(CoffeeFixture.Scene, s =>
        {
            var coffee = Content.Activities.Home.CoffeeScene.Create(s.name);
            coffee.GetComponent<ActivityController>()!.m_place = "scenes/brokenKitchen";
            coffee.gameObject.SetActive(true);
        });
        SceneManager.LoadScene(CoffeeFixture.Scene);
        // A fixed 360 frames, as a refused activity reaches no later state to wait for.
        world.Step(60 * 6);
        Assert.True(world.Logged("the machine node has no child 'Camera'"));
        // The refusal must come from the check's own message, not from an exception on the missing
        // camera.
        Assert.DoesNotContain(world.LogLines, l => l.Message.Contains("threw", StringComparison.Ordinal));
        Assert.Null(EngineObject.FindObjectOfType<CoffeMakerActivity>()!.cam);
    }
}
