// The canvas batch: a depth-first walk of the canvas subtree in sibling order (active objects
// only) that records each enabled graphic with its inherited group alpha, raycast blocking and
// clipping, then one vertex stream in canvas-local space cut into draw ranges wherever the
// texture, material, clip or stencil state changes. Rebuilt only when its structure changed
// (CanvasUpdates); a graphic whose mesh changed but kept its vertex count and triangles is
// rewritten in place, and only its vertices are uploaded again.
using System.Numerics;
using System.Runtime.InteropServices;

namespace Peliaro.Engine;

internal enum CanvasStencil
{
    Off,
    Test,
    Push,
    Pop,
}

internal struct CanvasEntry
{
    public Graphic Graphic;
    public float Alpha;
    public bool BlocksRaycasts;
    public int Clip;
    public int StencilDepth;
    public CanvasStencil Stencil;
    public bool WritesColor;
    // Where its vertices went in the batch: the range, the first vertex and index, and how many.
    public int Range;
    public int VertexStart;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;
}

/// <summary>A clipping ancestor: a RectMask2D (scissor) or a Mask (stencil); both clip raycasts.</summary>
internal struct ClipNode
{
    public RectTransform Rect;
    public int Parent;
    public bool Scissor;
}

internal struct CanvasDrawRange
{
    public Texture? Texture;
    public Material? Material;
    public int Clip;
    public CanvasStencil Stencil;
    public int StencilDepth;
    public bool WritesColor;
}

public sealed partial class Canvas
{
    private int _builtVersion;
    private int _changes = 1;
    private int _builtChanges;
    // Bumped by every full build, so the draw knows to upload the whole mesh.
    private int _batchRevision;
    private readonly List<Graphic> _changedGraphics = new();
    // Vertices rewritten in place since the last upload: [from, to).
    private int _rewrittenFrom = int.MaxValue, _rewrittenTo;
    internal readonly List<CanvasEntry> Entries = new();
    internal readonly List<ClipNode> Clips = new();
    internal readonly List<CanvasDrawRange> Ranges = new();
    internal readonly List<Vector3> Positions = new();
    internal readonly List<Color> Colors = new();
    internal readonly List<Vector2> Uv0 = new();
    internal readonly List<Vector2> Uv1 = new();
    internal readonly List<Vector2> Uv2 = new();
    // One index list per draw range (pooled: the pool only grows).
    internal readonly List<List<int>> RangeIndices = new();

    internal void MarkBatchChanged() => _changes++;

    internal void MarkGraphicChanged(Graphic graphic)
    {
        if (graphic.QueuedIn == this) return;
        graphic.QueuedIn = this;
        _changedGraphics.Add(graphic);
    }

    internal void EnsureBatch()
    {
        bool rebuild = _builtVersion != CanvasUpdates.Version || _builtChanges != _changes;
        for (int i = 0; i < _changedGraphics.Count && !rebuild; i++) rebuild = !RewriteInPlace(_changedGraphics[i]);
        for (int i = 0; i < _changedGraphics.Count; i++) _changedGraphics[i].QueuedIn = null;
        _changedGraphics.Clear();
        if (!rebuild) return;
        Entries.Clear();
        Clips.Clear();
        Walk(transform, 1f, true, -1, 0);
        BuildVertices();
        _builtVersion = CanvasUpdates.Version;
        _builtChanges = _changes;
        _batchRevision++;
        _rewrittenFrom = int.MaxValue;
        _rewrittenTo = 0;
    }

    /// <summary>Writes a changed graphic's new vertices over its old ones; false when the batch must be built again instead.</summary>
    private bool RewriteInPlace(Graphic graphic)
    {
        int e = graphic.BatchEntry;
        if (graphic.BatchCanvas != this || e >= Entries.Count || Entries[e].Graphic != graphic)
            // A graphic that is not drawn changes nothing on screen; switching it on rebuilds.
            return !graphic.isActiveAndEnabled;
        var entry = Entries[e];
        var mesh = graphic.GetMesh();
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        bool empty = vertices.Length == 0 || indices.Length == 0;
        if (entry.VertexCount == 0) return empty;
        if (vertices.Length != entry.VertexCount || indices.Length != entry.IndexCount) return false;
        var range = Ranges[entry.Range];
        if (graphic.mainTexture != range.Texture || graphic.material != range.Material) return false;
        var batchIndices = RangeIndices[entry.Range];
        for (int i = 0; i < indices.Length; i++)
            if (batchIndices[entry.IndexStart + i] != BatchIndex(indices[i], vertices.Length, entry.VertexStart)) return false;
        WriteVertices(entry, vertices, CanvasFromWorld());
        _rewrittenFrom = Math.Min(_rewrittenFrom, entry.VertexStart);
        _rewrittenTo = Math.Max(_rewrittenTo, entry.VertexStart + vertices.Length);
        return true;
    }

    private void Walk(Transform t, float alpha, bool blocks, int clip, int depth)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        Graphic? graphic = null;
        Mask? mask = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.isActiveAndEnabled:
                    if (g.ignoreParentGroups) { alpha = 1f; blocks = true; }
                    alpha *= g.alpha;
                    blocks &= g.blocksRaycasts;
                    break;
                case RectMask2D m when m.isActiveAndEnabled && t is RectTransform mr:
                    clip = AddClip(mr, clip, true);
                    break;
                case Mask m when m.isActiveAndEnabled:
                    mask = m;
                    break;
                case Graphic gr when gr.isActiveAndEnabled && graphic == null:
                    graphic = gr;
                    break;
            }
        }
        bool masking = mask != null && graphic != null && t is RectTransform;
        if (graphic != null)
        {
            Entries.Add(new CanvasEntry
            {
                Graphic = graphic,
                Alpha = alpha,
                BlocksRaycasts = blocks,
                Clip = clip,
                StencilDepth = depth,
                Stencil = masking ? CanvasStencil.Push : depth > 0 ? CanvasStencil.Test : CanvasStencil.Off,
                WritesColor = !masking || mask!.showMaskGraphic,
            });
        }
        int childClip = clip, childDepth = depth;
        if (masking)
        {
            childClip = AddClip((RectTransform)t, clip, false);
            childDepth = depth + 1;
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), alpha, blocks, childClip, childDepth);
        if (masking)
        {
            Entries.Add(new CanvasEntry
            {
                Graphic = graphic!,
                Alpha = alpha,
                BlocksRaycasts = false,
                Clip = clip,
                StencilDepth = depth,
                Stencil = CanvasStencil.Pop,
                WritesColor = false,
            });
        }
    }

    private int AddClip(RectTransform rect, int parent, bool scissor)
    {
        Clips.Add(new ClipNode { Rect = rect, Parent = parent, Scissor = scissor });
        return Clips.Count - 1;
    }

    private void BuildVertices()
    {
        Positions.Clear();
        Colors.Clear();
        Uv0.Clear();
        Uv1.Clear();
        Uv2.Clear();
        Ranges.Clear();
        var canvasFromWorld = CanvasFromWorld();
        for (int e = 0; e < Entries.Count; e++)
        {
            var entry = Entries[e];
            entry.Graphic.BatchCanvas = this;
            if (entry.Stencil == CanvasStencil.Pop)
            {
                // Popping a shape mask redraws the shape the push kept; it needs no vertices.
                AddRange(entry, ScissorOf(entry.Clip)).Clear();
                continue;
            }
            entry.Graphic.BatchEntry = e;
            var mesh = entry.Graphic.GetMesh();
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            if (vertices.Length == 0 || indices.Length == 0)
            {
                // An empty mask still pushes (it hides its children) so that its pop has a match.
                if (entry.Stencil == CanvasStencil.Push) AddRange(entry, ScissorOf(entry.Clip)).Clear();
                continue;
            }
            var target = RangeFor(entry);
            entry.Range = Ranges.Count - 1;
            entry.VertexStart = Positions.Count;
            entry.VertexCount = vertices.Length;
            entry.IndexStart = target.Count;
            entry.IndexCount = indices.Length;
            Entries[e] = entry;
            int count = Positions.Count + vertices.Length;
            CollectionsMarshal.SetCount(Positions, count);
            CollectionsMarshal.SetCount(Colors, count);
            CollectionsMarshal.SetCount(Uv0, count);
            CollectionsMarshal.SetCount(Uv1, count);
            CollectionsMarshal.SetCount(Uv2, count);
            WriteVertices(entry, vertices, canvasFromWorld);
            for (int i = 0; i < indices.Length; i++) target.Add(BatchIndex(indices[i], vertices.Length, entry.VertexStart));
        }
    }

    private Matrix4x4 CanvasFromWorld()
    {
        Matrix4x4.Invert(transform.localToWorldMatrix, out var canvasFromWorld);
        return canvasFromWorld;
    }

    /// <summary>A graphic's vertices in canvas space, with its tint and group alpha, over its slots in the batch.</summary>
    private void WriteVertices(in CanvasEntry entry, ReadOnlySpan<UIVertex> vertices, in Matrix4x4 canvasFromWorld)
    {
        var m = entry.Graphic.transform.localToWorldMatrix * canvasFromWorld;
        var tint = entry.Graphic.Tint;
        tint.a *= entry.Alpha;
        int n = vertices.Length;
        var positions = CollectionsMarshal.AsSpan(Positions).Slice(entry.VertexStart, n);
        var colors = CollectionsMarshal.AsSpan(Colors).Slice(entry.VertexStart, n);
        var uv0 = CollectionsMarshal.AsSpan(Uv0).Slice(entry.VertexStart, n);
        var uv1 = CollectionsMarshal.AsSpan(Uv1).Slice(entry.VertexStart, n);
        var uv2 = CollectionsMarshal.AsSpan(Uv2).Slice(entry.VertexStart, n);
        for (int i = 0; i < n; i++)
        {
            ref readonly var v = ref vertices[i];
            positions[i] = Vector3.Transform(v.position, m);
            colors[i] = v.color * tint;
            uv0[i] = v.uv0;
            uv1[i] = v.uv1;
            uv2[i] = v.uv2;
        }
    }

    // An index outside the graphic's own vertices falls back to its first one.
    private static int BatchIndex(int index, int vertexCount, int baseVertex)
        => (uint)index < (uint)vertexCount ? baseVertex + index : baseVertex;

    /// <summary>The index list to append to: the last range when its state matches, else a new one.</summary>
    private List<int> RangeFor(in CanvasEntry entry)
    {
        var texture = entry.Graphic.mainTexture;
        var material = entry.Graphic.material;
        int clip = ScissorOf(entry.Clip);
        if (Ranges.Count > 0 && entry.Stencil != CanvasStencil.Push)
        {
            var last = Ranges[^1];
            if (last.Texture == texture && last.Material == material && last.Clip == clip && last.Stencil == entry.Stencil
                && last.StencilDepth == entry.StencilDepth && last.WritesColor == entry.WritesColor)
                return RangeIndices[Ranges.Count - 1];
        }
        return AddRange(entry, clip);
    }

    private List<int> AddRange(in CanvasEntry entry, int clip)
    {
        Ranges.Add(new CanvasDrawRange
        {
            Texture = entry.Stencil == CanvasStencil.Pop ? null : entry.Graphic.mainTexture,
            Material = entry.Graphic.material,
            Clip = clip,
            Stencil = entry.Stencil,
            StencilDepth = entry.StencilDepth,
            WritesColor = entry.WritesColor,
        });
        if (RangeIndices.Count < Ranges.Count) RangeIndices.Add(new List<int>());
        var list = RangeIndices[Ranges.Count - 1];
        list.Clear();
        return list;
    }

    /// <summary>The nearest scissor clip in a clip chain (stencil clips do not scissor).</summary>
    private int ScissorOf(int clip)
    {
        while (clip >= 0 && !Clips[clip].Scissor) clip = Clips[clip].Parent;
        return clip;
    }
}
