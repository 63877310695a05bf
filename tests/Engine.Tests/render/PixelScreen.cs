// A headless screen with pixels: triangles are filled where they cover pixel centres, in one
// colour worked out from what the draw depends on (material colour, texture contents, the
// triangle's vertex colour), within the viewport and scissor; render textures are not drawn.
// Its pixels outlive frames (KeptScreenId), and are lost (filled with a colour no draw makes,
// under a new id) when the size changes. A vertex stage other than the plain transform moves
// each vertex by its second UV set, as the vector shapes' does.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Engine.Tests.Render;

internal sealed class PixelScreen : IGraphicsBackend
{
    private const uint Lost = 0xDEAD0001;
    private RenderTexture? _target;
    private Rect _viewport;
    private Rect? _scissor;
    private long _id = 1;

    public PixelScreen(bool keep) => Keep = keep;

    /// <summary>False: no pixels are kept from one frame to the next (every frame drawn whole).</summary>
    public bool Keep { get; }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public uint[] Pixels { get; private set; } = Array.Empty<uint>();

    /// <summary>Screen pixels written this frame, by draws and clears.</summary>
    public long Written { get; private set; }

    /// <summary>The box of the pixels written this frame (x0, y0, x1, y1, ends excluded).</summary>
    public (int X0, int Y0, int X1, int Y1) Touched => (_x0, _y0, _x1, _y1);

    private int _x0, _y0, _x1, _y1;

    public long KeptScreenId => Keep ? _id : 0;

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        if (screenWidth != Width || screenHeight != Height)
        {
            (Width, Height) = (screenWidth, screenHeight);
            Pixels = new uint[Width * Height];
            Array.Fill(Pixels, Lost);
            _id++;
        }
        if (!Keep) Array.Fill(Pixels, Lost);
        _target = null;
        _viewport = new Rect(0, 0, screenWidth, screenHeight);
        _scissor = null;
        Written = 0;
        (_x0, _y0, _x1, _y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
    }

    // A frame sent to the window draws all of it; what the kept pixels held is lost.
    public void KeepScreen(bool keep)
    {
        if (!keep) Array.Fill(Pixels, Lost);
    }

    public void SetRenderTarget(RenderTexture? target) => _target = target;
    public void SetViewport(Rect pixels) => _viewport = pixels;
    public void SetScissor(Rect? pixels) => _scissor = pixels;
    public void SetStencil(StencilMode mode, int reference) { }
    public void SetColorMask(ColorWriteMask mask) { }
    public void SetEdgeLines(bool on) { }

    public void Clear(ClearMask mask, Color color, Rect pixels)
    {
        if (_target != null || (mask & ClearMask.Color) == 0) return;
        Fill(pixels, Pack(color));
    }

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection, Material material, Texture? mainTexture)
    {
        if (_target != null) return;
        var mvp = model * view * projection;
        var area = _scissor is { } s ? Rect.Intersect(_viewport, s) : _viewport;
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var offsets = mesh.Uvs(1);
        bool moves = !material.shader.KeepsVerticesInPlace;
        uint stamp = (uint)(StampOf(mainTexture ?? material.mainTexture) * 7919);
        var indices = mesh.Indices(subMesh);
        Span<Vector2> corner = stackalloc Vector2[3];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int i = indices[t + k];
                var p = positions[i];
                if (moves && i < offsets.Length) p += new Vector3(offsets[i], 0f);
                var clip = Vector4.Transform(new Vector4(p, 1f), mvp);
                corner[k] = new Vector2(_viewport.x + (clip.X / clip.W * 0.5f + 0.5f) * _viewport.width,
                                        _viewport.y + (clip.Y / clip.W * 0.5f + 0.5f) * _viewport.height);
            }
            var vertexColor = indices[t] < colors.Length ? colors[indices[t]] : Color.white;
            uint color = Pack(material.color * vertexColor) ^ stamp;
            FillTriangle(corner[0], corner[1], corner[2], area, color);
        }
    }

    public void ReadPixels(Texture2D into) { }

    public void Release(EngineObject asset) { }

    private void Fill(Rect r, uint color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(r.xMin)), y0 = Math.Max(0, (int)MathF.Floor(r.yMin));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(r.xMax)), y1 = Math.Min(Height, (int)MathF.Ceiling(r.yMax));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                Set(x, y, color);
            }
    }

    private void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rect area, uint color)
    {
        float cross = Edge(a, b, c);
        if (cross == 0f) return;
        int x0 = Math.Max((int)MathF.Floor(area.xMin), (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int y0 = Math.Max((int)MathF.Floor(area.yMin), (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int x1 = Math.Min((int)MathF.Ceiling(area.xMax), (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y1 = Math.Min((int)MathF.Ceiling(area.yMax), (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0); x1 = Math.Min(x1, Width); y1 = Math.Min(y1, Height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = Edge(b, c, p) * cross, w1 = Edge(c, a, p) * cross, w2 = Edge(a, b, p) * cross;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                Set(x, y, color);
            }
    }

    private void Set(int x, int y, uint color)
    {
        Pixels[y * Width + x] = color;
        Written++;
        (_x0, _y0) = (Math.Min(_x0, x), Math.Min(_y0, y));
        (_x1, _y1) = (Math.Max(_x1, x + 1), Math.Max(_y1, y + 1));
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static uint Pack(Color c) => (uint)Color.ToByte(c.r) << 24 | (uint)Color.ToByte(c.g) << 16 | (uint)Color.ToByte(c.b) << 8 | Color.ToByte(c.a);

    private static long StampOf(Texture? texture) => texture switch
    {
        Texture2D t => t.Version,
        RenderTexture rt => rt.Writes,
        _ => 0,
    };
}
