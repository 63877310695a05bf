// Reads an SVG colour value (hex, rgb(), rgba(), hsl() or a keyword) into float channels.
// A failed read leaves the colour as the caller set it; nothing is logged.
// Hex follows CSS: #rgb, #rgba, #rrggbb and #rrggbbaa (alpha last); other lengths are read
// as one number (its low 24 bits the colour, bits 24-31 the alpha from seven digits on).
using Peliaro.Engine;

namespace Peliaro.Graphics;

public static partial class SVGColorParser
{
    // Channels of the functional notations, filled by parseRGB.
    static readonly float[] m_Chanels = new float[4];

    public static bool TryParse(string input, int b, int lngth, ref Color colour)
    {
        if (b < 0 || lngth <= 0 || b + lngth > input.Length) return false;
        int end = b + lngth;
        char c = input[b];
        if (c == '#') return parseHex(input, b + 1, end, ref colour);
        if (c == 'r' && lngth > 7 && input[b + 1] == 'g' && input[b + 2] == 'b')
        {
            bool alpha = input[b + 3] == 'a';
            int open = input.IndexOf('(', b + 3, end - b - 3);
            if (open >= 0 && parseRGB(input, open, end, alpha ? 4 : 3, ref colour)) return true;
        }
        else if (c == 'h' && lngth > 7 && input[b + 1] == 's' && input[b + 2] == 'l')
        {
            int open = input.IndexOf('(', b + 3, end - b - 3);
            if (open >= 0 && parseHSL(input, open, end, ref colour)) return true;
        }
        if (!TryKeyword(input.AsSpan(b, lngth), out var keyword)) return false;
        colour = keyword;
        return true;
    }

    public static bool parseHex(string input, int b, int end, ref Color colour)
    {
        ReadOnlySpan<char> digits = input.AsSpan(b, end - b).Trim();
        if (!TryParseHex(digits, out uint v)) return false;
        switch (digits.Length)
        {
            case 3:
            case 4:
                // Short forms: each digit doubled.
                float n(int shift) => ((v >> shift) & 0xF) * 17 / 255f;
                int s = digits.Length == 4 ? 4 : 0;
                colour = new Color(n(8 + s), n(4 + s), n(s), s == 4 ? n(0) : 1f);
                return true;
            case 8:
                colour = new Color((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
                return true;
            default:
                float a = digits.Length >= 7 ? (v >> 24) / 255f : 1f;
                colour = new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, a);
                return true;
        }
    }

    // Hex digits only, at least one, the value within 32 bits (leading zeros do not count);
    // written out because the framework's number parser costs milliseconds at its first use.
    static bool TryParseHex(ReadOnlySpan<char> digits, out uint v)
    {
        v = 0;
        if (digits.IsEmpty) return false;
        foreach (char c in digits)
        {
            int d = char.IsAsciiDigit(c) ? c - '0' : c is >= 'a' and <= 'f' ? c - 'a' + 10 : c is >= 'A' and <= 'F' ? c - 'A' + 10 : -1;
            if (d < 0 || v > 0x0FFFFFFF) return false;
            v = v << 4 | (uint)d;
        }
        return true;
    }

    // b is at the '('; len is the most channels accepted.
    public static bool parseRGB(string input, int b, int end, int len, ref Color colour)
    {
        if (!readChannels(input, b, end, len)) return false;
        float[] ch = m_Chanels;
        colour = new Color(ch[0] / 255f, ch[1] / 255f, ch[2] / 255f, ch[3]);
        return true;
    }

    public static bool parseHSL(string input, int b, int end, ref Color colour)
    {
        if (!readChannels(input, b, end, 3)) return false;
        float h = m_Chanels[0], s = m_Chanels[1] / 255f, l = m_Chanels[2] / 255f;
        if (s > 0)
        {
            float q = l < 0.5f ? l * (1 + s) : l + s - l * s;
            float p = 2 * l - q;
            float t = h / 360f;
            colour = new Color(Hue2Rgb(p, q, t + 1f / 3f), Hue2Rgb(p, q, t), Hue2Rgb(p, q, t - 1f / 3f), 1f);
        }
        else colour = new Color(l, l, l, 1f);
        return true;
    }

    public static float Hue2Rgb(float p, float q, float t)
    {
        if (t < 0) t += 1;
        if (t > 1) t -= 1;
        if (t < 1f / 6f) return p + (q - p) * 6 * t;
        if (t < 0.5f) return q;
        if (t < 2f / 3f) return p + (q - p) * (2f / 3f - t) * 6;
        return p;
    }

    // Unsigned decimal: digits, then an optional '.' and fraction digits; NaN when nothing is read.
    public static float strtof(string input, ref int start, int end)
    {
        int i = start;
        double v = 0;
        bool any = false;
        while (i < end && char.IsAsciiDigit(input[i])) { v = v * 10 + (input[i++] - '0'); any = true; }
        if (i < end && input[i] == '.')
        {
            i++;
            double place = 0.1;
            while (i < end && char.IsAsciiDigit(input[i])) { v += (input[i++] - '0') * place; place *= 0.1; any = true; }
        }
        if (i == start) return float.NaN;
        start = i;
        return any ? SVGParser.ClampNumber(v) : 0f;
    }

    static bool readChannels(string input, int b, int end, int len)
    {
        float[] ch = m_Chanels;
        ch[0] = ch[1] = ch[2] = 0;
        ch[3] = 1;
        int i = b;
        while (i < end && !char.IsAsciiDigit(input[i])) i++;
        if (i >= end) return false;
        int count = 0;
        while (i < end && input[i] != ')')
        {
            if (count == len) return false;
            float v = strtof(input, ref i, end);
            if (float.IsNaN(v)) return false;
            if (i < end && input[i] == '%')
            {
                v = MathF.Round(v * 255f / 100f, MidpointRounding.ToEven);
                i++;
            }
            ch[count++] = v;
            while (i < end && input[i] != ')' && !char.IsAsciiDigit(input[i])) i++;
        }
        return count > 0 && i < end && input[i] == ')';
    }
}
