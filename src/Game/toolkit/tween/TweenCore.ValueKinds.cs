// The value kinds: each interpolates its type component by component as start + (end - start) x r,
// without clamping, except the quaternion kind (normalised interpolation, ratio clamped to 0..1)
// and the int kind (computed in float, truncated toward zero).
using System.Numerics;
using EngineColor = Peliaro.Engine.Color;
using EngineRect = Peliaro.Engine.Rect;
using NQuaternion = System.Numerics.Quaternion;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    /// <summary>
    /// An eased count shows its end value only once the ratio reaches 1: from 0 to 10, a ratio of
    /// 0.99 gives 9.9 and so 9.
    /// </summary>
    public class IntProperty : Property<int>
    {
        public IntProperty() { }

        public IntProperty(object obj, string prop, int value) : base(obj, prop, value) { }

        /// <summary>
        /// Casting m_end first makes the subtraction a float one, so two ints far apart cannot
        /// overflow. Beyond 16,777,216 a float skips integers, so even ratio 0 turns a start of
        /// 16,777,217 into 16,777,216.
        /// </summary>
        public override int updateValue(float ratio) => (int)(m_start + ((float)m_end - m_start) * ratio);
    }

    public class Vec2Property : Property<Vector2>
    {
        public Vec2Property() { }

        public Vec2Property(object obj, string prop, Vector2 value) : base(obj, prop, value) { }

        /// <summary>
        /// An ease that overshoots carries through: from (0, 0) to (10, 20), ratio 1.2 gives (12,
        /// 24).
        /// </summary>
        public override Vector2 updateValue(float ratio) => m_start + (m_end - m_start) * ratio;
    }

    public class Vec3Property : Property<Vector3>
    {
        public Vec3Property() { }

        public Vec3Property(object obj, string prop, Vector3 value) : base(obj, prop, value) { }

        /// <summary>
        /// Takes the end value alone; the transform kinds that use it set target and member in
        /// onAttach.
        /// </summary>
        public Vec3Property(Vector3 value) : base(value) { }

        public override Vector3 updateValue(float ratio) => m_start + (m_end - m_start) * ratio;
    }

    public class Vec4Property : Property<Vector4>
    {
        public Vec4Property() { }

        public Vec4Property(object obj, string prop, Vector4 value) : base(obj, prop, value) { }

        public override Vector4 updateValue(float ratio) => m_start + (m_end - m_start) * ratio;
    }

    public class ColorProperty : Property<EngineColor>
    {
        public ColorProperty() { }

        public ColorProperty(object obj, string prop, EngineColor value) : base(obj, prop, value) { }

        public override EngineColor updateValue(float ratio) => m_start + (m_end - m_start) * ratio;
    }

    public class RectProperty : Property<EngineRect>
    {
        public RectProperty() { }

        public RectProperty(object obj, string prop, EngineRect value) : base(obj, prop, value) { }

        /// <summary>
        /// An overshoot can turn a size negative: width 10 to 0 at ratio 1.1 gives -1.
        /// </summary>
        public override EngineRect updateValue(float ratio) => new(
            m_start.x + (m_end.x - m_start.x) * ratio,
            m_start.y + (m_end.y - m_start.y) * ratio,
            m_start.width + (m_end.width - m_start.width) * ratio,
            m_start.height + (m_end.height - m_start.height) * ratio);
    }

    public class QuaternionProperty : Property<Quaternion>
    {
        public QuaternionProperty() { }

        public QuaternionProperty(object obj, string prop, Quaternion value) : base(obj, prop, value) { }

        public QuaternionProperty(Quaternion value) : base(value) { }

        /// <summary>
        /// Lerp takes the shorter arc, so an end 270 degrees away is reached by turning 90 degrees
        /// the other way. An overshooting ease rests on the end rotation: ratio 1.2 renders as 1.
        /// </summary>
        public override Quaternion updateValue(float ratio)
            => NQuaternion.Lerp(m_start, m_end, ratio < 0f ? 0f : ratio > 1f ? 1f : ratio);
    }
}
