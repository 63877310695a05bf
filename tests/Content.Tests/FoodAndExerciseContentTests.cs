// The posters', the rowing's and the coffee maker's slots pass their activities' own content
// checks: every food with its two voices and layouts as long as the first, ten voices of each
// count and the breaths (checked on the recipes as built, before the activities set up), the
// kitchen's six objects with their clips (checked with the kitchen loaded).
using Peliaro.Activities.Health;
using Peliaro.Activities.Home;
using Peliaro.Content.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class FoodAndExerciseContentTests
{
    [Fact]
    public void The_posters_and_the_rowing_pass_their_content_checks()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        var problems = new List<string>();
        Catalog.AddScene("recipes", _ =>
        {
            problems.AddRange(PosterActivity.contentProblems(PostersScene.Create("level3_activity1")));
            problems.AddRange(RowerActivity.contentProblems(RowingScene.Create("level3_activity3")));
        });
        SceneManager.LoadScene("recipes");
        world.Step();
        Assert.True(problems.Count == 0, string.Join(" | ", problems));
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }

    // The scatter only trades the buttons' places, so where none touch at the start none ever do.
    [Fact]
    public void No_two_number_buttons_touch()
    {
        var places = RowingScene.ButtonPlaces;
        var size = RowingScene.ButtonSize;
        for (int i = 0; i < places.Length; i++)
            for (int j = i + 1; j < places.Length; j++)
                Assert.False(MathF.Abs(places[i].X - places[j].X) < size.X && MathF.Abs(places[i].Y - places[j].Y) < size.Y,
                    $"The buttons {i + 1} and {j + 1} overlap.");
    }

    [Fact]
    public void The_coffee_maker_passes_its_content_check_in_its_kitchen()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene("level2_activity1");
        world.StepUntil(() => PlaceCamera.Instance != null, 600);
        var coffee = EngineObject.FindObjectOfType<CoffeMakerActivity>()!;
        var problems = CoffeMakerActivity.contentProblems(coffee, PlaceCamera.Instance);
        Assert.True(problems.Count == 0, string.Join(" | ", problems));
    }
}
