// Turn a styled property's value into floats and back, so every kind animates through one
// float array. One caster per property type: float, two- and three-component vectors, colour.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class StyledPointerEvent
{
    /// <summary>
    /// Boxed conversion between a property value and its floats. `length` is the number of floats
    /// one value takes, and both directions use the same element order.
    /// </summary>
    public interface IStyleCaster
    {
        int length { get; }

        object cast(float[] values);

        float[] uncast(object value);
    }

    /// <summary>A caster that also reads and writes through a named accessor, without boxing.</summary>
    public abstract class StyleCaster : IStyleCaster
    {
        public abstract int length { get; }

        public abstract object cast(float[] values);

        public abstract float[] uncast(object value);

        /// <summary>
        /// Looks the property up once and returns an opaque accessor to hand back to `read` and
        /// `write`. A null result makes the Property unusable, so neither is then called.
        /// </summary>
        internal abstract object? find(Type owner, string name);

        internal abstract void read(object accessor, object target, float[] into);

        internal abstract void write(object accessor, object target, float[] from);
    }

    public abstract class StyleCaster<T> : StyleCaster
    {
        public override object cast(float[] values) => castValue(values)!;

        /// <summary>
        /// The cast unboxes to exactly T: a boxed int given to the float caster throws, it is not
        /// converted.
        /// </summary>
        public override float[] uncast(object value)
        {
            var values = new float[length];
            fill((T)value, values);
            return values;
        }

        /// <summary>
        /// Reads only the first `length` elements, so `values` may be longer: `step` passes the
        /// same scratch array for every kind.
        /// </summary>
        protected abstract T castValue(float[] values);

        protected abstract void fill(T value, float[] into);

        internal override object? find(Type owner, string name) => PropertyRegistry.Find<T>(owner, name);

        /// <summary>
        /// `accessor` must come from the `find` of a caster for the same T, otherwise this cast
        /// throws.
        /// </summary>
        internal override void read(object accessor, object target, float[] into) => fill(((PropertyAccessor<T>)accessor).Get(target), into);

        /// <summary>
        /// With no setter the write is skipped silently: the animation still runs its time but
        /// changes nothing.
        /// </summary>
        internal override void write(object accessor, object target, float[] from) => ((PropertyAccessor<T>)accessor).Set?.Invoke(target, castValue(from));
    }

    public sealed class FloatCaster : StyleCaster<float>
    {
        public override int length => 1;
        protected override float castValue(float[] v) => v[0];
        protected override void fill(float value, float[] into) => into[0] = value;
    }

    public sealed class Vec2Caster : StyleCaster<Vector2>
    {
        public override int length => 2;
        protected override Vector2 castValue(float[] v) => new(v[0], v[1]);
        protected override void fill(Vector2 value, float[] into) { into[0] = value.X; into[1] = value.Y; }
    }

    public sealed class Vec3Caster : StyleCaster<Vector3>
    {
        public override int length => 3;
        protected override Vector3 castValue(float[] v) => new(v[0], v[1], v[2]);
        protected override void fill(Vector3 value, float[] into) { into[0] = value.X; into[1] = value.Y; into[2] = value.Z; }
    }

    public sealed class ColorCaster : StyleCaster<Color>
    {
        public override int length => 4;
        protected override Color castValue(float[] v) => new(v[0], v[1], v[2], v[3]);
        protected override void fill(Color value, float[] into) { into[0] = value.r; into[1] = value.g; into[2] = value.b; into[3] = value.a; }
    }

    /// <summary>
    /// Keyed by exact type. Every Property shares these instances, which works because casters hold
    /// no state. A new kind needs an entry here and a length that fits `s_scratch`, since `step`
    /// fills one scratch element per float.
    /// </summary>
    private static readonly Dictionary<Type, StyleCaster> s_casters = new()
    {
        [typeof(float)] = new FloatCaster(),
        [typeof(Vector2)] = new Vec2Caster(),
        [typeof(Vector3)] = new Vec3Caster(),
        [typeof(Color)] = new ColorCaster(),
    };
}
