// The screen drawn into a framebuffer of our own (colour, depth and the 8 stencil bits that shape
// masks need) and copied to the window when the frame is presented. Its pixels outlive the
// frame, which the window's back buffer does not promise: a frame may then redraw only what
// changed. Made anew when the window's size changes; the pixels are lost then. It is drawn upside
// down (RaylibGraphics flips y into it) and copied back the right way up: GL draws a window's
// buffer top row first, and only so do triangles land on the very same pixels as in the window.
using Raylib_cs;

namespace Peliaro.Engine;

internal sealed class KeptScreen
{
    private const int Renderbuffer = 0x8D41;
    private const int Rgba8 = 0x8058;
    private const int Depth24Stencil8 = 0x88F0;
    private const int ColorAttachment0 = 0x8CE0;
    private const int DepthStencilAttachment = 0x821A;
    private const int FramebufferComplete = 0x8CD5;

    private uint _color, _depthStencil;
    private long _made;
    // The size GL last refused, not asked again every frame.
    private int _refusedWidth, _refusedHeight;

    public uint Framebuffer { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Changes whenever the kept pixels are lost; 0 while there is no framebuffer.</summary>
    public long Id => Framebuffer != 0 ? _made : 0;

    /// <summary>Makes the framebuffer (anew at a new size); false when GL cannot, and the window's own is drawn into.</summary>
    public unsafe bool Ensure(int width, int height)
    {
        if (Framebuffer != 0 && width == Width && height == Height) return true;
        Release();
        if (width <= 0 || height <= 0 || (width == _refusedWidth && height == _refusedHeight)) return false;
        uint fb, color, depth;
        Gl.glGenFramebuffers(1, &fb);
        Gl.glGenRenderbuffers(1, &color);
        Gl.glGenRenderbuffers(1, &depth);
        Gl.glBindRenderbuffer(Renderbuffer, color);
        Gl.glRenderbufferStorage(Renderbuffer, Rgba8, width, height);
        Gl.glBindRenderbuffer(Renderbuffer, depth);
        Gl.glRenderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        Gl.glBindRenderbuffer(Renderbuffer, 0);
        Gl.glBindFramebuffer(Gl.Framebuffer, fb);
        Gl.glFramebufferRenderbuffer(Gl.Framebuffer, ColorAttachment0, Renderbuffer, color);
        Gl.glFramebufferRenderbuffer(Gl.Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        bool complete = Gl.glCheckFramebufferStatus(Gl.Framebuffer) == FramebufferComplete;
        Gl.glBindFramebuffer(Gl.Framebuffer, 0);
        (Framebuffer, _color, _depthStencil, Width, Height) = (fb, color, depth, width, height);
        _made++;
        if (complete) return true;
        Log.Warning($"The screen cannot be kept between frames (GL makes no {width}x{height} framebuffer); every frame is drawn whole.");
        (_refusedWidth, _refusedHeight) = (width, height);
        Release();
        return false;
    }

    /// <summary>The kept pixels count as lost: the next frame is drawn whole.</summary>
    public void Forget() => _made++;

    /// <summary>Copies the kept pixels to the window's back buffer, which is left bound, with the scissor test off.</summary>
    public void CopyToWindow()
    {
        if (Framebuffer == 0) return;
        Rlgl.DrawRenderBatchActive();
        // A blit is cut to the scissor like a draw.
        Rlgl.DisableScissorTest();
        Gl.glBindFramebuffer(Gl.ReadFramebuffer, Framebuffer);
        Gl.glBindFramebuffer(Gl.DrawFramebuffer, 0);
        Gl.glBlitFramebuffer(0, 0, Width, Height, 0, Height, Width, 0, Gl.ColorBufferBit, Gl.Nearest);
        Gl.glBindFramebuffer(Gl.Framebuffer, 0);
        AfterBlit();
    }

    /// <summary>
    /// After a blit. Mesa's software GL, once it has drawn smoothed lines (edge lines), blits
    /// through a path that leaves a wrong fragment shader bound until the next change of
    /// shader: later triangles showed only their outlines. A draw of nothing with Raylib's own
    /// shader is that change, so the next draw binds its shader anew.
    /// </summary>
    public static void AfterBlit()
    {
        Raylib.DrawTriangle(default, default, default, Raylib_cs.Color.Blank);
        Rlgl.DrawRenderBatchActive();
    }

    public unsafe void Release()
    {
        if (Framebuffer == 0) return;
        uint fb = Framebuffer, color = _color, depth = _depthStencil;
        Gl.glDeleteFramebuffers(1, &fb);
        Gl.glDeleteRenderbuffers(1, &color);
        Gl.glDeleteRenderbuffers(1, &depth);
        Framebuffer = _color = _depthStencil = 0;
    }
}
