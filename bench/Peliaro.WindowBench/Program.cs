// Whole-process figures of the game against a bare Raylib window, run side by side in one go
// (under a display, e.g. xvfb-run -a):
//   dotnet run -c Release --project bench/Peliaro.WindowBench            every figure
//   dotnet run -c Release --project bench/Peliaro.WindowBench -- startup       start-up only
//   dotnet run -c Release --project bench/Peliaro.WindowBench -- bare --frames N [--frame-times]
// Frames: frames per second and processor time per frame of a running scene, against the bare
// window's. Start-up: the wall time of a process that draws the first frame of the first scene
// and quits, against the bare window (with its audio device) drawing one frame. The game loads
// its first scene at the end of its first frame, so that scene is first drawn by the second.
// Runs alternate, game then floor, so the ratios hold while the machine's speed drifts; medians
// are printed.
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Peliaro.WindowBench;

if (args.Length > 0 && args[0] == "bare")
{
    int frames = 1;
    int at = Array.IndexOf(args, "--frames");
    if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out frames) || frames < 1))
    {
        Console.Error.WriteLine("usage: bare [--frames N] [--frame-times]");
        return 2;
    }
    return BareWindow.Run(frames, args.Contains("--frame-times"));
}

const int FrameRuns = 3, FramesPerRun = 600, StartRuns = 11;
var game = GameProcess.Locate();
if (game == null)
{
    Console.Error.WriteLine("The game is not built: dotnet build Peliaro.slnx -c Release");
    return 2;
}

Console.WriteLine($"{"figure",-30}{"ours",12}{"floor",12}{"ratio",10}");
bool startupOnly = args.Length > 0 && args[0] == "startup";
foreach (var scene in startupOnly ? [] : new[] { "Gallery", "WidgetGallery", "ActivityGallery" })
{
    var ours = new List<FrameFigures>();
    var floor = new List<FrameFigures>();
    for (int run = 0; run < FrameRuns; run++)
    {
        ours.Add(FrameFigures.Parse(game.Run(["--scene", scene, "--frames", $"{FramesPerRun}", "--frame-times"]).Output));
        floor.Add(FrameFigures.Parse(GameProcess.Bare.Run(["bare", "--frames", $"{FramesPerRun}", "--frame-times"]).Output));
    }
    Row($"{scene} fps", Median(ours, f => f.Fps), Median(floor, f => f.Fps), "F1");
    Row($"{scene} CPU ms per frame", Median(ours, f => f.CpuMs), Median(floor, f => f.CpuMs), "F2",
        Median(Enumerable.Range(0, FrameRuns).Select(i => ours[i].CpuMs / floor[i].CpuMs).ToList(), r => r));
}

var startOurs = new List<double>();
var startFloor = new List<double>();
for (int run = 0; run < StartRuns + 1; run++)
{
    double a = game.Run(["--frames", "2"]).Seconds, b = GameProcess.Bare.Run(["bare", "--frames", "1"]).Seconds;
    if (run == 0) continue; // the first pair warms the disk cache (and the game's start-up profile)
    startOurs.Add(a);
    startFloor.Add(b);
}
Row("start-up to first frame, s", Median(startOurs, s => s), Median(startFloor, s => s), "F3",
    Median(Enumerable.Range(0, StartRuns).Select(i => startOurs[i] / startFloor[i]).ToList(), r => r));
return 0;

static double Median<T>(List<T> items, Func<T, double> figure)
{
    var sorted = items.Select(figure).Order().ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}

static void Row(string name, double ours, double floor, string format, double? ratio = null)
{
    var c = CultureInfo.InvariantCulture;
    string r = (ratio ?? ours / floor).ToString("F2", c) + "x";
    Console.WriteLine($"{name,-30}{ours.ToString(format, c),12}{floor.ToString(format, c),12}{r,10}");
}

namespace Peliaro.WindowBench
{
    internal sealed record GameProcess(string Dll)
    {
        public static readonly GameProcess Bare = new(typeof(GameProcess).Assembly.Location);

        /// <summary>The game built beside this program (same configuration), or null.</summary>
        public static GameProcess? Locate()
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Peliaro.slnx"))) dir = dir.Parent;
            if (dir == null) return null;
            // This program runs from bench/Peliaro.WindowBench/bin/CONFIGURATION/net10.0/.
            string configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar)).Parent!.Name;
            var dll = System.IO.Path.Combine(dir.FullName, "src", "App", "bin", configuration, "net10.0", "peliaro.dll");
            return File.Exists(dll) ? new GameProcess(dll) : null;
        }

        public (string Output, double Seconds) Run(string[] args)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Dll);
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["PELIARO_DATA_DIR"] = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "peliaro-window-bench");
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            double seconds = clock.Elapsed.TotalSeconds;
            if (process.ExitCode != 0) throw new InvalidOperationException($"{Dll} {string.Join(' ', args)} failed: {error.Result}");
            return (output, seconds);
        }
    }

    internal readonly record struct FrameFigures(double Fps, double CpuMs)
    {
        private static readonly Regex Summary = new(@"([\d.]+) fps, CPU ([\d.]+) ms per frame");

        public static FrameFigures Parse(string output)
        {
            var m = Summary.Match(output);
            if (!m.Success) throw new InvalidOperationException($"No frame times in: {output}");
            return new FrameFigures(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        }
    }
}
