// Reads a RasterMesh the way a renderer would: covered area, how many triangles cover a
// point, and the structural invariants every fill and stroke must keep.
using System.Numerics;

namespace Peliaro.Graphics.Tests;

internal static class MeshProbe
{
    public static Vector2 At(RasterMesh mesh, int index)
    {
        Vector3 v = mesh.vertices.m_data[index];
        Vector2 offset = index < mesh.uv1.length ? mesh.uv1.m_data[index] : Vector2.Zero;
        return new Vector2(v.X, v.Y) + offset;
    }

    // Sum of |area| of the triangles of one submesh, at displaced positions (stroke offsets applied).
    public static double Area(RasterMesh mesh, int subMesh = 0)
    {
        var t = mesh.subMeshes[subMesh];
        double sum = 0;
        for (int i = 0; i < t.length; i += 3)
            sum += Math.Abs(Cross(At(mesh, t.m_data[i]), At(mesh, t.m_data[i + 1]), At(mesh, t.m_data[i + 2]))) / 2;
        return sum;
    }

    // Number of non-degenerate triangles of a submesh that contain p, nudged off the edges
    // that neighbouring triangles share.
    public static int Coverage(RasterMesh mesh, Vector2 p, int subMesh = 0)
    {
        p += new Vector2(0.0123f, 0.0071f);
        var t = mesh.subMeshes[subMesh];
        int count = 0;
        for (int i = 0; i < t.length; i += 3)
        {
            Vector2 a = At(mesh, t.m_data[i]), b = At(mesh, t.m_data[i + 1]), c = At(mesh, t.m_data[i + 2]);
            double d = Cross(a, b, c);
            if (Math.Abs(d) < 1e-9) continue;
            double s1 = Cross(a, b, p), s2 = Cross(b, c, p), s3 = Cross(c, a, p);
            if (d > 0 ? s1 > 0 && s2 > 0 && s3 > 0 : s1 < 0 && s2 < 0 && s3 < 0) count++;
        }
        return count;
    }

    public static void AssertWellFormed(RasterMesh mesh)
    {
        int n = mesh.vertices.length;
        Assert.Equal(n, mesh.uv0.length);
        Assert.Equal(n, mesh.uv1.length);
        for (int s = 0; s < 2; s++)
        {
            var t = mesh.subMeshes[s];
            Assert.Equal(0, t.length % 3);
            for (int i = 0; i < t.length; i++) Assert.InRange(t.m_data[i], 0, n - 1);
        }
        for (int i = 0; i < n; i++)
        {
            Vector3 v = mesh.vertices.m_data[i];
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y), $"vertex {i} is not finite");
        }
    }

    static double Cross(Vector2 a, Vector2 b, Vector2 c) => ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);
}
