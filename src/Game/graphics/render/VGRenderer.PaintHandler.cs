// One part of the mesh: its vertex range, its paint, and the slot last written into the
// range's UV set 2 (dirty when the range or the slot changed since).
namespace Peliaro.Graphics;

public partial class VGRenderer
{
    public struct PaintHandler
    {
        public bool dirty;
        public PaintComponent? paint;
        public int start;
        public int length;
        public int m_slot;
        public PaintMaterial? m_material;

        // False when the component's material and slot are the ones already written.
        public bool set(PaintComponent p)
        {
            paint = p;
            PaintMaterial? m = p.material;
            int slot = p.slotIndex;
            if (m == m_material && slot == m_slot) return false;
            m_material = m;
            m_slot = slot;
            dirty = true;
            return true;
        }

        public void set(int s, int l)
        {
            start = s;
            length = l;
            dirty = true;
        }
    }
}
