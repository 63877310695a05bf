// A health activity's slot opened on its own, as the game opens it without a level map, with the
// simulated learner's finger, and the steps the tests share: past the areas' appearance, into an
// area's game (its bubbles heard, the button and the tutorial tapped), a collection of the binder
// dealt; and the hub's touch lock read without disturbing it.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

internal sealed class HealthSlotFixture : IDisposable
{
    public readonly TestWorld World;
    public readonly Learner Learner;
    public readonly ActivityController Controller;

    public HealthSlotFixture(string scene, int seed = 1)
    {
        World = new TestWorld(seed: seed);
        Learner = new Learner(World);
        ContentCatalog.Register();
        SceneManager.LoadScene(scene);
        World.Step(2);
        Controller = EngineObject.FindObjectOfType<ActivityController>()!;
        Learner.WaitFor(() => Controller.actualActivity is { m_played: true }, "the activity played");
    }

    public HealthPlaces Places => (HealthPlaces)Controller.actualActivity!;
    public HealthBindingActivity Binder => (HealthBindingActivity)Controller.actualActivity!;

    public void Dispose() => World.Dispose();

    public void Run(float seconds) => World.Step((int)MathF.Ceiling(seconds / TestWorld.FrameSeconds));

    /// <summary>Until the areas pulse and take a tap.</summary>
    public void UntilAreasPulse()
        => Learner.WaitFor(() => Places.callToAction?.tween != null && EventSystem.enabled, "the areas pulsing", 30f);

    /// <summary>Chooses area `i`, hears its bubbles, taps the game button and the tutorial away: the game's icons wait for a finger.</summary>
    public HealthPlaces.Game IntoGame(int i)
    {
        var places = Places;
        UntilAreasPulse();
        Learner.Tap(places.m_areas[i].element!.gameObject);
        for (int k = 0; k < places.m_areas[i].content.Length; k++)
        {
            var bubble = places.bubbles[k];
            Learner.Tap(bubble.gameObject, patience: 20f);
            Learner.WaitFor(() => !bubble.showing, "a bubble heard", 15f);
        }
        Learner.Tap(places.m_gameButton!.gameObject, patience: 20f);
        HealthPlaces.Game? game = null;
        Learner.WaitFor(() =>
        {
            if (GameController.Tutorial.visible) Learner.Drag([new Vector2(640f, 600f)]);
            game = places.m_gameIcons!.GetComponent<HealthPlaces.Game>();
            return game != null && game.dragables[0].callToActionActive && EventSystem.enabled;
        }, "the game's icons", 40f);
        return game!;
    }

    /// <summary>Until the binder's collection `c` is dealt and takes a finger.</summary>
    public void UntilDealt(int c)
        => Learner.WaitFor(() => Binder.gameCompletedCount == c && Binder.renderer(0) is { callToActionIsRunning: true } && EventSystem.enabled,
            $"collection {c + 1} dealt", 40f);

    /// <summary>The screen point of a world object's centre through the activity's camera.</summary>
    public Vector2 ScreenOf(Component c)
    {
        var p = Controller.nativeCamera.WorldToScreenPoint(c.GetComponent<Renderer>()?.bounds.center ?? c.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether the hub holds no touch lock, tested with a lock of its own: below 0 (an
    /// unlock too many) that lock would lock nothing.</summary>
    public static bool LockCountsFromZero()
    {
        if (!GameController.touchEnabled) return false;
        GameController.touchEnabled = false;
        bool locked = !GameController.touchEnabled;
        GameController.touchEnabled = true;
        return locked && GameController.touchEnabled;
    }
}
