// Frames of the coffee maker allocate nothing once warm: the coffee pack held tipped over the
// filter with its coffee falling, and the pot held pouring into the cup as it fills.
using Peliaro.Activities.Home;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Home;

public sealed class CoffeeAllocationTests
{
    [Fact]
    public void Pouring_the_coffee_into_the_filter_and_into_the_cup_allocates_nothing()
    {
        using var f = new CoffeeFixture();
        f.WaitForStep(CoffeMakerActivity.WATER);
        f.Swipe();
        var pack = f.WaitForStep(CoffeMakerActivity.COFFEE);
        f.SlideDownAndHold();
        f.World.Step(30);
        Assert.True(f.Coffee.m_coffeeParticles!.particleCount > 0);
        Assert.Equal(0, Allocations.During(() => f.World.Step(60)));
        f.Lift();
        Assert.True(pack.complete);

        f.TapButton();
        f.Learner.WaitFor(() => f.Coffee.track != null && f.Coffee.track.gameObject == f.PlaceObject(CoffeMakerActivity.CUP), "the pour into the cup", 60f);
        f.World.Step(10);
        f.SlideDownAndHold();
        var track = f.Coffee.track!;
        f.World.Step(5);
        float before = track.progress;
        Assert.Equal(0, Allocations.During(() => f.World.Step(30)));
        Assert.True(track.progress > before);
        f.Lift();
    }
}
