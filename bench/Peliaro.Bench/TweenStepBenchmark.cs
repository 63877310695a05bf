// One frame of 10,000 running tweens of mixed kinds under a hub-like owner: floats, positions,
// colours, scale-and-rotation pairs and timelines with children, all yo-yoing for ever at spread
// phases so that ends, repeats and events fall on different frames. The steady state must not
// allocate.
using BenchmarkDotNet.Attributes;
using Peliaro.Engine;
using Peliaro.Toolkit;
using EngineColor = Peliaro.Engine.Color;

namespace Peliaro.Bench;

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

        public ref TweenCore? rootTween => ref m_root;

        protected internal override void Update() => m_root?.computeRecursiveTime(Time.deltaTime);
    }

    private static int s_updates;
    private static readonly TweenCore.EventDelegate CountUpdate = _ => s_updates++;

    private Owner _owner = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        Backends.UseHeadless();
        Engine.Engine.Reset();
        _owner = new GameObject("owner").AddComponent<Owner>();
        var random = new System.Random(7);
        int made = 0;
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
    }

    private static void Forever(TweenCore tween, System.Random random)
    {
        tween.repeat = -1;
        tween.yoyo = true;
        tween.time = (float)random.NextDouble() * tween.duration;
    }

    [Benchmark(Description = "Owner walk: 10,000 tweens, one frame")]
    public void OwnerWalk() => _owner.rootTween!.computeRecursiveTime(Frame);

    [Benchmark(Description = "Engine frame with 10,000 tweens")]
    public void EngineFrame() => Engine.Engine.Step(Frame);

    [GlobalCleanup]
    public void Cleanup() => Engine.Engine.Reset();
}
