// The headless drawing backend: draws nothing and records every draw and clear of the current
// frame with the state it was made in, so tests can assert what would be on screen.
using System.Numerics;

namespace Peliaro.Engine;

public sealed class RecordingGraphics : IGraphicsBackend
{
    private RenderTexture? _target;
    private Rect _viewport;
    private Rect? _scissor;
    private StencilMode _stencil;
    private int _stencilReference;
    private ColorWriteMask _colorMask = ColorWriteMask.All;
    private Color _screenColor;

    /// <summary>Draws since the frame began, in order.</summary>
    public List<DrawCall> Draws { get; } = new();

    /// <summary>Clears since the frame began, in order.</summary>
    public List<ClearCall> Clears { get; } = new();

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        Draws.Clear();
        Clears.Clear();
        _target = null;
        _viewport = new Rect(0, 0, screenWidth, screenHeight);
        _scissor = null;
        _stencil = StencilMode.Off;
        _colorMask = ColorWriteMask.All;
    }

    public void SetRenderTarget(RenderTexture? target) => _target = target;
    public void SetViewport(Rect pixels) => _viewport = pixels;
    public void SetScissor(Rect? pixels) => _scissor = pixels;

    public void SetStencil(StencilMode mode, int reference)
    {
        _stencil = mode;
        _stencilReference = reference;
    }

    public void SetColorMask(ColorWriteMask mask) => _colorMask = mask;

    public void Clear(ClearMask mask, Color color, Rect pixels)
    {
        if (_target == null && (mask & ClearMask.Color) != 0) _screenColor = color;
        // As on the GPU: a clear writes every channel and leaves them all writable.
        _colorMask = ColorWriteMask.All;
        Clears.Add(new ClearCall(_target, mask, color, pixels, Camera.current));
    }

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection, Material material, Texture? mainTexture)
        => Draws.Add(new DrawCall(mesh, subMesh, model, view, projection, material, mainTexture ?? material.mainTexture, _target, _viewport,
            _scissor, _stencil, _stencilReference, _colorMask, Camera.current, material.color, EdgeLines));

    /// <summary>Whether triangles are drawn as their edges now (SetEdgeLines).</summary>
    public bool EdgeLines { get; private set; }

    public void SetEdgeLines(bool on) => EdgeLines = on;

    /// <summary>Headless capture: the colour the screen was last cleared to.</summary>
    public void ReadPixels(Texture2D into)
    {
        for (int y = 0; y < into.height; y++)
            for (int x = 0; x < into.width; x++) into.SetPixel(x, y, _screenColor);
    }

    public void Release(EngineObject asset) { }
}

/// <summary>One recorded draw and the state it was made in.</summary>
public readonly record struct DrawCall(
    Mesh Mesh, int SubMesh, Matrix4x4 Model, Matrix4x4 View, Matrix4x4 Projection, Material Material, Texture? Texture,
    RenderTexture? Target, Rect Viewport, Rect? Scissor, StencilMode Stencil, int StencilReference,
    ColorWriteMask ColorMask, Camera? Camera, Color MaterialColor, bool EdgeLines = false);

/// <summary>One recorded clear.</summary>
public readonly record struct ClearCall(RenderTexture? Target, ClearMask Mask, Color Color, Rect Pixels, Camera? Camera);
