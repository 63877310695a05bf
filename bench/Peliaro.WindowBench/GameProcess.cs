// One run of the game (or of this program's bare window) as a process of its own, each with a
// fresh data folder, so every run starts as a new learner.
using System.Diagnostics;

namespace Peliaro.WindowBench;

internal sealed record GameProcess(string Dll)
{
    public static readonly GameProcess Bare = new(typeof(GameProcess).Assembly.Location);

    /// <summary>The game built beside this program (same configuration), or null.</summary>
    public static GameProcess? Locate()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Peliaro.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        // This program runs from bench/Peliaro.WindowBench/bin/CONFIGURATION/net10.0/.
        string configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        var dll = Path.Combine(dir.FullName, "src", "App", "bin", configuration, "net10.0", "peliaro.dll");
        return File.Exists(dll) ? new GameProcess(dll) : null;
    }

    public (string Output, double Seconds) Run(string[] args) => Run(args, out _);

    /// <summary>Runs to its end; a failed run throws with what it wrote on its error stream.</summary>
    public (string Output, double Seconds) Run(string[] args, out string errors, bool failIsFine = false)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        var data = Directory.CreateTempSubdirectory("peliaro-window-bench");
        start.Environment["PELIARO_DATA_DIR"] = data.FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            double seconds = clock.Elapsed.TotalSeconds;
            errors = error.Result;
            if (process.ExitCode != 0 && !failIsFine) throw new InvalidOperationException($"{Dll} {string.Join(' ', args)} failed: {errors}");
            return (output, seconds);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The scenes of the game's build list, in order (the game lists them for an unknown scene).</summary>
    public List<string> SceneNames()
    {
        Run(["--scene", "\u0001"], out string errors, failIsFine: true);
        var names = new List<string>();
        foreach (var line in errors.Split('\n'))
            if (line.StartsWith("  ", StringComparison.Ordinal) && line.Trim().Length > 0) names.Add(line.Trim());
        return names;
    }
}
