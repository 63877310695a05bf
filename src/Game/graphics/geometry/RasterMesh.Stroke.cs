// The stroke's additions to the mesh: its outline vertices (offsets in uv1) and the fringe
// that straddles every outline loop (+2m inward on the outline, -2m outward on the copy).
using System.Numerics;

namespace Peliaro.Graphics;

public partial class RasterMesh
{
    // Outline points closer than this (squared) are one point for the fringe.
    const float CoincidentSq = 1e-10f;

    // ndx: [T, T triangle indices, then loops as (length, entries...)], indices into pts.
    public void addStroke(Vector2[] verts, int offset, StrokePoint[] pts, int vlen, int[] ndx, int ilen, float th)
    {
        // A fill without fringe leaves no channel pairs; the stroke's must line up with its vertices.
        alignChannels();
        int baseIndex = vertices.length, need = baseIndex + vlen;
        if (vertices.capacity < need)
        {
            vertices.reserve(2 * need);
            uv0.reserve(2 * need);
            uv1.reserve(2 * need);
        }
        for (int v = 0; v < vlen; v++)
        {
            StrokePoint sp = pts[v];
            Vector2 p = verts[offset + sp.v];
            vertices.push(new Vector3(p.X, p.Y, 0));
            uv0.push(Vector2.Zero);
            uv1.push(new Vector2(sp.x, sp.y));
        }
        int t = ndx[0];
        extendsTriangles(t);
        for (int i = 1; i <= t; i++) currentTriangles.push(ndx[i] + baseIndex);
        generateStrokeAA(baseIndex, ndx, ilen);
    }

    public void generateStrokeAA(int start, int[] ndx, int ilen)
    {
        int need = 2 * vertices.length - start;
        vertices.reserve(need);
        uv0.reserve(need);
        uv1.reserve(need);
        var it = new NormIterator();
        for (int k = ndx[0] + 1; k < ilen; k += ndx[k] + 1) it.set(this, start, ndx, k);
    }

    Vector2 displaced(int v) => new Vector2(vertices.m_data[v].X, vertices.m_data[v].Y) + uv1.m_data[v];

    // Walks one outline loop (body on its right) and gives each corner its fringe copy.
    public struct NormIterator
    {
        public int start;
        public int prev;

        public int set(RasterMesh mesh, int start, int[] ndx, int k)
        {
            this.start = start;
            int c = ndx[k];
            if (c < 2) return c;
            int S = mesh.vertices.length;
            prev = start + ndx[k + c - 1];
            int curPos = c - 1;
            Vector2 prevP = mesh.displaced(prev);
            // Bounded: a loop whose points all coincide gets no fringe.
            int guard = 0;
            while (Vector2.DistanceSquared(mesh.displaced(start + ndx[k + 1 + curPos]), prevP) < CoincidentSq)
            {
                if (++guard >= c) return c;
                curPos = curPos == c - 1 ? 0 : curPos + 1;
            }
            int cur = start + ndx[k + 1 + curPos];
            Vector2 curP = mesh.displaced(cur);
            Vector2 nPrev = rightNormal(curP - prevP);
            int lastTriangle = -1;
            // Once round the loop, back to the first corner: when the loop's last points
            // coincide the walk starts further on, and must still end where it started, or the
            // ring would close across the stroke with one stray triangle.
            for (int step = 1; step <= c; step++)
            {
                int pos = (curPos + step) % c;
                int next = start + ndx[k + 1 + pos];
                Vector2 nextP = mesh.displaced(next);
                if (Vector2.DistanceSquared(nextP, curP) < CoincidentSq) continue;
                Vector2 nNew = rightNormal(nextP - curP);
                float cr = nPrev.X * nNew.Y - nPrev.Y * nNew.X;
                Vector2 m = nPrev;
                if (cr != 0)
                {
                    float E = Math.Clamp(((nPrev.Y - nNew.Y) * -nNew.Y - nNew.X * (nPrev.X - nNew.X)) / cr, -CornerClamp, CornerClamp);
                    m = nPrev + E * new Vector2(-nPrev.Y, nPrev.X);
                }
                mesh.uv0.m_data[cur] = 2 * m;
                int copy = mesh.vertices.length;
                Vector3 v = mesh.vertices.m_data[cur];
                mesh.vertices.push(new Vector3(v.X, v.Y, 1));
                mesh.uv0.push(-2 * m);
                mesh.uv1.push(mesh.uv1.m_data[cur]);
                lastTriangle = mesh.currentTriangles.length;
                mesh.addTriangle(cur, copy, copy + 1);
                mesh.addTriangle(copy + 1, next, cur);
                nPrev = nNew;
                cur = next;
                curP = nextP;
            }
            // The last step's next copy is the loop's first copy: the ring closes.
            if (lastTriangle >= 0)
            {
                mesh.currentTriangles.m_data[lastTriangle + 2] = S;
                mesh.currentTriangles.m_data[lastTriangle + 3] = S;
            }
            return c;
        }

        static Vector2 rightNormal(Vector2 d)
        {
            float l = d.Length();
            return l < MinNormalLength ? Vector2.Zero : new Vector2(d.Y, -d.X) / l;
        }
    }
}
