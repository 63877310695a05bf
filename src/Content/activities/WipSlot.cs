// The placeholder activity of a story slot whose component is not built yet: the slot's scene
// under its final name, on the shared placeholder place, playing `Wip` (a card whose check
// button completes the activity). It has no opening dialogue; the level map's voice for the
// slot says what the activity will be. Built inactive, so the controller wakes with its fields set.
using System.Numerics;
using Peliaro.Content.Galleries;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities;

public static class WipSlot
{
    public const string AlveolusDrawing = "drawings/activity/alveolus";
    public const string CheckSprite = "activity/check";

    public static readonly Color Sky = Color.FromBytes(0xCF, 0xE8, 0xF7);
    public static readonly Color Card = Color.white;
    public static readonly Color ButtonFace = Color.FromBytes(0x43, 0xB5, 0x9A);
    public static readonly Color ButtonShadow = Color.FromBytes(0x2E, 0x7D, 0x6B);

    public static void Build(Scene scene) => Create(scene.name).SetActive(true);

    /// <summary>The placeholder activity's root, still inactive, for recipes that add to it.</summary>
    public static GameObject Create(string name)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var camera = root.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.clearFlags = CameraClearFlags.SolidColor;
        var wip = root.AddComponent<Wip>();
        var ctrl = root.AddComponent<ActivityController>();
        ctrl.m_camera = camera;
        ctrl.m_place = ActivityGalleryPlace.Path;
        ctrl.m_cameraEaseRotation = Ease.QuadInOut;
        ctrl.targets = new[]
        {
            IsoPersCamera.Target.Iso,
            new IsoPersCamera.Target(new Vector3(-2f, 5f, -4f), EulerAngles.ToQuaternion(new Vector3(24f, 50f, 0f)), 1f, 55f, 3f, 0.3f, 1000f),
        };

        // A root of its own: under the camera's object the canvas would follow the camera's moves.
        var ui = UiRecipe.Screen("ui", Color.clear);
        ui.Find("background")!.gameObject.SetActive(false);
        ctrl.m_uiCanvas = ui.GetComponent<Canvas>();
        BuildCard(ui, wip);
        BuildAlveolus(root.transform);
        return root;
    }

    // The placeholder's card: a white panel with one large green button showing a check mark.
    private static void BuildCard(Transform ui, Wip wip)
    {
        var panel = UiRecipe.Rounded(ui, "card", Card);
        panel.rectTransform!.sizeDelta = new Vector2(360f, 300f);
        panel.rectTransform.anchoredPosition = new Vector2(0f, -40f);
        wip.m_carding = panel.gameObject.AddComponent<CanvasGroup>();

        var bottom = UiRecipe.Rounded(panel.transform, "button", ButtonShadow);
        bottom.rectTransform!.sizeDelta = new Vector2(200f, 180f);
        var top = UiRecipe.Rounded(bottom.transform, "top", ButtonFace);
        top.rectTransform!.sizeDelta = new Vector2(200f, 180f);
        top.rectTransform.anchoredPosition = new Vector2(0f, 10f);
        var check = UiRecipe.Place<Image>(top.transform, "check", Vector2.Zero, new Vector2(128f, 128f));
        check.sprite = Resources.Load<Sprite>(CheckSprite);
        check.raycastTarget = false;
        var button = bottom.gameObject.AddComponent<PressButton>();
        button.m_downStyle = new PressButton.Style(ButtonShadow, Color.FromBytes(0x36, 0x96, 0x80), Color.white, Ease.QuadOut, 0.12f);
        wip.m_button = button;
    }

    // The frame drawing that a level map's icon morphs into; the controller hides it. It lies in
    // the world in front of the camera, so the start view shows where it frames the activity.
    public static void BuildAlveolus(Transform root)
    {
        var holder = new GameObject(ActivityController.ALVEOLUS_CANVAS, typeof(RectTransform), typeof(Canvas));
        holder.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        holder.transform.SetParent(root, false);
        holder.transform.localPosition = new Vector3(0f, 0f, AlveolusDistance);
        holder.transform.localScale = new Vector3(AlveolusScale, AlveolusScale, 1f);
        var alveolus = new GameObject(ActivityController.ALVEOLUS, typeof(RectTransform), typeof(SVGDocument));
        alveolus.transform.SetParent(holder.transform, false);
        var drawing = Resources.Load<TextAsset>(AlveolusDrawing);
        if (drawing != null) alveolus.GetComponent<SVGDocument>()!.setSource(drawing.text);
        else Log.Error($"The frame drawing '{AlveolusDrawing}' is missing.");
        ((RectTransform)alveolus.transform).anchoredPosition = new Vector2(-100f, -100f);
    }

    // World units in front of the camera, and world units per drawing unit: the 200-unit frame
    // spans about half the start view's height.
    private const float AlveolusDistance = 10f;
    private const float AlveolusScale = 0.06f;
}
