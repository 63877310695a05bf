// An "svg" element: reads the viewBox into the root's frame; makes no object of its own.
using Peliaro.Engine;

namespace Peliaro.Graphics;

/// <summary>
/// Passes its children straight to the component it is given and stores a valid viewBox as the
/// root's frame, which a later valid one overwrites.
/// </summary>
public class SVGSvg : SVGElement
{
    public SVGSvg(SVGNode? parent, int nodeName) : base(parent, nodeName) => m_attributeParser = SvgAttributeParser.Instance;

    public override void attach(SVGComponent e) => attachChildren(e);

    public class SvgAttributeParser : ElementAttributeParser
    {
        public static new readonly SvgAttributeParser Instance = new(ElementAttributeParser.Instance);

        /// <summary>
        /// Filled by readViewBox and copied into the frame at once; a failed read may leave it half
        /// filled, but the frame then keeps its old value.
        /// </summary>
        static readonly float[] s_box = new float[4];

        SvgAttributeParser(AttributeParser parent) : base(parent)
        {
            add("viewBox", static (e, s, b, l) =>
            {
                if (readViewBox(s, b, b + l)) e.m_root.frame = new Rect(s_box[0], s_box[1], s_box[2], s_box[3]);
            });
        }

        // Exactly four numbers separated by whitespace, nothing after them.
        static bool readViewBox(string s, int i, int end)
        {
            for (int k = 0; k < 4; k++)
            {
                while (i < end && s[i] <= ' ') i++;
                int before = i;
                s_box[k] = SVGParser.strtof(s, ref i, end);
                // Rejects a lone sign or a comma, where strtof would just give 0, so "0,0,100,50"
                // fails while "0 0 100 50" passes.
                if (!SVGParser.readSomething(s, before, i)) return false;
            }
            while (i < end && s[i] <= ' ') i++;
            return i == end;
        }
    }
}
