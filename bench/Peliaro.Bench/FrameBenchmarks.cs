// One frame of the engine with many objects and routines, headless.
using System.Collections;
using BenchmarkDotNet.Attributes;
using Peliaro.Engine;

namespace Peliaro.Bench;

[MemoryDiagnoser]
public class FrameBenchmarks
{
    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => transform.localPosition += new System.Numerics.Vector3(Time.deltaTime, 0, 0);
    }

    private sealed class Host : Behaviour
    {
    }

    [Params(10_000)]
    public int Count;

    [GlobalSetup(Target = nameof(FrameOfUpdatingObjects))]
    public void SetUpObjects()
    {
        Engine.Engine.Reset();
        Log.ToConsole = false;
        for (int i = 0; i < Count; i++) new GameObject("spinner").AddComponent<Spinner>();
        Engine.Engine.Step(1f / 60f);
    }

    [GlobalSetup(Target = nameof(FrameOfRoutines))]
    public void SetUpRoutines()
    {
        Engine.Engine.Reset();
        Log.ToConsole = false;
        var host = new GameObject("host").AddComponent<Host>();
        for (int i = 0; i < Count; i++) host.StartCoroutine(Forever());
        Engine.Engine.Step(1f / 60f);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Benchmark]
    public void FrameOfUpdatingObjects() => Engine.Engine.Step(1f / 60f);

    [Benchmark]
    public void FrameOfRoutines() => Engine.Engine.Step(1f / 60f);
}
