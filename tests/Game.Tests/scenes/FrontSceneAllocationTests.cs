// The screens a learner walks through before an activity, each past its set-up on the fixed
// clock: the intro's animation, home (idle, and each button's emphasis while it is held), the
// story map, "more" and the credits, idle and under a finger that presses, drags and lets go,
// and the transition while it covers the story map. The press and release frames may allocate
// (a touch starts things); every other frame allocates nothing.
using Peliaro.Content.Galleries;
using System.Numerics;
using Peliaro.Content;
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes;

public class FrontSceneAllocationTests
{
    private static TestWorld Open(string scene, bool introSeen = true)
    {
        var world = new TestWorld();
        TransitionController.ResetStatics();
        HomeController.m_LastUpdateRequest = 0f;
        ContentCatalog.Register();
        if (introSeen) Prefs.SetInt(IntroController.PLRO_INTRO_IS_INITTED, 1);
        SceneManager.LoadScene(scene);
        world.Step();
        return world;
    }

    private static void Move(TestWorld world, float dy)
    {
        world.Pointer.Position += new Vector2(0f, dy);
        world.Step();
    }

    private static Vector2 ScreenOf(Transform t) => RectTransformUtility.WorldToScreenPoint(null, t.position);

    [Fact]
    public void The_intro_animation_allocates_nothing_per_frame()
    {
        using var world = Open(IntroController.SCENE, introSeen: false);
        // Past the notice (4 s and its fade) into the rising town, Léa's walk and Elsa's greeting.
        world.Step(270);
        var intro = EngineObject.FindObjectOfType<IntroController>()!;
        Assert.True(intro.m_introAnimator!.enabled);
        Assert.Equal(0, Allocations.During(() => world.Step(300)));
        Assert.Equal(IntroController.SCENE, SceneManager.GetActiveScene().name);
    }

    [Theory]
    // scene, whether its first seconds (entrance done, voice speaking) are measured too: the
    // story map's banners come in one by one, each starting its tweens
    [InlineData(HomeController.SCENE, true)]
    [InlineData(StoryController.SCENE, false)]
    [InlineData(MoreController.SCENE, true)]
    [InlineData(CreditController.SCENE, true)]
    public void A_screen_idle_and_under_a_dragging_finger_allocates_nothing_per_frame(string scene, bool early)
    {
        using var world = Open(scene);
        // Past the entrance, the voice's start (after a second) and home's update check (1.5 s).
        world.Step(100);
        long speaking = early ? Allocations.During(() => world.Step(120)) : 0;
        if (scene == StoryController.SCENE)
        {
            var map = EngineObject.FindObjectOfType<StoryController>()!;
            world.StepUntil(() => map.m_touchEnabled, 60 * 8);
        }
        // Past every entrance and the spoken presentation.
        world.Step(60 * 10);
        long idle = Allocations.During(() => world.Step(120));

        world.Pointer.Position = new Vector2(Screen.width / 2f, Screen.height / 2f);
        world.Pointer.Held = true;
        world.Step();
        long held = Allocations.During(() => world.Step(30));
        // The first moves begin the drag.
        for (int i = 0; i < 3; i++) Move(world, 12f);
        // Up the screen and part of the way back, so the release is over nothing it pressed:
        // the story map scrolls with the finger and past its ends.
        long dragged = Allocations.During(() =>
        {
            for (int i = 0; i < 60; i++) Move(world, i < 37 ? 12f : -12f);
        });
        world.Pointer.Held = false;
        world.Step();
        // The story map glides on and springs back.
        long released = Allocations.During(() => world.Step(120));

        Assert.Equal((0L, 0L, 0L, 0L, 0L), (speaking, idle, held, dragged, released));
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Home_buttons_held_and_let_go_allocate_nothing_per_frame()
    {
        using var world = Open(HomeController.SCENE);
        world.Step(300);
        var home = EngineObject.FindObjectOfType<HomeController>()!;
        foreach (var button in new[] { home.m_storyButton!, home.m_notebookButton!, home.m_moreButton! })
        {
            world.Pointer.Position = ScreenOf(button.transform);
            world.Pointer.Held = true;
            world.Step();
            // The animator emphasises the held button.
            long held = Allocations.During(() => world.Step(90));
            // Off the button before letting go, so the release chooses nothing.
            world.Pointer.Position = new Vector2(4f, 4f);
            world.Step();
            world.Pointer.Held = false;
            world.Step();
            long released = Allocations.During(() => world.Step(90));
            Assert.Equal((button.name, 0L, 0L), (button.name, held, released));
        }
        Assert.Equal(HomeController.SCENE, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_transition_covering_the_story_map_allocates_nothing_per_frame()
    {
        using var world = Open(TransitionGallery.Name);
        world.StepUntil(() => SceneManager.GetSceneByName(StoryController.SCENE) != null, 60 * 10);
        Assert.NotNull(SceneManager.GetSceneByName(TransitionController.SCENE));
        // The map's objects start.
        world.Step(3);
        // The photograph shows while the map sets itself up underneath.
        Assert.Equal(0, Allocations.During(() => world.Step(20)));
        Assert.NotNull(SceneManager.GetSceneByName(TransitionController.SCENE));
    }
}
