// The "Keyboard" template: the keyboard's rectangle (bottom edge of its canvas, full width less
// margins), the sliding key container with its panel, the three key templates (character,
// control, validation), the accent drop-down and the safe touch area. The control and
// validation labels use the key-symbol font, which draws "A" to "K" as the control symbols.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content;

public static class KeyboardTemplate
{
    public const string Name = "Keyboard";
    public const string SymbolFont = "fonts/PeliaroKeys";

    /// <summary>Height of a key, which the keyboard takes as its row height.</summary>
    public const float KEY_HEIGHT = 64f;

    private const float MARGIN = 20f;
    private const float RAISE = 6f;

    private static readonly Color Panel = Color.FromBytes(0xD5, 0xDB, 0xE3);
    private static readonly Color Label = Color.FromBytes(0x26, 0x30, 0x3B);

    public static void Build(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        rect.anchorMin = new Vector2(0f, 0f);
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(-2f * MARGIN, 4f * (KEY_HEIGHT + 15f) + 30f);
        rect.anchoredPosition = new Vector2(0f, 0f);

        var safeArea = UiRecipe.Rect(root.transform, "safeTouchArea", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -200f), new Vector2(8000f, 8000f));
        var catcher = safeArea.gameObject.AddComponent<Image>();
        catcher.color = new Color(1f, 1f, 1f, 0f);
        safeArea.gameObject.AddComponent<TouchReceiver>();
        safeArea.gameObject.SetActive(false);

        var container = UiRecipe.Rect(root.transform, "keys", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var panel = UiRecipe.Rounded(container, "panel", Panel);
        Stretch((RectTransform)panel.transform, new Vector2(0f, -8f));
        panel.raycastTarget = true;

        var keyFace = new PressButton.Style(Color.FromBytes(0x8E, 0x98, 0xA6), Color.FromBytes(0xE6, 0xEA, 0xEF), Label, Ease.QuadOut, 0.12f);
        var character = Key(container, "characterKey", Color.FromBytes(0xA3, 0xAD, 0xBB), Color.white, Label, null, keyFace);
        var control = Key(container, "controlKey", Color.FromBytes(0x8A, 0x95, 0xA5), Color.FromBytes(0xBC, 0xC6, 0xD3), Label, SymbolFont,
            new PressButton.Style(Color.FromBytes(0x76, 0x81, 0x91), Color.FromBytes(0xA4, 0xAF, 0xBD), Label, Ease.QuadOut, 0.12f));
        var validation = Key(container, "validationKey", Color.FromBytes(0x2E, 0x7D, 0x4F), Color.FromBytes(0x43, 0xA8, 0x6B), Color.white, SymbolFont,
            new PressButton.Style(Color.FromBytes(0x25, 0x66, 0x40), Color.FromBytes(0x37, 0x8E, 0x59), Color.white, Ease.QuadOut, 0.12f));

        var dropDown = UiRecipe.Rounded(container, "dropDown", Color.FromBytes(0x4A, 0x55, 0x63));
        dropDown.rectTransform!.sizeDelta = new Vector2(20f, 20f);
        // The drop-down follows the finger itself; it lets the release reach the key below it.
        dropDown.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        UiRecipe.Rect(dropDown.transform, "row", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        var keyboard = root.AddComponent<Keyboard>();
        keyboard.m_characterButton = character;
        keyboard.m_controlButton = control;
        keyboard.m_validationButton = validation;
        keyboard.m_dropDown = dropDown;
        keyboard.m_safeTouchArea = safeArea.gameObject;
    }

    /// <summary>A key template: a shadow layer, a raised face and a centred label; inactive.</summary>
    private static KeyboardButton Key(Transform container, string name, Color shadow, Color face, Color label, string? font, PressButton.Style down)
    {
        var bottom = UiRecipe.Rounded(container, name, shadow);
        bottom.rectTransform!.sizeDelta = new Vector2(KEY_HEIGHT, KEY_HEIGHT);
        var top = UiRecipe.Rounded(bottom.transform, "top", face);
        top.rectTransform!.sizeDelta = new Vector2(KEY_HEIGHT, KEY_HEIGHT);
        top.rectTransform.anchoredPosition = new Vector2(0f, RAISE);
        var text = UiRecipe.Label(top.transform, "label", "", 30, label);
        Stretch(text.rectTransform!, Vector2.Zero);
        if (font != null) text.font = Resources.Load<Font>(font);
        bottom.gameObject.AddComponent<CanvasGroup>();
        var key = bottom.gameObject.AddComponent<KeyboardButton>();
        key.m_downStyle = down;
        bottom.gameObject.SetActive(false);
        return key;
    }

    private static void Stretch(RectTransform rect, Vector2 grow)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = grow;
        rect.anchoredPosition = Vector2.Zero;
    }
}
