// One step of a motion: a duration, a delay, a curve and a list of property descriptors (the
// newest first). The adders chain: motion.add(0.3f).locScale(1.2f, 1.2f, 1f).color(img, "color", ...).
using System.Numerics;
using Peliaro.Engine;
using EngineColor = Peliaro.Engine.Color;
using EngineRect = Peliaro.Engine.Rect;

namespace Peliaro.Toolkit;

public partial class Motion
{
    public partial class Track
    {
        // A track without delay starts just after its node is made, so its first render shows 0.
        private const float NoDelayStart = -0.001f;

        /// <summary>
        /// The track that was added before this one: Motion.add puts each new track at the head, so
        /// following m_next from m_tracks goes back in order of adding.
        /// </summary>
        public Track? m_next;
        public Motion m_motion;
        public float m_duration;
        public float m_time;
        /// <summary>
        /// Keeps the delay exactly as given. getTween copies it to both m_delay and m_remainDelay
        /// of the tween it makes.
        /// </summary>
        public float m_delay;
        public Easing.Delegate m_ease;
        /// <summary>
        /// Head of the descriptor list. It holds no live items: getTween calls create on each
        /// descriptor, so every tween gets its own items and the track can be used again.
        /// </summary>
        public IPropType? m_properties;
        /// <summary>
        /// Must equal the length of the m_properties list. getTween sizes its array from it and
        /// stops when the array is full, so a count that is too low would drop the descriptors
        /// added first.
        /// </summary>
        public int m_propertyLength;

        /// <summary>
        /// Leaves the new track unlinked; Motion.add links it.
        /// </summary>
        public Track(Motion m, float dur_, Easing.Delegate ease_, float delay_)
        {
            m_motion = m;
            m_duration = dur_;
            m_ease = ease_;
            m_delay = delay_;
            // A delay of 0.5 starts the clock at -0.5, while 0 or a negative delay starts it at
            // -0.001.
            m_time = delay_ > 0f ? -delay_ : NoDelayStart;
        }

        /// <summary>
        /// Read when an adder runs, so the adder gets the transform of whatever m_target is at that
        /// moment.
        /// </summary>
        private Transform own => m_motion.m_target.transform;

        /// <summary>
        /// The type of the value picks the overload, and with it the item kind that will animate
        /// the property. Here `cmp` itself is the target that carries `name`, unlike in the
        /// transform adders below.
        /// </summary>
        public Track add(Component cmp, string name, EngineColor val) => with<TweenCore.ColorProperty, EngineColor>(cmp, name, val);
        public Track add(Component cmp, string name, float val) => with<TweenCore.Property, float>(cmp, name, val);
        public Track add(Component cmp, string name, Vector2 val) => with<TweenCore.Vec2Property, Vector2>(cmp, name, val);
        public Track add(Component cmp, string name, Vector3 val) => with<TweenCore.Vec3Property, Vector3>(cmp, name, val);
        public Track add(Component cmp, string name, EngineRect val) => with<TweenCore.RectProperty, EngineRect>(cmp, name, val);
        public Track add(Component cmp, string name, Quaternion val) => with<TweenCore.QuaternionProperty, Quaternion>(cmp, name, val);

        public Track color(Component cmp, string name, float r, float g, float b, float a) => add(cmp, name, new EngineColor(r, g, b, a));
        public Track vec2(Component cmp, string name, float x, float y) => add(cmp, name, new Vector2(x, y));
        public Track vec3(Component cmp, string name, float x, float y, float z) => add(cmp, name, new Vector3(x, y, z));
        public Track rect(Component cmp, string name, float x, float y, float width, float height) => add(cmp, name, new EngineRect(x, y, width, height));
        public Track quaternion(Component cmp, string name, float x, float y, float z, float w) => add(cmp, name, new Quaternion(x, y, z, w));

        /// <summary>
        /// Any component of an object will do, since the target is its transform and not `cmp`.
        /// </summary>
        public Track locScale(Component cmp, Vector3 p) => add(cmp.transform, "localScale", p);
        public Track locScale(Component cmp, float x, float y, float z) => locScale(cmp, new Vector3(x, y, z));
        /// <summary>
        /// A transform is itself passed as the component here, so the own-object forms share the
        /// path of the component forms.
        /// </summary>
        public Track locScale(Vector3 p) => locScale(own, p);
        public Track locScale(float x, float y, float z) => locScale(own, new Vector3(x, y, z));

        public Track locPos(Component cmp, Vector3 p) => add(cmp.transform, "localPosition", p);
        public Track locPos(Component cmp, float x, float y, float z) => locPos(cmp, new Vector3(x, y, z));
        public Track locPos(Vector3 p) => locPos(own, p);
        public Track locPos(float x, float y, float z) => locPos(own, new Vector3(x, y, z));

        /// <summary>
        /// Angles travel as a Vector3 through Vec3Property, whereas locRotation hands a Quaternion
        /// to QuaternionProperty.
        /// </summary>
        public Track locEulers(Component cmp, Vector3 p) => add(cmp.transform, "localEulerAngles", p);
        public Track locEulers(Component cmp, float x, float y, float z) => locEulers(cmp, new Vector3(x, y, z));
        public Track locEulers(Vector3 p) => locEulers(own, p);
        public Track locEulers(float x, float y, float z) => locEulers(own, new Vector3(x, y, z));

        public Track locRotation(Component cmp, Quaternion p) => add(cmp.transform, "localRotation", p);
        /// <summary>
        /// The four floats are raw quaternion components and not angles; 0, 0, 0, 1 means no
        /// rotation. The constructor does not normalise them.
        /// </summary>
        public Track locRotation(Component cmp, float x, float y, float z, float w) => locRotation(cmp, new Quaternion(x, y, z, w));
        public Track locRotation(Quaternion p) => locRotation(own, p);
        public Track locRotation(float x, float y, float z, float w) => locRotation(own, new Quaternion(x, y, z, w));

        public Track pos(Component cmp, Vector3 p) => add(cmp.transform, "position", p);
        public Track pos(Component cmp, float x, float y, float z) => pos(cmp, new Vector3(x, y, z));
        public Track pos(Vector3 p) => pos(own, p);
        public Track pos(float x, float y, float z) => pos(own, new Vector3(x, y, z));

        public Track eulers(Component cmp, Vector3 p) => add(cmp.transform, "eulerAngles", p);
        public Track eulers(Component cmp, float x, float y, float z) => eulers(cmp, new Vector3(x, y, z));
        public Track eulers(Vector3 p) => eulers(own, p);
        public Track eulers(float x, float y, float z) => eulers(own, new Vector3(x, y, z));

        public Track rotation(Component cmp, Quaternion p) => add(cmp.transform, "rotation", p);
        public Track rotation(Component cmp, float x, float y, float z, float w) => rotation(cmp, new Quaternion(x, y, z, w));
        public Track rotation(Quaternion p) => rotation(own, p);
        public Track rotation(float x, float y, float z, float w) => rotation(own, new Quaternion(x, y, z, w));

        /// <summary>
        /// All adders end here. The constraint ties the item kind to its value type, so a
        /// mismatched pair does not compile, and new() lets items be made without arguments.
        /// </summary>
        private Track with<TItem, TValue>(Component cmp, string name, TValue value) where TItem : TweenCore.Property<TValue>, new()
        {
            // The object is discarded because its constructor gets m_properties by reference and
            // links itself in as the new head. As the newest comes first and a tween writes its
            // list from last to first, locScale(a).locScale(b) on one object ends up showing b.
            _ = new PropType<TItem, TValue>(ref m_properties, cmp, name, value);
            // Counted only after the constructor has returned, so a constructor that throws leaves
            // the count as it was.
            m_propertyLength++;
            return this;
        }
    }
}
