// Stroke entry of the shared tessellator: one sub-path of the last computed path, at a
// half-width, with a joint and a cap, into the raster's current submesh.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class Tesselator
{
    // Squared distance under which a sub-path's ends meet: it is stroked as a ring.
    const float RingDistanceSq = 1e-10f;

    public void tesselate(RasterMesh raster, Edge[] edges, int e0, int e1, float thick, LineJoint j, LineCap c, float m)
    {
        if (!canStroke(edges, e0, e1)) return;
        Vector2 a = edges[e0].m_pos, b = edges[e1].m_pos;
        if (thick < 1)
        {
            c = LineCap.NONE;
            j = LineJoint.BEVEL;
        }
        float step = strokeThreshold(thick, (int)c | (int)j);
        BevelJointTesselator joint = m_strokeJointTesselators[(int)j];
        joint.clear(thick, m, step);
        if (Vector2.DistanceSquared(a, b) < RingDistanceSq)
        {
            if (edges[e1].m_tessIndex - edges[e0].m_tessIndex < 2) return;
            joint.compute(raster, m_data, edges, e0, e1);
            return;
        }
        CapTesselator cap = m_strokeCapTesselators[(int)c];
        cap.clear(thick, step);
        joint.compute(raster, m_data, edges, e0, e1, cap);
    }

    // A single-point sub-path has no segment, and one the last compute did not flatten has no
    // buffer vertices; neither can be stroked. Non-finite points would give a garbage mesh.
    bool canStroke(Edge[] edges, int e0, int e1)
    {
        if (e0 < 0 || e1 <= e0 || e1 >= edges.Length) return false;
        int f = edges[e0].m_tessIndex, l = edges[e1].m_tessIndex;
        if (f < 0 || l <= f || l >= m_length) return false;
        for (int i = f; i <= l; i++)
            if (!FloatCompare.IsFinite(m_data[i])) return false;
        return true;
    }

    // Angle step of round joints and caps: 1.5 times the half-angle of a chord whose
    // sagitta is half a unit on a circle of the scaled half-width.
    public float strokeThreshold(float thick, int p)
    {
        if ((p & 2) == 0) return m_lastStrokeThreshold;
        float t = m_scaleFactor * thick;
        if (FloatCompare.Approximately(t, m_lastThickness)) return m_lastStrokeThreshold;
        m_lastThickness = t;
        m_lastStrokeThreshold = MathF.Atan2(MathF.Sqrt(t * t - (t - 0.5f) * (t - 0.5f)), t - 0.5f) * 1.5f;
        return m_lastStrokeThreshold;
    }

    // A cursor over an array: the current item, the next one, and stepping.
    internal struct ArrayIterator<T>
    {
        public T[] m_data;
        public int m_pos;

        public void set(T[] d, int i)
        {
            m_data = d;
            m_pos = i;
        }

        public readonly T value => m_data[m_pos];

        public readonly T next() => m_data[m_pos + 1];

        public static ArrayIterator<T> operator ++(ArrayIterator<T> it)
        {
            it.m_pos++;
            return it;
        }
    }
}
