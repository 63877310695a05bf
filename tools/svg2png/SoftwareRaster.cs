// A small triangle rasterizer standing in for the GPU: pixel-centre sampling with a top-left
// rule (shared edges are drawn once), colours and the fringe ramp interpolated across each
// triangle, blended as the engine's backend does (which leaves colours premultiplied by the
// coverage over a transparent background); read back with straight alpha. Rows are bottom-up.
using System.Numerics;

namespace Peliaro.Svg2Png;

public sealed class SoftwareRaster
{
    readonly float[] m_pixels;

    public SoftwareRaster(int width, int height, Vector4 background)
    {
        this.width = width;
        this.height = height;
        m_pixels = new float[width * height * 4];
        for (int i = 0; i < width * height; i++) background.CopyTo(m_pixels, i * 4);
    }

    public int width { get; }
    public int height { get; }

    // One vertex in pixels (y up) with its straight-alpha colour.
    public readonly record struct Vertex(Vector2 position, Vector4 color);

    public void Triangle(in Vertex a, in Vertex b, in Vertex c)
    {
        float area = Edge(a.position, b.position, c.position);
        if (area == 0 || !float.IsFinite(area)) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.position.X, MathF.Min(b.position.X, c.position.X))));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.position.X, MathF.Max(b.position.X, c.position.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.position.Y, MathF.Min(b.position.Y, c.position.Y))));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.position.Y, MathF.Max(b.position.Y, c.position.Y))));
        // Counter-clockwise from here on, so the top-left rule reads one way.
        Vertex p = a, q = area > 0 ? b : c, r = area > 0 ? c : b;
        float inv = 1 / MathF.Abs(area);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var s = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Edge(q.position, r.position, s), w1 = Edge(r.position, p.position, s), w2 = Edge(p.position, q.position, s);
                if (!Inside(w0, q.position, r.position) || !Inside(w1, r.position, p.position) || !Inside(w2, p.position, q.position)) continue;
                Vector4 col = (p.color * w0 + q.color * w1 + r.color * w2) * inv;
                Blend(x, y, col);
            }
    }

    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // On an edge, only left and top edges (of a counter-clockwise triangle, y up) own the pixel.
    static bool Inside(float w, Vector2 a, Vector2 b)
    {
        if (w > 0) return true;
        if (w < 0) return false;
        Vector2 d = b - a;
        return d.Y < 0 || (d.Y == 0 && d.X < 0);
    }

    void Blend(int x, int y, Vector4 src)
    {
        float alpha = Math.Clamp(src.W, 0, 1);
        if (alpha <= 0) return;
        int i = (y * width + x) * 4;
        for (int k = 0; k < 3; k++)
            m_pixels[i + k] = Math.Clamp(src[k], 0, 1) * alpha + m_pixels[i + k] * (1 - alpha);
        m_pixels[i + 3] = alpha + m_pixels[i + 3] * (1 - alpha);
    }

    // Straight (not premultiplied) colour and alpha.
    public Vector4 Pixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        float a = m_pixels[i + 3];
        if (a <= 0) return Vector4.Zero;
        return new Vector4(Math.Min(m_pixels[i] / a, 1), Math.Min(m_pixels[i + 1] / a, 1), Math.Min(m_pixels[i + 2] / a, 1), a);
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[m_pixels.Length];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                Vector4 p = Pixel(x, y);
                int i = (y * width + x) * 4;
                for (int k = 0; k < 4; k++) bytes[i + k] = (byte)MathF.Round(Math.Clamp(p[k], 0, 1) * 255);
            }
        return bytes;
    }
}
