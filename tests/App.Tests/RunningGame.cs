// The game as a process of its own, in a window on a virtual display of the test's own, with a
// fresh data folder.
using System.Diagnostics;

namespace Peliaro.App.Tests;

internal sealed class RunningGame : IDisposable
{
    private readonly Process _display;
    public Process Game { get; }
    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("peliaro-app").FullName;

    public RunningGame(params string[] arguments)
    {
        _display = StartDisplay(out string display);
        // Started as from a terminal: a process started in the background (as these tests may
        // be) inherits SIGINT ignored, and the game rightly leaves an ignored signal ignored.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(GamePath());
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["PELIARO_DATA_DIR"] = DataDirectory;
        Game = Process.Start(start)!;
    }

    public void Dispose()
    {
        if (!Game.HasExited) Game.Kill();
        Game.Dispose();
        if (!_display.HasExited) _display.Kill();
        _display.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
    }

    // Xvfb picks a free display and writes its number on the given descriptor (here its stdout).
    private static Process StartDisplay(out string display)
    {
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true };
        Process xvfb;
        try
        {
            xvfb = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("Xvfb is needed to run the game in a test (scripts/setup installs it).");
        }
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        string? number = xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not start.");
        display = ":" + number.Trim();
        return xvfb;
    }

    private static string GamePath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Peliaro.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        return Path.Combine(dir.FullName, "src", "App", "bin", configuration, "net10.0", "peliaro.dll");
    }
}
