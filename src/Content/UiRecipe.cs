// Small builders for interface recipes: a full-screen canvas with its background, rectangles
// placed by anchors or by centre, rounded sliced images, centred labels and vector drawings.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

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

    /// <summary>An image of a whole sprite, `size` wide and high, centred at (x, y).</summary>
    public static Image Picture(Transform parent, string name, string sprite, float x, float y, float size)
    {
        var image = Box(parent, name, x, y, size, size).gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(sprite);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A vector drawing read from content, its frame's centre on the object's origin, so that it
    /// is placed by its centre and scales about it. Null (logged) when the file is missing.
    /// </summary>
    public static SVGDocument? Drawing(Transform parent, string name, string path, float x, float y)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Log.Error($"Drawing '{path}' is missing.");
            return null;
        }
        var go = new GameObject(name, typeof(RectTransform), typeof(SVGDocument));
        var rt = (RectTransform)go.transform;
        var doc = go.GetComponent<SVGDocument>()!;
        // Read before parenting: the reader places the shapes in world space, which is the
        // drawing's own space only while it lies at the origin.
        doc.setSource(asset.text);
        rt.SetParent(parent, false);
        var half = rt.sizeDelta / 2f;
        var places = new Vector3[rt.childCount];
        for (int i = 0; i < places.Length; i++) places[i] = rt.GetChild(i).localPosition;
        rt.pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < places.Length; i++)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            child.anchorMin = child.anchorMax = new Vector2(0.5f, 0.5f);
            child.localPosition = places[i] - new Vector3(half, 0f);
        }
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(x, y);
        return doc;
    }
}
