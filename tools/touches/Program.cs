// Random touches across every scene of the build list, headless: `touches [TOTAL] [SEED]` shares
// TOTAL pointer events (100000 by default) among the scenes and prints, per scene, the frames
// played, the longest frame, the activities played (an activity scene plays on its own; a level
// map plays those the touches open), where the touches led, whether the touch lock came back and
// the errors logged; the exit code is 1 when any scene threw, logged an error or kept the lock.
using System.Globalization;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

int total = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;

var scenes = new List<string>();
using (new TestWorld())
{
    ContentCatalog.Register();
    foreach (var entry in Catalog.BuildList) scenes.Add(entry.Name);
}

int perScene = Math.Max(1, total / scenes.Count);
int faults = 0, touches = 0, frames = 0, starts = 0;
double longest = 0;
var clock = System.Diagnostics.Stopwatch.StartNew();
Console.WriteLine($"{"scene",-24} {"touches",8} {"frames",8} {"longest ms",10} {"played",6}  {"ended in",-24} result");
for (int i = 0; i < scenes.Count; i++)
{
    string scene = scenes[i];
    var played = new PlayedActivities();
    try
    {
        var run = RandomTouches.PlayScene(scene, perScene, seed + i, Register, () => !GameController.Exists || GameController.touchEnabled,
            afterEachFrame: played.Look);
        touches += run.Touches;
        frames += run.Frames;
        starts += played.Count;
        longest = Math.Max(longest, run.LongestFrameMilliseconds);
        bool ok = run.Settled && run.Errors.Count == 0;
        if (!ok) faults++;
        string result = ok ? "ok" : !run.Settled ? "touch lock kept" : $"{run.Errors.Count} error(s)";
        Console.WriteLine($"{scene,-24} {run.Touches,8} {run.Frames,8} {run.LongestFrameMilliseconds,10:F1} {played.Count,6}  {run.EndScene,-24} {result}");
        foreach (var error in run.Errors.Take(3)) Console.WriteLine("    error: " + error.Split('\n')[0]);
        foreach (var warning in run.Warnings.Distinct().Take(3)) Console.WriteLine("    warning: " + warning.Split('\n')[0]);
    }
    catch (Exception e)
    {
        faults++;
        Console.WriteLine($"{scene,-24} threw {e.GetType().Name}: {e.Message}");
        Console.WriteLine(e.StackTrace);
    }
}
Console.WriteLine($"{touches} touches, {frames} frames ({frames / 60.0 / 60.0:F1} game minutes) in {clock.Elapsed.TotalSeconds:F0} s; longest frame {longest:F1} ms; {starts} activity start(s); {faults} scene(s) at fault");
return faults == 0 ? 0 : 1;

// The transition's target and the chosen level are kept between worlds: each scene starts from none.
static void Register()
{
    TransitionController.ResetStatics();
    StoryController.ActiveLevel = null;
    ContentCatalog.Register();
}

// Counts the activities played in one scene's run: each controller the hub last started, once
// it has played.
sealed class PlayedActivities
{
    private ActivityController? _last;

    public int Count { get; private set; }

    public void Look()
    {
        if (!GameController.Exists || GameController.Instance.activityController is not { isPlayed: true } played) return;
        if (ReferenceEquals(played, _last)) return;
        _last = played;
        Count++;
    }
}
