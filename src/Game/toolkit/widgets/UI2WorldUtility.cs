// Places and scales a world sprite so that it covers an interface graphic on screen. The
// canvas is taken to be a screen-space canvas centred on the screen.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public static class UI2WorldUtility
{
    /// <summary>The uniform scale and the position in the sprite's parent space; 0 and the origin when they cannot be found.</summary>
    public static void ComputeUI2World(SpriteRenderer p, Graphic gfx, Camera cam, out float scale, out Vector3 pos)
    {
        scale = 0f;
        pos = Vector3.Zero;
        var canvas = gfx.canvas;
        var rect = gfx.rectTransform;
        if (canvas == null || rect == null) return;

        var r = rect.rect;
        var toCanvas = gfx.transform.localToWorldMatrix * canvas.transform.worldToLocalMatrix;
        var lower = Vector3.Transform(new Vector3(r.x, r.y, 0f), toCanvas);
        var upper = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), toCanvas);
        float k = canvas.scaleFactor;
        float halfW = Screen.width / 2f, halfH = Screen.height / 2f;
        var left = new Vector2(lower.X * k + halfW, lower.Y * k + halfH);
        var right = new Vector2(upper.X * k + halfW, upper.Y * k + halfH);

        // A sprite of no width on screen (or behind the camera) has no scale to give.
        float width = GetScreenWidth(p.bounds, cam);
        if (width > 0f && float.IsFinite(width)) scale = (right.X - left.X) / width * p.transform.localScale.X;

        var t = p.transform;
        var origin = t.TransformPoint(Vector3.Zero);
        var normal = Vector3.Cross(t.TransformPoint(Vector3.UnitX) - origin, t.TransformPoint(Vector3.UnitY) - origin);
        var ray = cam.ScreenPointToRay(new Vector3((left + right) / 2f, 0f));
        float facing = Vector3.Dot(normal, ray.direction);
        float distance = MathF.Abs(facing) > 1e-12f ? Vector3.Dot(origin - ray.origin, normal) / facing : 0f;
        var hit = ray.GetPoint(distance);
        pos = t.parent != null ? t.parent.InverseTransformPoint(hit) : hit;
    }

    /// <summary>The width on screen of world bounds: the spread of its eight corners.</summary>
    internal static float GetScreenWidth(Bounds b, Camera cam)
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        var lo = b.min;
        var hi = b.max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            float x = cam.WorldToScreenPoint(corner).X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
        return max - min;
    }
}
