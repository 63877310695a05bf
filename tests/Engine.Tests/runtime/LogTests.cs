using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Runtime;

public sealed class LogTests
{
    [Fact]
    public void A_listener_that_throws_does_not_make_logging_throw()
    {
        using var world = new TestWorld();
        Action<LogLevel, string> faulty = (_, _) => throw new InvalidOperationException("listener bug");
        Log.MessageLogged += faulty;
        try
        {
            Log.Error("the game goes on");
        }
        finally
        {
            Log.MessageLogged -= faulty;
        }
        Assert.True(world.Logged("the game goes on"));
    }
}
