// The paint of one part (fill or stroke) of a renderer; this base is the no-paint component,
// never visible. A component holds a material slot only while enabled: disabling gives it back.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class PaintComponent : Behaviour
{
    [Serialized] protected float m_alpha = 1;
    [Serialized] protected IPaintDelegate? m_delegate;
    [Serialized] protected PaintFlag m_flag;
    protected PaintMaterial? m_material;
    protected short m_slot;

    public virtual Paint.Type type => Paint.Type.NONE;

    public virtual int slotIndex => m_slot;

    public virtual PaintMaterial? material => m_material;

    public virtual bool visible => false;

    public virtual IPaint paint
    {
        get => Paint.None;
        set { }
    }

    public virtual float alpha
    {
        get => m_alpha;
        set { }
    }

    public PaintFlag flag => m_flag;

    public PaintComponent init(PaintFlag flag, IPaintDelegate del)
    {
        m_flag = flag;
        m_delegate = del;
        enabled = false;
        del.onPaintChange(flag);
        return this;
    }

    protected override void OnDisable()
    {
        if (m_material == null) return;
        m_material.releaseSlot(m_slot);
        m_material = null;
    }
}
