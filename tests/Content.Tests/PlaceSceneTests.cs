// Place scenes are loaded by build index beside their activity, and index 0 is the game's first
// scene: the catalogue refuses a place there, and the game's first scene carries no place marker.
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
}
