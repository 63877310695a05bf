// The SVG reader (text to parse tree, no objects) on the 600-element drawing of SvgDrawingBench,
// against its floor: an XmlReader only tokenising the same text (every node and attribute value
// read, nothing kept). SvgFirstReadBenchmark times the first read in a fresh process, where the
// one-time costs (code compiled, tables built) fall: once compiled ahead of time (ReadyToRun) as
// the game's release build is, and once left to the JIT.
using System.Runtime.InteropServices;
using System.Xml;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Bench;

internal static class SvgText
{
    public static readonly string Drawing = SvgDrawingBench.LargeDrawing();

    public static readonly XmlReaderSettings Tokenising = new() { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };

    public static int Tokenise(string text)
    {
        int seen = 0;
        using var reader = XmlReader.Create(new StringReader(text), Tokenising);
        while (reader.Read())
        {
            seen += reader.Value.Length;
            while (reader.MoveToNextAttribute()) seen += reader.Value.Length;
        }
        return seen;
    }

    public static SVGRoot Read(string text)
    {
        Log.ToConsole = false;
        return new SVGParser(text).root;
    }
}

[MemoryDiagnoser]
public class SvgReaderBenchmark
{
    [Benchmark(Description = "SVG reader, 600 elements")]
    public SVGRoot Read() => SvgText.Read(SvgText.Drawing);

    [Benchmark(Baseline = true, Description = "Floor: XmlReader tokenising")]
    public int Tokenise() => SvgText.Tokenise(SvgText.Drawing);
}

/// <summary>Fresh processes, one read each, with and without ReadyToRun.</summary>
public sealed class FirstUseConfig : ManualConfig
{
    public FirstUseConfig()
    {
        var coldStart = Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(10).WithWarmupCount(0).WithIterationCount(1).WithInvocationCount(1).WithUnrollFactor(1);
        // As the game's build: where the registry serves the compiler (linux-x64).
        if (RuntimeInformation.RuntimeIdentifier == "linux-x64")
            AddJob(coldStart.WithId("ReadyToRun").WithArguments([
                new MsBuildArgument("/p:RuntimeIdentifier=linux-x64"),
                new MsBuildArgument("/p:SelfContained=false"),
                new MsBuildArgument("/p:PublishReadyToRun=true"),
            ]));
        AddJob(coldStart.WithId("JIT"));
    }
}

[MemoryDiagnoser]
[Config(typeof(FirstUseConfig))]
public class SvgFirstReadBenchmark
{
    [Benchmark(Description = "First SVG read in a process")]
    public SVGRoot Read() => SvgText.Read(SvgText.Drawing);

    [Benchmark(Baseline = true, Description = "Floor: first XmlReader tokenising")]
    public int Tokenise() => SvgText.Tokenise(SvgText.Drawing);
}
