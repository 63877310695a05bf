// The way a learner walks in: the intro (its animation on the first run only), home, the story
// map through the transition, the first level's map, and back to the story map; the stored
// keys are checked at each step, and no transition cover is left behind.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public class FrontWalkTests
{
    private static string Active => SceneManager.GetActiveScene().name;

    private static bool Covered => SceneManager.GetSceneByName(TransitionController.SCENE) != null;

    private static bool Only(string scene) => SceneManager.sceneCount == 1 && SceneManager.GetSceneAt(0).name == scene;

    private static void Open(TestWorld world)
    {
        TransitionController.ResetStatics();
        HomeController.m_LastUpdateRequest = 0f;
        ContentCatalog.Register();
        Assert.Equal(IntroController.SCENE, Catalog.SceneAt(0)!.Name);
        SceneManager.LoadScene(0);
        world.Step();
    }

    [Fact]
    public void From_the_intro_through_home_and_the_story_map_to_the_first_level_and_back()
    {
        using var world = new TestWorld();
        Open(world);
        var intro = EngineObject.FindObjectOfType<IntroController>()!;
        world.Step(60 * 4 + 30);
        // The notice has gone: the first run plays the animation and marks the intro as seen.
        Assert.Equal(1, Prefs.GetInt(IntroController.PLRO_INTRO_IS_INITTED));
        Assert.True(intro.m_introAnimator!.enabled);
        // The opening runs about 10 s.
        world.StepUntil(() => Only(HomeController.SCENE), 60 * 12);

        var home = EngineObject.FindObjectOfType<HomeController>()!;
        world.Step();
        var story = home.m_storyButton!.GetComponent<HomeController.Btn>()!;
        // A double tap on the story button makes one transition.
        story.OnPointerClick(new PointerEventData());
        story.OnPointerClick(new PointerEventData());
        world.StepUntil(() => SceneManager.GetSceneByName(StoryController.SCENE) != null, 60);
        Assert.True(Covered);
        var map = EngineObject.FindObjectOfType<StoryController>()!;
        world.StepUntil(() => map.m_touchEnabled, 60 * 6);
        Assert.False(Covered);
        Assert.Null(TransitionController.m_Texture);
        Assert.Equal(StoryController.SCENE, Active);
        Assert.Equal(0, StoryController.CurrentLevel);
        Assert.Equal(0, Prefs.GetInt(ProgressKeys.UNLOCK_NEW_LEVEL));
        Assert.Same(map.m_banners[0], StoryController.m_ActiveBanner);
        Assert.Equal(map.m_banners.ConvertAll(b => b.m_index > 0), map.m_banners.ConvertAll(b => b.m_locked));

        map.m_banners[0].OnPointerClick(new PointerEventData());
        world.StepUntil(() => Only(LevelController.SCENE), 60 * 6);
        Assert.Equal(0, StoryController.ActiveLevel!.index);
        world.Step(60);
        Assert.Equal(0, Prefs.GetInt(ProgressKeys.CURRENT_LEVEL));

        // The hub's home button goes back to the story map, through the transition.
        GameController.GotoController(StoryController.SCENE);
        world.StepUntil(() => SceneManager.GetSceneByName(StoryController.SCENE) != null, 60 * 4);
        map = EngineObject.FindObjectOfType<StoryController>()!;
        world.StepUntil(() => map.m_touchEnabled, 60 * 6);
        Assert.True(Only(StoryController.SCENE));
        Assert.Equal(0, StoryController.CurrentLevel);
    }

    [Fact]
    public void A_hub_jump_home_through_the_transition_uncovers_home()
    {
        using var world = new TestWorld();
        try
        {
            Open(world);
            SceneManager.LoadScene(LevelController.SCENE);
            world.Step(2);
            GameController.GotoController(HomeController.SCENE);
            world.StepUntil(() => SceneManager.GetSceneByName(HomeController.SCENE) != null, 60 * 4);
            world.Step(60);
            Assert.True(Only(HomeController.SCENE));
            Assert.Null(TransitionController.m_Texture);
        }
        finally { TransitionController.ResetStatics(); }
    }

    [Fact]
    public void A_second_run_skips_the_intro_animation_and_opens_home_after_the_notice()
    {
        using var world = new TestWorld();
        Prefs.SetInt(IntroController.PLRO_INTRO_IS_INITTED, 1);
        Open(world);
        var intro = EngineObject.FindObjectOfType<IntroController>()!;
        // The notice's entrance and wait (4 s), then the 0.55 s fade.
        world.Step(60 * 4 - 10);
        Assert.True(Only(IntroController.SCENE));
        world.StepUntil(() => Only(HomeController.SCENE), 60 * 2);
        Assert.False(intro.IsAlive() && intro.m_introAnimator!.enabled);
        Assert.Equal(1, Prefs.GetInt(IntroController.PLRO_INTRO_IS_INITTED));
    }

    [Fact]
    public void A_finished_level_opens_the_next_on_the_map_and_a_replayed_one_opens_nothing()
    {
        using var world = new TestWorld();
        Open(world);
        // A level map's hub is there when a level is finished.
        _ = GameController.Instance;
        StoryController.UnlockLevel(1);
        Assert.Equal(1, Prefs.GetInt(ProgressKeys.CURRENT_LEVEL));
        world.StepUntil(() => SceneManager.GetSceneByName(StoryController.SCENE) != null, 60);
        world.Step(2);
        // The unlock is played once: leaving during it does not replay it.
        Assert.Equal(0, Prefs.GetInt(ProgressKeys.UNLOCK_NEW_LEVEL));
        var map = EngineObject.FindObjectOfType<StoryController>()!;
        Assert.True(map.m_banners[1].m_locked);
        world.StepUntil(() => map.m_touchEnabled, 60 * 8);
        Assert.Equal(1, StoryController.CurrentLevel);
        Assert.False(map.m_banners[1].m_locked);
        Assert.All(map.m_banners.GetRange(2, map.m_banners.Count - 2), b => Assert.True(b.m_locked));
        Assert.Same(map.m_banners[1], StoryController.m_ActiveBanner);

        StoryController.UnlockLevel(1);
        Assert.Equal(1, Prefs.GetInt(ProgressKeys.CURRENT_LEVEL));
        Assert.Equal(0, Prefs.GetInt(ProgressKeys.UNLOCK_NEW_LEVEL));
    }

    [Fact]
    public void Reading_the_current_level_during_an_unlock_visit_leaves_the_unlock_where_it_was()
    {
        using var world = new TestWorld();
        Open(world);
        _ = GameController.Instance;
        StoryController.UnlockLevel(1);
        world.StepUntil(() => SceneManager.GetSceneByName(StoryController.SCENE) != null, 60);
        // A reader of the progress (the notebook) may ask on any frame of the visit.
        var map = EngineObject.FindObjectOfType<StoryController>()!;
        world.StepUntil(() => StoryController.CurrentLevel == 1 && map.m_touchEnabled, 60 * 8);
        Assert.Same(map.m_banners[1], StoryController.m_ActiveBanner);
        Assert.False(map.m_banners[1].m_locked);
        Assert.True(map.m_banners[2].m_locked);
    }
}
