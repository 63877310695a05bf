// The frame table: for each scene, pairs of runs (the scene on the fixed clock, then the bare
// window for as many frames), each pair with the machine's load as it started; the medians of
// the processor time per frame, of the pair ratios and of the frame rate; the median step (our
// update and drawing calls on the main thread); then one run of the scene counting what its
// frames asked of GL, which the load does not move, and the pixels its frames changed; then the
// floor of the picture: the bare window shading that many pixels a frame (BareWindow --shade),
// in as many runs as pairs, beside as many of the bare window alone. Printed as a Markdown table,
// a row as each scene ends, then the scenes above the goal.
using System.Globalization;
using System.Text.RegularExpressions;

namespace Peliaro.WindowBench;

/// <summary>
/// Runs the game and the bare window as separate processes, reads the figures they print, and
/// prints one table row per scene. Parse turns the command line into a table, Run goes through the
/// scenes, and Measure gathers the samples of one scene into a Row. FrameFigures and GlCounts pick
/// numbers out of the printed text with regular expressions, so their patterns must change together
/// with the wording of those reports. Runs follow one another, never side by side, so that they do
/// not compete for the processor. A run that fails or prints no figures throws
/// InvalidOperationException, which costs that scene its row but lets the table go on.
/// </summary>
internal sealed class FrameTable(GameProcess game, IReadOnlyList<string> scenes, int pairs, int frames)
{
    public const int DefaultPairs = 3, DefaultFrames = 600;
    /// <summary>
    /// The rate goal is half a frame below the 60 that the bare window is held to, so a run
    /// measured at 59.7 still passes.
    /// </summary>
    public const double GoalRatio = 1.5, GoalFps = 59.5;

    /// <summary>The screens a learner spends the most time on, and the galleries.</summary>
    public static readonly string[] MainScenes =
        ["HomeController", "StoryController", "LevelController", "LevelMap1", "NoteBookController", "Gallery", "WidgetGallery", "ActivityGallery"];

    /// <summary>
    /// A 60th of a second, kept as text because it is passed unchanged as the --step argument and
    /// shown in the heading.
    /// </summary>
    private const string Step = "0.016666668";

    /// <summary>
    /// Returns null for an unknown option or a bad value, and the caller then prints the usage.
    /// Scene names are not checked here: a wrong one makes the game exit with an error, and its row
    /// reads as failed.
    /// </summary>
    public static FrameTable? Parse(GameProcess game, ReadOnlySpan<string> args)
    {
        var scenes = new List<string>();
        int pairs = DefaultPairs, frames = DefaultFrames;
        bool all = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // When the value is missing or out of range the guard fails and the option falls
                // to the default case, which returns null. More than 40 frames are required
                // because FrameTimes skips 30 as warm-up and reports nothing below 32.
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
        // Done after the loop, since SceneNames starts the game: a bad option is refused before
        // that. Scenes named beside "all" come first.
        if (all) scenes.AddRange(game.SceneNames());
        return new FrameTable(game, scenes.Count > 0 ? scenes : MainScenes, pairs, frames);
    }

    public int Run()
    {
        Console.WriteLine($"{frames} frames a run on a {Step} s clock, {pairs} pairs a scene; load: the 1-minute average over {Environment.ProcessorCount} processors at each pair's start.");
        Console.WriteLine("CPU: the process's processor time per frame after 30 frames (every thread, GL's too); ratio: median of the pairs' ratios.");
        Console.WriteLine("GL, from one run: draw calls, fragments shaded (discarded ones too) and written, in screens; render-texture passes; programs;");
        Console.WriteLine("changed: the screens of pixels a frame shows otherwise than the last, the least it must shade.");
        Console.WriteLine("Floor: the bare window shading the changed pixels a frame (blended, textured), CPU ms and its ratio to the bare window; ours against the floor.");
        Console.WriteLine();
        Console.WriteLine("| scene | CPU ms | bare ms | ratio | fps | step ms | load | draws | shaded | written | changed | floor ms | floor ratio | vs floor | RT passes | programs |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        var missed = new List<string>();
        foreach (var scene in scenes)
        {
            try
            {
                var row = Measure(scene);
                Console.WriteLine(row.Line(scene));
                // The test is negated as a whole so that a NaN ratio, as from 0 / 0, counts as
                // missed; writing it as Ratio > GoalRatio would let NaN through.
                if (!(row.Ratio <= GoalRatio && row.Fps >= GoalFps)) missed.Add($"{scene} ({row.Ratio.ToString("F2", CultureInfo.InvariantCulture)}x, {row.Fps.ToString("F1", CultureInfo.InvariantCulture)} fps)");
            }
            catch (InvalidOperationException e)
            {
                // Only the first line of the message is kept, because a line break would end the
                // table row.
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

    /// <summary>
    /// Any run that throws abandons the whole scene, so medians are never taken over fewer samples
    /// than pairs.
    /// </summary>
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
            var window = FrameFigures.Parse(GameProcess.Bare.Run(["bare", "--frames", $"{frames}", "--frame-times"]).Output);
            cpu.Add(ours.CpuMs);
            bare.Add(window.CpuMs);
            // The ratio is taken inside each pair, whose runs are close in time, so a slow spell
            // of the machine weighs on both sides. With ours 3, 4, 6 and bare 2, 4, 3 the ratios
            // are 1.5, 1, 2 and their median 1.5, while the medians alone would give 4 / 3 = 1.33.
            ratios.Add(ours.CpuMs / window.CpuMs);
            fps.Add(ours.Fps);
            steps.Add(ours.StepMs);
        }
        var counts = GlCounts.Parse(game.Run(["--scene", scene, "--step", Step, "--frames", $"{frames}", "--draw-counts"]).Output);
        var floor = new List<double>();
        var floorRatios = new List<double>();
        // Written with a decimal point whatever the locale, as the bare window parses --shade that
        // way. A value of 1.500 draws one full 1280x720 rectangle and one 360 pixels high.
        string shade = counts.Changed.ToString("F3", CultureInfo.InvariantCulture);
        for (int p = 0; p < pairs; p++)
        {
            var shading = FrameFigures.Parse(GameProcess.Bare.Run(["bare", "--frames", $"{frames}", "--frame-times", "--shade", shade]).Output);
            // A new bare run for each shading run, rather than the earlier samples, so that the
            // floor ratio also compares neighbours in time.
            var alone = FrameFigures.Parse(GameProcess.Bare.Run(["bare", "--frames", $"{frames}", "--frame-times"]).Output);
            floor.Add(shading.CpuMs);
            floorRatios.Add(shading.CpuMs / alone.CpuMs);
        }
        double cpuMs = Stats.Median(cpu), floorMs = Stats.Median(floor);
        return new Row(cpuMs, Stats.Median(bare), Stats.Median(ratios), Stats.Median(fps), Stats.Median(steps), Stats.Median(loads), counts,
            floorMs, Stats.Median(floorRatios));
    }

    private readonly record struct Row(double CpuMs, double BareMs, double Ratio, double Fps, double StepMs, double Load, GlCounts Counts,
        double FloorMs, double FloorRatio)
    {
        /// <summary>
        /// The cells must keep the order of the heading printed by Run. The "vs floor" cell divides
        /// two medians, as the scene and the shading window were not run in pairs: 3.00 ms over
        /// 2.00 ms gives 1.50x.
        /// </summary>
        public string Line(string scene)
        {
            var c = CultureInfo.InvariantCulture;
            return string.Create(c, $"| {scene} | {CpuMs:F2} | {BareMs:F2} | {Ratio:F2}x | {Fps:F1} | {StepMs:F2} | {Load:F1} | {Counts.Draws:F1} | {Counts.Shaded:F2} | {Counts.Written:F2} | {Counts.Changed:F2} | {FloorMs:F2} | {FloorRatio:F2}x | {CpuMs / FloorMs:F2}x | {Counts.Passes:F2} | {Counts.Programs:F1} |");
        }
    }

    private readonly record struct FrameFigures(double Fps, double CpuMs, double StepMs)
    {
        private static readonly Regex Summary = new(@"([\d.]+) fps, CPU ([\d.]+) ms per frame");
        /// <summary>
        /// Multiline lets ^ match at the start of the row inside the report. The first number after
        /// the name is the p50 column, so StepMs is the run's median step.
        /// </summary>
        private static readonly Regex StepRow = new(@"^\s*step\s+([\d.]+)", RegexOptions.Multiline);

        public static FrameFigures Parse(string output)
        {
            var m = Summary.Match(output);
            var s = StepRow.Match(output);
            if (!m.Success || !s.Success) throw new InvalidOperationException($"No frame times in: {output}");
            return new FrameFigures(Number(m.Groups[1]), Number(m.Groups[2]), Number(s.Groups[1]));
        }
    }

    /// <summary>
    /// All six values are doubles, so a swapped argument in Parse would still compile: the call
    /// line yields draws, passes and programs, and the other two patterns yield screens rather than
    /// raw pixel counts.
    /// </summary>
    private readonly record struct GlCounts(double Draws, double Passes, double Programs, double Shaded, double Written, double Changed)
    {
        private static readonly Regex Calls = new(@"draw calls ([\d.]+), clears [\d.]+ \([\d.]+ screens\), render-texture passes ([\d.]+), programs ([\d.]+)");
        private static readonly Regex Fragments = new(@"fragments shaded \d+ \(([\d.]+) screens\), written \d+ \(([\d.]+) screens\)");
        private static readonly Regex Changes = new(@"pixels changed \d+ \(([\d.]+) screens\)");

        public static GlCounts Parse(string output)
        {
            var a = Calls.Match(output);
            var b = Fragments.Match(output);
            var d = Changes.Match(output);
            if (!a.Success || !b.Success || !d.Success) throw new InvalidOperationException($"No draw counts in: {output}");
            return new GlCounts(Number(a.Groups[1]), Number(a.Groups[2]), Number(a.Groups[3]), Number(b.Groups[1]), Number(b.Groups[2]), Number(d.Groups[1]));
        }
    }

    private static double Number(Group g) => double.Parse(g.Value, CultureInfo.InvariantCulture);
}
