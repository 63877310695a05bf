// Pause-aware waits against the engine's own: how long each lasts, in frame time, with a pause
// in the middle and without any hub.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Hub;

public class WaitTests
{
    public enum Kind
    {
        PauseAware,
        HubPauseAware,
        Engine,
        ResumeWait,
    }

    private sealed class Host : Behaviour
    {
        public float? EndedAt;

        public IEnumerator Run(Kind kind, float seconds)
        {
            float start = Time.time;
            yield return kind switch
            {
                Kind.PauseAware => AwaitableObject.WaitForSeconds(seconds),
                Kind.HubPauseAware => GameController.WaitForSeconds(seconds),
                Kind.Engine => new WaitForSeconds(seconds),
                _ => GameController.Wait(),
            };
            EndedAt = Time.time - start;
        }
    }

    [Theory]
    // kind, hub, wait, pause start, pause length, expected seconds
    [InlineData(Kind.PauseAware, true, 2f, 0.5f, 5f, 7f)]
    [InlineData(Kind.HubPauseAware, true, 2f, 0.5f, 5f, 7f)]
    [InlineData(Kind.Engine, true, 2f, 0.5f, 5f, 2f)]
    [InlineData(Kind.PauseAware, true, 2f, 0f, 0f, 2f)]
    [InlineData(Kind.HubPauseAware, false, 2f, 0f, 0f, 2f)]
    [InlineData(Kind.PauseAware, false, 2f, 0f, 0f, 2f)]
    [InlineData(Kind.ResumeWait, true, 0f, 0f, 3f, 3f)]
    [InlineData(Kind.ResumeWait, true, 0f, 0f, 0f, 0f)]
    [InlineData(Kind.ResumeWait, false, 0f, 0f, 0f, 0f)]
    public void A_wait_lasts_its_time_plus_the_pauses_only_when_it_is_pause_aware(Kind kind, bool hub, float wait, float pauseAt, float pauseFor, float expected)
    {
        using var f = new HubFixture(makeHub: hub);
        var host = new GameObject("activity").AddComponent<Host>();
        bool pauses = pauseFor > 0f;
        if (pauses && pauseAt == 0f) f.Hub.setPaused(true);
        host.StartCoroutine(host.Run(kind, wait));
        f.Run(pauseAt);
        if (pauses) f.Hub.setPaused(true);
        f.Run(pauseFor);
        if (pauses) f.Hub.setPaused(false);
        f.World.StepUntil(() => host.EndedAt != null, 1000);
        // Within a frame: a pause-aware wait counts the frame it is yielded in.
        Assert.InRange(host.EndedAt!.Value, expected - TestWorld.FrameSeconds * 1.5f, expected + TestWorld.FrameSeconds * 1.5f);
        Assert.Equal(hub, GameController.Exists);
    }
}
