// Rich-text tags: <b>…</b> and <color=#RRGGBB>, <color=#RRGGBBAA> or <color=name> … </color>,
// nested. A tag that is not well formed stays in the text as typed.
namespace Peliaro.Engine;

/// <summary>One displayed character with its weight and colour (tags already removed).</summary>
public struct StyledChar
{
    public char Char;
    /// <summary>
    /// True while at least one b tag is open, or when Text's bold style sets it after parsing.
    /// </summary>
    public bool Bold;
    public Color Color;
}

/// <summary>
/// Parse scans the text once, holding a count of open b tags and a stack of open colours; TryTag
/// changes that state only when it accepts a tag.
/// </summary>
public static class RichText
{
    /// <summary>
    /// A color tag met with this many already open is refused and stays in the text.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>Fills `into` with the displayed characters of `text`, coloured `baseColor` unless a tag says otherwise.</summary>
    public static void Parse(string text, bool rich, Color baseColor, List<StyledChar> into)
    {
        into.Clear();
        Span<Color> colors = stackalloc Color[MaxDepth];
        int colorDepth = 0, bold = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // A refused tag costs only its '<': the scan resumes at the next character, so a stray
            // '<' does not swallow a valid tag that follows it.
            if (rich && c == '<' && TryTag(text, i, ref bold, colors, ref colorDepth, out int end))
            {
                // Lands on the '>', which the loop's own increment then steps past.
                i = end;
                continue;
            }
            // The innermost colour wins, and its alpha is scaled by the base alpha so fading the
            // text fades tagged parts too: 0.5 under a base of 0.5 gives 0.25.
            into.Add(new StyledChar { Char = c, Bold = bold > 0, Color = colorDepth > 0 ? colors[colorDepth - 1] * new Color(1, 1, 1, baseColor.a) : baseColor });
        }
    }

    /// <summary>Removes the tags that Parse understands.</summary>
    public static string Strip(string text)
    {
        var chars = new List<StyledChar>(text.Length);
        // The colour passed is irrelevant here, since only Char is read back.
        Parse(text, true, Color.white, chars);
        var result = new char[chars.Count];
        for (int i = 0; i < chars.Count; i++) result[i] = chars[i].Char;
        return new string(result);
    }

    /// <summary>
    /// Closing tags need only an open tag of their own kind, so b and color spans may overlap
    /// without strict nesting.
    /// </summary>
    private static bool TryTag(string text, int start, ref int bold, Span<Color> colors, ref int colorDepth, out int end)
    {
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        if (tag.SequenceEqual("b")) { bold++; return true; }
        if (tag.SequenceEqual("/b")) { if (bold == 0) return false; bold--; return true; }
        if (tag.SequenceEqual("/color")) { if (colorDepth == 0) return false; colorDepth--; return true; }
        if (tag.StartsWith("color=") && colorDepth < colors.Length && TryColor(tag[6..].Trim('"'), out var color))
        {
            colors[colorDepth++] = color;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Names match in lower case only; on failure the result is false and the colour white.
    /// </summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.white;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length != 6 && hex.Length != 8) return false;
            if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
            // Six digits get an opaque alpha appended: FF8000 becomes FF8000FF, which is then
            // split into bytes from the top.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        switch (value)
        {
            case "white": color = Color.white; return true;
            case "black": color = Color.black; return true;
            case "red": color = Color.red; return true;
            case "green": color = Color.green; return true;
            case "blue": color = Color.blue; return true;
            case "yellow": color = Color.yellow; return true;
            case "grey" or "gray": color = Color.gray; return true;
            case "cyan": color = Color.cyan; return true;
            case "magenta": color = Color.magenta; return true;
            default: return false;
        }
    }
}
