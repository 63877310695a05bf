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
    public int IndexStart;
    public int IndexCount;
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
    internal Vector3[] Positions = new Vector3[256];
    internal Color[] Colors = new Color[256];
    internal Vector2[] Uv0 = new Vector2[256];
    internal Vector2[] Uv1 = new Vector2[256];
    internal Vector2[] Uv2 = new Vector2[256];
    internal int[] Indices = new int[384];
    internal int VertexCount;
    internal int IndexCount;

    /// <summary>True when the batch was rebuilt by this call.</summary>
    internal bool EnsureBatch()
    {
        if (_builtVersion == CanvasUpdates.Version) return false;
        Entries.Clear();
        Clips.Clear();
        Walk(transform, 1f, true, -1, 0);
        BuildVertices();
        _builtVersion = CanvasUpdates.Version;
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
        VertexCount = 0;
        IndexCount = 0;
        Ranges.Clear();
        Matrix4x4.Invert(transform.localToWorldMatrix, out var canvasFromWorld);
        for (int e = 0; e < Entries.Count; e++)
        {
            var entry = Entries[e];
            var mesh = entry.Graphic.GetMesh();
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            if (vertices.Length == 0 || indices.Length == 0) continue;
            EnsureCapacity(VertexCount + vertices.Length, IndexCount + indices.Length);
            var m = entry.Graphic.transform.localToWorldMatrix * canvasFromWorld;
            int baseVertex = VertexCount;
            for (int i = 0; i < vertices.Length; i++)
            {
                ref readonly var v = ref vertices[i];
                Positions[VertexCount] = Vector3.Transform(v.position, m);
                var c = v.color;
                c.a *= entry.Alpha;
                Colors[VertexCount] = c;
                Uv0[VertexCount] = v.uv0;
                Uv1[VertexCount] = v.uv1;
                Uv2[VertexCount] = v.uv2;
                VertexCount++;
            }
            int indexStart = IndexCount;
            for (int i = 0; i < indices.Length; i++)
            {
                int index = indices[i];
                Indices[IndexCount++] = (uint)index < (uint)vertices.Length ? baseVertex + index : baseVertex;
            }
            AppendRange(entry, indexStart, indices.Length);
        }
    }

    private void AppendRange(in CanvasEntry entry, int indexStart, int count)
    {
        var texture = entry.Graphic.mainTexture;
        var material = entry.Graphic.material;
        int clip = ScissorOf(entry.Clip);
        if (Ranges.Count > 0)
        {
            var last = Ranges[^1];
            if (last.Texture == texture && last.Material == material && last.Clip == clip && last.Stencil == entry.Stencil
                && last.StencilDepth == entry.StencilDepth && last.WritesColor == entry.WritesColor
                && entry.Stencil != CanvasStencil.Push && entry.Stencil != CanvasStencil.Pop
                && last.IndexStart + last.IndexCount == indexStart)
            {
                last.IndexCount += count;
                Ranges[^1] = last;
                return;
            }
        }
        Ranges.Add(new CanvasDrawRange
        {
            IndexStart = indexStart,
            IndexCount = count,
            Texture = texture,
            Material = material,
            Clip = clip,
            Stencil = entry.Stencil,
            StencilDepth = entry.StencilDepth,
            WritesColor = entry.WritesColor,
        });
    }

    /// <summary>The nearest scissor clip in a clip chain (stencil clips do not scissor).</summary>
    private int ScissorOf(int clip)
    {
        while (clip >= 0 && !Clips[clip].Scissor) clip = Clips[clip].Parent;
        return clip;
    }

    private void EnsureCapacity(int vertices, int indices)
    {
        if (vertices > Positions.Length)
        {
            int n = Math.Max(vertices, Positions.Length * 2);
            Array.Resize(ref Positions, n);
            Array.Resize(ref Colors, n);
            Array.Resize(ref Uv0, n);
            Array.Resize(ref Uv1, n);
            Array.Resize(ref Uv2, n);
        }
        if (indices > Indices.Length) Array.Resize(ref Indices, Math.Max(indices, Indices.Length * 2));
    }
}
