// The canvas batch: a depth-first walk of the canvas subtree in sibling order (active objects
// only) that records each enabled graphic with its inherited group alpha, raycast blocking and
// clipping, then one vertex stream in canvas-local space cut into draw ranges wherever the
// texture, material, clip or stencil state changes. A graphic joins an earlier range of its own
// state when nothing drawn since that range overlaps it, so interleaved pictures and letters
// (keys and their labels) draw as two ranges instead of one per graphic; nothing is moved across
// a shape mask, and a graphic out of the canvas plane is never moved. Rebuilt only when its structure changed
// (CanvasUpdates); a graphic whose mesh or placement changed but kept its vertex count and
// triangles is rewritten in place, and only its vertices are uploaded again, unless it now
// overlaps a graphic that the joining of ranges draws on the other side of it.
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
    // Its extent in the canvas plane, as last written.
    public CanvasBox Bounds;
    // The last range when it was placed: ranges after its own up to this one hold graphics
    // before it in the walk, drawn after it.
    public int PassedTo;
}

/// <summary>An extent in the canvas plane; Everywhere stands for geometry out of that plane.</summary>
internal struct CanvasBox
{
    public float XMin, YMin, XMax, YMax;

    public static readonly CanvasBox Nothing = new() { XMin = float.MaxValue, YMin = float.MaxValue, XMax = float.MinValue, YMax = float.MinValue };
    public static readonly CanvasBox Everywhere = new() { XMin = float.MinValue, YMin = float.MinValue, XMax = float.MaxValue, YMax = float.MaxValue };

    /// <summary>The extent of positions; Everywhere when one leaves the plane (under a perspective it could land anywhere).</summary>
    public static CanvasBox Of(ReadOnlySpan<Vector3> positions)
    {
        var box = Nothing;
        foreach (var p in positions)
        {
            if (p.Z != 0f) return Everywhere;
            box.XMin = MathF.Min(box.XMin, p.X);
            box.YMin = MathF.Min(box.YMin, p.Y);
            box.XMax = MathF.Max(box.XMax, p.X);
            box.YMax = MathF.Max(box.YMax, p.Y);
        }
        return box;
    }

    // Touching counts: a shared edge may share a pixel.
    public readonly bool Overlaps(in CanvasBox other)
        => XMin <= other.XMax && other.XMin <= XMax && YMin <= other.YMax && other.YMin <= YMax;

    public readonly bool Contains(in CanvasBox other)
        => XMin <= other.XMin && YMin <= other.YMin && other.XMax <= XMax && other.YMax <= YMax;

    public readonly CanvasBox Union(in CanvasBox other) => new()
    {
        XMin = MathF.Min(XMin, other.XMin),
        YMin = MathF.Min(YMin, other.YMin),
        XMax = MathF.Max(XMax, other.XMax),
        YMax = MathF.Max(YMax, other.YMax),
    };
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
    public CanvasBox Bounds;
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
    // The first range a graphic may join: none before the latest shape mask's push or pop.
    private int _firstJoinable;
    // How far back a graphic looks for a range to join, so a build stays linear.
    private const int JoinLookBack = 16;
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
    // Entries that joined a range before the last one, in walk order.
    private readonly List<int> _joinedBack = new();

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
        if (rebuild) _fadedGroups.Clear();
        else QueueFadedGraphics();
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
        var bounds = CanvasBox.Of(CollectionsMarshal.AsSpan(Positions).Slice(entry.VertexStart, vertices.Length));
        if (!entry.Bounds.Contains(bounds) && OverlapsOutOfOrder(e, bounds)) return false;
        entry.Bounds = bounds;
        Entries[e] = entry;
        range.Bounds = range.Bounds.Union(bounds);
        Ranges[entry.Range] = range;
        _rewrittenFrom = Math.Min(_rewrittenFrom, entry.VertexStart);
        _rewrittenTo = Math.Max(_rewrittenTo, entry.VertexStart + vertices.Length);
        return true;
    }

    /// <summary>
    /// Whether entry `e` at `bounds` overlaps a graphic drawn on the other side of it than the
    /// walk's order: ranges it was joined back past, or later graphics joined back past its range.
    /// </summary>
    private bool OverlapsOutOfOrder(int e, in CanvasBox bounds)
    {
        var entry = Entries[e];
        for (int r = entry.Range + 1; r <= entry.PassedTo; r++)
            if (Ranges[r].Bounds.Overlaps(bounds)) return true;
        for (int i = 0; i < _joinedBack.Count; i++)
        {
            var later = Entries[_joinedBack[i]];
            if (_joinedBack[i] > e && later.Range < entry.Range && later.Bounds.Overlaps(bounds)) return true;
        }
        return false;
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
        _joinedBack.Clear();
        _firstJoinable = 0;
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
            entry.VertexStart = Positions.Count;
            entry.VertexCount = vertices.Length;
            entry.IndexCount = indices.Length;
            int count = Positions.Count + vertices.Length;
            CollectionsMarshal.SetCount(Positions, count);
            CollectionsMarshal.SetCount(Colors, count);
            CollectionsMarshal.SetCount(Uv0, count);
            CollectionsMarshal.SetCount(Uv1, count);
            CollectionsMarshal.SetCount(Uv2, count);
            WriteVertices(entry, vertices, canvasFromWorld);
            entry.Bounds = CanvasBox.Of(CollectionsMarshal.AsSpan(Positions).Slice(entry.VertexStart, vertices.Length));
            entry.PassedTo = Ranges.Count - 1;
            var target = RangeFor(ref entry);
            if (entry.Range < entry.PassedTo) _joinedBack.Add(e);
            entry.IndexStart = target.Count;
            Entries[e] = entry;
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

    /// <summary>
    /// The index list to append to (entry.Range is set to it): the latest range of the same state
    /// when no range drawn after it overlaps the entry, else a new one.
    /// </summary>
    private List<int> RangeFor(ref CanvasEntry entry)
    {
        var texture = entry.Graphic.mainTexture;
        var material = entry.Graphic.material;
        int clip = ScissorOf(entry.Clip);
        if (entry.Stencil != CanvasStencil.Push)
        {
            int stop = Math.Max(_firstJoinable, Ranges.Count - JoinLookBack);
            for (int r = Ranges.Count - 1; r >= stop; r--)
            {
                var range = Ranges[r];
                if (range.Texture == texture && range.Material == material && range.Clip == clip && range.Stencil == entry.Stencil
                    && range.StencilDepth == entry.StencilDepth && range.WritesColor == entry.WritesColor)
                {
                    range.Bounds = range.Bounds.Union(entry.Bounds);
                    Ranges[r] = range;
                    entry.Range = r;
                    return RangeIndices[r];
                }
                if (range.Bounds.Overlaps(entry.Bounds)) break;
            }
        }
        entry.Range = Ranges.Count;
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
            Bounds = entry.Bounds,
        });
        // A shape mask changes the stencil: nothing drawn after it may join a range before it.
        if (entry.Stencil is CanvasStencil.Push or CanvasStencil.Pop) _firstJoinable = Ranges.Count;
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
