// The flat cap (no cap): the stroke ends square at its end vertices. Caps add their outputs
// through the joint builder, which owns the walk and the last pair of each side.
namespace Peliaro.Graphics;

public partial class Tesselator
{
    internal class CapTesselator : StrokeTesselator
    {
        public CapTesselator(Tesselator tess) : base(tess) { }

        public virtual void clear(float thick, float anglelimit) => m_thickness = thick;

        // At input 0; the walk then advances.
        public virtual void begin(BevelJointTesselator joint)
        {
            joint.projectCurrent();
            joint.addOut(joint.u);
            joint.addIn(-joint.u);
            joint.advance();
        }

        // At the last input vertex.
        public virtual void end(BevelJointTesselator joint)
        {
            joinLastPair(joint);
        }

        // The strip from the last pair to a new pair ±u at the current vertex.
        protected static void joinLastPair(BevelJointTesselator joint)
        {
            int n = joint.outputCount;
            joint.addQuad(joint.m_lastOut, joint.m_lastIn, n, n + 1);
            joint.addOut(joint.u);
            joint.addIn(-joint.u);
        }
    }
}
