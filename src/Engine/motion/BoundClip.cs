// A clip resolved against one animated object: every curve's path, component and member
// found once and turned into tracks. Sampling writes the clip's values at a time.
using System.Numerics;
using System.Reflection;

namespace Peliaro.Engine;

/// <summary>
/// Connects a clip's curves to the setters of one object's hierarchy, so that the lookup by name
/// and reflection happens in Bind and not on each sample. Bind resolves each binding to a target,
/// makes a track for it, and leaves out those that fail after a warning. Sample and SampleCycleEnds
/// both write through SampleAt, which runs the tracks in binding order. The set of reported
/// problems is shared by all instances and guarded by a lock.
/// </summary>
internal sealed class BoundClip
{
    /// <summary>
    /// Keyed by clip and problem, not by object, so a clip bound to many objects warns once for
    /// each problem.
    /// </summary>
    private static readonly HashSet<(AnimationClip, string)> Reported = new();

    private readonly ClipTrack[] _tracks;

    private BoundClip(AnimationClip clip, ClipTrack[] tracks)
    {
        Clip = clip;
        _tracks = tracks;
    }

    public AnimationClip Clip { get; }

    /// <summary>Writes the clip at `time` (seconds since it started; wrapped or clamped by the clip).</summary>
    public void Sample(double time) => SampleAt(Clip.SampleTime(time));

    /// <summary>Writes a looping clip's values when `from` → `to` crossed cycle ends, so that keys
    /// at the very end of a cycle (an end marker switched on) are seen even though that instant
    /// is also the next cycle's start.</summary>
    public void SampleCycleEnds(double from, double to)
    {
        // With length 2, going from 1.9 to 2.1 raises the whole cycle count from 0 to 1, so the
        // values at 2 are written. Crossing several ends in one step still writes once, and
        // backward playback writes nothing. The length goes straight to SampleAt because Sample
        // would wrap it. Callers sample the current time afterwards, so that pose is the one that
        // remains.
        float len = Clip.length;
        if (Clip.wrapMode == WrapMode.Loop && len > 0f && to > from && Math.Floor(to / len) > Math.Floor(from / len))
            SampleAt(len);
    }

    private void SampleAt(float t)
    {
        var tracks = _tracks;
        for (int i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            if (!track.IsLive) continue;
            // Caught per track, so a setter that throws loses only its own value and the later
            // tracks are still written. Unlike binding problems, this is logged each time it
            // happens.
            try { track.Sample(t); }
            catch (Exception e) { Log.Error($"Clip '{Clip.name}' could not write a value: {e.Message}"); }
        }
    }

    /// <summary>
    /// Called when a state or clip starts over, so that tracks can drop what they remember from the
    /// previous run.
    /// </summary>
    public void Rewind()
    {
        foreach (var track in _tracks) track.Rewind();
    }

    /// <summary>
    /// Targets are looked up once, here. Objects or components added or moved later are not noticed
    /// until the clip is bound again.
    /// </summary>
    public static BoundClip Bind(AnimationClip clip, GameObject root)
    {
        var tracks = new List<ClipTrack>();
        // Lets curves for separate channels of the same member on the same target find the one
        // track they share.
        var channels = new Dictionary<(EngineObject, string), ChannelTrack>();
        foreach (var c in clip.Curves)
        {
            var target = Resolve(clip, root, c.Path, c.ComponentType, c.Property);
            if (target == null) continue;
            // The active flag has its own track type and does not go through PropertyRegistry.
            if (target is GameObject go && c.Property == CurveBinding.ActiveProperty)
            {
                tracks.Add(new ActiveTrack(go, c.Curve));
                continue;
            }
            var track = MakeTrack(clip, target, c, channels);
            if (track != null) tracks.Add(track);
        }
        foreach (var r in clip.References)
        {
            var target = Resolve(clip, root, r.Path, r.ComponentType, r.Property);
            if (target == null) continue;
            var track = MakeReferenceTrack(clip, target, r);
            if (track != null) tracks.Add(track);
        }
        return new BoundClip(clip, tracks.ToArray());
    }

    /// <summary>
    /// A null result has two meanings: the curve was rejected and reported, or it was added to a
    /// channel track that is already in the list.
    /// </summary>
    private static ClipTrack? MakeTrack(AnimationClip clip, EngineObject target, CurveBinding c, Dictionary<(EngineObject, string), ChannelTrack> channels)
    {
        var type = target.GetType();
        // Splits at the last dot, so "a.b.x" means channel x of member "a.b". Without a dot the
        // whole name is the member.
        int dot = c.Property.LastIndexOf('.');
        string member = dot < 0 ? c.Property : c.Property[..dot];
        var memberType = PropertyRegistry.MemberType(type, member);
        if (dot < 0)
        {
            if (memberType == typeof(float) && PropertyRegistry.Find<float>(type, member)?.Set is { } setFloat)
                return new FloatTrack(target, setFloat, c.Curve);
            // Curves hold floats, so a flag is on only above 0.5; exactly 0.5 is off.
            if (memberType == typeof(bool) && PropertyRegistry.Find<bool>(type, member)?.Set is { } setFlag)
                return new FloatTrack(target, (o, v) => setFlag(o, v > 0.5f), c.Curve);
            Report(clip, $"{c.Path}/{c.ComponentType}.{c.Property}", "is not a writable float or flag");
            return null;
        }
        int channel = ChannelIndex(c.Property[(dot + 1)..]);
        if (channel < 0)
        {
            Report(clip, $"{c.Path}/{c.ComponentType}.{c.Property}", "names no channel (x y z w or r g b a)");
            return null;
        }
        // Only the first curve of a member creates and returns the track. Returning it again would
        // list it twice and write it twice per sample.
        if (!channels.TryGetValue((target, member), out var track))
        {
            var accessors = VectorAccessors(type, member, memberType);
            if (accessors == null)
            {
                Report(clip, $"{c.Path}/{c.ComponentType}.{c.Property}", "is not a writable vector or colour");
                return null;
            }
            track = new ChannelTrack(target, accessors.Value.Get, accessors.Value.Set);
            channels[(target, member)] = track;
            track.SetChannel(channel, c.Curve);
            return track;
        }
        track.SetChannel(channel, c.Curve);
        return null;
    }

    private static ClipTrack? MakeReferenceTrack(AnimationClip clip, EngineObject target, ReferenceBinding r)
    {
        var memberType = PropertyRegistry.MemberType(target.GetType(), r.Property);
        bool fits = memberType != null && !memberType.IsValueType;
        // A null key fits any reference type, but a single value of the wrong type rejects the
        // whole binding.
        if (fits)
            foreach (var (_, value) in r.Keys)
                fits &= value == null || memberType!.IsInstanceOfType(value);
        if (!fits)
        {
            Report(clip, $"{r.Path}/{r.ComponentType}.{r.Property}", "is not an object member that takes every keyed value");
            return null;
        }
        // The member type is known only at run time, so the generic Find is closed over it by
        // reflection. Find must stay public, static and without overloads, or this lookup fails.
        var find = typeof(PropertyRegistry).GetMethod(nameof(PropertyRegistry.Find), BindingFlags.Public | BindingFlags.Static)!.MakeGenericMethod(memberType!);
        var accessor = find.Invoke(null, new object[] { target.GetType(), r.Property });
        // Found by its name in a string: renaming Set would compile and then fail here.
        var set = accessor?.GetType().GetProperty("Set")!.GetValue(accessor);
        if (set == null)
        {
            Report(clip, $"{r.Path}/{r.ComponentType}.{r.Property}", "is read-only");
            return null;
        }
        // The arguments must match the ReferenceTrack constructor in order and type; a mismatch
        // shows only at run time.
        return (ClipTrack)Activator.CreateInstance(typeof(ReferenceTrack<>).MakeGenericType(memberType!), target, set, r.Keys)!;
    }

    /// <summary>
    /// Presents each supported type as a Vector4, so one track type serves them all. A Vector2 (3,
    /// 4) reads as (3, 4, 0, 0), and its last two channels are dropped on writing. Null means
    /// another type or no setter.
    /// </summary>
    private static (Func<object, Vector4> Get, Action<object, Vector4> Set)? VectorAccessors(Type owner, string member, Type? memberType)
    {
        if (memberType == typeof(Vector3) && PropertyRegistry.Find<Vector3>(owner, member) is { Set: { } set3 } a3)
            return (o => new Vector4(a3.Get(o), 0f), (o, v) => set3(o, new Vector3(v.X, v.Y, v.Z)));
        if (memberType == typeof(Vector2) && PropertyRegistry.Find<Vector2>(owner, member) is { Set: { } set2 } a2)
            return (o => new Vector4(a2.Get(o), 0f, 0f), (o, v) => set2(o, new Vector2(v.X, v.Y)));
        if (memberType == typeof(Vector4) && PropertyRegistry.Find<Vector4>(owner, member) is { Set: { } set4 } a4)
            return (o => a4.Get(o), set4);
        if (memberType == typeof(Color) && PropertyRegistry.Find<Color>(owner, member) is { Set: { } setC } ac)
            return (o => { var c = ac.Get(o); return new Vector4(c.r, c.g, c.b, c.a); }, (o, v) => setC(o, new Color(v.X, v.Y, v.Z, v.W)));
        return null;
    }

    /// <summary>
    /// The numbers match the X, Y, Z, W order used by VectorAccessors. Names are case-sensitive.
    /// </summary>
    private static int ChannelIndex(string channel) => channel switch
    {
        "x" or "r" => 0,
        "y" or "g" => 1,
        "z" or "b" => 2,
        "w" or "a" => 3,
        _ => -1,
    };

    /// <summary>
    /// An empty path means the root itself.
    /// </summary>
    private static EngineObject? Resolve(AnimationClip clip, GameObject root, string path, string componentType, string property)
    {
        var node = path.Length == 0 ? root.transform : root.transform.Find(path);
        if (node == null)
        {
            Report(clip, path, $"has no object at '{path}' under '{root.name}'");
            return null;
        }
        var obj = node.gameObject;
        if (componentType == CurveBinding.GameObjectType) return obj;
        // Compares short type names up the inheritance chain, so a base class name also matches.
        // The first matching component in list order wins, even if a later one has exactly that
        // type.
        foreach (var component in obj.Components)
            for (var t = component.GetType(); t != null && t != typeof(object); t = t.BaseType)
                if (t.Name == componentType) return component;
        Report(clip, $"{path}/{componentType}", $"finds no {componentType} on '{obj.name}' for '{property}'");
        return null;
    }

    private static void Report(AnimationClip clip, string what, string problem)
    {
        lock (Reported)
            if (!Reported.Add((clip, what))) return;
        Log.Warning($"Clip '{clip.name}': {what} {problem}; that curve animates nothing.");
    }
}
