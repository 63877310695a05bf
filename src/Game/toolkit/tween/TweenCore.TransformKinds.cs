// The own-transform kinds: made with the end value only, they target the transform of the object
// that carries the tween, resolved when attached. The rotation and Euler kinds first write the
// current value back, so the transform keeps its Euler hint and an Euler tween runs as authored.
// Their member is known, so a render writes it directly rather than through the accessor delegate.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    public class PositionProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "localPosition", false);

        public override void update(float ratio)
        {
            if (renderRest(this, ratio)) ((Transform)m_target!).localPosition = updateValue(ratio);
        }
    }

    public class ExPositionProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "position", false);

        public override void update(float ratio)
        {
            if (renderRest(this, ratio)) ((Transform)m_target!).position = updateValue(ratio);
        }
    }

    public class ScaleProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "localScale", false);

        public override void update(float ratio)
        {
            if (renderRest(this, ratio)) ((Transform)m_target!).localScale = updateValue(ratio);
        }
    }

    public class EulerProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "localEulerAngles", true);

        public override void update(float ratio)
        {
            if (renderRest(this, ratio)) ((Transform)m_target!).localEulerAngles = updateValue(ratio);
        }
    }

    public class ExEulerProperty(Vector3 value) : Vec3Property(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "eulerAngles", true);

        public override void update(float ratio)
        {
            if (renderRest(this, ratio)) ((Transform)m_target!).eulerAngles = updateValue(ratio);
        }
    }

    public class RotationProperty(Quaternion value) : QuaternionProperty(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "localRotation", true);

        public override void update(float ratio)
        {
            if (renderRest(this, ratio)) ((Transform)m_target!).localRotation = updateValue(ratio);
        }
    }

    public class ExRotationProperty(Quaternion value) : QuaternionProperty(value)
    {
        public override void onAttach(TweenCore t) => attachTo(this, t, "rotation", true);

        public override void update(float ratio)
        {
            if (renderRest(this, ratio)) ((Transform)m_target!).rotation = updateValue(ratio);
        }
    }

    // Renders the rest of the list first (as every item does); true when this item's member resolved.
    private static bool renderRest<T>(Property<T> item, float ratio)
    {
        item.m_next?.update(ratio);
        return item.m_property?.Set != null;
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
