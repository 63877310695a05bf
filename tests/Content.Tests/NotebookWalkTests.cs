// The notebook's two doors: the home screen's notebook button and the level map's each open
// the notebook through the transition, whose cover goes once the book has opened, and the
// back button brings the learner back to the scene that opened it.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public class NotebookWalkTests
{
    private static bool Covered => SceneManager.GetSceneByName(TransitionController.SCENE) != null;

    private static bool Only(string scene) => SceneManager.sceneCount == 1 && SceneManager.GetSceneAt(0).name == scene;

    [Theory]
    [InlineData(HomeController.SCENE)]
    [InlineData(LevelController.SCENE)]
    public void The_notebook_opens_from_its_button_and_goes_back_where_it_was_opened(string from)
    {
        using var world = new TestWorld();
        try { Walk(world, from); }
        // The transition's target is static: left set, it would send the next test's transition here.
        finally { TransitionController.ResetStatics(); }
    }

    private static void Walk(TestWorld world, string from)
    {
        TransitionController.ResetStatics();
        HomeController.m_LastUpdateRequest = 0f;
        NoteBookController.SceneCaller = null;
        ContentCatalog.Register();
        SceneManager.LoadScene(from);
        world.Step(60 * 4);
        Assert.True(Only(from));

        if (from == HomeController.SCENE)
            EngineObject.FindObjectOfType<HomeController>()!.m_notebookButton!.GetComponent<HomeController.Btn>()!.OnPointerClick(new PointerEventData());
        else
        {
            // The level map shows its notebook button once its presentation is over.
            world.StepUntil(() => EngineObject.FindObjectOfType<LevelController.NotebookButton>() != null, 60 * 60);
            EngineObject.FindObjectOfType<LevelController.NotebookButton>()!.OnPointerClick(new PointerEventData());
        }
        world.StepUntil(() => SceneManager.GetSceneByName(NoteBookController.SCENE) != null, 60 * 4);
        Assert.True(Covered);
        world.StepUntil(() => NoteBookController.Instance?.touchEnabled == true, 60 * 4);
        world.Step();
        Assert.False(Covered);
        Assert.Null(TransitionController.m_Texture);

        var back = NoteBookController.Instance!.m_backButton!.GetComponent<NoteBookController.EventButton>()!;
        back.OnPointerClick(new PointerEventData());
        world.StepUntil(() => Only(from), 60 * 4);
        Assert.Null(NoteBookController.SceneCaller);
    }
}
