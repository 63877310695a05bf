// The few GL calls rlgl does not wrap (stencil, 32-bit index draws, read-back, blits, wrap
// modes of the bound texture, framebuffers with a stencil, queries), made on
// Raylib's current context through the system libGL. Callers flush Raylib's batch first.
using System.Runtime.InteropServices;

namespace Peliaro.Engine;

/// <summary>
/// Declares native GL entry points and the constants passed to them, keeping no state of its own.
/// Each call acts on the context current on the calling thread, so one must exist first, and what a
/// call sets stays set for later drawing until changed back. Errors are not turned into exceptions
/// here.
/// </summary>
internal static unsafe class Gl
{
    /// <summary>
    /// The library is loaded at the first call, not at startup, so a run that makes no GL call
    /// works without it.
    /// </summary>
    private const string Lib = "libGL.so.1";

    public const int Lines = 0x0001;
    public const int Triangles = 0x0004;
    public const int UnsignedByte = 0x1401;
    public const int UnsignedInt = 0x1405;
    public const int Float = 0x1406;
    public const int Rgba = 0x1908;
    public const int StencilTest = 0x0B90;
    public const int Equal = 0x0202;
    public const int Keep = 0x1E00;
    /// <summary>
    /// Incr and Decr stop at the stencil's highest value and at zero rather than wrapping.
    /// </summary>
    public const int Incr = 0x1E02;
    public const int Decr = 0x1E03;
    /// <summary>
    /// The buffer bits are flags, combined with | for glClear and glBlitFramebuffer: colour with
    /// stencil is 0x4400.
    /// </summary>
    public const uint ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x0100;
    public const uint StencilBufferBit = 0x0400;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    /// <summary>
    /// Binding to Framebuffer sets both the read and the draw target; the two above set one each.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int Nearest = 0x2600;
    public const int PackAlignment = 0x0D05;
    public const int Texture2D = 0x0DE1;
    public const int FrontAndBack = 0x0408;
    public const int Line = 0x1B01;
    public const int Fill = 0x1B02;
    public const int LineSmooth = 0x0B20;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Repeat = 0x2901;
    public const int ClampToEdge = 0x812F;

    [DllImport(Lib)] public static extern void glEnable(int cap);
    [DllImport(Lib)] public static extern void glDisable(int cap);
    [DllImport(Lib)] public static extern void glStencilFunc(int func, int reference, uint mask);
    [DllImport(Lib)] public static extern void glStencilOp(int stencilFail, int depthFail, int depthPass);
    /// <summary>
    /// The mask also limits what glClear writes to the stencil.
    /// </summary>
    [DllImport(Lib)] public static extern void glStencilMask(uint mask);
    [DllImport(Lib)] public static extern void glClearStencil(int value);
    [DllImport(Lib)] public static extern void glClearColor(float r, float g, float b, float a);
    [DllImport(Lib)] public static extern void glClear(uint mask);
    /// <summary>
    /// Bytes of 0 or 1 match GL's one-byte boolean; a C# bool would be marshalled as four bytes by
    /// default.
    /// </summary>
    [DllImport(Lib)] public static extern void glColorMask(byte r, byte g, byte b, byte a);
    /// <summary>
    /// With an index buffer bound, offset is in bytes, so starting at index 6 of UnsignedInt
    /// indices means 24; count is in indices, not triangles.
    /// </summary>
    [DllImport(Lib)] public static extern void glDrawElements(int mode, int count, int type, nint offset);
    [DllImport(Lib)] public static extern void glPixelStorei(int name, int value);
    /// <summary>
    /// The caller's memory must hold the whole block, 16 bytes for 2 x 2 pixels of Rgba
    /// UnsignedByte; rows come bottom first.
    /// </summary>
    [DllImport(Lib)] public static extern void glReadPixels(int x, int y, int width, int height, int format, int type, void* data);
    [DllImport(Lib)] public static extern void glBindFramebuffer(int target, uint framebuffer);
    [DllImport(Lib)] public static extern void glTexParameteri(int target, int name, int value);
    [DllImport(Lib)] public static extern void glPolygonMode(int face, int mode);
    [DllImport(Lib)] public static extern void glLineWidth(float width);
    [DllImport(Lib)] public static extern void glGenFramebuffers(int count, uint* ids);
    [DllImport(Lib)] public static extern void glDeleteFramebuffers(int count, uint* ids);
    [DllImport(Lib)] public static extern void glGenRenderbuffers(int count, uint* ids);
    [DllImport(Lib)] public static extern void glDeleteRenderbuffers(int count, uint* ids);
    [DllImport(Lib)] public static extern void glBindRenderbuffer(int target, uint id);
    [DllImport(Lib)] public static extern void glRenderbufferStorage(int target, int format, int width, int height);
    [DllImport(Lib)] public static extern void glFramebufferRenderbuffer(int target, int attachment, int renderbufferTarget, uint id);
    [DllImport(Lib)] public static extern int glCheckFramebufferStatus(int target);
    [DllImport(Lib)] public static extern void glGenQueries(int count, uint* ids);
    /// <summary>
    /// One query per target can be open at a time, and glEndQuery names the target, not the id.
    /// DrawCounts overlaps two queries by using different targets.
    /// </summary>
    [DllImport(Lib)] public static extern void glBeginQuery(int target, uint id);
    [DllImport(Lib)] public static extern void glEndQuery(int target);
    /// <summary>
    /// Asking for the result waits until the GPU has it, which is why DrawCounts reads at the
    /// frame's end.
    /// </summary>
    [DllImport(Lib)] public static extern void glGetQueryObjectui64v(uint id, int name, ulong* value);
    /// <summary>
    /// Takes corners, not sizes; a mask with depth or stencil needs the Nearest filter.
    /// </summary>
    [DllImport(Lib)] public static extern void glBlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask, int filter);
}
