// Drawing through Raylib's GL context. Meshes go into vertex arrays of our own (interleaved
// position, uv, uv2, uv3, byte colour) with 32-bit indices, since Raylib's meshes are 16-bit.
// Every state change flushes Raylib's batch first so nothing queued is drawn in the wrong state.
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Peliaro.Engine;

internal sealed unsafe class RaylibGraphics : IGraphicsBackend
{
    private const int VertexStride = 40;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int FilterLinear = 0x2601;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;

    private sealed class MeshHandle
    {
        public uint Vao, Vbo, Ebo;
        // Bytes the GL buffers hold; a changed mesh that still fits is written in place.
        public int VertexBytes, IndexBytes;
        public int Version = -1;
        public int VertexVersion;
        public int[] Offsets = Array.Empty<int>();
        // Sub-meshes whose every vertex is fully opaque; drawn untextured they need no blending.
        public bool[] Opaque = Array.Empty<bool>();
        // Sub-meshes whose every vertex is fully transparent: the built-in shaders discard all they would draw.
        public bool[] Unseen = Array.Empty<bool>();
        // The opaque quad each sub-mesh starts with, if any: over the whole viewport it is sent as a clear.
        public CoveringQuad?[] Covering = Array.Empty<CoveringQuad?>();
        // Each sub-mesh's runs with and without the texture, for the texture it was last drawn with.
        public SubMeshRuns?[] Runs = Array.Empty<SubMeshRuns?>();
        // Sub-meshes whose indices the buffer holds run by run rather than in the mesh's order.
        public bool[] Reordered = Array.Empty<bool>();
        // Bumped when positions or uvs change; the runs were planned for one value of it. The
        // positions and uvs are kept once runs are planned, so a rewrite that changes only colours keeps them.
        public int Geometry;
        public bool GeometryKept;
        public Vector3[] KeptPositions = Array.Empty<Vector3>();
        public Vector2[] KeptUvs = Array.Empty<Vector2>();
        // Line indices for the edge lines of opaque plain draws (EdgeLines), for one Version and VertexVersion.
        public uint EdgeEbo;
        public int EdgeBytes;
        public int[] EdgeOffsets = Array.Empty<int>();
        public int[] EdgeCounts = Array.Empty<int>();
        public int EdgeVersion = -1, EdgeVertexVersion = -1;
    }

    private sealed class SubMeshRuns
    {
        public Texture2D? Texture;
        public int TextureVersion = -1;
        public TextureWrapMode Wrap;
        public int Geometry = -1;
        public PlainRun[] Runs = Array.Empty<PlainRun>();
        public int RunCount;
    }

    private sealed class TextureHandle
    {
        public uint Id;
        public int Version = -1;
        public WhiteTexels? White;
        public int WhiteVersion = -1;
        public TextureWrapMode WhiteWrap;
    }

    private sealed class ShaderHandle
    {
        public uint Id;
        public int Mvp, Model, View, Projection, ViewportSize, FragCoordY;
        public readonly Dictionary<int, int> Locations = new();
        // Properties some material set on this program, to be zeroed for materials without them.
        public readonly Dictionary<int, MaterialProperty> Touched = new();
        public Material? Last;
        // Whether its fragments fetch a texture (for DrawCounts).
        public bool Textured;
    }

    private byte[] _vertexScratch = Array.Empty<byte>();
    private readonly EdgeLines _edges = new();
    private readonly List<uint> _edgeIndices = new();
    private uint[] _indexScratch = Array.Empty<uint>();
    private readonly PlainRuns _planner = new();
    private readonly float[] _zeros = new float[1024];
    private Rect? _scissor;
    private Rect _viewport;
    // Drawing into the kept screen, upside down (KeptScreen): y is mirrored in clip space and in
    // every pixel rectangle, over the screen's height.
    private bool _flipped;
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);
    // Pixel size of the current viewport, for shaders that work in pixels ("viewportSize").
    private Vector2 _viewportSize;
    private ColorWriteMask _colorMask = ColorWriteMask.All;
    // Triangles drawn as their edges (SetEdgeLines), lines this wide in pixels.
    private bool _edgeLines;
    private const float EdgeLineWidth = 1.5f;
    private bool _stencilOn;
    private RenderTexture2D _capture;
    private bool _hasCapture;
    private readonly KeptScreen _screen = new();
    // This frame draws the screen straight into the window (KeepScreen).
    private bool _toWindow;

    /// <summary>Counts what frames ask of GL, when the App asks for them (--draw-counts).</summary>
    internal DrawCounts? Counts;

    public long KeptScreenId => _screen.Id;

    public void FrameChanges(float pixels) => Counts?.Changed(pixels);

    public void KeepScreen(bool keep)
    {
        if (_toWindow == !keep) return;
        Rlgl.DrawRenderBatchActive();
        _toWindow = !keep;
        BindScreen();
        ApplyViewport();
        ApplyScissor(_scissor);
    }

    // The screen's framebuffer this frame: the kept screen's, or the window's (0).
    private uint ScreenFramebuffer => _toWindow ? 0 : _screen.Framebuffer;

    /// <summary>Development: every frame is drawn whole, as if the kept pixels were lost each time.</summary>
    internal bool WholeFrames;

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        ApplyDefaults();
        _screen.Ensure(screenWidth, screenHeight);
        if (WholeFrames) _screen.Forget();
        _toWindow = false;
        BindScreen();
        _viewport = new Rect(0, 0, screenWidth, screenHeight);
        ApplyViewport();
        _viewportSize = new Vector2(screenWidth, screenHeight);
        SetScissor(null);
        SetStencil(StencilMode.Off, 0);
        SetColorMask(ColorWriteMask.All);
        SetEdgeLines(false);
    }

    /// <summary>Our fixed state over Raylib's defaults (which cull back faces); also before the first frame, for draws made in Awake or Update.</summary>
    public void ApplyDefaults()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Alpha accumulates as coverage (one, one-minus-src-alpha), so render textures come out usable.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void SetRenderTarget(RenderTexture? target)
    {
        Rlgl.DrawRenderBatchActive();
        if (target == null)
        {
            BindScreen();
        }
        else
        {
            Rlgl.EnableFramebuffer(RenderTarget(target).Id);
            _flipped = false;
        }
        // Viewport and scissor are the context's: they follow the new target's way up.
        ApplyViewport();
        ApplyScissor(_scissor);
        Counts?.TargetChanged(target != null);
    }

    public void SetViewport(Rect pixels)
    {
        Rlgl.DrawRenderBatchActive();
        _viewport = new Rect(MathF.Round(pixels.x), MathF.Round(pixels.y), MathF.Round(pixels.width), MathF.Round(pixels.height));
        ApplyViewport();
        _viewportSize = new Vector2(pixels.width, pixels.height);
    }

    public void SetScissor(Rect? pixels)
    {
        Rlgl.DrawRenderBatchActive();
        _scissor = pixels;
        ApplyScissor(pixels);
    }

    public void SetStencil(StencilMode mode, int reference)
    {
        Rlgl.DrawRenderBatchActive();
        _stencilOn = mode != StencilMode.Off;
        if (mode == StencilMode.Off)
        {
            Gl.glDisable(Gl.StencilTest);
            return;
        }
        Gl.glEnable(Gl.StencilTest);
        Gl.glStencilMask(0xFF);
        Gl.glStencilFunc(Gl.Equal, reference, 0xFF);
        int pass = mode switch { StencilMode.Increment => Gl.Incr, StencilMode.Decrement => Gl.Decr, _ => Gl.Keep };
        Gl.glStencilOp(Gl.Keep, Gl.Keep, pass);
    }

    public void SetColorMask(ColorWriteMask mask)
    {
        Rlgl.DrawRenderBatchActive();
        _colorMask = mask;
        Gl.glColorMask(Bit(mask, ColorWriteMask.Red), Bit(mask, ColorWriteMask.Green), Bit(mask, ColorWriteMask.Blue), Bit(mask, ColorWriteMask.Alpha));
    }

    public void Clear(ClearMask mask, Color color, Rect pixels)
    {
        Rlgl.DrawRenderBatchActive();
        uint bits = 0;
        if ((mask & ClearMask.Color) != 0) bits |= Gl.ColorBufferBit;
        if ((mask & ClearMask.Depth) != 0) bits |= Gl.DepthBufferBit;
        if ((mask & ClearMask.Stencil) != 0) bits |= Gl.StencilBufferBit;
        // A clear writes every channel and stencil bit, whatever the draw state.
        Gl.glColorMask(1, 1, 1, 1);
        _colorMask = ColorWriteMask.All;
        Gl.glStencilMask(0xFF);
        Gl.glClearColor(Color.ToByte(color.r) / 255f, Color.ToByte(color.g) / 255f, Color.ToByte(color.b) / 255f, Color.ToByte(color.a) / 255f);
        Gl.glClearStencil(0);
        ApplyScissor(pixels);
        Gl.glClear(bits);
        ApplyScissor(_scissor);
        Counts?.Cleared((int)(pixels.width * pixels.height));
    }

    public void SetEdgeLines(bool on)
    {
        if (on == _edgeLines) return;
        Rlgl.DrawRenderBatchActive();
        _edgeLines = on;
        Gl.glPolygonMode(Gl.FrontAndBack, on ? Gl.Line : Gl.Fill);
        if (on)
        {
            Gl.glEnable(Gl.LineSmooth);
            Gl.glLineWidth(EdgeLineWidth);
        }
        else
        {
            Gl.glDisable(Gl.LineSmooth);
            Gl.glLineWidth(1f);
        }
    }

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projectionAsGiven, Material material, Texture? mainTexture)
    {
        var m = Upload(mesh);
        int count = mesh.GetIndexCount(subMesh);
        if (count == 0) return;
        int first = m.Offsets[subMesh];
        var shader = material.shader;
        // Discarded fragments write nothing, not even the stencil: software GL would still shade every one.
        if (m.Unseen[subMesh] && shader.Untextured != null) return;
        bool untextured = shader.Untextured != null && DrawsWhite(material, mainTexture);
        var projection = _flipped ? projectionAsGiven * FlipY : projectionAsGiven;
        var mvp = model * view * projection;
        // Blending a fully opaque colour gives that colour exactly; skipping it saves software GL a read per pixel.
        bool opaqueFill = untextured && m.Opaque[subMesh] && IsOpaque(material);
        if (_edgeLines)
        {
            // Lines always blend: their soft sides are what they are drawn for. Under an opaque
            // plain fill, the lines its fill covers whatever the view are left out.
            if (opaqueFill)
            {
                EnsureEdges(mesh, m);
                if (m.EdgeCounts[subMesh] > 0)
                    DrawLines(Program(shader.Untextured!), mvp, model, view, projection, material, mainTexture, m, m.EdgeOffsets[subMesh], m.EdgeCounts[subMesh]);
                return;
            }
            DrawIndices(untextured ? Program(shader.Untextured!) : Program(shader), true, mvp, model, view, projection, material, mainTexture, m.Vao, first, count);
            return;
        }
        if (m.Reordered[subMesh] && !KeepsAxes(mvp)) RestoreOrder(mesh, m, subMesh);
        // The quad is the mesh's first six indices, so not where the buffer holds them run by run.
        if (untextured && !m.Reordered[subMesh] && m.Covering[subMesh] is { } quad && SendsAsClear(quad, material, mvp))
        {
            first += 6;
            count -= 6;
            if (count == 0) return;
        }
        if (untextured)
        {
            DrawIndices(Program(shader.Untextured!), !opaqueFill, mvp, model, view, projection, material, mainTexture, m.Vao, first, count);
            return;
        }
        var textured = Program(shader);
        if (shader.Untextured != null && KeepsAxes(mvp) && RunsOf(mesh, m, subMesh, material, mainTexture) is { } runs)
        {
            // One setting-up per change of program; the texture stays bound under the plain runs, which do not read it.
            var plain = Program(shader.Untextured);
            ShaderHandle? current = null;
            int slots = 0;
            Rlgl.DrawRenderBatchActive();
            for (int r = 0; r < runs.RunCount; r++)
            {
                var run = runs.Runs[r];
                var program = run.Plain ? plain : textured;
                if (program != current) slots = Math.Max(slots, SetUp(program, mvp, model, view, projection, material, mainTexture));
                current = program;
                Rlgl.EnableVertexArray(m.Vao);
                Counts?.BeginDraw(program.Id, true, program.Textured);
                Gl.glDrawElements(Gl.Triangles, run.Count, Gl.UnsignedInt, (first + run.Start) * sizeof(uint));
                Counts?.EndDraw();
            }
            TearDown(slots, true);
            return;
        }
        DrawIndices(textured, true, mvp, model, view, projection, material, mainTexture, m.Vao, first, count);
    }

    private void DrawIndices(ShaderHandle s, bool blend, in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection,
        Material material, Texture? mainTexture, uint vao, int first, int count)
    {
        Rlgl.DrawRenderBatchActive();
        if (!blend) Rlgl.DisableColorBlend();
        int slots = SetUp(s, mvp, model, view, projection, material, mainTexture);
        Rlgl.EnableVertexArray(vao);
        Counts?.BeginDraw(s.Id, blend, s.Textured);
        Gl.glDrawElements(Gl.Triangles, count, Gl.UnsignedInt, first * sizeof(uint));
        Counts?.EndDraw();
        TearDown(slots, blend);
    }

    private void DrawLines(ShaderHandle s, in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection,
        Material material, Texture? mainTexture, MeshHandle m, int first, int count)
    {
        Rlgl.DrawRenderBatchActive();
        int slots = SetUp(s, mvp, model, view, projection, material, mainTexture);
        Rlgl.EnableVertexArray(m.Vao);
        // The array keeps its triangles' buffer: the lines' is bound for this draw alone.
        Rlgl.EnableVertexBufferElement(m.EdgeEbo);
        Counts?.BeginDraw(s.Id, true, s.Textured);
        Gl.glDrawElements(Gl.Lines, count, Gl.UnsignedInt, first * sizeof(uint));
        Counts?.EndDraw();
        Rlgl.EnableVertexBufferElement(m.Ebo);
        TearDown(slots, true);
    }

    private void EnsureEdges(Mesh mesh, MeshHandle m)
    {
        if (m.EdgeVersion == mesh.Version && m.EdgeVertexVersion == mesh.VertexVersion) return;
        (m.EdgeVersion, m.EdgeVertexVersion) = (mesh.Version, mesh.VertexVersion);
        if (m.EdgeOffsets.Length != mesh.subMeshCount)
        {
            m.EdgeOffsets = new int[mesh.subMeshCount];
            m.EdgeCounts = new int[mesh.subMeshCount];
        }
        _edgeIndices.Clear();
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            m.EdgeOffsets[s] = _edgeIndices.Count;
            m.EdgeCounts[s] = _edges.Append(mesh.Indices(s), mesh.Positions, _edgeIndices);
        }
        int bytes = _edgeIndices.Count * sizeof(uint);
        if (bytes == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(m.Vao);
        fixed (uint* lines = CollectionsMarshal.AsSpan(_edgeIndices))
        {
            if (bytes <= m.EdgeBytes) Rlgl.UpdateVertexBufferElements(m.EdgeEbo, lines, bytes, 0);
            else
            {
                if (m.EdgeEbo != 0) Rlgl.UnloadVertexBuffer(m.EdgeEbo);
                m.EdgeEbo = Rlgl.LoadVertexBufferElement(lines, bytes, false);
                m.EdgeBytes = bytes;
            }
        }
        Rlgl.EnableVertexBufferElement(m.Ebo);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Makes the program current with the draw's matrices and the material's values; returns the texture slots bound.</summary>
    private int SetUp(ShaderHandle s, in Matrix4x4 mvp, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection, Material material, Texture? mainTexture)
    {
        Rlgl.EnableShader(s.Id);
        // rlgl takes math-convention matrices; ours are row-vector, hence the transposes.
        if (s.Mvp >= 0) Rlgl.SetUniformMatrix(s.Mvp, Matrix4x4.Transpose(mvp));
        if (s.Model >= 0) Rlgl.SetUniformMatrix(s.Model, Matrix4x4.Transpose(model));
        if (s.View >= 0) Rlgl.SetUniformMatrix(s.View, Matrix4x4.Transpose(view));
        if (s.Projection >= 0) Rlgl.SetUniformMatrix(s.Projection, Matrix4x4.Transpose(projection));
        if (s.ViewportSize >= 0)
        {
            var size = _viewportSize;
            Rlgl.SetUniform(s.ViewportSize, &size, (int)ShaderUniformDataType.Vec2, 1);
        }
        if (s.FragCoordY >= 0)
        {
            // y = fragCoordY.x + fragCoordY.y * gl_FragCoord.y is the target's y, up from its bottom row.
            var y = _flipped ? new Vector2(_screen.Height, -1f) : new Vector2(0f, 1f);
            Rlgl.SetUniform(s.FragCoordY, &y, (int)ShaderUniformDataType.Vec2, 1);
        }
        return SetProperties(s, material, mainTexture);
    }

    private static void TearDown(int slots, bool blend)
    {
        Rlgl.DisableVertexArray();
        for (int i = slots - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        if (!blend) Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Clears the pixels the quad would fill when it fills all of them with its own colour: the whole
    /// viewport within the scissor, every channel written, no stencil test, the material's colour white.
    /// </summary>
    private bool SendsAsClear(in CoveringQuad quad, Material material, in Matrix4x4 mvp)
    {
        if (_colorMask != ColorWriteMask.All || _stencilOn || !IsWhite(material) || !quad.Covers(mvp, _viewport.width, _viewport.height)) return false;
        var area = _scissor is { } scissor ? Rect.Intersect(_viewport, scissor) : _viewport;
        if (area.width > 0 && area.height > 0)
            Clear(ClearMask.Color, Color.FromBytes(quad.Color.R, quad.Color.G, quad.Color.B, quad.Color.A), area);
        return true;
    }

    /// <summary>The draw's runs with and without the texture, planned again when the texture or the geometry changed; null when all of it needs the texture.</summary>
    private SubMeshRuns? RunsOf(Mesh mesh, MeshHandle m, int subMesh, Material material, Texture? mainTexture)
    {
        if ((mainTexture ?? MaterialTexture(material)) is not Texture2D texture || !texture.IsAlive()) return null;
        var white = WhiteOf(texture);
        if (white == null) return null;
        var runs = m.Runs[subMesh] ??= new SubMeshRuns();
        if (runs.Texture != texture || runs.TextureVersion != texture.Version || runs.Wrap != texture.wrapMode || runs.Geometry != m.Geometry)
        {
            KeepGeometry(mesh, m);
            var indices = mesh.Indices(subMesh);
            GrowIndexScratch(indices.Length);
            runs.RunCount = _planner.Plan(indices, mesh.Positions, mesh.Uvs(0), white, _indexScratch, ref runs.Runs);
            runs.Texture = texture;
            runs.TextureVersion = texture.Version;
            runs.Wrap = texture.wrapMode;
            runs.Geometry = m.Geometry;
            if (runs.RunCount > 1)
            {
                WriteIndices(m, subMesh, indices.Length);
                m.Reordered[subMesh] = true;
            }
        }
        return runs.RunCount > 0 ? runs : null;
    }

    /// <summary>
    /// Puts the sub-mesh's indices back in the mesh's order: runs planned with touching boxes
    /// counted as apart hold only while the axes stay the screen's; they are planned again later.
    /// </summary>
    private void RestoreOrder(Mesh mesh, MeshHandle m, int subMesh)
    {
        var indices = mesh.Indices(subMesh);
        GrowIndexScratch(indices.Length);
        for (int i = 0; i < indices.Length; i++) _indexScratch[i] = (uint)indices[i];
        WriteIndices(m, subMesh, indices.Length);
        m.Reordered[subMesh] = false;
        if (m.Runs[subMesh] is { } runs) runs.Geometry = -1;
    }

    // Grown by doubling, like the vertex scratch.
    private void GrowIndexScratch(int needed)
    {
        if (_indexScratch.Length < needed) _indexScratch = new uint[Math.Max(needed, _indexScratch.Length * 2)];
    }

    private void WriteIndices(MeshHandle m, int subMesh, int count)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(m.Vao);
        fixed (uint* ib = _indexScratch) Rlgl.UpdateVertexBufferElements(m.Ebo, ib, count * sizeof(uint), m.Offsets[subMesh] * sizeof(uint));
        Rlgl.DisableVertexArray();
    }

    /// <summary>Whether the mesh's x and y go to the screen's x and y alone, unturned and without perspective along them.</summary>
    private static bool KeepsAxes(in Matrix4x4 mvp) => mvp.M12 == 0f && mvp.M21 == 0f && mvp.M14 == 0f && mvp.M24 == 0f;

    private static Texture? MaterialTexture(Material material)
        => material.Properties.TryGetValue(MainTextureId, out var p) && p.Kind == MaterialPropertyKind.Texture && p.Texture.IsAlive() ? p.Texture : null;

    private WhiteTexels? WhiteOf(Texture2D texture)
    {
        var handle = Upload(texture);
        if (handle.WhiteVersion != texture.Version || handle.WhiteWrap != texture.wrapMode)
        {
            handle.White = WhiteTexels.Of(texture);
            handle.WhiteVersion = texture.Version;
            handle.WhiteWrap = texture.wrapMode;
        }
        return handle.White;
    }

    private static void KeepGeometry(Mesh mesh, MeshHandle m)
    {
        if (m.GeometryKept) return;
        int n = mesh.vertexCount;
        if (m.KeptPositions.Length < n) m.KeptPositions = new Vector3[n];
        if (m.KeptUvs.Length < n) m.KeptUvs = new Vector2[n];
        mesh.Positions.CopyTo(m.KeptPositions);
        var uvs = mesh.Uvs(0);
        for (int i = 0; i < n; i++) m.KeptUvs[i] = i < uvs.Length ? uvs[i] : default;
        m.GeometryKept = true;
    }

    /// <summary>Whether vertices [from, to) moved or changed uvs since KeepGeometry, updating the kept copy.</summary>
    private static bool GeometryChanged(Mesh mesh, MeshHandle m, int from, int to, bool update)
    {
        var positions = mesh.Positions;
        var uvs = mesh.Uvs(0);
        bool changed = false;
        for (int i = from; i < to && i < positions.Length; i++)
        {
            var uv = i < uvs.Length ? uvs[i] : default;
            if (positions[i] == m.KeptPositions[i] && uv == m.KeptUvs[i]) continue;
            changed = true;
            if (!update) return true;
            m.KeptPositions[i] = positions[i];
            m.KeptUvs[i] = uv;
        }
        return changed;
    }

    private static bool IsWhite(Material material)
        => material.Properties.TryGetValue(ColorId, out var p) && p.Kind == MaterialPropertyKind.Vector
           && p.Vector.X == 1f && p.Vector.Y == 1f && p.Vector.Z == 1f && p.Vector.W >= 1f;

    /// <summary>Whether the draw's main texture would be the default white one.</summary>
    private static bool DrawsWhite(Material material, Texture? mainTexture)
    {
        if (mainTexture != null) return !mainTexture.IsAlive();
        return !material.Properties.TryGetValue(MainTextureId, out var p) || p.Kind != MaterialPropertyKind.Texture || !p.Texture.IsAlive();
    }

    private static bool IsOpaque(Material material)
        => material.Properties.TryGetValue(ColorId, out var p) && p.Kind == MaterialPropertyKind.Vector && p.Vector.W >= 1f;

    public void ReadPixels(Texture2D into)
    {
        Rlgl.DrawRenderBatchActive();
        Gl.glPixelStorei(Gl.PackAlignment, 1);
        if (!_flipped)
        {
            fixed (byte* p = into.Pixels) Gl.glReadPixels(0, 0, into.width, into.height, Gl.Rgba, Gl.UnsignedByte, p);
            return;
        }
        // The kept screen's rows are upside down: its top rows hold the bottom of the picture.
        int rows = Math.Min(into.height, _screen.Height), row = into.width * 4;
        fixed (byte* p = into.Pixels)
        {
            Gl.glReadPixels(0, _screen.Height - rows, into.width, rows, Gl.Rgba, Gl.UnsignedByte, p);
            FlipRows(p, rows, row);
        }
    }

    public void Release(EngineObject asset)
    {
        switch (asset)
        {
            case Mesh { BackendHandle: MeshHandle m }:
                ReleaseBuffers(m);
                break;
            case Texture2D { BackendHandle: TextureHandle t }:
                Rlgl.UnloadTexture(t.Id);
                break;
            case RenderTexture { BackendHandle: RenderTexture2D rt }:
                Raylib.UnloadRenderTexture(rt);
                break;
            case Shader { BackendHandle: ShaderHandle s }:
                Rlgl.UnloadShaderProgram(s.Id);
                break;
        }
    }

    private static void ReleaseBuffers(MeshHandle m)
    {
        Rlgl.UnloadVertexArray(m.Vao);
        Rlgl.UnloadVertexBuffer(m.Vbo);
        Rlgl.UnloadVertexBuffer(m.Ebo);
        if (m.EdgeEbo != 0) Rlgl.UnloadVertexBuffer(m.EdgeEbo);
        (m.EdgeEbo, m.EdgeBytes, m.EdgeVersion) = (0, 0, -1);
    }

    /// <summary>Copies the finished frame aside before it is presented, for SaveScreenshot.</summary>
    public void KeepFrame(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        if (_hasCapture && (_capture.Texture.Width != width || _capture.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(_capture);
            _hasCapture = false;
        }
        if (!_hasCapture)
        {
            _capture = Raylib.LoadRenderTexture(width, height);
            _hasCapture = true;
        }
        Gl.glBindFramebuffer(Gl.ReadFramebuffer, ScreenFramebuffer);
        Gl.glBindFramebuffer(Gl.DrawFramebuffer, _capture.Id);
        // A blit is cut to the scissor like a draw: the whole frame is taken (the kept screen the right way up).
        Rlgl.DisableScissorTest();
        if (ScreenFramebuffer != 0) Gl.glBlitFramebuffer(0, 0, width, height, 0, height, width, 0, Gl.ColorBufferBit, Gl.Nearest);
        else Gl.glBlitFramebuffer(0, 0, width, height, 0, 0, width, height, Gl.ColorBufferBit, Gl.Nearest);
        Gl.glBindFramebuffer(Gl.Framebuffer, ScreenFramebuffer);
        KeptScreen.AfterBlit();
        ApplyScissor(_scissor);
    }

    /// <summary>Writes the frame kept by KeepFrame as a PNG.</summary>
    public bool SaveKeptFrame(string path)
    {
        if (!_hasCapture) return false;
        var image = Raylib.LoadImageFromTexture(_capture.Texture);
        try
        {
            // GL rows are bottom-up; files are top-down.
            Raylib.ImageFlipVertical(ref image);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void BindScreen()
    {
        _flipped = ScreenFramebuffer != 0;
        if (_flipped) Rlgl.EnableFramebuffer(_screen.Framebuffer);
        else Rlgl.DisableFramebuffer();
    }

    /// <summary>Puts the frame in the window's back buffer, to be presented.</summary>
    public void EndFrame()
    {
        if (!_toWindow) _screen.CopyToWindow();
    }

    /// <summary>Before the window closes.</summary>
    public void Dispose() => _screen.Release();

    private static byte Bit(ColorWriteMask mask, ColorWriteMask bit) => (mask & bit) != 0 ? (byte)1 : (byte)0;

    private void ApplyScissor(Rect? pixels)
    {
        if (pixels is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        if (_flipped) (y0, y1) = (_screen.Height - y1, _screen.Height - y0);
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void ApplyViewport()
    {
        int x = (int)_viewport.x, y = (int)_viewport.y, w = (int)_viewport.width, h = (int)_viewport.height;
        if (_flipped) y = _screen.Height - y - h;
        Rlgl.Viewport(x, y, w, h);
    }

    private static void FlipRows(byte* pixels, int rows, int rowBytes)
    {
        for (int top = 0, bottom = rows - 1; top < bottom; top++, bottom--)
        {
            var a = new Span<byte>(pixels + (long)top * rowBytes, rowBytes);
            var b = new Span<byte>(pixels + (long)bottom * rowBytes, rowBytes);
            for (int i = 0; i < rowBytes; i++) (a[i], b[i]) = (b[i], a[i]);
        }
    }

    private int SetProperties(ShaderHandle s, Material material, Texture? mainTexture)
    {
        if (!ReferenceEquals(s.Last, material))
        {
            foreach (var (id, p) in s.Touched)
                if (!material.Properties.ContainsKey(id)) SetZero(Location(s, id), p);
            s.Last = material;
        }
        int slot = 0;
        bool mainSet = false;
        foreach (var (id, p) in material.Properties)
        {
            int loc = Location(s, id);
            if (loc < 0) continue;
            if (!s.Touched.ContainsKey(id)) s.Touched[id] = p;
            switch (p.Kind)
            {
                case MaterialPropertyKind.Float:
                    float f = p.Vector.X;
                    Rlgl.SetUniform(loc, &f, (int)ShaderUniformDataType.Float, 1);
                    break;
                case MaterialPropertyKind.Vector:
                    var v = p.Vector;
                    Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
                    break;
                case MaterialPropertyKind.FloatArray:
                    fixed (float* a = p.Array) Rlgl.SetUniform(loc, a, (int)ShaderUniformDataType.Float, p.Array!.Length);
                    break;
                case MaterialPropertyKind.Texture when id != MainTextureId || mainTexture == null:
                    mainSet |= id == MainTextureId && p.Texture.IsAlive();
                    BindTexture(loc, slot++, p.Texture);
                    break;
            }
        }
        if (!mainSet && Location(s, MainTextureId) is >= 0 and var mainLoc) BindTexture(mainLoc, slot++, mainTexture);
        return slot;
    }

    private static int MainTextureId => PropertyIds.MainTexture;
    private static int ColorId => PropertyIds.Color;

    // Read at the first draw, on the main thread: the window opens while a headless frame may
    // still be registering properties on another (the explicit static constructor keeps the
    // runtime from running this any earlier).
    private static class PropertyIds
    {
        public static readonly int MainTexture = Shader.PropertyToID(Material.MainTextureProperty);
        public static readonly int Color = Shader.PropertyToID(Material.ColorProperty);

        static PropertyIds()
        {
        }
    }

    private void SetZero(int loc, in MaterialProperty p)
    {
        if (loc < 0) return;
        fixed (float* z = _zeros)
        {
            switch (p.Kind)
            {
                case MaterialPropertyKind.Float: Rlgl.SetUniform(loc, z, (int)ShaderUniformDataType.Float, 1); break;
                case MaterialPropertyKind.Vector: Rlgl.SetUniform(loc, z, (int)ShaderUniformDataType.Vec4, 1); break;
                case MaterialPropertyKind.FloatArray: Rlgl.SetUniform(loc, z, (int)ShaderUniformDataType.Float, Math.Min(p.Array!.Length, _zeros.Length)); break;
            }
        }
    }

    private void BindTexture(int loc, int slot, Texture? texture)
    {
        uint id = texture switch
        {
            Texture2D t when t.IsAlive() => Upload(t).Id,
            RenderTexture rt when rt.IsAlive() => RenderTarget(rt).Texture.Id,
            _ => Rlgl.GetTextureIdDefault(),
        };
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        if (texture.IsAlive() && texture!.BackendWrap != texture.wrapMode) ApplyWrap(texture);
        int unit = slot;
        Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    // On the texture just bound to the active slot (rlgl's own parameter call would unbind it).
    private static void ApplyWrap(Texture texture)
    {
        int mode = texture.wrapMode == TextureWrapMode.Repeat ? Gl.Repeat : Gl.ClampToEdge;
        Gl.glTexParameteri(Gl.Texture2D, Gl.TextureWrapS, mode);
        Gl.glTexParameteri(Gl.Texture2D, Gl.TextureWrapT, mode);
        texture.BackendWrap = texture.wrapMode;
    }

    private static int Location(ShaderHandle s, int id)
    {
        if (s.Locations.TryGetValue(id, out int loc)) return loc;
        loc = UniformLocation(s.Id, Shader.PropertyName(id));
        s.Locations[id] = loc;
        return loc;
    }

    private static int UniformLocation(uint program, string name) => Raylib.GetShaderLocation(new Raylib_cs.Shader { Id = program }, name);

    private static ShaderHandle Program(Shader shader)
    {
        if (shader.BackendHandle is ShaderHandle ready) return ready;
        var loaded = Raylib.LoadShaderFromMemory(shader.vertexSource, shader.fragmentSource);
        if (loaded.Id == 0 || loaded.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader '{shader.name}' did not compile; the default shader draws instead.");
            var fallback = Graphics.defaultMaterial.shader;
            if (!ReferenceEquals(fallback, shader)) return (ShaderHandle)(shader.BackendHandle = Program(fallback));
        }
        var handle = new ShaderHandle
        {
            Id = loaded.Id,
            Mvp = UniformLocation(loaded.Id, "mvp"),
            Model = UniformLocation(loaded.Id, "matModel"),
            View = UniformLocation(loaded.Id, "matView"),
            Projection = UniformLocation(loaded.Id, "matProjection"),
            ViewportSize = UniformLocation(loaded.Id, "viewportSize"),
            FragCoordY = UniformLocation(loaded.Id, "fragCoordY"),
            Textured = shader.fragmentSource.Contains("texture("),
        };
        shader.BackendHandle = handle;
        return handle;
    }

    private TextureHandle Upload(Texture2D texture)
    {
        var handle = texture.BackendHandle as TextureHandle;
        if (handle != null && handle.Version == texture.Version) return handle;
        int from = texture.ChangedRowsFrom, to = texture.ChangedRowsTo;
        fixed (byte* p = texture.Pixels)
        {
            if (handle == null)
            {
                // Software GL copies every byte it is given: a glyph atlas starts with its written rows alone.
                bool wholeFirst = !texture.FillsByRows;
                handle = new TextureHandle { Id = Rlgl.LoadTexture(wholeFirst ? p : null, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1) };
                Rlgl.TextureParameters(handle.Id, TextureMinFilter, FilterLinear);
                Rlgl.TextureParameters(handle.Id, TextureMagFilter, FilterLinear);
                texture.BackendHandle = handle;
                texture.BackendWrap = null;
                if (wholeFirst) from = to = 0;
            }
            if (from < to)
                Rlgl.UpdateTexture(handle.Id, 0, from, texture.width, to - from, PixelFormat.UncompressedR8G8B8A8, p + (long)from * texture.width * 4);
        }
        texture.RowsUploaded();
        handle.Version = texture.Version;
        return handle;
    }

    private static RenderTexture2D RenderTarget(RenderTexture texture)
    {
        if (texture.BackendHandle is RenderTexture2D ready) return ready;
        var rt = Raylib.LoadRenderTexture(texture.width, texture.height);
        Rlgl.TextureParameters(rt.Texture.Id, TextureMinFilter, FilterLinear);
        Rlgl.TextureParameters(rt.Texture.Id, TextureMagFilter, FilterLinear);
        texture.BackendHandle = rt;
        texture.BackendWrap = null;
        return rt;
    }

    private MeshHandle Upload(Mesh mesh)
    {
        var handle = mesh.BackendHandle as MeshHandle;
        if (handle != null && handle.Version == mesh.Version)
        {
            if (handle.VertexVersion == mesh.VertexVersion || UploadRewritten(mesh, handle)) return handle;
        }
        handle ??= new MeshHandle();
        handle.Version = mesh.Version;
        handle.Geometry++;
        handle.GeometryKept = false;
        handle.VertexVersion = mesh.VertexVersion;
        mesh.TakeRewritten();
        if (handle.Offsets.Length != mesh.subMeshCount)
        {
            handle.Offsets = new int[mesh.subMeshCount];
            handle.Opaque = new bool[mesh.subMeshCount];
            handle.Unseen = new bool[mesh.subMeshCount];
            handle.Covering = new CoveringQuad?[mesh.subMeshCount];
            handle.Runs = new SubMeshRuns?[mesh.subMeshCount];
            handle.Reordered = new bool[mesh.subMeshCount];
        }
        Array.Clear(handle.Reordered);
        FindCoveringQuads(mesh, handle);

        int vertexBytes = FillVertices(mesh);
        int indexBytes = FillIndices(mesh, handle.Offsets, handle.Opaque, handle.Unseen);
        // A mesh that changes every frame (a moving canvas) keeps its buffers while it fits in them.
        if (handle.Vao != 0 && vertexBytes <= handle.VertexBytes && indexBytes <= handle.IndexBytes)
        {
            // Bound to its own vertex array, so binding the index buffer changes no other mesh.
            Rlgl.EnableVertexArray(handle.Vao);
            fixed (byte* vb = _vertexScratch) Rlgl.UpdateVertexBuffer(handle.Vbo, vb, vertexBytes, 0);
            fixed (uint* ib = _indexScratch) Rlgl.UpdateVertexBufferElements(handle.Ebo, ib, indexBytes, 0);
            Rlgl.DisableVertexArray();
        }
        else
        {
            if (handle.Vao != 0) ReleaseBuffers(handle);
            LoadBuffers(handle, vertexBytes, indexBytes);
        }
        mesh.BackendHandle = handle;
        return handle;
    }

    /// <summary>
    /// Sends only the vertices rewritten in place; their opacity is looked at again. False when
    /// they moved under indices held run by run (planned for where they were): the whole mesh goes again.
    /// </summary>
    private bool UploadRewritten(Mesh mesh, MeshHandle handle)
    {
        int from = mesh.RewrittenFrom, to = mesh.RewrittenTo;
        if (to <= from)
        {
            handle.VertexVersion = mesh.VertexVersion;
            mesh.TakeRewritten();
            return true;
        }
        if (!handle.GeometryKept) handle.Geometry++;
        else if (Array.IndexOf(handle.Reordered, true) >= 0 && GeometryChanged(mesh, handle, from, to, update: false)) return false;
        else if (GeometryChanged(mesh, handle, from, to, update: true)) handle.Geometry++;
        handle.VertexVersion = mesh.VertexVersion;
        mesh.TakeRewritten();
        FillVertices(mesh, from, to);
        fixed (byte* vb = _vertexScratch) Rlgl.UpdateVertexBuffer(handle.Vbo, vb, (to - from) * VertexStride, from * VertexStride);
        var colors = mesh.Colors;
        for (int s = 0; s < handle.Opaque.Length; s++)
        {
            bool opaque = true, unseen = true;
            foreach (int index in mesh.Indices(s))
            {
                byte alpha = (uint)index < (uint)colors.Length ? Color.ToByte(colors[index].a) : (byte)255;
                opaque &= alpha == 255;
                unseen &= alpha == 0;
            }
            handle.Opaque[s] = opaque;
            handle.Unseen[s] = unseen;
        }
        FindCoveringQuads(mesh, handle);
        return true;
    }

    private static void FindCoveringQuads(Mesh mesh, MeshHandle handle)
    {
        for (int s = 0; s < handle.Covering.Length; s++) handle.Covering[s] = CoveringQuad.Find(mesh.Indices(s), mesh.Positions, mesh.Colors);
    }

    /// <summary>Packs the mesh's vertices into the scratch buffer; returns their size in bytes.</summary>
    private int FillVertices(Mesh mesh) => FillVertices(mesh, 0, mesh.vertexCount);

    /// <summary>Packs vertices [from, to) into the start of the scratch buffer; returns the size of the whole mesh's in bytes.</summary>
    private int FillVertices(Mesh mesh, int from, int to)
    {
        int n = mesh.vertexCount;
        int needed = Math.Max(to - from, 1) * VertexStride;
        // Grown by doubling, so a batch that gains a letter at a time does not reallocate at each.
        if (_vertexScratch.Length < needed) _vertexScratch = new byte[Math.Max(needed, _vertexScratch.Length * 2)];
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var uv = mesh.Uvs(0);
        var uv2 = mesh.Uvs(1);
        var uv3 = mesh.Uvs(2);
        fixed (byte* vb = _vertexScratch)
        {
            for (int i = from; i < to; i++)
            {
                float* f = (float*)(vb + (i - from) * VertexStride);
                f[0] = positions[i].X; f[1] = positions[i].Y; f[2] = positions[i].Z;
                var a = i < uv.Length ? uv[i] : default;
                var b = i < uv2.Length ? uv2[i] : default;
                var c = i < uv3.Length ? uv3[i] : default;
                f[3] = a.X; f[4] = a.Y; f[5] = b.X; f[6] = b.Y; f[7] = c.X; f[8] = c.Y;
                var col = i < colors.Length ? colors[i] : Color.white;
                byte* cb = (byte*)(f + 9);
                cb[0] = Color.ToByte(col.r); cb[1] = Color.ToByte(col.g); cb[2] = Color.ToByte(col.b); cb[3] = Color.ToByte(col.a);
            }
        }
        return Math.Max(n, 1) * VertexStride;
    }

    /// <summary>Packs every sub-mesh's indices one after another (noting which sub-meshes are opaque, and which unseen); returns their size in bytes.</summary>
    private int FillIndices(Mesh mesh, int[] offsets, bool[] opaque, bool[] unseen)
    {
        int total = 0;
        for (int s = 0; s < mesh.subMeshCount; s++) total += mesh.GetIndexCount(s);
        GrowIndexScratch(Math.Max(total, 1));
        int at = 0, vertices = mesh.vertexCount;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            offsets[s] = at;
            bool allOpaque = true, allUnseen = true;
            foreach (int index in mesh.Indices(s))
            {
                _indexScratch[at++] = (uint)index;
                // An index past the vertices is neither (such a mesh is not drawn).
                int alpha = (uint)index < (uint)vertices ? _vertexScratch[index * VertexStride + 39] : -1;
                allOpaque &= alpha == 255;
                allUnseen &= alpha == 0;
            }
            opaque[s] = allOpaque;
            unseen[s] = allUnseen;
        }
        return Math.Max(total, 1) * sizeof(uint);
    }

    private void LoadBuffers(MeshHandle handle, int vertexBytes, int indexBytes)
    {
        handle.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(handle.Vao);
        // Dynamic buffers: a mesh that was re-uploaded once is likely to change again.
        bool dynamic = handle.VertexBytes > 0;
        fixed (byte* vb = _vertexScratch) handle.Vbo = Rlgl.LoadVertexBuffer(vb, vertexBytes, dynamic);
        Attribute(0, 3, Gl.Float, false, 0);
        Attribute(1, 2, Gl.Float, false, 12);
        Attribute(5, 2, Gl.Float, false, 20);
        Attribute(4, 2, Gl.Float, false, 28);
        Attribute(3, 4, Gl.UnsignedByte, true, 36);
        fixed (uint* ib = _indexScratch) handle.Ebo = Rlgl.LoadVertexBufferElement(ib, indexBytes, dynamic);
        Rlgl.DisableVertexArray();
        handle.VertexBytes = vertexBytes;
        handle.IndexBytes = indexBytes;
    }

    private static void Attribute(uint index, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(index, size, type, normalized, VertexStride, offset);
        Rlgl.EnableVertexAttribute(index);
    }
}
