// One animated property of a styled target: it moves from its previous end value towards the
// value of the style in force, with that style's ease, duration, delay and yo-yo.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class StyledPointerEvent
{
    public class Property
    {
        internal readonly Component? m_component;
        internal readonly object? m_info;
        internal readonly StyleCaster? m_caster;
        internal StateStyle? m_currentStyle;
        internal float[] m_val0;
        internal float[] m_val1;
        internal float m_time;
        internal float m_delay;
        internal bool m_reversed;
        /// <summary>
        /// Starts true, so a property rests until a style other than its current one is offered.
        /// </summary>
        internal bool m_complete = true;
        internal StateStyle.Settings m_setting = StateStyle.Settings.Default;
        /// <summary>
        /// The value a yo-yo returns to: the previous end value, or the second offer of the
        /// evaluation when there is one.
        /// </summary>
        internal float[] p_val;
        /// <summary>
        /// Offers received in the current evaluation. `step` clears it, and `evaluate` does so
        /// itself when no step pass has come in between.
        /// </summary>
        internal int p_count;

        public Property(Component? component, string name)
        {
            m_component = component;
            var type = component == null ? null : PropertyRegistry.MemberType(component.GetType(), name);
            if (type != null && s_casters.TryGetValue(type, out var caster))
            {
                m_caster = caster;
                m_info = caster.find(component!.GetType(), name);
            }
            else if (component != null)
            {
                Log.Warning($"{component.GetType().Name}.{name} cannot be styled (a float, vector or colour property is needed)");
            }
            // Without a caster the arrays are empty, so `length` is 0 and values stored for this
            // property shrink to nothing.
            int n = m_caster?.length ?? 0;
            m_val0 = new float[n];
            m_val1 = new float[n];
            p_val = new float[n];
        }

        internal bool usable => m_info != null && m_component != null;

        internal int length => m_val0.Length;

        /// <summary>The property's value as it is now.</summary>
        internal float[] read()
        {
            // A new array on each call, because the default style keeps the result as its stored
            // value.
            var values = new float[length];
            if (usable) m_caster!.read(m_info!, m_component!, values);
            return values;
        }

        /// <summary>A style offers its value; the first offer of an evaluation decides. True while animating.</summary>
        internal bool offer(StateStyle style, float[] value, int settings)
        {
            if (!usable) return false;
            p_count++;
            // The runner-up supplies the yo-yo's return value: if down offers 0.9 and the default
            // then offers 1, a yo-yo swings between 0.9 and 1.
            if (p_count == 2) Array.Copy(value, p_val, length);
            if (p_count != 1) return false;
            // The style already in force must not restart its animation. As only the style is
            // compared, a value replaced in it takes effect once another style has been in
            // between.
            if (m_currentStyle == style) return !m_complete;
            // The default style has no timing of its own: the way back reuses the ease and
            // duration of the style being left, without delay or yo-yo.
            m_setting = style.isDefault ? m_setting with { m_delay = 0f, m_yoyo = false, m_yoyoDelay = 0f } : style.m_settings[settings];
            m_currentStyle = style;
            m_reversed = false;
            m_time = 0f;
            m_delay = m_setting.m_delay;
            // The order of these copies matters: the old end value must be saved as the new start
            // before `m_val1` is overwritten. Going from 1 to 0.9 gives `m_val0` = 1, `p_val` = 1,
            // `m_val1` = 0.9.
            Array.Copy(m_val1, m_val0, length);
            Array.Copy(m_val0, p_val, length);
            Array.Copy(value, m_val1, length);
            m_complete = false;
            return true;
        }

        /// <summary>One frame of animation; true while still running.</summary>
        internal bool step(float deltaTime)
        {
            // Cleared even for idle properties, so that the next evaluation counts its offers from
            // zero.
            p_count = 0;
            if (m_complete || !usable) return false;
            float advance = deltaTime;
            if (m_delay > 0f)
            {
                float remaining = m_delay;
                m_delay -= deltaTime;
                // Nothing is written during the delay, but returning true keeps `Update` stepping.
                if (m_delay > 0f) return true;
                m_delay = 0f;
                advance = remaining;
            }
            float duration = m_setting.m_duration;
            float t;
            if (!m_reversed)
            {
                t = m_time + advance;
                if (t >= duration)
                {
                    t = duration;
                    if (m_setting.m_yoyo)
                    {
                        m_reversed = true;
                        // The return leg runs the clock down from `duration` to 0, between
                        // `m_val1` and the new `m_val0`. Swapping the start here causes no jump
                        // with an ease that ends at 1, as `m_val0` then has no weight.
                        Array.Copy(p_val, m_val0, length);
                        m_delay = m_setting.m_yoyoDelay;
                    }
                    else
                    {
                        m_complete = true;
                    }
                }
            }
            else
            {
                t = m_time - advance;
                if (t <= 0f)
                {
                    t = 0f;
                    if (m_setting.m_yoyo)
                    {
                        m_reversed = false;
                        // Back at the start, the forward leg waits its delay again; a yo-yo goes
                        // on like this until another style takes the property.
                        m_delay = m_setting.m_delay;
                    }
                    else
                    {
                        m_complete = true;
                    }
                }
            }
            m_time = t;
            // A duration of zero or less avoids the division and gives the end value at once.
            float e = duration > 0f ? Easing.Get(m_setting.m_ease)(t / duration, 0f, 1f, 1f) : 1f;
            var scratch = s_scratch;
            // With e = 0.25, a move from 2 to 10 writes 2 + 0.25 * 8 = 4.
            for (int i = 0; i < length; i++) scratch[i] = m_val0[i] + e * (m_val1[i] - m_val0[i]);
            m_caster!.write(m_info!, m_component!, scratch);
            return !m_complete;
        }
    }
}
