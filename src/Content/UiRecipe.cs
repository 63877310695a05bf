// Small builders for interface recipes: a full-screen canvas with its background, rectangles
// placed by anchors or by centre, rounded sliced images and centred labels.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Content;

public static class UiRecipe
{
    public const string RoundedSprite = "ui/rounded";

    /// <summary>The layout every screen is drawn for; the scaler matches width and height equally.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>An overlay canvas scaled from the reference resolution, with a background image filling it.</summary>
    public static Transform Screen(string name, Color background)
    {
        var canvas = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        var root = canvas.transform;
        var image = Rect(root, "background", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .gameObject.AddComponent<Image>();
        image.color = background;
        image.raycastTarget = false;
        return root;
    }

    /// <summary>A component on a new centred rectangle at `position` of `size`.</summary>
    public static T Place<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component
        => Box(parent, name, position.X, position.Y, size.X, size.Y).gameObject.AddComponent<T>();

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A centred rectangle at (x, y) of the given size.</summary>
    public static RectTransform Box(Transform parent, string name, float x, float y, float width, float height)
    {
        var half = new Vector2(0.5f, 0.5f);
        return Rect(parent, name, half, half, half, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>A centred image with rounded corners, tinted.</summary>
    public static Image Rounded(Transform parent, string name, Color color)
    {
        var image = Box(parent, name, 0f, 0f, 100f, 100f).gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(RoundedSprite);
        image.type = Image.Type.Sliced;
        image.color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color)
    {
        var label = Box(parent, name, 0f, 0f, 100f, 100f).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }
}
