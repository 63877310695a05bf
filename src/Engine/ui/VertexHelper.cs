// The vertex and index buffer a graphic fills when it is dirty. Buffers only grow, so
// refilling a mesh of the same size allocates nothing.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>
/// Collects vertices and triangle indices in two growing arrays, with counts marking the used part.
/// Callers add vertices first and then triangles by index, or both at once through AddQuad; Clear
/// starts the next mesh.
/// </summary>
public sealed class VertexHelper
{
    private UIVertex[] _vertices = new UIVertex[4];
    private int[] _indices = new int[6];
    private int _vertexCount;
    private int _indexCount;

    public int currentVertCount => _vertexCount;
    public int currentIndexCount => _indexCount;

    /// <summary>
    /// A slice of the current array; a later add that grows the array leaves this span on the old
    /// one.
    /// </summary>
    internal ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    internal ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public void Clear()
    {
        // Only the counts go back to zero; old entries stay until overwritten.
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void AddVert(in UIVertex vertex)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount++] = vertex;
    }

    public void AddVert(Vector3 position, Color color, Vector2 uv0) => AddVert(new UIVertex(position, color, uv0));

    public void AddVert(Vector3 position, Color color, Vector2 uv0, Vector2 uv1, Vector2 uv2)
        => AddVert(new UIVertex(position, color, uv0) { uv1 = uv1, uv2 = uv2 });

    public void AddTriangle(int a, int b, int c)
    {
        // The length starts at 6 and doubles, so one doubling always makes room for three more.
        if (_indexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    /// <summary>Adds a quad from four vertices given counter-clockwise from the bottom left.</summary>
    public void AddQuad(in UIVertex bottomLeft, in UIVertex topLeft, in UIVertex topRight, in UIVertex bottomRight)
    {
        // Taken before the adds move the count. With four vertices present, the triangles are 4,
        // 5, 6 and 6, 7, 4, sharing the diagonal.
        int start = _vertexCount;
        AddVert(bottomLeft);
        AddVert(topLeft);
        AddVert(topRight);
        AddVert(bottomRight);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public UIVertex GetVertex(int index) => _vertices[index];

    /// <summary>
    /// Replaces a vertex already added; the count does not change.
    /// </summary>
    public void SetVertex(int index, in UIVertex vertex) => _vertices[index] = vertex;
}
