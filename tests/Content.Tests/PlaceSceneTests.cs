// Place scenes are loaded by build index beside their activity, and index 0 is the game's first
// scene: the catalogue refuses a place there, and the game's first scene carries no place marker.
// The test activity plays beside its place to the end.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class PlaceSceneTests
{
    [Fact]
    public void A_place_scene_never_takes_the_first_build_index()
    {
        using var world = new TestWorld();
        Assert.Throws<InvalidOperationException>(() => ContentCatalog.AddPlaceScene("place", _ => { }));
        Assert.Empty(Catalog.BuildList);
        Catalog.AddScene("first", _ => { });
        ContentCatalog.AddPlaceScene("place", _ => { });
        Assert.Equal(1, Catalog.FindScene("place")!.BuildIndex);
    }

    [Fact]
    public void The_game_s_first_scene_is_no_place()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(0);
        world.Step(2);
        Assert.Null(PlaceCamera.Instance);
    }

    [Fact]
    public void The_test_activity_plays_beside_its_place_and_ends_on_the_congratulation_card()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(Scenes.ActivityGallery.Name);
        world.StepUntil(() => PlaceCamera.Instance != null, 10);
        Assert.NotNull(SceneManager.GetSceneByName(Scenes.ActivityGalleryPlace.Name));
        var ctrl = EngineObject.FindObjectOfType<ActivityController>()!;
        Assert.NotNull(GameController.AmbientSound.m_first);

        world.StepUntil(() => EngineObject.FindObjectOfType<RewardsController>() != null, 60 * 4);
        var card = EngineObject.FindObjectOfType<RewardsController>()!;
        Assert.Equal(RewardsController.CONGRATS_TEMPLATE, card.name);
        Assert.Null(ctrl.actualActivity);
        world.StepUntil(() => card.done, 60 * 3);
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }
}
