// The bevel joint builder, which also walks a sub-path's flattened vertices for every
// joint kind: offsets per segment, smooth points inside curves, a joint at every corner,
// caps for open strokes or a closing quad for rings, then the outline loops for the fringe.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class Tesselator
{
    /// <summary>
    /// Walks a sub-path's vertices once, growing a strip of offset outputs, and hands outputs,
    /// triangles and outlines to the raster. After clear has set the half-width, compute runs
    /// begin, places a start cap or a first joint, lets tesselate cover the corners and
    /// computePoints the rest, then adds an end cap or a closing quad. The lists belong to the
    /// tessellator, so strokes cannot be interleaved. An override of computeEdge must put its first
    /// out and in outputs at n and n + 1, which the linking quad already names, and finish with
    /// advance.
    /// </summary>
    internal class BevelJointTesselator : StrokeTesselator
    {
        const float MinOffsetLength = 0.00001f;

        protected Vector2 m_v;
        protected Vector2 m_u;
        protected float m_defaultLimit;
        protected float m_factor;
        protected float m_x;
        protected float m_y;
        protected float m_mitter;
        ArrayIterator<Vector2> m_inputs;
        int m_inputPos;

        public BevelJointTesselator(Tesselator tess) : base(tess) { }

        public Vector2 u => m_u;
        public int inputPos => m_inputPos;
        protected Vector2 miter => new(m_x, m_y);

        public virtual void clear(float t, float m, float a)
        {
            m_thickness = t;
            // Compared with the squared miter length, so a miter may reach three half-widths: t =
            // 2 gives 36, a length of 6.
            m_defaultLimit = 9 * t * t;
        }

        public void addOut(Vector2 o) => addOut(o, m_inputPos);

        public void addIn(Vector2 o) => addIn(o, m_inputPos);

        public void advance()
        {
            m_inputs++;
            m_inputPos++;
        }

        // The offsets of the segment from the current input vertex to the next one.
        public void projectCurrent() => computeProjection(m_inputs.value, m_inputs.next());

        void begin(Vector2[] data, int first)
        {
            m_outputs.clear();
            m_inStroke.clear();
            m_outStroke.clear();
            // Slot 0 is held back for the triangle index count, which is known only when the walk
            // is over.
            m_indices.resize(1);
            m_inputs.set(data, first);
            m_inputPos = 0;
        }

        // Open stroke, with caps.
        public void compute(RasterMesh raster, Vector2[] data, Edge[] edges, int e0, int e1, CapTesselator cap)
        {
            int f = edges[e0].m_tessIndex, l = edges[e1].m_tessIndex;
            begin(data, f);
            cap.begin(this);
            tesselate(edges, e0, e1);
            computePoints(l - f - m_inputPos);
            cap.end(this);
            m_inputPos++;
            // Set before the outline is pushed, and without counting slot 0: a straight line with
            // flat caps has one quad, so length 7 stores 6.
            m_indices.m_data[0] = m_indices.length - 1;
            // A single loop runs forward along the out side and back along the in side, hence one
            // combined count and the reversed in list.
            m_indices.push(m_outStroke.length + m_inStroke.length);
            pushOutSide();
            pushInSideReversed();
            raster.addStroke(data, f, m_outputs.m_data, m_outputs.length, m_indices.m_data, m_indices.length, m_thickness);
        }

        // Closed stroke of a ring: the first vertex gets a joint, and two outline loops.
        public void compute(RasterMesh raster, Vector2[] data, Edge[] edges, int e0, int e1)
        {
            int f = edges[e0].m_tessIndex, l = edges[e1].m_tessIndex;
            begin(data, f);
            // Projecting the last segment first leaves its offset in m_v for the next call, so the
            // joint at vertex 0 sees the turn across the seam.
            computeProjection(data[l - 1], data[l]);
            computeProjection(data[f], data[f + 1]);
            computeEdge();
            tesselate(edges, e0, e1);
            computePoints(l - f - m_inputPos);
            addQuad(m_lastOut, m_lastIn, m_outStroke.m_data[0], m_inStroke.m_data[0]);
            m_indices.m_data[0] = m_indices.length - 1;
            m_indices.push(m_outStroke.length);
            pushOutSide();
            m_indices.push(m_inStroke.length);
            pushInSideReversed();
            raster.addStroke(data, f, m_outputs.m_data, m_outputs.length, m_indices.m_data, m_indices.length, m_thickness);
        }

        void pushOutSide()
        {
            for (int i = 0; i < m_outStroke.length; i++) m_indices.push(m_outStroke.m_data[i]);
        }

        void pushInSideReversed()
        {
            for (int i = m_inStroke.length - 1; i >= 0; i--) m_indices.push(m_inStroke.m_data[i]);
        }

        // The corners between path edges i .. b.
        public virtual void tesselate(Edge[] edges, int i, int b)
        {
            for (int k = i + 1; k < b; k++)
            {
                computePoints(edges[k].m_tessIndex - edges[k - 1].m_tessIndex - 1);
                projectCurrent();
                int n = m_outputs.length;
                addQuad(m_lastOut, m_lastIn, n, n + 1);
                computeEdge();
            }
        }

        // Smooth points inside flattened curves: one miter pair each.
        void computePoints(int count)
        {
            for (int c = 0; c < count; c++)
            {
                projectCurrent();
                int n = m_outputs.length;
                // Has to come before addOut and addIn, which overwrite m_lastOut and m_lastIn.
                addQuad(m_lastOut, m_lastIn, n, n + 1);
                addOut(miter);
                addIn(-miter);
                advance();
            }
        }

        public void computeProjection(Vector2 p0, Vector2 p1)
        {
            m_v = m_u;
            var d = new Vector2(p0.Y - p1.Y, p1.X - p0.X);
            float len = d.Length();
            m_u = len < MinOffsetLength ? Vector2.Zero : d / len * m_thickness;
            float c = m_v.X * m_u.Y - m_u.X * m_v.Y;
            if (c != 0)
            {
                // For offsets of equal length this is the tangent of half the turn angle, positive
                // for a left turn. At half-width 1, turning from (1, 0) to (0, 1) gives m_v = (0,
                // 1), m_u = (-1, 0), c = 1, factor 1 and miter (-1, 1), squared length 2.
                m_factor = (m_u.LengthSquared() - Vector2.Dot(m_u, m_v)) / c;
                m_x = m_v.X - m_factor * m_v.Y;
                m_y = m_v.Y + m_factor * m_v.X;
            }
            else
            {
                m_factor = 0;
                m_x = m_v.X;
                m_y = m_v.Y;
            }
            m_mitter = m_x * m_x + m_y * m_y;
        }

        public virtual void computeEdge()
        {
            int n = m_outputs.length;
            if (m_mitter > m_defaultLimit) bevelQuad(n);
            else if (m_factor > 0)
            {
                // On a left turn the out side is the inner one and needs only the miter point; the
                // in side opens up, so it gets both offsets and the triangle fills the gap.
                addOut(miter);
                addIn(-m_v);
                addIn(-m_u);
                addTriangle(n, n + 1, n + 2);
            }
            else
            {
                addOut(m_v);
                addIn(-miter);
                addOut(m_u);
                addTriangle(n, n + 1, n + 2);
            }
            advance();
        }

        // Both offsets on both sides, joined by one quad: for corners too sharp to miter.
        protected void bevelQuad(int n)
        {
            addOut(m_v);
            addIn(-m_v);
            addOut(m_u);
            addIn(-m_u);
            addQuad(n, n + 1, n + 2, n + 3);
        }
    }
}
