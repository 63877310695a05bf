// A "line" element: two end points (y flipped as read, or the top when missing).
using System.Numerics;

namespace Peliaro.Graphics;

public class SVGLine : SVGShape
{
    public Vector2 m_p1;
    public Vector2 m_p2;

    // A missing y1 or y2 is 0 from the top, so each starts flipped like a value read.
    public SVGLine(SVGNode? parent, int nodeName) : base(parent, nodeName)
    {
        m_attributeParser = LineAttributeParser.Instance;
        m_p1.Y = m_p2.Y = H;
    }

    protected override void buildPath()
    {
        if (Vector2.DistanceSquared(m_p1, m_p2) < 1e-10f) return;
        path.moveTo(m_p1);
        path.lineTo(m_p2);
    }

    public class LineAttributeParser : ElementAttributeParser
    {
        public static new readonly LineAttributeParser Instance = new(ElementAttributeParser.Instance);

        LineAttributeParser(AttributeParser parent) : base(parent)
        {
            add("x1", static (e, s, b, l) => ((SVGLine)e).m_p1.X = SVGParser.parseFloat(s, b, b + l));
            add("y1", static (e, s, b, l) =>
            {
                var el = (SVGLine)e;
                el.m_p1.Y = el.H - SVGParser.parseFloat(s, b, b + l);
            });
            add("x2", static (e, s, b, l) => ((SVGLine)e).m_p2.X = SVGParser.parseFloat(s, b, b + l));
            add("y2", static (e, s, b, l) =>
            {
                var el = (SVGLine)e;
                el.m_p2.Y = el.H - SVGParser.parseFloat(s, b, b + l);
            });
        }
    }
}
