// What was sent to the drawing backend during a frame's drawing, kept instead of sent, then
// sent at once to what is below it. Two uses. A camera drawing into a render texture: when a
// frame's log equals the last one (same meshes, matrices and states, at the same content
// versions of meshes, materials and textures) and nothing else drew into the texture since, the
// texture already shows it, and only the state changes are sent. The whole frame, when the
// screen keeps its pixels: only the screen pixels that this frame's commands may draw otherwise
// than the last frame's are drawn again (DrawLog.Damage.cs). Logs nest: a camera's log sends to
// the frame's, which sends to the backend. Commands are sent with their materials' values as
// they are when sent, which drawing does not change before its end.
using System.Numerics;

namespace Peliaro.Engine;

internal sealed partial class DrawLog : IGraphicsBackend
{
    private enum Kind { Target, Viewport, Scissor, Stencil, ColorMask, EdgeLines, Clear, Draw }

    /// <summary>The render state a command is sent in.</summary>
    private struct State
    {
        public RenderTexture? Target;
        public Rect Viewport;
        public Rect Scissor;
        public bool Scissored;
        public StencilMode Stencil;
        public int Reference;
        public ColorWriteMask Mask;
        public bool EdgeLines;

        public readonly bool SameAs(in State o)
            => Target == o.Target && Viewport == o.Viewport && Scissored == o.Scissored && (!Scissored || Scissor == o.Scissor)
               && Stencil == o.Stencil && Reference == o.Reference && Mask == o.Mask && EdgeLines == o.EdgeLines;
    }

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
        // The state it is sent in, and the screen pixels it may change (none off the screen).
        public State Before;
        public Rect Pixels;

        /// <summary>The same command in the same frame position; `vertices`: also with the same vertices rewritten in place.</summary>
        public readonly bool SameAs(in Command o, bool vertices)
            => Kind == o.Kind && Target == o.Target && Rect == o.Rect && HasRect == o.HasRect && Stencil == o.Stencil && Reference == o.Reference
               && Mask == o.Mask && ClearMask == o.ClearMask && Color == o.Color && Mesh == o.Mesh && SubMesh == o.SubMesh
               && MeshVersion == o.MeshVersion && (!vertices || VertexVersion == o.VertexVersion) && MaterialVersion == o.MaterialVersion
               && TextureStamp == o.TextureStamp && Model == o.Model && View == o.View && Projection == o.Projection
               && Material == o.Material && MainTexture == o.MainTexture;
    }

    private Command[] _commands = new Command[16];
    private Command[] _previous = new Command[16];
    private int _count, _previousCount;
    // Set when the frame's commands had to be sent before the end (a read of pixels).
    private bool _sent;
    private IGraphicsBackend _below = Backends.Graphics;
    private State _state;
    private float _screenArea;

    /// <summary>The target's write count after this log last finished with it.</summary>
    public int TargetWritesAfter = -1;

    /// <summary>Starts a frame's commands, to be sent to `below`; the screen is the target, drawn whole.</summary>
    public void Begin(IGraphicsBackend below, int screenWidth, int screenHeight)
    {
        _below = below;
        _count = 0;
        _sent = false;
        _state = new State { Viewport = new Rect(0, 0, screenWidth, screenHeight), Mask = ColorWriteMask.All };
        _screenArea = (float)screenWidth * screenHeight;
    }

    /// <summary>Whether this frame's commands are those of the last frame.</summary>
    public bool SameAsLast()
    {
        if (_sent || _count != _previousCount) return false;
        for (int i = 0; i < _count; i++)
            if (!_commands[i].SameAs(_previous[i], vertices: true)) return false;
        return true;
    }

    /// <summary>Sends this frame's commands below (the state changes only, or with the pixels), then keeps them as the last frame's.</summary>
    public void Finish(bool withPixels)
    {
        Send(_below, 0, _count, withPixels, null);
        KeepAsLast();
    }

    public void BeginFrame(int screenWidth, int screenHeight) => Backends.Graphics.BeginFrame(screenWidth, screenHeight);

    public long KeptScreenId => 0;

    public void KeepScreen(bool keep) => _below.KeepScreen(keep);

    public void SetRenderTarget(RenderTexture? target)
    {
        Add(new Command { Kind = Kind.Target, Target = target });
        _state.Target = target;
    }

    public void SetViewport(Rect pixels)
    {
        Add(new Command { Kind = Kind.Viewport, Rect = pixels });
        _state.Viewport = pixels;
    }

    public void SetScissor(Rect? pixels)
    {
        Add(new Command { Kind = Kind.Scissor, Rect = pixels ?? default, HasRect = pixels.HasValue });
        _state.Scissor = pixels ?? default;
        _state.Scissored = pixels.HasValue;
    }

    public void SetStencil(StencilMode mode, int reference)
    {
        Add(new Command { Kind = Kind.Stencil, Stencil = mode, Reference = reference });
        _state.Stencil = mode;
        _state.Reference = reference;
    }

    public void SetColorMask(ColorWriteMask mask)
    {
        Add(new Command { Kind = Kind.ColorMask, Mask = mask });
        _state.Mask = mask;
    }

    public void SetEdgeLines(bool on)
    {
        Add(new Command { Kind = Kind.EdgeLines, HasRect = on });
        _state.EdgeLines = on;
    }

    public void Clear(ClearMask mask, Color color, Rect pixels)
    {
        Add(new Command { Kind = Kind.Clear, ClearMask = mask, Color = color, Rect = pixels, Pixels = _state.Target == null ? pixels : default });
        // A clear writes every channel (IGraphicsBackend.Clear).
        _state.Mask = ColorWriteMask.All;
    }

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection, Material material, Texture? mainTexture)
    {
        int drawing = Graphics.Logging;
        mesh.LoggedIn = material.LoggedIn = drawing;
        if (mainTexture != null) mainTexture.LoggedIn = drawing;
        Add(new Command
        {
            Kind = Kind.Draw, Mesh = mesh, SubMesh = subMesh, MeshVersion = mesh.Version, VertexVersion = mesh.VertexVersion,
            Model = model, View = view, Projection = projection, Material = material, MaterialVersion = material.Version,
            MainTexture = mainTexture, TextureStamp = TextureStamp(material, mainTexture),
            Pixels = _state.Target == null ? ScreenPixels(mesh, subMesh, material.shader, model * view * projection, _state) : default,
        });
    }

    // Pixels read mid-frame must see what was drawn so far: everything is sent, and this frame
    // cannot be skipped.
    public void ReadPixels(Texture2D into)
    {
        SendSoFar();
        _below.ReadPixels(into);
    }

    /// <summary>Sends every command logged so far, with its pixels; this frame cannot be skipped or limited any more.</summary>
    public void SendSoFar()
    {
        Send(_below, 0, _count, true, null);
        _sent = true;
        Array.Clear(_commands, 0, _count);
        _count = 0;
    }

    public void Release(EngineObject asset) => Backends.Graphics.Release(asset);

    private void Add(Command command)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        command.Before = _state;
        _commands[_count++] = command;
    }

    // The array taken for the next frame is cleared, so a log holds no object of the frame before last.
    private void KeepAsLast()
    {
        int stale = Math.Max(_previousCount, 0);
        (_previous, _commands) = (_commands, _previous);
        Array.Clear(_commands, 0, stale);
        _previousCount = _count;
        _count = 0;
    }

    /// <summary>Drops every command kept (a new world): the next frame compares with nothing.</summary>
    public void Forget()
    {
        Array.Clear(_commands);
        Array.Clear(_previous);
        _count = 0;
        _previousCount = -1;
        _keptScreen = 0;
        _below = Backends.Graphics;
    }

    /// <summary>Sends commands [from, count); with a limit, screen draws and clears reach only the pixels inside it.</summary>
    private void Send(IGraphicsBackend to, int from, int count, bool withPixels, DamageRegion? limit)
    {
        bool onScreen = from >= count || _commands[from].Before.Target == null;
        Rect? scissor = from < count && _commands[from].Before.Scissored ? _commands[from].Before.Scissor : null;
        // What the backend was last told, while the limit narrows the screen's scissor to each of its rectangles in turn.
        Rect? sent = null;
        bool sentKnown = false;
        for (int i = from; i < count; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case Kind.Target:
                    to.SetRenderTarget(c.Target);
                    onScreen = c.Target == null;
                    break;
                case Kind.Viewport: to.SetViewport(c.Rect); break;
                case Kind.Scissor:
                    scissor = c.HasRect ? c.Rect : null;
                    if (limit != null) break;
                    to.SetScissor(scissor);
                    break;
                case Kind.Stencil: to.SetStencil(c.Stencil, c.Reference); break;
                case Kind.ColorMask: to.SetColorMask(c.Mask); break;
                case Kind.EdgeLines: to.SetEdgeLines(c.HasRect); break;
                case Kind.Clear when withPixels:
                    if (limit == null || !onScreen) to.Clear(c.ClearMask, c.Color, c.Rect);
                    else
                        foreach (var r in limit.Rects)
                            if (Rect.Intersect(c.Rect, r) is { width: > 0, height: > 0 } part) to.Clear(c.ClearMask, c.Color, part);
                    break;
                case Kind.Draw when withPixels && c.Mesh.IsAlive():
                    if (limit == null)
                        to.DrawMesh(c.Mesh!, c.SubMesh, c.Model, c.View, c.Projection, c.Material!, c.MainTexture);
                    else if (!onScreen)
                    {
                        // The scissor is the context's, not the target's: off the screen the limit does not apply.
                        SetScissor(to, scissor, ref sent, ref sentKnown);
                        to.DrawMesh(c.Mesh!, c.SubMesh, c.Model, c.View, c.Projection, c.Material!, c.MainTexture);
                    }
                    else
                        foreach (var r in limit.Rects)
                        {
                            if (!c.Pixels.Overlaps(r)) continue;
                            SetScissor(to, Limited(scissor, r), ref sent, ref sentKnown);
                            to.DrawMesh(c.Mesh!, c.SubMesh, c.Model, c.View, c.Projection, c.Material!, c.MainTexture);
                        }
                    break;
            }
        }
        // What follows the frame's commands is drawn in the frame's own last scissor.
        if (limit != null) SetScissor(to, scissor, ref sent, ref sentKnown);
    }

    private static void SetScissor(IGraphicsBackend to, Rect? pixels, ref Rect? sent, ref bool sentKnown)
    {
        if (sentKnown && sent == pixels) return;
        to.SetScissor(pixels);
        (sent, sentKnown) = (pixels, true);
    }

    private static Rect Limited(Rect? scissor, Rect limit) => scissor is { } s ? Rect.Intersect(s, limit) : limit;

    // Texture contents only ever count up, so their sum moves whenever one of them changes.
    private static long TextureStamp(Material material, Texture? mainTexture)
    {
        long stamp = StampOf(mainTexture);
        foreach (var (_, p) in material.Properties)
            if (p is { Kind: MaterialPropertyKind.Texture, Texture: { } t })
            {
                stamp += StampOf(t);
                t.LoggedIn = Graphics.Logging;
            }
        return stamp;
    }

    private static long StampOf(Texture? texture) => texture switch
    {
        Texture2D t => t.Version,
        RenderTexture rt => rt.Writes,
        _ => 0,
    };
}
