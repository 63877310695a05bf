// The miter joint: both sides meet at the miter point while it stays within the limit.
namespace Peliaro.Graphics;

public partial class Tesselator
{
    /// <summary>
    /// Chooses three outputs per corner from the squared miter length, and leaves corners beyond
    /// the caller's limit to the bevel builder, so clear must set both limits first.
    /// </summary>
    internal sealed class MiterJointTesselator : BevelJointTesselator
    {
        float m_limit;

        public MiterJointTesselator(Tesselator tess) : base(tess) { }

        public override void clear(float t, float m, float a)
        {
            base.clear(t, m, a);
            m_limit = t * m * (t * m);
        }

        public override void computeEdge()
        {
            if (m_mitter > m_limit)
            {
                base.computeEdge();
                return;
            }
            int n = m_outputs.length;
            if (m_mitter > m_defaultLimit && m_factor >= 0)
            {
                // Between the two limits only the outer side keeps its long point; the inner side
                // uses the plain offsets, as its miter would reach back more than three
                // half-widths.
                addOut(m_v);
                addIn(-miter);
                addOut(m_u);
            }
            else if (m_mitter > m_defaultLimit)
            {
                addOut(miter);
                addIn(-m_v);
                addIn(-m_u);
            }
            else
            {
                addOut(miter);
                addIn(-miter);
                // Repeats a miter point so that output n + 2 exists; the triangle then has no
                // area.
                if (m_factor >= 0) addOut(miter);
                else addIn(-miter);
            }
            addTriangle(n, n + 1, n + 2);
            advance();
        }
    }
}
