// The fill's anti-aliasing fringe: every contour vertex gets a copy (z = 1) whose uv0 is the
// outward corner vector, and a strip of triangles joins each ring to its copies.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class RasterMesh
{
    // Corner vectors stay below about 20 at the sharpest corners.
    const float CornerClamp = 10f;
    const float MinNormalLength = 0.00001f;

    public void computeAA()
    {
        int copies = 0;
        for (int k = 0; k < contours.length; k += 3) copies += contours.m_data[k + 1];
        // Copies write their corner vector by index before they exist, so the channels are
        // sized for all of them first; vertices no contour owns keep zero pairs.
        int total = vertices.length + copies;
        resizeZeroed(uv0, total);
        resizeZeroed(uv1, total);
        for (int k = 0; k < contours.length; k += 3) generateAA(k);
        alignChannels();
    }

    public void generateAA(int contour)
    {
        int start = contours.m_data[contour], len = contours.m_data[contour + 1], sign = contours.m_data[contour + 2];
        if (len < 3) return;
        int e = start + len, S = vertices.length;
        extendsVertices(len);
        Vector2 nPrev = normal(e - 2, e - 1, sign);
        int d = e - 1;
        for (int i = start; i < e; i++)
        {
            Vector2 ni = normal(d, i, sign);
            float c = nPrev.X * ni.Y - nPrev.Y * ni.X;
            Vector2 m = nPrev;
            if (c != 0)
            {
                float B = Math.Clamp(((nPrev.Y - ni.Y) * -ni.Y - ni.X * (nPrev.X - ni.X)) / c, -CornerClamp, CornerClamp);
                m = new Vector2(nPrev.X - 2 * B * nPrev.Y, nPrev.Y + 2 * B * nPrev.X);
            }
            uv0.m_data[S + d - start] = m;
            Vector3 v = vertices.m_data[i];
            vertices.push(new Vector3(v.X, v.Y, v.Z + 1));
            nPrev = ni;
            d = i;
        }
        extendsTriangles(6 * len);
        for (int i = 0; i < len; i++)
        {
            int h = i == 0 ? len - 1 : i - 1;
            addTriangle(start + h, S + h, S + i);
            addTriangle(S + i, start + i, start + h);
        }
    }

    Vector2 normal(int p, int q, int sign)
    {
        Vector3 P = vertices.m_data[p], Q = vertices.m_data[q];
        var n = new Vector2(sign * (Q.Y - P.Y), sign * (P.X - Q.X));
        float l = n.Length();
        return l < MinNormalLength ? Vector2.Zero : n / l;
    }
}
