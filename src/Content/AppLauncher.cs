// Runs the window: `--scene NAME` opens that scene (else the first of the build list);
// `--screenshot FILE --frames N` saves frame N as a PNG and exits (used to check drawing).
using Peliaro.Engine;

namespace Peliaro.Content;

/// <summary>
/// Turns the command line into one run of the game and returns the process exit code. Run registers
/// the content, settles on a scene, opens the window and steps the engine once per frame until the
/// window closes or the screenshot is taken. It returns 2 for an unknown scene, 1 for a failed
/// screenshot and 0 otherwise.
/// </summary>
public static class AppLauncher
{
    public const int Width = 1280;
    public const int Height = 720;

    public static int Run(string[] args)
    {
        string? scene = Option(args, "--scene");
        string? screenshot = Option(args, "--screenshot");
        int frames = int.TryParse(Option(args, "--frames"), out var n) && n > 0 ? n : 30;
        ContentCatalog.Register();
        scene ??= Catalog.SceneAt(0)?.Name;
        if (scene == null || Catalog.FindScene(scene) == null)
        {
            Console.Error.WriteLine($"No scene named '{scene}'. Known: {string.Join(", ", Catalog.BuildList.Select(s => s.Name))}");
            return 2;
        }
        Backends.UseWindow("Peliaro", Width, Height);
        var window = Backends.Window;
        try
        {
            SceneManager.LoadScene(scene);
            // Read after the scene has loaded, so the first step's delta leaves out the loading
            // time.
            double last = window.Now;
            for (int frame = 1; !window.CloseRequested; frame++)
            {
                window.BeginFrame();
                double now = window.Now;
                Engine.Engine.Step((float)(now - last), now);
                last = now;
                window.EndFrame();
                // Frames count from 1, so `--frames 1` saves straight after the first EndFrame.
                if (screenshot != null && frame >= frames) return window.SaveScreenshot(screenshot) ? 0 : 1;
            }
            return 0;
        }
        finally
        {
            window.Dispose();
        }
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
