// Progress stored by the earlier story (levels 1 to 3 at story indexes 0 to 2, the bus book at 3)
// opens the ten-entry story as it stands: the keys are story indexes, so the entries up to the
// stored current level are open and the current one is highlighted and opens. Levels 1 and 2 keep
// their finished activities; index 2 is now the bus book, which keeps no activity progress; index
// 3 is now level 3, met for the first time. Nothing is locked that was open, and nothing fails.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class OldProgressTests
{
    private static bool Only(string scene) => SceneManager.sceneCount == 1 && SceneManager.GetSceneAt(0).name == scene;

    [Theory]
    // the earlier story finished: its three levels (the second had four activities) and its book
    [InlineData(4, new[] { 7, 4, 7 }, LevelController.SCENE)]
    // half way through its third level: now the bus book's place
    [InlineData(2, new[] { 7, 4, 3 }, WorkshopController.SCENE)]
    public void The_earlier_storys_progress_opens_the_new_story(int currentLevel, int[] finished, string opens)
    {
        using var world = new TestWorld();
        TransitionController.ResetStatics();
        StoryController.ActiveLevel = null;
        try
        {
            Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, currentLevel);
            for (int i = 0; i < finished.Length; i++)
            {
                Prefs.SetInt(ProgressKeys.LevelActivity(i), finished[i]);
                Prefs.SetInt(ProgressKeys.LevelIsInitted(i), 1);
            }
            ContentCatalog.Register();
            SceneManager.LoadScene(StoryController.SCENE);
            world.Step();
            var map = EngineObject.FindObjectOfType<StoryController>()!;
            world.StepUntil(() => map.m_touchEnabled, 60 * 10);
            Assert.Equal(map.m_banners.ConvertAll(b => b.m_index > currentLevel), map.m_banners.ConvertAll(b => b.m_locked));
            Assert.Same(map.m_banners[currentLevel], StoryController.m_ActiveBanner);

            map.m_banners[currentLevel].OnPointerClick(new PointerEventData());
            world.StepUntil(() => Only(opens), 60 * 8);
            if (opens == LevelController.SCENE)
            {
                world.Step(2);
                var level = LevelController.Instance!;
                world.StepUntil(() => level.level != null && GameController.touchEnabled && LevelController.Icon.activeRepeatTween != null, 60 * 60);
                Assert.Equal(0, level.level!.currentActivity);
            }
            else world.StepUntil(() => EngineObject.FindObjectOfType<WorkshopController>()?.touchController != null, 60 * 4);
            Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            TransitionController.ResetStatics();
            StoryController.ActiveLevel = null;
        }
    }
}
