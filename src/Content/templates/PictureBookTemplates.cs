// The picture books' templates, registered under the resource paths their records name: each
// spread, and the credits. A spread is its own camera-drawn canvas whose two halves hinge on the
// centre line; each half shows its share of the base picture, and every further layer is one
// picture in one half (Léa, the bus, a line of words), revealed in order.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content;

/// <summary>
/// Turns the book records into templates the catalog holds by path. Register hands Catalog a
/// builder for each spread and one for the credits, with the component types to put on the root.
/// BuildSpread hangs pictures on the two slices of the root's WSPElement and lists them in
/// m_fragments, the base first and the layers after it in record order. BuildCredits lays out a
/// scrolling column instead and uses no WSPElement.
/// </summary>
public static class PictureBookTemplates
{
    public static readonly PictureBook[] Books = [BusBook.Book, AppointmentBook.Book, FirstDayBook.Book];

    public const float HalfWidth = 540f, PageHeight = 600f, PageY = -20f;

    const float PlaneDistance = 10f;

    public static readonly Color Ink = Color.FromBytes(0x2E, 0x3A, 0x59);
    public static readonly Color Paper = Color.FromBytes(0xFF, 0xFD, 0xF6);

    public static void Register()
    {
        foreach (var book in Books)
        {
            for (int i = 0; i < book.Spreads.Length; i++)
            {
                // Copied to a local because the builder captures it: `i` is shared by the whole
                // loop and would equal Spreads.Length once the loop ended. The path is evaluated
                // at once, so index 0 of the bus book gives levels/workshop1/spread1.
                var spread = book.Spreads[i];
                // BuildSpread fetches Canvas, CanvasScaler and WSPElement from the root without a
                // null check, so these types must stay in the list.
                Catalog.AddTemplate(book.SpreadPath(i), root => BuildSpread(root, book.Folder, spread),
                    typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(WSPElement));
            }
            Catalog.AddTemplate(book.Credits, root => BuildCredits(root, book), typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(CanvasGroup));
        }
    }

    static void BuildSpread(GameObject root, string folder, PictureBook.Spread spread)
    {
        var canvas = root.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.planeDistance = PlaneDistance;
        Scale(root);
        var element = root.GetComponent<WSPElement>()!;
        // Runs before leftSlice and rightSlice are read, since the code below takes both as
        // non-null.
        element.init(HalfWidth);

        // Both halves go into one FragmentList, so the base counts as a single entry: the left
        // image shows u from 0 to 0.5, the right from 0.5 to 1.
        var base_ = new WSPElement.FragmentList(WSPBook.RESOURCES_FOLDER + folder + spread.Base + ".png");
        base_.Add(Image(element.leftSlice!, "page", base_, 0f, PageY, new Rect(0f, 0f, 0.5f, 1f), new Vector2(HalfWidth, PageHeight)));
        base_.Add(Image(element.rightSlice!, "page", base_, 0f, PageY, new Rect(0.5f, 0f, 0.5f, 1f), new Vector2(HalfWidth, PageHeight)));
        element.m_fragments.Add(base_);
        foreach (var layer in spread.Layers)
        {
            var list = new WSPElement.FragmentList(WSPBook.RESOURCES_FOLDER + folder + layer.Picture + ".png");
            // The voice path has neither the resources prefix nor an extension, as in
            // levels/workshop1/say1; a layer without a voice leaves m_voice untouched.
            if (layer.Voice != null) list.m_voice = folder + layer.Voice;
            var half = layer.Page == PictureBook.Page.Left ? element.leftSlice! : element.rightSlice!;
            // A layer takes its texture's pixel size, or 100 by 100 when no texture loads, so the
            // spread still builds.
            var size = Resources.Load<Texture2D>(list.m_resourcePath) is { } t ? new Vector2(t.width, t.height) : new Vector2(100f, 100f);
            list.Add(Image(half, layer.Picture, list, layer.X, layer.Y, new Rect(0f, 0f, 1f, 1f), size));
            element.m_fragments.Add(list);
        }
    }

    static WSPElement.Fragment Image(RectTransform half, string name, WSPElement.FragmentList layer, float x, float y, Rect uv, Vector2 size)
    {
        var image = UiRecipe.Place<RawImage>(half, name, new Vector2(x, y), size);
        image.uvRect = uv;
        image.raycastTarget = false;
        return new WSPElement.Fragment(image);
    }

    static void Scale(GameObject root)
    {
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = UiRecipe.ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
    }

    // A full-screen page in the book's colour: "Fin", Léa, and the credits in a column that scrolls
    // on a sheet of paper.
    static void BuildCredits(GameObject root, PictureBook book)
    {
        Scale(root);
        var content = UiRecipe.Rect(root.transform, WorkshopController.CreditObject.CONTENT, Vector2.Zero, Vector2.One,
            new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        content.gameObject.AddComponent<Image>().raycastTarget = false;

        var picture = Resources.Load<Texture2D>(book.Folder + "lea");
        // Without the picture Léa's place is 200 by 320: centred at -380 it ends at -280, short of
        // the paper's left edge at 120 - 390 = -270.
        var standing = picture != null ? new Vector2(picture.width, picture.height) : new Vector2(200f, 320f);
        var lea = UiRecipe.Place<RawImage>(content, "lea", new Vector2(-380f, -60f), standing);
        lea.texture = picture;
        lea.raycastTarget = false;

        // The credits are set on a sheet of the book's paper, so that they read on any book's colour.
        var paper = UiRecipe.Place<Image>(content, "paper", new Vector2(120f, -20f), new Vector2(780f, 600f));
        paper.color = Paper;
        paper.raycastTarget = false;
        var view = UiRecipe.Box(content, WorkshopController.CreditObject.SCROLL_VIEW, 120f, -20f, 720f, 560f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var viewport = UiRecipe.Rect(view, "viewport", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Hangs from the viewport's top edge, 820 high against 560 visible, so 260 can scroll. The
        // height is fixed, not computed from the lines: y ends at -721.2 after the eight below,
        // and added lines may need a larger value.
        var list = UiRecipe.Rect(viewport, "list", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 820f));
        float y = -60f;
        foreach (var (text, size) in CreditLines(book.Title))
        {
            var label = UiRecipe.Label(list, "line", text, size, Ink);
            var rt = label.rectTransform!;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(700f, size * 1.6f);
            rt.anchoredPosition = new Vector2(0f, y);
            // The step follows the size of the line just placed: "Fin" at 96 moves y from -60 to
            // -242.4, where the title goes.
            y -= size * 1.9f;
        }
        var bar = UiRecipe.Rect(view, "scrollbar", new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(12f, 0f));
        var scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        var handle = UiRecipe.Rect(bar, "handle", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        handle.gameObject.AddComponent<Image>().color = new Color(Ink.r, Ink.g, Ink.b, 0.4f);
        scrollbar.handleRect = handle;
        scroll.content = list;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.verticalScrollbar = scrollbar;
    }

    /// <summary>
    /// Listed top to bottom; Size sets both the font and the spacing. The no-break spaces keep a
    /// colon or exclamation mark beside the word before it.
    /// </summary>
    static (string Text, int Size)[] CreditLines(string title) =>
    [
        ("Fin", 96),
        (title, 48),
        ("Une histoire de Peliaro", 34),
        ("Histoire et images\u00A0: l’équipe Peliaro", 30),
        ("Voix\u00A0: espeak-ng", 30),
        ("Police\u00A0: Andika, SIL International", 30),
        ("Merci d’avoir lu\u00A0!", 40),
        ("À bientôt\u00A0!", 40),
    ];
}
