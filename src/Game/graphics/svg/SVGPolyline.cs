// A "polyline" element: its "points" pairs become a move and lines (y flipped), read only
// under a parent element.
using System.Numerics;

namespace Peliaro.Graphics;

public class SVGPolyline : SVGShape
{
    static readonly float[] s_pair = new float[2];

    public SVGPolyline(SVGNode? parent, int nodeName) : base(parent, nodeName) => m_attributeParser = PolylineAttributeParser.Instance;

    // False when no pair was read.
    protected bool readPoints(string s, int i, int end)
    {
        if (!SVGParser.tryParseFloats(s, ref i, end, s_pair, 2)) return false;
        float h = H;
        path.moveTo(new Vector2(s_pair[0], h - s_pair[1]));
        while (SVGParser.tryParseFloats(s, ref i, end, s_pair, 2)) path.lineToNoDoubles(new Vector2(s_pair[0], h - s_pair[1]));
        return true;
    }

    public class PolylineAttributeParser : ElementAttributeParser
    {
        public static new readonly PolylineAttributeParser Instance = new(ElementAttributeParser.Instance);

        protected PolylineAttributeParser(AttributeParser parent) : base(parent)
        {
            add("points", static (e, s, b, l) =>
            {
                var el = (SVGPolyline)e;
                if (el.m_parentElement != null) el.readPoints(s, b, b + l);
            });
        }
    }
}
