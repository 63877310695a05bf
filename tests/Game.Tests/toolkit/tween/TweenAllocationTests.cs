// The steady state of running tweens allocates nothing: list walks, self-advancing tweens,
// every value kind, colour layers, timelines with children, ends, repeats and events.
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

/// <summary>
/// Runs many endless tweens and timelines in one world, lets them all pass through their ends once,
/// and then measures a second stretch of frames, which has to allocate nothing. Half of them are
/// advanced by a hub's list and half have no controller.
/// </summary>
public class TweenAllocationTests
{
    private static int s_events;
    /// <summary>
    /// Kept in a static field so that the handler is one delegate made once.
    /// </summary>
    private static readonly TweenCore.EventDelegate Count = _ => s_events++;

    [Fact]
    public void Running_tweens_of_every_kind_allocate_nothing_per_frame()
    {
        using var world = new TestWorld();
        var hub = new GameObject("hub").AddComponent<Hub>();
        var matrix = new float[8];
        for (int i = 0; i < 200; i++)
        {
            var probe = new GameObject("p" + i).AddComponent<Probe>();
            // Seven durations from 0.2 to 0.5 s spread the ends and repeats over different frames.
            float d = 0.2f + i % 7 * 0.05f;
            var ctrl = i % 2 == 0 ? hub : null;
            Forever(Tween.Create(probe.gameObject, d, [TweenCore.Float(probe, "value", 1f), TweenCore.Int(probe, "count", 9),
                TweenCore.Vec2(probe, "size", 1f, 2f), TweenCore.Vec4(probe, "weights", 1f, 2f, 3f, 4f), TweenCore.BackOut,
                TweenCore.OnUpdate(Count), TweenCore.OnComplete(Count), TweenCore.OnRepeat(Count)], TweenCore.InitialFlag.NONE, ctrl));
            Forever(Tween.Create(probe.gameObject, d, [TweenCore.Color(probe, "color", 1f, 0.5f, 0.25f, 1f),
                TweenCore.ColorA(probe, "color", 0.5f), TweenCore.Rect(probe, "area", 1f, 2f, 3f, 4f),
                TweenCore.LocPos(1f, 2f, 3f), TweenCore.LocScale(2f, 2f, 2f), TweenCore.LocRotation(0f, 0f, 0.70710677f, 0.70710677f),
                TweenCore.ElasticOut, TweenCore.OnReverseComplete(Count)], TweenCore.InitialFlag.BACKWARD, ctrl));
            Forever(Tween.Create(probe.gameObject, d, [TweenCore.ColorMatrix(probe, "color", Color.red, 1, matrix)],
                TweenCore.InitialFlag.NONE, ctrl));
            var timeline = TweenTimeline.Create(probe.gameObject, ctrl, TweenCore.AutoKill(false), TweenCore.OnStart(Count));
            for (int c = 0; c < 3; c++)
                timeline.add(Tween.To(probe.gameObject, 0.1f, TweenCore.Float(probe, "value", c), TweenCore.OnComplete(Count)), c * 0.1f);
            Forever(timeline);
        }
        // Two seconds, longer than any play here, so what is allocated once at a start or first
        // end falls before the measurement.
        world.Step(120);

        Assert.Equal(0, Allocations.During(() => world.Step(120)));
        // Guards against an empty success: with no events raised, the zero above would prove
        // little.
        Assert.True(s_events > 0);
    }

    private static void Forever(TweenCore tween)
    {
        // Set after creation, which covers all the kinds alike; -1 repeats without end, so no
        // tween dies during the measurement.
        tween.repeat = -1;
        tween.yoyo = true;
    }
}
