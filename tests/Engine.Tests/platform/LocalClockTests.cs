// The local date: a fixed moment holds until the machine's clock is asked for again or the world
// is reset.
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Platform;

public class LocalClockTests
{
    [Fact]
    public void A_fixed_moment_holds_until_the_machine_clock_comes_back()
    {
        using (var world = new TestWorld())
        {
            LocalClock.Set(new DateTime(2024, 2, 29, 23, 59, 30));
            world.Step(120);
            Assert.Equal(new DateTime(2024, 2, 29, 23, 59, 30), LocalClock.now);
            Assert.Equal(new DateTime(2024, 2, 29), LocalClock.today);
            LocalClock.UseMachineClock();
            Assert.InRange(LocalClock.now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
            LocalClock.Set(new DateTime(1999, 12, 31));
        }
        Assert.NotEqual(1999, LocalClock.today.Year);
    }
}
