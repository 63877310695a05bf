// Item factories: each makes a new property item. Named items resolve their property on `obj`
// at once; the own-transform items resolve on the tween's object when attached; the component
// variants target another object's transform.
using System.Numerics;
using Peliaro.Engine;
using EngineColor = Peliaro.Engine.Color;
using EngineRect = Peliaro.Engine.Rect;
using NQuaternion = System.Numerics.Quaternion;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    /// <summary>
    /// An `obj` that is null, or a name that does not resolve to a writable float property of its
    /// run-time type, still returns an item, but one that animates nothing.
    /// </summary>
    public static Property Float(object obj, string prop, float value) => new(obj, prop, value);

    /// <summary>
    /// Makes an item of the separate int kind; the property is looked up as an int, not as a float.
    /// </summary>
    public static IntProperty Int(object obj, string prop, int value) => new(obj, prop, value);

    public static Vec2Property Vec2(object obj, string prop, Vector2 value) => new(obj, prop, value);
    public static Vec2Property Vec2(object obj, string prop, float x, float y) => new(obj, prop, new Vector2(x, y));

    public static Vec3Property Vec3(object obj, string prop, Vector3 value) => new(obj, prop, value);
    public static Vec3Property Vec3(object obj, string prop, float x, float y, float z) => new(obj, prop, new Vector3(x, y, z));

    public static Vec4Property Vec4(object obj, string prop, Vector4 value) => new(obj, prop, value);
    public static Vec4Property Vec4(object obj, string prop, float x, float y, float z, float w) => new(obj, prop, new Vector4(x, y, z, w));

    /// <summary>
    /// Tweens all four channels together and so overwrites the whole colour on each render. Use the
    /// single-channel factories below when something else drives the other channels.
    /// </summary>
    public static ColorProperty Color(object obj, string prop, EngineColor value) => new(obj, prop, value);
    public static ColorProperty Color(object obj, string prop, float r, float g, float b, float a) => new(obj, prop, new EngineColor(r, g, b, a));

    /// <summary>
    /// Can share a property with ColorR, ColorG or ColorB in one tween: each item reads the colour
    /// just before it writes, so it keeps the channel the previous item has set.
    /// </summary>
    public static ColorAProperty ColorA(object obj, string prop, float a) => new(obj, prop, a);
    public static ColorRProperty ColorR(object obj, string prop, float r) => new(obj, prop, r);
    public static ColorGProperty ColorG(object obj, string prop, float g) => new(obj, prop, g);
    public static ColorBProperty ColorB(object obj, string prop, float b) => new(obj, prop, b);

    /// <summary>
    /// `offset` counts slots, not floats: slot 1 covers indexes 4 to 7, so `values` needs at least
    /// 8 elements. An offset out of range shows up only when the start is read. The array is kept
    /// by reference and written on every render, so layers of one target must pass the same array.
    /// Slots that no tween uses should hold 1, 1, 1, 1, since a rebuild multiplies in all of them.
    /// </summary>
    public static ColorMatrixProperty ColorMatrix(object obj, string prop, EngineColor color, int offset, float[] values)
        => new(obj, prop, color, offset, values);

    public static RectProperty Rect(object obj, string prop, EngineRect value) => new(obj, prop, value);
    public static RectProperty Rect(object obj, string prop, float x, float y, float w, float h) => new(obj, prop, new EngineRect(x, y, w, h));

    /// <summary>
    /// Takes the System.Numerics type through the file's alias. There is no overload with four
    /// floats here, unlike for the other multi-component kinds.
    /// </summary>
    public static QuaternionProperty Quaternion(object obj, string prop, NQuaternion value) => new(obj, prop, value);

    // ----- The tween's own transform

    public static PositionProperty LocPos(Vector3 p) => new(p);
    /// <summary>
    /// Only the value is stored now. The item has no target until a tween's init attaches it, so
    /// the same call can be written without knowing the object.
    /// </summary>
    public static PositionProperty LocPos(float x, float y, float z) => new(new Vector3(x, y, z));

    public static ScaleProperty LocScale(Vector3 p) => new(p);
    public static ScaleProperty LocScale(float x, float y, float z) => new(new Vector3(x, y, z));

    public static RotationProperty LocRotation(NQuaternion p) => new(p);
    /// <summary>
    /// The floats are quaternion components, not degrees; use LocEulers for angles.
    /// </summary>
    public static RotationProperty LocRotation(float x, float y, float z, float w) => new(new NQuaternion(x, y, z, w));

    public static EulerProperty LocEulers(Vector3 p) => new(p);
    public static EulerProperty LocEulers(float x, float y, float z) => new(new Vector3(x, y, z));

    /// <summary>
    /// The Ex kinds serve the three names whose component variants below address position, rotation
    /// and eulerAngles instead of the local properties.
    /// </summary>
    public static ExPositionProperty Pos(Vector3 p) => new(p);
    public static ExPositionProperty Pos(float x, float y, float z) => new(new Vector3(x, y, z));

    public static ExRotationProperty Rotation(NQuaternion p) => new(p);
    public static ExRotationProperty Rotation(float x, float y, float z, float w) => new(new NQuaternion(x, y, z, w));

    public static ExEulerProperty Eulers(Vector3 p) => new(p);
    public static ExEulerProperty Eulers(float x, float y, float z) => new(new Vector3(x, y, z));

    // ----- Another component's transform

    public static Vec3Property LocPos(Component m, Vector3 p) => new(m.transform, "localPosition", p);
    /// <summary>
    /// A leading Component argument selects this group. The result is a plain Vec3Property and not
    /// a PositionProperty, because its target is already known.
    /// </summary>
    public static Vec3Property LocPos(Component m, float x, float y, float z) => LocPos(m, new Vector3(x, y, z));

    /// <summary>
    /// The transform is read and the property resolved right here, not on attaching. The tween may
    /// therefore live on one object and move another.
    /// </summary>
    public static Vec3Property LocScale(Component m, Vector3 p) => new(m.transform, "localScale", p);
    public static Vec3Property LocScale(Component m, float x, float y, float z) => LocScale(m, new Vector3(x, y, z));

    /// <summary>
    /// Uses the quaternion kind, so the value must be a Quaternion to match the type of the
    /// property.
    /// </summary>
    public static QuaternionProperty LocRotation(Component m, NQuaternion q) => new(m.transform, "localRotation", q);
    public static QuaternionProperty LocRotation(Component m, float x, float y, float z, float w) => LocRotation(m, new NQuaternion(x, y, z, w));

    public static Vec3Property LocEulers(Component m, Vector3 p) => new(m.transform, "localEulerAngles", p);
    public static Vec3Property LocEulers(Component m, float x, float y, float z) => LocEulers(m, new Vector3(x, y, z));

    /// <summary>
    /// If one argument list holds Pos(m, a) and Pos(m, b), a is what shows: the list is written
    /// from its end, so the item listed first writes last.
    /// </summary>
    public static Vec3Property Pos(Component m, Vector3 p) => new(m.transform, "position", p);
    public static Vec3Property Pos(Component m, float x, float y, float z) => Pos(m, new Vector3(x, y, z));

    public static QuaternionProperty Rotation(Component m, NQuaternion p) => new(m.transform, "rotation", p);
    public static QuaternionProperty Rotation(Component m, float x, float y, float z, float w) => Rotation(m, new NQuaternion(x, y, z, w));

    /// <summary>
    /// Looked up as a Vector3 under a different name than Rotation, so the two are separate items
    /// even on the same transform.
    /// </summary>
    public static Vec3Property Eulers(Component m, Vector3 p) => new(m.transform, "eulerAngles", p);
    public static Vec3Property Eulers(Component m, float x, float y, float z) => Eulers(m, new Vector3(x, y, z));
}
