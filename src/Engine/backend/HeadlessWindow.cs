// A window with no display: a fixed size and a clock driven by Engine.Step. Tests use it.
namespace Peliaro.Engine;

public sealed class HeadlessWindow : IWindowBackend
{
    public HeadlessWindow(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public bool CloseRequested { get; set; }
    public double Now => Time.realtimeSinceStartupAsDouble;

    public void BeginFrame() { }
    public void EndFrame() { }
    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}

/// <summary>A pointer moved by tests.</summary>
public sealed class ScriptedPointer : IPointerBackend
{
    public System.Numerics.Vector2 Position { get; set; }
    public bool Held { get; set; }
}
