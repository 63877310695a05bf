// Place scenes are loaded by build index beside their activity, and index 0 is the game's first
// scene: the catalogue refuses a place there, and the game's first scene carries no place marker.
// Every activity scene carries what its controller looks up, and the test activity plays beside
// its place to the end.
using Peliaro.Content.Scenes;
using Peliaro.Content.Galleries;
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

    public static IEnumerable<object[]> SceneNames()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        foreach (var entry in Catalog.BuildList) yield return new object[] { entry.Name };
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_activity_scene_carries_what_its_controller_looks_up(string name)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(name);
        world.Step(2);
        foreach (var ctrl in EngineObject.FindObjectsOfType<ActivityController>())
        {
            Assert.True(ctrl.actualActivity != null, $"{name}: no activity beside the controller");
            Assert.True(ctrl.alveolus != null, $"{name}: no frame drawing under \"{ActivityController.ALVEOLUS_CANVAS}\"");
            Assert.True(ctrl.uiCanvas?.GetComponent<CanvasScaler>() != null, $"{name}: no interface canvas with a scaler");
            // the completion moves on to the playing view, view 1
            Assert.True(ctrl.targets.Length >= 2, $"{name}: fewer than two camera views");
            if (ctrl.m_place.Length > 0)
                Assert.True(SceneUtility.GetBuildIndexByScenePath(ctrl.m_place) > 0, $"{name}: place '{ctrl.m_place}' is not a place of the build");
        }
    }

    [Fact]
    public void The_test_activity_plays_beside_its_place_and_ends_on_the_congratulation_card()
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(ActivityGallery.Name);
        world.StepUntil(() => PlaceCamera.Instance != null, 10);
        Assert.NotNull(SceneManager.GetSceneByName(ActivityGalleryPlace.Name));
        var ctrl = EngineObject.FindObjectOfType<ActivityController>()!;
        Assert.NotNull(GameController.AmbientSound.m_first);

        // It plays on its own after its camera move: the opening dialogue first, answered by the
        // gallery's stand-in learner.
        world.StepUntil(() => ctrl.actualActivity?.m_dialogController != null, 60 * 5);
        world.StepUntil(() => EngineObject.FindObjectOfType<RewardsController>() != null, 60 * 60);
        var card = EngineObject.FindObjectOfType<RewardsController>()!;
        Assert.Equal(RewardsController.CONGRATS_TEMPLATE, card.name);
        Assert.Null(ctrl.actualActivity);
        world.StepUntil(() => card.done, 60 * 3);
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }
}
