// The screen as the game sees it: the window's size in pixels, and the phone's sleep timeout,
// which the desktop keeps but does not act on.
namespace Peliaro.Engine;

public static class Screen
{
    public static int width => Backends.Window.Width;
    public static int height => Backends.Window.Height;

    /// <summary>Seconds before the screen dims, or a `SleepTimeout` constant; kept, not acted on.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
}
