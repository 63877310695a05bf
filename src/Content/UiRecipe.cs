// Small builders for interface recipes: a full-screen canvas with its background, rectangles
// placed by anchors or by centre, rounded sliced images, centred labels and vector drawings.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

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
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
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
        // Read before parenting: the reader parents each shape keeping its world placement, so
        // under a turned parent (the back of a notebook sheet) the shapes would be turned too.
        doc.setSource(asset.text);
        rt.SetParent(parent, false);
        // The shapes' meshes are in the frame's space, from its bottom-left corner: every part
        // object sits on that corner, which moves to half a frame below and left of the centre.
        var corner = new Vector3(-rt.sizeDelta / 2f, 0f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            child.anchorMin = child.anchorMax = new Vector2(0.5f, 0.5f);
            child.localPosition = corner;
        }
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(x, y);
        return doc;
    }

    /// <summary>A full-screen image of one colour, stretched over its parent.</summary>
    public static Image FullScreen(Transform parent, string name, Color color)
    {
        var image = Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// A press button of the three layers it needs: a rounded shadow, the face above it and the
    /// content (`label`, or nothing to fill later) on the face; both the shadow and the face are `size`.
    /// </summary>
    public static PressButton PressButton(Transform parent, string name, float x, float y, Vector2 size, Color face, string label, int labelSize = 34)
    {
        var shadow = face * new Color(0.7f, 0.7f, 0.7f, 1f);
        var bottom = Rounded(parent, name, shadow);
        bottom.rectTransform!.anchoredPosition = new Vector2(x, y);
        bottom.rectTransform.sizeDelta = size;
        bottom.raycastTarget = true;
        var top = Rounded(bottom.transform, "top", face);
        top.rectTransform!.sizeDelta = size;
        top.rectTransform.anchoredPosition = new Vector2(0f, 8f);
        Label(top.transform, "label", label, labelSize, Color.white).rectTransform!.sizeDelta = size - new Vector2(10f, 10f);
        var button = bottom.gameObject.AddComponent<PressButton>();
        button.m_selectedStyle = new PressButton.Style(shadow, face, Color.FromBytes(0xFF, 0xD2, 0x3F), Ease.QuadOut, 0.2f);
        button.m_disabledStyle = new PressButton.Style(Color.FromBytes(0x9A, 0xA0, 0xA6), Color.FromBytes(0xC9, 0xCD, 0xD2), Color.FromBytes(0x7A, 0x7F, 0x85), Ease.QuadOut, 0.2f);
        button.m_downStyle = new PressButton.Style(shadow, face * new Color(0.85f, 0.85f, 0.85f, 1f), Color.white, Ease.QuadOut, 0.12f);
        return button;
    }

    /// <summary>A round icon button: a tappable disc of `face` whose first child is the icon sprite.</summary>
    public static RectTransform IconButton(Transform parent, string name, Vector2 anchor, Vector2 place, float size, Color face, string icon)
    {
        var button = Rect(parent, name, anchor, anchor, anchor, place, new Vector2(size, size));
        var disc = button.gameObject.AddComponent<Image>();
        disc.sprite = Resources.Load<Sprite>(RoundedSprite);
        disc.type = Image.Type.Sliced;
        disc.color = face;
        Picture(button, "icon", icon, 0f, 0f, size * 0.7f);
        return button;
    }

    /// <summary>A voice or effect that plays once when its screen opens.</summary>
    public static AudioSource Voice(Transform parent, string name, string clip)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(clip);
        source.playOnAwake = true;
        return source;
    }
}
