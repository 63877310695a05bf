// Lays out styled characters in a rectangle: lines broken at '\n' and, when wrapping, after the
// last space that fits (a word wider than the line breaks between letters); lines aligned by a
// TextAnchor; every character (spaces and line breaks too) gets a cell in order, for read-along;
// optionally one textured quad per visible glyph. Works in the text's local units.
using System.Numerics;

namespace Peliaro.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>A laid-out character: the top-left of its cell and its advance, in the text's generator units (local × pixelsPerUnit).</summary>
public struct UICharInfo
{
    public Vector2 cursorPos;
    public float charWidth;
}

/// <summary>A laid-out line: its first character, height and top, in generator units.</summary>
public struct UILineInfo
{
    public int startCharIdx;
    public float height;
    public float topY;
}

public struct TextSettings
{
    public float fontSize;
    public float lineSpacing;
    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public float pixelsPerUnit;
}

public sealed class TextLayout
{
    private readonly List<(int Start, int End, float Width)> _lines = new();
    private readonly List<float> _advances = new();

    public readonly List<UICharInfo> Characters = new();
    public readonly List<UILineInfo> Lines = new();
    /// <summary>Each character's cell in local units, in order (line breaks get an empty cell).</summary>
    public readonly List<Rect> CharacterRects = new();

    public Vector2 Size { get; private set; }
    public int VisibleCharacterCount { get; private set; }

    /// <summary>Lays `chars` out in `rect`; emits glyph quads into `vh` when given.</summary>
    public void Run(Font font, List<StyledChar> chars, in TextSettings settings, Rect rect, VertexHelper? vh)
    {
        float size = MathF.Max(0f, settings.fontSize);
        float ppu = settings.pixelsPerUnit > 0 ? settings.pixelsPerUnit : 1f;
        bool wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        Measure(font, chars, size);
        BreakLines(chars, wrap, rect.width);

        float lh = font.LineHeight(size) * settings.lineSpacing;
        float ascent = font.Ascent(size);
        int lineCount = _lines.Count;
        float height = lineCount * lh;
        int anchor = (int)settings.alignment;
        int column = anchor % 3, row = anchor / 3;
        float top = row == 0 ? rect.yMax : row == 1 ? rect.center.Y + height * 0.5f : rect.yMin + height;

        Characters.Clear();
        Lines.Clear();
        CharacterRects.Clear();
        float widest = 0f;
        int visible = 0;
        for (int l = 0; l < lineCount; l++)
        {
            var (start, end, width) = _lines[l];
            widest = MathF.Max(widest, width);
            float lineTop = top - l * lh;
            bool shown = settings.verticalOverflow == VerticalWrapMode.Overflow || lineTop - lh >= rect.yMin - 0.001f;
            float x = column == 0 ? rect.xMin : column == 1 ? rect.center.X - width * 0.5f : rect.xMax - width;
            Lines.Add(new UILineInfo { startCharIdx = start, height = lh * ppu, topY = lineTop * ppu });
            float baseline = lineTop - ascent;
            int stop = l + 1 < lineCount ? _lines[l + 1].Start : chars.Count;
            for (int i = start; i < stop; i++)
            {
                float advance = i < end ? _advances[i] : 0f;
                Characters.Add(new UICharInfo { cursorPos = new Vector2(x, lineTop) * ppu, charWidth = advance * ppu });
                CharacterRects.Add(new Rect(x, lineTop - lh, advance, lh));
                if (shown)
                {
                    visible++;
                    if (vh != null && i < end) AddGlyph(vh, font, chars[i], x, baseline, size);
                }
                x += advance;
            }
        }
        VisibleCharacterCount = visible;
        Size = new Vector2(widest, height);
    }

    private void Measure(Font font, List<StyledChar> chars, float size)
    {
        _advances.Clear();
        for (int i = 0; i < chars.Count; i++)
        {
            char c = chars[i].Char;
            _advances.Add(c == '\n' ? 0f : font.Advance(c, chars[i].Bold, size));
        }
    }

    /// <summary>Lines as [Start, End) of drawn characters; a break character or wrapped space sits at End.</summary>
    private void BreakLines(List<StyledChar> chars, bool wrap, float maxWidth)
    {
        _lines.Clear();
        int start = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < chars.Count; i++)
        {
            char c = chars[i].Char;
            if (c == '\n')
            {
                _lines.Add((start, i, TrimmedWidth(chars, start, i)));
                start = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            if (wrap && c != ' ' && i > start && x + _advances[i] > maxWidth + 0.001f)
            {
                int breakAt = lastSpace >= start ? lastSpace : i;
                _lines.Add((start, breakAt, TrimmedWidth(chars, start, breakAt)));
                start = lastSpace >= start ? lastSpace + 1 : i;
                lastSpace = -1;
                x = 0f;
                for (int k = start; k < i; k++) x += _advances[k];
            }
            if (c == ' ') lastSpace = i;
            x += _advances[i];
        }
        _lines.Add((start, chars.Count, TrimmedWidth(chars, start, chars.Count)));
    }

    private float TrimmedWidth(List<StyledChar> chars, int start, int end)
    {
        while (end > start && chars[end - 1].Char == ' ') end--;
        float w = 0f;
        for (int i = start; i < end; i++) w += _advances[i];
        return w;
    }

    private static void AddGlyph(VertexHelper vh, Font font, in StyledChar sc, float x, float baseline, float size)
    {
        if (sc.Char == ' ') return;
        var g = font.GetGlyph(sc.Char, sc.Bold, size);
        if (g.Width == 0 || g.Height == 0) return;
        float k = size / g.RasterPixels;
        float left = x + g.Left * k, topY = baseline + g.Top * k;
        var quad = new Rect(left, topY - g.Height * k, g.Width * k, g.Height * k);
        var uv = g.Uv;
        vh.AddQuad(
            new UIVertex(new Vector3(quad.xMin, quad.yMin, 0), sc.Color, new Vector2(uv.xMin, uv.yMin)),
            new UIVertex(new Vector3(quad.xMin, quad.yMax, 0), sc.Color, new Vector2(uv.xMin, uv.yMax)),
            new UIVertex(new Vector3(quad.xMax, quad.yMax, 0), sc.Color, new Vector2(uv.xMax, uv.yMax)),
            new UIVertex(new Vector3(quad.xMax, quad.yMin, 0), sc.Color, new Vector2(uv.xMax, uv.yMin)));
    }
}
