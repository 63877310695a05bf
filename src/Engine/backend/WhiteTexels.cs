// Which parts of a texture are plain opaque white, so a triangle that samples only those can be
// drawn without the texture fetch (a sliced picture's centre): software GL pays several times
// more for a textured pixel than for a plain one, and white times the colour is the colour.
using System.Numerics;

namespace Peliaro.Engine;

internal sealed class WhiteTexels
{
    // Larger pictures are photographs and drawings, not sliced frames; their table would cost more than it saves.
    private const int MaxTexels = 256 * 256;

    private readonly int _width, _height;
    private readonly bool _repeats;
    // Counts of texels that are not opaque white in [0, x) × [0, y), (width + 1) × (height + 1).
    private readonly int[] _notWhite;

    private WhiteTexels(int width, int height, bool repeats, int[] notWhite)
    {
        _width = width;
        _height = height;
        _repeats = repeats;
        _notWhite = notWhite;
    }


    /// <summary>The table of the texture as it is now, or null when it is too large or has no white texel.</summary>
    public static WhiteTexels? Of(Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        if (w <= 0 || h <= 0 || w * h > MaxTexels) return null;
        var pixels = texture.Pixels;
        var table = new int[(w + 1) * (h + 1)];
        bool anyWhite = false;
        for (int y = 0; y < h; y++)
        {
            int row = 0;
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                bool white = pixels[i] == 255 && pixels[i + 1] == 255 && pixels[i + 2] == 255 && pixels[i + 3] == 255;
                anyWhite |= white;
                if (!white) row++;
                table[(y + 1) * (w + 1) + x + 1] = table[y * (w + 1) + x + 1] + row;
            }
        }
        return anyWhite ? new WhiteTexels(w, h, texture.wrapMode == TextureWrapMode.Repeat, table) : null;
    }

    /// <summary>
    /// Whether every texel a linearly filtered sample anywhere in the uv box can read is opaque
    /// white (edges clamp; a repeating texture answers only for boxes that stay clear of its edges).
    /// </summary>
    public bool AllWhite(Vector2 uvMin, Vector2 uvMax)
    {
        if (!float.IsFinite(uvMin.X) || !float.IsFinite(uvMin.Y) || !float.IsFinite(uvMax.X) || !float.IsFinite(uvMax.Y)) return false;
        // A sample at u reads the texels either side of u·width − ½; one more each side allows for
        // the sampler's own rounding of that position.
        if (!Span(uvMin.X, uvMax.X, _width, out int x0, out int x1) || !Span(uvMin.Y, uvMax.Y, _height, out int y0, out int y1)) return false;
        int stride = _width + 1;
        int count = _notWhite[(y1 + 1) * stride + x1 + 1] - _notWhite[y0 * stride + x1 + 1] - _notWhite[(y1 + 1) * stride + x0] + _notWhite[y0 * stride + x0];
        return count == 0;
    }

    private bool Span(float min, float max, int size, out int first, out int last)
    {
        // Far outside 0..1 the float texel position loses its precision; such boxes are not answered.
        first = last = 0;
        if (min < -4f || max > 5f) return false;
        first = (int)MathF.Floor(min * size - 0.5f) - 1;
        last = (int)MathF.Floor(max * size - 0.5f) + 2;
        if (_repeats && (first < 0 || last > size - 1)) return false;
        first = Math.Clamp(first, 0, size - 1);
        last = Math.Clamp(last, 0, size - 1);
        return true;
    }
}
