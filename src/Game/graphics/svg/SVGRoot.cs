// The parse tree's root: holds the drawing's frame (the viewBox), whose height flips every
// later y coordinate. It makes no object of its own.
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class SVGRoot : SVGElement
{
    public Rect frame;

    public SVGRoot() : base(null, 0) => m_root = this;

    public override void attach(SVGComponent e) => attachChildren(e);
}
