// Ear clipping of one concave ring into the current triangle list.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class RasterMesh
{
    // Returns false when the ring could not be finished (self-touching or degenerate);
    // the triangles made so far are kept and the caller may fall back to the polygon tessellator.
    public bool addConcave(Vector2[] points, int start, int len, int sign, Array<int> tmpBuffer)
    {
        addContour(vertices.length, len, sign);
        int a = add(points, start, len);
        int n = len;
        if (n < 3) return true;
        tmpBuffer.resize(n);
        int[] V = tmpBuffer.m_data;
        // The working ring runs counter-clockwise.
        for (int i = 0; i < n; i++) V[i] = sign >= 1 ? i : n - 1 - i;
        extendsTriangles(3 * (n - 2));

        int v = n - 1, count = 2 * n;
        while (n > 2)
        {
            if (count-- <= 0) return false;
            int u = v;
            if (u >= n) u = 0;
            v = u + 1;
            if (v >= n) v = 0;
            int w = v + 1;
            if (w >= n) w = 0;
            if (!snip(start, u, v, w, n, points, V)) continue;
            addTriangle(a + V[u], a + V[v], a + V[w]);
            System.Array.Copy(V, v + 1, V, v, n - v - 1);
            n--;
            count = 2 * n;
        }
        return true;
    }

    static bool snip(int s, int u, int v, int w, int n, Vector2[] points, int[] V)
    {
        Vector2 A = points[s + V[u]], B = points[s + V[v]], C = points[s + V[w]];
        if ((B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X) < FloatCompare.TinyEpsilon) return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (insideTriangle(A, B, C, points[s + V[p]])) return false;
        }
        return true;
    }

    static bool insideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
        => cross(C - B, P - B) >= 0 && cross(B - A, P - A) >= 0 && cross(A - C, P - C) >= 0;

    static float cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
