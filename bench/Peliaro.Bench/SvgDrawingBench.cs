// Reading and building a large SVG drawing: 600 elements (groups of cubic-curve paths, arcs,
// rects, circles and polylines, filled and stroked). Parse is setSource (text to objects);
// Build is the late pass that tessellates every renderer and fills its mesh.
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Bench;

/// <summary>
/// Generates one SVG text of 100 groups and times two stages on it separately. Parse creates a
/// document object and feeds it the text, while Build invalidates renderers collected beforehand
/// and steps the engine so they are built again. Each benchmark has its own targeted setup, and
/// ParseOnce calls Parse itself to get the document that Build works on.
/// </summary>
[MemoryDiagnoser]
public class SvgDrawingBench
{
    static readonly string Text = LargeDrawing();

    GameObject? m_doc;
    readonly List<VGRenderer> m_renderers = new();

    internal static string LargeDrawing()
    {
        var s = new StringBuilder("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 2000 2000'>\n");
        var c = CultureInfo.InvariantCulture;
        for (int g = 0; g < 100; g++)
        {
            // Groups fill a 10 by 10 grid of 200-unit cells; g / 10 is integer division, so g = 37
            // gives x = 1400 and y = 600.
            float x = g % 10 * 200, y = g / 10 * 200;
            s.Append(c, $"<g id='g{g}' stroke='#203040' stroke-width='3' opacity='0.9'>\n");
            s.Append(c, $"<path id='blob{g}' fill='#e07020' d='M {x + 20} {y + 100} C {x + 20} {y + 20} {x + 180} {y + 20} {x + 180} {y + 100} S {x + 20} {y + 180} {x + 60} {y + 150} Q {x + 30} {y + 130} {x + 20} {y + 100} Z'/>\n");
            s.Append(c, $"<path id='arc{g}' fill='none' stroke='#3050a0' d='M {x + 40} {y + 60} a 50 30 15 1 1 100 0'/>\n");
            s.Append(c, $"<rect id='r{g}' x='{x + 70}' y='{y + 70}' width='60' height='40' fill='rgb(40, 160, 90)'/>\n");
            s.Append(c, $"<circle id='c{g}' cx='{x + 100}' cy='{y + 160}' r='20' fill='hsl({g * 3}, 70%, 50%)'/>\n");
            s.Append(c, $"<polyline id='l{g}' fill='none' points='{x + 10},{y + 190} {x + 60},{y + 170} {x + 110},{y + 190} {x + 160},{y + 170} {x + 190},{y + 190}'/>\n");
            s.Append("</g>\n");
        }
        return s.Append("</svg>").ToString();
    }

    /// <summary>
    /// Runs before each iteration, not each invocation, so up to eight parsed documents build up
    /// between two resets.
    /// </summary>
    [IterationSetup(Target = nameof(Parse))]
    public void FreshWorld()
    {
        Engine.Engine.Reset();
        Log.ToConsole = false;
    }

    [Benchmark]
    [InvocationCount(8)]
    public SVGDocument Parse()
    {
        var doc = new GameObject("doc", typeof(RectTransform), typeof(SVGDocument)).GetComponent<SVGDocument>()!;
        doc.setSource(Text);
        return doc;
    }

    [GlobalSetup(Target = nameof(Build))]
    public void ParseOnce()
    {
        Engine.Engine.Reset();
        Log.ToConsole = false;
        m_doc = Parse().gameObject;
        Engine.Engine.Step(1f / 60f);
        m_renderers.AddRange(m_doc.GetComponentsInChildren<VGRenderer>(false));
    }

    [Benchmark]
    public int Build()
    {
        // The renderers stay the same between invocations, so each must be marked stale again for
        // the step to have building work to time.
        foreach (var r in m_renderers) r.invalidate();
        Engine.Engine.Step(1f / 60f);
        return m_renderers.Count;
    }
}
