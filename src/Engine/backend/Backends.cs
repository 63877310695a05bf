// The one place that picks the services: headless by default, the Raylib window when the
// App opens one.
namespace Peliaro.Engine;

public static class Backends
{
    public static IWindowBackend Window { get; private set; } = new HeadlessWindow();
    public static IPointerBackend Pointer { get; private set; } = new ScriptedPointer();
    public static IGraphicsBackend Graphics { get; private set; } = new RecordingGraphics();

    public static void UseHeadless(int width = 1280, int height = 720)
    {
        Window = new HeadlessWindow(width, height);
        Pointer = new ScriptedPointer();
        Graphics = new RecordingGraphics();
    }

    /// <summary>Opens the native window and uses it for drawing and the mouse.</summary>
    public static void UseWindow(string title, int width, int height)
    {
        var window = new RaylibWindow(title, width, height);
        Window = window;
        Pointer = window;
        Graphics = window.Graphics;
    }
}
