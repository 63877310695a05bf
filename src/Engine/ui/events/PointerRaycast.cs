// The interface half of pointer raycasting: root canvases from the top of the draw order
// down, and in each the graphics in reverse draw order. A graphic is hit when it is a raycast
// target, not under a group that stops raycasts, the point lies in its rectangle and in every
// mask above it.
using System.Numerics;

namespace Peliaro.Engine;

internal static class PointerRaycast
{
    public static bool Canvases(Vector2 screen, out RaycastResult hit)
    {
        var roots = Canvas.SortedRoots();
        for (int c = roots.Count - 1; c >= 0; c--)
        {
            var canvas = roots[c];
            canvas.EnsureBatch();
            if (InCanvas(canvas, screen, out hit)) return true;
        }
        hit = default;
        return false;
    }

    private static bool InCanvas(Canvas canvas, Vector2 screen, out RaycastResult hit)
    {
        var cam = canvas.EventCamera;
        var entries = canvas.Entries;
        for (int e = entries.Count - 1; e >= 0; e--)
        {
            var entry = entries[e];
            if (entry.Stencil == CanvasStencil.Pop || !entry.BlocksRaycasts) continue;
            var g = entry.Graphic;
            if (!g.raycastTarget || !g.isActiveAndEnabled || g.rectTransform is not RectTransform rt) continue;
            if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screen, cam, out var world)) continue;
            if (!Matrix4x4.Invert(rt.localToWorldMatrix, out var toLocal)) continue;
            var local3 = Vector3.Transform(world, toLocal);
            var local = new Vector2(local3.X, local3.Y);
            if (!rt.rect.Contains(local) || !g.IsRaycastLocationValid(local)) continue;
            if (!InsideClips(canvas, entry.Clip, screen, cam)) continue;
            hit = new RaycastResult { gameObject = g.gameObject, screenPosition = screen, worldPosition = world, camera = cam };
            return true;
        }
        hit = default;
        return false;
    }

    private static bool InsideClips(Canvas canvas, int clip, Vector2 screen, Camera? cam)
    {
        for (; clip >= 0; clip = canvas.Clips[clip].Parent)
            if (!RectTransformUtility.RectangleContainsScreenPoint(canvas.Clips[clip].Rect, screen, cam)) return false;
        return true;
    }
}
