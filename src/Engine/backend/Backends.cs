// The one place that picks the services: headless by default, the Raylib window when the
// App opens one, a generated microphone or a listener to the mixed sound when a test installs one.
namespace Peliaro.Engine;

public static class Backends
{
    public static IWindowBackend Window { get; private set; } = new HeadlessWindow();
    public static IPointerBackend Pointer { get; private set; } = new ScriptedPointer();
    public static IGraphicsBackend Graphics { get; private set; } = new RecordingGraphics();
    internal static IAudioOutput Audio { get; private set; } = new SilentAudioOutput();
    internal static ICaptureBackend Capture { get; set; } = new GeneratedCapture();

    public static void UseHeadless(int width = 1280, int height = 720)
    {
        Window = new HeadlessWindow(width, height);
        Pointer = new ScriptedPointer();
        Graphics = new RecordingGraphics();
        UseAudio(new SilentAudioOutput());
        Capture = new GeneratedCapture();
    }

    /// <summary>
    /// Test hook: microphones named `devices` whose samples are `signal(seconds since the
    /// recording opened)` on the game clock; no names is a machine without microphones.
    /// </summary>
    public static void UseGeneratedMicrophone(Func<double, float> signal, params string[] devices)
        => Capture = new GeneratedCapture(signal, devices);

    /// <summary>Test hook: every frame's mixed block goes to `listener`, where a sound device would play it.</summary>
    public static void UseSoundListener(SoundListener listener) => UseAudio(new ListenedAudioOutput(listener));

    /// <summary>Opens the native window and uses it for drawing and the mouse, and the sound device.</summary>
    public static void UseWindow(string title, int width, int height) => UseWindow(OpenWindow(title, width, height));

    /// <summary>
    /// Opens the native window and the sound device without touching the engine, so a headless
    /// frame may run on another thread meanwhile; UseWindow puts them in use.
    /// </summary>
    public static OpenedWindow OpenWindow(string title, int width, int height)
    {
        // The sound device has nothing to do with the window: it opens on a worker meanwhile.
        NativeLog.Install();
        var audio = Task.Run(RaylibAudioOutput.TryOpen);
        var window = new RaylibWindow(title, width, height);
        return new OpenedWindow(window, audio.Result);
    }

    public static void UseWindow(OpenedWindow opened)
    {
        Window = opened.Window;
        Pointer = opened.Window;
        Graphics = opened.Window.Graphics;
        if (opened.Audio == null) Log.Warning("No sound device: sound is off.");
        UseAudio(opened.Audio ?? (IAudioOutput)new SilentAudioOutput());
        Capture = new OpenALCapture();
    }

    /// <summary>Closes the sound device and the window, and falls back to headless services.</summary>
    public static void Close()
    {
        var window = Window;
        UseHeadless(window.Width, window.Height);
        window.Dispose();
    }

    private static void UseAudio(IAudioOutput output)
    {
        Audio.Dispose();
        Audio = output;
    }
}
