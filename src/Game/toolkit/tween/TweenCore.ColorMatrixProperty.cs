// One multiplicative colour layer: the target shows the component-wise product of the slots of a
// caller-owned float array (four floats per slot), and this item tweens one slot. Each render
// divides the slot's old colour out of the shown colour and multiplies the new one in, so several
// tweens on separate slots can run at once; a zero in the slot forces a rebuild of the product.
using EngineColor = Peliaro.Engine.Color;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    public class ColorMatrixProperty : Property<EngineColor>
    {
        public float[] m_values;
        public int m_offset;

        public ColorMatrixProperty(object o, string p, EngineColor color, int offset, float[] values)
            : base(o, p, color)
        {
            m_values = values;
            m_offset = offset * 4;
        }

        public override void initialize(bool backwards)
        {
            m_next?.initialize(backwards);
            var slot = readSlot();
            if (backwards)
            {
                m_start = m_end;
                m_end = slot;
            }
            else m_start = slot;
        }

        public override EngineColor updateValue(float ratio)
        {
            var n = m_start + (m_end - m_start) * ratio;
            var old = readSlot();
            if (old.r == 0f || old.g == 0f || old.b == 0f || old.a == 0f)
            {
                writeSlot(n);
                return product();
            }
            var cur = m_property!.Get(m_target!);
            writeSlot(n);
            return new EngineColor(cur.r / old.r * n.r, cur.g / old.g * n.g, cur.b / old.b * n.b, cur.a / old.a * n.a);
        }

        private EngineColor readSlot()
            => new(m_values[m_offset], m_values[m_offset + 1], m_values[m_offset + 2], m_values[m_offset + 3]);

        private void writeSlot(EngineColor c)
        {
            m_values[m_offset] = c.r;
            m_values[m_offset + 1] = c.g;
            m_values[m_offset + 2] = c.b;
            m_values[m_offset + 3] = c.a;
        }

        private EngineColor product()
        {
            var p = new EngineColor(1f, 1f, 1f, 1f);
            for (int i = 0; i + 3 < m_values.Length; i += 4)
                p = p * new EngineColor(m_values[i], m_values[i + 1], m_values[i + 2], m_values[i + 3]);
            return p;
        }
    }
}
