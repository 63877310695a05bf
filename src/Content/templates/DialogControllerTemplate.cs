// The "DialogController" template: the dialogue player on a full-screen root, the speech bubble
// (a tail towards the character on the left or towards the learner on the right, each with its
// reference point beside the bubble), and the card at the bottom with its dimming cover, its text
// style, the "syllabicContainer" the syllables go in and the button template they copy. On the
// card lie the speech panel (the record button, the wave form, the cross and the tick) and the
// warning that replaces it; beside them the speech recognizer's bridge object.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content;

public static class DialogControllerTemplate
{
    public const string Name = "DialogController";

    public const float BUBBLE_WIDTH = 300f;
    public const float BUBBLE_HEIGHT = 160f;
    public const float EMOJI_SIZE = 110f;
    public const float CARD_MARGIN = 180f;
    public const float CARD_HEIGHT = 200f;
    public const int TEXT_SIZE = 60;
    // Above the quiz's size for long options, which shrink to fit their wider buttons.
    public const int BUTTON_TEXT_SIZE = 72;
    public const float BUTTON_HEIGHT = 104f;
    private const float BUTTON_RAISE = 6f;
    private const float TAIL = 34f;
    public const float RECORD_SIZE = 140f;
    public const float WAVE_WIDTH = 600f;
    public const float WAVE_HEIGHT = 140f;
    public const float MARK_SIZE = 150f;
    public const int WARNING_TEXT_SIZE = 44;
    public const string DialogIcons = "ui/dialog/";
    // The white body reaches this far around the content, so pictograms and buttons do not touch its edge.
    private const float PAD = 20f;

    public static readonly Color Ink = Color.FromBytes(0x26, 0x30, 0x3B);
    public static readonly Color Paper = Color.white;
    public static readonly Color Cover = new(0.1f, 0.12f, 0.16f, 0.35f);
    public static readonly Color ButtonFace = Color.FromBytes(0xF2, 0xC1, 0x4E);
    public static readonly Color ButtonShadow = Color.FromBytes(0xC9, 0x8E, 0x1E);

    public static void Build(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;

        var player = root.AddComponent<DialogController>();
        player.m_bubble = Bubble(root.transform);
        player.m_carding = Card(root.transform);
        SpeechPanel(player, player.m_carding.transform);
        player.m_speechRecognizer = new GameObject("speechRecognizer").AddComponent<QVSpeechRecognizer>();
        player.m_speechRecognizer.transform.SetParent(root.transform, false);
        player.m_successFeedbackColor = Color.FromBytes(0x4C, 0xAF, 0x5C);
        player.m_errorFeedbackColor = Color.FromBytes(0xE0, 0x52, 0x4C);
    }

    private static UIDialogBubble Bubble(Transform root)
    {
        // The points the tails aim at: beside the bubble, at the speakers' mouth height.
        var characterPivot = UiRecipe.Box(root, "charcterPivot", -380f, 90f, 1f, 1f);
        var userPivot = UiRecipe.Box(root, "userPivot", 380f, 90f, 1f, 1f);

        var box = UiRecipe.Box(root, "bubble", -120f, 190f, BUBBLE_WIDTH, BUBBLE_HEIGHT);
        box.gameObject.AddComponent<CanvasGroup>();
        var bubble = box.gameObject.AddComponent<UIDialogBubble>();
        bubble.m_bgCharacter = Background(box, "bgCharacter", left: true);
        bubble.m_bgUser = Background(box, "bgUser", left: false);
        // The tips of the tails, drawn from the body's bottom corners (see Background).
        float tip = TAIL * 1.4f * MathF.Sqrt(0.5f) - 4f;
        bubble.m_innerCharcterPivot = Corner(box, "innerCharcterPivot", new Vector2(0f, 0f), new Vector2(14f - PAD, -PAD - tip));
        bubble.m_innerUserPivot = Corner(box, "innerUserPivot", new Vector2(1f, 0f), new Vector2(PAD - 14f, -PAD - tip));
        bubble.m_charcterPivot = characterPivot;
        bubble.m_userPivot = userPivot;
        var emoji = UiRecipe.Box(box, "emoji", 0f, 0f, EMOJI_SIZE, EMOJI_SIZE).gameObject.AddComponent<Image>();
        emoji.color = Color.clear;
        bubble.m_emoji = emoji;
        bubble.m_textField = Style(box, 40);
        return bubble;
    }

    // A rounded bubble filling its parent, with a tail from its bottom corner.
    private static Image Background(RectTransform box, string name, bool left)
    {
        var bg = UiRecipe.Rounded(box, name, Paper);
        Stretch(bg.rectTransform!, new Vector2(2f * PAD, 2f * PAD));
        var tail = UiRecipe.Rounded(bg.transform, "tail", Paper);
        var t = tail.rectTransform!;
        t.anchorMin = t.anchorMax = new Vector2(left ? 0f : 1f, 0f);
        t.sizeDelta = new Vector2(TAIL * 1.4f, TAIL * 1.4f);
        t.anchoredPosition = new Vector2(left ? 14f : -14f, 4f);
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // The tail goes under the bubble's body.
        t.SetSiblingIndex(0);
        return bg;
    }

    private static RectTransform Corner(RectTransform box, string name, Vector2 anchor, Vector2 offset)
        => UiRecipe.Rect(box, name, anchor, anchor, new Vector2(0.5f, 0.5f), offset, Vector2.One);

    private static UIDialogCarding Card(Transform root)
    {
        var cover = UiRecipe.Rect(root, "cover", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var dim = cover.gameObject.AddComponent<Image>();
        dim.color = Cover;
        dim.raycastTarget = false;
        var coverGroup = cover.gameObject.AddComponent<CanvasGroup>();

        // Stretched across the screen less the margins, so the margins are the size offset that
        // the card's line width leaves out.
        var box = UiRecipe.Rect(root, "carding", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(-CARD_MARGIN, CARD_HEIGHT));
        box.gameObject.AddComponent<CanvasGroup>();
        var card = box.gameObject.AddComponent<UIDialogCarding>();
        var bg = UiRecipe.Rounded(box, "bg", Paper);
        Stretch(bg.rectTransform!, new Vector2(0f, 2f * PAD));
        card.m_cover = coverGroup;
        card.m_textField = Style(box, TEXT_SIZE);
        card.m_button = ButtonTemplate(box);
        UiRecipe.Box(box, DialogController.Module.SYLLABIC_CONTAINER, 0f, 0f, 0f, 0f);
        return card;
    }

    // The text style the modules copy: centred on its parent, one line.
    private static Text Style(RectTransform parent, int size)
    {
        var text = UiRecipe.Label(parent, "text", "", size, Ink);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    private static Image ButtonTemplate(RectTransform card)
    {
        var bottom = UiRecipe.Rounded(card, "button", ButtonShadow);
        bottom.rectTransform!.sizeDelta = new Vector2(BUTTON_HEIGHT, BUTTON_HEIGHT);
        var top = UiRecipe.Rounded(bottom.transform, UIDialogCarding.TOP, ButtonFace);
        top.rectTransform!.sizeDelta = new Vector2(BUTTON_HEIGHT, BUTTON_HEIGHT - BUTTON_RAISE);
        top.rectTransform.anchoredPosition = new Vector2(0f, BUTTON_RAISE / 2f);
        var label = UiRecipe.Label(top.transform, "label", "", BUTTON_TEXT_SIZE, Ink);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        bottom.gameObject.AddComponent<CanvasGroup>();
        var button = bottom.gameObject.AddComponent<PressButton>();
        button.m_downStyle = new PressButton.Style(ButtonShadow, Color.FromBytes(0xFF, 0xDD, 0x86), Ink, Ease.QuadOut, 0.12f);
        // Buttons wait disabled while they pop in, and links stay so: they keep their look.
        button.m_disabledStyle = new PressButton.Style(ButtonShadow, ButtonFace, Ink, Ease.QuadOut, 0.12f);
        // A syllable already tapped turns green.
        button.m_selectedStyle = new PressButton.Style(Color.FromBytes(0x2E, 0x7D, 0x4F), Color.FromBytes(0x8F, 0xD1, 0x9E), Ink, Ease.QuadOut, 0.2f);
        return bottom;
    }

    // The speech panel, hidden until the speech module shows its parts, and the warning over the
    // whole card with its own group.
    private static void SpeechPanel(DialogController player, Transform card)
    {
        var panel = UiRecipe.Box(card, "speechCarding", 0f, 0f, WAVE_WIDTH, WAVE_HEIGHT);
        player.m_speechCarding = panel.gameObject.AddComponent<CanvasGroup>();

        var record = UiRecipe.Box(panel, "recordButton", 0f, 0f, RECORD_SIZE, RECORD_SIZE);
        record.gameObject.AddComponent<CanvasGroup>();
        var bottom = UiRecipe.Rounded(record, "button", ButtonShadow);
        bottom.rectTransform!.sizeDelta = new Vector2(RECORD_SIZE, RECORD_SIZE);
        var top = UiRecipe.Rounded(bottom.transform, UIDialogCarding.TOP, ButtonFace);
        top.rectTransform!.sizeDelta = new Vector2(RECORD_SIZE, RECORD_SIZE - 2f * BUTTON_RAISE);
        top.rectTransform.anchoredPosition = new Vector2(0f, BUTTON_RAISE);
        var mic = UiRecipe.Picture(top.transform, "icon", DialogIcons + "mic", 0f, 0f, RECORD_SIZE * 0.7f);
        mic.color = Ink;
        var button = bottom.gameObject.AddComponent<PressButton>();
        button.m_downStyle = new PressButton.Style(ButtonShadow, Color.FromBytes(0xFF, 0xDD, 0x86), Ink, Ease.QuadOut, 0.12f);
        button.m_disabledStyle = new PressButton.Style(ButtonShadow, ButtonFace, Ink, Ease.QuadOut, 0.12f);

        var wave = UiRecipe.Box(panel, "waveForm", 0f, 0f, WAVE_WIDTH, WAVE_HEIGHT).gameObject.AddComponent<WaveForm>();
        wave.color = Ink;
        UiRecipe.Picture(panel, "feedbackCross", DialogIcons + "cross", 0f, 0f, MARK_SIZE);
        UiRecipe.Picture(panel, "feedbackNotch", DialogIcons + "tick", 0f, 0f, MARK_SIZE);

        var warning = UiRecipe.Rect(card, "warning", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * TAIL, 0f));
        warning.gameObject.AddComponent<CanvasGroup>();
        var text = UiRecipe.Label(warning, "warningMessage", "", WARNING_TEXT_SIZE, Ink);
        Stretch(text.rectTransform!);
        player.m_warningMessage = text;
        warning.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
    }

    private static void Stretch(RectTransform rect, Vector2 grow = default)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = grow;
        rect.anchoredPosition = Vector2.Zero;
    }
}
