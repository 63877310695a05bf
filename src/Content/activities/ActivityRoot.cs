// What activity scenes share: the root (camera, the activity, its controller and its views over
// a place), the interface canvas as a root of its own, the frame drawing a level map's icon
// morphs into, and world pictures placed in a place or an activity.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities;

public static class ActivityRoot
{
    /// <summary>
    /// The root, inactive, holding the camera (clearing to `sky`), the activity `T` and its
    /// controller over `views` (view 0 the start, view 1 the playing view) in `place`, and the
    /// interface canvas. The caller fills the activity, then activates the root.
    /// </summary>
    public static (T activity, ActivityController controller, Transform ui) Create<T>(string name, string place, Color sky,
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
        var ui = UiRecipe.Screen("ui", Color.clear);
        ui.Find("background")!.gameObject.SetActive(false);
        ctrl.m_uiCanvas = ui.GetComponent<Canvas>();
        WipSlot.BuildAlveolus(root.transform);
        return (activity, ctrl, ui);
    }

    /// <summary>A perspective view from `position` turned by `eulers` (degrees).</summary>
    public static IsoPersCamera.Target View(Vector3 position, Vector3 eulers, float fov)
        => new(position, EulerAngles.ToQuaternion(eulers), 1f, fov, 3f, 0.1f, 200f);

    /// <summary>A world picture on a new object under `parent`, at `position` and `scale`, drawn at `order`.</summary>
    public static SpriteRenderer Sprite(Transform? parent, string name, string sprite, Vector3 position, float scale, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(sprite);
        if (renderer.sprite == null) Log.Error($"Picture '{sprite}' is missing.");
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A flat-coloured part of a place drawn before every picture.</summary>
    public static GameObject Backdrop(Transform parent, string name, Mesh mesh)
    {
        var part = PlaceParts.Part(parent, name, mesh);
        part.GetComponent<MeshRenderer>()!.sortingOrder = BackdropOrder;
        return part;
    }

    /// <summary>Places' flat parts draw under this order, pictures above it.</summary>
    public const int BackdropOrder = -100;
}
