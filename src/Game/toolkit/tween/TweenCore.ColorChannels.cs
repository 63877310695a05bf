// The colour channel kinds: each tweens one channel and reads the property's current colour on
// every render, so the other three channels follow what other code (or another tween) writes.
using EngineColor = Peliaro.Engine.Color;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    /// <summary>
    /// m_start and m_end are whole colours, but only their m_channel component is ever used.
    /// </summary>
    public abstract class ColorChannelProperty : Property<EngineColor>
    {
        /// <summary>
        /// Index into the colour: 0 red, 1 green, 2 blue, 3 alpha, as the kinds below pass it.
        /// </summary>
        private readonly int m_channel;

        /// <summary>
        /// Leaves target, accessor and end value empty; set() can fill them later.
        /// </summary>
        protected ColorChannelProperty(int channel) => m_channel = channel;

        protected ColorChannelProperty(int channel, object obj, string prop, float value)
            : base(obj, prop, only(channel, value)) => m_channel = channel;

        /// <summary>
        /// With channel 3, a start of 1 and an end of 0, ratio 0.25 gives alpha 0.75. The accessor
        /// and target are present because update calls this only when it has found a setter.
        /// </summary>
        public override EngineColor updateValue(float ratio)
        {
            var current = m_property!.Get(m_target!);
            float from = m_start[m_channel];
            current[m_channel] = from + (m_end[m_channel] - from) * ratio;
            return current;
        }

        /// <summary>
        /// Wraps one float as a colour so that it fits the base's end value. The three zeros are
        /// never written to the target.
        /// </summary>
        private static EngineColor only(int channel, float value)
        {
            var c = new EngineColor(0f, 0f, 0f, 0f);
            c[channel] = value;
            return c;
        }
    }

    public class ColorRProperty : ColorChannelProperty
    {
        public ColorRProperty() : base(0) { }

        public ColorRProperty(object obj, string prop, float r) : base(0, obj, prop, r) { }
    }

    public class ColorGProperty : ColorChannelProperty
    {
        public ColorGProperty() : base(1) { }

        public ColorGProperty(object obj, string prop, float g) : base(1, obj, prop, g) { }
    }

    public class ColorBProperty : ColorChannelProperty
    {
        public ColorBProperty() : base(2) { }

        public ColorBProperty(object obj, string prop, float b) : base(2, obj, prop, b) { }
    }

    public class ColorAProperty : ColorChannelProperty
    {
        public ColorAProperty() : base(3) { }

        public ColorAProperty(object obj, string prop, float a) : base(3, obj, prop, a) { }
    }
}
