// The story's first picture book reached from the story map: its banner opens it, and the back
// button goes back to the map through the transition, the next level opening only when the book
// was read to its end.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class PictureBookWalkTests
{
    private static bool Only(string scene) => SceneManager.sceneCount == 1 && SceneManager.GetSceneAt(0).name == scene;

    private static void Press(TestWorld world, Vector2 screen)
    {
        world.Pointer.Position = screen;
        world.Pointer.Held = true;
        world.Step();
        world.Pointer.Held = false;
        world.Step();
    }

    [Theory]
    // read to the end → levels opened
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_books_banner_opens_it_and_its_back_button_returns_to_the_map(bool readToEnd, int opened)
    {
        using var world = new TestWorld();
        TransitionController.ResetStatics();
        try
        {
            Walk(world, readToEnd, opened);
        }
        finally
        {
            // The transition's statics outlive the world; a later test must not inherit a target.
            TransitionController.ResetStatics();
            StoryController.ActiveLevel = null;
        }
    }

    private static void Walk(TestWorld world, bool readToEnd, int opened)
    {
        ContentCatalog.Register();
        var settings = Resources.Load<Settings>(Settings.PATH)!;
        int index = Array.IndexOf(settings.levelTypes, LevelType.WORKSHOP);
        Assert.True(index >= 0);
        Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, index);
        SceneManager.LoadScene(StoryController.SCENE);
        world.Step();
        var map = EngineObject.FindObjectOfType<StoryController>()!;
        world.StepUntil(() => map.m_touchEnabled, 60 * 8);

        map.m_banners[index].OnPointerClick(new PointerEventData());
        world.StepUntil(() => Only(WorkshopController.SCENE), 60 * 6);
        Assert.Equal(index, StoryController.ActiveLevel!.index);
        var book = EngineObject.FindObjectOfType<WorkshopController>()!;
        world.StepUntil(() => book.touchController != null, 60 * 4);
        if (readToEnd)
        {
            while (!book.onCreditsPage)
            {
                Press(world, new Vector2(Screen.width * 0.8f, Screen.height / 2f));
                world.StepUntil(() => !book.turning, 120);
            }
        }
        Press(world, RectTransformUtility.WorldToScreenPoint(null, book.m_backButton!.position));

        world.StepUntil(() => SceneManager.GetSceneByName(StoryController.SCENE) != null, 60 * 4);
        map = EngineObject.FindObjectOfType<StoryController>()!;
        world.StepUntil(() => map.m_touchEnabled, 60 * 8);
        Assert.True(Only(StoryController.SCENE));
        Assert.Equal(index + opened, Prefs.GetInt(ProgressKeys.CURRENT_LEVEL));
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
    }
}
