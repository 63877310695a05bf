// The immediate drawing API of the engine: a render target, a view and projection, then mesh
// draws, with nested scissor rectangles and nested stencil shape masks. Cameras and canvases
// both draw through it. Pixel rectangles are y-up from the bottom-left of the current target;
// matrices are row-vector (System.Numerics): clip = position * model * view * projection.
using System.Numerics;

namespace Peliaro.Engine;

public static class Graphics
{
    /// <summary>Stencil bits of the window's framebuffer.</summary>
    public const int MaxStencilDepth = 255;

    private struct MaskShape
    {
        public Mesh Mesh;
        public Matrix4x4 Model;
        public Material Material;
        public int SubMesh;
        public Texture? Texture;
        public bool Written;
    }

    private static readonly List<Rect> Scissors = new();
    private static readonly List<MaskShape> Masks = new();
    private static Matrix4x4 _view = Matrix4x4.Identity;
    private static Matrix4x4 _projection = Matrix4x4.Identity;
    private static ColorWriteMask _colorMask = ColorWriteMask.All;
    private static ColorWriteMask _appliedColorMask = ColorWriteMask.All;
    private static int _stencilLevel;
    private static Material? _defaultMaterial;
    private static bool _warnedTargetStencil;

    // While a camera drawing into a render texture runs, its commands go into its log (DrawLog.cs).
    private static DrawLog? _log;

    private static IGraphicsBackend Backend => _log ?? Backends.Graphics;

    internal static void BeginLog(DrawLog log)
    {
        _log = log;
        log.Begin();
    }

    internal static void EndLog() => _log = null;

    // A draw or clear sent now changes the render texture's contents.
    private static void NoteWrite()
    {
        if (_log == null && activeRenderTarget != null) activeRenderTarget.Writes++;
    }

    /// <summary>The sprite shader with a white colour; what draws without a material use.</summary>
    public static Material defaultMaterial => _defaultMaterial ??= new Material(Shader.Find(BuiltInShaders.Default)!) { name = "Default" };

    /// <summary>Null while drawing to the screen.</summary>
    public static RenderTexture? activeRenderTarget { get; private set; }

    /// <summary>Size in pixels of the current target.</summary>
    public static int targetWidth { get; private set; }
    public static int targetHeight { get; private set; }

    public static Rect viewport { get; private set; }
    public static Matrix4x4 view => _view;
    public static Matrix4x4 projection => _projection;
    public static ColorWriteMask colorMask => _colorMask;

    /// <summary>How many shape masks are pushed.</summary>
    public static int stencilDepth => Masks.Count;

    /// <summary>Starts step 8: the screen is the target and no scissor, mask or colour mask is left over.</summary>
    internal static void BeginFrame(int screenWidth, int screenHeight)
    {
        if (Scissors.Count > 0 || Masks.Count > 0)
            Log.Warning($"A frame ended with {Scissors.Count} scissor(s) and {Masks.Count} mask(s) still pushed; they are dropped.");
        Scissors.Clear();
        Masks.Clear();
        _stencilLevel = 0;
        _colorMask = _appliedColorMask = ColorWriteMask.All;
        activeRenderTarget = null;
        targetWidth = Math.Max(0, screenWidth);
        targetHeight = Math.Max(0, screenHeight);
        viewport = new Rect(0, 0, targetWidth, targetHeight);
        Backend.BeginFrame(targetWidth, targetHeight);
    }

    /// <summary>Draws go into the texture (null: the screen); the viewport becomes the whole target.</summary>
    public static void SetRenderTarget(RenderTexture? target)
    {
        activeRenderTarget = target;
        targetWidth = target?.width ?? Math.Max(0, Screen.width);
        targetHeight = target?.height ?? Math.Max(0, Screen.height);
        Backend.SetRenderTarget(target);
        SetViewport(new Rect(0, 0, targetWidth, targetHeight));
        ApplyStencil();
    }

    public static void SetViewport(Rect pixels)
    {
        viewport = pixels;
        Backend.SetViewport(pixels);
    }

    public static void SetViewProjection(Matrix4x4 view, Matrix4x4 projection)
    {
        _view = view;
        _projection = projection;
    }

    /// <summary>A projection that maps x in 0..width and y in 0..height (y-up) to the viewport; z in -depth..depth.</summary>
    public static Matrix4x4 PixelProjection(float width, float height, float depth = 10_000f)
        => Matrix4x4.CreateOrthographicOffCenter(0f, MathF.Max(width, 1e-6f), 0f, MathF.Max(height, 1e-6f), depth, -depth) * DepthToGl;

    // System.Numerics projections map depth to 0..1; GL clips at -1..1.
    private static readonly Matrix4x4 DepthToGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    /// <summary>Clears the viewport (within the current scissor).</summary>
    public static void Clear(Color color, ClearMask mask = ClearMask.Color | ClearMask.Depth)
    {
        var area = viewport;
        if (Scissors.Count > 0) area = Rect.Intersect(area, Scissors[^1]);
        if (activeRenderTarget != null) mask &= ~ClearMask.Stencil;
        if (area.width <= 0 || area.height <= 0 || mask == ClearMask.None) return;
        NoteWrite();
        Backend.Clear(mask, color, area);
        // A clear leaves every channel writable; the next draw sets its own mask again.
        _appliedColorMask = ColorWriteMask.All;
    }

    /// <summary>Limits later draws to the rectangle, within any scissor already pushed.</summary>
    public static void PushScissor(Rect pixels)
    {
        var r = Scissors.Count > 0 ? Rect.Intersect(Scissors[^1], pixels) : Normalised(pixels);
        Scissors.Add(r);
        Backend.SetScissor(r);
    }

    public static void PopScissor()
    {
        if (Scissors.Count == 0)
        {
            Log.Warning("PopScissor without a matching PushScissor.");
            return;
        }
        Scissors.RemoveAt(Scissors.Count - 1);
        Backend.SetScissor(Scissors.Count > 0 ? Scissors[^1] : null);
    }

    public static void SetColorMask(ColorWriteMask mask) => _colorMask = mask & ColorWriteMask.All;

    /// <summary>Draws triangles as their anti-aliased edges while on (IGraphicsBackend.SetEdgeLines).</summary>
    internal static void SetEdgeLines(bool on) => Backend.SetEdgeLines(on);

    /// <summary>
    /// Draws the shape into the stencil (no colour) and limits later draws to its inside, within
    /// any mask already pushed. PopStencilMask draws the same shape again to take it out.
    /// </summary>
    public static void PushStencilMask(Mesh mesh, Matrix4x4 model, Material? material = null, int subMesh = -1, Texture? mainTexture = null)
    {
        var shape = new MaskShape { Mesh = mesh, Model = model, Material = material.IsAlive() ? material! : defaultMaterial, SubMesh = subMesh, Texture = Alive(mainTexture) };
        if (activeRenderTarget != null)
        {
            if (!_warnedTargetStencil) Log.Warning("Render textures have no stencil; shape masks are ignored inside them.");
            _warnedTargetStencil = true;
        }
        else if (_stencilLevel >= MaxStencilDepth)
        {
            Log.Error($"More than {MaxStencilDepth} nested shape masks; the extra mask is ignored.");
        }
        else
        {
            Backend.SetStencil(StencilMode.Increment, _stencilLevel);
            DrawShape(shape);
            _stencilLevel++;
            shape.Written = true;
        }
        Masks.Add(shape);
        ApplyStencil();
    }

    public static void PopStencilMask()
    {
        if (Masks.Count == 0)
        {
            Log.Warning("PopStencilMask without a matching PushStencilMask.");
            return;
        }
        var shape = Masks[^1];
        Masks.RemoveAt(Masks.Count - 1);
        if (shape.Written && activeRenderTarget == null)
        {
            Backend.SetStencil(StencilMode.Decrement, _stencilLevel);
            DrawShape(shape);
            _stencilLevel--;
        }
        ApplyStencil();
    }

    /// <summary>
    /// Draws one sub-mesh (all of them for -1) with the material as it is now (the default
    /// material when null); `mainTexture` stands in for the material's own, so many draws can
    /// share one material.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 model, Material? material = null, int subMesh = -1, Texture? mainTexture = null)
    {
        if (!mesh.IsAlive() || mesh.vertexCount == 0) return;
        var mat = material.IsAlive() ? material! : defaultMaterial;
        if (!mesh.IndicesValid())
        {
            Log.Error($"Mesh '{mesh.name}' has indices beyond its {mesh.vertexCount} vertices and is not drawn.");
            return;
        }
        ApplyColorMask(_colorMask & mat.ColorMask);
        NoteWrite();
        if (subMesh >= 0)
        {
            if (subMesh < mesh.subMeshCount && mesh.GetIndexCount(subMesh) > 0) Backend.DrawMesh(mesh, subMesh, model, _view, _projection, mat, Alive(mainTexture));
            return;
        }
        for (int s = 0; s < mesh.subMeshCount; s++)
            if (mesh.GetIndexCount(s) > 0) Backend.DrawMesh(mesh, s, model, _view, _projection, mat, Alive(mainTexture));
    }

    /// <summary>Copies the screen as drawn so far into a texture (at least 1 x 1 when the window is minimised).</summary>
    internal static Texture2D ReadScreen()
    {
        var texture = new Texture2D(Math.Max(1, Screen.width), Math.Max(1, Screen.height)) { name = "Screenshot" };
        var target = activeRenderTarget;
        if (target != null) Backend.SetRenderTarget(null);
        Backend.ReadPixels(texture);
        if (target != null) Backend.SetRenderTarget(target);
        texture.Apply();
        return texture;
    }

    internal static void Reset()
    {
        Scissors.Clear();
        Masks.Clear();
        _stencilLevel = 0;
        _colorMask = _appliedColorMask = ColorWriteMask.All;
        activeRenderTarget = null;
        _view = _projection = Matrix4x4.Identity;
        _warnedTargetStencil = false;
        _log = null;
    }

    private static void DrawShape(in MaskShape shape)
    {
        // An empty shape writes nothing, so the mask hides everything, as an empty shape should.
        if (!shape.Mesh.IsAlive() || shape.Mesh.vertexCount == 0 || !shape.Mesh.IndicesValid()) return;
        ApplyColorMask(ColorWriteMask.None);
        NoteWrite();
        if (shape.SubMesh >= 0)
        {
            if (shape.SubMesh < shape.Mesh.subMeshCount && shape.Mesh.GetIndexCount(shape.SubMesh) > 0) Backend.DrawMesh(shape.Mesh, shape.SubMesh, shape.Model, _view, _projection, shape.Material, shape.Texture);
        }
        else
        {
            for (int s = 0; s < shape.Mesh.subMeshCount; s++)
                if (shape.Mesh.GetIndexCount(s) > 0) Backend.DrawMesh(shape.Mesh, s, shape.Model, _view, _projection, shape.Material, shape.Texture);
        }
    }

    private static void ApplyStencil()
    {
        if (activeRenderTarget != null || _stencilLevel == 0) Backend.SetStencil(StencilMode.Off, 0);
        else Backend.SetStencil(StencilMode.Test, _stencilLevel);
    }

    private static void ApplyColorMask(ColorWriteMask mask)
    {
        if (mask == _appliedColorMask) return;
        _appliedColorMask = mask;
        Backend.SetColorMask(mask);
    }

    private static Texture? Alive(Texture? t) => t.IsAlive() ? t : null;

    private static Rect Normalised(Rect r) => Rect.MinMaxRect(r.xMin, r.yMin, r.xMax, r.yMax);
}
