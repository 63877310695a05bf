// A flat colour part: its colour lives in a slot of a shared material of the vector shader,
// so a colour or opacity change rewrites five floats and rebuilds nothing.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class ColorPaintComponent : PaintComponent
{
    public const string ShaderName = "Quorvan/VG_Color";
    const int AlphaIndex = 3;

    // r, g, b, a, 1 (the last entry is the slot's constant).
    [Serialized] float[] m_color = [0, 0, 0, 1, 1];

    static readonly PaintMaterial.Ptr m_MainMaterial = new();
    static ColorPaint Value_;

    public override Paint.Type type => Paint.Type.COLOR;

    public override bool visible => m_color[AlphaIndex] * m_alpha > 0.01f;

    public override PaintMaterial? material
    {
        get
        {
            if (m_material != null) return m_material;
            if (m_MainMaterial.m_material == null)
            {
                var shader = Shader.Find(ShaderName);
                if (shader == null) return null;
                // Its vertex stage draws a vertex at its position plus its stroke offset (uv2), then
                // pushes fringe copies along uv by at most that vector's length in pixels.
                shader.PlacesVertices(new VertexPlacement(OffsetUv: 1, PixelsUv: 0));
                new PaintMaterial(m_MainMaterial, 5, shader);
            }
            m_material = m_MainMaterial.m_material!.availableSlot(out m_slot);
            m_material.setValue(m_slot, m_color, m_alpha, AlphaIndex);
            return m_material;
        }
    }

    public override float alpha
    {
        get => m_alpha;
        set
        {
            bool was = visible;
            m_alpha = value;
            changed(was);
        }
    }

    public override IPaint paint
    {
        get
        {
            Value_ = new ColorPaint(m_color[0], m_color[1], m_color[2], m_color[3]);
            return Value_;
        }
        set
        {
            if (value.type != Paint.Type.COLOR) return;
            var c = (ColorPaint)value;
            setColor(c.r, c.g, c.b, c.a);
        }
    }

    /// <summary>The colour, read and written without a paint value (so without boxing one).</summary>
    public Color color
    {
        get => new(m_color[0], m_color[1], m_color[2], m_color[3]);
        set => setColor(value.r, value.g, value.b, value.a);
    }

    // A colour equal to the current one within the float tolerance changes nothing.
    void setColor(float r, float g, float b, float a)
    {
        if (FloatCompare.Approximately(r, m_color[0]) && FloatCompare.Approximately(g, m_color[1])
            && FloatCompare.Approximately(b, m_color[2]) && FloatCompare.Approximately(a, m_color[3])) return;
        bool was = visible;
        m_color[0] = r;
        m_color[1] = g;
        m_color[2] = b;
        m_color[3] = a;
        changed(was);
    }

    void changed(bool wasVisible)
    {
        bool now = visible;
        if (now && m_material != null) m_material.setValue(m_slot, m_color, m_alpha, AlphaIndex);
        if (wasVisible != now) m_delegate?.onPaintChange(m_flag);
    }
}
