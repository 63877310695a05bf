// The round cap: a half circle of the half-width around each end.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class Tesselator
{
    internal sealed class RoundCapTesselator : CapTesselator
    {
        float m_threshold;

        public RoundCapTesselator(Tesselator tess) : base(tess) { }

        public override void clear(float thick, float anglelimit)
        {
            base.clear(thick, anglelimit);
            m_threshold = anglelimit;
        }

        int halfTurnSteps => Math.Max(2, steps(MathF.PI, m_threshold));

        // Out points from behind -u round to u, fanned from the first; then -u on the in side.
        public override void begin(BevelJointTesselator joint)
        {
            joint.projectCurrent();
            Vector2 u = joint.u;
            float alpha = angle(-u);
            int k = halfTurnSteps, n = joint.outputCount;
            for (int j = 1; j <= k; j++)
            {
                float a = alpha - j * MathF.PI / k;
                joint.addOut(new Vector2(m_thickness * MathF.Cos(a), m_thickness * MathF.Sin(a)));
            }
            for (int j = 1; j < k; j++) joint.addTriangle(n, n + j, n + j + 1);
            joint.addIn(-u);
            joint.advance();
        }

        // From u round the end to just before -u, fanned about -u.
        public override void end(BevelJointTesselator joint)
        {
            joinLastPair(joint);
            float start = angle(joint.u);
            int k = halfTurnSteps;
            for (int j = 1; j < k; j++)
            {
                joint.addTriangle(joint.m_lastOut, joint.m_lastIn, joint.outputCount);
                float a = start - j * MathF.PI / k;
                joint.addOut(new Vector2(m_thickness * MathF.Cos(a), m_thickness * MathF.Sin(a)));
            }
        }
    }
}
