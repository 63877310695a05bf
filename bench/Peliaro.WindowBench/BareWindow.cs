// The floor of the whole-process figures: a Raylib window and an audio device, cleared once a
// frame at 60 frames per second, with nothing of ours in it.
using Raylib_cs;

namespace Peliaro.WindowBench;

internal static class BareWindow
{
    public static int Run(int frames, bool recordFrameTimes)
    {
        var frameTimes = recordFrameTimes ? new Peliaro.App.FrameTimes() : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare window");
        Raylib.InitAudioDevice();
        Raylib.SetTargetFPS(60);
        var clear = new Raylib_cs.Color(250, 244, 232, 255);
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            frameTimes?.FrameBegins();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            frameTimes?.StepEnds();
            Raylib.EndDrawing();
            frameTimes?.FrameEnds();
        }
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        frameTimes?.Print(Console.Out);
        return 0;
    }
}
