// An "ellipse" element: centre (y flipped as read, or the top when missing) and two radii.
using System.Numerics;

namespace Peliaro.Graphics;

public class SVGEllipse : SVGShape
{
    public Vector2 m_center;
    public Vector2 m_radius;

    // A missing cy is 0 from the top, so it starts flipped like a value read.
    public SVGEllipse(SVGNode? parent, int nodeName) : base(parent, nodeName)
    {
        m_attributeParser = EllipseAttributeParser.Instance;
        m_center.Y = H;
    }

    protected override void buildPath()
    {
        if (m_radius.X > 0 && m_radius.Y > 0) path.drawEllipse(m_center, m_radius.X, m_radius.Y);
    }

    public class EllipseAttributeParser : ElementAttributeParser
    {
        public static new readonly EllipseAttributeParser Instance = new(ElementAttributeParser.Instance);

        protected EllipseAttributeParser(AttributeParser parent) : base(parent)
        {
            add("cx", static (e, s, b, l) => ((SVGEllipse)e).m_center.X = SVGParser.parseFloat(s, b, b + l));
            add("cy", static (e, s, b, l) =>
            {
                var el = (SVGEllipse)e;
                el.m_center.Y = el.H - SVGParser.parseFloat(s, b, b + l);
            });
            add("rx", static (e, s, b, l) => ((SVGEllipse)e).m_radius.X = SVGParser.parseFloat(s, b, b + l));
            add("ry", static (e, s, b, l) => ((SVGEllipse)e).m_radius.Y = SVGParser.parseFloat(s, b, b + l));
        }
    }
}
