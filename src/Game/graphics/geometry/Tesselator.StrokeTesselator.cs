// Base of the stroke builders: appends offset outputs on the out (left) and in (right)
// side of the stroke, and triangles over them, into the tessellator's shared lists.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class Tesselator
{
    internal class StrokeTesselator
    {
        // Bounds the steps of one round part, whatever the half-width.
        const int MaxArcSteps = 1024;

        protected readonly Array<StrokePoint> m_outputs;
        protected readonly Array<int> m_indices;
        protected readonly Array<int> m_inStroke;
        protected readonly Array<int> m_outStroke;
        public float m_thickness;
        public int m_lastIn;
        public int m_lastOut;

        public StrokeTesselator(Tesselator tess)
        {
            m_outputs = tess.m_tmpStrokePoint;
            m_indices = tess.m_tmpIndices;
            m_inStroke = tess.m_inStroke;
            m_outStroke = tess.m_outStroke;
        }

        public int outputCount => m_outputs.length;

        public void addOut(Vector2 o, int i)
        {
            m_lastOut = m_outputs.length;
            m_outputs.push().set(o.X, o.Y, i);
            m_outStroke.push(m_lastOut);
        }

        public void addIn(Vector2 o, int i)
        {
            m_lastIn = m_outputs.length;
            m_outputs.push().set(o.X, o.Y, i);
            m_inStroke.push(m_lastIn);
        }

        public void addTriangle(int a, int b, int c)
        {
            m_indices.push(a);
            m_indices.push(b);
            m_indices.push(c);
        }

        public void addQuad(int a, int b, int c, int d)
        {
            addTriangle(a, b, d);
            addTriangle(d, c, a);
        }

        // A fan about o1 of points on the circle of the half-width from a0 toward a1
        // (the short way round); the new points go on side list ndx.
        protected void arc(float a0, float a1, float t, int o0, int o1, int i, Array<int> ndx)
        {
            float d = a1 - a0;
            if (d > MathF.PI) d -= 2 * MathF.PI;
            else if (d < -MathF.PI) d += 2 * MathF.PI;
            int k = steps(MathF.Abs(d), t);
            for (int j = 1; j < k; j++)
            {
                int next = m_outputs.length;
                addTriangle(o0, o1, next);
                ndx.push(next);
                o0 = next;
                float a = a0 + j * d / k;
                m_outputs.push().set(m_thickness * MathF.Cos(a), m_thickness * MathF.Sin(a), i);
            }
        }

        protected static int steps(float angle, float step)
            => step > 0 ? (int)MathF.Min(MathF.Ceiling(angle / step), MaxArcSteps) : 1;

        protected static float angle(Vector2 w) => MathF.Atan2(w.Y, w.X);
    }
}
