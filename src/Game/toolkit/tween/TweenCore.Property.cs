// Property items: each tweens one property of one target between two end values. The accessor
// is resolved once, when the item is made (or attached, for the transform kinds); a render only
// computes and writes. A name that does not resolve leaves the item without accessor: it logs
// once (the registry) and animates nothing.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    /// <summary>The typed base of every property kind; a kind overrides updateValue.</summary>
    public abstract class Property<T> : IProperty
    {
        public object? m_target;
        public T m_start = default!;
        public T m_end = default!;
        public PropertyAccessor<T>? m_property;

        protected Property() { }

        protected Property(object obj, string prop, T value)
        {
            m_target = obj;
            m_property = resolve<T>(obj, prop);
            m_end = value;
        }

        protected Property(T value) => m_end = value;

        /// <summary>Stores the target, an already resolved accessor and the end value.</summary>
        public Property<T> set(object obj, PropertyAccessor<T>? prop, T value)
        {
            m_target = obj;
            m_property = prop;
            m_end = value;
            return this;
        }

        public override bool isTweenable => true;

        public override void onAttach(TweenCore t) => append(this, ref t.m_first, ref t.m_last);

        public override void onAttach(ref IProperty? first, ref IProperty? last) => append(this, ref first, ref last);

        public override void initialize(bool backwards)
        {
            m_next?.initialize(backwards);
            if (m_property == null) return;
            var current = m_property.Get(m_target!);
            if (backwards)
            {
                m_start = m_end;
                m_end = current;
            }
            else m_start = current;
        }

        // The list is written from its last item to its first, so of two items on one
        // property the one listed first wins.
        public override void update(float ratio)
        {
            m_next?.update(ratio);
            var setter = m_property?.Set;
            if (setter != null) setter(m_target!, updateValue(ratio));
        }

        /// <summary>The value at `ratio` (not clamped: overshooting curves pass the ends).</summary>
        public abstract T updateValue(float ratio);
    }

    /// <summary>The float kind.</summary>
    public class Property : Property<float>
    {
        public Property() { }

        public Property(object obj, string prop, float value) : base(obj, prop, value) { }

        public Property(float value) : base(value) { }

        public override float updateValue(float ratio) => m_start + (m_end - m_start) * ratio;
    }

    /// <summary>Resolves a writable property of `obj`'s run-time type, or null after a diagnostic.</summary>
    protected internal static PropertyAccessor<T>? resolve<T>(object? obj, string prop)
    {
        if (obj == null)
        {
            Log.Warning($"Tween property '{prop}' has no target; nothing is animated.");
            return null;
        }
        var accessor = PropertyRegistry.Find<T>(obj.GetType(), prop);
        if (accessor == null || accessor.Set != null) return accessor;
        if (s_readOnlyReported.Add((obj.GetType(), prop)))
            Log.Warning($"{obj.GetType().Name}.{prop} cannot be written; nothing is animated.");
        return null;
    }

    private static readonly HashSet<(Type, string)> s_readOnlyReported = new();
}
