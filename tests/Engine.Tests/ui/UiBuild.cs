// Small builders for interface tests: an overlay canvas the size of the headless screen
// (1280 × 720, scale 1) and rect children placed by anchors, pivot, position and size.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

internal static class UiBuild
{
    public static Canvas OverlayCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        var canvas = go.GetComponent<Canvas>()!;
        canvas.sortingOrder = sortingOrder;
        canvas.UpdatePlacement();
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A centred box carrying T (and an Image when T is not a graphic).</summary>
    public static T Box<T>(Transform parent, string name, Vector2 center, Vector2 size) where T : Component
    {
        var rt = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), center, size);
        if (typeof(Graphic).IsAssignableFrom(typeof(T))) return rt.gameObject.AddComponent<T>();
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<T>();
    }

    /// <summary>Screen point of a canvas-local point on a 1280 × 720 overlay (centre origin).</summary>
    public static Vector2 Screen(float x, float y) => new(640f + x, 360f + y);

    /// <summary>Presses and releases the pointer at a canvas-local point, one frame each.</summary>
    public static void Tap(TestWorld world, float x, float y)
    {
        world.Pointer.Position = Screen(x, y);
        world.Pointer.Held = true;
        world.Step();
        world.Pointer.Held = false;
        world.Step();
    }
}
