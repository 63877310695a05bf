// P/Invoke bindings to the polygon tessellator of the system GLU library (libGLU.so.1).
// Only the calls and constants the Tess adapter uses; no GL context is involved.
using System.Runtime.InteropServices;

namespace Peliaro.Graphics.Geometry;

/// <summary>
/// Exposes the C tessellator that turns polygon contours into triangles or outlines. A caller
/// creates a handle, sets properties and callbacks, then feeds a polygon as begin polygon, begin
/// contour, vertices, end contour, end polygon, and finally deletes the handle. Results come back
/// through the registered callbacks during these calls, so function pointers and vertex data must
/// stay valid until gluTessEndPolygon returns.
/// </summary>
internal static unsafe class GluTess
{
    const string Library = "libGLU.so.1";

    public const uint TESS_BEGIN = 100100;
    public const uint TESS_VERTEX = 100101;
    public const uint TESS_END = 100102;
    public const uint TESS_ERROR = 100103;
    public const uint TESS_EDGE_FLAG = 100104;
    /// <summary>
    /// Supplies the vertex where contours cross; without a handler GLU reports an error there.
    /// </summary>
    public const uint TESS_COMBINE = 100105;

    /// <summary>
    /// Its value is TESS_WINDING_ODD plus a FillRule value: NON_ZERO (1) gives 100131.
    /// </summary>
    public const uint TESS_WINDING_RULE = 100140;
    public const uint TESS_BOUNDARY_ONLY = 100141;
    // Winding rules follow in this order: odd, non-zero, positive.
    public const uint TESS_WINDING_ODD = 100130;

    public const uint GL_LINE_LOOP = 2;
    public const uint GL_TRIANGLES = 4;

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr gluNewTess();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void gluDeleteTess(IntPtr tess);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void gluTessProperty(IntPtr tess, uint which, double data);

    /// <summary>
    /// The normal fixes which direction winds positively: with (0, 0, 1), counter-clockwise
    /// contours in the xy plane do.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void gluTessNormal(IntPtr tess, double x, double y, double z);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void gluTessCallback(IntPtr tess, uint which, IntPtr callback);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void gluTessBeginPolygon(IntPtr tess, IntPtr data);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void gluTessBeginContour(IntPtr tess);

    /// <summary>
    /// GLU reads three doubles from location, even for flat points; data is the token handed back
    /// to the vertex callback.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void gluTessVertex(IntPtr tess, double* location, IntPtr data);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void gluTessEndContour(IntPtr tess);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void gluTessEndPolygon(IntPtr tess);
}
