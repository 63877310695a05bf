// Writes 8-bit RGBA pixels (rows bottom-up, as the engine keeps them) as a PNG file, through
// the PNG writer the engine already depends on.
using StbImageWriteSharp;

namespace Peliaro.Svg2Png;

public static class PngWriter
{
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        // PNG rows run top first.
        int stride = width * 4;
        var topFirst = new byte[rgba.Length];
        for (int row = 0; row < height; row++)
            Array.Copy(rgba, (height - 1 - row) * stride, topFirst, row * stride, stride);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(topFirst, width, height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
