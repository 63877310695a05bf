// The look of one pointer state: values for some of the owner's properties, each with the
// animation settings (ease, duration, delay, yo-yo) in force when it was added.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class StyledPointerEvent
{
    public class StateStyle
    {
        public struct Settings
        {
            public Ease m_ease;
            public float m_duration;
            public float m_delay;
            public float m_yoyoDelay;
            public bool m_yoyo;

            /// <summary>
            /// Fields not named here stay zero or false, which means no delay and no yo-yo.
            /// </summary>
            public static Settings Default => new() { m_ease = Ease.Linear, m_duration = 1f };
        }

        public struct Value
        {
            /// <summary>
            /// Index into the manager's `m_properties`. That list is only appended to, so stored
            /// indexes stay valid.
            /// </summary>
            public int m_id;
            /// <summary>
            /// Index into this style's `m_settings`; entries added under the same settings share
            /// it.
            /// </summary>
            public int m_settings;
            public float[] m_value;
        }

        internal StyledPointerEvent m_manager;
        internal readonly List<Value> m_values = new();
        internal readonly List<Settings> m_settings = new() { Settings.Default };
        /// <summary>
        /// The slot the next `set` writes. It equals the list's count once a value has used the
        /// last entry, which makes `set` append.
        /// </summary>
        internal int m_lastSetting;
        internal readonly bool m_isDefault;

        internal StateStyle(StyledPointerEvent manager, bool isDefault)
        {
            m_manager = manager;
            m_isDefault = isDefault;
        }

        public IReadOnlyList<Value> values => m_values;
        public IReadOnlyList<Settings> settings => m_settings;
        public bool isDefault => m_isDefault;

        /// <summary>
        /// Applies to the values added after it. At first it overwrites the default in slot 0.
        /// After an `add` the slot is 1, so the next `set` appends there, and a further `set`
        /// before any `add` overwrites slot 1 again. Settings already used by a value are therefore
        /// not changed.
        /// </summary>
        public StateStyle set(float duration, Ease ease, float delay, bool yoyo, float yoyoDelay)
        {
            var entry = new Settings { m_duration = duration, m_ease = ease, m_delay = delay, m_yoyo = yoyo, m_yoyoDelay = yoyoDelay };
            if (m_lastSetting >= m_settings.Count) m_settings.Add(entry);
            else m_settings[m_lastSetting] = entry;
            return this;
        }

        public StateStyle add(Component c, string name, float value) => put(c, name, new[] { value }, false);
        public StateStyle add(Component c, string name, Vector2 value) => put(c, name, new[] { value.X, value.Y }, false);
        public StateStyle add(Component c, string name, Vector3 value) => put(c, name, new[] { value.X, value.Y, value.Z }, false);
        public StateStyle add(Component c, string name, Color value) => put(c, name, new[] { value.r, value.g, value.b, value.a }, false);
        public StateStyle add(Component c, string name, float[] value) => put(c, name, value, false);

        public StateStyle replace(Component c, string name, float value) => put(c, name, new[] { value }, true);
        public StateStyle replace(Component c, string name, Vector2 value) => put(c, name, new[] { value.X, value.Y }, true);
        public StateStyle replace(Component c, string name, Vector3 value) => put(c, name, new[] { value.X, value.Y, value.Z }, true);
        public StateStyle replace(Component c, string name, Color value) => put(c, name, new[] { value.r, value.g, value.b, value.a }, true);
        public StateStyle replace(Component c, string name, float[] value) => put(c, name, value, true);

        /// <summary>
        /// Stores a value under the newest settings. With `overwrite` the first entry for the
        /// property is replaced, or one is appended if there is none. Without it a second entry may
        /// arise for the same property: the earlier one offers first and sets the target, the later
        /// one counts as the second offer.
        /// </summary>
        private StateStyle put(Component c, string name, float[] value, bool overwrite)
        {
            int id = m_manager.propertyIndex(c, name);
            // Fitted to the property's own length, so later copies can rely on it: two floats
            // given to a three-component property get 0 as the third, and extra floats are
            // dropped. The copy also detaches the entry from the caller's array.
            var resized = new float[m_manager.m_properties[id].length];
            Array.Copy(value, resized, Math.Min(value.Length, resized.Length));
            int last = m_settings.Count - 1;
            var entry = new Value { m_id = id, m_settings = last, m_value = resized };
            int existing = overwrite ? m_values.FindIndex(v => v.m_id == id) : -1;
            if (existing >= 0) m_values[existing] = entry;
            else m_values.Add(entry);
            // Closes the current settings, now that a value refers to them.
            m_lastSetting = m_settings.Count;
            return this;
        }

        /// <summary>Offers every value to its property; true when one of them animates.</summary>
        internal bool offer()
        {
            bool running = false;
            var properties = m_manager.m_properties;
            for (int i = 0; i < m_values.Count; i++)
            {
                var v = m_values[i];
                // Each value must be offered even after one animates, because offering also counts
                // and records the runner-up.
                if (properties[v.m_id].offer(this, v.m_value, v.m_settings)) running = true;
            }
            return running;
        }
    }
}
