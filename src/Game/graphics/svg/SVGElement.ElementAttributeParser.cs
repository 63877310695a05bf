// Presentation attributes shared by groups and shapes. "style" routes its pairs through the
// element's own table; cap, join, fill rule and transform are accepted and have no effect.
namespace Peliaro.Graphics;

public partial class SVGElement
{
    public class ElementAttributeParser : AttributeParser
    {
        public static new readonly ElementAttributeParser Instance = new(AttributeParser.Instance);

        // "style" inside a style value is not followed: its depth would follow the text length.
        [ThreadStatic] static bool s_inStyle;

        protected ElementAttributeParser(AttributeParser parent) : base(parent)
        {
            add("style", static (e, s, b, l) => applyStyle(e, s, b, b + l));
            add("display", static (e, s, b, l) => ((SVGElement)e).m_visible = !s.AsSpan(b, l).StartsWith("none"));
            add("transform", static (e, s, b, l) => { });
            add("opacity", static (e, s, b, l) => SVGParser.parseOpacity(s, b, b + l, ref ((SVGElement)e).m_opacity));
            add("fill", static (e, s, b, l) => ((SVGElement)e).m_fillRef.set(s, b, l));
            add("fill-opacity", static (e, s, b, l) => SVGParser.parseOpacity(s, b, b + l, ref ((SVGElement)e).m_fillOpacity));
            add("stroke", static (e, s, b, l) => ((SVGElement)e).m_strokeRef.set(s, b, l));
            add("stroke-opacity", static (e, s, b, l) => SVGParser.parseOpacity(s, b, b + l, ref ((SVGElement)e).m_strokeOpacity));
            add("stroke-width", static (e, s, b, l) =>
            {
                if (roundedNumber(s, b, b + l, out float w)) ((SVGElement)e).m_strokeWidth = (int)w;
            });
            add("stroke-linecap", static (e, s, b, l) => { });
            add("stroke-linejoin", static (e, s, b, l) => { });
            add("stroke-miterlimit", static (e, s, b, l) =>
            {
                if (roundedNumber(s, b, b + l, out float m)) ((SVGElement)e).m_strokeMitter = m;
            });
            add("fill-rule", static (e, s, b, l) => { });
        }

        // A number rounded to the nearest integer, halves to even.
        static bool roundedNumber(string s, int b, int end, out float v)
        {
            while (b < end && s[b] <= ' ') b++;
            int before = b;
            v = SVGParser.strtof(s, ref b, end);
            if (!SVGParser.readSomething(s, before, b)) return false;
            v = MathF.Round(v, MidpointRounding.ToEven);
            return true;
        }

        // name ':' value pairs separated by ';'; a value ends at its first space.
        static void applyStyle(SVGNode e, string s, int i, int end)
        {
            if (s_inStyle) return;
            s_inStyle = true;
            try
            {
                while (i < end)
                {
                    while (i < end && (s[i] <= ' ' || s[i] == ';')) i++;
                    int name = i;
                    while (i < end && s[i] > ' ' && s[i] != ':') i++;
                    int nameLen = i - name;
                    while (i < end && (s[i] <= ' ' || s[i] == ':')) i++;
                    int value = i;
                    while (i < end && s[i] > ' ' && s[i] != ';') i++;
                    int valueLen = i - value;
                    if (nameLen > 0 && valueLen > 0) e.setAttribute(s, name, nameLen, value, valueLen);
                    while (i < end && s[i] != ';') i++;
                }
            }
            finally
            {
                s_inStyle = false;
            }
        }
    }
}
