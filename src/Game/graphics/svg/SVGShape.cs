// A shape element: builds its path (y already flipped) and, when attached, the renderer that
// draws it. Shapes never contain children: what the source nests in them goes to their parent.
namespace Peliaro.Graphics;

public abstract class SVGShape : SVGElement
{
    Path? m_path;

    protected SVGShape(SVGNode? parent, int nodeName) : base(parent, nodeName) => flag |= Flag.AUTOCLOSING;

    public Path path => m_path ??= new Path();

    public override bool onTagParsingComplete()
    {
        if (m_parentElement != null) buildPath();
        return base.onTagParsingComplete();
    }

    // Shapes whose geometry comes from single attributes build it here.
    protected virtual void buildPath() { }

    public override void onAttach(SVGComponent e)
    {
        var renderer = e.gameObject.AddComponent<VGRenderer>();
        e.onRendererChanged(renderer);
        renderer.init(this);
    }
}
