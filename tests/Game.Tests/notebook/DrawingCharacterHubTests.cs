// The widget inside an activity, where a hub exists: its tweens and waits go by the hub's clock,
// so completion waits half a second of unpaused time, and while the game is paused the finger
// is not followed and the widget's sounds wait.
using System.Numerics;
using Peliaro.Game.Tests.Core.Hub;

namespace Peliaro.Game.Tests.Notebook;

/// <summary>
/// Each test builds a HubFixture and hands its world to a TracingFixture, so the widget steps on
/// the hub's clock. A test brings the widget to a known state, pauses through setPaused, advances
/// frames, then resumes and checks that things carry on from where they stood. The hub must be made
/// before the widget's fixture, which needs its world.
/// </summary>
public sealed class DrawingCharacterHubTests
{
    const string Straight = "straight";

    [Fact]
    public void With_a_hub_complete_rises_half_a_second_of_unpaused_time_after_the_widening()
    {
        using var hub = new HubFixture();
        var f = new TracingFixture(hub.World, DrawingCharacterTracingTests.Letters[Straight]).Started();
        f.TraceOwnGuide();
        var trace = f.Widget.traceSurface!;
        hub.World.StepUntil(() => trace.strokeWidth >= 89.99f, 200);
        hub.Hub.setPaused(true);
        hub.Run(2);
        Assert.False(f.Widget.complete);
        hub.Hub.setPaused(false);
        // The two runs straddle the half second: 0.45 is still short, 0.55 in total is past it.
        // The 2 run while paused must count for nothing, or complete would already be up here.
        hub.Run(0.45f);
        Assert.False(f.Widget.complete);
        hub.Run(0.1f);
        Assert.True(f.Widget.complete);
    }

    [Fact]
    public void While_paused_the_finger_is_not_followed_and_the_sounds_wait()
    {
        using var hub = new HubFixture();
        var f = new TracingFixture(hub.World, DrawingCharacterTracingTests.Letters[Straight]).Started();
        var S = f.Widget.motionPathes[0];
        Vector2 start = S.m_points2[0], end = S.m_points2[^1];
        f.Trace([start, Vector2.Lerp(start, end, 0.4f)], 8, release: false);
        // A sideways jump of 120 on a horizontal guide is far beyond the tolerance of 26, so the
        // fail sound is playing when the pause begins.
        f.MoveTo(start + new Vector2(0, 120));
        Assert.True(f.Audio.isPlaying);
        f.Release();

        hub.Hub.setPaused(true);
        hub.Step();
        Assert.False(f.Audio.isPlaying);
        float progress = S.m_delta;
        var marker = f.Widget.startMarker!.transform.localPosition;
        f.Trace([new Vector2(marker.X, marker.Y), end], 8);
        Assert.Equal(progress, S.m_delta);
        Assert.Equal(0, f.Widget.currentMotionPath);

        hub.Hub.setPaused(false);
        hub.Step();
        Assert.True(f.Audio.isPlaying);
        // The same trace that was ignored during the pause now finishes the stroke, which shows
        // that only the pause had held it back.
        f.Trace([new Vector2(marker.X, marker.Y), end], 8);
        Assert.Equal(1, f.Widget.currentMotionPath);
    }

    [Fact]
    public void The_demonstration_voice_waits_while_the_game_is_paused()
    {
        using var hub = new HubFixture();
        var f = new TracingFixture(hub.World, TracingFixture.Svg("<path d=\"M 20 20 L 380 20 L 380 380 L 20 380 L 20 40\"/>"));
        f.Widget.start(Peliaro.Engine.AudioClip.Create("voice", 22050, 1, 44100, false), null, true);
        hub.Step(10);
        Assert.True(f.Audio.isPlaying);
        hub.Hub.setPaused(true);
        // The clip is half a second long (22050 samples at 44100 a second), far less than these
        // 180 frames. Had it run on unheard, it would have ended and could not be playing after
        // the pause.
        for (int i = 0; i < 180; i++)
        {
            hub.Step();
            Assert.False(f.Audio.isPlaying);
        }
        hub.Hub.setPaused(false);
        hub.Step();
        Assert.True(f.Audio.isPlaying);
    }

    [Fact]
    public void Destroying_the_widget_takes_its_holder_with_it()
    {
        using var hub = new HubFixture();
        var f = new TracingFixture(hub.World, DrawingCharacterTracingTests.Letters[Straight]);
        var holder = f.Widget.transform.parent!.gameObject;
        Peliaro.Engine.EngineObject.Destroy(f.Widget.gameObject);
        hub.Step(2);
        // The C# reference stays non-null after destruction, so the engine's own liveness check is
        // asked.
        Assert.False(Peliaro.Engine.ObjectExtensions.IsAlive(holder));
    }
}
