// The health slots' content: each slot's built activity passes its check, and the check refuses
// what would leave a game never won or a slot crashing, naming the scene and the field: a game of
// fewer than three icons or with no right one, the first standalone game showing its answer, no
// won-game voice, a binder's collection with more valid pictures than place-holders or none.
using Peliaro.Activities.Health;
using Peliaro.Content.Activities.Health;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class HealthContentTests
{
    [Theory]
    [InlineData("level4_activity1")]
    [InlineData("level4_activity2")]
    [InlineData("level4_activity3")]
    public void Each_slot_passes_its_check(string scene)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(scene);
        world.Step(2);
        var activity = EngineObject.FindObjectOfType<Core.ActivityController>()!.actualActivity;
        var problems = activity switch
        {
            HealthPlaces places => HealthContentCheck.Problems(scene, places),
            HealthBindingActivity binder => HealthContentCheck.Problems(scene, binder),
            _ => [$"{scene} plays {activity?.GetType().Name}"],
        };
        Assert.Empty(problems);
        Assert.DoesNotContain(world.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_check_names_the_scene_and_the_field_of_each_fault()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene("level4_activity2");
        world.Step(2);
        var places = EngineObject.FindObjectOfType<HealthPlaces>()!;
        var games = places.m_standaloneGames;
        games[0].showAnswer = true;
        games[1].items = [games[1].items[2], games[1].items[0]];
        foreach (ref var item in games[2].items.AsSpan()) item.value = false;
        places.m_gameSuccessAudios = [];
        var problems = HealthContentCheck.Problems("pharmacy", places);
        Assert.Contains("Scene 'pharmacy': m_standaloneGames[0].showAnswer: the first standalone game never shows its answer.", problems);
        Assert.Contains(problems, p => p.StartsWith("Scene 'pharmacy': m_standaloneGames[1].items has 2 items"));
        Assert.Contains(problems, p => p.StartsWith("Scene 'pharmacy': m_standaloneGames[2].items: no right item"));
        Assert.Contains(problems, p => p.StartsWith("Scene 'pharmacy': m_gameSuccessAudios is empty"));
        Assert.Equal(4, problems.Count);

        SceneManager.LoadScene("level4_activity3");
        world.Step(2);
        var binder = EngineObject.FindObjectOfType<HealthBindingActivity>()!;
        foreach (ref var item in binder.m_games[0].items.AsSpan()) item.isValid = true;
        foreach (ref var item in binder.m_games[1].items.AsSpan()) item.isValid = false;
        Assert.Equal(["Scene 'binder': m_games[0]: 4 valid pictures for 2 place-holders.",
            "Scene 'binder': m_games[1]: no valid picture: the collection is never done."], HealthContentCheck.Problems("binder", binder));
    }
}
