// Frames of the travel activities allocate nothing once warm: the bus driving a segment, past
// the moments its banners and voices start (each makes its tweens once).
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class TravelAllocationTests
{
    [Fact]
    public void The_bus_driving_between_two_stops_allocates_nothing()
    {
        using var f = new BusFixture();
        f.WaitDrivingTo(2);
        // The banner and the station's name are in 1.1 s after the leaving; the segment lasts 3 s.
        f.Learner.WaitFor(() => f.Bus.m_stationLabel!.transform.localPosition.X == 0f, "the station's name in", 3f);
        f.World.Step(10);
        Assert.True(f.Bus.isDriving);
        Assert.Equal(0, Allocations.During(() => f.World.Step(60)));
        Assert.True(f.Bus.isDriving);
    }
}
