// The floor of the whole-process figures: a Raylib window and an audio device, cleared once a
// frame at 60 frames per second, with nothing of ours in it. Given a number of screens to shade
// (--shade S), it also draws that much of the window a frame in blended, textured rectangles
// (whole screens, then a band of the rest): the least a picture that changes that many pixels
// a frame can cost through the same GL.
using Raylib_cs;

namespace Peliaro.WindowBench;

internal static class BareWindow
{
    private const int Width = 1280, Height = 720;

    public static int Run(int frames, bool recordFrameTimes, float shadeScreens)
    {
        var frameTimes = recordFrameTimes ? new Peliaro.App.FrameTimes() : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "bare window");
        Raylib.InitAudioDevice();
        Raylib.SetTargetFPS(60);
        var clear = new Raylib_cs.Color(250, 244, 232, 255);
        var image = Raylib.GenImageChecked(64, 64, 8, 8, new Raylib_cs.Color(240, 200, 120, 255), new Raylib_cs.Color(120, 160, 220, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var tint = new Raylib_cs.Color(255, 255, 255, 230);
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            frameTimes?.FrameBegins();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            for (float left = shadeScreens; left > 0f; left -= 1f)
            {
                float height = Height * MathF.Min(left, 1f);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(0, 0, Width, height), default, 0f, tint);
            }
            frameTimes?.StepEnds();
            Raylib.EndDrawing();
            frameTimes?.FrameEnds();
        }
        Raylib.UnloadTexture(texture);
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        frameTimes?.Print(Console.Out);
        return 0;
    }
}
