// A keyframe clip authored in a recipe. Curves address a property by name on a component of
// an object below the animated one:
//   path           "" for the animated object itself, else a child path ("arm/hand")
//   componentType  a type name: "Transform", "GameObject", or any component's type name or
//                  one of its base types' ("CanvasGroup", "Graphic", "SpriteRenderer"...)
//   property       a float member ("alpha"), or one channel of a vector or colour member
//                  ("localPosition.x", "localEulerAngles.z", "localScale.y", "color.a")
// `SetActive` keys an object on and off; `SetReferences` swaps object values (sprites) at
// times. Names are resolved once per animated object; a name that does not resolve logs once.
namespace Peliaro.Engine;

public sealed class AnimationClip
{
    internal readonly List<CurveBinding> Curves = new();
    internal readonly List<ReferenceBinding> References = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name) => this.name = name;

    public string name { get; set; }

    public WrapMode wrapMode { get; set; } = WrapMode.Once;

    public bool isLooping => wrapMode == WrapMode.Loop;

    /// <summary>Seconds; by default the time of the last key or event.</summary>
    public float length
    {
        get => _length ?? LastKeyTime();
        set => _length = Math.Max(0f, value);
    }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    public AnimationClip SetCurve(string path, string componentType, string property, AnimationCurve curve)
    {
        Curves.RemoveAll(c => c.Path == path && c.ComponentType == componentType && c.Property == property);
        Curves.Add(new CurveBinding(path, componentType, property, curve));
        return this;
    }

    public AnimationClip SetCurve(string path, Type componentType, string property, AnimationCurve curve)
        => SetCurve(path, componentType.Name, property, curve);

    /// <summary>Keys the object at `path` active (true) or inactive from each time on.</summary>
    public AnimationClip SetActive(string path, params (float time, bool active)[] keys)
        => SetCurve(path, CurveBinding.GameObjectType, CurveBinding.ActiveProperty,
            new AnimationCurve(KeyMode.Constant, Array.ConvertAll(keys, k => (k.time, k.active ? 1f : 0f))));

    /// <summary>Sets an object-valued member (a sprite) to each value from its time on.</summary>
    public AnimationClip SetReferences(string path, string componentType, string property, params (float time, object? value)[] keys)
    {
        var sorted = (ValueTuple<float, object?>[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Item1.CompareTo(b.Item1));
        References.RemoveAll(r => r.Path == path && r.ComponentType == componentType && r.Property == property);
        References.Add(new ReferenceBinding(path, componentType, property, sorted));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        var e = new AnimationEvent(time, functionName, parameter);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].time > time) at--;
        _events.Insert(at, e);
        return this;
    }

    /// <summary>Where `time` (seconds since the clip started) falls in the clip.</summary>
    internal float SampleTime(double time)
    {
        float len = length;
        if (len <= 0f) return 0f;
        if (wrapMode == WrapMode.Loop)
        {
            double wrapped = time % len;
            if (wrapped < 0) wrapped += len;
            return (float)wrapped;
        }
        return (float)Math.Clamp(time, 0, len);
    }

    /// <summary>
    /// Sends the events crossed when playback went from `from` to `to` (seconds since start,
    /// not wrapped): those in (from, to], or [from, to] when `includeFrom` (a fresh start).
    /// Looping clips fire their events in every cycle crossed; reverse playback fires backwards.
    /// </summary>
    internal void FireEvents(GameObject target, double from, double to, bool includeFrom)
    {
        if (_events.Count == 0 || (from == to && !includeFrom)) return;
        float len = length;
        if (wrapMode != WrapMode.Loop || len <= 0f)
        {
            FireWindow(target, Math.Clamp(from, 0, len), Math.Clamp(to, 0, len), includeFrom);
            return;
        }
        // Walk the cycles crossed; a runaway span (a tiny clip) is bounded.
        double lo = Math.Min(from, to), hi = Math.Max(from, to);
        long first = (long)Math.Floor(lo / len), last = (long)Math.Floor(hi / len);
        if (last - first > 1000) first = last - 1000;
        if (to >= from)
            for (long k = first; k <= last; k++) FireWindow(target, from - k * len, to - k * len, includeFrom && k == first);
        else
            for (long k = last; k >= first; k--) FireWindow(target, from - k * len, to - k * len, includeFrom && k == last);
    }

    private void FireWindow(GameObject target, double from, double to, bool includeFrom)
    {
        if (to >= from)
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if ((e.time > from || (includeFrom && e.time == from)) && e.time <= to) Send(target, e);
                if (!target.IsAlive()) return;
            }
        }
        else
        {
            for (int i = _events.Count - 1; i >= 0; i--)
            {
                var e = _events[i];
                if ((e.time < from || (includeFrom && e.time == from)) && e.time >= to) Send(target, e);
                if (!target.IsAlive()) return;
            }
        }
    }

    private static void Send(GameObject target, AnimationEvent e) => target.SendMessage(e.functionName, e.parameter);

    private float LastKeyTime()
    {
        float last = 0f;
        foreach (var c in Curves) last = Math.Max(last, c.Curve.duration);
        foreach (var r in References)
            if (r.Keys.Length > 0) last = Math.Max(last, r.Keys[^1].time);
        foreach (var e in _events) last = Math.Max(last, e.time);
        return last;
    }
}
