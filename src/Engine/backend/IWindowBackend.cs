// The window service: size, close requests, the real-time clock and frame presentation.
// Sizes are in pixels; a minimised window may report zero, and callers must cope.
namespace Peliaro.Engine;

public interface IWindowBackend : IDisposable
{
    int Width { get; }
    int Height { get; }
    bool CloseRequested { get; }

    /// <summary>Seconds since the window opened, unclamped.</summary>
    double Now { get; }

    /// <summary>Starts drawing a frame (before Engine.Step).</summary>
    void BeginFrame();

    /// <summary>Presents the frame (after Engine.Step).</summary>
    void EndFrame();

    /// <summary>Writes the frame drawn so far to a PNG file (call after Engine.Step, before EndFrame); false when there is none.</summary>
    bool SaveScreenshot(string path);
}
