// The slots of the posters, the rowing and the coffee maker played on their own (no level map),
// by their play-through routines from the stand-alone start to the completion's card, with
// nothing logged as an error.
using Peliaro.Content.Tests.Play;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class SlotsPlayedAloneTests
{
    [Theory]
    [InlineData("level2_activity1")]
    [InlineData("level3_activity1")]
    [InlineData("level3_activity3")]
    public void The_slot_plays_alone_to_its_completion(string scene)
    {
        using var world = new TestWorld();
        var learner = new Learner(world);
        ContentCatalog.Register();
        SceneManager.LoadScene(scene);
        world.Step();
        var controller = EngineObject.FindObjectOfType<ActivityController>()!;
        learner.WaitFor(() => controller.isPlayed, $"'{scene}' played", 15f);
        world.Step();
        var component = controller.actualActivity!;
        ActivityRoutines.For(component, scene)(learner, world, controller, component);
        learner.WaitFor(() => controller.actualActivity == null, $"the completion of '{scene}'", 30f);
        var errors = world.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, string.Join(" | ", errors));
    }
}
