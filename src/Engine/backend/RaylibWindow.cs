// The native window through Raylib: resizable, 60 frames per second, the mouse as the one
// touch. Raylib's screen is y-down; the pointer is flipped here, once.
using System.Numerics;
using Raylib_cs;

namespace Peliaro.Engine;

internal sealed class RaylibWindow : IWindowBackend, IPointerBackend
{
    private bool _hasFrame;

    public RaylibWindow(string title, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(Time.TargetFrameRate);
        Raylib.SetExitKey(KeyboardKey.Null);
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

    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(250, 244, 232, 255));
    }

    public void EndFrame()
    {
        Raylib.EndDrawing();
        _hasFrame = true;
    }

    public bool SaveScreenshot(string path)
    {
        if (!_hasFrame) return false;
        // Read back what was presented last; Raylib's own screenshot writes to its working folder only.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
