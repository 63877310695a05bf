// The notebook scene from its recipe with its real pages and their content, opened on stored
// progress; helpers to turn to a page, open a card and run the clock.
using Peliaro.Content;
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook.Pages;

internal sealed class PagesFixture
{
    public const int Letters = 0, Sounds = 1, Sentences = 2, Dictionary = 3;
    static int s_built;

    public readonly TestWorld World;
    public NoteBookController Notebook = null!;

    /// <summary>`level` and `activity`: the stored story progress; `prepare` edits the pages before the notebook starts.</summary>
    public PagesFixture(TestWorld world, int level = 1, int activity = 0, Action<NoteBookController>? prepare = null)
    {
        World = world;
        ContentCatalog.Register();
        Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, level);
        Prefs.SetInt(ProgressKeys.LevelActivity(level), activity);
        string scene = "NotebookPagesUnderTest" + ++s_built;
        Catalog.AddScene(scene, _ =>
        {
            Notebook = NoteBookScene.Make();
            prepare?.Invoke(Notebook);
        });
        SceneManager.LoadScene(scene);
        world.Step(2);
        Rest();
    }

    public T Page<T>() where T : NoteBookController.Page
    {
        foreach (var p in Notebook.pages)
            if (p is T t) return t;
        throw new InvalidOperationException(typeof(T).Name);
    }

    public void Rest() => World.StepUntil(() => FlipPage.CanExit && Notebook.touchEnabled, 600);

    public void TurnTo(int page)
    {
        if (Notebook.currentPageIndex == page) return;
        FlipPage.Main!.flipTo(page);
        World.Step();
        Rest();
    }

    public void Run(float seconds) => World.Step((int)Math.Round(seconds / TestWorld.FrameSeconds));

    /// <summary>The items in a column of the current page, top to bottom.</summary>
    public IReadOnlyList<ScrollColumn.Item> Column(int k) => Notebook.pages[Notebook.currentPageIndex].columns[k]!.items;

    /// <summary>Clicks the event button on the screen's child `name`; false when it is not live.</summary>
    public static bool Click(Component screen, string name)
    {
        var button = screen.transform.Find(name)?.GetComponent<NoteBookController.EventButton>();
        if (button == null || !button.enabled) return false;
        button.OnPointerClick(new PointerEventData());
        return true;
    }
}
