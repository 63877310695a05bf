// Random touches in every scene of the build list, from a fixed seed: no frame throws, nothing
// logs an error, and once the pointer rests the touch lock is given back, wherever the touches led.
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class RandomTouchTests
{
    private const int TouchesPerScene = 150;

    [Theory]
    [MemberData(nameof(CatalogTests.SceneNames), MemberType = typeof(CatalogTests))]
    public void Random_touches_leave_every_scene_working(string scene)
    {
        var run = RandomTouches.PlayScene(scene, TouchesPerScene, seed: scene.Length * 7919 + 17, Register, TouchUnlocked);
        Assert.Empty(run.Errors);
        Assert.True(run.Settled, $"{scene}: the touch lock was still held in '{run.EndScene}' after the pointer rested");
    }

    // The transition's target and the chosen level are kept between worlds: each scene starts from none.
    private static void Register()
    {
        TransitionController.ResetStatics();
        StoryController.ActiveLevel = null;
        ContentCatalog.Register();
    }

    public static bool TouchUnlocked() => !GameController.Exists || GameController.touchEnabled;
}
