// The notes page's content: the blank card, the note card (its content, its bullet and check
// mark), the trash icon, and its three screens over the book: the choice of drawing or typing,
// the squared sheet to draw on with its eraser, and the text above the game's keyboard.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Toolkit;

namespace Peliaro.Content.Scenes;

public static partial class NoteBookScene
{
    public const float NoteCardWidth = 440f;
    public const float NoteCardHeight = 200f;
    /// <summary>
    /// The card's height plus a gap of 20; it has to grow with NoteCardHeight or the cards touch.
    /// </summary>
    public const float NotePitch = 220f;
    public const string NotesSprites = "notebook/notes/";
    /// <summary>
    /// For UiRecipe.Drawing, which gives vector drawings that can be tinted shape by shape;
    /// NotesSprites is the path for sprites and textures.
    /// </summary>
    private const string NotesDrawings = "drawings/notebook/notes/";

    public static readonly Color NoteInk = new(0.149f, 0.349f, 0.749f);
    public static readonly Color Shade = new(0.149f, 0.188f, 0.231f, 0.6f);

    /// <summary>
    /// The cards and the trash icon become children of `go`, while the three full-screen groups go
    /// under `screens` and are handed to the page through its fields.
    /// </summary>
    private static NoteBookController.Page Notes(GameObject go, PageLook look, Transform screens)
    {
        var page = go.AddComponent<ExpressionPage>();
        page.m_strokeWidth = 10f;
        page.m_strokeColor = NoteInk;
        // Set before the note card is built, because the disc of its bullet reads the colour back
        // from the page.
        page.m_selectionColor = new Color(0.878f, 0.322f, 0.298f);

        var blank = UiRecipe.Rounded(go.transform, "blank", new Color(1f, 1f, 1f, 1f));
        Place(blank.rectTransform!, 0f, 0f, NoteCardWidth, NoteCardHeight);
        var plus = UiRecipe.Drawing(blank.transform, "plus", NotesDrawings + "plus", 0f, 0f);
        // The drawing may be null or have no RectTransform; then the scaling is skipped and the
        // blank card is kept without it.
        if (plus?.GetComponent<RectTransform>() is { } plusRect) plusRect.localScale = new Vector3(1.2f, 1.2f, 1f);
        // The multiplication works channel by channel: a fifth darker, with alpha unchanged. A
        // channel of 0.5 becomes 0.4.
        TintDrawing(plus, look.Left * new Color(0.8f, 0.8f, 0.8f, 1f));

        var note = UiRecipe.Rounded(go.transform, "note", Color.white);
        Place(note.rectTransform!, 0f, -NotePitch, NoteCardWidth, NoteCardHeight);
        var content = UiRecipe.Label(note.transform, "content", "", 34, Ink);
        // Leaves a margin of 20 at the sides and 15 above and below.
        Place(content.rectTransform!, 0f, 0f, NoteCardWidth - 40f, NoteCardHeight - 30f);
        content.alignment = TextAnchor.UpperLeft;
        // The white disc is 44 across and the coloured one on it 36, which leaves a white rim of
        // 4. Its centre at (190, 70) keeps it inside the card's corner, and it starts hidden.
        var bullet = UiRecipe.Rounded(note.transform, ExpressionPage.BULLET, Color.white);
        Place(bullet.rectTransform!, NoteCardWidth / 2f - 30f, NoteCardHeight / 2f - 30f, 44f, 44f);
        var disc = UiRecipe.Rounded(bullet.transform, "disc", page.m_selectionColor);
        Place(disc.rectTransform!, 0f, 0f, 36f, 36f);
        UiRecipe.Picture(disc.transform, "check", NotesSprites + "check", 0f, 0f, 30f);
        bullet.gameObject.SetActive(false);

        var trash = UiRecipe.Box(go.transform, "trashIcon", 0f, 0f, 76f, 76f);
        var trashBg = UiRecipe.Rounded(trash, "bg", look.Header);
        Place(trashBg.rectTransform!, 0f, 0f, 76f, 76f);
        UiRecipe.Picture(trashBg.transform, "icon", NotesSprites + "trash", 0f, 0f, 56f);
        trash.gameObject.SetActive(false);

        page.m_expressionScreen = ChoiceScreen(screens, look);
        page.m_freeScreen = FreeScreen(screens, look);
        page.m_keyboardScreen = KeyboardScreen(screens, look);
        return page;
    }

    private static CanvasGroup ChoiceScreen(Transform screens, PageLook look)
    {
        var screen = UiRecipe.FullScreen(screens, "choiceScreen", Shade);
        var group = screen.gameObject.AddComponent<CanvasGroup>();
        var card = UiRecipe.Rounded(screen.transform, "card", Color.white);
        // Added before the buttons so that they lie on it. The close button, centred at (270,
        // 120), straddles the card's corner at (280, 130).
        Place(card.rectTransform!, 0f, 0f, 560f, 260f);
        ScreenButton(screen.transform, ExpressionPage.DRAW_BUTTON, -130f, 0f, 180f, look.Header, NotesDrawings + "pencil");
        ScreenButton(screen.transform, ExpressionPage.STRING_BUTTON, 130f, 0f, 180f, look.Header, NotesDrawings + "keys");
        ScreenButton(screen.transform, ExpressionPage.CLOSE_BUTTON, 270f, 120f, 72f, Ink, NotesDrawings + "close");
        // This screen starts transparent as well as inactive, so activating it is not enough: its
        // alpha must be raised too. The other two screens leave their alpha alone.
        group.alpha = 0f;
        screen.gameObject.SetActive(false);
        return group;
    }

    private static CanvasGroup FreeScreen(Transform screens, PageLook look)
    {
        var screen = UiRecipe.Rect(screens, "drawingScreen", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var paper = screen.gameObject.AddComponent<RawImage>();
        var tile = Resources.Load<Texture2D>(NotesSprites + "paper");
        // Repeat lets a uvRect that runs past 1 show the squares side by side instead of
        // stretching the edge pixels. A missing texture is tolerated.
        if (tile != null) tile.wrapMode = TextureWrapMode.Repeat;
        paper.texture = tile;
        var group = screen.gameObject.AddComponent<CanvasGroup>();

        // Fills the sheet and is added before the eraser and the close button, so those two lie
        // above it and get their own presses.
        var surface = UiRecipe.Rect(screen, "surface", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var catcher = surface.gameObject.AddComponent<Image>();
        // Invisible, yet still a target for presses; a bare RectTransform has no graphic for a
        // touch to hit.
        catcher.color = Color.clear;
        surface.gameObject.AddComponent<Graphics.SVGComponent>();

        var erasor = UiRecipe.PressButton(screen, ExpressionPage.ERASOR, 560f, -280f, new Vector2(100f, 100f), look.Header, "");
        // The icon hangs on the button's first child and not on its root, so it goes wherever that
        // child goes.
        UiRecipe.Drawing(erasor.transform.GetChild(0), "icon", NotesDrawings + "eraser", 0f, 0f);
        ScreenButton(screen, ExpressionPage.CLOSE_BUTTON, 570f, 290f, 90f, Ink, NotesDrawings + "done");
        screen.gameObject.SetActive(false);
        return group;
    }

    private static CanvasGroup KeyboardScreen(Transform screens, PageLook look)
    {
        var screen = UiRecipe.FullScreen(screens, "typingScreen", new Color(0.992f, 0.961f, 0.957f));
        var group = screen.gameObject.AddComponent<CanvasGroup>();

        // Covers y from 40 to 340, which leaves the lower half of the layout to the keyboard. Its
        // right edge at x = 500 stays clear of the close button, which starts at 525.
        var scroll = UiRecipe.Box(screen.transform, ExpressionPage.SCROLL_VIEW, -40f, 190f, 1080f, 300f);
        var frame = scroll.gameObject.AddComponent<Image>();
        frame.sprite = Resources.Load<Sprite>(UiRecipe.RoundedSprite);
        // Sliced, so the rounded corners keep their shape when the sprite is stretched to 1080 ×
        // 300.
        frame.type = Image.Type.Sliced;
        var rect = scroll.gameObject.AddComponent<ScrollRect>();
        // The negative size insets it by 20 at the sides and 15 above and below; the mask then
        // cuts scrolled text off inside the frame's border.
        var viewport = UiRecipe.Rect(scroll, "Viewport", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40f, -30f));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Anchored and pivoted at the top, so a greater height extends downwards and the first
        // line stays in place. 100 is only the starting height.
        var content = UiRecipe.Rect(viewport, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        // Stretched over the content, so it takes its size from there: to make room for more
        // lines, change the content's height.
        var text = UiRecipe.Rect(content, "text", Vector2.Zero, Vector2.One, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        text.fontSize = 48;
        text.color = Ink;
        text.alignment = TextAnchor.UpperLeft;
        text.raycastTarget = false;
        // A child of the text, so it scrolls and is clipped with it.
        var caret = UiRecipe.Box(text.transform, ExpressionPage.KListener.CURSOR, 0f, 0f, 4f, 52f).gameObject.AddComponent<Image>();
        caret.color = NoteInk;
        caret.raycastTarget = false;
        // Both anchors go to the text's top left corner, so the caret's position is counted from
        // there, with y negative going down.
        caret.rectTransform!.anchorMin = caret.rectTransform.anchorMax = new Vector2(0f, 1f);
        rect.content = content;
        rect.viewport = viewport;
        rect.horizontal = false;

        ScreenButton(screen.transform, ExpressionPage.CLOSE_BUTTON, 570f, 290f, 90f, Ink, NotesDrawings + "done");
        screen.gameObject.SetActive(false);
        return group;
    }

    /// <summary>A rounded button of one colour with a drawing on it.</summary>
    private static void ScreenButton(Transform parent, string name, float x, float y, float size, Color face, string drawing)
    {
        var button = UiRecipe.Rounded(parent, name, face);
        Place(button.rectTransform!, x, y, size, size);
        var icon = UiRecipe.Drawing(button.transform, "icon", drawing, 0f, 0f);
        // A drawing keeps its own size on a button 110 across; at 180 it is scaled by about 1.64,
        // at 72 by about 0.65.
        if (icon?.GetComponent<RectTransform>() is { } iconRect) iconRect.localScale = new Vector3(size / 110f, size / 110f, 1f);
    }

    private static void TintDrawing(Graphics.SVGDocument? drawing, Color color)
    {
        // Callers may pass on the result of UiRecipe.Drawing unchecked.
        if (drawing == null) return;
        // Recolours the shapes that already have a fill. The others are passed over, so a shape
        // drawn only in outline does not gain one.
        foreach (var shape in drawing.GetComponentsInChildren<Graphics.VGRenderer>())
            if (shape.fillComponent != null) shape.fill = new Graphics.ColorPaint(color);
    }
}
