// The geometry of one vector shape: sub-paths of points joined by lines and cubics, with
// per-sub-path bounds, flattened-count estimates and the fill classification cache.
// Invariant: there is always at least one sub-path, and each starts with a point edge;
// sub-path k owns edges m_list[k].m_ptr .. m_list[k+1].m_ptr - 1 (the last up to m_length).
using System.Numerics;

namespace Peliaro.Graphics;

[Serializable]
public partial class Path
{
    public const float QUAD_TO_CUBIC = 2f / 3f;
    public const float Epsilon = 0.8f;

    // Squared distance under which a sub-path's end meets its start.
    const float CloseDistanceSq = 1e-10f;

    public BoundRect m_slope;
    public Edge[] m_data;
    public EdgeList[] m_list;
    public float m_stroke;
    public uint m_capacity;
    public uint m_length;
    public uint m_minVertexCount;
    public uint m_pcap;
    public uint m_pathCount;
    public PaintFlag m_paintFlag;

    public Path()
    {
        m_capacity = 5;
        m_data = new Edge[m_capacity];
        m_pcap = 5;
        m_list = new EdgeList[m_pcap];
        cleanup();
    }

    public void clear() => cleanup();

    public bool empty() => m_minVertexCount == 1;

    public uint estimatedVertexCount => m_minVertexCount;
    public PaintFlag paintFlag => m_paintFlag;

    public BoundRect bounds => m_slope + m_lastList.m_bounds;

    protected ref EdgeList m_lastList => ref m_list[m_pathCount - 1];

    Vector2 lastPoint => m_data[m_length - 1].m_pos;

    Vector2 firstPointOfLast => m_data[m_lastList.m_ptr].m_pos;

    public Edge[] GetEdgePoints(int edgelistIndex) => GetEdgePoints(edgelistIndex, out _);

    public Edge[] GetEdgePoints(int edgelistIndex, out BoundRect bounds)
    {
        int i = Math.Clamp(edgelistIndex, 0, (int)m_pathCount - 1);
        int start = (int)m_list[i].m_ptr;
        int end = i + 1 < m_pathCount ? (int)m_list[i + 1].m_ptr : (int)m_length;
        bounds = m_list[i].m_bounds;
        return m_data.AsSpan(start, end - start).ToArray();
    }

    public void moveTo(Vector2 p)
    {
        if (m_lastList.m_estimatedPointCount == 1) m_data[m_length - 1].m_pos = p;
        else addList(p);
        float m = m_stroke;
        m_lastList.m_bounds = new BoundRect(p.X - m, p.Y - m, p.X + m, p.Y + m);
    }

    public void lineTo(Vector2 p)
    {
        if (p.Approximately(lastPoint, Epsilon)) return;
        appendLine(p);
    }

    public void lineToNoDoubles(Vector2 p)
    {
        if (p.Approximately(lastPoint, Epsilon)) return;
        // A segment that would go straight back over the previous one.
        if (m_length >= 2 && m_data[m_length - 1].m_flag == (byte)EdgeFlag.LINE
            && p.Approximately(m_data[m_length - 2].m_pos, Epsilon)) return;
        appendLine(p);
    }

    void appendLine(Vector2 p)
    {
        if (m_lastList.m_closed) addList(lastPoint);
        allocEdge(p);
        m_minVertexCount += 1;
        closingTest(1, p);
        ref EdgeList last = ref m_lastList;
        if (!last.m_closed) growBounds(ref last, p);
        m_paintFlag |= PaintFlag.STROKE;
        if (last.m_estimatedPointCount > 2) m_paintFlag |= PaintFlag.FILL;
    }

    public void curveTo(Vector2 c0, Vector2 c1, Vector2 p)
    {
        if (p.Approximately(lastPoint, Epsilon)) return;
        if (m_lastList.m_closed) addList(lastPoint);
        allocCurve(c0, c1, p);
        m_minVertexCount += 9;
        closingTest(9, p);
        m_paintFlag = PaintFlag.BOTH;
    }

    public void curveTo(Vector2 c, Vector2 p)
    {
        Vector2 s = lastPoint;
        curveTo(s + (c - s) * QUAD_TO_CUBIC, p + (c - p) * QUAD_TO_CUBIC, p);
    }

    public void close()
    {
        ref EdgeList last = ref m_lastList;
        if (last.m_closed) return;
        allocEdge(firstPointOfLast);
        last = ref m_lastList;
        last.m_tessFlag = TessFlag.UNSET;
        last.m_sign = 0;
        last.m_closed = true;
    }

    public virtual void addList(Vector2 p)
    {
        if (m_pcap < m_pathCount + 1)
        {
            m_pcap = 2 * (m_pathCount + 1);
            System.Array.Resize(ref m_list, (int)m_pcap);
        }
        m_slope.inflate(m_lastList.m_bounds);
        m_list[m_pathCount].clear(m_length);
        m_pathCount++;
        // The start point belongs to the new sub-path's bounds: without it the bounds miss
        // the first segment and the fill's overlap grouping can miss the sub-path.
        growBounds(ref m_lastList, p);
        allocIfNeeded(2);
        addEdge(p);
    }

    void cleanup()
    {
        m_pathCount = 1;
        m_length = 0;
        m_minVertexCount = 1;
        m_slope = BoundRect.Empty;
        m_list[0].clear(0);
        addEdge(Vector2.Zero);
        m_paintFlag = PaintFlag.NONE;
    }

    // At least doubles: growing by the request alone copies every edge once per sub-path.
    void allocIfNeeded(uint g)
    {
        if (m_capacity >= m_length + g) return;
        m_capacity = Math.Max(m_length + 4 * g, 2 * m_capacity);
        System.Array.Resize(ref m_data, (int)m_capacity);
    }

    void addEdge(Vector2 p) => m_data[m_length++].setPoint(p);

    void addCurve(Vector2 c0, Vector2 c1, Vector2 p) => m_data[m_length++].setCurve(c0, c1, p);

    void allocEdge(Vector2 p)
    {
        allocIfNeeded(1);
        addEdge(p);
    }

    void allocCurve(Vector2 c0, Vector2 c1, Vector2 p)
    {
        allocIfNeeded(1);
        Vector2 s = lastPoint;
        computeCurveAxialBounds(s.X, c0.X, c1.X, p.X, out float minX, out float maxX);
        computeCurveAxialBounds(s.Y, c0.Y, c1.Y, p.Y, out float minY, out float maxY);
        float m = m_stroke;
        m_lastList.m_bounds.inflate(minX - m, minY - m, maxX + m, maxY + m);
        addCurve(c0, c1, p);
    }

    void growBounds(ref EdgeList list, Vector2 p)
    {
        float m = m_stroke;
        list.m_bounds.inflate(p.X - m, p.Y - m, p.X + m, p.Y + m);
    }

    void closingTest(uint n, Vector2 end)
    {
        ref EdgeList last = ref m_lastList;
        last.m_estimatedPointCount += n;
        last.m_tessFlag = TessFlag.UNSET;
        last.m_closed = Vector2.DistanceSquared(m_data[last.m_ptr].m_pos, end) < CloseDistanceSq;
    }

    // Extremes of a cubic on one axis: the roots of its derivative inside (0, 1).
    // Float coefficients and the linear case matter: a raised quadratic has no t² term.
    internal static void computeCurveAxialBounds(float p0, float c0, float c1, float p1, out float min, out float max)
    {
        min = MathF.Min(p0, p1);
        max = MathF.Max(p0, p1);
        double a = 9.0 * c0 - 3.0 * p0 - 9.0 * c1 + 3.0 * p1;
        double b = 6.0 * p0 - 12.0 * c0 + 6.0 * c1;
        double c = 3.0 * c0 - 3.0 * p0;
        if (a == 0)
        {
            if (b != 0) subCurveAxial(-c / b, p0, c0, c1, p1, ref min, ref max);
            return;
        }
        double d = b * b - 4 * a * c;
        if (d < 0) return;
        // The stable form of the two roots avoids cancellation when a is tiny.
        double q = -0.5 * (b + (b < 0 ? -Math.Sqrt(d) : Math.Sqrt(d)));
        subCurveAxial(q / a, p0, c0, c1, p1, ref min, ref max);
        if (q != 0) subCurveAxial(c / q, p0, c0, c1, p1, ref min, ref max);
    }

    static void subCurveAxial(double t, float p0, float c0, float c1, float p1, ref float min, ref float max)
    {
        if (!(t > 0 && t < 1)) return;
        double s = 1 - t;
        float v = (float)(s * s * s * p0 + 3 * s * s * t * c0 + 3 * s * t * t * c1 + t * t * t * p1);
        if (v < min) min = v;
        if (v > max) max = v;
    }
}
