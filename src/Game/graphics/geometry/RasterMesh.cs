// The shared triangle buffer that the fill and stroke tessellators write and the renderer
// uploads: positions, three per-vertex channels, contour records and two index lists
// (fill, stroke). Plain data with 32-bit indices; it knows nothing of the engine's meshes.
// Invariant after every fill or stroke: uv0 and uv1 hold exactly one pair per vertex.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class RasterMesh
{
    public readonly Array<Vector3> vertices = new(16, 0);
    public readonly Array<Vector2> uv0 = new(16, 0);
    public readonly Array<Vector2> uv1 = new(16, 0);
    public readonly Array<Vector2> uv2 = new(16, 0);
    // Three ints per record: start vertex, vertex count, sign (1 or -1).
    public readonly Array<int> contours = new(16, 0);
    public readonly Array<int>[] subMeshes = [new(16, 0), new(16, 0)];
    public Array<int> currentTriangles;
    int m_currentTrianglesIndex;

    public RasterMesh() => currentTriangles = subMeshes[0];

    public int currentTrianglesIndex => m_currentTrianglesIndex;

    public void clear()
    {
        vertices.clear();
        contours.clear();
        subMeshes[0].clear();
        subMeshes[1].clear();
        uv0.clear();
        uv1.clear();
        uv2.clear();
        m_currentTrianglesIndex = 0;
        currentTriangles = subMeshes[0];
    }

    // Fill to stroke; the stroke list stays current if called again.
    public void addSubMesh()
    {
        m_currentTrianglesIndex = 1;
        currentTriangles = subMeshes[1];
    }

    // Reloads a kept fill (the first len vertices of an uploaded mesh and its submesh 0)
    // so that only the stroke is rebuilt. Contour records are not restored.
    public void fillMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> subMesh0,
        ReadOnlySpan<Vector2> channel0, ReadOnlySpan<Vector2> channel1, ReadOnlySpan<Vector2> channel2, int len)
    {
        clear();
        vertices.add(positions);
        subMeshes[0].add(subMesh0);
        uv0.add(channel0);
        uv1.add(channel1);
        uv2.add(channel2);
        len = Math.Clamp(len, 0, vertices.length);
        vertices.resize(len);
        uv0.resize(Math.Min(len, uv0.length));
        uv1.resize(Math.Min(len, uv1.length));
        alignChannels();
        addSubMesh();
    }

    public void reserve(int pathCount, int vertexCount)
    {
        int v = vertices.length + (int)(1.25f * vertexCount);
        vertices.reserve(v);
        contours.reserve(contours.length + 4 * pathCount);
        currentTriangles.reserve(currentTriangles.length + (int)(1.5f * v));
    }

    public void extendsVertices(int i) => vertices.reserve(vertices.length + i);

    public void extendsTriangles(int i) => currentTriangles.reserve(currentTriangles.length + i);

    public void extendsContours(int i) => contours.reserve(contours.length + 3 * i);

    public void addContour(int start, int len, int sign)
    {
        extendsContours(1);
        contours.push(start);
        contours.push(len);
        contours.push(sign);
    }

    public int add(Vector2[] points, int start, int len)
    {
        int first = vertices.length;
        extendsVertices(len);
        var dst = vertices.m_data;
        for (int i = 0; i < len; i++)
        {
            Vector2 p = points[start + i];
            dst[first + i] = new Vector3(p.X, p.Y, 0);
        }
        vertices.m_length = first + len;
        return first;
    }

    public void addTriangle(int a, int b, int c)
    {
        currentTriangles.push(a);
        currentTriangles.push(b);
        currentTriangles.push(c);
    }

    public void addConvex(Vector2[] points, int start, int len, int sign)
    {
        addContour(vertices.length, len, sign);
        int a = add(points, start, len);
        if (len < 3) return;
        extendsTriangles(3 * len - 6);
        for (int i = 0; i < len - 2; i++) addTriangle(a, a + i + 1, a + i + 2);
    }

    // Makes uv2 exactly as long as vertices before the renderer writes it.
    public void resizeUVs() => resizeZeroed(uv2, vertices.length);

    // Pads or cuts uv0 and uv1 to one pair per vertex (new pairs are zero).
    internal void alignChannels()
    {
        resizeZeroed(uv0, vertices.length);
        resizeZeroed(uv1, vertices.length);
    }

    // Storage past the length keeps stale pairs, so growth clears what it exposes.
    static void resizeZeroed(Array<Vector2> list, int n)
    {
        int old = list.length;
        list.resize(n);
        if (n > old) System.Array.Clear(list.m_data, old, n - old);
    }
}
