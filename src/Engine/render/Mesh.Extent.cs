// Where a mesh's triangles lie, for draws that redraw only what changed on screen: each
// sub-mesh's box (computed when asked, again after a change), and the box of the vertices
// rewritten in place since a given VertexVersion, where they were and where they went.
using System.Numerics;

namespace Peliaro.Engine;

public sealed partial class Mesh
{
    private Vector3[] _subMin = Array.Empty<Vector3>(), _subMax = Array.Empty<Vector3>();
    private int[] _subBoxVersion = Array.Empty<int>(), _subBoxVertexVersion = Array.Empty<int>();
    private Vector3 _rewriteMin = new(float.MaxValue), _rewriteMax = new(float.MinValue);
    private int _rewriteBoxFrom = -1;

    /// <summary>The drawing this mesh was last logged in to be drawn (Graphics.Changing).</summary>
    internal int LoggedIn = -1;

    /// <summary>The box of the vertices a sub-mesh's triangles use; false when it has none.</summary>
    internal bool SubMeshBox(int subMesh, out Vector3 min, out Vector3 max)
    {
        if (_subMin.Length < _subMeshCount) GrowSubMeshBoxes();
        if (_subBoxVersion[subMesh] != Version || _subBoxVertexVersion[subMesh] != VertexVersion)
        {
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            var positions = Positions;
            foreach (int i in Indices(subMesh))
            {
                if ((uint)i >= (uint)positions.Length) continue;
                lo = Vector3.Min(lo, positions[i]);
                hi = Vector3.Max(hi, positions[i]);
            }
            _subMin[subMesh] = lo;
            _subMax[subMesh] = hi;
            _subBoxVersion[subMesh] = Version;
            _subBoxVertexVersion[subMesh] = VertexVersion;
        }
        min = _subMin[subMesh];
        max = _subMax[subMesh];
        return min.X <= max.X;
    }

    /// <summary>
    /// The box of every vertex rewritten in place since VertexVersion was `vertexVersion` (false
    /// when that is not known, or nothing was rewritten); see StartRewriteBox.
    /// </summary>
    internal bool RewriteBoxSince(int vertexVersion, out Vector3 min, out Vector3 max)
    {
        min = _rewriteMin;
        max = _rewriteMax;
        return _rewriteBoxFrom == vertexVersion && min.X <= max.X;
    }

    /// <summary>The rewrite box starts empty from the current VertexVersion.</summary>
    internal void StartRewriteBox()
    {
        _rewriteBoxFrom = VertexVersion;
        _rewriteMin = new Vector3(float.MaxValue);
        _rewriteMax = new Vector3(float.MinValue);
    }

    internal bool RewriteBoxStartsNow => _rewriteBoxFrom == VertexVersion;

    // Before SetVertexRange writes: vertices that change in any channel count where they are and where they go.
    private void NoteRewrite(int start, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector2> uv0, ReadOnlySpan<Vector2> uv1, ReadOnlySpan<Vector2> uv2)
    {
        var lo = _rewriteMin;
        var hi = _rewriteMax;
        var oldPositions = Positions.Slice(start, positions.Length);
        var oldColors = Colors.Slice(start, positions.Length);
        var oldUv0 = Uvs(0).Slice(start, positions.Length);
        var oldUv1 = Uvs(1).Slice(start, positions.Length);
        var oldUv2 = Uvs(2).Slice(start, positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            if (oldPositions[i] == positions[i] && oldColors[i] == colors[i] && oldUv0[i] == uv0[i] && oldUv1[i] == uv1[i] && oldUv2[i] == uv2[i]) continue;
            lo = Vector3.Min(lo, Vector3.Min(oldPositions[i], positions[i]));
            hi = Vector3.Max(hi, Vector3.Max(oldPositions[i], positions[i]));
        }
        _rewriteMin = lo;
        _rewriteMax = hi;
    }

    private void GrowSubMeshBoxes()
    {
        int n = Math.Max(_subMeshCount, _subMin.Length * 2);
        Array.Resize(ref _subMin, n);
        Array.Resize(ref _subMax, n);
        int from = _subBoxVersion.Length;
        Array.Resize(ref _subBoxVersion, n);
        Array.Resize(ref _subBoxVertexVersion, n);
        for (int i = from; i < n; i++) _subBoxVersion[i] = -1;
    }
}
