// A "polygon" element: a polyline that is closed, each edge's position logged.
using Peliaro.Engine;

namespace Peliaro.Graphics;

/// <summary>
/// Reads the points through the polyline's reader, then closes the path and logs the position of
/// each of its entries.
/// </summary>
public class SVGPolygon : SVGPolyline
{
    public SVGPolygon(SVGNode? parent, int nodeName) : base(parent, nodeName) => m_attributeParser = PolygonAttributeParser.Instance;

    /// <summary>
    /// The close is reached only when at least one pair was read, so an empty list leaves the path
    /// untouched.
    /// </summary>
    void readClosed(string s, int b, int end)
    {
        if (m_parentElement == null || !readPoints(s, b, end)) return;
        path.close();
        Path p = path;
        for (uint i = 0; i < p.m_length; i++) Log.Info(p.m_data[i].m_pos.ToString());
    }

    public class PolygonAttributeParser : PolylineAttributeParser
    {
        public static new readonly PolygonAttributeParser Instance = new(PolylineAttributeParser.Instance);

        PolygonAttributeParser(AttributeParser parent) : base(parent)
        {
            // Replaces the polyline's entry, which was copied in from the parent table.
            add("points", static (e, s, b, l) => ((SVGPolygon)e).readClosed(s, b, b + l));
        }
    }
}
