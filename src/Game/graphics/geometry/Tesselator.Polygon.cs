// One flattened sub-path of the last compute: its ring in the vertex buffer, its type, and
// its links in the fill's list of simple polygons and in its overlap group.
namespace Peliaro.Graphics;

public partial class Tesselator
{
    internal sealed class Polygon
    {
        public enum Type
        {
            LINE = 0,
            POLY = 1,
            OVERLAP = 2,
        }

        // The second of exactly two buffer vertices moves off the first's axis by this much.
        const float SegmentNudge = 0.0001f;

        public int m_vbegin;
        public int m_vlength;
        public Type m_type;
        public Polygon? m_next;
        public Polygon? m_nArea;
        public Polygon m_area;
        public int i_list;
        public Path m_path = null!;

        public Polygon() => m_area = this;

        public ref EdgeList list => ref m_path.m_list[i_list];
        public BoundRect bounds => list.m_bounds;
        public float left => list.m_bounds.left;
        public float right => list.m_bounds.right;

        public void set(Path path, int il, Tesselator tess)
        {
            m_path = path;
            i_list = il;
            m_area = this;
            m_next = null;
            m_nArea = null;
            Edge[] edges = path.m_data;
            ref EdgeList record = ref path.m_list[il];
            int start = (int)record.m_ptr;
            int end = il + 1 < path.m_pathCount ? (int)path.m_list[il + 1].m_ptr : (int)path.m_length;

            edges[start].m_tessIndex = tess.m_length;
            edges[start].m_index = 0;
            m_vbegin = tess.m_length;
            for (int k = start + 1; k < end; k++)
            {
                var from = edges[k - 1].m_pos;
                edges[k].m_tessIndex = edges[k].m_flag == (byte)EdgeFlag.CURVE ? tess.addCurve(from, edges[k]) : tess.addEdge(from);
                edges[k].m_index = k - start;
            }
            var last = edges[end - 1].m_pos;
            if (record.m_closed)
            {
                // The closing duplicate stays outside the ring but keeps its index for the stroke.
                m_vlength = tess.m_length - m_vbegin;
                tess.push(last);
            }
            else
            {
                tess.push(last);
                m_vlength = tess.m_length - m_vbegin;
            }
            if (tess.m_length == 2)
            {
                ref var second = ref tess.m_data[1];
                var firstPoint = tess.m_data[0];
                if (FloatCompare.Approximately(second.X, firstPoint.X)) second.X += SegmentNudge;
                if (FloatCompare.Approximately(second.Y, firstPoint.Y)) second.Y += SegmentNudge;
            }
            m_type = m_vlength > 2 && isFillable(tess.m_data, m_vbegin, m_vlength) ? Type.POLY : Type.LINE;
        }

        // NaN or infinite points (bad content) are never filled: they would crash the polygon
        // tessellator and give garbage triangles elsewhere. A ring of repeated points, or one
        // lying on a horizontal or vertical line, covers nothing and is not filled either.
        static bool isFillable(System.Numerics.Vector2[] v, int begin, int len)
        {
            var box = BoundRect.Empty;
            for (int i = begin; i < begin + len; i++)
            {
                if (!FloatCompare.IsFinite(v[i])) return false;
                box.inflate(v[i]);
            }
            return box.width > 0 && box.height > 0;
        }

        // Joins p's overlap group into this one when their bounds touch or overlap.
        public void test(Polygon p)
        {
            if (m_area == p.m_area) return;
            BoundRect a = bounds, b = p.bounds;
            const float e = FloatCompare.TinyEpsilon;
            if (a.left > b.right + e || a.right < b.left - e || a.top < b.bottom - e || a.bottom > b.top + e) return;
            m_type = Type.OVERLAP;
            p.m_type = Type.OVERLAP;
            Polygon head = p.m_area, tailOfP = head;
            for (Polygon? q = head; q != null; q = q.m_nArea)
            {
                q.m_area = m_area;
                tailOfP = q;
            }
            tailOfP.m_nArea = m_nArea;
            m_nArea = head;
        }
    }
}
