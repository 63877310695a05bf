// The tween item for a camera's property "target": moves the whole pose from the one read when
// the tween starts to an end pose. Position and numbers follow the tween's eased ratio as they
// are (an overshooting curve overshoots them); the rotation follows a second ease, clamped, and
// with a look-at object it faces that object: from the end position, or, smoothed, from the
// position of each frame, blending on from where the previous frame ended.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class IsoPersCamera
{
    public class TweenTargetProperty : TweenCore.Property<Target>
    {
        public bool m_smooth;
        public Easing.Delegate m_ease;

        public TweenTargetProperty(object o, string p, Target v, bool smooth, Ease d) : base(o, p, v)
        {
            m_smooth = smooth;
            m_ease = Easing.Get(d);
        }

        public override Target updateValue(float ratio)
        {
            var value = Target.Blend(ref m_start, ref m_end, ratio);
            float turn = Math.Clamp(m_ease(ratio, 0f, 1f, 1f), 0f, 1f);
            var lookAt = m_end.target;
            Quaternion end;
            if (!lookAt.IsAlive()) end = m_end.rotation;
            else if (!m_smooth) end = Target.Look(m_end.position, lookAt.position, m_end.rotation);
            else end = Target.Look(value.position, lookAt.position, m_end.rotation);
            value.rotation = Quaternion.Lerp(m_start.rotation, end, turn);
            if (m_smooth && lookAt.IsAlive()) m_start.rotation = value.rotation;
            value.target = m_start.target;
            return value;
        }
    }
}
