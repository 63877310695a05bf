// A drawing file as a template: the SVG under content/ is read once into an inactive prototype
// (registered under its own resource path), which callers copy with Instantiate.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public static class DrawingTemplate
{
    /// <summary>The prototype of the drawing at `path` (an .svg file), or null when there is none.</summary>
    public static SVGDocument? Load(string path)
    {
        var prototype = Resources.Load<SVGDocument>(path);
        if (prototype != null) return prototype;
        if (Resources.Load<TextAsset>(path) == null) return null;
        Catalog.AddTemplate(path, root => Build(root, path), typeof(RectTransform), typeof(SVGDocument));
        return Resources.Load<SVGDocument>(path);
    }

    private static void Build(GameObject root, string path)
    {
        var source = Resources.Load<TextAsset>(path);
        if (source != null) root.GetComponent<SVGDocument>()!.setSource(source.text);
    }
}
