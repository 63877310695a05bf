// The drawing service behind Graphics: render state and mesh draws, with no knowledge of
// cameras or canvases. Pixel rectangles are y-up from the bottom-left of the current target.
// Graphics keeps the stacks (scissor, stencil) and hands the backend only flat state.
using System.Numerics;

namespace Peliaro.Engine;

public interface IGraphicsBackend
{
    /// <summary>Step 8 begins: the screen is the target, its size as given.</summary>
    void BeginFrame(int screenWidth, int screenHeight);

    /// <summary>
    /// Non-zero while the screen's pixels are kept from one frame to the next (so a frame may
    /// redraw only what changed); it changes whenever they are lost. Read after BeginFrame.
    /// </summary>
    long KeptScreenId { get; }

    /// <summary>
    /// While the screen is the target, before a frame's drawing is sent: true draws the screen
    /// into the kept pixels, false straight into the window (the kept pixels are then stale).
    /// </summary>
    void KeepScreen(bool keep);

    /// <summary>The screen pixels this frame may show otherwise than the last: the least it must shade (for DrawCounts).</summary>
    void FrameChanges(float pixels) { }

    /// <summary>Null draws to the screen.</summary>
    void SetRenderTarget(RenderTexture? target);

    void SetViewport(Rect pixels);

    /// <summary>Null turns the scissor test off.</summary>
    void SetScissor(Rect? pixels);

    /// <summary>Stencil state; `reference` is the mask depth the test compares with.</summary>
    void SetStencil(StencilMode mode, int reference);

    void SetColorMask(ColorWriteMask mask);

    /// <summary>Clears the given buffers inside `pixels` only; afterwards every colour channel is writable.</summary>
    void Clear(ClearMask mask, Color color, Rect pixels);

    /// <summary>Draws one sub-mesh with the material's values as they are now; a non-null `mainTexture` stands in for the material's "_MainTex".</summary>
    void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection, Material material, Texture? mainTexture);

    /// <summary>Copies the bottom-left of the current target into the texture's pixels (bottom row first).</summary>
    void ReadPixels(Texture2D into);

    /// <summary>
    /// While on, triangles are drawn as their anti-aliased edges (blended lines about a pixel
    /// and a half wide) instead of filled: drawn just before the same mesh is filled, the half
    /// of each line outside it stays, a soft fringe along its outline.
    /// </summary>
    void SetEdgeLines(bool on);

    /// <summary>Frees the GPU copies of a texture, render texture, mesh or shader.</summary>
    void Release(EngineObject asset);
}

/// <summary>How draws use the stencil buffer (shape masks).</summary>
public enum StencilMode
{
    Off,
    /// <summary>Draw only where the stencil equals the reference.</summary>
    Test,
    /// <summary>Where the stencil equals the reference, increment it (a mask shape goes in).</summary>
    Increment,
    /// <summary>Where the stencil equals the reference, decrement it (a mask shape comes out).</summary>
    Decrement,
}

/// <summary>Colour channels that draws write; the bit values of a "_ColorMask" material float.</summary>
[Flags]
public enum ColorWriteMask
{
    None = 0,
    Alpha = 1,
    Blue = 2,
    Green = 4,
    Red = 8,
    All = 15,
}

[Flags]
public enum ClearMask
{
    None = 0,
    Color = 1,
    Depth = 2,
    Stencil = 4,
    All = 7,
}
