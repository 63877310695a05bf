// Stand-alone lines for tools and tests, each a black child of the first canvas in the scene
// (or of a new overlay canvas "Canvas").
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class UILineRenderer
{
    /// <summary>
    /// Control length for a cubic that approximates a quarter circle of radius 1, 4/3 * (sqrt(2) -
    /// 1). A radius of 10 gives controls about 5.52 long.
    /// </summary>
    const float Handle = 0.5522848f;

    /// <summary>
    /// The canvas is searched for on each call, so a canvas created for one line is found again by
    /// the next.
    /// </summary>
    static UILineRenderer Create(string name, CurveEdge[] points)
    {
        Canvas? canvas = EngineObject.FindObjectOfType<Canvas>();
        if (canvas == null)
        {
            var go = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
            canvas = go.GetComponent<Canvas>()!;
            canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        }
        var line = new GameObject(name, typeof(RectTransform));
        Transform t = line.transform;
        // Joining without keeping the world placement and then resetting the local transform
        // leaves the points unscaled and unrotated relative to the canvas.
        t.SetParent(canvas.transform, false);
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        t.localScale = Vector3.One;
        var r = line.AddComponent<UILineRenderer>();
        r.color = Color.black;
        r.points = points;
        return r;
    }

    public static UILineRenderer CreateLine(Vector2 p0, Vector2 p1) => Create("line", [new(p0), new(p1)]);

    /// <summary>
    /// o is the corner with the smallest x and y when size is positive. The first corner is
    /// repeated at the end to close the outline, since the points form an open line.
    /// </summary>
    public static UILineRenderer CreateSquare(Vector2 o, float size)
        => Create("square", [new(o), new(o.X, o.Y + size), new(o.X + size, o.Y + size), new(o.X + size, o.Y), new(o)]);

    public static UILineRenderer CreateRect(Rect r)
        => Create("rect", [new(r.x, r.y), new(r.x, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.y), new(r.x, r.y)]);

    /// <summary>
    /// Four cubics from the leftmost point through the lowest, rightmost and highest. With both
    /// radii 10 around the origin, the first runs from (-10, 0) to (0, -10) with absolute controls
    /// (-10, -5.52) and (-5.52, -10).
    /// </summary>
    public static UILineRenderer CreateEllipse(Vector2 p, float rx, float ry)
    {
        float kx = Handle * rx, ky = Handle * ry;
        return Create("ellipse",
        [
            new(p.X - rx, p.Y),
            new(new Vector2(0, -ky), new Vector2(-kx, 0), new Vector2(p.X, p.Y - ry)),
            new(new Vector2(kx, 0), new Vector2(0, -ky), new Vector2(p.X + rx, p.Y)),
            new(new Vector2(0, ky), new Vector2(kx, 0), new Vector2(p.X, p.Y + ry)),
            new(new Vector2(-kx, 0), new Vector2(0, ky), new Vector2(p.X - rx, p.Y)),
        ]);
    }

    public static UILineRenderer CreateCircle(Vector2 o, float rad)
    {
        var r = CreateEllipse(o, rad, rad);
        r.gameObject.name = "circle";
        return r;
    }

    /// <summary>
    /// Corners start straight above p and run counter-clockwise with y up: four corners of radius 1
    /// around the origin are (0, 1), (-1, 0), (0, -1), (1, 0), then (0, 1) again. A count of zero
    /// or less leaves a single point at (0, 0), whatever p is.
    /// </summary>
    public static UILineRenderer CreatePoly(Vector2 p, float rad, int count)
    {
        var pts = new CurveEdge[Math.Max(count, 0) + 1];
        for (int i = 0; i < count; i++) pts[i] = new(onCircle(p, rad, 2 * MathF.PI * i / count + MathF.PI / 2));
        pts[^1] = pts[0];
        return Create("poly", pts);
    }

    /// <summary>
    /// Even corners lie on outrad and odd ones on inrad, so a count of 5 gives 10 corners 36
    /// degrees apart plus the closing one, with the first tip straight above p.
    /// </summary>
    public static UILineRenderer CreateStar(Vector2 p, float inrad, float outrad, int count)
    {
        int n = 2 * Math.Max(count, 0);
        var pts = new CurveEdge[n + 1];
        for (int i = 0; i < n; i++) pts[i] = new(onCircle(p, i % 2 == 0 ? outrad : inrad, 2 * MathF.PI * i / n + MathF.PI / 2));
        pts[^1] = pts[0];
        return Create("star", pts);
    }

    public static UILineRenderer CreateEmpty(Rect r) => Create("emptyLine", []);

    static Vector2 onCircle(Vector2 p, float r, float a) => new(p.X + r * MathF.Cos(a), p.Y + r * MathF.Sin(a));
}
