// Whole-process figures of the game against a bare Raylib window (under a display, e.g. xvfb-run -a):
//   dotnet run -c Release --project bench/Peliaro.WindowBench                 the frame table of the
//        main screens and galleries, then start-up
//   dotnet run -c Release --project bench/Peliaro.WindowBench -- frames [all | SCENE...] [--pairs N] [--frames N]
//        the frame table of every scene of the build list (all) or of the scenes named
//   dotnet run -c Release --project bench/Peliaro.WindowBench -- startup      start-up only
//   dotnet run -c Release --project bench/Peliaro.WindowBench -- bare --frames N [--frame-times] [--shade S]
//        the bare window alone (drawing S screens of blended, textured rectangles a frame)
// Frames (FrameTable.cs): processor time per frame of a scene on the fixed clock beside the bare
// window's, pair by pair, with the machine's load, then what one run of the scene asked of GL.
// Start-up: the wall time of a process that draws the first frame of the first scene and quits,
// against the bare window (with its audio device) drawing one frame. The game loads its first
// scene at the end of its first frame, so that scene is first drawn by the second. Runs
// alternate, game then floor, so the ratios hold while the machine's speed drifts; medians are
// printed.
using Peliaro.WindowBench;

if (args.Length > 0 && args[0] == "bare")
{
    int frames = 1;
    float shade = 0f;
    int at = Array.IndexOf(args, "--frames");
    int shadeAt = Array.IndexOf(args, "--shade");
    if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out frames) || frames < 1)
        || shadeAt >= 0 && (shadeAt + 1 >= args.Length || !float.TryParse(args[shadeAt + 1], System.Globalization.CultureInfo.InvariantCulture, out shade) || shade is < 0 or > 64))
    {
        Console.Error.WriteLine("usage: bare [--frames N] [--frame-times] [--shade S]");
        return 2;
    }
    return BareWindow.Run(frames, args.Contains("--frame-times"), shade);
}

var game = GameProcess.Locate();
if (game == null)
{
    Console.Error.WriteLine("The game is not built: dotnet build Peliaro.slnx -c Release");
    return 2;
}

string mode = args.Length > 0 ? args[0] : "";
if (mode == "startup") return StartUp.Run(game);
if (mode == "frames")
{
    var table = FrameTable.Parse(game, args.AsSpan(1));
    if (table == null)
    {
        Console.Error.WriteLine("usage: frames [all | SCENE...] [--pairs N] [--frames N]");
        return 2;
    }
    return table.Run();
}
if (mode != "")
{
    Console.Error.WriteLine("usage: [frames [all | SCENE...] [--pairs N] [--frames N] | startup | bare [--frames N] [--frame-times] [--shade S]]");
    return 2;
}
new FrameTable(game, FrameTable.MainScenes, FrameTable.DefaultPairs, FrameTable.DefaultFrames).Run();
Console.WriteLine();
return StartUp.Run(game);
