// The frame-by-frame order of a tween's events at 60 frames per second. Tweens are made before
// frame 1; frame k shows the time computed by step k-1, an end is rendered by one step and raised
// by the next. D = 0.105 s: the first play shows 0 at frame 1 and its end at frame 8.
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

/// <summary>
/// Compares complete event traces for a set of named configurations, which Make turns into a probe
/// and a running tween. The same configurations then serve to check when auto-kill strikes and
/// which values are rendered at the turns. Since handlers are passed to the factory, a trace can
/// start at frame 0, which stands for the factory call before the first step. The separate tests
/// cover delay, zero duration and immediate rendering by value.
/// </summary>
public class TweenEventOrderTests
{
    /// <summary>
    /// Frame 7 shows 0.1 s, still short of the end, and frame 8 would show 0.1167 s, which is held
    /// to it. The value lies well between two frames, so rounding cannot shift a trace.
    /// </summary>
    private const float D = 0.105f;

    /// <summary>
    /// Each row gives the configuration, the steps to run and the trace. The repeat count leaves
    /// out the first play, so Repeat(1) plays twice. Without a repeat delay the next play starts in
    /// the step that raises the end, making each play 8 frames long: the endless one turns at
    /// frames 9, 17, 25 and 33. A repeat delay of 0.025 s is 1.5 frames and moves the turn from
    /// frame 9 to 10.
    /// </summary>
    public static TheoryData<string, int, string> Configurations => new()
    {
        { "plain", 10, "1:INIT START UPDATE | 2-8:UPDATE | 9:COMPLETE" },
        { "delayed", 12, "3:INIT START UPDATE | 4-10:UPDATE | 11:COMPLETE" },
        { "repeated", 18, "1:INIT START UPDATE | 2-8:UPDATE | 9:COMPLETE START REPEAT UPDATE | 10-16:UPDATE | 17:COMPLETE" },
        { "yoyo with repeat delay", 20,
            "1:INIT START UPDATE | 2-8:UPDATE | 9:COMPLETE | 10:REVERSE REPEAT UPDATE | 11-17:UPDATE | 18:REVERSE_COMPLETE" },
        { "yoyo twice", 26,
            "1:INIT START UPDATE | 2-8:UPDATE | 9:COMPLETE REVERSE REPEAT UPDATE | 10-16:UPDATE" +
            " | 17:REVERSE_COMPLETE START REPEAT UPDATE | 18-24:UPDATE | 25:COMPLETE" },
        { "yoyo forever", 40,
            "1:INIT START UPDATE | 2-8:UPDATE | 9:COMPLETE REVERSE REPEAT UPDATE | 10-16:UPDATE" +
            " | 17:REVERSE_COMPLETE START REPEAT UPDATE | 18-24:UPDATE | 25:COMPLETE REVERSE REPEAT UPDATE" +
            " | 26-32:UPDATE | 33:REVERSE_COMPLETE START REPEAT UPDATE | 34-40:UPDATE" },
        { "zero duration", 3, "1:INIT START COMPLETE" },
        { "immediate from", 12, "0:INIT UPDATE | 3:START UPDATE | 4-10:UPDATE | 11:COMPLETE" },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void Events_follow_the_play(string configuration, int frames, string expected)
    {
        using var world = new TestWorld();
        var trace = new TweenTrace();
        Make(configuration, trace);
        world.Step(frames);
        Assert.Equal(expected, trace.ToString());
    }

    [Theory]
    [InlineData("plain", 8, 9)]
    [InlineData("yoyo with repeat delay", 17, 18)]
    [InlineData("zero duration", 0, 1)]
    public void Auto_kill_destroys_in_the_step_that_raises_the_end(string configuration, int aliveAfter, int goneAfter)
    {
        using var world = new TestWorld();
        var (_, tween) = Make(configuration);
        // Checked on both sides of a single step, so a kill one frame early fails as well as one
        // that comes late; for a zero duration that step is the first.
        world.Step(aliveAfter);
        Assert.True(tween.IsAlive());
        world.Step(goneAfter - aliveAfter);
        Assert.False(tween.IsAlive());
    }

    [Fact]
    public void Renders_start_end_and_turning_points_exactly()
    {
        using var world = new TestWorld();
        var (probe, tween) = Make("yoyo twice");
        var trace = new TweenTrace(() => probe.value);
        trace.Attach(tween);
        world.Step(25);
        Assert.Equal(0f, trace.Values[1]);
        Assert.Equal(1f, trace.Values[8]);
        // The reverse play starts from exactly 1. The 0.0117 s by which frame 8 ran past the end
        // is dropped, not carried into the next play; frame 17 shows the same at the other turn.
        Assert.Equal(1f, trace.Values[9]);
        Assert.Equal(0f, trace.Values[16]);
        Assert.Equal(0f, trace.Values[17]);
        Assert.Equal(1f, trace.Values[24]);
        // One frame of time over the duration, about 0.159, which also shows that the curve is
        // linear when none is given.
        Assert.Equal(1f / 60f / D, trace.Values[2], 5);
    }

    [Fact]
    public void A_half_second_delay_waits_29_silent_steps_and_shows_time_0_in_the_30th()
    {
        using var world = new TestWorld();
        var probe = new GameObject("p").AddComponent<Probe>();
        var trace = new TweenTrace(() => probe.value);
        trace.Attach(Tween.To(probe.gameObject, 1f, TweenCore.Float(probe, "value", 1f), TweenCore.Delay(0.5f)));
        // The delay ends in the step whose sum reaches it, 30 / 60 s here, and that step already
        // renders time 0.
        world.Step(31);
        Assert.Equal("30:INIT START UPDATE | 31:UPDATE", trace.ToString());
        Assert.Equal(0f, trace.Values[30]);
    }

    [Fact]
    public void A_zero_duration_tween_reads_its_start_but_renders_nothing()
    {
        using var world = new TestWorld();
        var probe = new GameObject("p").AddComponent<Probe>();
        // Differs from both the default 0 and the target 1, so a render of either would show.
        probe.value = 0.25f;
        Tween.To(probe.gameObject, 0f, TweenCore.Float(probe, "value", 1f));
        world.Step();
        Assert.Equal(0.25f, probe.value);
    }

    [Fact]
    public void Immediate_from_shows_the_given_start_during_the_factory_call()
    {
        using var world = new TestWorld();
        var trace = new TweenTrace();
        var (probe, _) = Make("immediate from", trace);
        Assert.Equal("0:INIT UPDATE", trace.ToString());
        // Make has set the probe to 1, so reading 0 here proves that the given start was written
        // before any step, while the delay is still to run.
        Assert.Equal(0f, probe.value);
        world.Step(12);
        Assert.Equal(1f, probe.value);
    }

    // Handlers go in the argument list, so that events raised by the factory itself are seen.
    private static (Probe, Tween) Make(string configuration, TweenTrace? trace = null)
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        var go = probe.gameObject;
        // From takes this number as the start and To takes it as the target, hence 0 for the one
        // and 1 for the other.
        var props = new List<TweenCore.IProperty> { TweenCore.Float(probe, "value", configuration == "immediate from" ? 0f : 1f) };
        float duration = configuration == "zero duration" ? 0f : D;
        switch (configuration)
        {
            case "delayed":
                props.Add(TweenCore.Delay(0.04f));
                break;
            case "repeated":
                props.Add(TweenCore.Repeat(1));
                break;
            case "yoyo with repeat delay":
                props.AddRange([TweenCore.Repeat(1), TweenCore.Yoyo(true), TweenCore.RepeatDelay(0.025f)]);
                break;
            case "yoyo twice":
                props.AddRange([TweenCore.Repeat(2), TweenCore.Yoyo(true)]);
                break;
            case "yoyo forever":
                props.AddRange([TweenCore.Repeat(-1), TweenCore.Yoyo(true)]);
                break;
            case "immediate from":
                // Has to come before the factory call, because From plays towards the value it
                // finds on the object.
                probe.value = 1f;
                props.AddRange([TweenCore.Delay(0.04f), TweenCore.ImmediateRender(true)]);
                break;
        }
        if (trace != null)
        {
            // One handler serves all seven events, so the trace keeps them in the order in which
            // they are raised.
            var h = trace.Handler();
            props.AddRange([TweenCore.OnInit(h), TweenCore.OnStart(h), TweenCore.OnUpdate(h), TweenCore.OnRepeat(h),
                TweenCore.OnReverse(h), TweenCore.OnComplete(h), TweenCore.OnReverseComplete(h)]);
        }
        var array = props.ToArray();
        var tween = configuration == "immediate from" ? Tween.From(go, duration, array) : Tween.To(go, duration, array);
        return (probe, tween);
    }
}
