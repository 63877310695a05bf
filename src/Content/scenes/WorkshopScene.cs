// The picture-book scene: a perspective camera that draws the spreads (each spread brings its
// own canvas, so pages turn in 3-D), and an overlay canvas above them with the full-screen touch
// area, the hint and the top panel holding the back and replay buttons. 1280 × 720.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Scenes;

public static class WorkshopScene
{
    public const string Name = WorkshopController.SCENE;
    /// <summary>The hint is the hand that shows the learner what to do elsewhere (the tracing demonstration's).</summary>
    public const string HintSprite = "tracing/hand";
    public const float PanelHeight = 150f;

    /// <summary>The book's background when it is opened without a chosen level.</summary>
    public static readonly Color DefaultColor = Color.FromBytes(0xF2, 0x9E, 0x4C);

    public static readonly Color ButtonColor = Color.FromBytes(0x2E, 0x3A, 0x59);

    /// <summary>Narrow, so a page that stands up looks near without swelling out of the screen.</summary>
    public const float FieldOfView = 30f;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = FieldOfView;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = DefaultColor;

        var ui = UiRecipe.Screen("ui", new Color(0f, 0f, 0f, 0f));
        var canvas = ui.GetComponent<Canvas>()!;
        // Above the credits (sorting order 1), which are drawn above the spreads.
        canvas.sortingOrder = 10;
        var touchArea = ui.Find("background")!.GetComponent<Image>()!;
        touchArea.gameObject.name = "touchArea";
        touchArea.raycastTarget = true;

        // On the right-hand page, inside its edge even at its largest swell.
        var hint = UiRecipe.Picture(ui, "hint", HintSprite, 390f, -190f, 120f);
        hint.rectTransform!.sizeDelta = new Vector2(120f, 150f);

        var panel = UiRecipe.Rect(ui, "panel", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, PanelHeight));
        panel.gameObject.AddComponent<CanvasGroup>();

        var controller = new GameObject(WorkshopController.SCENE).AddComponent<WorkshopController>();
        controller.m_camera = camera;
        controller.m_ui = panel;
        controller.m_touchArea = touchArea.rectTransform;
        controller.m_callToActionImage = hint;
        controller.m_backButton = Button(panel, "back", "ui/hub/back", -560f);
        controller.m_replayButton = Button(panel, "replay", "ui/hub/repeat", 560f);
    }

    // A round button with its icon as its one child.
    static RectTransform Button(Transform panel, string name, string icon, float x)
    {
        var disc = UiRecipe.Rounded(panel, name, ButtonColor);
        var rt = disc.rectTransform!;
        rt.sizeDelta = new Vector2(110f, 110f);
        rt.anchoredPosition = new Vector2(x, 0f);
        var picture = UiRecipe.Picture(rt, "icon", icon, 0f, 0f, 84f);
        picture.raycastTarget = false;
        return rt;
    }
}
