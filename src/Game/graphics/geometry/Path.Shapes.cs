// Closed shapes appended to a path, each as a sub-path of its own with its count, class and sign.
using System.Drawing;
using System.Numerics;

namespace Peliaro.Graphics;

public partial class Path
{
    const float Deg2Rad = 0.017453292f;
    // Bezier handle of a quarter ellipse, and the round rectangles' own (rounder) handle.
    const float EllipseHandle = 0.5522848f;
    /// <summary>
    /// Handle length as a share of the radius. At its middle, a corner of radius 10 drawn with 0.58
    /// lies about 10.15 from its centre, where EllipseHandle gives 10.00.
    /// </summary>
    const float RoundRectHandle = 0.58f;

    /// <summary>
    /// Runs (X, Y), (Right, Y), (Right, Bottom), (X, Bottom) and back, counter-clockwise with y up
    /// for a positive size. The other shapes finished with sign 1 run the same way, so reordering
    /// the points here would break that pairing.
    /// </summary>
    public void drawRect(RectangleF r)
    {
        beginShape(new Vector2(r.X, r.Y), 4);
        addEdge(new Vector2(r.Right, r.Y));
        addEdge(new Vector2(r.Right, r.Bottom));
        addEdge(new Vector2(r.X, r.Bottom));
        addEdge(new Vector2(r.X, r.Y));
        // RectangleF.Bottom is Y + Height, which is the upper side of these y-up bounds.
        finishShape(new BoundRect(r.X, r.Y, r.Right, r.Bottom), 4, TessFlag.CONVEX, 1);
    }

    public void drawRoundRect(RectangleF r, Vector2 rad)
    {
        if (rad.X <= 0 || rad.Y <= 0)
        {
            drawRect(r);
            return;
        }
        // Capping at half a side keeps neighbouring corners from overlapping: radii (30, 30) on a
        // 100 by 20 rectangle become (30, 10), and the vertical sides shrink to zero length.
        float rx = MathF.Min(rad.X, r.Width / 2), ry = MathF.Min(rad.Y, r.Height / 2);
        float x = r.X, y = r.Y, xMax = r.Right, yMax = r.Bottom, h = RoundRectHandle;
        beginShape(new Vector2(x + rx, y), 8);
        addEdge(new Vector2(xMax - rx, y));
        addCurve(new Vector2(xMax - rx + h * rx, y), new Vector2(xMax, y + ry - h * ry), new Vector2(xMax, y + ry));
        addEdge(new Vector2(xMax, yMax - ry));
        addCurve(new Vector2(xMax, yMax - ry + h * ry), new Vector2(xMax - rx + h * rx, yMax), new Vector2(xMax - rx, yMax));
        addEdge(new Vector2(x + rx, yMax));
        addCurve(new Vector2(x + rx - h * rx, yMax), new Vector2(x, yMax - ry + h * ry), new Vector2(x, yMax - ry));
        addEdge(new Vector2(x, y + ry));
        addCurve(new Vector2(x, y + ry - h * ry), new Vector2(x + rx - h * rx, y), new Vector2(x + rx, y));
        finishShape(new BoundRect(x, y, xMax, yMax), 40, TessFlag.CONVEX, 1);
    }

    // Corners tl (x, y), tr (xMax, y), br (xMax, yMax), bl (x, yMax); radii (along x, along y).
    public void drawRoundRect(RectangleF r, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl)
    {
        int k = 0;
        // Runs before the sharing below, so that a square corner enters it with both radii at
        // zero; k ends as the number of rounded corners.
        roundCorner(ref tl, ref k);
        roundCorner(ref tr, ref k);
        roundCorner(ref br, ref k);
        roundCorner(ref bl, ref k);
        if (k == 0)
        {
            drawRect(r);
            return;
        }
        // Widths and heights are shared separately, so a corner given equal radii can come out
        // elliptical.
        shareSide(ref tl.X, ref tr.X, r.Width);
        shareSide(ref bl.X, ref br.X, r.Width);
        shareSide(ref tl.Y, ref bl.Y, r.Height);
        shareSide(ref tr.Y, ref br.Y, r.Height);

        float x = r.X, y = r.Y, xMax = r.Right, yMax = r.Bottom, h = RoundRectHandle;
        beginShape(new Vector2(x + tl.X, y), 9);
        addEdge(new Vector2(xMax - tr.X, y));
        if (!FloatCompare.Approximately(tr.X, 0))
            addCurve(new Vector2(xMax - tr.X + h * tr.X, y), new Vector2(xMax, y + tr.Y - h * tr.Y), new Vector2(xMax, y + tr.Y));
        // This side and the next two are left out when their two corners meet, since the contour
        // already stands where the next curve begins. The first side is added regardless.
        if (!FloatCompare.Approximately(tr.Y + br.Y, r.Height))
            addEdge(new Vector2(xMax, yMax - br.Y));
        if (!FloatCompare.Approximately(br.Y, 0))
            addCurve(new Vector2(xMax, yMax - br.Y + h * br.Y), new Vector2(xMax - br.X + h * br.X, yMax), new Vector2(xMax - br.X, yMax));
        if (!FloatCompare.Approximately(br.X + bl.X, r.Width))
            addEdge(new Vector2(x + bl.X, yMax));
        if (!FloatCompare.Approximately(bl.X, 0))
            addCurve(new Vector2(x + bl.X - h * bl.X, yMax), new Vector2(x, yMax - bl.Y + h * bl.Y), new Vector2(x, yMax - bl.Y));
        if (!FloatCompare.Approximately(bl.Y + tl.Y, r.Height))
            addEdge(new Vector2(x, y + tl.Y));
        // This curve ends at the start point. When tl is square it is not needed, because the
        // contour has already come back to (x, y).
        if (!FloatCompare.Approximately(tl.Y, 0))
            addCurve(new Vector2(x, y + tl.Y - h * tl.Y), new Vector2(x + tl.X - h * tl.X, y), new Vector2(x + tl.X, y));
        // Nine points per curve plus four for the sides: two rounded corners give 22, and four
        // give 40, the fixed count of the overload with one radius.
        finishShape(new BoundRect(x, y, xMax, yMax), (uint)(9 * k + 4), TessFlag.CONVEX, 1);
    }

    // A corner is rounded only when both its radii are positive.
    static void roundCorner(ref Vector2 corner, ref int rounded)
    {
        if (corner.X > 0 && corner.Y > 0) rounded++;
        else corner = Vector2.Zero;
    }

    // Two radii along one side share its length o when they exceed it.
    static void shareSide(ref float a, ref float b, float o)
    {
        // The excess is split evenly: 80 and 60 on a side of 100 become 60 and 40. The first
        // radius keeps at least 1, so 5 and 100 on a side of 50 become 1 and 49. When one radius
        // is zero, the other takes the whole side.
        if (a + b <= o) return;
        if (a <= 0) b = o;
        else if (b > 0)
        {
            a = MathF.Max(1, a - (a + b - o) / 2);
            b = o - a;
        }
        else a = o;
    }

    public void drawEllipse(Vector2 p, float rx, float ry)
    {
        float k = EllipseHandle, left = p.X - rx, right = p.X + rx, bottom = p.Y - ry, top = p.Y + ry;
        // Four quarter cubics lead from the leftmost point through bottom, right and top. Each
        // handle lies about 0.55 of a radius from its end point, so rx = 10 puts the horizontal
        // ones 5.52 away.
        beginShape(new Vector2(left, p.Y), 4);
        addCurve(new Vector2(left, p.Y - k * ry), new Vector2(p.X - k * rx, bottom), new Vector2(p.X, bottom));
        addCurve(new Vector2(p.X + k * rx, bottom), new Vector2(right, p.Y - k * ry), new Vector2(right, p.Y));
        addCurve(new Vector2(right, p.Y + k * ry), new Vector2(p.X + k * rx, top), new Vector2(p.X, top));
        addCurve(new Vector2(p.X - k * rx, top), new Vector2(left, p.Y + k * ry), new Vector2(left, p.Y));
        finishShape(new BoundRect(left, bottom, right, top), 36, TessFlag.CONVEX, 1);
    }

    public void drawRegularPolygon(Vector2 p, float radius, int pointCount)
    {
        if (pointCount < 3) return;
        float s = 360f / pointCount * Deg2Rad;
        var first = p + new Vector2(radius, 0);
        beginShape(first, (uint)pointCount);
        var box = new BoundRect(first);
        // Runs to pointCount inclusive: the last step is a full turn that brings the contour back
        // to first, up to float rounding. Six points give steps of 60°.
        for (int i = 1; i <= pointCount; i++)
        {
            var q = p + radius * new Vector2(MathF.Cos(i * s), MathF.Sin(i * s));
            addEdge(q);
            box.inflate(q);
        }
        finishShape(box, (uint)pointCount, TessFlag.CONVEX, 1);
    }

    public void drawPolygon(Vector2[] points)
    {
        if (points.Length < 3) return;
        beginShape(points[0], (uint)points.Length);
        var box = new BoundRect(points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            addEdge(points[i]);
            box.inflate(points[i]);
        }
        // Input that already repeats its first point gets no further edge, which would have almost
        // no length.
        if (!points[^1].Approximately(points[0], Epsilon)) addEdge(points[0]);
        // Free points may be concave and run either way, so the class stays UNSET and the sign 0
        // instead of being asserted as for the fixed shapes.
        finishShape(box, (uint)points.Length, TessFlag.UNSET, 0);
    }

    public void drawPolyline(Vector2[] points)
    {
        int m = points.Length;
        // A repeated first point is dropped, so a, b, a is handled as the two-point line a, b.
        // Unlike drawPolygon, no edge back to the start is added.
        if (m > 1 && points[0].Approximately(points[m - 1], Epsilon)) m--;
        if (m < 2) return;
        beginShape(points[0], (uint)m);
        var box = new BoundRect(points[0]);
        for (int i = 1; i < m; i++)
        {
            addEdge(points[i]);
            box.inflate(points[i]);
        }
        // finishShape overwrites the flag with BOTH, so the earlier value is saved here and put
        // back. The line itself adds STROKE, and FILL comes only with an estimated count above 2.
        PaintFlag keep = m_paintFlag;
        finishShape(box, (uint)m, TessFlag.UNSET, 0);
        m_paintFlag = keep | PaintFlag.STROKE;
        if (m_lastList.m_estimatedPointCount > 2) m_paintFlag |= PaintFlag.FILL;
    }

    public void drawStar(Vector2 p, float irad, float orad, int treeCount, float degree)
    {
        if (treeCount < 2) return;
        int n = 2 * treeCount;
        // The quarter turn back puts the first tip straight below p (y up) when degree is 0. Five
        // tips give n = 10 vertices 36° apart, even ones at orad and odd ones at irad.
        float a0 = degree * Deg2Rad - MathF.PI / 2, s = 360f / n * Deg2Rad;
        var first = p + orad * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        beginShape(first, (uint)n);
        for (int i = 1; i < n; i++)
        {
            float r = (i & 1) == 1 ? irad : orad;
            addEdge(p + r * new Vector2(MathF.Cos(a0 + i * s), MathF.Sin(a0 + i * s)));
        }
        addEdge(first);
        finishShape(new BoundRect(p.X - orad, p.Y - orad, p.X + orad, p.Y + orad), (uint)n, TessFlag.CONCAVE, 1);
    }

    void beginShape(Vector2 first, uint edges)
    {
        moveTo(first);
        allocIfNeeded(edges);
    }

    void finishShape(BoundRect box, uint count, TessFlag flag, int sign)
    {
        // Held by reference: EdgeList is a struct, and writes to a copy would be lost.
        ref EdgeList last = ref m_lastList;
        float m = m_stroke;
        // The stroke width in force now widens each side: a box (0, 0, 10, 10) with m_stroke 2
        // adds (-2, -2, 12, 12).
        last.m_bounds.inflate(box.left - m, box.bottom - m, box.right + m, box.top + m);
        m_minVertexCount += count;
        last.m_estimatedPointCount += count;
        last.m_tessFlag = flag;
        last.m_sign = sign;
        // drawArc and arcTo test this and start a new sub-path at the last point instead of
        // extending the finished shape.
        last.m_closed = true;
        m_paintFlag = PaintFlag.BOTH;
    }
}
