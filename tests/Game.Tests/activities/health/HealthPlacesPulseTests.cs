// The pulse over the areas: each area's outline rises, dips to half, rises and fades, then the
// next enabled area's begins (a disabled area is passed by); a press stops it, a release off the
// area resumes it at the end of that frame, and a tap that chooses the area does not.
using Peliaro.Activities.Health;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class HealthPlacesPulseTests
{
    [Fact]
    public void An_area_s_pulse_rises_dips_rises_and_fades_then_the_next_enabled_area_pulses()
    {
        using var f = new HealthSlotFixture("level4_activity1");
        f.UntilAreasPulse();
        var pulse = f.Places.callToAction!;
        Assert.Equal(0, pulse.index);
        pulse[1].enabled = false;

        // The first area's outline through its pulse: its turning points, in order.
        var outline = new List<float>();
        float last = pulse[0].outline;
        int direction = 1;
        f.Learner.WaitFor(() =>
        {
            float now = pulse[0].outline;
            int turn = now > last ? 1 : now < last ? -1 : direction;
            if (turn != direction) outline.Add(last);
            direction = turn;
            last = now;
            return pulse.index != 0;
        }, "the pulse passing on", 5f);
        Assert.Equal([1f, 0.5f, 1f], outline.Select(v => MathF.Round(v, 2)));
        Assert.Equal(0f, pulse[0].outline);
        Assert.Equal(2, pulse.index);
    }

    [Fact]
    public void A_release_off_the_area_resumes_the_pulses_and_a_tap_that_chooses_it_does_not()
    {
        using var f = new HealthSlotFixture("level4_activity1");
        f.UntilAreasPulse();
        var places = f.Places;
        var pulse = places.callToAction!;
        var area = places.m_areas[0].element!.gameObject;
        f.Run(0.3f);

        // Pressed, then dragged off and released: no tap, and the pulses go on at once.
        var pointer = f.World.Pointer;
        pointer.Position = Learner.ScreenPoint(area);
        pointer.Held = true;
        f.World.Step();
        Assert.True(pulse.tween!.progress < 1f && pulse.status == 0);
        f.Learner.Drag([pointer.Position, new System.Numerics.Vector2(640f, 700f)]);
        Assert.Null(places.activeObject);
        f.Run(0.35f);
        Assert.True(pulse[pulse.index].outline > 0.3f, "the pulse rises again after a release off the area");

        // A tap chooses the area: the outlines fade and stay out.
        f.Learner.Tap(area);
        Assert.Same(pulse[0], places.activeObject);
        f.Run(0.6f);
        for (int i = 0; i < 40; i++)
        {
            f.World.Step(3);
            for (int a = 0; a < pulse.Count; a++) Assert.Equal(0f, pulse[a].outline);
        }
    }
}
