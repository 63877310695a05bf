// The "GameController" template: the hub's own overlay canvas above every screen, with the touch
// receiver at the bottom, the two corner buttons (left: back, home or pause; right: repeat),
// then "tutoPanel" (a dimmed screen, its card "background" and the eight tutorials) and
// "pausePanel" (a dimmed screen, the card "popup" and the four choices), and the settings,
// the ending sound and a camera. Icons are pictures drawn from content/drawings/hub/icons.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content;

public static partial class GameControllerTemplate
{
    public const string Name = GameController.TEMPLATE;
    public const string Icons = "ui/hub/";
    public const string Drawings = "drawings/hub/";
    public const string EndingEffect = "sd_activity_end";

    /// <summary>Above every screen's own canvas.</summary>
    public const int SORTING_ORDER = 100;

    private const float CORNER_SIZE = 104f;
    private const float CORNER_MARGIN = 22f;
    private const float CHOICE_SIZE = 150f;

    public static readonly Color ButtonFace = Color.FromBytes(0x26, 0x59, 0xBF);
    private static readonly Color Dim = new(0.05f, 0.08f, 0.18f, 0.6f);
    private static readonly Color Blink = Color.FromBytes(0xFF, 0xD2, 0x3F);

    public static void Build(GameObject root)
    {
        // Laid out for the reference screen; the canvas takes the real one and keeps the anchoring.
        var rect = (RectTransform)root.transform;
        rect.sizeDelta = UiRecipe.ReferenceResolution;
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SORTING_ORDER;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = UiRecipe.ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var t = root.transform;
        var hub = root.AddComponent<GameController>();

        var receiver = FullScreen(t, "touchReceiver", new Color(1f, 1f, 1f, 0f));
        hub.m_touchReceiver = receiver.gameObject.AddComponent<TouchReceiver>();

        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.SetParent(t, false);
        camera.orthographic = true;
        // Screens draw through their own cameras; the hub's draws nothing by itself.
        camera.enabled = false;
        hub.m_camera = camera;

        hub.m_leftButtonPanel = Corner(t, "leftButton", new Vector2(0f, 1f), new Vector2(CORNER_MARGIN, -CORNER_MARGIN));
        hub.m_backButtonIcon = UiRecipe.Picture(hub.m_leftButtonPanel.transform, "backIcon", Icons + "back", 0f, 0f, 72f);
        hub.m_homeButtonIcon = UiRecipe.Picture(hub.m_leftButtonPanel.transform, "homeIcon", Icons + "home", 0f, 0f, 72f);
        hub.m_pauseButtonIcon = UiRecipe.Picture(hub.m_leftButtonPanel.transform, "pauseIcon", Icons + "pause", 0f, 0f, 72f);
        hub.m_rightButtonPanel = Corner(t, "rightButton", new Vector2(1f, 1f), new Vector2(-CORNER_MARGIN, -CORNER_MARGIN));
        hub.m_repeatButtonIcon = UiRecipe.Picture(hub.m_rightButtonPanel.transform, "repeatIcon", Icons + "repeat", 0f, 0f, 72f);

        BuildTutoPanel(t, hub);
        BuildPausePanel(t);

        hub.m_settings = Resources.Load<Settings>(Settings.PATH);
        hub.m_endingEffect = Resources.Load<AudioClip>(EndingEffect);
    }

    /// <summary>A corner button: its object placed in the corner by `pivot`, its rounded background filling it.</summary>
    private static Image Corner(Transform parent, string name, Vector2 pivot, Vector2 offset)
    {
        var button = UiRecipe.Rect(parent, name, pivot, pivot, pivot, offset, new Vector2(CORNER_SIZE, CORNER_SIZE));
        var background = UiRecipe.Rounded(button, "background", ButtonFace);
        Stretch(background.rectTransform!);
        background.raycastTarget = true;
        return background;
    }

    private static void BuildPausePanel(Transform parent)
    {
        var panel = FullScreen(parent, GameController.PAUSE_PANEL, Dim);
        UiRecipe.Drawing(panel.transform, "popup", Drawings + "popup", 0f, 0f);
        Choice(panel.transform, "buttonPlay", "play", -285f, Color.FromBytes(0x2E, 0x9E, 0x4F));
        Choice(panel.transform, "buttonActivities", "activities", -95f, ButtonFace);
        Choice(panel.transform, "buttonHome", "home", 95f, Color.FromBytes(0xF2, 0x8C, 0x1A));
        Choice(panel.transform, "buttonHelp", "help", 285f, Color.FromBytes(0x7A, 0x3D, 0xB8));
    }

    /// <summary>A pause choice: a holder with a canvas group, whose first child is the press button.</summary>
    private static void Choice(Transform panel, string name, string icon, float x, Color face)
    {
        var holder = UiRecipe.Box(panel, name, x, -10f, CHOICE_SIZE, CHOICE_SIZE);
        holder.gameObject.AddComponent<CanvasGroup>();
        var shadow = face * new Color(0.7f, 0.7f, 0.7f, 1f);
        var bottom = UiRecipe.Rounded(holder, "button", shadow);
        bottom.rectTransform!.sizeDelta = new Vector2(CHOICE_SIZE, CHOICE_SIZE);
        bottom.raycastTarget = true;
        var top = UiRecipe.Rounded(bottom.transform, "top", face);
        top.rectTransform!.sizeDelta = new Vector2(CHOICE_SIZE, CHOICE_SIZE);
        top.rectTransform.anchoredPosition = new Vector2(0f, 8f);
        UiRecipe.Picture(top.transform, "icon", Icons + icon, 0f, 0f, 96f);
        var button = bottom.gameObject.AddComponent<PressButton>();
        button.m_selectedStyle = new PressButton.Style(shadow, face, Blink, Ease.QuadOut, 0.2f);
        button.m_disabledStyle = new PressButton.Style(Color.FromBytes(0x9A, 0xA0, 0xA6), Color.FromBytes(0xC9, 0xCD, 0xD2), Color.FromBytes(0x7A, 0x7F, 0x85), Ease.QuadOut, 0.2f);
        button.m_downStyle = new PressButton.Style(shadow, face * new Color(0.85f, 0.85f, 0.85f, 1f), Color.white, Ease.QuadOut, 0.12f);
    }

    private static void BuildTutoPanel(Transform parent, GameController hub)
    {
        var panel = UiRecipe.Rect(parent, GameController.TUTO_PANEL, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var content = FullScreen(panel, "content", Dim);
        UiRecipe.Drawing(content.transform, "background", Drawings + "tutorial-card", 0f, 0f);
        BuildTutorials(content.transform, hub);
    }

    private static Image FullScreen(Transform parent, string name, Color color)
    {
        var image = UiRecipe.Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)
            .gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
    }
}
