// One key of an animation curve. `mode` shapes the segment that starts at this key; NaN
// tangents are filled in by the curve (smooth through the neighbours, flat at the ends).
namespace Peliaro.Engine;

public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;
    public KeyMode mode;

    public Keyframe(float time, float value, KeyMode mode = KeyMode.Smooth)
        : this(time, value, float.NaN, float.NaN, mode)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent, KeyMode mode = KeyMode.Smooth)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
        this.mode = mode;
    }
}
