// The canvas batch: a depth-first walk of the canvas subtree in sibling order (active objects
// only) that records each enabled graphic with its inherited group alpha, raycast blocking and
// clipping, then one vertex stream in canvas-local space cut into draw ranges wherever the
// texture, material, clip or stencil state changes. Rebuilt only when CanvasUpdates moved.
using System.Numerics;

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

    internal void EnsureBatch()
    {
        if (_builtVersion == CanvasUpdates.Version) return;
        Entries.Clear();
        Clips.Clear();
        Walk(transform, 1f, true, -1, 0);
        BuildVertices();
        _builtVersion = CanvasUpdates.Version;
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
        Matrix4x4.Invert(transform.localToWorldMatrix, out var canvasFromWorld);
        for (int e = 0; e < Entries.Count; e++)
        {
            var entry = Entries[e];
            if (entry.Stencil == CanvasStencil.Pop)
            {
                // Popping a shape mask redraws the shape the push kept; it needs no vertices.
                AddRange(entry, ScissorOf(entry.Clip)).Clear();
                continue;
            }
            var mesh = entry.Graphic.GetMesh();
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            if (vertices.Length == 0 || indices.Length == 0)
            {
                // An empty mask still pushes (it hides its children) so that its pop has a match.
                if (entry.Stencil == CanvasStencil.Push) AddRange(entry, ScissorOf(entry.Clip)).Clear();
                continue;
            }
            var m = entry.Graphic.transform.localToWorldMatrix * canvasFromWorld;
            int baseVertex = Positions.Count;
            var tint = entry.Graphic.Tint;
            tint.a *= entry.Alpha;
            for (int i = 0; i < vertices.Length; i++)
            {
                ref readonly var v = ref vertices[i];
                Positions.Add(Vector3.Transform(v.position, m));
                Colors.Add(v.color * tint);
                Uv0.Add(v.uv0);
                Uv1.Add(v.uv1);
                Uv2.Add(v.uv2);
            }
            var target = RangeFor(entry);
            for (int i = 0; i < indices.Length; i++)
            {
                int index = indices[i];
                target.Add((uint)index < (uint)vertices.Length ? baseVertex + index : baseVertex);
            }
        }
    }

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
