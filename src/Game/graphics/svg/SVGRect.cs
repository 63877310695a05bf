// A "rect" element: x, y, width and height as written; placed (flipped) when the tag completes.
using System.Drawing;
using Peliaro.Engine;

namespace Peliaro.Graphics;

/// <summary>
/// Collects the four attributes unflipped and draws the rectangle once the tag is complete. The
/// flip needs both y and height, which may come in either order, so it cannot be done as each value
/// is read.
/// </summary>
public class SVGRect : SVGShape
{
    public Rect m_rect;

    public SVGRect(SVGNode? parent, int nodeName) : base(parent, nodeName) => m_attributeParser = RectAttributeParser.Instance;

    protected override void buildPath()
    {
        // The flipped y is that of the lower edge: with H 100, y 10 and height 20 it is 70. A zero
        // or negative size draws nothing but is still logged.
        var placed = new Rect(m_rect.x, H - (m_rect.y + m_rect.height), m_rect.width, m_rect.height);
        if (m_rect.width > 0 && m_rect.height > 0) path.drawRect(new RectangleF(placed.x, placed.y, placed.width, placed.height));
        Log.Info("RECT :: " + placed);
    }

    public class RectAttributeParser : ElementAttributeParser
    {
        public static new readonly RectAttributeParser Instance = new(ElementAttributeParser.Instance);

        RectAttributeParser(AttributeParser parent) : base(parent)
        {
            add("x", static (e, s, b, l) => ((SVGRect)e).m_rect.x = SVGParser.parseFloat(s, b, b + l));
            add("y", static (e, s, b, l) => ((SVGRect)e).m_rect.y = SVGParser.parseFloat(s, b, b + l));
            add("width", static (e, s, b, l) => ((SVGRect)e).m_rect.width = SVGParser.parseFloat(s, b, b + l));
            add("height", static (e, s, b, l) => ((SVGRect)e).m_rect.height = SVGParser.parseFloat(s, b, b + l));
        }
    }
}
