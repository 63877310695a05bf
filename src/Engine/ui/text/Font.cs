// A TrueType font family (a regular face and, when present, a bold one) rasterized on demand
// into one shared glyph atlas, so text lays out and measures headless. Metrics are in pixels for
// a given font size, where the size is the height from descent to ascent.
// Invariant: a glyph is rasterized once per (character, weight, raster size); the atlas only grows,
// and once full it takes new characters at a smaller raster size while they still fit.
using StbTrueTypeSharp;

namespace Peliaro.Engine;

public sealed class Font : EngineObject, IDisposable
{
    public const string DefaultPath = "fonts/Andika-Regular";
    public const int AtlasSize = 2048;
    // Glyphs are rasterized at the smallest of these pixel heights that is at least the font
    // size (the largest beyond it) and scaled to the font size when drawn, so big titles stay sharp.
    private static readonly float[] RasterSizes = { 32f, 64f, 128f };
    private const int Padding = 2;

    private readonly FontFace _regular;
    private readonly FontFace? _bold;
    private readonly Dictionary<(char, bool, float), Glyph> _glyphs = new();
    private int _packX = Padding, _packY = Padding, _rowHeight;
    private bool _fullReported;

    private static Font? _default;

    public Font(byte[] regular, byte[]? bold, string name)
    {
        _regular = new FontFace(regular, name);
        _bold = bold == null ? null : new FontFace(bold, name + " Bold");
        this.name = name;
        atlas = new Texture2D(AtlasSize, AtlasSize, fillsByRows: true) { name = name + " atlas" };
    }

    /// <summary>The glyph atlas: white, with coverage in alpha.</summary>
    public Texture2D atlas { get; }

    public bool hasBold => _bold != null;

    /// <summary>SIL Andika from content/fonts, or null when the file is missing.</summary>
    public static Font? Default
    {
        get
        {
            if (_default != null && !_default.IsDestroyed) return _default;
            return _default = Resources.Load<Font>(DefaultPath);
        }
    }

    public float Ascent(float size) => _regular.Ascent * _regular.ScaleFor(size);

    public float Descent(float size) => _regular.Descent * _regular.ScaleFor(size);

    /// <summary>Distance between baselines at line spacing 1.</summary>
    public float LineHeight(float size) => (_regular.Ascent - _regular.Descent + _regular.LineGap) * _regular.ScaleFor(size);

    public bool HasCharacter(char c) => _regular.HasGlyph(c);

    /// <summary>Advance of one character in pixels at `size`.</summary>
    public float Advance(char c, bool bold, float size)
    {
        var face = bold && _bold != null ? _bold : _regular;
        return face.AdvanceUnits(c) * face.ScaleFor(size);
    }

    /// <summary>The glyph for text of `size` pixels (rasterizing it now if new); its box is at its RasterPixels.</summary>
    public Glyph GetGlyph(char c, bool bold, float size)
    {
        bold &= _bold != null;
        return GetGlyph(c, bold, RasterIndexFor(size));
    }

    private Glyph GetGlyph(char c, bool bold, int rasterIndex)
    {
        float raster = RasterSizes[rasterIndex];
        if (_glyphs.TryGetValue((c, bold, raster), out var glyph)) return glyph;
        // A full atlas may still hold a smaller bitmap: scaled up, the character stays readable.
        if (!Rasterize(c, bold ? _bold! : _regular, raster, out glyph) && rasterIndex > 0)
            glyph = GetGlyph(c, bold, rasterIndex - 1);
        _glyphs[(c, bold, raster)] = glyph;
        return glyph;
    }

    private static int RasterIndexFor(float size)
    {
        for (int i = 0; i < RasterSizes.Length; i++)
            if (size <= RasterSizes[i]) return i;
        return RasterSizes.Length - 1;
    }

    /// <summary>False when the bitmap found no room in the atlas (the glyph then has no box).</summary>
    private bool Rasterize(char c, FontFace face, float raster, out Glyph glyph)
    {
        var bitmap = face.Render(c, raster, out int x0, out int y0, out int w, out int h);
        glyph = new Glyph { Left = x0, Top = -y0, Width = w, Height = h, RasterPixels = raster };
        if (w == 0 || h == 0) return true;
        if (_packX + w + Padding > AtlasSize)
        {
            _packX = Padding;
            _packY += _rowHeight + Padding;
            _rowHeight = 0;
        }
        if (_packY + h + Padding > AtlasSize)
        {
            if (!_fullReported) Log.Warning($"The glyph atlas of {name} is full; new characters are drawn from smaller bitmaps while they fit, then not at all.");
            _fullReported = true;
            glyph = new Glyph { Left = x0, Top = -y0, RasterPixels = raster };
            return false;
        }
        var pixels = atlas.Pixels;
        for (int row = 0; row < h; row++)
        {
            // Bitmaps come top row first; the atlas is bottom row first.
            int ay = AtlasSize - 1 - (_packY + row);
            for (int col = 0; col < w; col++)
            {
                int i = (ay * AtlasSize + _packX + col) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = bitmap[row * w + col];
            }
        }
        float s = 1f / AtlasSize;
        glyph.Uv = new Rect(_packX * s, (AtlasSize - _packY - h) * s, w * s, h * s);
        _packX += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);
        // With the padding around the bitmap, which filtering at its edges reads.
        int top = AtlasSize - 1 - _packY;
        atlas.ApplyRows(top - h + 1 - Padding, top + 1 + Padding);
        return true;
    }

    public void Dispose()
    {
        atlas.Dispose();
        IsDestroyed = true;
    }

    /// <summary>Loads "X-Regular" with its "X-Bold" sibling when there is one.</summary>
    internal static Font? Load(string fullPathWithoutExtension)
    {
        var file = Resources.FindFile(fullPathWithoutExtension, ".ttf", ".otf");
        if (file == null) return null;
        byte[]? bold = null;
        if (fullPathWithoutExtension.EndsWith("-Regular", StringComparison.Ordinal))
        {
            var boldFile = Resources.FindFile(fullPathWithoutExtension[..^"-Regular".Length] + "-Bold", ".ttf", ".otf");
            if (boldFile != null) bold = File.ReadAllBytes(boldFile);
        }
        try
        {
            return new Font(File.ReadAllBytes(file), bold, Path.GetFileNameWithoutExtension(file));
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Font '{file}' could not be read: {e.Message}");
            return null;
        }
    }
}

/// <summary>A rasterized glyph: its bitmap box in pixels at Font.RasterPixels (y up from the baseline) and atlas window.</summary>
public struct Glyph
{
    public int Left;
    public int Top;
    public int Width;
    public int Height;
    public Rect Uv;

    /// <summary>The pixel height the glyph's box was rasterized at.</summary>
    public float RasterPixels;
}

/// <summary>One TrueType face over pinned font bytes (the rasterizer keeps a pointer to them).</summary>
internal sealed unsafe class FontFace
{
    private readonly byte[] _data;
    private readonly StbTrueType.stbtt_fontinfo _info = new();
    private readonly Dictionary<char, int> _advances = new();

    public FontFace(byte[] data, string name)
    {
        _data = GC.AllocateArray<byte>(data.Length, pinned: true);
        data.CopyTo(_data, 0);
        fixed (byte* p = _data)
        {
            if (StbTrueType.stbtt_InitFont(_info, p, 0) == 0) throw new InvalidDataException($"{name} is not a TrueType font.");
        }
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    public int Ascent { get; }
    public int Descent { get; }
    public int LineGap { get; }

    public float ScaleFor(float pixels) => Ascent == Descent ? 0f : pixels / (Ascent - Descent);

    public bool HasGlyph(char c) => StbTrueType.stbtt_FindGlyphIndex(_info, c) != 0;

    public int AdvanceUnits(char c)
    {
        if (_advances.TryGetValue(c, out int advance)) return advance;
        int lsb;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, c, &advance, &lsb);
        _advances[c] = advance;
        return advance;
    }

    public byte[] Render(char c, float pixels, out int x0, out int y0, out int width, out int height)
    {
        float scale = ScaleFor(pixels);
        int ix0, iy0, ix1, iy1;
        StbTrueType.stbtt_GetCodepointBitmapBox(_info, c, scale, scale, &ix0, &iy0, &ix1, &iy1);
        x0 = ix0;
        y0 = iy0;
        width = Math.Max(0, ix1 - ix0);
        height = Math.Max(0, iy1 - iy0);
        var bitmap = new byte[width * height];
        if (width == 0 || height == 0) return bitmap;
        fixed (byte* b = bitmap)
            StbTrueType.stbtt_MakeCodepointBitmap(_info, b, width, height, width, scale, scale, c);
        return bitmap;
    }
}
