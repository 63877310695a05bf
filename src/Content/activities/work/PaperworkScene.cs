// What the paperwork scenes share: their folders of pictures and voices, the colours of their
// screens, small builders for flat interface parts (panels, labels, pictures, buttons) and the
// camera views they are seen through in the office. Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static class PaperworkScene
{
    public const string Pictures = "activities/paperwork/";
    public const string Voices = "activities/paperwork/voices/";

    public static readonly Color Ink = Color.FromBytes(0x26, 0x30, 0x3B);
    public static readonly Color Blue = Color.FromBytes(0x26, 0x59, 0xBF);
    public static readonly Color LightBlue = Color.FromBytes(0xCF, 0xE6, 0xF7);
    public static readonly Color PaleBlue = Color.FromBytes(0xE3, 0xEE, 0xFB);
    public static readonly Color Green = Color.FromBytes(0x2E, 0x9E, 0x4F);
    public static readonly Color Red = Color.FromBytes(0xE0, 0x52, 0x4C);
    public static readonly Color Grey = Color.FromBytes(0x99, 0xA2, 0xA9);
    public static readonly Color Paper = Color.FromBytes(0xFD, 0xFA, 0xF2);

    /// <summary>A flat rectangle of `color` at (x, y) of w × h that lets touches through.</summary>
    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = UiRecipe.Box(parent, name, x, y, w, h).gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A rounded rectangle of `color` at (x, y) of w × h that lets touches through.</summary>
    public static Image Rounded(Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = UiRecipe.Rounded(parent, name, color);
        image.rectTransform!.anchoredPosition = new Vector2(x, y);
        image.rectTransform.sizeDelta = new Vector2(w, h);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A centred label at (x, y) in a box of w × h, wrapped, without rich text.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color color, float x, float y, float w, float h)
    {
        var label = UiRecipe.Label(parent, name, text, size, color);
        label.rectTransform!.anchoredPosition = new Vector2(x, y);
        label.rectTransform.sizeDelta = new Vector2(w, h);
        label.supportRichText = false;
        return label;
    }

    /// <summary>The picture `Pictures`+`picture` at (x, y), `size` wide and high, letting touches through.</summary>
    public static Image Picture(Transform parent, string name, string picture, float x, float y, float size)
    {
        var image = UiRecipe.Picture(parent, name, Pictures + picture, x, y, size);
        image.preserveAspect = true;
        if (image.sprite == null) Log.Error($"Picture '{Pictures}{picture}' is missing.");
        return image;
    }

    /// <summary>An interface button on a rounded face of `color` that runs `onClick` when tapped.</summary>
    public static Button Button(Transform parent, string name, float x, float y, float w, float h, Color color, Action onClick)
    {
        var face = Rounded(parent, name, x, y, w, h, color);
        face.raycastTarget = true;
        var button = face.gameObject.AddComponent<Button>();
        // The face keeps its colour whatever the state: the activity shows the states itself.
        button.disabledColor = Color.white;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>Sorting orders of Elsa's body and mouth: the office's parts all stand at its origin,
    /// nearer the camera than she does, so she is drawn over them by order.</summary>
    public const int ElsaOrder = 8;

    /// <summary>Elsa standing in the office with her feet at `feet`, drawn over the place.</summary>
    public static SpriteGroup? Elsa(Transform? parent, Vector3 feet)
    {
        var elsa = Cast.World(parent, Cast.Elsa, "elsa", feet, 3.2f);
        if (elsa == null) return null;
        elsa.GetComponent<SpriteRenderer>()!.sortingOrder = ElsaOrder;
        var mouth = elsa.transform.Find(Cast.MOUTH)?.GetComponent<SpriteRenderer>();
        if (mouth != null) mouth.sortingOrder = ElsaOrder + 1;
        return elsa;
    }

    public static AudioClip? Voice(string name)
    {
        var clip = Resources.Load<AudioClip>(Voices + name);
        if (clip == null) Log.Error($"Voice '{Voices}{name}' is missing.");
        return clip;
    }

    public static IsoPersCamera.Target View(Vector3 at, Vector3 eulers, float fov)
        => new(at, EulerAngles.ToQuaternion(eulers), 1f, fov, 3f, 0.3f, 1000f);
}
