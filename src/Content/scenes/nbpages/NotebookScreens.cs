// Parts shared by the notebook pages' full-screen screens: the screen object (a canvas group
// over a dimmed, touch-catching backdrop), round icon buttons, and the press buttons that the
// sentence screen records and plays with. Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Scenes;

public static class NotebookScreens
{
    public const string Icons = "ui/nbpages/";

    public static readonly Color Ink = Color.FromBytes(0x26, 0x30, 0x3B);
    public static readonly Color Paper = Color.FromBytes(0xFD, 0xFA, 0xF2);
    public static readonly Color Blue = Color.FromBytes(0x26, 0x59, 0xBF);
    public static readonly Color BlueShadow = Color.FromBytes(0x17, 0x30, 0x68);
    public static readonly Color Red = Color.FromBytes(0xD7, 0x26, 0x3D);
    public static readonly Color RedShadow = Color.FromBytes(0x7A, 0x14, 0x22);
    public static readonly Color Green = Color.FromBytes(0x2E, 0x9E, 0x4F);
    public static readonly Color GreenShadow = Color.FromBytes(0x17, 0x5C, 0x2C);

    /// <summary>A full-screen screen object, inactive, with its canvas group and a backdrop that takes every press.</summary>
    public static CanvasGroup Screen(Transform parent, string name, Color backdrop)
    {
        var rt = UiRecipe.Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        var back = UiRecipe.Rect(rt, "backdrop", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .gameObject.AddComponent<Image>();
        back.color = backdrop;
        rt.gameObject.SetActive(false);
        return group;
    }

    /// <summary>A round white button showing the icon sprite `icon` in `color`, `size` across, at (x, y).</summary>
    public static Image RoundButton(Transform parent, string name, string icon, Color color, float x, float y, float size)
    {
        // White, because the screens fade and slide a button by tweening its colour to white.
        // Icons are sprites under ui/: "nbpages/close", "hub/repeat".
        var button = UiRecipe.Rounded(parent, name, Color.white);
        button.rectTransform!.anchoredPosition = new Vector2(x, y);
        button.rectTransform.sizeDelta = new Vector2(size, size);
        var picture = UiRecipe.Picture(button.transform, "icon", "ui/" + icon, 0f, 0f, size * 0.7f);
        picture.color = color;
        picture.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// A holder (with its canvas group) whose first child is a press button: a shadow, a face whose
    /// child 0 is the icon and child 1 the stop icon.
    /// </summary>
    public static PressButton MediaHolder(Transform parent, string name, string icon, Color face, Color shadow, float x, float y)
    {
        var holder = UiRecipe.Box(parent, name, x, y, 120f, 120f);
        holder.gameObject.AddComponent<CanvasGroup>();
        var button = Press(holder, "button", icon, face, shadow, 0f, 0f);
        UiRecipe.Picture(button.transform.GetChild(0)!, "stop", Icons + "stop", 0f, 0f, 84f);
        return button;
    }

    /// <summary>A press button at (x, y): a shadow, and a face whose child 0 is the icon.</summary>
    public static PressButton Press(Transform parent, string name, string icon, Color face, Color shadow, float x, float y)
    {
        var bottom = UiRecipe.Rounded(parent, name, shadow);
        bottom.rectTransform!.sizeDelta = new Vector2(120f, 112f);
        bottom.rectTransform.anchoredPosition = new Vector2(x, y);
        var top = UiRecipe.Rounded(bottom.transform, "top", face);
        top.rectTransform!.sizeDelta = new Vector2(120f, 112f);
        top.rectTransform.anchoredPosition = new Vector2(0f, 8f);
        UiRecipe.Picture(top.transform, "icon", Icons + icon, 0f, 0f, 84f);
        var button = bottom.gameObject.AddComponent<PressButton>();
        button.m_selectedStyle = new PressButton.Style(shadow, Color.FromBytes(0xF2, 0xC1, 0x4E), Ink, Ease.QuadOut, 0.2f);
        button.m_downStyle = new PressButton.Style(shadow, face, Color.white, Ease.QuadOut, 0.12f);
        return button;
    }
}
