// A "circle" element: an ellipse whose "r" sets both radii.
namespace Peliaro.Graphics;

public class SVGCircle : SVGEllipse
{
    /// <summary>
    /// Runs after the base constructors, so the circle's own table replaces any they set.
    /// </summary>
    public SVGCircle(SVGNode? parent, int nodeName) : base(parent, nodeName) => m_attributeParser = CircleAttributeParser.Instance;

    public class CircleAttributeParser : EllipseAttributeParser
    {
        public static new readonly CircleAttributeParser Instance = new(EllipseAttributeParser.Instance);

        CircleAttributeParser(AttributeParser parent) : base(parent)
        {
            // The cast fails for other elements, so this table must serve circles only. b + l is
            // the value's end within s.
            add("r", static (e, s, b, l) =>
            {
                float r = SVGParser.parseFloat(s, b, b + l);
                ((SVGCircle)e).m_radius = new(r, r);
            });
        }
    }
}
