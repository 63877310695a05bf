// Memory over many scene changes, headless: `roundtrips [TRIPS] [WARMUP]` (50 and 60 by default)
// goes home → story map → first level's map → its first activity → back to the map → story map
// → home, through the transitions, WARMUP times (the runtime's own start-up growth: its tiered
// compiler goes on recompiling hot code for about 60 trips, some 15 MB), then TRIPS
// times, and prints the process's resident memory, the managed heap, the objects of the open
// scenes and the loaded textures and clips before and after the TRIPS. (The test world keeps
// every log line, a few kilobytes a trip of the managed heap.) Every object of the first trip's scenes is then looked for: one still reachable
// after the last trip is held by something that outlived its scene. Exit code 1 when the
// resident memory grew by 10 % or more, or an object of an unloaded scene is still held.
using System.Diagnostics;
using System.Globalization;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

int trips = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
int warmUp = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;

using var world = new TestWorld();
TransitionController.ResetStatics();
HomeController.m_LastUpdateRequest = 0f;
ContentCatalog.Register();
SceneManager.LoadScene(HomeController.SCENE);
world.StepUntil(() => EngineObject.FindObjectOfType<HomeController>() != null && TouchUnlocked(), 60 * 20);
world.Step(30);

var firstTrip = new List<WeakReference<GameObject>>();
Figures? before = null;
var clock = Stopwatch.StartNew();
for (int trip = 0; trip < warmUp + trips; trip++)
{
    RoundTrip(world, trip == 0 ? firstTrip : null);
    if (trip == warmUp - 1 || warmUp == 0 && trip == 0) before = Figures.Take();
}
var after = Figures.Take();

// Objects of the first trip that are in no open scene now were destroyed with their scene.
var open = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
foreach (var go in Figures.OpenObjects()) open.Add(go);
int held = 0, alive = 0;
foreach (var weak in firstTrip)
{
    if (!weak.TryGetTarget(out var go) || open.Contains(go)) continue;
    held++;
    if (go.IsAlive()) alive++;
}

Console.WriteLine($"{warmUp} + {trips} round trips in {clock.Elapsed.TotalSeconds:F0} s, {Time.frameCount} frames");
Console.WriteLine($"{"figure",-26}{"before",14}{"after",16}{"growth",10}");
Row("resident memory, MB", before!.ResidentMb, after.ResidentMb);
Row("managed heap, MB", before.ManagedMb, after.ManagedMb);
Row("objects in open scenes", before.Objects, after.Objects);
Row("loaded textures", before.Textures, after.Textures);
Row("loaded clips", before.Clips, after.Clips);
Console.WriteLine($"objects of the first trip's unloaded scenes still reachable: {held} (of them not destroyed: {alive})");
bool grew = after.ResidentMb >= before.ResidentMb * 1.10;
return grew || held > 0 ? 1 : 0;

static void Row(string name, double first, double last)
    => Console.WriteLine($"{name,-26}{first,14:F1}{last,16:F1}{(first > 0 ? (last / first - 1) * 100 : 0),9:F1}%");

static bool TouchUnlocked() => !GameController.Exists || GameController.touchEnabled;

static bool Only(string scene) => SceneManager.sceneCount == 1 && SceneManager.GetSceneAt(0).name == scene;

static void RoundTrip(TestWorld world, List<WeakReference<GameObject>>? seen)
{
    var home = EngineObject.FindObjectOfType<HomeController>()!;
    home.m_storyButton!.GetComponent<HomeController.Btn>()!.OnPointerClick(new PointerEventData());
    world.StepUntil(() => Only(StoryController.SCENE) && EngineObject.FindObjectOfType<StoryController>()!.m_touchEnabled, 60 * 10);
    Remember(seen);

    EngineObject.FindObjectOfType<StoryController>()!.m_banners[0].OnPointerClick(new PointerEventData());
    world.StepUntil(() => Only(LevelController.SCENE) && TouchUnlocked(), 60 * 20);
    var level = EngineObject.FindObjectOfType<LevelController>()!;
    // The first visit presents the activities with touch locked: the tap waits for its end.
    world.Step(60);
    world.StepUntil(TouchUnlocked, 60 * 60);

    level.icons[0].OnPointerClick(new PointerEventData());
    world.StepUntil(() => EngineObject.FindObjectOfType<ActivityController>() is { isLoaded: true } && TouchUnlocked(), 60 * 20);
    world.Step(60);
    Remember(seen);

    level.controllerButtonHandler(GameController.ButtonType.BACK_BUTTON);
    world.StepUntil(() => Only(LevelController.SCENE) && TouchUnlocked(), 60 * 20);
    world.Step(30);

    // The hub's home button leads back to the story map, and its back button home.
    GameController.GotoController(StoryController.SCENE);
    world.StepUntil(() => Only(StoryController.SCENE) && EngineObject.FindObjectOfType<StoryController>()!.m_touchEnabled, 60 * 20);
    EngineObject.FindObjectOfType<StoryController>()!.onBackbuttonClick(null!);
    world.StepUntil(() => Only(HomeController.SCENE) && EngineObject.FindObjectOfType<HomeController>() != null, 60 * 20);
    world.Step(30);
}

static void Remember(List<WeakReference<GameObject>>? seen)
{
    if (seen == null) return;
    foreach (var go in Figures.OpenObjects()) seen.Add(new WeakReference<GameObject>(go));
}

sealed record Figures(double ResidentMb, double ManagedMb, int Objects, int Textures, int Clips)
{
    public static Figures Take()
    {
        for (int i = 0; i < 3; i++)
        {
            // Aggressive: the collector hands its free regions back, so resident memory shows
            // what is live rather than what the collector keeps in reserve.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        using var process = Process.GetCurrentProcess();
        return new Figures(process.WorkingSet64 / 1048576.0, GC.GetTotalMemory(true) / 1048576.0, OpenObjects().Count,
            Resources.LoadedCount<Texture2D>(), Resources.LoadedCount<AudioClip>());
    }

    public static List<GameObject> OpenObjects()
    {
        var all = new List<GameObject>();
        for (int s = 0; s < SceneManager.sceneCount; s++)
            foreach (var root in SceneManager.GetSceneAt(s).GetRootGameObjects())
                foreach (var t in root.GetComponentsInChildren<Transform>(true)) all.Add(t.gameObject);
        return all;
    }
}
