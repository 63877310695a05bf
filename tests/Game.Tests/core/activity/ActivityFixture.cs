// A test activity scene and its place scene in a small build list, and an activity that records
// when each of its hooks runs (with the frame) and what it saw of the hub at that moment.
using System.Collections;
using System.Numerics;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Activity;

internal sealed class RecordingActivity : ActivityComponent
{
    public static readonly List<(string What, int Frame)> Log = new();
    public static bool StartResult = true;

    public Tween? hubTween;
    public int hubRoutineSteps;
    public int ownRoutineSteps;

    private static void Add(string what) => Log.Add((what, Time.frameCount));

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        Add("init");
    }

    public override void onSceneLoaded() => Add("sceneLoaded");

    public override void onEnterTransitionStart(float dur) => Add("enter " + dur);

    public override void onExitTransitionStart(float dur) => Add("exitTransition " + dur);

    public override void onActivityExit()
        => Add($"exit touch={GameController.touchEnabled} hubTween={!hubTween.IsDestroyRequested()}");

    public override bool onActivityStart()
    {
        Add("start");
        hubTween = GameController.TweenTo(new GameObject("prop"), 100f, TweenCore.LocPos(1f, 1f, 1f));
        GameController.Yield(Count(true));
        StartCoroutine(Count(false));
        return StartResult;
    }

    private IEnumerator Count(bool onHub)
    {
        while (true)
        {
            if (onHub) hubRoutineSteps++;
            else ownRoutineSteps++;
            yield return null;
        }
    }

    public static bool Has(string what) => Log.Exists(e => e.What == what);

    public static int FrameOf(string what) => Log.Find(e => e.What.StartsWith(what, StringComparison.Ordinal)).Frame;
}

internal static class ActivityFixture
{
    public const string ActivityScene = "testActivity";
    public const string PlaceScene = "testPlace";
    public const string PlacePath = "scenes/" + PlaceScene;

    /// <summary>The views the next activity scene gets; the place path it names.</summary>
    public static int Views = 2;
    public static string Place = PlacePath;
    public static AmbientClip? Ambience;
    public static bool WithActivity = true;

    /// <summary>The game's catalogue (hub and card templates) and the test scenes after it.</summary>
    public static void Register(string activityScene = ActivityScene)
    {
        RecordingActivity.Log.Clear();
        RecordingActivity.StartResult = true;
        Views = 2;
        Place = PlacePath;
        Ambience = null;
        WithActivity = true;
        ContentCatalog.Register();
        Catalog.AddScene(activityScene, BuildActivity);
        ContentCatalog.AddPlaceScene(PlaceScene, BuildPlace);
    }

    /// <summary>Loads the activity scene beside whatever is open and steps until it has started.</summary>
    public static ActivityController Open(TestWorld world, string activityScene = ActivityScene)
    {
        SceneManager.LoadScene(activityScene, LoadSceneMode.Additive);
        world.Step();
        var ctrl = EngineObject.FindObjectOfType<ActivityController>()!;
        world.StepUntil(() => ctrl.isLoaded, 10);
        return ctrl;
    }

    public static RecordingActivity Activity(ActivityController ctrl) => ctrl.GetComponent<RecordingActivity>()!;

    // Built inactive, so the controller wakes with every field in place.
    private static void BuildActivity(Scene scene)
    {
        var root = new GameObject("activity");
        root.SetActive(false);
        root.AddComponent<Camera>();
        if (WithActivity) root.AddComponent<RecordingActivity>();
        var ctrl = root.AddComponent<ActivityController>();
        ctrl.m_place = Place;
        ctrl.targets = new IsoPersCamera.Target[Views];
        for (int i = 0; i < Views; i++)
        {
            var view = i % 2 == 0 ? IsoPersCamera.Target.Iso : IsoPersCamera.Target.Pers;
            view.position += new Vector3(i, 0f, 0f);
            ctrl.targets[i] = view;
        }

        var ui = new GameObject("ui", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        ui.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1920f, 1080f);
        ui.transform.SetParent(root.transform, false);
        ctrl.m_uiCanvas = ui.GetComponent<Canvas>();

        var holder = new GameObject(ActivityController.ALVEOLUS_CANVAS, typeof(RectTransform), typeof(Canvas));
        holder.transform.SetParent(root.transform, false);
        var alveolus = new GameObject(ActivityController.ALVEOLUS, typeof(RectTransform), typeof(SVGDocument));
        alveolus.transform.SetParent(holder.transform, false);
        root.SetActive(true);
    }

    private static void BuildPlace(Scene scene)
    {
        var place = new GameObject("place").AddComponent<PlaceCamera>();
        place.m_ambientAudio = Ambience;
    }

    /// <summary>A second of silence as an ambience.</summary>
    public static AmbientClip SilentAmbience() => new() { clip = AudioClip.Create("wind", 44100, 1, 44100, false), volume = 0.8f };

    /// <summary>Runs a routine to its end on a behaviour of its own, as the level map would.</summary>
    public static void Run(TestWorld world, IEnumerator routine)
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        EngineObject.DontDestroyOnLoad(runner.gameObject);
        var handle = runner.StartCoroutine(routine);
        world.StepUntil(() => handle.isDone, 60);
    }

    internal sealed class Runner : Behaviour { }
}
