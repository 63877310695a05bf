// A fresh headless world per test: engine reset, empty catalogue, preferences in a temporary
// folder, random draws from a fixed seed, addresses recorded instead of opened, and a frame stepper on a fixed 60 Hz clock (or any
// game and real time a test wants). Dispose resets again. Reopen starts a new run over the same
// stored preferences, as when the learner starts the game again.
using Peliaro.Engine;

namespace Peliaro.TestSupport;

public sealed class TestWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly List<(LogLevel Level, string Message)> _log = new();
    private readonly string _dataDirectory;
    private readonly UrlRecorder _urls = new();
    private readonly IUrlOpener _previousOpener;
    private bool _disposed;

    public TestWorld(bool keepCatalog = false, int seed = 1) : this(keepCatalog, seed, null)
    {
    }

    private TestWorld(bool keepCatalog, int seed, string? dataDirectory)
    {
        Engine.Engine.Reset();
        if (!keepCatalog) Catalog.Clear();
        Backends.UseHeadless();
        Engine.Random.InitState(seed);
        _dataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "peliaro-tests-" + Guid.NewGuid().ToString("N"));
        Prefs.UseDirectory(_dataDirectory);
        Log.ToConsole = false;
        Log.MessageLogged += OnLog;
        _previousOpener = Application.UrlOpener;
        Application.UrlOpener = _urls;
    }

    /// <summary>The addresses the game asked to open, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _urls.Opened;

    public string DataDirectory => _dataDirectory;

    public ScriptedPointer Pointer => (ScriptedPointer)Backends.Pointer;

    public IReadOnlyList<(LogLevel Level, string Message)> LogLines => _log;

    /// <summary>Runs `frames` frames of `seconds` each.</summary>
    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (int i = 0; i < frames; i++) Engine.Engine.Step(seconds);
    }

    /// <summary>One frame of `gameSeconds` (clamped as the engine clamps it) while `realSeconds` of real time pass.</summary>
    public void StepClock(float gameSeconds, double realSeconds)
        => Engine.Engine.Step(gameSeconds, Time.realtimeSinceStartupAsDouble + realSeconds);

    /// <summary>Microphones named `devices` (none: no microphone) that deliver `signal(seconds)` on the game clock.</summary>
    public void UseMicrophone(Func<double, float> signal, params string[] devices)
        => Backends.UseGeneratedMicrophone(signal, devices);

    /// <summary>From now on every frame's mixed sound is measured, as a sound device would play it.</summary>
    public SoundMeter ListenToSound()
    {
        var meter = new SoundMeter();
        Backends.UseSoundListener(meter.Hear);
        return meter;
    }

    /// <summary>Steps until the condition holds, failing after `maxFrames`.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new TimeoutException($"Condition not met after {maxFrames} frames.");
    }

    public bool Logged(string fragment)
    {
        foreach (var (_, message) in _log)
            if (message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    private void OnLog(LogLevel level, string message) => _log.Add((level, message));

    private void Close()
    {
        _disposed = true;
        Log.MessageLogged -= OnLog;
        Application.UrlOpener = _previousOpener;
        Engine.Engine.Reset();
    }

    /// <summary>
    /// Ends this run and starts a new world (empty catalogue, the seed given) whose preferences
    /// are read again from this run's folder; the new world owns the folder and this one is spent.
    /// </summary>
    public TestWorld Reopen(int seed = 1)
    {
        // Nothing is saved here: the new run reads what the frames wrote, as after a quit.
        Close();
        return new TestWorld(false, seed, _dataDirectory);
    }

    public void Dispose()
    {
        if (_disposed) return;
        Close();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private sealed class UrlRecorder : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public void Open(string url) => Opened.Add(url);
    }
}
