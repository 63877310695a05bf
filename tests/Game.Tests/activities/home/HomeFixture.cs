// An activity scene of the home and reading games opened on its own, as the game opens it without
// a level map, with a finger that presses, moves and lifts at screen points, and the waits the
// tests share.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Home;

internal sealed class HomeFixture : IDisposable
{
    public readonly TestWorld World;
    public readonly ActivityController Controller;

    public HomeFixture(string scene, int seed = 1)
    {
        World = new TestWorld(seed: seed);
        ContentCatalog.Register();
        SceneManager.LoadScene(scene);
        World.Step(2);
        Controller = EngineObject.FindObjectOfType<ActivityController>()!;
        Until(() => Controller.actualActivity is { m_played: true }, 10f, "the activity to be played");
    }

    public Camera Camera => Controller.nativeCamera;

    public void Dispose() => World.Dispose();

    public void Run(float seconds) => World.Step(Frames(seconds));

    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds / TestWorld.FrameSeconds);

    /// <summary>Steps until `done`, failing with `what` after `seconds`; gives the frames waited.</summary>
    public int Until(Func<bool> done, float seconds, string what)
    {
        int frames = Frames(seconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return i;
            World.Step();
        }
        Assert.Fail($"Waited {seconds} s for {what}.");
        return frames;
    }

    /// <summary>Steps until `ready`, tapping the tutorial away when it shows, as a learner would.</summary>
    public void UntilPastTutorial(Func<bool> ready, float seconds, string what) => Until(() =>
    {
        if (GameController.Tutorial.visible) Tap(new Vector2(640f, 650f));
        return ready();
    }, seconds, what);

    /// <summary>The screen point of a world object through the activity's camera.</summary>
    public Vector2 ScreenOf(Component c) => ScreenOf(c.transform.position);

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Tap(Component c) => Tap(ScreenOf(c));

    public void Press(Vector2 at)
    {
        World.Pointer.Position = at;
        World.Pointer.Held = true;
        World.Step();
    }

    public void MoveTo(Vector2 to, int frames)
    {
        var from = World.Pointer.Position;
        for (int i = 1; i <= frames; i++)
        {
            World.Pointer.Position = Vector2.Lerp(from, to, i / (float)frames);
            World.Step();
        }
    }

    public void Release()
    {
        World.Pointer.Held = false;
        World.Step();
    }

    /// <summary>Whether the hub holds a touch lock, tested with a lock of its own: with the count
    /// below 0 (an unpaired unlock) that lock would lock nothing.</summary>
    public static bool LockCountsFromZero()
    {
        if (!GameController.touchEnabled) return false;
        GameController.touchEnabled = false;
        bool locked = !GameController.touchEnabled;
        GameController.touchEnabled = true;
        return locked && GameController.touchEnabled;
    }
}
