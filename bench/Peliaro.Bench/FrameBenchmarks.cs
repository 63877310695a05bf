// One frame of the engine with many routines, headless (updating objects: ComponentDispatchBenchmark).
using System.Collections;
using BenchmarkDotNet.Attributes;
using Peliaro.Engine;

namespace Peliaro.Bench;

/// <summary>
/// Starts Count endless coroutines on a single host object during setup, then times single engine
/// steps while all of them stay alive.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private sealed class Host : Behaviour
    {
    }

    [Params(10_000)]
    public int Count;

    [GlobalSetup]
    public void SetUpRoutines()
    {
        Engine.Engine.Reset();
        Log.ToConsole = false;
        var host = new GameObject("host").AddComponent<Host>();
        for (int i = 0; i < Count; i++) host.StartCoroutine(Forever());
        // Steps once untimed, which keeps the first frame after starting the routines out of the
        // measurement.
        Engine.Engine.Step(1f / 60f);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Benchmark]
    public void FrameOfRoutines() => Engine.Engine.Step(1f / 60f);
}
