// Frames of the health activities allocate nothing once warmed up: the areas' outlines pulsing
// round the street, the icons pulsing while a game waits, and a finger dragging an icon over
// Elsa or a picture over the binder.
using System.Numerics;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class HealthAllocationTests
{
    private const int Frames = 120;

    private static long Measure(HealthSlotFixture f, Action? perFrame = null)
        => Allocations.During(() =>
        {
            for (int i = 0; i < Frames; i++)
            {
                perFrame?.Invoke();
                f.World.Step();
            }
        });

    [Fact]
    public void The_areas_pulsing_and_the_icons_pulsing_allocate_nothing()
    {
        using var f = new HealthSlotFixture("level4_activity1");
        f.UntilAreasPulse();
        // One round of the three areas' pulses makes each step's tween.
        f.Run(6f);
        Assert.Equal(0, Measure(f));

        f.IntoGame(0);
        f.Run(4f);
        Assert.Equal(0, Measure(f));
    }

    [Fact]
    public void Dragging_an_icon_over_Elsa_and_a_picture_over_the_binder_allocates_nothing()
    {
        using (var f = new HealthSlotFixture("level4_activity1"))
        {
            var game = f.IntoGame(0);
            Hold(f, Learner.ScreenPoint(game.dragables[0].gameObject), Learner.ScreenPoint(f.Places.m_gameIcons!.gameObject));
        }
        using (var f = new HealthSlotFixture("level4_activity3"))
        {
            f.UntilDealt(0);
            Hold(f, Learner.ScreenPoint(f.Binder.renderer(0)!.gameObject), f.ScreenOf(f.Binder.m_board!));
        }
    }

    // A finger pressed at `from` sweeps to `to` and back, in and out of the drop zone, a round
    // to warm up and a round measured.
    private static void Hold(HealthSlotFixture f, Vector2 from, Vector2 to)
    {
        var pointer = f.World.Pointer;
        pointer.Position = from;
        pointer.Held = true;
        f.World.Step();
        int frame = 0;
        void Sweep()
        {
            float t = (frame++ % Frames) / (float)Frames;
            pointer.Position = Vector2.Lerp(from, to, 1f - MathF.Abs(2f * t - 1f));
        }
        Measure(f, Sweep);
        Assert.Equal(0, Measure(f, Sweep));
        pointer.Held = false;
        f.World.Step();
    }
}
