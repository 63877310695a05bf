// A doctor's activity on a small scene of its own, opened without a level map as the game opens
// it (a 3 s camera move, then the play): a camera with three views, the activity built by the
// test, an overlay canvas at the reference layout. Silent clips of set lengths stand in for the
// voices; the finger presses, slides and lifts at screen points.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Activities.Health;

internal sealed class HealthFixture : IDisposable
{
    public const string Scene = "doctorTest";

    public readonly TestWorld World = new();
    public ActivityController Controller = null!;
    public Transform Ui = null!;

    private HealthFixture() { }

    /// <summary>Builds the scene with `build` (given the component, its root and the canvas),
    /// opens it and steps until the activity has started.</summary>
    public static (HealthFixture f, T activity) Open<T>(Action<T, GameObject, Transform> build) where T : ActivityComponent
    {
        var f = new HealthFixture();
        T? activity = null;
        ContentCatalog.RegisterTemplates();
        Catalog.AddScene(Scene, _ =>
        {
            var root = new GameObject(Scene);
            root.SetActive(false);
            root.AddComponent<Camera>();
            activity = root.AddComponent<T>();
            var ctrl = root.AddComponent<ActivityController>();
            ctrl.m_camera = root.GetComponent<Camera>();
            ctrl.targets = Views();
            var ui = UiRecipe.Screen("ui", Color.clear);
            ctrl.m_uiCanvas = ui.GetComponent<Canvas>();
            build(activity, root, ui);
            root.SetActive(true);
        });
        SceneManager.LoadScene(Scene);
        f.World.Step();
        f.Controller = EngineObject.FindObjectOfType<ActivityController>()!;
        f.Ui = f.Controller.m_uiCanvas!.transform;
        f.Until(() => f.Controller.isPlayed, 5f, "the activity played");
        activity!.m_onComplete += _ => f.Completions++;
        f.World.Step();
        return (f, activity);
    }

    // Far, playing, and two more looking elsewhere, all down +z at the plane z = 10.
    private static IsoPersCamera.Target[] Views()
    {
        var views = new IsoPersCamera.Target[4];
        for (int i = 0; i < views.Length; i++)
            views[i] = new IsoPersCamera.Target(new Vector3(i * 20f, 0f, 0f), Quaternion.Identity, 1f, 50f, 3f, 0.3f, 100f);
        return views;
    }

    public void Dispose() => World.Dispose();

    public static AudioClip Voice(string name, float seconds)
    {
        const int rate = 22050;
        var clip = AudioClip.Create(name, (int)(seconds * rate), 1, rate, false);
        clip.SetData(new float[(int)(seconds * rate)], 0);
        return clip;
    }

    public void Run(float seconds) => World.Step((int)MathF.Round(seconds / TestWorld.FrameSeconds));

    /// <summary>Steps until `done`, failing with `what` after `seconds`; gives the frames waited.</summary>
    public int Until(Func<bool> done, float seconds, string what)
    {
        int frames = (int)MathF.Ceiling(seconds / TestWorld.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return i;
            World.Step();
        }
        Assert.Fail($"Waited {seconds} s for {what}.");
        return frames;
    }

    /// <summary>How many times the activity invoked its completion delegate.</summary>
    public int Completions;

    public bool Completed => Completions > 0;

    /// <summary>The screen point of a world object through the activity's camera.</summary>
    public Vector2 ScreenOf(Component c)
    {
        var p = Controller.nativeCamera.WorldToScreenPoint(c.transform.position);
        return new Vector2(p.X, p.Y);
    }

    public void Press(Vector2 at)
    {
        World.Pointer.Position = at;
        World.Pointer.Held = true;
        World.Step();
    }

    /// <summary>Slides the held finger to `to` in steps of at most 8 pixels, a frame each.</summary>
    public void SlideTo(Vector2 to)
    {
        var from = World.Pointer.Position;
        int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 8f));
        for (int i = 1; i <= n; i++)
        {
            World.Pointer.Position = Vector2.Lerp(from, to, i / (float)n);
            World.Step();
        }
    }

    public void Release()
    {
        World.Pointer.Held = false;
        World.Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        SlideTo(to);
        Release();
    }

    /// <summary>Taps the hub's pause button and lets the panel come in.</summary>
    public void Pause()
    {
        GameController.ShowPauseButton(0f);
        Run(1.1f);
        GameController.Instance.leftButton!.OnPointerClick(new PointerEventData());
        Run(1.7f);
    }

    /// <summary>Whether no touch lock is held, tested with a lock of its own: with the count below
    /// 0 (an unpaired unlock) that lock would lock nothing.</summary>
    public static bool NoLockHeld()
    {
        if (!GameController.touchEnabled) return false;
        GameController.touchEnabled = false;
        bool locked = !GameController.touchEnabled;
        GameController.touchEnabled = true;
        return locked && GameController.touchEnabled;
    }

    /// <summary>A rounded interface rectangle of `size` centred at (x, y) from the canvas's centre.</summary>
    public static Image Box(Transform parent, string name, float x, float y, Vector2 size)
    {
        var image = UiRecipe.Rounded(parent, name, Color.white);
        image.rectTransform!.sizeDelta = size;
        image.rectTransform.anchoredPosition = new Vector2(x, y);
        return image;
    }
}
