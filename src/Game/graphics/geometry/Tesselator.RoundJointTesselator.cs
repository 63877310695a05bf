// The round joint: an arc fan on the outer side of the corner.
namespace Peliaro.Graphics;

public partial class Tesselator
{
    /// <summary>
    /// Rounds a corner by adding the old offsets, an arc on the outer side, then the new offsets,
    /// and closes with a quad over the last two entries of both side lists. The arc must run
    /// between the two offsets, because the side lists are also the outline order.
    /// </summary>
    internal sealed class RoundJointTesselator : BevelJointTesselator
    {
        float m_threshold;

        public RoundJointTesselator(Tesselator tess) : base(tess) { }

        public override void clear(float t, float m, float a)
        {
            base.clear(t, m, a);
            m_threshold = a;
        }

        public override void computeEdge()
        {
            int n = m_outputs.length, i = inputPos;
            if (m_mitter > m_defaultLimit)
            {
                addOut(m_v);
                addIn(-m_v);
                if (m_v.X * m_u.Y - m_v.Y * m_u.X < 0) arc(angle(m_v), angle(m_u), m_threshold, n, n + 1, i, m_outStroke);
                else arc(angle(-m_v), angle(-m_u), m_threshold, n + 1, n, i, m_inStroke);
                addOut(m_u);
                addIn(-m_u);
            }
            else if (m_factor > 0)
            {
                addOut(miter);
                addIn(-m_v);
                arc(angle(-m_v), angle(-m_u), m_threshold, n + 1, n, i, m_inStroke);
                // The inner point is added twice so that the out list's last two entries both
                // belong to this corner, as the closing quad expects.
                addOut(miter);
                addIn(-m_u);
            }
            else
            {
                addOut(m_v);
                addIn(-miter);
                arc(angle(m_v), angle(m_u), m_threshold, n, n + 1, i, m_outStroke);
                addOut(m_u);
                addIn(-miter);
            }
            // Read from the side lists because arc appends its points there without updating
            // m_lastOut or m_lastIn.
            addQuad(m_outStroke.m_data[m_outStroke.length - 2], m_inStroke.m_data[m_inStroke.length - 2], m_lastOut, m_lastIn);
            advance();
        }
    }
}
