// The widget gallery: press buttons in each of their looks (normal, selected, disabled, held,
// error flash), a value wheel of months, and the on-screen keyboard with the accent drop-down of
// "e" held open. Reference layout 1280 × 720, canvas origin at the screen centre.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Galleries;

/// <summary>
/// Builds the widgets and splits the work of posing them with WidgetGalleryDriver. Looks that are
/// plain state, selected and disabled, are set here; those that need events or repeated calls are
/// left to the driver, which receives the held button, the failing button and the keyboard. The
/// driver uses the held button and the keyboard in its Start, so Build must hand them over before
/// that runs.
/// </summary>
public static class WidgetGallery
{
    public const string Name = "WidgetGallery";

    public static readonly Color Background = Color.FromBytes(0xF4, 0xEF, 0xE4);
    public static readonly Color ButtonFace = Color.FromBytes(0x43, 0xB5, 0x9A);
    public static readonly Color ButtonShadow = Color.FromBytes(0x2E, 0x7D, 0x6B);

    private static readonly string[] Months =
    {
        "janvier", "février", "mars", "avril", "mai", "juin",
        "juillet", "août", "septembre", "octobre", "novembre", "décembre",
    };

    public static void Build(Scene scene)
    {
        var root = UiRecipe.Screen("Canvas", Background);
        var canvasObject = root.gameObject;

        var driver = canvasObject.AddComponent<WidgetGalleryDriver>();
        // The order matters: the indexes 1 to 4 used below pick the button for each look, and the
        // first is left as built.
        string[] looks = { "normal", "choisi", "désactivé", "appuyé", "erreur" };
        var buttons = new PressButton[looks.Length];
        // Centres run from -480 to 480 in steps of 240; with buttons 200 wide, that leaves gaps of
        // 40 and a centred row.
        for (int i = 0; i < looks.Length; i++) buttons[i] = Button(root, looks[i], -480f + 240f * i, 285f);
        buttons[1].selected = true;
        buttons[2].disabled = true;
        driver.held = buttons[3];
        driver.failing = buttons[4];

        BuildWheel(root);

        // The keyboard is only created here: the driver shows it, then presses "e" once it is
        // visible.
        var keyboard = EngineObject.Instantiate(Resources.Load<GameObject>(KeyboardTemplate.Name)!, root, false).GetComponent<Keyboard>()!;
        driver.keyboard = keyboard;
    }

    private static PressButton Button(Transform root, string word, float x, float y)
    {
        var bottom = UiRecipe.Rounded(root, "button " + word, ButtonShadow);
        bottom.rectTransform!.anchoredPosition = new Vector2(x, y);
        bottom.rectTransform.sizeDelta = new Vector2(200f, 70f);
        var top = UiRecipe.Rounded(bottom.transform, "top", ButtonFace);
        top.rectTransform!.sizeDelta = new Vector2(200f, 70f);
        // The face is as large as the piece behind it and sits 8 units higher, so a strip of the
        // shadow colour shows below.
        top.rectTransform.anchoredPosition = new Vector2(0f, 8f);
        UiRecipe.Label(top.transform, "label", word, 30, Color.white).rectTransform!.sizeDelta = new Vector2(190f, 60f);
        var button = bottom.gameObject.AddComponent<PressButton>();
        button.m_selectedStyle = new PressButton.Style(Color.FromBytes(0xB8, 0x86, 0x0B), Color.FromBytes(0xF2, 0xC1, 0x4E), Color.FromBytes(0x3A, 0x2A, 0x00), Ease.QuadOut, 0.2f);
        button.m_disabledStyle = new PressButton.Style(Color.FromBytes(0x9A, 0xA0, 0xA6), Color.FromBytes(0xC9, 0xCD, 0xD2), Color.FromBytes(0x7A, 0x7F, 0x85), Ease.QuadOut, 0.2f);
        // The first and last colours are those the button is built with; only the middle one
        // differs from the resting face.
        button.m_downStyle = new PressButton.Style(ButtonShadow, Color.FromBytes(0x36, 0x96, 0x80), Color.white, Ease.QuadOut, 0.12f);
        return button;
    }

    private static void BuildWheel(Transform root)
    {
        var frame = UiRecipe.Rounded(root, "wheelFrame", Color.FromBytes(0x37, 0x55, 0x78));
        frame.rectTransform!.anchoredPosition = new Vector2(0f, 135f);
        frame.rectTransform.sizeDelta = new Vector2(300f, 216f);

        // The wheel is 16 units smaller than its frame each way, which leaves a border of 8 all
        // round.
        var wheelRect = UiRecipe.Box(frame.transform, "wheel", 0f, 0f, 284f, 200f);
        var window = wheelRect.gameObject.AddComponent<Image>();
        window.color = Color.white;
        // Cuts off whatever the wheel draws beyond its 284 × 200 window.
        wheelRect.gameObject.AddComponent<RectMask2D>();
        var band = UiRecipe.Rounded(wheelRect, "band", Color.FromBytes(0xDC, 0xEB, 0xF7));
        band.rectTransform!.sizeDelta = new Vector2(272f, 40f);
        // The band lies over the window, so it must not catch the touches meant for the wheel.
        band.raycastTarget = false;
        // Created after the band, so the text is drawn over it, and of the same height, 40. The
        // label starts empty and takes its name from WheelView's own constant.
        var field = UiRecipe.Label(wheelRect, WheelView.FIELD, "", 30, Color.FromBytes(0x26, 0x30, 0x3B));
        field.rectTransform!.sizeDelta = new Vector2(284f, 40f);

        var wheel = wheelRect.gameObject.AddComponent<WheelView>();
        wheel.data = Months;
        // Counted from zero, 4 is "mai". It is set after the data, so that the index refers to a
        // list already in place.
        wheel.selectedIndex = 4;
    }
}
