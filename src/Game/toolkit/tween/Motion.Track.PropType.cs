// Property descriptors of a track: a component, a property resolved by name once, and an end
// value. Each create() makes a new item, so a motion can be played again and again.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class Motion
{
    public partial class Track
    {
        public abstract class IPropType
        {
            public IPropType? m_next;
            public Component m_component;

            /// <summary>Inserts the descriptor at the head of the list held in `nxt`.</summary>
            protected IPropType(ref IPropType? nxt, Component component)
            {
                m_component = component;
                m_next = nxt;
                nxt = this;
            }

            public abstract TweenCore.IProperty create();
        }

        /// <summary>A descriptor for the property kind TItem, whose values are TValue.</summary>
        public sealed class PropType<TItem, TValue> : IPropType where TItem : TweenCore.Property<TValue>, new()
        {
            public TValue m_value;
            public PropertyAccessor<TValue>? m_property;

            public PropType(ref IPropType? nxt, Component component, string name, TValue value) : base(ref nxt, component)
            {
                m_value = value;
                m_property = TweenCore.resolve<TValue>(component, name);
            }

            public override TweenCore.IProperty create() => new TItem().set(m_component, m_property, m_value);
        }
    }
}
