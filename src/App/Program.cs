// Opens the game's window and runs the frame loop until the window closes or the game quits.
//   --scene NAME        open this scene instead of the first of the build list
//   --frames N          stop after N frames
//   --screenshot FILE   save the last frame as a PNG (with --frames)
//   --size WxH          window size in pixels (default 1280x720)
//   --frame-times       print what frames cost (percentiles) at exit, for development
//   --step SECONDS      advance the clock by this much every frame instead of the real time
//                       between frames, so a screenshot shows the same moment on every machine
//   --speech KIND       the speech recognizer: none (default) or typed (on the game keyboard)
//   --help              print the options and exit
using System.Globalization;
using System.Reflection;
using Peliaro.App;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;

// The machine's locale does not change how numbers and records are read; French rules are asked
// for by name (fr-FR) where words are compared for the learner.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var options = AppOptions.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.Out.WriteLine(AppOptions.Help);
    return 0;
}

// A second copy of the game on the same folder would write over the first one's progress.
switch (DataFolderLock.TryTake(Prefs.DataDirectory, out var folderLock, out var lockFailure))
{
    case DataFolderLock.Outcome.HeldByAnotherCopy:
        Console.Error.WriteLine($"Peliaro is already running with the data folder {Prefs.DataDirectory}: " +
                                "use the window that is open, or close it before starting the game again.");
        return 1;
    case DataFolderLock.Outcome.Failed:
        Console.Error.WriteLine($"The data folder {Prefs.DataDirectory} cannot be locked ({lockFailure}): progress may not be saved.");
        break;
}
// Held until the game ends; the system lets go of it if the game is killed.
using var heldLock = folderLock;
using var stopSignals = new StopSignals();
Log.OpenFile(Path.Combine(Prefs.DataDirectory, "peliaro.log"));
// What the JIT still compiles at start-up (generic code of the framework over our types, code
// made at run time) is recorded by each run beside the log, and compiled by the next run on a
// spare core while the window opens.
System.Runtime.ProfileOptimization.SetProfileRoot(Prefs.DataDirectory);
System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
ContentCatalog.Register();
DesktopSpeechRecognizers.Use(options.Speech);
Resources.StaticRoots.Add(typeof(ContentCatalog).Assembly);
Resources.StaticRoots.Add(Assembly.Load("Peliaro.Game"));

var first = options.Scene ?? Catalog.SceneAt(0)?.Name;
if (first == null || Catalog.FindScene(first) == null)
{
    Console.Error.WriteLine($"No scene named '{first}'. The scenes are:");
    foreach (var scene in Catalog.BuildList) Console.Error.WriteLine("  " + scene.Name);
    return 2;
}

var frameTimes = options.FrameTimes ? new FrameTimes() : null;
// Until the window is in use, frames run headless at the window's size. The first frame draws
// nothing (the first scene is built at its end), so it runs on a worker while the window and the
// sound device open, and only the frames from the second on are presented.
Backends.UseHeadless(options.Width, options.Height);
try
{
    SceneManager.LoadScene(first);
    int frame = 0;
    double clock = 0;
    // (A run of one frame draws that frame in the window, for its screenshot.)
    if (options.Frames != 1)
    {
        frameTimes?.FrameBegins();
        float firstStep = options.Step > 0f ? options.Step : 0f;
        clock = firstStep;
        var firstFrame = Task.Run(() =>
        {
            Engine.Step(firstStep, firstStep);
            // The next frame's text needs the font; reading it here keeps that off the window's thread.
            _ = Font.Default;
        });
        OpenedWindow opened;
        try
        {
            opened = Backends.OpenWindow("Peliaro", options.Width, options.Height);
        }
        catch
        {
            // The worker's frame ends before the shutdown below saves and closes around it.
            ((IAsyncResult)firstFrame).AsyncWaitHandle.WaitOne();
            throw;
        }
        try
        {
            firstFrame.GetAwaiter().GetResult();
        }
        finally
        {
            Backends.UseWindow(opened);
        }
        frameTimes?.StepEnds();
        frameTimes?.FrameEnds();
        frame = 1;
    }
    else
    {
        Backends.UseWindow("Peliaro", options.Width, options.Height);
    }
    var window = Backends.Window;
    double last = window.Now;
    for (; !window.CloseRequested && !Application.QuitRequested && !stopSignals.Requested && (options.Frames < 0 || frame < options.Frames); frame++)
    {
        frameTimes?.FrameBegins();
        window.BeginFrame();
        double now = window.Now;
        if (options.Step > 0f) Engine.Step(options.Step, clock += options.Step);
        else Engine.Step((float)(now - last), now);
        last = now;
        frameTimes?.StepEnds();
        bool lastFrame = options.Frames >= 0 && frame == options.Frames - 1;
        if (lastFrame && options.Screenshot != null && !window.SaveScreenshot(options.Screenshot))
            Log.Error($"The screenshot could not be written to {options.Screenshot}.");
        window.EndFrame();
        frameTimes?.FrameEnds();
    }
}
finally
{
    Prefs.Save();
    Backends.Close();
    Log.CloseFile();
    frameTimes?.Print(Console.Out);
}
return 0;
