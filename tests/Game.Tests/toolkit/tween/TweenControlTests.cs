// Playback control frame by frame: restarts from handlers, two-state tweens, replays, seeks,
// delay writes, progress, shared option items, and the end events of killed and restarted tweens.
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

/// <summary>
/// Drives single tweens with calls made between steps or from their own handlers, and compares the
/// whole event trace with an expected string. A trace reads as frame or frame range, then the
/// events raised in it. Nearly all cases rest on one timing: a rendered end is raised as an event
/// one step later, so a call made between the two steps meets a pending end.
/// </summary>
public class TweenControlTests
{
    /// <summary>
    /// 6.3 frames, deliberately clear of a whole number: time 0 shows at frame 1, 6/60 falls short
    /// and 7/60 is past the end, so the end shows at frame 8 without hanging on rounding.
    /// </summary>
    private const float D = 0.105f;

    private static Probe NewProbe(string name = "p") => new GameObject(name).AddComponent<Probe>();

    [Fact]
    public void A_complete_handler_that_restarts_keeps_the_tween_and_its_start_values()
    {
        using var world = new TestWorld();
        var probe = NewProbe();
        var trace = new TweenTrace(() => probe.value);
        var tween = trace.Attach(Tween.To(probe.gameObject, D, TweenCore.Float(probe, "value", 1f)));
        int completes = 0;
        // The counter lets the first completion restart and the second pass; without it the tween
        // would replay for ever. The false keeps the start values already read, so no second INIT
        // appears in the trace, unlike after a plain Restart().
        tween.onComplete += e => { if (completes++ == 0) e.tween.Restart(0.04f, false); };
        world.Step(10);
        // Written during the restart delay. Had the restart read its start again, frame 11 would
        // show 5 instead of 0.
        probe.value = 5f;
        world.Step(9);
        Assert.Equal("1:INIT START UPDATE | 2-8:UPDATE | 9:COMPLETE | 11:START UPDATE | 12-18:UPDATE | 19:COMPLETE", trace.ToString());
        Assert.Equal(0f, trace.Values[11]);
        Assert.False(tween.IsAlive());
    }

    [Fact]
    public void A_paused_tween_without_auto_kill_plays_forwards_and_backwards_and_never_dies()
    {
        using var world = new TestWorld();
        var probe = NewProbe();
        var trace = new TweenTrace(() => probe.value);
        var tween = trace.Attach(Tween.To(probe.gameObject, D, TweenCore.Float(probe, "value", 1f),
            TweenCore.Pause(true), TweenCore.AutoKill(false)));
        world.Step(5);
        // Not even INIT is raised while paused, so the start value is read when the play begins
        // and not at creation.
        Assert.Equal("", trace.ToString());
        tween.Play(false);
        world.Step(15);
        Assert.Equal(1f, probe.value);
        // The tween has rested at its end since frame 14; the backward play starts from there and
        // takes the same eight frames to show its other end.
        tween.Reverse();
        world.Step(20);
        Assert.Equal("6:INIT START UPDATE | 7-13:UPDATE | 14:COMPLETE | 21:REVERSE UPDATE | 22-28:UPDATE | 29:REVERSE_COMPLETE",
            trace.ToString());
        Assert.Equal(0f, probe.value);
        Assert.True(tween.IsAlive());
    }

    [Fact]
    public void Play_on_a_tween_resting_at_its_end_reaches_the_end_again()
    {
        using var world = new TestWorld();
        var probe = NewProbe();
        var trace = new TweenTrace();
        var tween = trace.Attach(Tween.To(probe.gameObject, D, TweenCore.Float(probe, "value", 1f), TweenCore.AutoKill(false)));
        world.Step(10);
        // The playhead stays at the end instead of going back, so there is no START: frame 11
        // renders the end again and frame 12 raises a second COMPLETE.
        tween.Play(false);
        world.Step(3);
        Assert.Equal("1:INIT START UPDATE | 2-8:UPDATE | 9:COMPLETE | 11:UPDATE | 12:COMPLETE", trace.ToString());
    }

    // A kill or a restart ends the play that had reached its end: its pending COMPLETE is dropped.
    [Theory]
    [InlineData("kill", "1:INIT START UPDATE | 2-8:UPDATE", false)]
    [InlineData("restart", "1:INIT START UPDATE | 2-8:UPDATE | 9:INIT START UPDATE | 10-16:UPDATE | 17:COMPLETE", false)]
    [InlineData("stop", "1:INIT START UPDATE | 2-8:UPDATE", true)]
    [InlineData("destroy object", "1:INIT START UPDATE | 2-8:UPDATE", false)]
    public void An_end_event_pending_at_a_kill_or_restart_is_not_raised(string action, string expected, bool aliveAfter)
    {
        using var world = new TestWorld();
        var probe = NewProbe();
        var trace = new TweenTrace();
        var tween = trace.Attach(Tween.To(probe.gameObject, D, TweenCore.Float(probe, "value", 1f)));
        // Stops exactly between the two halves of an end: frame 8 has rendered it and frame 9
        // would raise it.
        world.Step(8);
        switch (action)
        {
            case "kill": tween.Kill(); break;
            // Without arguments the restart reads its start values anew, which the second INIT at
            // frame 9 shows.
            case "restart": tween.Restart(); break;
            // Stopping drops the event but leaves the tween alive, since auto-kill acts together
            // with the end event that is now not raised.
            case "stop": tween.Stop(); break;
            case "destroy object": EngineObject.Destroy(probe.gameObject); break;
        }
        world.Step(20);
        Assert.Equal(expected, trace.ToString());
        Assert.Equal(aliveAfter, tween.IsAlive());
    }

    [Fact]
    public void A_tween_killed_by_an_older_tween_in_the_same_walk_raises_nothing_more()
    {
        using var world = new TestWorld();
        var hub = new GameObject("hub").AddComponent<Hub>();
        var probe = NewProbe();
        var trace = new TweenTrace();
        var older = Tween.Create(probe.gameObject, 1f, [TweenCore.Float(probe, "value", 1f)], TweenCore.InitialFlag.NONE, hub);
        var newer = trace.Attach(Tween.Create(probe.gameObject, D, [TweenCore.Int(probe, "count", 1)], TweenCore.InitialFlag.NONE, hub));
        // At frame 9 the newer tween has its COMPLETE pending, and the older one is walked first,
        // so the kill lands before the newer one's turn in the same walk.
        older.onUpdate += _ => { if (Time.frameCount == 9) newer.Kill(); };
        world.Step(12);
        Assert.Equal("1:INIT START UPDATE | 2-8:UPDATE", trace.ToString());
        Assert.False(newer.IsAlive());
        Assert.True(older.IsAlive());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_play_goes_on()
    {
        using var world = new TestWorld();
        var probe = NewProbe();
        var tween = Tween.To(probe.gameObject, D, TweenCore.Float(probe, "value", 1f),
            TweenCore.OnStart(_ => throw new InvalidOperationException("boom")));
        // Nine steps cover the whole life: the exception comes at frame 1, the end value at frame
        // 8 and the auto-kill at frame 9.
        world.Step(9);
        Assert.True(world.Logged("START handler"));
        Assert.Equal(1f, probe.value);
        Assert.False(tween.IsAlive());
    }

    [Fact]
    public void Seeking_renders_at_once_and_then_plays_or_stops()
    {
        using var world = new TestWorld();
        var a = NewProbe("a");
        var b = NewProbe("b");
        var playing = Tween.To(a.gameObject, 1f, TweenCore.Float(a, "value", 1f));
        var stopped = Tween.To(b.gameObject, 1f, TweenCore.Float(b, "value", 1f));
        playing.GotoAndPlay(0.5f);
        // A time past the duration is held to the end, so the value is 1 and not 5.
        stopped.GotoAndStop(5f);
        Assert.Equal(0.5f, a.value);
        Assert.Equal(1f, b.value);
        // The time reads 0 although the value rests at its end, so it cannot be used to tell where
        // a stopped tween was left.
        Assert.Equal(0f, stopped.time);
        world.Step(11);
        // The first of the 11 steps shows the sought time itself, which leaves ten that advance.
        Assert.Equal(0.5f + 10f / 60f, a.value, 4);
        Assert.Equal(1f, b.value);
        Assert.True(stopped.paused);
    }

    [Fact]
    public void Writing_the_delay_keeps_the_part_already_waited()
    {
        using var world = new TestWorld();
        var probe = NewProbe();
        var tween = Tween.To(probe.gameObject, 1f, TweenCore.Float(probe, "value", 1f), TweenCore.Delay(1f));
        world.Step(24);
        tween.delay = 2f;
        // 24 steps have used 0.4 s, so 2 - 0.4 = 1.6 is left, while the property reads the full
        // delay as written.
        Assert.Equal(1.6f, tween.m_remainDelay, 4);
        Assert.Equal(2f, tween.delay);
    }

    [Fact]
    public void Progress_is_clamped_and_reads_not_a_number_for_an_uninitialised_tween()
    {
        using var world = new TestWorld();
        var probe = NewProbe();
        // Added as a bare component, without a factory, so it has no duration to measure progress
        // against.
        var placeholder = probe.gameObject.AddComponent<Tween>();
        Assert.True(float.IsNaN(placeholder.progress));
        // Comparisons with NaN are false, so code that waits while progress is below 1 does not
        // wait on such a tween.
        Assert.False(placeholder.progress < 1f);
        var tween = Tween.To(probe.gameObject, 1f, TweenCore.Float(probe, "value", 1f), TweenCore.AutoKill(false));
        Assert.Equal(0f, tween.progress);
        world.Step(31);
        Assert.Equal(0.5f, tween.progress, 4);
        // Runs to 70/60 of the duration to test the clamp; with auto-kill off the tween is still
        // there to be read.
        world.Step(40);
        Assert.Equal(1f, tween.progress);
    }

    [Fact]
    public void The_value_stored_last_in_a_shared_option_item_applies()
    {
        using var world = new TestWorld();
        var probe = NewProbe();
        // Both calls return the same item, so the list holds it twice with the later number in it.
        var twice = Tween.To(probe.gameObject, 1f, TweenCore.Delay(0.2f), TweenCore.Delay(0.3f));
        Assert.Equal(0.3f, twice.delay);
        // The inner factory consumes its own list first and overwrites the shared delay item.
        var outer = Tween.To(probe.gameObject, 1f, TweenCore.Delay(0.5f),
            TweenCore.Float(probe, "value", Tween.To(probe.gameObject, 1f, TweenCore.Delay(0.1f)).duration));
        // Arguments are evaluated from left to right: 0.5 is stored, the inner call stores 0.1,
        // and the outer factory reads the item after both.
        Assert.Equal(0.1f, outer.delay);
    }
}
