// Motions played by a Tweener (tracks one after another, the newest first, optionally forth and
// back) and turned into tweens by getTween.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

/// <summary>
/// Checks how a Motion's tracks play, either through a Tweener component or as separate tweens from
/// getTween. Fixture builds the world, a Hub that serves as controller, and a Motion with a
/// position track and a scale track on one target. Play hands those tracks to a new tweener, and
/// Run steps the world and joins the distinct "scale/position" samples into one string. The
/// expected strings therefore show order and values, not how long a value was held.
/// </summary>
public class TweenerTests
{
    private sealed class YoyoTweener : Tweener
    {
        public override bool isYoyo => true;
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run in textual order, so the world has to stay first: the objects
        /// below are created in it.
        /// </summary>
        public readonly TestWorld World = new();
        public readonly Hub Hub = new GameObject("hub").AddComponent<Hub>();
        public readonly GameObject Target = new("target");
        public readonly Motion Motion;

        // Track A moves, track B (added last) scales.
        public Fixture(float delayOfB = 0f)
        {
            Motion = new Motion(Target);
            Motion.add(0.1f).locPos(1f, 0f, 0f);
            Motion.add(0.1f, Easing.Get(Ease.Linear), delayOfB).locScale(2f, 2f, 2f);
        }

        public T Play<T>() where T : Tweener, new()
        {
            var tweener = Target.AddComponent<T>();
            // Both assignments are needed: the tracks say what to play, and a tweener without a
            // controller stays still.
            tweener.setTracks(Motion.m_tracks);
            tweener.controller = Hub;
            return tweener;
        }

        public string Sample() => $"{Target.transform.localScale.X:0.##}/{Target.transform.localPosition.X:0.##}";

        public void Dispose() => World.Dispose();
    }

    // Scale/position every frame; consecutive equal samples are merged.
    private static string Run(Fixture f, int frames)
    {
        var samples = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            f.World.Step();
            string s = f.Sample();
            // Merging hides waiting time: ten frames without motion give a single "1/0".
            if (samples.Count == 0 || samples[^1] != s) samples.Add(s);
        }
        return string.Join(" ", samples);
    }

    [Fact]
    public void The_track_added_last_plays_first_and_the_tweener_then_destroys_itself()
    {
        using var f = new Fixture();
        var tweener = f.Play<Tweener>();
        Assert.Equal(0.101f, tweener.duration, 5);
        // Each 0.1 s track takes six steps, so the values move by a sixth: 1, 1.17, 1.33. Position
        // starts only after scale has reached 2.
        Assert.Equal("1/0 1.17/0 1.33/0 1.5/0 1.67/0 1.83/0 2/0 2/0.17 2/0.33 2/0.5 2/0.67 2/0.83 2/1", Run(f, 16));
        Assert.False(tweener.IsAlive());
    }

    [Fact]
    public void A_yoyo_tweener_plays_each_track_forth_and_back_before_the_next()
    {
        using var f = new Fixture();
        var tweener = f.Play<YoyoTweener>();
        Assert.Equal(0.201f, tweener.duration, 5);
        // Each track returns to its start before the next begins, so the target ends at 1/0 as it
        // started.
        Assert.Equal("1/0 1.17/0 1.33/0 1.5/0 1.67/0 1.83/0 2/0 1.83/0 1.67/0 1.5/0 1.33/0 1.17/0 1/0" +
            " 1/0.17 1/0.33 1/0.5 1/0.67 1/0.83 1/1 1/0.83 1/0.67 1/0.5 1/0.33 1/0.17 1/0", Run(f, 30));
        Assert.False(tweener.IsAlive());
    }

    [Fact]
    public void Completing_drops_a_node_not_yet_started_and_plays_a_running_one_back()
    {
        using var f = new Fixture(delayOfB: 0.5f);
        var tweener = f.Play<Tweener>();
        // The scale track is still in its 0.5 s delay, so it is dropped and the position track
        // starts at once; scale stays at 1 throughout.
        tweener.complete();
        Assert.Equal("1/0 1/0.17 1/0.33 1/0.5", Run(f, 4));
        // The position track is running at 0.5 now, so this call turns it round and it goes back
        // to 0 before the tweener ends.
        tweener.complete();
        Assert.Equal("1/0.33 1/0.17 1/0", Run(f, 4));
        Assert.False(tweener.IsAlive());
    }

    [Fact]
    public void A_tweener_without_a_controller_does_not_advance()
    {
        using var f = new Fixture();
        var tweener = f.Target.AddComponent<Tweener>();
        tweener.setTracks(f.Motion.m_tracks);
        Assert.Equal("1/0", Run(f, 10));
        Assert.True(tweener.IsAlive());
    }

    [Fact]
    public void GetTween_builds_a_tween_from_a_track_with_its_curve_and_delay_and_can_be_repeated()
    {
        using var f = new Fixture(delayOfB: 0.04f);
        // Index 0 is the track added last, the scale; the position track is index 1.
        var scale = f.Motion.getTween(0, null);
        Assert.Equal(0.04f, scale.delay);
        Assert.Same(Easing.Get(Ease.Linear), scale.ease);
        // Two steps are about 0.033 s, still inside the 0.04 s delay, so the scale must not have
        // moved.
        f.World.Step(2);
        Assert.Equal(Vector3.One, f.Target.transform.localScale);
        f.World.Step(10);
        Assert.Equal(new Vector3(2f), f.Target.transform.localScale);

        var move = f.Motion.getTween(1, f.Hub);
        Assert.Same(f.Hub, move.controller);
        f.World.Step(10);
        Assert.Equal(new Vector3(1f, 0f, 0f), f.Target.transform.localPosition);
        // Back at the start, so that a second tween from the same track has a distance to cover;
        // it also runs without a controller being passed.
        f.Target.transform.localPosition = Vector3.Zero;
        f.Motion.getTween(1, null);
        f.World.Step(10);
        Assert.Equal(new Vector3(1f, 0f, 0f), f.Target.transform.localPosition);
    }
}
