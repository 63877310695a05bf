// Damaged OGG files and how the game loads them.
//   oggdamage write OUT FILE.ogg...   writes every damaged copy of each file into OUT
//   oggdamage check DIR [SECONDS]     loads every .ogg in DIR as the game does (the clip and its
//                                     samples), each on its own thread with SECONDS to end (10),
//                                     and prints one line a file: ok, nothing (refused), hang or
//                                     escape, with the time, the frames and the bytes allocated
using System.Diagnostics;
using Peliaro.Engine;
using Peliaro.TestSupport;

if (args.Length >= 3 && args[0] == "write")
{
    Directory.CreateDirectory(args[1]);
    int written = 0;
    foreach (var input in args[2..])
        foreach (var (name, bytes) in OggDamage.Of(File.ReadAllBytes(input)))
        {
            File.WriteAllBytes(Path.Combine(args[1], $"{Path.GetFileNameWithoutExtension(input)}.{name}.ogg"), bytes);
            written++;
        }
    Console.WriteLine($"{written} files written to {args[1]}");
    return 0;
}
if (args.Length >= 2 && args[0] == "check")
{
    double seconds = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 10;
    Resources.ContentRoot = Path.GetFullPath(args[1]);
    Log.ToConsole = false;
    int hangs = 0, escapes = 0, slow = 0, large = 0, files = 0;
    foreach (var file in Directory.GetFiles(args[1], "*.ogg").Order(StringComparer.Ordinal))
    {
        files++;
        var name = Path.GetFileNameWithoutExtension(file);
        string outcome = "hang";
        long frames = 0;
        var clock = Stopwatch.StartNew();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var loader = new Thread(() =>
        {
            try
            {
                var clip = Resources.Load<AudioClip>(name);
                frames = clip?.samples ?? 0;
                outcome = clip == null ? "nothing" : "ok";
            }
            catch (Exception e)
            {
                outcome = "escape " + e.GetType().Name;
            }
        }) { IsBackground = true };
        loader.Start();
        bool ended = loader.Join(TimeSpan.FromSeconds(seconds));
        double took = clock.Elapsed.TotalSeconds;
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        if (!ended) hangs++;
        else if (outcome.StartsWith("escape", StringComparison.Ordinal)) escapes++;
        if (ended && took > 1) slow++;
        if (allocated > 100L << 20) large++;
        Console.WriteLine($"{outcome,-10} {took,7:F3} s {frames,9} frames {allocated / 1e6,9:F1} MB  {name}");
    }
    Console.WriteLine($"{files} files: {hangs} hang, {escapes} escape, {slow} over 1 s, {large} over 100 MB");
    // A hung loader cannot be stopped; the process ends around it.
    Environment.Exit(hangs + escapes + slow + large == 0 ? 0 : 1);
}
Console.Error.WriteLine("usage: oggdamage write OUT FILE.ogg... | oggdamage check DIR [SECONDS]");
return 2;
