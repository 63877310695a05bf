// The intro's taps and the "more" screen's way back: three taps at most 0.33 s apart skip the
// animation; the notice ends at a tap; "more" returns to whoever opened it, story map by default.
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Intro;

public class IntroControllerTests
{
    private static bool Only(string scene) => SceneManager.sceneCount == 1 && SceneManager.GetSceneAt(0).name == scene;

    private static TestWorld OpenIntro()
    {
        var world = new TestWorld();
        TransitionController.ResetStatics();
        ContentCatalog.Register();
        SceneManager.LoadScene(IntroController.SCENE);
        world.Step();
        return world;
    }

    private static void Tap(TestWorld world)
    {
        world.Pointer.Held = true;
        world.Step();
        world.Pointer.Held = false;
        world.Step();
    }

    [Theory]
    // gaps in seconds between taps during the animation; whether home opens before the animation ends.
    // A tap after too long a gap only resets the count: it is not the first of a new three.
    [InlineData(new[] { 0.2f, 0.2f }, true)]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, false)]
    [InlineData(new[] { 0.2f, 0.5f, 0.2f, 0.2f }, false)]
    [InlineData(new[] { 0.2f, 0.5f, 0.2f, 0.2f, 0.2f }, true)]
    [InlineData(new[] { 0.2f }, false)]
    public void Three_quick_taps_skip_the_intro_animation(float[] gaps, bool skips)
    {
        using var world = OpenIntro();
        // A tap during the notice ends it at once, after its 1 s entrance.
        world.Step(70);
        Tap(world);
        world.Step(40);
        var intro = EngineObject.FindObjectOfType<IntroController>()!;
        Assert.True(intro.m_introAnimator!.enabled);
        Tap(world);
        foreach (var gap in gaps)
        {
            world.Step((int)MathF.Round(gap * 60f) - 2);
            Tap(world);
        }
        // The skip's fade takes 0.55 s; the animation itself lasts about 10 s.
        world.Step(45);
        Assert.Equal(skips, Only(HomeController.SCENE));
    }

    [Theory]
    [InlineData(MoreController.SceneCallerType.STORY, StoryController.SCENE)]
    [InlineData(MoreController.SceneCallerType.HOME, HomeController.SCENE)]
    public void Back_from_more_goes_to_the_screen_that_opened_it_and_then_defaults_to_the_story_map(MoreController.SceneCallerType caller, string expected)
    {
        using var world = new TestWorld();
        TransitionController.ResetStatics();
        ContentCatalog.Register();
        MoreController.SceneCaller = caller;
        SceneManager.LoadScene(MoreController.SCENE);
        world.Step(2);
        var back = EngineObject.FindObjectOfType<MoreController>()!.m_backButton!.GetComponent<Peliaro.Toolkit.SimpleButton>()!;
        back.OnPointerClick(new PointerEventData());
        back.OnPointerClick(new PointerEventData());
        Assert.Equal(MoreController.SceneCallerType.STORY, MoreController.SceneCaller);
        world.StepUntil(() => SceneManager.GetSceneByName(expected) != null, 120);
        world.Step(5);
        Assert.Null(SceneManager.GetSceneByName(expected == HomeController.SCENE ? StoryController.SCENE : HomeController.SCENE));
    }
}
