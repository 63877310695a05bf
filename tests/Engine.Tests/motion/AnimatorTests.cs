/*
 * Checks how an animator picks states, samples their clips and sends events. The shared controller
 * has a looping Idle, which holds x at 0, and a two-second Story, which moves x from 0 to 4 and
 * stretches y from 1 to 3, so the transform tells both the state and its time. The EMPHASIS
 * parameter drives the transitions: 1 enters Story from any state, 0 leads back to Idle. Tests set
 * a parameter or call Play, step the world, then compare the state info with the pose.
 */
using System.Numerics;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Motion;

public class AnimatorTests
{
    private sealed class Marks : Behaviour
    {
        /// <summary>
        /// Keeps the game time of each call, so a test can tell when an event arrived as well as
        /// how often.
        /// </summary>
        public readonly List<(string Text, float Time)> Received = new();

        public void dispatchEvent(string text) => Received.Add((text, Time.time));
    }

    private static Animator HomeAnimator(string name)
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.controller = HomeController();
        return animator;
    }

    private static AnimatorController HomeController()
    {
        var idle = new AnimationClip("idle") { wrapMode = WrapMode.Loop, length = 1f };
        idle.SetCurve("", "Transform", "localPosition.x", AnimationCurve.Constant(0f, 1f, 0f));
        // No length is given here; it comes from the last key, and the state info reports 2
        // seconds.
        var story = new AnimationClip("story") { wrapMode = WrapMode.Once };
        story.SetCurve("", "Transform", "localPosition.x", AnimationCurve.Linear(0f, 0f, 2f, 4f));
        story.SetCurve("", "Transform", "localScale.y", AnimationCurve.Linear(0f, 1f, 2f, 3f));
        var controller = new AnimatorController("home").AddParameter("EMPHASIS");
        var idleState = controller.AddState("Idle", idle);
        var storyState = controller.AddState("Story", story, tag: "emphasis");
        controller.AddAnyStateTransition(storyState).When("EMPHASIS", AnimatorConditionMode.Equals, 1);
        storyState.AddTransition(idleState).When("EMPHASIS", AnimatorConditionMode.Equals, 0);
        return controller;
    }

    [Fact]
    public void Integer_parameters_choose_the_state_through_transitions()
    {
        using var world = new TestWorld();
        var animator = HomeAnimator("home");
        var obj = animator.gameObject;
        world.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetInteger("EMPHASIS", 1);
        Assert.Equal(1, animator.GetInteger("EMPHASIS"));
        // One frame goes to the transition and thirty to playing: 0.5 s of 2 s is the normalized
        // 0.25, where x is 1.
        world.Step(31);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Story"));
        Assert.True(info.IsTag("emphasis"));
        Assert.Equal(2f, info.length);
        Assert.Equal(0.25f, info.normalizedTime, 2);
        Assert.Equal(1f, obj.transform.localPosition.X, 1);

        animator.SetInteger("EMPHASIS", 0);
        world.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Idle's constant curve has to be written in the same frame as the switch, or x would
        // still show Story's value.
        Assert.Equal(0f, obj.transform.localPosition.X);
    }

    [Fact]
    public void Play_at_a_time_shows_exactly_that_time_and_finds_a_state_by_its_tag_hash()
    {
        using var world = new TestWorld();
        var animator = HomeAnimator("rower");
        var obj = animator.gameObject;
        animator.Play("Story", 0, 0.5f);
        // The requested state and time can be read at once, before any frame has run.
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.5f, info.normalizedTime);
        world.Step();
        // Half of two seconds is 1 s, where x is 2. An exact match means the first frame shows the
        // requested time without adding its own length.
        Assert.Equal(new Vector3(2f, 0f, 0f), obj.transform.localPosition);

        // Scrubbing by the tag hash every frame holds the pose at the chosen time.
        for (int i = 0; i < 5; i++)
        {
            // This call takes seconds, not a fraction: 0.25 × 2 = 0.5 s, where x is 1 and the y
            // scale is 1.5.
            animator.PlayInFixedTime(info.tagHash, 0, 0.25f * info.length);
            world.Step();
            Assert.Equal(1f, obj.transform.localPosition.X, 4);
            Assert.Equal(1.5f, obj.transform.localScale.Y, 4);
        }

        // Hash 0 keeps the state and only sets its time.
        animator.Play(0, 0, 1f);
        // The normalized time 1 is the clip's end, where x is 4; a Once clip stays there and does
        // not wrap to 0.
        world.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Story"));
        Assert.Equal(4f, obj.transform.localPosition.X, 4);
    }

    [Theory]
    [InlineData(1f / 60f, WrapMode.Once, 1)]
    [InlineData(0.1f, WrapMode.Once, 1)]
    [InlineData(0.25f, WrapMode.Once, 1)]
    [InlineData(1f / 60f, WrapMode.Loop, 2)]
    [InlineData(0.25f, WrapMode.Loop, 2)]
    public void An_event_fires_once_per_crossing_even_when_a_frame_jumps_past_it(float frame, WrapMode wrap, int expected)
    {
        // Within 2.2 s a looping clip passes its event at 0.5 and 1.5, a Once clip just at 0.5.
        // Quarter-second frames land exactly on the event, where an inclusive test at both ends of
        // a frame would count it twice.
        using var world = new TestWorld();
        var clip = new AnimationClip("main") { wrapMode = wrap, length = 1f };
        clip.AddEvent(0.5f, "dispatchEvent", "stop");
        var controller = new AnimatorController("c");
        controller.AddState("Main", clip);
        var obj = new GameObject("machine");
        var marks = obj.AddComponent<Marks>();
        obj.AddComponent<Animator>().controller = controller;

        while (Time.time < 2.2f) world.Step(1, frame);
        Assert.Equal(expected, marks.Received.Count);
        Assert.All(marks.Received, m => Assert.Equal("stop", m.Text));
        // The event may come at its own time or up to one frame late, with a little slack for
        // rounding.
        Assert.InRange(marks.Received[0].Time, 0.5f - 1e-4f, 0.5f + frame + 1e-4f);
    }

    [Fact]
    public void A_disabled_animator_holds_and_an_unknown_parameter_is_reported_once()
    {
        using var world = new TestWorld();
        var animator = HomeAnimator("home");
        var obj = animator.gameObject;
        animator.Play("Story");
        world.Step(10);
        animator.enabled = false;
        float held = obj.transform.localPosition.X;
        world.Step(10);
        Assert.Equal(held, obj.transform.localPosition.X);

        animator.SetInteger("NOPE", 3);
        // The second call repeats the mistake on purpose: together with the read below it must
        // leave a single log line. Reading an unknown parameter gives 0.
        animator.SetInteger("NOPE", 4);
        Assert.Equal(0, animator.GetInteger("NOPE"));
        Assert.Single(world.LogLines, l => l.Message.Contains("no parameter 'NOPE'"));
    }
}
