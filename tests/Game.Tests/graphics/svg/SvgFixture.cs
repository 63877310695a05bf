// Reads SVG text into a document under a fresh test world and finds its objects.
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Graphics.Tests;

/// <summary>
/// Builds a document from SVG text and lets tests reach its objects by name. Read makes the object
/// and loads the text, Objects walks its tree, and Shape picks one renderer from that list. Tests
/// create their TestWorld before calling Read.
/// </summary>
internal static class SvgFixture
{
    public static SVGDocument Read(string svg)
    {
        var go = new GameObject("doc", typeof(RectTransform), typeof(SVGDocument));
        var doc = go.GetComponent<SVGDocument>()!;
        doc.setSource(svg);
        return doc;
    }

    /// <summary>
    /// The parser needs a document to work on, so an empty one is read first.
    /// </summary>
    public static SVGRoot Parse(string svg) => new SVGParser(svg, Read("")).root;

    public static List<GameObject> Objects(SVGDocument doc)
    {
        var all = new List<GameObject>();
        void walk(Transform t)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                // Skips the whole subtree, so nodes below an object without an SVGComponent are
                // not found.
                if (c.gameObject.GetComponent<SVGComponent>() == null) continue;
                all.Add(c.gameObject);
                walk(c);
            }
        }
        // Starts at the children, so the document itself is not in the list, which is parents
        // first in sibling order.
        walk(doc.transform);
        return all;
    }

    public static VGRenderer Shape(SVGDocument doc, string name)
        => Objects(doc).Single(o => o.name == name).GetComponent<VGRenderer>()!;

    public static string Wrap(string body, string viewBox = "0 0 100 100")
        => $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{viewBox}\">{body}</svg>";
}
