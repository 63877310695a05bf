// The clip test bench: "p2" walked at a quarter speed, then "p1", held by its event during the turn.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Sound;

/// <summary>
/// One run through the whole sequence that Ptest drives: p2 slowed down, p1 at normal speed, a stop
/// at p1's event, a turn of the child object, then p1 running on. The checks follow that order and
/// each depends on the frames stepped before it.
/// </summary>
public class PtestTests
{
    [Fact]
    public void P2_walks_at_a_quarter_speed_then_p1_plays_and_its_event_holds_it_during_the_turn()
    {
        using var world = new TestWorld();
        var bench = new GameObject("bench");
        var child = new GameObject("arm");
        child.transform.SetParent(bench.transform, false);
        var player = bench.AddComponent<Animation>();
        var p1 = new AnimationClip("p1") { length = 1f };
        p1.SetCurve("", "Transform", "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // The event names the Ptest method to call, so it only arrives because Ptest sits on the
        // same object as the player.
        p1.AddEvent(0.5f, nameof(Ptest.onAnimationEvent), 3);
        var p2 = new AnimationClip("p2") { length = 0.5f };
        p2.SetCurve("", "Transform", "localPosition.y", AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        player.AddClip(p1);
        player.AddClip(p2);
        var ptest = bench.AddComponent<Ptest>();
        ptest.m_motion = player;

        // 0.5 s of clip at a quarter of the frame time: 2 s.
        world.Step(118);
        // 118 frames are just under 2 s and 122 just over, which pins the change of clip between
        // them.
        Assert.False(player.IsPlaying("p1"));
        world.Step(4);
        Assert.True(ptest.oo);
        Assert.True(player.IsPlaying("p1"));

        world.StepUntil(() => player["p1"]!.speed == 0f, 60);
        float held = player["p1"]!.time;
        // The event fires on the first frame at or past 0.5 s, so the held time may overshoot by
        // part of a frame.
        Assert.InRange(held, 0.5f, 0.55f);
        world.Step(60);
        Assert.Equal(held, player["p1"]!.time);
        world.Step(64);
        // For a turn about z the quaternion holds sin and cos of half the angle: 45° gives Z =
        // 0.383 and W = 0.924, and doubling the arctangent gives 45 back.
        float angle = 2f * MathF.Atan2(child.transform.localRotation.Z, child.transform.localRotation.W) * 180f / MathF.PI;
        Assert.Equal(45f, angle, 0.01f);
        Assert.Equal(1f, player["p1"]!.speed);
    }
}
