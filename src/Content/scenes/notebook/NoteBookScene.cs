// The notebook scene: a perspective camera and its canvas holding the ring-bound book (one
// sheet template), the header band with the title and the back button, the footer band with
// one icon per page, the five pages in footer order and the safe touch area, active at load
// until the book has opened. Reference layout 1280 × 720: header 80 high, footer 96.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Notebook;

namespace Peliaro.Content.Scenes;

public static partial class NoteBookScene
{
    public const string Name = NoteBookController.SCENE;
    /// <summary>
    /// Sheet geometry derives from these two heights. The paper is centred at (96 − 80) / 2 = 8 and
    /// is 580 high, so it runs from 298 down to −282, while the bands' inner edges are at 280 and
    /// −264. 18 units of paper are therefore tucked under each band, and a change to either height
    /// moves the paper and resizes the faces' viewports.
    /// </summary>
    public const float HeaderHeight = 80f;
    public const float FooterHeight = 96f;
    public const float FieldOfView = 30f;
    public const float PlaneDistance = 10f;

    public static readonly Color Desk = new(0.208f, 0.314f, 0.42f);
    public static readonly Color Ink = new(0.149f, 0.188f, 0.231f);

    /// <summary>One page kind: its footer icon, title, colours and lock voice (none: the page never locks).</summary>
    private readonly record struct PageLook(string Name, string Icon, string Title, Color Header, Color Left, Color Right, string? LockVoice);

    /// <summary>
    /// The order matters: index k gives both the footer icon's place from the left and the entry in
    /// the controller's `m_pages`. `Name` is also a key, since `Page` switches on "dictionary" and
    /// "notes"; a renamed entry would drop to the default branch without an error.
    /// </summary>
    private static readonly PageLook[] Pages =
    [
        new("letters", "drawings/notebook/letters", "Lettres", new(0.149f, 0.349f, 0.749f), new(0.925f, 0.945f, 0.988f), new(0.957f, 0.969f, 0.996f), null),
        new("audio", "drawings/notebook/audio", "Sons", new(0.659f, 0.314f, 0.055f), new(0.992f, 0.945f, 0.906f), new(0.996f, 0.969f, 0.945f), "notebook/NB_LOCK_AUDIO"),
        new("sentences", "drawings/notebook/sentences", "Phrases", new(0.122f, 0.478f, 0.227f), new(0.918f, 0.965f, 0.933f), new(0.953f, 0.98f, 0.961f), "notebook/NB_LOCK_SENTENCES"),
        new("dictionary", "drawings/notebook/dictionary", "Dictionnaire", new(0.557f, 0.267f, 0.678f), new(0.957f, 0.925f, 0.973f), new(0.976f, 0.957f, 0.984f), "notebook/NB_LOCK_DICTIONARY"),
        new("notes", "drawings/notebook/notes", "Notes", new(0.753f, 0.224f, 0.169f), new(0.984f, 0.929f, 0.922f), new(0.992f, 0.961f, 0.957f), null),
    ];

    public static void Build(Scene scene) => Make();

    /// <summary>Builds the scene's objects into the scene being built; returns the notebook.</summary>
    public static NoteBookController Make()
    {
        // The camera comes first because a canvas in ScreenSpaceCamera mode is laid out on a plane
        // in front of its `worldCamera`.
        var camera = MakeCamera();
        var canvas = new GameObject("NoteBook", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var c = canvas.GetComponent<Canvas>()!;
        c.renderMode = RenderMode.ScreenSpaceCamera;
        c.worldCamera = camera;
        c.planeDistance = PlaneDistance;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = UiRecipe.ReferenceResolution;
        // Expand takes the smaller of the two scale factors, so the whole reference layout fits on
        // any screen shape. On 1024 × 768 the factors are 0.8 and 1.07; 0.8 wins and the canvas
        // measures 1280 × 960.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var root = canvas.transform;

        // Siblings draw in the order they are created here, so the book must precede the header
        // and footer for the bands to cover the paper's top and bottom edges.
        var book = UiRecipe.Rect(root, "book", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var sheet = Sheet(book);
        var header = Header(root, out var back);
        var footer = Footer(root);
        var pages = UiRecipe.Box(root, "pages", 0f, 0f, 0f, 0f);
        // The pages' full-screen screens lie over the book and under the safe touch area.
        var screens = UiRecipe.Rect(root, "screens", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var safe = UiRecipe.Rect(root, "safeTouchArea", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .gameObject.AddComponent<Image>();
        // A clear colour hides the image but leaves it a raycast target. As the last sibling it
        // takes touches ahead of everything below it while its object is active.
        safe.color = Color.clear;

        var notebook = canvas.AddComponent<NoteBookController>();
        notebook.m_safeTouchArea = safe.gameObject;
        notebook.m_header = header;
        notebook.m_footer = footer;
        notebook.m_backButton = back;
        notebook.m_flipPage = sheet;
        notebook.m_settings = Resources.Load<Settings>(Settings.PATH);
        notebook.m_pages = new NoteBookController.Page[Pages.Length];
        for (int k = 0; k < Pages.Length; k++) notebook.m_pages[k] = Page(pages, screens, Pages[k]);
        return notebook;
    }

    private static Camera MakeCamera()
    {
        var go = new GameObject("NoteBookCamera");
        var camera = go.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = FieldOfView;
        // A turning sheet swings its outer edge towards the camera, so the near plane needs room.
        // At distance 10 and 30° the view is about 5.36 units high for at least 720 canvas units;
        // a 600 wide sheet thus reaches at most about 4.5 units forward, still over 5 from the
        // camera.
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 100f;
        // The opening falls over the transition's photograph; the book clears the screen once open.
        camera.clearFlags = CameraClearFlags.Depth;
        // Not painted while only depth is cleared; it shows once the clear flags ask for a solid
        // colour.
        camera.backgroundColor = Desk;
        return camera;
    }

    private static Image Header(Transform root, out RectTransform back)
    {
        var header = UiRecipe.Box(root, "header", 0f, 0f, 1280f, HeaderHeight);
        // With the pivot on the top edge, y = 360 sets the band flush with the top of the
        // reference layout, and half a height below the pivot is its middle.
        header.pivot = new Vector2(0.5f, 1f);
        header.localPosition = new Vector3(0f, 360f, 0f);
        var band = header.gameObject.AddComponent<Image>();
        // Created before the title so that it draws beneath it.
        var shadow = UiRecipe.Label(header, NoteBookController.TEXT_SHADOW, "", 46, Ink);
        // A thin shadow straight below the title, not a copy beside it.
        Place(shadow.rectTransform!, 0f, -HeaderHeight / 2f - 1.5f, 800f, HeaderHeight);
        var title = UiRecipe.Label(header, NoteBookController.TEXT, "", 46, Color.white);
        Place(title.rectTransform!, 0f, -HeaderHeight / 2f, 800f, HeaderHeight);
        UiRecipe.Box(header, NoteBookController.ELEMENT, 0f, -HeaderHeight / 2f, 0f, 0f);

        // Spans −622 to −558, 18 units in from the reference layout's left edge and clear of the
        // title, which starts at −400.
        back = UiRecipe.Box(header, "backButton", -590f, -HeaderHeight / 2f, 64f, 64f);
        var face = back.gameObject.AddComponent<Image>();
        face.sprite = Resources.Load<Sprite>(UiRecipe.RoundedSprite);
        face.type = Image.Type.Sliced;
        face.color = Ink;
        UiRecipe.Drawing(back, "icon", "drawings/notebook/back", 0f, 0f);
        return band;
    }

    private static Image Footer(Transform root)
    {
        var footer = UiRecipe.Box(root, "footer", 0f, 0f, 1280f, FooterHeight);
        footer.pivot = new Vector2(0.5f, 0f);
        footer.localPosition = new Vector3(0f, -360f, 0f);
        var band = footer.gameObject.AddComponent<Image>();
        band.color = new Color(0.953f, 0.937f, 0.906f);
        for (int k = 0; k < Pages.Length; k++)
        {
            var icon = UiRecipe.Rounded(footer, Pages[k].Name, Color.white);
            // Centres the row whatever the number of pages. With five, k − 2 gives x = −248, −124,
            // 0, 124 and 248, which leaves 44 units between icons 80 wide.
            Place(icon.rectTransform!, (k - (Pages.Length - 1) / 2f) * 124f, FooterHeight / 2f, 80f, 80f);
            UiRecipe.Drawing(icon.transform, "icon", Pages[k].Icon, 0f, 0f);
        }
        return band;
    }

    private static NoteBookController.Page Page(Transform holder, Transform screens, PageLook look)
    {
        var go = UiRecipe.Box(holder, look.Name, 0f, 0f, 0f, 0f).gameObject;
        // These two kinds build their own content and return early, with the common look but
        // without the card template, the "next" marker or `NotebookPages.Dress`.
        var own = look.Name switch
        {
            "dictionary" => Dictionary(go, look),
            "notes" => Notes(go, look, screens),
            _ => null,
        };
        if (own != null) return Dress(own, look);
        // When `NotebookPages.Add` returns null for a kind, the plain `Page` component serves
        // instead, so the page is never null from here on.
        var page = Dress(NotebookPages.Add(go, look.Name, screens) ?? go.AddComponent<NoteBookController.Page>(), look);
        // The card template and, one pitch below it, the place of the next card.
        var card = UiRecipe.Rounded(go.transform, "card", Color.white);
        Place(card.rectTransform!, 0f, 0f, CardWidth, CardHeight);
        // The pitch of 130 less the card's height of 110 leaves a gap of 20 between cards.
        UiRecipe.Box(go.transform, "next", 0f, -CardPitch, 0f, 0f);
        NotebookPages.Dress(page, card);
        return page;
    }

    /// <summary>The page's title, colours and lock voice.</summary>
    private static NoteBookController.Page Dress(NoteBookController.Page page, PageLook look)
    {
        page.title = look.Title;
        page.headerColor = look.Header;
        page.titleColor = Color.white;
        page.leftColor = look.Left;
        page.rightColor = look.Right;
        page.iconColor = look.Header;
        // Kinds without a voice, letters and notes, leave the field untouched.
        if (look.LockVoice != null) page.m_lockAudio = Resources.Load<AudioClip>(look.LockVoice);
        return page;
    }

    /// <summary>
    /// `localPosition` counts from the parent's pivot, not from the anchors. That is why callers
    /// pass −40 for the middle of the header, pivoted at its top, and +48 for the middle of the
    /// footer, pivoted at its bottom.
    /// </summary>
    private static void Place(RectTransform rt, float x, float y, float width, float height)
    {
        rt.sizeDelta = new Vector2(width, height);
        rt.localPosition = new Vector3(x, y, 0f);
    }
}
