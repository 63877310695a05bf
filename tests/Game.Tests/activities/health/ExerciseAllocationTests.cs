// Frames of the posters and the rowing allocate nothing once warm: rowing (the finger pulling up and
// down short of a stroke, then the pull falling back), and a food dragged across the open table
// and over a poster (the highlight's tweens start only when the poster under the finger changes).
using System.Numerics;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class ExerciseAllocationTests
{
    [Fact]
    public void Rowing_short_of_a_stroke_and_the_pull_falling_back_allocate_nothing()
    {
        using var f = new RowingFixture();
        f.WaitForRowing();
        f.Press(0.8f);
        f.MoveTo(0.65f);
        void Sweep()
        {
            f.MoveTo(0.55f, 15);
            f.MoveTo(0.65f, 15);
        }
        Sweep();
        Assert.Equal(0, Allocations.During(Sweep));
        Assert.Equal(0, f.Rowing.rower!.m_currentNumber);
        f.World.Pointer.Held = false;
        Assert.Equal(0, Allocations.During(() => f.World.Step(40)));
    }

    [Fact]
    public void A_food_dragged_over_the_table_and_over_its_poster_allocates_nothing()
    {
        using var f = new PostersFixture();
        f.WaitForFood(0);
        f.World.Step(30);
        f.Press();
        var target = f.Posters.currentItem!.target;
        var middle = PostersFixture.Middle(target);
        void Open()
        {
            f.SlideTo(new Vector2(-120f, -150f));
            f.SlideTo(new Vector2(120f, -150f));
        }
        void OverPoster()
        {
            f.SlideTo(middle + new Vector2(-100f, 0f));
            f.SlideTo(middle + new Vector2(100f, 0f));
        }
        Open();
        Assert.Equal(0, Allocations.During(Open));
        f.SlideTo(middle);
        f.World.Step(30);
        OverPoster();
        Assert.Equal(0, Allocations.During(OverPoster));
        f.Lift();
    }
}
