// One engine material of the vector shader holding up to m_max paint slots of m_dataStride
// floats in "_VGParams". Slot writes are queued and uploaded once per validation; a material
// whose slots are all free is destroyed at the next validation unless a slot is taken first.
// Invariant: a material is in the queue exactly when its status is DIRTY or RELEASED.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class PaintMaterial
{
    public enum Status
    {
        NONE = 0,
        DIRTY = 1,
        RELEASED = 2,
    }

    // The holder of one paint kind's chain head.
    public class Ptr
    {
        public PaintMaterial? m_material;
    }

    const int ParamsFloats = 200;
    const int InitialSlots = 10;

    static int m_uniform = -1;
    static int m_error = -1;
    static PaintMaterial? m_Actives;
    static readonly Array<PaintMaterial> m_dirtyMaterials = new(4, 0);
    static readonly List<float> m_VGError = new(1);

    public Material m_material;
    public float[] m_data;
    public readonly Array<short> m_availables;
    public readonly int m_dataStride;
    public readonly int m_max;
    public int m_len = InitialSlots;
    public Status m_status;
    public PaintMaterial? m_next, m_prev;
    public PaintMaterial? m_nextActive, m_prevActive;
    public readonly Ptr m_ptr;
    readonly Shader m_shader;

    public PaintMaterial(Ptr ptr, int dataStride, Shader shader)
    {
        if (m_uniform < 0)
        {
            m_uniform = Shader.PropertyToID("_VGParams");
            m_error = Shader.PropertyToID("_VGError");
        }
        VGManager.Activate();
        m_ptr = ptr;
        m_dataStride = dataStride;
        m_shader = shader;
        m_max = ParamsFloats / dataStride;
        m_len = Math.Min(InitialSlots, m_max);
        m_nextActive = m_Actives;
        if (m_Actives != null) m_Actives.m_prevActive = this;
        m_Actives = this;
        m_material = new Material(shader) { name = "VG paint" };
        m_material.SetFloatArray(m_uniform, new float[m_max * dataStride]);
        m_material.SetFloatArray(m_error, new float[1]);
        m_data = new float[m_len * dataStride];
        m_availables = new Array<short>(m_len, 0);
        for (short i = 0; i < m_len; i++) m_availables.push(i);
        ptr.m_material ??= this;
    }

    // A material chained after a full one: same holder, stride and shader.
    PaintMaterial(PaintMaterial prev) : this(prev.m_ptr, prev.m_dataStride, prev.m_shader) => m_prev = prev;

    public int stride => m_dataStride;

    public static implicit operator Material(PaintMaterial p) => p.m_material;

    public PaintMaterial availableSlot(out short g)
    {
        PaintMaterial m = this;
        while (true)
        {
            if (m.m_availables.length == 0 && m.m_len < m.m_max) m.grow();
            if (m.m_availables.length > 0)
            {
                g = m.m_availables.pop();
                if (m.m_status == Status.RELEASED) m.m_status = Status.DIRTY;
                return m;
            }
            m = m.m_next ??= new PaintMaterial(m);
        }
    }

    void grow()
    {
        int len = Math.Min(2 * m_len, m_max);
        for (int i = m_len; i < len; i++) m_availables.push((short)i);
        System.Array.Resize(ref m_data, len * m_dataStride);
        m_len = len;
        if (m_status == Status.RELEASED) m_status = Status.DIRTY;
    }

    public void releaseSlot(short i)
    {
        m_availables.push(i);
        if (m_availables.length < m_len) return;
        if (m_status == Status.NONE) m_dirtyMaterials.push(this);
        m_status = Status.RELEASED;
    }

    public void setValue(int i, float[] val, float alpha, int alphaIndex)
    {
        int at = i * m_dataStride;
        for (int k = 0; k < m_dataStride; k++) m_data[at + k] = val[k];
        m_data[at + alphaIndex] *= alpha;
        if (m_status == Status.NONE) m_dirtyMaterials.push(this);
        m_status = Status.DIRTY;
    }

    // Marks this material and every later live one for upload (a released one stays released).
    public void invalidate()
    {
        for (PaintMaterial? m = this; m != null; m = m.m_nextActive)
        {
            if (m.m_status != Status.NONE) continue;
            m_dirtyMaterials.push(m);
            m.m_status = Status.DIRTY;
        }
    }

    public static bool Validate()
    {
        if (m_Actives != null && m_Actives.m_material.IsAlive())
        {
            m_Actives.m_material.GetFloatArray(m_error, m_VGError);
            // The engine lost the arrays: upload every live material again.
            if (m_VGError.Count == 0) m_Actives.invalidate();
        }
        for (int i = 0; i < m_dirtyMaterials.length; i++)
        {
            PaintMaterial m = m_dirtyMaterials.m_data[i];
            m_dirtyMaterials.m_data[i] = null!;
            if (m.m_status == Status.DIRTY)
            {
                if (m.m_material.IsAlive()) m.m_material.SetFloatArray(m_uniform, m.m_data);
                m.m_status = Status.NONE;
            }
            else if (m.m_status == Status.RELEASED) m.destroy();
        }
        m_dirtyMaterials.clear();
        return m_Actives != null && m_Actives.m_material.IsAlive();
    }

    public void destroy()
    {
        if (m_prevActive != null) m_prevActive.m_nextActive = m_nextActive;
        else if (m_Actives == this) m_Actives = m_nextActive;
        if (m_nextActive != null) m_nextActive.m_prevActive = m_prevActive;
        m_nextActive = m_prevActive = null;
        if (m_prev != null) m_prev.m_next = m_next;
        if (m_next != null) m_next.m_prev = m_prev;
        if (m_ptr.m_material == this) m_ptr.m_material = m_next;
        m_next = m_prev = null;
        m_status = Status.NONE;
        EngineObject.Destroy(m_material);
    }

    public static void DestroyAll()
    {
        while (m_Actives != null) m_Actives.destroy();
        for (int i = 0; i < m_dirtyMaterials.length; i++) m_dirtyMaterials.m_data[i] = null!;
        m_dirtyMaterials.clear();
    }

    // Live materials, first the newest (tests and tools).
    internal static PaintMaterial? actives => m_Actives;
}
