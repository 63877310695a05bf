// Triangle geometry: positions, float colours, up to three UV sets and sub-meshes of 32-bit
// indices (any vertex count). Every change bumps Version so the backend uploads again, except
// SetVertexRange, which rewrites some vertices in place and asks for only those to be sent; the
// list setters copy without allocating once the capacity is reached.
using System.Numerics;
using System.Runtime.InteropServices;

namespace Peliaro.Engine;

public sealed partial class Mesh : EngineObject, IDisposable
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Vector2> _uv2 = new();
    private readonly List<Vector2> _uv3 = new();
    private readonly List<List<int>> _subMeshes = new() { new List<int>() };
    private int _subMeshCount = 1;
    private Bounds _bounds;
    private int _checkedVersion = -1;
    private bool _checkedValid;

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    internal object? BackendHandle { get; set; }

    /// <summary>Bumped by SetVertexRange; vertices [RewrittenFrom, RewrittenTo) changed since the backend last took them.</summary>
    internal int VertexVersion { get; private set; }
    internal int RewrittenFrom { get; private set; } = int.MaxValue;
    internal int RewrittenTo { get; private set; }

    public int vertexCount => _positions.Count;

    public Vector3[] vertices
    {
        get => _positions.ToArray();
        set => SetVertices(value);
    }

    public Color[] colors
    {
        get => _colors.ToArray();
        set => SetColors(value);
    }

    public Vector2[] uv
    {
        get => _uv.ToArray();
        set => SetUVs(0, value);
    }

    public Vector2[] uv2
    {
        get => _uv2.ToArray();
        set => SetUVs(1, value);
    }

    public Vector2[] uv3
    {
        get => _uv3.ToArray();
        set => SetUVs(2, value);
    }

    /// <summary>The indices of sub-mesh 0.</summary>
    public int[] triangles
    {
        get => GetTriangles(0);
        set => SetTriangles(value, 0);
    }

    public int subMeshCount
    {
        get => _subMeshCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A mesh cannot have a negative sub-mesh count.");
            Graphics.Changing(LoggedIn);
            while (_subMeshes.Count < value) _subMeshes.Add(new List<int>());
            for (int i = value; i < _subMeshCount; i++) _subMeshes[i].Clear();
            _subMeshCount = value;
            Version++;
        }
    }

    /// <summary>Local bounds of the positions, kept up to date by SetVertices.</summary>
    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    public void SetVertices(IReadOnlyList<Vector3> positions)
    {
        CopyInto(_positions, positions);
        RecalculateBounds();
    }

    public void SetColors(IReadOnlyList<Color> colors) => CopyInto(_colors, colors);

    /// <summary>
    /// Overwrites `positions.Length` vertices from `start` (every channel given); the count and the
    /// triangles stay, so the backend rewrites only these. Bounds are not recalculated.
    /// </summary>
    public void SetVertexRange(int start, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors,
        ReadOnlySpan<Vector2> uv0, ReadOnlySpan<Vector2> uv1, ReadOnlySpan<Vector2> uv2)
    {
        int n = positions.Length;
        if (start < 0 || start + n > _positions.Count || colors.Length != n || uv0.Length != n || uv1.Length != n || uv2.Length != n
            || _colors.Count != _positions.Count || _uv.Count != _positions.Count || _uv2.Count != _positions.Count || _uv3.Count != _positions.Count)
            throw new ArgumentException("A vertex range must lie inside the mesh and give every channel for each of its vertices.");
        Graphics.Changing(LoggedIn);
        NoteRewrite(start, positions, colors, uv0, uv1, uv2);
        positions.CopyTo(CollectionsMarshal.AsSpan(_positions).Slice(start));
        colors.CopyTo(CollectionsMarshal.AsSpan(_colors).Slice(start));
        uv0.CopyTo(CollectionsMarshal.AsSpan(_uv).Slice(start));
        uv1.CopyTo(CollectionsMarshal.AsSpan(_uv2).Slice(start));
        uv2.CopyTo(CollectionsMarshal.AsSpan(_uv3).Slice(start));
        RewrittenFrom = Math.Min(RewrittenFrom, start);
        RewrittenTo = Math.Max(RewrittenTo, start + n);
        VertexVersion++;
    }

    /// <summary>The backend has sent every vertex (or the rewritten ones).</summary>
    internal void TakeRewritten()
    {
        RewrittenFrom = int.MaxValue;
        RewrittenTo = 0;
    }

    /// <summary>Channel 0 is uv, 1 is uv2, 2 is uv3.</summary>
    public void SetUVs(int channel, IReadOnlyList<Vector2> uvs) => CopyInto(UvList(channel), uvs);

    public void GetVertices(List<Vector3> into) => CopyOut(into, _positions);

    public void GetUVs(int channel, List<Vector2> into) => CopyOut(into, UvList(channel));

    public void SetTriangles(IReadOnlyList<int> indices, int subMesh)
    {
        if (subMesh < 0 || subMesh >= _subMeshCount)
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"Sub-mesh {subMesh} does not exist (the mesh has {_subMeshCount}).");
        if (indices.Count % 3 != 0)
            throw new ArgumentException($"A triangle list needs a multiple of three indices, not {indices.Count}.", nameof(indices));
        for (int i = 0; i < indices.Count; i++)
            if (indices[i] < 0 || indices[i] >= _positions.Count)
                throw new ArgumentException($"Index {indices[i]} is outside the mesh's {_positions.Count} vertices.", nameof(indices));
        CopyInto(_subMeshes[subMesh], indices);
    }

    public int[] GetTriangles(int subMesh)
        => subMesh >= 0 && subMesh < _subMeshCount ? _subMeshes[subMesh].ToArray() : Array.Empty<int>();

    /// <summary>Fills the list with a sub-mesh's indices (left empty when there is no such sub-mesh); no allocation once the list is big enough.</summary>
    public void GetTriangles(List<int> into, int subMesh)
    {
        into.Clear();
        if (subMesh >= 0 && subMesh < _subMeshCount) into.AddRange(_subMeshes[subMesh]);
    }

    public int GetIndexCount(int subMesh) => subMesh >= 0 && subMesh < _subMeshCount ? _subMeshes[subMesh].Count : 0;

    /// <summary>Removes all geometry; one empty sub-mesh remains.</summary>
    public void Clear()
    {
        Graphics.Changing(LoggedIn);
        _positions.Clear();
        _colors.Clear();
        _uv.Clear();
        _uv2.Clear();
        _uv3.Clear();
        foreach (var list in _subMeshes) list.Clear();
        _subMeshCount = 1;
        _bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_positions.Count == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 min = _positions[0], max = _positions[0];
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        _bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    internal ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);
    internal ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(_colors);
    internal ReadOnlySpan<Vector2> Uvs(int channel) => CollectionsMarshal.AsSpan(UvList(channel));
    internal ReadOnlySpan<int> Indices(int subMesh) => CollectionsMarshal.AsSpan(_subMeshes[subMesh]);

    /// <summary>True when every index of every sub-mesh names an existing vertex (positions can shrink after the indices were set).</summary>
    internal bool IndicesValid()
    {
        if (_checkedVersion == Version) return _checkedValid;
        _checkedVersion = Version;
        _checkedValid = true;
        int n = _positions.Count;
        for (int s = 0; s < _subMeshCount && _checkedValid; s++)
            foreach (int i in _subMeshes[s])
                if (i >= n)
                {
                    _checkedValid = false;
                    break;
                }
        return _checkedValid;
    }

    private List<Vector2> UvList(int channel) => channel switch
    {
        0 => _uv,
        1 => _uv2,
        2 => _uv3,
        _ => throw new ArgumentOutOfRangeException(nameof(channel), "A mesh has UV channels 0, 1 and 2."),
    };

    private void CopyInto<T>(List<T> into, IReadOnlyList<T> from)
    {
        if (ReferenceEquals(into, from)) return;
        Graphics.Changing(LoggedIn);
        CopyOut(into, from);
        Version++;
    }

    // Reading the mesh out does not change it, so it does not bump Version. The capacity grows
    // geometrically: a mesh that gains a few vertices at a time (a canvas batch as letters are
    // typed) would otherwise copy every channel into an exactly sized array at each change.
    private static void CopyOut<T>(List<T> into, IReadOnlyList<T> from)
    {
        if (ReferenceEquals(into, from)) return;
        into.Clear();
        into.EnsureCapacity(from.Count);
        for (int i = 0; i < from.Count; i++) into.Add(from[i]);
    }

    public void Dispose()
    {
        Backends.Graphics.Release(this);
        BackendHandle = null;
        IsDestroyed = true;
    }
}
