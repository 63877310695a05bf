// The SVG reader (text to parse tree, no objects) on the 600-element drawing of SvgDrawingBench,
// against its floor: an XmlReader only tokenising the same text (every node and attribute value
// read, nothing kept). SvgFirstReadBenchmark times the first read in a fresh process, where the
// one-time costs (code compiled, tables built) fall.
using System.Xml;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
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

[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class SvgFirstReadBenchmark
{
    [Benchmark(Description = "First SVG read in a process")]
    public SVGRoot Read() => SvgText.Read(SvgText.Drawing);

    [Benchmark(Baseline = true, Description = "Floor: first XmlReader tokenising")]
    public int Tokenise() => SvgText.Tokenise(SvgText.Drawing);
}
