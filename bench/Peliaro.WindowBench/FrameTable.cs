// The frame table: for each scene, pairs of runs (the scene on the fixed clock, then the bare
// window for as many frames), each pair with the machine's load as it started; the medians of
// the processor time per frame, of the pair ratios and of the frame rate; the median step (our
// update and drawing calls on the main thread); then one run of the scene counting what its
// frames asked of GL, which the load does not move. Printed as a Markdown table, a row as each
// scene ends, then the scenes above the goal.
using System.Globalization;
using System.Text.RegularExpressions;

namespace Peliaro.WindowBench;

internal sealed class FrameTable(GameProcess game, IReadOnlyList<string> scenes, int pairs, int frames)
{
    public const int DefaultPairs = 3, DefaultFrames = 600;
    public const double GoalRatio = 1.5, GoalFps = 59.5;

    /// <summary>The screens a learner spends the most time on, and the galleries.</summary>
    public static readonly string[] MainScenes =
        ["HomeController", "StoryController", "LevelController", "LevelMap1", "NoteBookController", "Gallery", "WidgetGallery", "ActivityGallery"];

    private const string Step = "0.016666668";

    public static FrameTable? Parse(GameProcess game, ReadOnlySpan<string> args)
    {
        var scenes = new List<string>();
        int pairs = DefaultPairs, frames = DefaultFrames;
        bool all = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--pairs" when i + 1 < args.Length && int.TryParse(args[i + 1], out pairs) && pairs > 0:
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 40:
                    i++;
                    break;
                case "all":
                    all = true;
                    break;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal)) return null;
                    scenes.Add(args[i]);
                    break;
            }
        }
        if (all) scenes.AddRange(game.SceneNames());
        return new FrameTable(game, scenes.Count > 0 ? scenes : MainScenes, pairs, frames);
    }

    public int Run()
    {
        Console.WriteLine($"{frames} frames a run on a {Step} s clock, {pairs} pairs a scene; load: the 1-minute average over {Environment.ProcessorCount} processors at each pair's start.");
        Console.WriteLine("CPU: the process's processor time per frame after 30 frames (every thread, GL's too); ratio: median of the pairs' ratios.");
        Console.WriteLine("GL, from one run: draw calls, fragments shaded (discarded ones too) and written, in screens; render-texture passes; programs.");
        Console.WriteLine();
        Console.WriteLine("| scene | CPU ms | bare ms | ratio | fps | step ms | load | draws | shaded | written | RT passes | programs |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        var missed = new List<string>();
        foreach (var scene in scenes)
        {
            try
            {
                var row = Measure(scene);
                Console.WriteLine(row.Line(scene));
                if (!(row.Ratio <= GoalRatio && row.Fps >= GoalFps)) missed.Add($"{scene} ({row.Ratio.ToString("F2", CultureInfo.InvariantCulture)}x, {row.Fps.ToString("F1", CultureInfo.InvariantCulture)} fps)");
            }
            catch (InvalidOperationException e)
            {
                Console.WriteLine($"| {scene} | failed: {e.Message.Split('\n')[0]} |");
                missed.Add(scene + " (failed)");
            }
        }
        Console.WriteLine();
        Console.WriteLine(missed.Count == 0
            ? $"Every scene at most {GoalRatio}x the bare window at 60 fps."
            : $"Above {GoalRatio}x or below 60 fps: {string.Join(", ", missed)}.");
        return 0;
    }

    private Row Measure(string scene)
    {
        var cpu = new List<double>();
        var bare = new List<double>();
        var ratios = new List<double>();
        var fps = new List<double>();
        var steps = new List<double>();
        var loads = new List<double>();
        for (int p = 0; p < pairs; p++)
        {
            loads.Add(Stats.Load());
            var ours = FrameFigures.Parse(game.Run(["--scene", scene, "--step", Step, "--frames", $"{frames}", "--frame-times"]).Output);
            var floor = FrameFigures.Parse(GameProcess.Bare.Run(["bare", "--frames", $"{frames}", "--frame-times"]).Output);
            cpu.Add(ours.CpuMs);
            bare.Add(floor.CpuMs);
            ratios.Add(ours.CpuMs / floor.CpuMs);
            fps.Add(ours.Fps);
            steps.Add(ours.StepMs);
        }
        var counts = GlCounts.Parse(game.Run(["--scene", scene, "--step", Step, "--frames", $"{frames}", "--draw-counts"]).Output);
        return new Row(Stats.Median(cpu), Stats.Median(bare), Stats.Median(ratios), Stats.Median(fps), Stats.Median(steps), Stats.Median(loads), counts);
    }

    private readonly record struct Row(double CpuMs, double BareMs, double Ratio, double Fps, double StepMs, double Load, GlCounts Counts)
    {
        public string Line(string scene)
        {
            var c = CultureInfo.InvariantCulture;
            return string.Create(c, $"| {scene} | {CpuMs:F2} | {BareMs:F2} | {Ratio:F2}x | {Fps:F1} | {StepMs:F2} | {Load:F1} | {Counts.Draws:F1} | {Counts.Shaded:F2} | {Counts.Written:F2} | {Counts.Passes:F2} | {Counts.Programs:F1} |");
        }
    }

    private readonly record struct FrameFigures(double Fps, double CpuMs, double StepMs)
    {
        private static readonly Regex Summary = new(@"([\d.]+) fps, CPU ([\d.]+) ms per frame");
        private static readonly Regex StepRow = new(@"^\s*step\s+([\d.]+)", RegexOptions.Multiline);

        public static FrameFigures Parse(string output)
        {
            var m = Summary.Match(output);
            var s = StepRow.Match(output);
            if (!m.Success || !s.Success) throw new InvalidOperationException($"No frame times in: {output}");
            return new FrameFigures(Number(m.Groups[1]), Number(m.Groups[2]), Number(s.Groups[1]));
        }
    }

    private readonly record struct GlCounts(double Draws, double Passes, double Programs, double Shaded, double Written)
    {
        private static readonly Regex Calls = new(@"draw calls ([\d.]+), clears [\d.]+ \([\d.]+ screens\), render-texture passes ([\d.]+), programs ([\d.]+)");
        private static readonly Regex Fragments = new(@"fragments shaded \d+ \(([\d.]+) screens\), written \d+ \(([\d.]+) screens\)");

        public static GlCounts Parse(string output)
        {
            var a = Calls.Match(output);
            var b = Fragments.Match(output);
            if (!a.Success || !b.Success) throw new InvalidOperationException($"No draw counts in: {output}");
            return new GlCounts(Number(a.Groups[1]), Number(a.Groups[2]), Number(a.Groups[3]), Number(b.Groups[1]), Number(b.Groups[2]));
        }
    }

    private static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);
}
