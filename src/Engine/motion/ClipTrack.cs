// What a clip writes to one resolved target when it is sampled: a float member (or a flag, as
// a float above one half), channels of a vector or colour member, an object's active state, or
// an object-valued member.
// Tracks are made once per animated object and sample without allocating.
using System.Numerics;

namespace Peliaro.Engine;

internal abstract class ClipTrack
{
    protected ClipTrack(EngineObject target) => Target = target;

    protected EngineObject Target { get; }

    public bool IsLive => Target.IsAlive();

    public abstract void Sample(float time);

    /// <summary>Forgets what was last written (a clip played again writes everything anew).</summary>
    public virtual void Rewind() { }
}

internal sealed class FloatTrack : ClipTrack
{
    private readonly Action<object, float> _set;
    private readonly AnimationCurve _curve;

    public FloatTrack(EngineObject target, Action<object, float> set, AnimationCurve curve) : base(target)
    {
        _set = set;
        _curve = curve;
    }

    public override void Sample(float time) => _set(Target, _curve.Evaluate(time));
}

internal sealed class ActiveTrack : ClipTrack
{
    private readonly AnimationCurve _curve;

    public ActiveTrack(GameObject target, AnimationCurve curve) : base(target) => _curve = curve;

    public override void Sample(float time) => ((GameObject)Target).SetActive(_curve.Evaluate(time) > 0.5f);
}

/// <summary>Up to four channels (x y z w, or r g b a) of one vector or colour member, written together.</summary>
internal sealed class ChannelTrack : ClipTrack
{
    private readonly Func<object, Vector4> _get;
    private readonly Action<object, Vector4> _set;
    private readonly AnimationCurve?[] _channels = new AnimationCurve?[4];

    public ChannelTrack(EngineObject target, Func<object, Vector4> get, Action<object, Vector4> set) : base(target)
    {
        _get = get;
        _set = set;
    }

    public void SetChannel(int channel, AnimationCurve curve) => _channels[channel] = curve;

    public override void Sample(float time)
    {
        var v = _get(Target);
        if (_channels[0] != null) v.X = _channels[0]!.Evaluate(time);
        if (_channels[1] != null) v.Y = _channels[1]!.Evaluate(time);
        if (_channels[2] != null) v.Z = _channels[2]!.Evaluate(time);
        if (_channels[3] != null) v.W = _channels[3]!.Evaluate(time);
        _set(Target, v);
    }
}

/// <summary>Object-valued keys: the value of the last key at or before the time; written on change.</summary>
internal sealed class ReferenceTrack<T> : ClipTrack
{
    private readonly Action<object, T> _set;
    private readonly (float time, object? value)[] _keys;
    private int _applied = -1;

    public ReferenceTrack(EngineObject target, Action<object, T> set, (float time, object? value)[] keys) : base(target)
    {
        _set = set;
        _keys = keys;
    }

    public override void Rewind() => _applied = -1;

    public override void Sample(float time)
    {
        int index = 0;
        while (index + 1 < _keys.Length && _keys[index + 1].time <= time) index++;
        if (index == _applied || _keys.Length == 0) return;
        _applied = index;
        _set(Target, (T)_keys[index].value!);
    }
}
