// Adapter over the system's SGI polygon tessellator (GLU) for crossing rings and overlapping
// groups. Tessellate2 runs two passes over one plane: the boundary loops between filled and
// empty regions go into the mesh as contours, then exactly those loops are tessellated into
// triangles that index them. Contours with a NaN or infinite point are dropped (GLU would
// crash the process), and callbacks never throw (an exception there would too).
// Not re-entrant: callbacks reach the running adapter through a static field.
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Peliaro.Graphics.Geometry;

namespace Peliaro.Graphics;

/// <summary>
/// Callers queue rings with AddContour, then one Tessellate2 call consumes the whole queue. The
/// queue is emptied whatever the outcome, so a ring must be added again for each fill.
/// </summary>
public sealed unsafe class Tess
{
    /// <summary>
    /// Set in run just before the GLU passes and cleared in Tessellate2's finally. The callbacks
    /// are static and get no user pointer, so this is their only way to the adapter; they do
    /// nothing while it is null.
    /// </summary>
    static Tess? s_running;

    /// <summary>
    /// Created by ensureHandle on first need and reused, so GLU properties persist between calls;
    /// run therefore sets the winding rule, normal and boundary flag each time.
    /// </summary>
    IntPtr m_handle;
    /// <summary>
    /// Stays true once the library or an entry point is missing, so this adapter neither retries
    /// the load nor repeats the warning.
    /// </summary>
    bool m_unavailable;
    // Pending contours: points, then (start, length) pairs.
    readonly Array<Vector2> m_points = new(64, 0);
    readonly Array<int> m_contours = new(8, 0);
    // Pass 1 output: loops of indices into m_points (which also takes new intersections).
    readonly Array<int> m_loopIndices = new(64, 0);
    /// <summary>
    /// Each entry is the length of m_loopIndices when that loop began. Loops of 4 and 3 vertices
    /// give starts 0 and 4, and the last loop ends at the list's length, 7.
    /// </summary>
    readonly Array<int> m_loopStarts = new(8, 0);
    RasterMesh? m_raster;
    bool m_boundaryPass;
    bool m_failed;
    uint m_error;

    ~Tess()
    {
        if (m_handle != IntPtr.Zero) GluTess.gluDeleteTess(m_handle);
    }

    // The orientation argument is ignored: every edge winds +1.
    public void AddContour(Vector2[] vertices, int pos, int len, bool forceOrientation)
    {
        if (len < 3) return;
        // The whole ring is checked before anything is pushed, so a rejected ring leaves no
        // partial points behind.
        for (int i = pos; i < pos + len; i++)
            if (!FloatCompare.IsFinite(vertices[i])) return;
        // The start must be recorded before the points are added: after a ring of 4, a ring of 3
        // is stored as (4, 3).
        m_contours.push(m_points.length);
        m_contours.push(len);
        m_points.add(vertices.AsSpan(pos, len));
    }

    public void Tessellate2(FillRule windingRule, RasterMesh raster)
    {
        try
        {
            // The empty test comes first so that a call without contours never loads GLU.
            if (m_contours.length > 0 && ensureHandle()) run(windingRule, raster);
        }
        finally
        {
            m_points.clear();
            m_contours.clear();
            m_raster = null;
            s_running = null;
        }
    }

    void run(FillRule windingRule, RasterMesh raster)
    {
        // The net direction of the rings picks the normal, so a shape drawn clockwise still gets
        // positive winding numbers. The square (0,0), (0,1), (1,1), (1,0) sums to -2 and gives
        // sign -1; a sum of zero counts as 1.
        int sign = signedArea() < 0 ? -1 : 1;
        // The numeric value of FillRule is an offset into GLU's consecutive winding constants: 0
        // selects odd, 1 nonzero. Renumbering the enum would change the fills.
        GluTess.gluTessProperty(m_handle, GluTess.TESS_WINDING_RULE, GluTess.TESS_WINDING_ODD + (uint)windingRule);
        GluTess.gluTessNormal(m_handle, 0, 0, sign);
        s_running = this;
        m_raster = raster;
        // These lengths are the rollback point after a failure, and contourCount also marks the
        // first record that pass 1 appends.
        int vertexCount = raster.vertices.length, contourCount = raster.contours.length;
        int triangleCount = raster.currentTriangles.length;

        m_loopIndices.clear();
        m_loopStarts.clear();
        m_boundaryPass = true;
        m_failed = false;
        GluTess.gluTessProperty(m_handle, GluTess.TESS_BOUNDARY_ONLY, 1);
        double* xyz = stackalloc double[3];
        GluTess.gluTessBeginPolygon(m_handle, IntPtr.Zero);
        for (int c = 0; c < m_contours.length; c += 2)
            feed(xyz, m_points.m_data, m_contours.m_data[c], m_contours.m_data[c + 1]);
        GluTess.gluTessEndPolygon(m_handle);
        // Must run before pass 2, which reads its input from the contour records added here.
        if (!m_failed) appendLoops(raster, sign);

        if (!m_failed)
        {
            // From here OnVertex and OnCombine write to the mesh instead of the loop lists. The
            // vertices are fed with their mesh indices, so the triangles need no remapping.
            m_boundaryPass = false;
            GluTess.gluTessProperty(m_handle, GluTess.TESS_BOUNDARY_ONLY, 0);
            GluTess.gluTessBeginPolygon(m_handle, IntPtr.Zero);
            for (int c = contourCount; c < raster.contours.length; c += 3)
                feedRaster(xyz, raster, raster.contours.m_data[c], raster.contours.m_data[c + 1]);
            GluTess.gluTessEndPolygon(m_handle);
        }
        if (m_failed)
        {
            // A failed pass gives no fill rather than a half-written one.
            raster.vertices.resize(vertexCount);
            raster.contours.resize(contourCount);
            raster.currentTriangles.resize(triangleCount);
            Peliaro.Engine.Log.Warning($"GLU tess error {m_error}");
        }
    }

    /// <summary>
    /// Shoelace sum, twice the area, over all rings together, so rings of opposite direction offset
    /// each other. Only its sign is used.
    /// </summary>
    double signedArea()
    {
        double area = 0;
        Vector2[] p = m_points.m_data;
        for (int c = 0; c < m_contours.length; c += 2)
        {
            int start = m_contours.m_data[c], len = m_contours.m_data[c + 1];
            for (int i = 0; i < len; i++)
            {
                Vector2 a = p[start + i], b = p[start + (i + 1) % len];
                area += (double)a.X * b.Y - (double)a.Y * b.X;
            }
        }
        return area;
    }

    void feed(double* xyz, Vector2[] points, int start, int len)
    {
        GluTess.gluTessBeginContour(m_handle);
        for (int i = start; i < start + len; i++) vertex(xyz, points[i].X, points[i].Y, i);
        GluTess.gluTessEndContour(m_handle);
    }

    void feedRaster(double* xyz, RasterMesh raster, int start, int len)
    {
        GluTess.gluTessBeginContour(m_handle);
        Vector3[] v = raster.vertices.m_data;
        for (int i = start; i < start + len; i++) vertex(xyz, v[i].X, v[i].Y, i);
        GluTess.gluTessEndContour(m_handle);
    }

    // Vertex data is the index + 1: GLU treats a null data pointer specially when merging.
    // GLU copies the coordinates, so one scratch triple serves every vertex.
    void vertex(double* xyz, float x, float y, int index)
    {
        xyz[0] = x;
        xyz[1] = y;
        xyz[2] = 0;
        GluTess.gluTessVertex(m_handle, xyz, index + 1);
    }

    /// <summary>
    /// Each loop gets its own consecutive run of vertices, because a contour record is just a start
    /// and a length. A point visited by two loops is therefore stored twice.
    /// </summary>
    void appendLoops(RasterMesh raster, int sign)
    {
        int loops = m_loopStarts.length;
        raster.extendsVertices(m_loopIndices.length);
        raster.extendsContours(loops);
        for (int l = 0; l < loops; l++)
        {
            int from = m_loopStarts.m_data[l];
            int to = l + 1 < loops ? m_loopStarts.m_data[l + 1] : m_loopIndices.length;
            // A loop this short encloses nothing; skipping it here also keeps it out of pass 2 and
            // the fringe.
            if (to - from < 3) continue;
            int start = raster.vertices.length;
            for (int i = from; i < to; i++)
            {
                Vector2 p = m_points.m_data[m_loopIndices.m_data[i]];
                raster.vertices.push(new Vector3(p.X, p.Y, 0));
            }
            // One sign serves outer loops and holes: GLU runs them in opposite directions, so the
            // normals computed for the fringe point out of the filled area on both.
            raster.addContour(start, to - from, sign);
        }
    }

    bool ensureHandle()
    {
        if (m_handle != IntPtr.Zero) return true;
        if (m_unavailable) return false;
        try
        {
            m_handle = GluTess.gluNewTess();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            m_unavailable = true;
            Peliaro.Engine.Log.Warning("GLU tessellator unavailable (install libglu1-mesa): overlapping and crossing fills are skipped");
            return false;
        }
        // Unlike a missing library, a null handle does not set m_unavailable, so the next call
        // tries again.
        if (m_handle == IntPtr.Zero) return false;
        GluTess.gluTessCallback(m_handle, GluTess.TESS_BEGIN, (IntPtr)(delegate* unmanaged[Cdecl]<uint, void>)&OnBegin);
        GluTess.gluTessCallback(m_handle, GluTess.TESS_VERTEX, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, void>)&OnVertex);
        GluTess.gluTessCallback(m_handle, GluTess.TESS_END, (IntPtr)(delegate* unmanaged[Cdecl]<void>)&OnEnd);
        GluTess.gluTessCallback(m_handle, GluTess.TESS_ERROR, (IntPtr)(delegate* unmanaged[Cdecl]<uint, void>)&OnError);
        // With an edge-flag callback GLU emits plain triangles, never fans or strips.
        GluTess.gluTessCallback(m_handle, GluTess.TESS_EDGE_FLAG, (IntPtr)(delegate* unmanaged[Cdecl]<byte, void>)&OnEdgeFlag);
        // Crossing edges need this callback; without it GLU reports an error instead of creating
        // the intersection vertex.
        GluTess.gluTessCallback(m_handle, GluTess.TESS_COMBINE,
            (IntPtr)(delegate* unmanaged[Cdecl]<double*, IntPtr*, float*, IntPtr*, void>)&OnCombine);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnBegin(uint type)
    {
        try
        {
            Tess? t = s_running;
            if (t == null) return;
            if (t.m_boundaryPass) t.m_loopStarts.push(t.m_loopIndices.length);
            else if (type != GluTess.GL_TRIANGLES) t.fail(0);
        }
        catch (Exception)
        {
            s_running?.fail(0);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnVertex(IntPtr data)
    {
        try
        {
            Tess? t = s_running;
            if (t == null || t.m_failed) return;
            // Undoes the + 1 added in vertex: data 1 is index 0.
            int index = (int)data - 1;
            if (t.m_boundaryPass) t.m_loopIndices.push(index);
            else t.m_raster!.currentTriangles.push(index);
        }
        catch (Exception)
        {
            s_running?.fail(0);
        }
    }

    /// <summary>
    /// Nothing to record: appendLoops finds a loop's end from the next loop's start.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnEnd()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnError(uint error)
    {
        try
        {
            s_running?.fail(error);
        }
        catch (Exception)
        {
            // Nothing may leave a native callback.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnEdgeFlag(byte flag)
    {
    }

    // An intersection gets a new vertex; a merge of coincident vertices keeps the first one.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnCombine(double* coords, IntPtr* data, float* weight, IntPtr* outData)
    {
        *outData = IntPtr.Zero;
        try
        {
            Tess? t = s_running;
            // A merge fills only the first two slots, and the null result makes GLU keep data[0].
            // This test relies on the + 1 offset, since index 0 passed as it is would look like an
            // empty slot.
            if (t == null || (data[2] == IntPtr.Zero && data[3] == IntPtr.Zero)) return;
            var p = new Vector2((float)coords[0], (float)coords[1]);
            if (t.m_boundaryPass)
            {
                // After the push the length equals the new index + 1, the form OnVertex expects:
                // with 7 points the new one has index 7 and is returned as 8.
                t.m_points.push(p);
                *outData = t.m_points.length;
            }
            else
            {
                // This vertex joins no contour record, so computeAA gives it no fringe copy.
                t.m_raster!.vertices.push(new Vector3(p, 0));
                *outData = t.m_raster.vertices.length;
            }
        }
        catch (Exception)
        {
            s_running?.fail(0);
        }
    }

    void fail(uint error)
    {
        m_failed = true;
        // Callbacks pass 0 for failures without a GLU code, which leaves an already reported code
        // in place for the log.
        if (error != 0) m_error = error;
    }
}
