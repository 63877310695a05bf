// The line's triangles: flatten, then a strip of quads with mitred inner joints (where the
// offset lines cross within both segments) and bevelled outer ones.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public partial class UILineRenderer
{
    /// <summary>
    /// Flattens m_points into m_flat, then each inner point adds a joint and the last one closes
    /// the strip.
    /// </summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (m_points.Length < 2 || m_thickness < 1) return;
        List<Point> f = m_flat;
        f.Clear();
        for (int k = 0; k < m_points.Length; k++)
        {
            f.Add(new Point(m_points[k].position, 0));
            if (k + 1 < m_points.Length && m_points[k + 1].curved)
            {
                CurveEdge e = m_points[k + 1];
                Vector2 p0 = m_points[k].position;
                subdivision(f, p0, p0 + e.control0, e.position + e.control1, e.position, 0);
            }
        }
        if (f.Count < 2) return;

        float h = m_thickness / 2;
        Color c = color;
        Vector2 u = normal(f[0].v, f[1].v);
        add(vh, f[0].v + u * h, c);
        add(vh, f[0].v - u * h, c);
        // Between joints, i is the vertex on the +u side of the current segment's start and i + 1
        // the one on its -u side. Each branch must add its vertices in an order that leaves such a
        // pair last, and move i on to it.
        int i = 0;
        for (int k = 1; k + 1 < f.Count; k++)
        {
            Vector2 g0 = f[k - 1].v, g1 = f[k].v, g2 = f[k + 1].v;
            Vector2 w = normal(g1, g2);
            // Negative for a turn towards the normal's side, so the +h offset lines are the inner
            // ones. Points (0,0), (10,0), (10,10) with h = 1 give u = (0,1), w = (-1,0), turn = -1
            // and m = (9,1); the outer corners (10,-1) and (11,0) are joined by the third
            // triangle.
            float turn = w.X * u.Y - w.Y * u.X;
            if (turn < 0 && intersects(g0, g1, g2, u, w, h, out Vector2 m))
            {
                add(vh, g1 - u * h, c);
                add(vh, m, c);
                add(vh, g1 - w * h, c);
                vh.AddTriangle(i, i + 1, i + 2);
                vh.AddTriangle(i + 2, i, i + 3);
                vh.AddTriangle(i + 3, i + 2, i + 4);
                i += 3;
            }
            else if (turn >= 0 && intersects(g0, g1, g2, u, w, -h, out m))
            {
                add(vh, g1 + u * h, c);
                add(vh, g1 + w * h, c);
                add(vh, m, c);
                vh.AddTriangle(i, i + 1, i + 2);
                vh.AddTriangle(i + 2, i + 1, i + 4);
                vh.AddTriangle(i + 4, i + 2, i + 3);
                i += 3;
            }
            else
            {
                // Straight joints, zero-length segments and segments too short for the thickness
                // have no usable crossing: both edge pairs are added and the two extra triangles
                // span them.
                add(vh, g1 + u * h, c);
                add(vh, g1 - u * h, c);
                add(vh, g1 + w * h, c);
                add(vh, g1 - w * h, c);
                vh.AddTriangle(i, i + 1, i + 2);
                vh.AddTriangle(i + 2, i + 1, i + 3);
                vh.AddTriangle(i + 2, i + 3, i + 4);
                vh.AddTriangle(i + 4, i + 3, i + 5);
                i += 4;
            }
            u = w;
        }
        // u is by now the last segment's normal; with just two points the loop never ran and this
        // makes the only quad.
        Vector2 last = f[^1].v;
        add(vh, last + u * h, c);
        add(vh, last - u * h, c);
        vh.AddTriangle(i, i + 1, i + 2);
        vh.AddTriangle(i + 2, i + 1, i + 3);
    }

    static void add(VertexHelper vh, Vector2 p, Color c) => vh.AddVert(new Vector3(p, 0), c, Vector2.Zero);

    // A zero-length segment has no direction: its normal is zero rather than undefined.
    static Vector2 normal(Vector2 a, Vector2 b)
    {
        var n = new Vector2(a.Y - b.Y, b.X - a.X);
        float l = n.Length();
        return l > 1e-12f ? n / l : Vector2.Zero;
    }

    static float cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Adds the points between p0 and p1 in order along the curve; the caller adds the ends. Depths
    /// 0 to 11 may split, so one curve adds at most 4095 points.
    /// </summary>
    static void subdivision(List<Point> f, Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, int depth)
    {
        if (depth > MaxDepth)
        {
            Log.Warning("Tesselator::subdivision exceeds max reccurtion");
            return;
        }
        Vector2 d = p0 - p1;
        // Each cross product is a control's distance from the chord times the chord's length, so
        // the length cancels in the test below: splitting ends once the two distances sum to about
        // 0.71 or less.
        float flat = MathF.Abs(cross(c0 - p1, d)) + MathF.Abs(cross(c1 - p1, d));
        if (flat * flat <= 0.5f * d.LengthSquared()) return;
        Vector2 p01 = (p0 + c0) / 2, p12 = (c0 + c1) / 2, p23 = (c1 + p1) / 2;
        Vector2 p012 = (p01 + p12) / 2, p123 = (p12 + p23) / 2, mid = (p012 + p123) / 2;
        subdivision(f, p0, p01, p012, mid, depth + 1);
        f.Add(new Point(mid, 1));
        subdivision(f, mid, p123, p23, p1, depth + 1);
    }

    // Where the offset lines g0-g1 and g1-g2 (moved by h along u and w) cross, when that is
    // within both segments. Each segment is measured along its longer axis, so vertical
    // segments are judged too.
    internal static bool intersects(Vector2 g0, Vector2 g1, Vector2 g2, Vector2 u, Vector2 w, float h, out Vector2 m)
    {
        Vector2 a = g0 + u * h, b = g1 + u * h, c = g1 + w * h, d = g2 + w * h;
        m = default;
        float e = (a.X - b.X) * (c.Y - d.Y) - (a.Y - b.Y) * (c.X - d.X);
        // Zero for parallel lines and for a segment without length, which also keeps within from
        // dividing by zero.
        if (e == 0) return false;
        float ab = a.X * b.Y - a.Y * b.X, cd = c.X * d.Y - c.Y * d.X;
        float x = (ab * (c.X - d.X) - (a.X - b.X) * cd) / e;
        float y = (ab * (c.Y - d.Y) - (a.Y - b.Y) * cd) / e;
        if (!within(a, b, x, y) || !within(c, d, x, y)) return false;
        m = new Vector2(x, y);
        return true;
    }

    static bool within(Vector2 a, Vector2 b, float x, float y)
    {
        float t = MathF.Abs(b.X - a.X) >= MathF.Abs(b.Y - a.Y) ? (x - a.X) / (b.X - a.X) : (y - a.Y) / (b.Y - a.Y);
        return t >= 0 && t <= 1;
    }
}
