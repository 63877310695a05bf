// What the activity scenes of the home and reading games share: the root that carries the camera,
// the activity and its controller (built inactive, so the controller wakes with its fields set),
// the interface canvas as a root of its own, and the frame drawing a level map's icon morphs into.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities;

public static class ActivityScene
{
    public const string AlveolusDrawing = "drawings/activity/alveolus";

    /// <summary>The inactive root of an activity scene: its camera, the activity `T` and the
    /// controller with its views, place and interface canvas.</summary>
    public static (GameObject Root, T Activity, ActivityController Controller) Root<T>(string name, string place, Color sky,
        IsoPersCamera.Target[] views) where T : ActivityComponent
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var camera = root.AddComponent<Camera>();
        camera.backgroundColor = sky;
        camera.clearFlags = CameraClearFlags.SolidColor;
        var activity = root.AddComponent<T>();
        var ctrl = root.AddComponent<ActivityController>();
        ctrl.m_camera = camera;
        ctrl.m_place = place;
        ctrl.m_cameraEaseRotation = Ease.QuadInOut;
        ctrl.targets = views;
        // A root of its own: under the camera's object the canvas would follow the camera's moves.
        var ui = UiRecipe.Screen("ui", Color.clear);
        ui.Find("background")!.gameObject.SetActive(false);
        ctrl.m_uiCanvas = ui.GetComponent<Canvas>();
        Alveolus(root.transform);
        return (root, activity, ctrl);
    }

    /// <summary>A perspective view at `position` turned by `eulers` (degrees).</summary>
    public static IsoPersCamera.Target View(Vector3 position, Vector3 eulers, float fov)
        => new(position, EulerAngles.ToQuaternion(eulers), 1f, fov, 3f, 0.1f, 200f);

    /// <summary>The record `folder` + the scene's name, or an empty one (logged) when it is missing.</summary>
    public static T Record<T>(string folder, string scene) where T : class, new()
    {
        var record = Resources.Load<T>(folder + scene);
        if (record != null) return record;
        Log.Error($"Activity scene '{scene}' has no record '{folder}{scene}'.");
        return new T();
    }

    /// <summary>A world sprite `width` units wide at `position` under `parent`, drawn at `order`.</summary>
    public static SpriteRenderer Sprite(Transform? parent, string name, string sprite, Vector3 position, float width, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(sprite);
        renderer.sortingOrder = order;
        if (renderer.sprite == null) Log.Error($"Sprite '{sprite}' is missing.");
        else
        {
            float s = width / renderer.sprite.bounds.size.X;
            go.transform.localScale = new Vector3(s, s, 1f);
        }
        return renderer;
    }

    /// <summary>The frame drawing that a level map's icon morphs into, which the controller hides.
    /// It lies in the world in front of the camera, so the start view shows where it frames the activity.</summary>
    public static void Alveolus(Transform root)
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
