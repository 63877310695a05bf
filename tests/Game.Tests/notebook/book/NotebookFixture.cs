// The notebook scene from its recipe, with list pages in place of the empty page kinds, a
// finger in screen pixels (the canvas maps one unit to one pixel at 1280 × 720), and the two
// scenes the notebook returns to.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

internal sealed class NotebookFixture
{
    private static int s_built;
    public const float OpeningSeconds = 1.5f;

    public readonly TestWorld World;
    /// <summary>One scene per fixture, so that a test can open the notebook again.</summary>
    public readonly string Scene = "NotebookUnderTest" + ++s_built;
    public NoteBookController Notebook = null!;
    public readonly ListPage[] Pages = new ListPage[5];

    /// <summary>`fill` gives page k its items before the notebook starts.</summary>
    public NotebookFixture(TestWorld world, Action<int, ListPage>? fill = null, bool open = true)
    {
        World = world;
        ContentCatalog.Register();
        foreach (var name in new[] { HomeController.SCENE, LevelController.SCENE })
            if (Catalog.FindScene(name) == null) Catalog.AddScene(name, static _ => { });
        Catalog.AddScene(Scene, _ =>
        {
            Notebook = NoteBookScene.Make();
            for (int k = 0; k < Notebook.m_pages.Length; k++)
            {
                var original = Notebook.m_pages[k];
                var page = original.gameObject.AddComponent<ListPage>();
                page.title = original.title;
                page.headerColor = original.headerColor;
                page.leftColor = original.leftColor;
                page.rightColor = original.rightColor;
                page.m_lockAudio = original.m_lockAudio;
                var newIcon = new GameObject(SeenFlag.NEW_ICON, typeof(RectTransform));
                newIcon.transform.SetParent(original.transform.GetChild(0), false);
                Notebook.m_pages[k] = page;
                Pages[k] = page;
                fill?.Invoke(k, page);
            }
        });
        SceneManager.LoadScene(Scene);
        world.Step(2);
        if (open) Open();
    }

    public void Open() => World.StepUntil(() => Notebook.touchEnabled, (int)(OpeningSeconds * 60) + 10);

    public int Current => Notebook.currentPageIndex;

    public string Title => Notebook.header!.transform.Find(NoteBookController.TEXT)!.GetComponent<Text>()!.text;

    public static Vector2 Icon(int k) => new(640f + (k - 2) * 124f, 48f);

    public static readonly Vector2 BackButton = new(50f, 640f);

    public void Press(Vector2 screen)
    {
        World.Pointer.Position = screen;
        World.Pointer.Held = true;
        World.Step();
    }

    public void MoveTo(Vector2 screen, int frames = 1)
    {
        World.Pointer.Position = screen;
        World.Step(frames);
    }

    public void Release()
    {
        World.Pointer.Held = false;
        World.Step();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>A finger dragged from `from` to `to` in even steps, then held still for `hold` frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 20, int hold = 0)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (hold > 0) World.Step(hold);
    }

    public void StepUntilRest() => World.StepUntil(() => FlipPage.CanExit && Notebook.touchEnabled, 600);
}

/// <summary>A page of numbered items, even ones on the left column and odd ones on the right, locked ones left out.</summary>
internal sealed class ListPage : NoteBookController.Page
{
    public readonly List<ListItem> Items = new();
    public int ColumnsChanged;

    public override void onColumnsChanged()
    {
        ColumnsChanged++;
        var template = transform.GetChild(0).GetComponent<Image>()!;
        float pitch = transform.GetChild(1).localPosition.Y - transform.GetChild(0).localPosition.Y;
        for (int k = 0; k < Items.Count; k++)
        {
            if (Items[k].isLocked) continue;
            m_columns[k % 2]!.add(Items[k].set(template, pitch));
        }
        bool empty = m_columns[0]!.isEmpty && m_columns[1]!.isEmpty;
        m_columns[0]!.locked = empty;
        m_columns[1]!.locked = empty;
    }
}

internal sealed class ListItem : ScrollColumn.Item
{
    public int Clicks;
    public bool m_isNew;
    public bool m_isInited;

    public ListItem(string hash = "", int episode = 0, int activity = 0)
    {
        m_hash = hash;
        m_unlockEpisode = episode;
        m_unlockActivity = activity;
    }

    public override void onLoad(RectTransform p) => SeenFlag.onLoad(ref m_isNew, ref m_isInited, m_hash, m_bg?.transform);

    public override void onClick()
    {
        Clicks++;
        SeenFlag.onClick(ref m_isNew, m_hash, m_bg?.transform);
    }

    public bool NewIconShown => m_bg?.transform.Find(SeenFlag.NEW_ICON)?.gameObject.activeSelf == true;
}
