// Screen capture into a texture. Valid after the frame has been drawn: from an end-of-frame
// routine (WaitForEndOfFrame), before the frame is presented.
namespace Peliaro.Engine;

public static class ScreenCapture
{
    /// <summary>A new texture of the screen as drawn this frame (1 x 1 when the window is minimised).</summary>
    public static Texture2D CaptureScreenshotAsTexture() => Graphics.ReadScreen();
}
