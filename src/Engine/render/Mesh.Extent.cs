// Where a mesh's triangles lie, for draws that redraw only what changed on screen: each
// sub-mesh's box and the vertices its triangles use (computed when asked, again after a change),
// and the vertex ranges rewritten in place since a given VertexVersion, each with the box of
// where its vertices were and where they went.
using System.Numerics;

namespace Peliaro.Engine;

public sealed partial class Mesh
{
    // Rewrites past this many are merged into the last one: a coarser box, never a missed one.
    private const int MostRewrites = 16;

    private struct SubMeshExtent
    {
        public Vector3 Min, Max;
        public int First, Last;
        public int Version, VertexVersion;
        // The box where a vertex stage that offsets vertices draws them (VertexPlacement).
        public Vector3 PlacedMin, PlacedMax;
        public float PlacedPixels;
        public VertexPlacement Placement;
        public int PlacedVersion, PlacedVertexVersion;
    }

    private struct Rewrite
    {
        public int From, To;
        public Vector3 Min, Max;
    }

    private SubMeshExtent[] _extents = Array.Empty<SubMeshExtent>();
    private readonly Rewrite[] _rewrites = new Rewrite[MostRewrites];
    private int _rewriteCount;
    private int _rewritesFrom = -1;

    /// <summary>The drawing this mesh was last logged in to be drawn (Graphics.Changing).</summary>
    internal int LoggedIn = -1;

    /// <summary>The box of the vertices a sub-mesh's triangles use; false when it has none.</summary>
    internal bool SubMeshBox(int subMesh, out Vector3 min, out Vector3 max)
    {
        ref var e = ref Extent(subMesh);
        min = e.Min;
        max = e.Max;
        return min.X <= max.X;
    }

    /// <summary>
    /// The box where a vertex stage of that placement draws a sub-mesh's vertices, and how many
    /// screen pixels further it may push them; false when the sub-mesh has no vertices.
    /// </summary>
    internal bool SubMeshPlacedBox(int subMesh, VertexPlacement placement, out Vector3 min, out Vector3 max, out float pixels)
    {
        ref var e = ref Extent(subMesh);
        if (e.PlacedVersion != Version || e.PlacedVertexVersion != VertexVersion || e.Placement != placement)
        {
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            float most = 0f;
            var positions = Positions;
            var offsets = Uvs(placement.OffsetUv);
            var pushes = placement.PixelsUv >= 0 ? Uvs(placement.PixelsUv) : default;
            foreach (int i in Indices(subMesh))
            {
                if ((uint)i >= (uint)positions.Length) continue;
                var p = Placed(positions[i], i < offsets.Length ? offsets[i] : default);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
                if (i < pushes.Length) most = MathF.Max(most, pushes[i].LengthSquared());
            }
            if (lo.X <= hi.X) (lo.Z, hi.Z) = (MathF.Min(lo.Z, 0f), MathF.Max(hi.Z, 0f));
            (e.PlacedMin, e.PlacedMax, e.PlacedPixels) = (lo, hi, MathF.Sqrt(most));
            (e.Placement, e.PlacedVersion, e.PlacedVertexVersion) = (placement, Version, VertexVersion);
        }
        min = e.PlacedMin;
        max = e.PlacedMax;
        pixels = e.PlacedPixels;
        return min.X <= max.X;
    }

    /// <summary>
    /// Whether vertices a sub-mesh's triangles may use were rewritten in place since VertexVersion
    /// was `vertexVersion`, and the box of where they were and went: null when that is not known.
    /// </summary>
    internal bool? RewrittenSince(int vertexVersion, int subMesh, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        if (_rewritesFrom != vertexVersion) return null;
        ref var e = ref Extent(subMesh);
        bool any = false;
        for (int r = 0; r < _rewriteCount; r++)
        {
            ref readonly var w = ref _rewrites[r];
            if (w.To <= e.First || w.From > e.Last || w.Min.X > w.Max.X) continue;
            min = Vector3.Min(min, w.Min);
            max = Vector3.Max(max, w.Max);
            any = true;
        }
        return any;
    }

    /// <summary>The rewrites are counted anew from the current VertexVersion.</summary>
    internal void StartRewriteBox()
    {
        _rewritesFrom = VertexVersion;
        _rewriteCount = 0;
    }

    internal bool RewriteBoxStartsNow => _rewritesFrom == VertexVersion;

    /// <summary>Where a vertex stage that offsets vertices by a UV set draws this one (the box spans z 0 too: such a stage may flatten it).</summary>
    private static Vector3 Placed(Vector3 position, Vector2 offset) => new(position.X + offset.X, position.Y + offset.Y, position.Z);

    private ref SubMeshExtent Extent(int subMesh)
    {
        if (_extents.Length < _subMeshCount) GrowExtents();
        ref var e = ref _extents[subMesh];
        if (e.Version == Version && e.VertexVersion == VertexVersion) return ref e;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        int first = int.MaxValue, last = -1;
        var positions = Positions;
        foreach (int i in Indices(subMesh))
        {
            if ((uint)i >= (uint)positions.Length) continue;
            lo = Vector3.Min(lo, positions[i]);
            hi = Vector3.Max(hi, positions[i]);
            first = Math.Min(first, i);
            last = Math.Max(last, i);
        }
        (e.Min, e.Max, e.First, e.Last, e.Version, e.VertexVersion) = (lo, hi, first, last, Version, VertexVersion);
        return ref e;
    }

    // Before SetVertexRange writes: vertices that change in any channel count where they are and where they go.
    private void NoteRewrite(int start, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector2> uv0, ReadOnlySpan<Vector2> uv1, ReadOnlySpan<Vector2> uv2)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var oldPositions = Positions.Slice(start, positions.Length);
        var oldColors = Colors.Slice(start, positions.Length);
        var oldUv0 = Uvs(0).Slice(start, positions.Length);
        var oldUv1 = Uvs(1).Slice(start, positions.Length);
        var oldUv2 = Uvs(2).Slice(start, positions.Length);
        int from = int.MaxValue, to = 0;
        for (int i = 0; i < positions.Length; i++)
        {
            if (oldPositions[i] == positions[i] && oldColors[i] == colors[i] && oldUv0[i] == uv0[i] && oldUv1[i] == uv1[i] && oldUv2[i] == uv2[i]) continue;
            lo = Vector3.Min(lo, Vector3.Min(oldPositions[i], positions[i]));
            hi = Vector3.Max(hi, Vector3.Max(oldPositions[i], positions[i]));
            from = Math.Min(from, start + i);
            to = start + i + 1;
        }
        if (to == 0) return;
        if (_rewriteCount == MostRewrites)
        {
            ref var last = ref _rewrites[MostRewrites - 1];
            (last.From, last.To, last.Min, last.Max) = (Math.Min(last.From, from), Math.Max(last.To, to), Vector3.Min(last.Min, lo), Vector3.Max(last.Max, hi));
            return;
        }
        _rewrites[_rewriteCount++] = new Rewrite { From = from, To = to, Min = lo, Max = hi };
    }

    private void GrowExtents()
    {
        int from = _extents.Length;
        Array.Resize(ref _extents, Math.Max(_subMeshCount, _extents.Length * 2));
        for (int i = from; i < _extents.Length; i++) _extents[i].Version = _extents[i].PlacedVersion = -1;
    }
}
