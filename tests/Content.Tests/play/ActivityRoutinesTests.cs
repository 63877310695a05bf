// The play-through's table of activity routines: a taught activity (or one whose base is taught)
// finds its routine; one that is not fails with its type and its scene.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public sealed class ActivityRoutinesTests
{
    [Fact]
    public void An_activity_without_a_routine_fails_with_its_type_and_scene_and_a_taught_one_finds_its_own()
    {
        using var world = new TestWorld();
        var root = new GameObject("activity");
        Assert.NotNull(ActivityRoutines.For(root.AddComponent<Wip>(), "level1_activity1"));
        Assert.NotNull(ActivityRoutines.For(root.AddComponent<LateWip>(), "level1_activity2"));

        var failure = Assert.Throws<PlayFailure>(() => ActivityRoutines.For(root.AddComponent<Untaught>(), "level3_activity5"));
        Assert.Contains("Untaught", failure.Message);
        Assert.Contains("'level3_activity5'", failure.Message);
    }

    private sealed class Untaught : ActivityComponent;

    private sealed class LateWip : Wip;
}
