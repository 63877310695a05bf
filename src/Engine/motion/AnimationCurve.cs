// A float curve over time, sampled without allocation. Keys are kept sorted by time; before
// the first key the curve holds the first value, after the last the last value.
namespace Peliaro.Engine;

/// <summary>
/// Prepares a set of keyframes once so that it can be read at any time. The constructor copies and
/// sorts the keys, then FillTangents replaces NaN tangents; the other constructor and the static
/// factories all end there. Evaluate relies on both steps: it binary searches the sorted array,
/// then interpolates between the two keys around the time.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        // The copy keeps sorting and tangent filling from changing the caller's array.
        _keys = (Keyframe[])keys.Clone();
        // Must run before FillTangents, which reads neighbours by index. Array.Sort is not stable,
        // so keys with equal times may end up in either order.
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
        FillTangents();
    }

    /// <summary>A curve through (time, value) points, all with the same mode.</summary>
    public AnimationCurve(KeyMode mode, params (float time, float value)[] points)
        : this(Array.ConvertAll(points, p => new Keyframe(p.time, p.value, mode)))
    {
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(KeyMode.Linear, (timeStart, valueStart), (timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(KeyMode.Constant, (timeStart, value), (timeEnd, value));

    /// <summary>Smooth from one value to another with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(KeyMode.Smooth, (timeStart, valueStart), (timeEnd, valueEnd));

    public ReadOnlySpan<Keyframe> keys => _keys;

    public int length => _keys.Length;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float duration => _keys.Length == 0 ? 0f : _keys[^1].time;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;
        int lo = 0, hi = keys.Length - 1;
        // Keeps keys[lo].time <= time < keys[hi].time. With keys at 0, 1, 2, 3 and time 1.5, lo
        // becomes 1, then hi becomes 2.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[hi];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float u = (time - a.time) / span;
        // The earlier key's mode shapes the whole segment, so the last key's mode has no effect.
        switch (a.mode)
        {
            case KeyMode.Constant:
                return a.value;
            case KeyMode.Linear:
                return a.value + (b.value - a.value) * u;
            default:
                // Cubic Hermite blend. Tangents are slopes per unit of time, hence the factor
                // span. From 0 to 10 with flat tangents, u = 0.25 gives 1.5625.
                float u2 = u * u, u3 = u2 * u;
                return (2 * u3 - 3 * u2 + 1) * a.value + (u3 - 2 * u2 + u) * span * a.outTangent
                    + (-2 * u3 + 3 * u2) * b.value + (u3 - u2) * span * b.inTangent;
        }
    }

    private void FillTangents()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            ref var k = ref _keys[i];
            if (!float.IsNaN(k.inTangent) && !float.IsNaN(k.outTangent)) continue;
            // End keys keep this zero slope, which is what makes EaseInOut flat at both ends.
            float slope = 0f;
            if (i > 0 && i < _keys.Length - 1)
            {
                // An inner key takes the slope between its neighbours: for (0, 0), (1, 5), (2, 4)
                // the middle key gets 4 / 2 = 2.
                float span = _keys[i + 1].time - _keys[i - 1].time;
                if (span > 0f) slope = (_keys[i + 1].value - _keys[i - 1].value) / span;
            }
            if (float.IsNaN(k.inTangent)) k.inTangent = slope;
            if (float.IsNaN(k.outTangent)) k.outTangent = slope;
        }
    }
}
