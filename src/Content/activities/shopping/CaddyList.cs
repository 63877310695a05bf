// The aisle's shopping list on the interface: a taped sheet with one entry per list product, each
// a large picture while the list is read out and, once docked aside, a small picture beside a box
// whose tick or cross says whether the product is in the trolley. Beside it under one parent: the
// dimming "overlay" (drawn first), the list's hidden docked copy (child 1), then the list itself.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Shopping;

public static class CaddyList
{
    public static readonly Color Dim = new(0.149f, 0.188f, 0.231f, 0.55f);

    private static readonly Vector2 SheetSize = new(360f, 480f);
    private const float RowHeight = 104f;
    private const float DockedScale = 0.5f;
    private const float DockedTurn = 4f;
    private static readonly Vector3 DockedPlace = new(-515f, 60f, 0f);

    /// <summary>The list of `products` (sprite names under content/shopping/products/) under `ui`;
    /// gives the list and its entries, in list order.</summary>
    public static (CanvasGroup List, RectTransform[] Entries) Build(Transform ui, IReadOnlyList<string> products)
    {
        var holder = UiRecipe.Rect(ui, "shopping", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var overlay = UiRecipe.FullScreen(holder, CaddyActivity.OVERLAY, Dim);
        overlay.raycastTarget = true;
        var docked = Sheet(holder, "dockedList", products, out _);
        docked.transform.localPosition = DockedPlace;
        docked.transform.localScale = new Vector3(DockedScale, DockedScale, 1f);
        docked.transform.localEulerAngles = new Vector3(0f, 0f, DockedTurn);
        var list = Sheet(holder, "list", products, out var entries);
        return (list, entries);
    }

    private static CanvasGroup Sheet(Transform parent, string name, IReadOnlyList<string> products, out RectTransform[] entries)
    {
        var sheet = UiRecipe.Box(parent, name, 0f, 20f, SheetSize.X, SheetSize.Y);
        var group = sheet.gameObject.AddComponent<CanvasGroup>();
        var paper = sheet.gameObject.AddComponent<Image>();
        paper.sprite = Resources.Load<Sprite>(ShoppingScene.Sprites + "list/note");
        paper.raycastTarget = false;
        entries = new RectTransform[products.Count];
        float top = (products.Count - 1) * RowHeight / 2f - 10f;
        for (int i = 0; i < products.Count; i++) entries[i] = Entry(sheet, products[i], top - i * RowHeight);
        return group;
    }

    // One entry: the picture view, and the box view (a small picture, the box and its marks).
    private static RectTransform Entry(Transform sheet, string product, float y)
    {
        var entry = UiRecipe.Box(sheet, product, 10f, y, 300f, RowHeight - 8f);
        var image = UiRecipe.Box(entry, CaddyActivity.ShoppingListItem.IMAGE, 0f, 0f, 300f, RowHeight - 8f).gameObject.AddComponent<CanvasGroup>();
        ShoppingScene.Picture(image.transform, "picture", "products/" + product, Vector2.Zero, new Vector2(92f, 92f));
        var box = UiRecipe.Box(entry, CaddyActivity.ShoppingListItem.CASE, 0f, 0f, 300f, RowHeight - 8f).gameObject.AddComponent<CanvasGroup>();
        ShoppingScene.Picture(box.transform, "picture", "products/" + product, new Vector2(-60f, 0f), new Vector2(84f, 84f));
        ShoppingScene.Picture(box.transform, "box", "list/box", new Vector2(60f, 0f), new Vector2(76f, 76f));
        ShoppingScene.Picture(box.transform, CaddyActivity.ShoppingListItem.NOTCH, "list/notch", new Vector2(64f, 4f), new Vector2(68f, 68f));
        ShoppingScene.Picture(box.transform, CaddyActivity.ShoppingListItem.CROSS, "list/cross", new Vector2(60f, 0f), new Vector2(56f, 56f));
        return entry;
    }
}
