// The native window through Raylib: resizable, 60 frames per second, the mouse as the one
// touch. Raylib's screen is y-down; the pointer is flipped here, once (drawing uses y-up
// projections of its own, so it needs no flip). The cameras clear the frame, not the window.
// No multisampling: software GL pays for it on every pixel of every frame (4x took a place scene
// from 58 to 28 frames per second); the vector drawings bring their own anti-aliased fringe,
// and cameras that smooth their edges give 3-D meshes one (Camera.smoothEdges).
using System.Numerics;
using Raylib_cs;

namespace Peliaro.Engine;

internal sealed class RaylibWindow : IWindowBackend, IPointerBackend
{
    public RaylibGraphics Graphics { get; } = new();

    public RaylibWindow(string title, int width, int height)
    {
        NativeLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(Time.TargetFrameRate);
        Raylib.SetExitKey(KeyboardKey.Null);
        Graphics.ApplyDefaults();
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public double Now => Raylib.GetTime();

    public Vector2 Position
    {
        get
        {
            var p = Raylib.GetMousePosition();
            return new Vector2(p.X, Height - p.Y);
        }
    }

    public bool Held => Raylib.IsMouseButtonDown(MouseButton.Left);

    public void BeginFrame() => Raylib.BeginDrawing();

    public void EndFrame() => Raylib.EndDrawing();

    // The back buffer is undefined once presented, so the frame is copied while it is still there.
    public bool SaveScreenshot(string path)
    {
        Graphics.KeepFrame(Width, Height);
        return Graphics.SaveKeptFrame(path);
    }

    public void Dispose() => Raylib.CloseWindow();
}
