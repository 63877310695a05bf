// The own-transform kinds: made with the end value only, they target the transform of the object
// that carries the tween, resolved when attached. The rotation and Euler kinds first write the
// current value back, so the transform keeps its Euler hint and an Euler tween runs as authored.
using System.Numerics;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    public class PositionProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "localPosition", false);
    }

    public class ExPositionProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "position", false);
    }

    public class ScaleProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "localScale", false);
    }

    public class EulerProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "localEulerAngles", true);
    }

    public class ExEulerProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "eulerAngles", true);
    }

    public class RotationProperty(Quaternion value) : QuaternionProperty(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "localRotation", true);
    }

    public class ExRotationProperty(Quaternion value) : QuaternionProperty(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "rotation", true);
    }

    private static void attachTo<T>(Property<T> item, TweenCore t, string name, bool writeBack)
    {
        IProperty.append(item, ref t.m_first, ref t.m_last);
        var target = t.transform;
        item.m_target = target;
        item.m_property = resolve<T>(target, name);
        if (writeBack && item.m_property is { Set: { } set } accessor) set(target, accessor.Get(target));
    }
}
