// The shared fill tessellator: flattens a path's sub-paths into one vertex buffer (its own
// storage), classifies each ring and writes triangles into the shared RasterMesh: fans for
// convex rings, ear clipping for concave ones, the polygon tessellator for crossing rings and
// for groups of overlapping rings. The buffer and the edges' m_tessIndex feed the stroke.
// One instance, main thread only; pools only grow, so a fill allocates nothing once warm.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class Tesselator : Array<Vector2>
{
    const int MaxSubdivisionDepth = 12;
    // Room reserved in the buffer before each flattened curve.
    const int CurveReserve = 100;
    // The most vertices a path's curves may flatten to, and the most that one crossing or
    // concave fill may take (the polygon tessellator and ear clipping grow faster than
    // linearly; a fan or a stroke does not). Each coarser flattening about halves the count.
    public const int MaxVertices = 8192;
    const int CoarserPasses = 8;

    static Tesselator? m_Instance;

    readonly RasterMesh m_raster = new();
    float m_lastThickness;
    float m_lastStrokeThreshold;
    int m_polygonCount;
    int m_curveCount;
    float m_threshold;
    float m_scaleFactor;
    // The last paths reported over the budget, so that rebuilding one does not log again.
    Path? m_lastCoarsened;
    Path? m_lastRefused;
    readonly ArrayNew<Polygon> m_polygons = new(5);
    readonly PolygonSort m_polySort = new(5);
    readonly SweepLine m_sweepLine = new();
    readonly Tess m_tessLib = new();
    readonly Array<int> m_tmpIndices = new(40, 0);
    readonly Array<int> m_inStroke = new(40, 0);
    readonly Array<int> m_outStroke = new(40, 0);
    readonly Array<StrokePoint> m_tmpStrokePoint = new(40, 0);
    readonly BevelJointTesselator[] m_strokeJointTesselators;
    readonly CapTesselator[] m_strokeCapTesselators;

    public Tesselator() : base(100, 0)
    {
        m_strokeJointTesselators = [new MiterJointTesselator(this), new BevelJointTesselator(this), new RoundJointTesselator(this)];
        m_strokeCapTesselators = [new CapTesselator(this), new SquareCapTesselator(this), new RoundCapTesselator(this)];
    }

    public static Tesselator Instance => m_Instance ??= new Tesselator();

    public RasterMesh raster => m_raster;

    public int curveCount() => m_curveCount;

    internal float threshold => m_threshold;

    public RasterMesh reset()
    {
        m_raster.clear();
        return m_raster;
    }

    public Tesselator setScaleFactor(float scaleFactor)
    {
        m_scaleFactor = scaleFactor;
        m_curveCount = 0;
        return this;
    }

    public RasterMesh compute(Path shape, Quality quality)
    {
        float h = 0.5f / m_scaleFactor;
        m_threshold = h * h * (((int)quality >> 4) & 15);
        int curves = m_curveCount;
        flatten(shape);
        if (m_length <= MaxVertices || m_curveCount == curves) return m_raster;

        // Curves that flatten past the budget (thousands of tiny crossing arcs) would make the
        // fill's work explode: they are flattened coarser, down to chords if need be.
        for (int pass = 0; pass < CoarserPasses && m_length > MaxVertices; pass++)
        {
            m_threshold = pass == CoarserPasses - 1 ? float.PositiveInfinity : m_threshold * 16;
            m_curveCount = curves;
            flatten(shape);
        }
        if (!ReferenceEquals(shape, m_lastCoarsened))
        {
            m_lastCoarsened = shape;
            Peliaro.Engine.Log.Warning($"A vector path's curves need more than {MaxVertices} vertices: they are drawn coarser");
        }
        return m_raster;
    }

    void flatten(Path shape)
    {
        int first = 0;
        while (first < shape.m_pathCount && shape.m_list[first].m_estimatedPointCount < 2)
        {
            forgetIndices(shape, first);
            first++;
        }
        reserve((int)shape.m_minVertexCount);
        m_polygons.reserveAndAlloc((int)shape.m_pathCount - first);
        m_polygonCount = 0;
        m_length = 0;
        for (int il = first; il < shape.m_pathCount; il++)
        {
            if (shape.m_list[il].m_estimatedPointCount > 1) m_polygons.m_data[m_polygonCount++].set(shape, il, this);
            else forgetIndices(shape, il);
        }
    }

    // A sub-path that is not flattened has no buffer vertices: its edges must not keep the
    // indices of an earlier fill, or the stroke would read other vertices.
    static void forgetIndices(Path shape, int il)
    {
        int start = (int)shape.m_list[il].m_ptr;
        int end = il + 1 < shape.m_pathCount ? (int)shape.m_list[il + 1].m_ptr : (int)shape.m_length;
        for (int k = start; k < end; k++) shape.m_data[k].m_tessIndex = -1;
    }

    public int addEdge(Vector2 p)
    {
        push(p);
        return m_length;
    }

    public int addCurve(Vector2 p, in Edge curve)
    {
        m_curveCount++;
        reserve(m_length + CurveReserve);
        push(p);
        subdivide(p, curve.m_ctrl0, curve.m_ctrl1, curve.m_pos, 0);
        return m_length;
    }

    // Midpoint subdivision of a cubic; pushes interior points only.
    void subdivide(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, int depth)
    {
        // A flattening past the budget is thrown away and done again coarser: curves whose
        // control points lie far off the drawing would otherwise fill it with millions of points.
        if (m_length > MaxVertices) return;
        if (depth >= MaxSubdivisionDepth)
        {
            Peliaro.Engine.Log.Warning("Tesselator::subdivision exceeds max reccurtion");
            return;
        }
        Vector2 p01 = (p0 + c0) / 2, p12 = (c0 + c1) / 2, p23 = (c1 + p1) / 2;
        Vector2 p012 = (p01 + p12) / 2, p123 = (p12 + p23) / 2, mid = (p012 + p123) / 2;
        float dx = p0.X - p1.X, dy = p0.Y - p1.Y;
        float d = MathF.Abs((c0.X - p1.X) * dy - (c0.Y - p1.Y) * dx) + MathF.Abs((c1.X - p1.X) * dy - (c1.Y - p1.Y) * dx);
        // Written as "not above" so that a NaN curve counts as flat instead of recursing.
        if (!(d * d > m_threshold * (dx * dx + dy * dy))) return;
        subdivide(p0, p01, p012, mid, depth + 1);
        push(mid);
        subdivide(mid, p123, p23, p1, depth + 1);
    }

    public void tesselate(FillRule winding, RasterMesh raster, bool antialiasing)
    {
        m_polySort.compute(m_polygons.m_data, m_polygonCount, winding);
        raster.reserve(m_polygonCount, m_length);
        Polygon? head = null, tail = null;
        for (int i = 0; i < m_polygonCount; i++)
        {
            Polygon p = m_polygons.m_data[i];
            if (p.m_type == Polygon.Type.POLY)
            {
                if (tail == null) head = p;
                else tail.m_next = p;
                tail = p;
            }
            else if (p.m_type == Polygon.Type.OVERLAP && p.m_area == p)
            {
                int total = 0;
                for (Polygon? q = p; q != null; q = q.m_nArea) total += q.m_vlength;
                if (refuse(p, total)) continue;
                for (Polygon? q = p; q != null; q = q.m_nArea) m_tessLib.AddContour(m_data, q.m_vbegin, q.m_vlength, false);
                m_tessLib.Tessellate2(winding, raster);
            }
        }
        if (head != null)
        {
            m_sweepLine.reserveAndAlloc(m_length + 1);
            int sign = 0;
            for (Polygon? p = head; p != null; p = p.m_next) fillSimple(p, winding, raster, ref sign);
        }
        if (antialiasing) raster.computeAA();
        else raster.alignChannels();
    }

    void fillSimple(Polygon p, FillRule winding, RasterMesh raster, ref int sign)
    {
        TessFlag flag = getTessFlag(p, ref sign);
        if (flag == TessFlag.CONVEX)
        {
            raster.addConvex(m_data, p.m_vbegin, p.m_vlength, sign);
            return;
        }
        if (refuse(p, p.m_vlength)) return;
        // Each crossing is one more vertex for the polygon tessellator: long edges that cross
        // thousands of times (curves far off the drawing) would take it seconds.
        if (flag == TessFlag.INTERSECTS && refuse(p, p.m_vlength + m_sweepLine.crossings(this, p, MaxVertices - p.m_vlength + 1))) return;
        if (flag != TessFlag.INTERSECTS)
        {
            int vertexCount = raster.vertices.length, contourCount = raster.contours.length;
            int triangleCount = raster.currentTriangles.length;
            if (raster.addConcave(m_data, p.m_vbegin, p.m_vlength, sign, m_tmpIndices)) return;
            // Ear clipping gives up on self-touching rings (keyholes, pinches) and would leave
            // holes in the fill: the polygon tessellator fills the ring instead.
            raster.vertices.resize(vertexCount);
            raster.contours.resize(contourCount);
            raster.currentTriangles.resize(triangleCount);
        }
        m_tessLib.AddContour(m_data, p.m_vbegin, p.m_vlength, false);
        m_tessLib.Tessellate2(winding, raster);
    }

    // A fill too big for the slow routes is left out (its stroke is still drawn).
    bool refuse(Polygon p, int vertices)
    {
        if (vertices <= MaxVertices) return false;
        if (!ReferenceEquals(p.m_path, m_lastRefused))
        {
            m_lastRefused = p.m_path;
            Peliaro.Engine.Log.Warning($"A vector fill of {vertices} crossing or concave vertices is past the limit of {MaxVertices}: it is not filled");
        }
        return true;
    }

    internal TessFlag getTessFlag(Polygon poly, ref int sign)
    {
        ref EdgeList list = ref poly.list;
        if (list.m_tessFlag > TessFlag.UNSET)
        {
            sign = list.m_sign;
            return list.m_tessFlag;
        }
        TessFlag flag;
        if (m_sweepLine.compute(this, poly)) flag = TessFlag.INTERSECTS;
        else
        {
            flag = classify(poly.m_vbegin, poly.m_vlength, out sign);
            list.m_sign = sign;
        }
        list.m_tessFlag = flag;
        return flag;
    }

    TessFlag classify(int begin, int n, out int sign)
    {
        Vector2[] v = m_data;
        TessFlag flag = TessFlag.CONVEX;
        double area = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = v[begin + i], b = v[begin + (i + 1) % n];
            area += (double)a.X * b.Y - (double)a.Y * b.X;
        }
        sign = area < 0 ? -1 : 1;
        if (n < 2) return flag;
        bool reference = turn(v[begin + n - 2], v[begin + n - 1], v[begin]) >= 0;
        for (int k = 1; k < n; k++)
        {
            Vector2 a = v[begin + (k - 2 + n) % n], b = v[begin + k - 1], c = v[begin + k];
            if (turn(a, b, c) >= 0 != reference)
            {
                flag = TessFlag.CONCAVE;
                break;
            }
        }
        return flag;
    }

    static float turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
