// The letters game and the shopping list hide their place when they start: played where no
// place was loaded (a scene without one), they start all the same.
using Peliaro.Activities.Reading;
using Peliaro.Content;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Reading;

public sealed class WithoutPlaceTests
{
    [Fact]
    public void The_letters_game_and_the_shopping_list_start_without_a_place()
    {
        Assert.True(Starts(s => WordGameScene.Coding(s, false,
            [new CodingActivity.Item { entities = [new CodingActivity.Entity { word = "a" }], voice = WordGameFixture.Clip("a", 0.3f) }])));
        Assert.True(Starts(s => TracingScenes.ShoppingList(s, WordGameFixture.Clip("list", 1f),
            [("pain", null, null, []), ("lait", null, null, [])])));
    }

    private static bool Starts(Func<Scene, ActivityComponent> build)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        Catalog.AddScene("noPlace", s => build(s).GetComponent<ActivityController>()!.m_place = "");
        SceneManager.LoadScene("noPlace");
        world.StepUntil(() => EngineObject.FindObjectOfType<ActivityController>()?.isPlayed == true, 400);
        world.Step(60);
        Assert.Null(PlaceCamera.Instance);
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
        return true;
    }
}
