// The screen as the game sees it: the window's size in pixels.
namespace Peliaro.Engine;

public static class Screen
{
    public static int width => Backends.Window.Width;
    public static int height => Backends.Window.Height;
}
