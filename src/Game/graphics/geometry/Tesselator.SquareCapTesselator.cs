// The square cap: the stroke runs on by its half-width beyond each end.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class Tesselator
{
    /// <summary>
    /// Extends the stroke with one extra quad at either end, using the segment offset turned a
    /// quarter as the step outward; that offset already has the half-width as its length, so no
    /// scaling is needed.
    /// </summary>
    internal sealed class SquareCapTesselator : CapTesselator
    {
        public SquareCapTesselator(Tesselator tess) : base(tess) { }

        public override void begin(BevelJointTesselator joint)
        {
            joint.projectCurrent();
            // For a segment along (1, 0) at half-width 1, u is (0, 1) and back is (-1, 0).
            Vector2 u = joint.u, back = new(-u.Y, u.X);
            int n = joint.outputCount;
            joint.addOut(u + back);
            joint.addIn(-u + back);
            joint.addOut(u);
            joint.addIn(-u);
            joint.addQuad(n, n + 1, n + 2, n + 3);
            joint.advance();
        }

        public override void end(BevelJointTesselator joint)
        {
            joinLastPair(joint);
            Vector2 u = joint.u, forward = new(u.Y, -u.X);
            // Saved now because the next two calls overwrite them.
            int o = joint.m_lastOut, i = joint.m_lastIn, n = joint.outputCount;
            joint.addOut(u + forward);
            joint.addIn(-u + forward);
            joint.addQuad(o, i, n, n + 1);
        }
    }
}
