// Axis-aligned bounds in y-up coordinates (left, bottom, right, top).
// Empty is inverted infinity so that any growth replaces it.
using System.Globalization;
using System.Numerics;

namespace Peliaro.Graphics;

/// <summary>
/// Tracks the extent of points and boxes for the geometry: a box starts as Empty or as a single
/// point and grows in place through inflate, whose overloads end in the four-side version. Expand,
/// + and mult return a new box instead and leave their inputs alone. Nothing sorts or checks the
/// sides, so callers must pass them in order.
/// </summary>
[Serializable]
public struct BoundRect
{
    public float left;
    public float bottom;
    public float right;
    public float top;

    public static readonly BoundRect Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
    /// <summary>
    /// Not a neutral start: a box grown from Zero keeps the origin inside, while one grown from
    /// Empty holds just what was added.
    /// </summary>
    public static readonly BoundRect Zero = new(0, 0, 0, 0);

    public BoundRect(float l, float b, float r, float t)
    {
        left = l; bottom = b; right = r; top = t;
    }

    public BoundRect(Vector2 p) : this(p.X, p.Y, p.X, p.Y) { }

    public void set(float l, float b, float r, float t)
    {
        left = l; bottom = b; right = r; top = t;
    }

    // Each side only moves outward.
    public void inflate(float l, float b, float r, float t)
    {
        if (l < left) left = l;
        if (b < bottom) bottom = b;
        if (r > right) right = r;
        if (t > top) top = t;
    }

    public void inflate(Vector2 p) => inflate(p.X, p.Y, p.X, p.Y);

    public void inflate(BoundRect o) => inflate(o.left, o.bottom, o.right, o.top);

    public readonly float width => right - left;
    public readonly float height => top - bottom;

    public static BoundRect Expand(BoundRect b, float p) => new(b.left - p, b.bottom - p, b.right + p, b.top + p);

    /// <summary>
    /// One flat direction is enough, so a horizontal line counts. The tolerance is relative: near
    /// 1000, sides less than about 0.001 apart count as equal.
    /// </summary>
    public readonly bool isEmpty => FloatCompare.Approximately(left, right) || FloatCompare.Approximately(top, bottom);

    public static BoundRect operator +(BoundRect a, BoundRect b)
        => new(MathF.Min(a.left, b.left), MathF.Min(a.bottom, b.bottom), MathF.Max(a.right, b.right), MathF.Max(a.top, b.top));

    // The box of the four transformed corners; m is applied as System.Numerics does (row vectors).
    public readonly BoundRect mult(Matrix4x4 m)
    {
        // Each corner is needed because a rotation can move any of them to an extreme: (0, 0, 2,
        // 1) turned by 90° becomes (-1, 0, 0, 2).
        var r = new BoundRect(Vector2.Transform(new Vector2(left, bottom), m));
        r.inflate(Vector2.Transform(new Vector2(left, top), m));
        r.inflate(Vector2.Transform(new Vector2(right, top), m));
        r.inflate(Vector2.Transform(new Vector2(right, bottom), m));
        return r;
    }

    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"({left}, {bottom}, {right}, {top})");
}
