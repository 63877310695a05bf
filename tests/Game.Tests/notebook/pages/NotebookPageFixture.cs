// The notebook scene from its recipe, opened and turned to one of its own pages; `prepare`
// may change the page's content before the notebook starts.
using Peliaro.Content;
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook.Pages;

internal sealed class NotebookPageFixture<TPage> where TPage : NoteBookController.Page
{
    /// <summary>
    /// A static field in a generic class exists once per TPage, so two page types can both count 1;
    /// the type name in the scene name keeps them apart, as in
    /// NotebookPageUnderTestExpressionPage1.
    /// </summary>
    private static int s_built;
    public readonly TestWorld World;
    /// <summary>
    /// Null until the scene's build callback assigns it, as is Page.
    /// </summary>
    public NoteBookController Notebook = null!;
    public TPage Page = null!;

    public NotebookPageFixture(TestWorld world, Action<TPage>? prepare = null)
    {
        World = world;
        ContentCatalog.Register();
        foreach (var name in new[] { HomeController.SCENE, LevelController.SCENE })
            if (Catalog.FindScene(name) == null) Catalog.AddScene(name, static _ => { });
        string scene = "NotebookPageUnderTest" + typeof(TPage).Name + ++s_built;
        Catalog.AddScene(scene, _ =>
        {
            Notebook = NoteBookScene.Make();
            // Single throws unless exactly one page is a TPage.
            Page = Notebook.m_pages.OfType<TPage>().Single();
            prepare?.Invoke(Page);
        });
        SceneManager.LoadScene(scene);
        world.Step(2);
        world.StepUntil(() => Notebook.touchEnabled, 200);
        int index = Array.IndexOf(Notebook.m_pages, Page);
        FlipPage.Main!.flipTo(index);
        // The index alone is not enough: the flip must also allow leaving and touch be enabled
        // again.
        world.StepUntil(() => Notebook.currentPageIndex == index && FlipPage.CanExit && Notebook.touchEnabled, 600);
        Assert.Equal(index, Notebook.currentPageIndex);
    }
}
