// A "path" element and the path-data reader: M L H V C S Q T A Z in absolute and relative
// forms, y flipped to height - y. Bad data keeps what was read and logs "Parse error :: ".
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

/// <summary>
/// Turns path data into moves, lines, curves and arcs on the shape's path while the tag's
/// attributes are being read. The "d" entry of the attribute table calls Parse, which loops over
/// the text: each pass takes an optional command letter, reads that command's numbers into a shared
/// scratch array and moves the pen. Points are flipped against the height passed in, so the frame
/// must be known before "d" is read. A failed read ends in LOG, whose false becomes Parse's result.
/// </summary>
public class SVGPath : SVGShape
{
    /// <summary>
    /// Scratch for one command's numbers, sized for the seven of an arc. It is shared by all calls,
    /// so values hold only until the next read.
    /// </summary>
    static readonly float[] floats = new float[7];

    public SVGPath(SVGNode? parent, int nodeName) : base(parent, nodeName) => m_attributeParser = PathAttributeParser.Instance;

    public static bool Parse(Path data, string input, int start, int len, float height)
    {
        int i = start, end = start + len;
        float[] f = floats;
        // The pen starts at the source's origin, so a leading relative move is absolute.
        Vector2 p = new(0, height), k = Vector2.Zero, subStart = p;
        // The command outlives a pass: "L 1 2 3 4" draws two lines, the second pass finding no
        // letter and using L again.
        char command = 'M';
        while (true)
        {
            while (i < end && input[i] <= ' ') i++;
            if (i >= end) return true;
            char c = input[i];
            bool letter = char.IsAsciiLetter(c);
            if (letter)
            {
                command = c;
                i++;
            }
            // Kept for the warning, because i moves on even when a read fails.
            int numbers = i;
            bool relative = char.IsAsciiLetterLower(command);
            // Taken before p changes, so every point of a relative curve is offset from the
            // command's start. With height 100, "M10 20" gives (10, 80) and "l5 5" then gives (15,
            // 75).
            Vector2 origin = relative ? p : new Vector2(0, height);
            switch (command)
            {
                case 'M':
                case 'm':
                    if (!SVGParser.tryParseFloats(input, ref i, end, f, 2)) return LOG(command, input, numbers);
                    p = point(origin, f[0], f[1]);
                    subStart = p;
                    data.moveTo(p);
                    break;
                case 'L':
                case 'l':
                    if (!SVGParser.tryParseFloats(input, ref i, end, f, 2)) return LOG(command, input, numbers);
                    p = point(origin, f[0], f[1]);
                    data.lineToNoDoubles(p);
                    break;
                case 'H':
                case 'h':
                    if (!SVGParser.tryParseFloats(input, ref i, end, f, 1)) return LOG(command, input, numbers);
                    p.X = relative ? p.X + f[0] : f[0];
                    data.lineToNoDoubles(p);
                    break;
                case 'V':
                case 'v':
                    if (!SVGParser.tryParseFloats(input, ref i, end, f, 1)) return LOG(command, input, numbers);
                    // A relative step is subtracted because y is already flipped: a positive v
                    // lowers p.Y.
                    p.Y = relative ? p.Y - f[0] : height - f[0];
                    data.lineToNoDoubles(p);
                    break;
                case 'C':
                case 'c':
                    if (!SVGParser.tryParseFloats(input, ref i, end, f, 6)) return LOG(command, input, numbers);
                    {
                        Vector2 c0 = point(origin, f[0], f[1]);
                        k = point(origin, f[2], f[3]);
                        p = point(origin, f[4], f[5]);
                        data.curveTo(c0, k, p);
                    }
                    break;
                case 'S':
                case 's':
                    if (!SVGParser.tryParseFloats(input, ref i, end, f, 4)) return LOG(command, input, numbers);
                    {
                        // The first control point mirrors k about the pen, so it must be computed
                        // before both are overwritten: pen (10, 10) and k (8, 6) give (12, 14).
                        Vector2 c0 = 2 * p - k;
                        k = point(origin, f[0], f[1]);
                        p = point(origin, f[2], f[3]);
                        data.curveTo(c0, k, p);
                    }
                    break;
                case 'Q':
                case 'q':
                    if (!SVGParser.tryParseFloats(input, ref i, end, f, 4)) return LOG(command, input, numbers);
                    k = point(origin, f[0], f[1]);
                    p = point(origin, f[2], f[3]);
                    data.curveTo(k, p);
                    break;
                case 'T':
                case 't':
                    if (!SVGParser.tryParseFloats(input, ref i, end, f, 2)) return LOG(command, input, numbers);
                    // The mirrored point is stored back in k, so a following T mirrors this one in
                    // turn.
                    k = 2 * p - k;
                    p = point(origin, f[0], f[1]);
                    data.curveTo(k, p);
                    break;
                case 'A':
                case 'a':
                    if (!SVGParser.tryParseFloats(input, ref i, end, f, 7)) return LOG(command, input, numbers);
                    p = point(origin, f[5], f[6]);
                    // The end point comes last in the data, after the radii, the rotation and two
                    // flags, where any nonzero number counts as set.
                    data.arcTo(p, f[0], f[1], f[2], f[3] != 0, f[4] != 0, height);
                    break;
                // A close reads no numbers, so without the letter check i would stay put and the
                // loop would never end.
                case 'Z':
                case 'z':
                    // Numbers after a close have no command to feed.
                    if (!letter) return LOG(command, input, numbers);
                    data.close();
                    // As in SVG, the pen returns to the sub-path's start.
                    p = subStart;
                    break;
                // An unknown letter ends the reading without a warning and still counts as
                // success.
                default:
                    return true;
            }
        }
    }

    static Vector2 point(Vector2 origin, float x, float y) => new(origin.X + x, origin.Y - y);

    public static bool LOG(string c, string input, int start)
    {
        // Quotes at most ten characters and stays inside the text when start is at or past its
        // end.
        int n = Math.Clamp(input.Length - start, 0, 10);
        Log.Warning("Parse error :: " + c + " => " + input.Substring(Math.Min(start, input.Length), n));
        return false;
    }

    static bool LOG(char c, string input, int start) => LOG(c.ToString(), input, start);

    public class PathAttributeParser : ElementAttributeParser
    {
        public static new readonly PathAttributeParser Instance = new(ElementAttributeParser.Instance);

        PathAttributeParser(AttributeParser parent) : base(parent)
        {
            add("d", static (e, s, b, l) =>
            {
                var el = (SVGPath)e;
                if (el.m_parentElement != null) Parse(el.path, s, b, l, el.H);
            });
        }
    }
}
