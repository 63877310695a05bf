// Conversions between screen pixels (y up, origin bottom-left) and interface rectangles. With no
// camera (an overlay canvas) world space is screen space and the pointer looks along +z; with a
// camera the pointer is the camera's ray through the screen point.
using System.Numerics;

namespace Peliaro.Engine;

public static class RectTransformUtility
{
    /// <summary>Where the pointer ray meets the rectangle's plane; false when it runs parallel (or, with a camera, behind it).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (rect == null) return false;
        ScreenRay(cam, screenPoint, out var origin, out var direction);
        var m = rect.localToWorldMatrix;
        var planePoint = m.Translation;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        if (float.IsNaN(normal.X)) return false;
        float denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(planePoint - origin, normal) / denom;
        if (cam != null && t < 0f) return false;
        worldPoint = origin + direction * t;
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var toLocal)) return false;
        var local = Vector3.Transform(world, toLocal);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    private static void ScreenRay(Camera? cam, Vector2 screenPoint, out Vector3 origin, out Vector3 direction)
    {
        if (cam == null)
        {
            origin = new Vector3(screenPoint, 0f);
            direction = Vector3.UnitZ;
            return;
        }
        var ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0f));
        origin = ray.origin;
        direction = ray.direction;
    }
}
