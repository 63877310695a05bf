// One frame of 10,000 running tweens of mixed kinds under a hub-like owner: floats, positions,
// colours, scale-and-rotation pairs and timelines with children, all yo-yoing for ever at spread
// phases so that ends, repeats and events fall on different frames. The steady state must not
// allocate. The floor: a plain loop over 10,000 tween records of the same kinds, curves, lengths
// and phases, writing the same properties of objects of their own.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peliaro.Engine;
using Peliaro.Toolkit;
using EngineColor = Peliaro.Engine.Color;

namespace Peliaro.Bench;

/// <summary>
/// Drives matching sets of tweens in three ways. OwnerWalk advances the owner's root tween
/// directly, EngineFrame steps the whole engine, where Owner.Update makes the same walk, and
/// PlainRecords loops over an array of structs as the baseline. Setup creates and warms up the
/// engine tweens, then BuildRecords replays the same random sequence so that the records get the
/// same durations and starting phases. The two sets write to separate objects, and their clocks
/// carry on from one invocation to the next.
/// </summary>
[MemoryDiagnoser]
public class TweenStepBenchmark
{
    private const int TweenCount = 10_000;
    private const float Frame = 1f / 60f;

    public sealed class Target : Component
    {
        public float alpha { get; set; }
        public EngineColor color { get; set; }
    }

    public sealed class Owner : Behaviour, TweenCore.Controller
    {
        private TweenCore? m_root;

        /// <summary>
        /// Returned by reference, so code holding the controller can put a tween straight into
        /// m_root; Owner itself never assigns it.
        /// </summary>
        public ref TweenCore? rootTween => ref m_root;

        protected internal override void Update() => m_root?.computeRecursiveTime(Time.deltaTime);
    }

    /// <summary>
    /// Bumped both by the engine's alpha tweens, through CountUpdate, and by the alpha case of
    /// PlainRecords, so both sides pay for an update event.
    /// </summary>
    private static int s_updates;
    private static readonly TweenCore.EventDelegate CountUpdate = _ => s_updates++;

    private Owner _owner = null!;

    private enum Kind { Alpha, Position, Colour, ScaleAndRotation, Timeline, TimelineChild }

    // One record per tween: its clock (time, direction) and its ends; a timeline's four children
    // follow it, each with its offset in `Delay`.
    private struct TweenRecord
    {
        public Kind Kind;
        public float Duration, Delay, Time, Direction;
        public Vector4 Start, End;
        public Target Target;
        public Transform Transform;
    }

    private TweenRecord[] _records = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        Backends.UseHeadless();
        Engine.Engine.Reset();
        _owner = new GameObject("owner").AddComponent<Owner>();
        // BuildRecords uses this same seed and must draw in the same order: one duration, then one
        // phase, for each i. The duration is drawn even for a timeline, which ignores it; skipping
        // that draw on one side would shift every later value.
        var random = new System.Random(7);
        int made = 0;
        // Five values of i make nine tweens, because a timeline counts as itself plus four
        // children. After 1,111 rounds made is 9,999, and one more alpha tween brings it to
        // exactly 10,000.
        for (int i = 0; made < TweenCount; i++)
        {
            var go = new GameObject("t" + i);
            var target = go.AddComponent<Target>();
            float duration = 0.5f + (float)random.NextDouble();
            switch (i % 5)
            {
                case 0:
                    Forever(Tween.Create(go, duration, [TweenCore.Float(target, "alpha", 1f), TweenCore.BackOut,
                        TweenCore.OnUpdate(CountUpdate)], TweenCore.InitialFlag.NONE, _owner), random);
                    made++;
                    break;
                case 1:
                    Forever(Tween.Create(go, duration, [TweenCore.LocPos(3f, 2f, 1f), TweenCore.SineInOut],
                        TweenCore.InitialFlag.NONE, _owner), random);
                    made++;
                    break;
                case 2:
                    Forever(Tween.Create(go, duration, [TweenCore.Color(target, "color", 1f, 0.5f, 0.25f, 1f)],
                        TweenCore.InitialFlag.BACKWARD, _owner), random);
                    made++;
                    break;
                case 3:
                    Forever(Tween.Create(go, duration, [TweenCore.LocScale(2f, 2f, 2f),
                        TweenCore.LocRotation(0f, 0f, 0.70710677f, 0.70710677f), TweenCore.ElasticOut],
                        TweenCore.InitialFlag.NONE, _owner), random);
                    made++;
                    break;
                default:
                    var timeline = TweenTimeline.Create(go, _owner, TweenCore.AutoKill(false));
                    for (int c = 0; c < 4; c++)
                        timeline.add(Tween.To(go, 0.4f, TweenCore.Float(target, "alpha", c), TweenCore.QuadOut), c * 0.3f);
                    Forever(timeline, random);
                    made += 5;
                    break;
            }
        }
        // Warm up: first plays read their start values, the walk stack grows once.
        for (int i = 0; i < 120; i++) Engine.Engine.Step(Frame);
        BuildRecords();
    }

    private void BuildRecords()
    {
        var random = new System.Random(7);
        var records = new List<TweenRecord>();
        for (int i = 0; records.Count < TweenCount; i++)
        {
            var go = new GameObject("plain " + i);
            var target = go.AddComponent<Target>();
            float duration = 0.5f + (float)random.NextDouble();
            var record = new TweenRecord { Target = target, Transform = go.transform, Duration = duration, Direction = 1f };
            switch (i % 5)
            {
                case 0: record.Kind = Kind.Alpha; record.End = new Vector4(1f, 0, 0, 0); break;
                case 1: record.Kind = Kind.Position; record.End = new Vector4(3f, 2f, 1f, 0); break;
                // The matching engine tween is created with BACKWARD, so the given colour is where
                // it starts; End keeps its default of zero.
                case 2: record.Kind = Kind.Colour; record.Start = new Vector4(1f, 0.5f, 0.25f, 1f); break;
                case 3: record.Kind = Kind.ScaleAndRotation; record.Start = Vector4.One; record.End = new Vector4(2f, 2f, 2f, 0); break;
                default:
                    record.Kind = Kind.Timeline;
                    // The last child starts at 3 * 0.3 = 0.9 and lasts 0.4, so the whole timeline
                    // runs for 1.3. Change this together with the child offsets and lengths here
                    // and in Setup.
                    record.Duration = 1.3f;
                    break;
            }
            record.Time = (float)random.NextDouble() * record.Duration;
            records.Add(record);
            if (record.Kind != Kind.Timeline) continue;
            for (int c = 0; c < 4; c++)
                records.Add(new TweenRecord { Kind = Kind.TimelineChild, Target = target, Transform = go.transform, Duration = 0.4f, Delay = c * 0.3f, End = new Vector4(c, 0, 0, 0) });
        }
        _records = records.ToArray();
    }

    private static void Forever(TweenCore tween, System.Random random)
    {
        tween.repeat = -1;
        tween.yoyo = true;
        // The phase is a random share of the duration, so a timeline has to be given its children
        // before it is passed in.
        tween.time = (float)random.NextDouble() * tween.duration;
    }

    /// <summary>
    /// Passes the fixed frame length and leaves out the rest of the engine step, so the difference
    /// from EngineFrame is the cost around the walk. Setup must have attached tweens to the owner,
    /// or rootTween is null.
    /// </summary>
    [Benchmark(Description = "Owner walk: 10,000 tweens, one frame")]
    public void OwnerWalk() => _owner.rootTween!.computeRecursiveTime(Frame);

    [Benchmark(Baseline = true, Description = "Floor: 10,000 plain tween records")]
    public void PlainRecords()
    {
        var records = _records;
        // Carries the time of the latest timeline to the child records after it, which works only
        // while children sit directly behind their parent in the array.
        float timelineTime = 0f;
        for (int i = 0; i < records.Length; i++)
        {
            // Taken by reference so that the new Time and Direction are stored in the array; a
            // copy would leave each clock standing still.
            ref var r = ref records[i];
            if (r.Kind == Kind.TimelineChild)
            {
                // At timeline time 0.5, child 0 is held at its end (0.4), child 1 is 0.2 in, and
                // children 2 and 3 wait at 0.
                float local = Math.Clamp(timelineTime - r.Delay, 0f, r.Duration);
                r.Target.alpha = Easing.QuadOut(local, r.Start.X, r.End.X - r.Start.X, r.Duration);
                continue;
            }
            // Yo-yo for ever.
            r.Time += r.Direction * Frame;
            // Overshoot is dropped at either end: with Duration 0.5, a time of 0.49 steps to about
            // 0.507, is set to 0.5 and turns back, giving about 0.483 on the next frame.
            if (r.Time >= r.Duration) { r.Time = r.Duration; r.Direction = -1f; }
            else if (r.Time <= 0f) { r.Time = 0f; r.Direction = 1f; }
            float t = r.Time / r.Duration;
            switch (r.Kind)
            {
                case Kind.Alpha:
                    r.Target.alpha = r.Start.X + (r.End.X - r.Start.X) * Easing.BackOut(t, 0f, 1f, 1f);
                    s_updates++;
                    break;
                case Kind.Position:
                    r.Transform.localPosition = Vector3.Lerp(new Vector3(r.Start.X, r.Start.Y, r.Start.Z), new Vector3(r.End.X, r.End.Y, r.End.Z), Easing.SineInOut(t, 0f, 1f, 1f));
                    break;
                case Kind.Colour:
                    var colour = Vector4.Lerp(r.Start, r.End, t);
                    r.Target.color = new EngineColor(colour.X, colour.Y, colour.Z, colour.W);
                    break;
                case Kind.ScaleAndRotation:
                    float e = Easing.ElasticOut(t, 0f, 1f, 1f);
                    r.Transform.localScale = Vector3.Lerp(Vector3.One, new Vector3(r.End.X, r.End.Y, r.End.Z), e);
                    // The elastic curve goes past 1 before it settles. The scale follows it, since
                    // Vector3.Lerp does not clamp, while the rotation is held between identity and
                    // its end, a quarter turn about Z.
                    r.Transform.localRotation = Quaternion.Lerp(Quaternion.Identity, new Quaternion(0f, 0f, 0.70710677f, 0.70710677f), Math.Clamp(e, 0f, 1f));
                    break;
                case Kind.Timeline:
                    timelineTime = r.Time;
                    break;
            }
        }
    }

    [Benchmark(Description = "Engine frame with 10,000 tweens")]
    public void EngineFrame() => Engine.Engine.Step(Frame);

    [GlobalCleanup]
    public void Cleanup() => Engine.Engine.Reset();
}
