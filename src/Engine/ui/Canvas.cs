// The root of an interface: places its rectangle over the screen (overlay), in front of a camera
// at `planeDistance`, or leaves it in the world; collects its graphics in sibling order into one
// batch (Canvas.Batch.cs). Canvases draw and take pointer hits in layers: a canvas drawn by a
// camera with that camera's depth, the overlays above them all; within a layer by
// `sortingOrder`, the higher on top; equal orders keep the order in which they were enabled. A canvas under another canvas is
// part of its parent's batch.
using System.Numerics;

namespace Peliaro.Engine;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}

public sealed partial class Canvas : Behaviour
{
    private static readonly List<Canvas> Enabled = new();
    private static readonly List<Canvas> Sorted = new();

    [Serialized] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [Serialized] private Camera? _worldCamera;
    [Serialized] private float _planeDistance = 100f;
    [Serialized] private int _sortingOrder;
    [Serialized] private float _scaleFactor = 1f;

    public RenderMode renderMode
    {
        get => _renderMode;
        set { _renderMode = value; CanvasUpdates.MarkChanged(); }
    }

    /// <summary>The camera that draws a ScreenSpaceCamera canvas (and converts its points); null draws as an overlay.</summary>
    public Camera? worldCamera
    {
        get => _worldCamera;
        set { _worldCamera = value; CanvasUpdates.MarkChanged(); }
    }

    public float planeDistance
    {
        get => _planeDistance;
        set => _planeDistance = value;
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Screen pixels per canvas unit on screen-space canvases (set by a CanvasScaler).</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) return;
            _scaleFactor = value;
        }
    }

    public float referencePixelsPerUnit { get; set; } = 100f;

    public bool isRootCanvas => transform.parent == null || transform.parent.gameObject.GetComponentInParent<Canvas>() == null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null) root = c;
            }
            return root;
        }
    }

    /// <summary>The camera used for pointer conversions: null for overlays.</summary>
    public Camera? EventCamera => _renderMode == RenderMode.ScreenSpaceOverlay ? null : _worldCamera;

    public RectTransform? rectTransform => transform as RectTransform;

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Log.Error($"Canvas on '{name}' needs a RectTransform: create the object with typeof(RectTransform).");
    }

    /// <summary>The canvas that draws what is at `t`: the topmost canvas at or above it, or null.</summary>
    internal static Canvas? DrawingCanvas(Transform? t)
    {
        Canvas? found = null;
        for (; t != null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas c)
                {
                    found = c;
                    break;
                }
        }
        return found;
    }

    protected internal override void OnEnable()
    {
        EnsurePass();
        Enabled.Add(this);
        CanvasUpdates.MarkChanged();
    }

    protected internal override void OnDisable()
    {
        Enabled.Remove(this);
        CanvasUpdates.MarkChanged();
    }

    /// <summary>Root canvases that are enabled, bottom first (draw order).</summary>
    internal static List<Canvas> SortedRoots()
    {
        Sorted.Clear();
        for (int i = 0; i < Enabled.Count; i++)
        {
            var c = Enabled[i];
            if (!c.isRootCanvas) continue;
            float layer = c.LayerDepth();
            int j = Sorted.Count;
            while (j > 0 && IsAbove(Sorted[j - 1], layer, c._sortingOrder)) j--;
            Sorted.Insert(j, c);
        }
        return Sorted;
    }

    private static bool IsAbove(Canvas a, float layer, int sortingOrder)
    {
        float aLayer = a.LayerDepth();
        return aLayer > layer || (aLayer == layer && a._sortingOrder > sortingOrder);
    }

    // The depth of the camera that draws this canvas; overlays are above every camera.
    private float LayerDepth() => DrawingCamera() is { } camera ? camera.depth : float.PositiveInfinity;

    /// <summary>Puts screen-space canvases over the screen; world canvases keep their placement.</summary>
    internal void UpdatePlacement()
    {
        if (transform is not RectTransform rt || !isRootCanvas) return;
        int w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        if (scaler != null && scaler.enabled) scaler.Apply(this, w, h);
        if (_renderMode == RenderMode.WorldSpace) return;
        float s = _scaleFactor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w / s, h / s);
        if (_renderMode == RenderMode.ScreenSpaceCamera && _worldCamera.IsAlive())
            PlaceInFrontOf(rt, _worldCamera!, w, h, s);
        else
            PlaceOverScreen(rt, w, h, s);
    }

    private static void PlaceOverScreen(RectTransform rt, int w, int h, float s)
    {
        SetIfDifferent(rt, new Vector3(w * 0.5f, h * 0.5f, 0f), Quaternion.Identity, new Vector3(s, s, s));
    }

    private void PlaceInFrontOf(RectTransform rt, Camera cam, int w, int h, float s)
    {
        var center = cam.ScreenToWorldPoint(new Vector3(w * 0.5f, h * 0.5f, _planeDistance));
        var right = cam.ScreenToWorldPoint(new Vector3(w * 0.5f + 1f, h * 0.5f, _planeDistance));
        float unitsPerPixel = Vector3.Distance(center, right);
        float k = unitsPerPixel * s;
        SetIfDifferent(rt, center, cam.transform.rotation, new Vector3(k, k, k));
    }

    private static void SetIfDifferent(RectTransform rt, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (rt.parent != null) return;
        if (rt.localPosition != position) rt.localPosition = position;
        if (rt.localRotation != rotation) rt.localRotation = rotation;
        if (rt.localScale != scale) rt.localScale = scale;
    }

    internal static void ResetAll()
    {
        Enabled.Clear();
        Sorted.Clear();
    }
}
