// What a camera that draws into a render texture sent to the drawing backend in one frame,
// kept instead of sent: when a frame's log equals the last one (same meshes, matrices and
// states, at the same content versions of meshes, materials and textures) and nothing else drew
// into the texture since, the texture already shows it, and only the state changes are sent.
using System.Numerics;

namespace Peliaro.Engine;

internal sealed class DrawLog : IGraphicsBackend
{
    private enum Kind { Target, Viewport, Scissor, Stencil, ColorMask, EdgeLines, Clear, Draw }

    private struct Command
    {
        public Kind Kind;
        public RenderTexture? Target;
        public Rect Rect;
        public bool HasRect;
        public StencilMode Stencil;
        public int Reference;
        public ColorWriteMask Mask;
        public ClearMask ClearMask;
        public Color Color;
        public Mesh? Mesh;
        public int SubMesh, MeshVersion, VertexVersion, MaterialVersion;
        public long TextureStamp;
        public Matrix4x4 Model, View, Projection;
        public Material? Material;
        public Texture? MainTexture;

        public readonly bool SameAs(in Command o)
            => Kind == o.Kind && Target == o.Target && Rect == o.Rect && HasRect == o.HasRect && Stencil == o.Stencil && Reference == o.Reference
               && Mask == o.Mask && ClearMask == o.ClearMask && Color == o.Color && Mesh == o.Mesh && SubMesh == o.SubMesh
               && MeshVersion == o.MeshVersion && VertexVersion == o.VertexVersion && MaterialVersion == o.MaterialVersion
               && TextureStamp == o.TextureStamp && Model == o.Model && View == o.View && Projection == o.Projection
               && Material == o.Material && MainTexture == o.MainTexture;
    }

    private Command[] _commands = new Command[16];
    private Command[] _previous = new Command[16];
    private int _count, _previousCount;
    // Set when the frame's commands had to be sent before the end (a read of pixels).
    private bool _sent;

    /// <summary>The target's write count after this log last finished with it.</summary>
    public int TargetWritesAfter = -1;

    public void Begin()
    {
        _count = 0;
        _sent = false;
    }

    /// <summary>Whether this frame's commands are those of the last frame.</summary>
    public bool SameAsLast()
    {
        if (_sent || _count != _previousCount) return false;
        for (int i = 0; i < _count; i++)
            if (!_commands[i].SameAs(_previous[i])) return false;
        return true;
    }

    /// <summary>Sends this frame's commands (the state changes only, or with the pixels), then keeps them as the last frame's.</summary>
    public void Finish(IGraphicsBackend to, bool withPixels)
    {
        Send(to, 0, _count, withPixels);
        (_previous, _commands) = (_commands, _previous);
        _previousCount = _count;
        _count = 0;
    }

    public void BeginFrame(int screenWidth, int screenHeight) => Backends.Graphics.BeginFrame(screenWidth, screenHeight);

    public void SetRenderTarget(RenderTexture? target) => Add(new Command { Kind = Kind.Target, Target = target });

    public void SetViewport(Rect pixels) => Add(new Command { Kind = Kind.Viewport, Rect = pixels });

    public void SetScissor(Rect? pixels) => Add(new Command { Kind = Kind.Scissor, Rect = pixels ?? default, HasRect = pixels.HasValue });

    public void SetStencil(StencilMode mode, int reference) => Add(new Command { Kind = Kind.Stencil, Stencil = mode, Reference = reference });

    public void SetColorMask(ColorWriteMask mask) => Add(new Command { Kind = Kind.ColorMask, Mask = mask });

    public void SetEdgeLines(bool on) => Add(new Command { Kind = Kind.EdgeLines, HasRect = on });

    public void Clear(ClearMask mask, Color color, Rect pixels) => Add(new Command { Kind = Kind.Clear, ClearMask = mask, Color = color, Rect = pixels });

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection, Material material, Texture? mainTexture)
        => Add(new Command
        {
            Kind = Kind.Draw, Mesh = mesh, SubMesh = subMesh, MeshVersion = mesh.Version, VertexVersion = mesh.VertexVersion,
            Model = model, View = view, Projection = projection, Material = material, MaterialVersion = material.Version,
            MainTexture = mainTexture, TextureStamp = TextureStamp(material, mainTexture),
        });

    // Pixels read mid-frame must see what was drawn so far: everything is sent, and this frame
    // cannot be skipped.
    public void ReadPixels(Texture2D into)
    {
        var to = Backends.Graphics;
        Send(to, 0, _count, true);
        _sent = true;
        _count = 0;
        to.ReadPixels(into);
    }

    public void Release(EngineObject asset) => Backends.Graphics.Release(asset);

    private void Add(in Command command)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_count++] = command;
    }

    private void Send(IGraphicsBackend to, int from, int count, bool withPixels)
    {
        for (int i = from; i < count; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case Kind.Target: to.SetRenderTarget(c.Target); break;
                case Kind.Viewport: to.SetViewport(c.Rect); break;
                case Kind.Scissor: to.SetScissor(c.HasRect ? c.Rect : null); break;
                case Kind.Stencil: to.SetStencil(c.Stencil, c.Reference); break;
                case Kind.ColorMask: to.SetColorMask(c.Mask); break;
                case Kind.EdgeLines: to.SetEdgeLines(c.HasRect); break;
                case Kind.Clear when withPixels: to.Clear(c.ClearMask, c.Color, c.Rect); break;
                case Kind.Draw when withPixels: to.DrawMesh(c.Mesh!, c.SubMesh, c.Model, c.View, c.Projection, c.Material!, c.MainTexture); break;
            }
        }
    }

    // Texture contents only ever count up, so their sum moves whenever one of them changes.
    private static long TextureStamp(Material material, Texture? mainTexture)
    {
        long stamp = StampOf(mainTexture);
        foreach (var (_, p) in material.Properties)
            if (p.Kind == MaterialPropertyKind.Texture) stamp += StampOf(p.Texture);
        return stamp;
    }

    private static long StampOf(Texture? texture) => texture switch
    {
        Texture2D t => t.Version,
        RenderTexture rt => rt.Writes,
        _ => 0,
    };
}
