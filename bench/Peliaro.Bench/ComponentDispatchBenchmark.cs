// A frame of 10,000 objects with one updating component each, against its floor: a plain C#
// loop calling a virtual Update on 10,000 objects that do the same work (move a position held
// by a second object, which notes that it changed). The ratio column is ours over the floor; the
// bare loop over the engine's own objects shows what their memory layout alone costs.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peliaro.Engine;

namespace Peliaro.Bench;

[MemoryDiagnoser]
public class ComponentDispatchBenchmark
{
    private const int Count = 10_000;

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => transform.localPosition += new Vector3(Time.deltaTime, 0, 0);
    }

    private sealed class PlainTransform
    {
        private Vector3 _localPosition;
        private bool _dirty;

        public Vector3 localPosition
        {
            get => _localPosition;
            set
            {
                _localPosition = value;
                _dirty = true;
            }
        }

        public bool Dirty => _dirty;
    }

    private abstract class PlainBehaviour
    {
        public readonly PlainTransform transform = new();

        public abstract void Update();
    }

    private sealed class PlainSpinner : PlainBehaviour
    {
        public override void Update() => transform.localPosition += new Vector3(Time.deltaTime, 0, 0);
    }

    private readonly PlainBehaviour[] _plain = new PlainBehaviour[Count];
    private readonly Spinner[] _spinners = new Spinner[Count];

    [GlobalSetup]
    public void Setup()
    {
        Engine.Engine.Reset();
        Backends.UseHeadless();
        Log.ToConsole = false;
        for (int i = 0; i < Count; i++) _spinners[i] = new GameObject("spinner").AddComponent<Spinner>();
        for (int i = 0; i < Count; i++) _plain[i] = new PlainSpinner();
        Engine.Engine.Step(1f / 60f);
    }

    [Benchmark(Description = "Engine frame, 10,000 updating objects")]
    public void EngineFrame() => Engine.Engine.Step(1f / 60f);

    [Benchmark(Baseline = true, Description = "Floor: plain virtual Update loop")]
    public void PlainLoop()
    {
        var plain = _plain;
        for (int i = 0; i < plain.Length; i++) plain[i].Update();
    }

    // What the engine's own objects cost to reach with no engine at all: each is a behaviour and a
    // transform on separate cache lines, where the floor's pair shares one.
    [Benchmark(Description = "Same engine objects, bare loop")]
    public void EngineObjectsBareLoop()
    {
        var spinners = _spinners;
        for (int i = 0; i < spinners.Length; i++) spinners[i].Update();
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Engine.Reset();
}
