// The reader's number forms: optional '+', optional '-', digits, optional '.' and fraction
// digits; no exponent. Magnitudes beyond MaxMagnitude are clamped (and reported once per
// read) so that no infinite or overflowing coordinate reaches the geometry.
namespace Peliaro.Graphics;

public partial class SVGParser
{
    public const float MaxMagnitude = 1e7f;

    // Set when a number was clamped; the parser reports it after the read.
    [ThreadStatic] static bool s_clamped;

    internal static float ClampNumber(double v)
    {
        if (v > MaxMagnitude) { s_clamped = true; return MaxMagnitude; }
        if (v < -MaxMagnitude) { s_clamped = true; return -MaxMagnitude; }
        return (float)v;
    }

    // Reads one number at start; start moves past what was read. When no digit or '.' follows
    // the optional signs, only the signs are consumed and the value is 0.
    public static float strtof(string input, ref int start, int end)
    {
        int i = start;
        if (i < end && input[i] == '+') i++;
        bool negative = false;
        if (i < end && input[i] == '-') { negative = true; i++; }
        int digits = i;
        double v = 0;
        while (i < end && char.IsAsciiDigit(input[i])) v = v * 10 + (input[i++] - '0');
        if (i < end && input[i] == '.')
        {
            i++;
            double place = 0.1;
            while (i < end && char.IsAsciiDigit(input[i])) { v += (input[i++] - '0') * place; place *= 0.1; }
        }
        start = i;
        if (i == digits) return 0f;
        return ClampNumber(negative ? -v : v);
    }

    // Reads len numbers, each after optional whitespace and commas; fails when one reads nothing
    // or the end comes first.
    public static bool tryParseFloats(string input, ref int start, int end, float[] f, int len)
    {
        for (int k = 0; k < len; k++)
        {
            while (start < end && (input[start] <= ' ' || input[start] == ',')) start++;
            if (start >= end) return false;
            int before = start;
            f[k] = strtof(input, ref start, end);
            if (start == before) return false;
        }
        return true;
    }

    public static float parseFloat(string input, int start, int end)
    {
        while (start < end && input[start] <= ' ') start++;
        return strtof(input, ref start, end);
    }

    // An opacity: a number, divided by 100 when '%' follows it; p is kept when nothing is read.
    public static void parseOpacity(string input, int start, int end, ref float p)
    {
        while (start < end && input[start] <= ' ') start++;
        int before = start;
        float v = strtof(input, ref start, end);
        if (!readSomething(input, before, start)) return;
        if (start < end && input[start] == '%') v /= 100f;
        p = v;
    }

    // Whether strtof consumed more than signs between before and after.
    internal static bool readSomething(string input, int before, int after)
    {
        for (int i = before; i < after; i++)
            if (char.IsAsciiDigit(input[i]) || input[i] == '.') return true;
        return false;
    }
}
