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
    }

    private SubMeshExtent[] _extents = Array.Empty<SubMeshExtent>();
    private readonly Rewrite[] _rewrites = new Rewrite[MostRewrites];
    private int _rewriteCount;
    private int _rewritesFrom = -1;
    // Each rewrite's box in each sub-mesh (min, max): the triangles of a sub-mesh that use its
    // vertices, where they were and went. Laid out for _boxSubMeshes sub-meshes.
    private Vector3[] _rewriteBoxes = Array.Empty<Vector3>();
    private int _boxSubMeshes;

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

    /// <summary>Whether the rewrites in place since VertexVersion was `vertexVersion` are all counted.</summary>
    internal bool RewritesKnownSince(int vertexVersion) => _rewritesFrom == vertexVersion;

    /// <summary>
    /// The next counted rewrite from `cursor` on that reaches triangles of a sub-mesh, and the box
    /// of where they were and went; false when there is none left.
    /// </summary>
    internal bool NextRewrite(int subMesh, ref int cursor, out Vector3 min, out Vector3 max)
    {
        for (; cursor < _rewriteCount; cursor++)
        {
            if (subMesh >= _boxSubMeshes)
            {
                // Not laid out for this sub-mesh: it may have drawn anywhere.
                (min, max, cursor) = (new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity), _rewriteCount);
                return true;
            }
            int at = 2 * (cursor * _boxSubMeshes + subMesh);
            (min, max) = (_rewriteBoxes[at], _rewriteBoxes[at + 1]);
            if (min.X > max.X) continue;
            cursor++;
            return true;
        }
        (min, max) = (default, default);
        return false;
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

    // Before SetVertexRange writes. Vertices that change in any channel, in runs apart from each
    // other, each run boxed with every triangle that uses one of its vertices, where it is and
    // where it goes: a triangle with one vertex moved or recoloured changes all of its pixels.
    private void NoteRewrite(int start, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector2> uv0, ReadOnlySpan<Vector2> uv1, ReadOnlySpan<Vector2> uv2)
    {
        var oldPositions = Positions.Slice(start, positions.Length);
        var oldColors = Colors.Slice(start, positions.Length);
        var oldUv0 = Uvs(0).Slice(start, positions.Length);
        var oldUv1 = Uvs(1).Slice(start, positions.Length);
        var oldUv2 = Uvs(2).Slice(start, positions.Length);
        LayOutRewriteBoxes();
        int firstRun = Math.Min(_rewriteCount, MostRewrites - 1);
        int first = -1, last = -1, run = -1;
        for (int i = 0; i < positions.Length; i++)
        {
            if (oldPositions[i] == positions[i] && oldColors[i] == colors[i] && oldUv0[i] == uv0[i] && oldUv1[i] == uv1[i] && oldUv2[i] == uv2[i]) continue;
            if (run < 0 || i > last + 1) run = StartRewrite(start + i);
            ref var w = ref _rewrites[run];
            w.From = Math.Min(w.From, start + i);
            w.To = Math.Max(w.To, start + i + 1);
            if (first < 0) first = i;
            last = i;
        }
        if (first < 0) return;
        var all = Positions;
        for (int s = 0; s < _subMeshCount; s++)
        {
            // A sub-mesh whose vertices lie apart from the changed ones has no triangle that uses them.
            ref var e = ref Extent(s);
            if (e.Last < start + first || e.First > start + last) continue;
            var indices = Indices(s);
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = RunOf(indices[t], start + first, start + last, firstRun), b = RunOf(indices[t + 1], start + first, start + last, firstRun),
                    c = RunOf(indices[t + 2], start + first, start + last, firstRun);
                if ((a | b | c) == 0) continue;
                for (int k = 0; k < 3; k++)
                {
                    int r = k == 0 ? a : k == 1 ? b : c;
                    if (r == 0 || (k > 0 && r == a) || (k > 1 && r == b)) continue;
                    int at = 2 * ((r - 1) * _boxSubMeshes + s);
                    for (int v = t; v < t + 3; v++)
                    {
                        int i = indices[v];
                        if ((uint)i >= (uint)all.Length) continue;
                        var now = i >= start && i < start + positions.Length ? positions[i - start] : all[i];
                        _rewriteBoxes[at] = Vector3.Min(_rewriteBoxes[at], Vector3.Min(all[i], now));
                        _rewriteBoxes[at + 1] = Vector3.Max(_rewriteBoxes[at + 1], Vector3.Max(all[i], now));
                    }
                }
            }
        }
    }

    // The rewrite (counted from 1) of those from `firstRun` on that vertex `i` changes in; 0 when none.
    private int RunOf(int i, int first, int last, int firstRun)
    {
        if (i < first || i > last) return 0;
        for (int r = firstRun; r < _rewriteCount; r++)
            if (i >= _rewrites[r].From && i < _rewrites[r].To) return r + 1;
        return 0;
    }

    // A new rewrite, empty in every sub-mesh; past the most kept, the last one grows instead.
    private int StartRewrite(int vertex)
    {
        if (_rewriteCount == MostRewrites) return MostRewrites - 1;
        _rewrites[_rewriteCount] = new Rewrite { From = vertex, To = vertex };
        int at = 2 * _rewriteCount * _boxSubMeshes;
        for (int s = 0; s < _boxSubMeshes; s++)
            (_rewriteBoxes[at + 2 * s], _rewriteBoxes[at + 2 * s + 1]) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        return _rewriteCount++;
    }

    /// <summary>
    /// Lays out the rewrites' boxes for the mesh's sub-meshes, so a mesh about to be rewritten in
    /// place allocates nothing when it is. Rewrites counted for another number of sub-meshes are
    /// no longer known: the draws since count their whole pixels.
    /// </summary>
    internal void LayOutRewriteBoxes()
    {
        // A rewrite reads the sub-meshes' extents.
        if (_extents.Length < _subMeshCount) GrowExtents();
        if (_boxSubMeshes == _subMeshCount) return;
        if (_rewriteCount > 0) _rewritesFrom = -1;
        _rewriteCount = 0;
        _boxSubMeshes = _subMeshCount;
        if (_rewriteBoxes.Length < 2 * MostRewrites * _boxSubMeshes) _rewriteBoxes = new Vector3[2 * MostRewrites * _boxSubMeshes];
    }

    private void GrowExtents()
    {
        int from = _extents.Length;
        Array.Resize(ref _extents, Math.Max(_subMeshCount, _extents.Length * 2));
        for (int i = from; i < _extents.Length; i++) _extents[i].Version = _extents[i].PlacedVersion = -1;
    }
}
