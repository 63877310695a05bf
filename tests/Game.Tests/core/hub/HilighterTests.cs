// The hint highlighter's schedules: when each pulse starts, what removal and stop do to them.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Hub;

/// <summary>
/// Runs the highlighter on small probe objects and records when each pulse begins, then compares
/// that record with the expected schedule. Fixture builds a hub object with a ListClock, registers
/// the items and gives each a motion that moves its Probe value to 1. World steps advance the
/// highlighter and the clock together, and Fixture.Run looks at the tweeners after each step to
/// spot new pulses. Tests call Mark when the times must count from the start of a schedule.
/// </summary>
public class HilighterTests
{
    private const float Dt = TestWorld.FrameSeconds;

    /// <summary>A tween list advanced every frame, like the hub's clock.</summary>
    internal sealed class ListClock : Behaviour, TweenCore.Controller
    {
        /// <summary>
        /// Head of the tween list, null while nothing plays. It is exposed by reference so that the
        /// code given this controller can replace the head itself.
        /// </summary>
        private TweenCore? m_root;
        public ref TweenCore? rootTween => ref m_root;

        protected override void Update() => m_root?.computeRecursiveTime(Time.deltaTime);
    }

    /// <summary>The property a pulse moves.</summary>
    internal sealed class Probe : Behaviour
    {
        public float v { get; set; }
    }

    private sealed class Fixture
    {
        public readonly HilightItem.Hilighter Hilighter;
        public readonly List<HilightItem> Items = new();
        public readonly List<GameObject> Objects = new();
        // A tweener under a controller plays a pulse; one that joins a controller starts one.
        private readonly HashSet<HilightItem.Hilighter.Tweener> _playing = new();
        /// <summary>
        /// Item index and seconds since the last Mark, in the order seen. Pulses that begin in the
        /// same frame are listed by item index.
        /// </summary>
        public readonly List<(int Item, float Time)> Pulses = new();
        private int _frames;

        /// <summary>
        /// The track is the length of the outward motion only. A pulse plays it forth and back, so
        /// the default 0.2 s makes a 0.4 s pulse.
        /// </summary>
        public Fixture(int count, float track = 0.2f)
        {
            var hub = new GameObject("hub");
            var clock = hub.AddComponent<ListClock>();
            Hilighter = HilightItem.Hilighter.Create(hub, clock);
            for (int i = 0; i < count; i++)
            {
                var o = new GameObject("item" + i);
                var probe = o.AddComponent<Probe>();
                var item = Hilighter.add(o);
                item.motion.add(track).add(probe, "v", 1f);
                Items.Add(item);
                Objects.Add(o);
            }
        }

        /// <summary>Restarts the frame count at a schedule's start.</summary>
        public void Mark() { _frames = 0; Pulses.Clear(); }

        /// <summary>
        /// Runs whole frames, rounding the time: 0.22 s becomes 13 frames. A start is noted after
        /// the step in which it happened, so its time is that of the frame's end.
        /// </summary>
        public void Run(TestWorld world, float seconds)
        {
            int frames = (int)MathF.Round(seconds / Dt);
            for (int f = 0; f < frames; f++)
            {
                world.Step();
                _frames++;
                for (int i = 0; i < Objects.Count; i++)
                    foreach (var t in Objects[i].GetComponents<HilightItem.Hilighter.Tweener>())
                    {
                        // Losing its controller makes a tweener ready to be counted again. Add
                        // returns true only on the first frame it is seen playing, so a pulse
                        // lasting many frames is recorded once.
                        if (t.controller == null) _playing.Remove(t);
                        else if (_playing.Add(t)) Pulses.Add((i, _frames * Dt));
                    }
            }
        }

        public float Value(int i) => Objects[i].GetComponent<Probe>()!.v;
    }

    /// <summary>
    /// Each row holds the schedule, the items in pulse order and their times. In "all", the third
    /// pulse starts at 5.5 s, ends at 5.9 s, and the next round follows 5 s later at 10.9 s. In
    /// "single", 1 + 0.4 + 1 gives 2.4 s.
    /// </summary>
    public static TheoryData<string, int[], float[]> Schedules => new()
    {
        // three items, a 0.4 s pulse: 0.25 s apart, then 5 s after the newest pulse ended
        { "all", new[] { 0, 1, 2, 0, 1 }, new[] { 5f, 5.25f, 5.5f, 10.9f, 11.15f } },
        // one item pulsed 1 s after each 0.4 s pulse
        { "single", new[] { 0, 0, 0 }, new[] { 1f, 2.4f, 3.8f } },
        // the first pulse comes after start delay + delay
        { "single-delayed", new[] { 1, 1 }, new[] { 3f, 4.4f } },
        { "all-delayed", new[] { 0, 1, 2 }, new[] { 7f, 7.25f, 7.5f } },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Pulses_start_on_schedule(string schedule, int[] items, float[] times)
    {
        using var world = new TestWorld();
        var f = new Fixture(3);
        world.Step();
        f.Mark();
        switch (schedule)
        {
            case "all": f.Hilighter.startAll(0.25f, 5f); break;
            case "single": f.Hilighter.start(f.Items[0], 1f); break;
            case "single-delayed": f.Hilighter.startWithDelay(f.Items[1], 2f, 1f); break;
            case "all-delayed": f.Hilighter.startAllWithDelay(2f, 0.25f, 5f); break;
        }
        Assert.True(f.Hilighter.isRunning);
        // The extra 0.1 s is six frames, which covers the five frames that five pulses may lag,
        // yet ends before the next one is due. That lets the count be checked exactly.
        f.Run(world, times[^1] + 0.1f);

        Assert.Equal(items.Length, f.Pulses.Count);
        for (int i = 0; i < items.Length; i++)
        {
            Assert.Equal(items[i], f.Pulses[i].Item);
            // each wait starts in the frame of the pulse, so every pulse may come up to a frame later
            Assert.InRange(f.Pulses[i].Time, times[i] - 0.01f, times[i] + (i + 1) * Dt + 0.01f);
        }
    }

    [Fact]
    public void A_pulse_plays_the_motion_forth_and_back_and_stop_returns_it_to_rest()
    {
        using var world = new TestWorld();
        var f = new Fixture(1);
        f.Hilighter.startWithDelay(f.Items[0], -5f, 5f); // one pulse now, the next after 5 s
        // Just past the 0.2 s outward track, so the value is near its peak. The 0.3 s that follow
        // bring the total to 0.52 s, beyond the pulse's 0.4 s, and the value is back at 0.
        f.Run(world, 0.22f);
        Assert.True(f.Value(0) > 0.9f);
        f.Run(world, 0.3f);
        Assert.Equal(0f, f.Value(0), 3);

        f.Hilighter.startWithDelay(f.Items[0], -5f, 5f);
        f.Run(world, 0.15f);
        Assert.True(f.Value(0) > 0.3f);
        // Stopped on the way out, the highlighter is disabled at once, but the clock still has to
        // run for the value to return to rest and the tweeners to let go of their controller.
        f.Hilighter.stop(true);
        Assert.False(f.Hilighter.enabled);
        f.Run(world, 0.5f);
        Assert.Equal(0f, f.Value(0), 3);
        Assert.All(f.Objects[0].GetComponents<HilightItem.Hilighter.Tweener>(), t => Assert.Null(t.controller));
    }

    [Theory]
    [InlineData("all")]
    [InlineData("single")]
    public void Pulses_after_the_first_of_each_item_allocate_nothing(string schedule)
    {
        using var world = new TestWorld();
        var f = new Fixture(3);
        if (schedule == "all") f.Hilighter.startAll(0.25f, 1f);
        else f.Hilighter.start(f.Items[1], 0.5f);
        // A cycle is 0.5 s of pulses then 1.4 s; the single item pulses every 0.9 s.
        f.Run(world, 2f);
        // By now each scheduled item has pulsed at least once, so first-use allocations are over.
        // The probes and the peaks array are fetched beforehand to keep the measured loop itself
        // free of allocations.
        var probes = f.Objects.ConvertAll(o => o.GetComponent<Probe>()!);
        var peaks = new float[probes.Count];
        Assert.Equal(0, Allocations.During(() =>
        {
            // 240 frames are 4 s, which spans two full 1.9 s cycles of the "all" schedule.
            for (int frame = 0; frame < 240; frame++)
            {
                world.Step();
                for (int i = 0; i < probes.Count; i++) peaks[i] = MathF.Max(peaks[i], probes[i].v);
            }
        }));
        // The peaks prove that the pulses really played while allocations were counted; without
        // this, an idle highlighter would pass as well.
        Assert.Equal(schedule == "all" ? new[] { 1f, 1f, 1f } : new[] { 0f, 1f, 0f }, peaks);
    }

    [Fact]
    public void Starts_that_do_nothing()
    {
        using var world = new TestWorld();
        var empty = new Fixture(0);
        // Switched on by hand, so that a startAll which stopped or disabled anything on an empty
        // list would show.
        empty.Hilighter.enabled = true;
        empty.Hilighter.startAll(0.25f, 5f);
        Assert.False(empty.Hilighter.isRunning);
        Assert.True(empty.Hilighter.enabled); // not even a stop

        var f = new Fixture(2);
        // Neither an item registered with another highlighter nor null can start a schedule.
        f.Hilighter.start(empty.Hilighter.add(new GameObject("foreign")), 1f);
        f.Hilighter.start(null, 1f);
        Assert.False(f.Hilighter.isRunning);
    }

    [Fact]
    public void Stop_without_disabling_leaves_the_highlighter_on_for_one_frame()
    {
        using var world = new TestWorld();
        var f = new Fixture(2);
        f.Hilighter.startAll(0.25f, 5f);
        // With false, the schedule ends at once but the component stays enabled until the next
        // frame.
        f.Hilighter.stop(false);
        Assert.True(f.Hilighter.enabled);
        Assert.False(f.Hilighter.isRunning);
        world.Step();
        Assert.False(f.Hilighter.enabled);
    }

    [Fact]
    public void Removing_the_scheduled_item_moves_the_schedule_to_the_newest()
    {
        using var world = new TestWorld();
        var f = new Fixture(3);
        f.Mark();
        // Item 0 carries the schedule when it is removed, and item 2, the last one added, takes it
        // over. Running 1.1 s covers a single one-second wait, so just one pulse is expected.
        f.Hilighter.start(f.Items[0], 1f);
        var other = new Fixture(1);
        other.Hilighter.start(other.Items[0], 1f);
        f.Hilighter.remove(f.Items[0]);
        // An item of another highlighter is ignored: both schedules and both lists stay whole.
        f.Hilighter.remove(other.Items[0]);
        Assert.True(f.Hilighter.isRunning);
        Assert.True(other.Hilighter.isRunning);
        f.Run(world, 1.1f);
        Assert.Equal(new[] { 2 }, f.Pulses.ConvertAll(p => p.Item));
        // This was the only item there, so nothing is left to take over the schedule and it ends.
        other.Hilighter.remove(other.Items[0]);
        Assert.False(other.Hilighter.isRunning);
    }

    [Fact]
    public void Removing_the_last_item_stops_and_disables()
    {
        using var world = new TestWorld();
        var f = new Fixture(2);
        f.Hilighter.startAll(0.25f, 0f);
        // One item remains, so the schedule goes on; it takes the removal of the last one to stop
        // and disable the highlighter.
        f.Hilighter.remove(f.Items[1]);
        Assert.True(f.Hilighter.isRunning);
        f.Hilighter.remove(f.Items[0]);
        Assert.False(f.Hilighter.isRunning);
        Assert.False(f.Hilighter.enabled);
    }

    [Fact]
    public void RemoveAll_ends_running_pulses_and_stops()
    {
        using var world = new TestWorld();
        var f = new Fixture(3);
        f.Hilighter.startAll(0f, 1f);
        // The pulses begin at about 1 s and last 0.4 s, so at 1.05 s removeAll catches them in
        // mid-course. The 0.6 s run afterwards is long enough for them to return to rest.
        f.Run(world, 1.05f);
        Assert.NotEmpty(f.Pulses);
        f.Hilighter.removeAll();
        Assert.False(f.Hilighter.isRunning);
        Assert.False(f.Hilighter.enabled);
        f.Run(world, 0.6f);
        for (int i = 0; i < 3; i++) Assert.Equal(0f, f.Value(i), 3);
        // Items that left keep no tweener once at rest.
        world.Step();
        Assert.All(f.Objects, o => Assert.Empty(o.GetComponents<HilightItem.Hilighter.Tweener>()));
        // With the list emptied there is nothing to pulse, so a new start is ignored.
        f.Hilighter.startAll(0.25f, 1f);
        Assert.False(f.Hilighter.isRunning);
    }

    [Fact]
    public void A_cycle_whose_first_item_left_starts_again_from_the_oldest_registered()
    {
        using var world = new TestWorld();
        var f = new Fixture(3);
        f.Mark();
        f.Hilighter.startAll(0.25f, 1f);
        f.Run(world, 1.1f); // item 0 pulsed, item 1 is next
        f.Hilighter.remove(f.Items[0]);
        f.Run(world, 3f);
        // Item 0 appears once, from before its removal. The round then finishes with 1 and 2, and
        // the next one begins at item 1, now the oldest. The 4.1 s run must yield at least five
        // pulses, as GetRange throws on a shorter list.
        Assert.Equal(new[] { 0, 1, 2, 1, 2 }, f.Pulses.ConvertAll(p => p.Item).GetRange(0, 5));
    }
}
