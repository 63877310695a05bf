// Start-up: the wall time of a process that draws the first frame of the first scene and quits,
// against the bare window (with its audio device) drawing one frame, in alternating pairs.
namespace Peliaro.WindowBench;

internal static class StartUp
{
    private const int Runs = 11;

    public static int Run(GameProcess game)
    {
        var ours = new List<double>();
        var floor = new List<double>();
        for (int run = 0; run < Runs + 1; run++)
        {
            double a = game.Run(["--frames", "2"]).Seconds, b = GameProcess.Bare.Run(["bare", "--frames", "1"]).Seconds;
            if (run == 0) continue; // the first pair warms the disk cache
            ours.Add(a);
            floor.Add(b);
        }
        var ratios = new List<double>();
        for (int i = 0; i < Runs; i++) ratios.Add(ours[i] / floor[i]);
        Console.WriteLine($"{"start-up to first frame, s",-30}{"ours",10}{"floor",10}{"ratio",9}");
        Console.WriteLine($"{"",-30}{Stats.Median(ours),10:F3}{Stats.Median(floor),10:F3}{Stats.Median(ratios),8:F2}x");
        return 0;
    }
}
