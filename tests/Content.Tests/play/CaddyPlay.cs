// The aisle: the learner taps the tutorial away, takes the bananas and puts them back, takes the
// bread and the milk, pushes the trolley a little with a short upward stroke in the lower half of
// the screen, takes the apples and the eggs further on, then pushes on to the end of the aisle.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Core;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class CaddyPlay
{
    private static readonly string[] Near = ["pain", "lait"];
    private static readonly string[] Far = ["pomme", "oeuf"];
    private const string Distractor = "banane";

    public static void Play(Learner learner, TestWorld world, ActivityController controller, CaddyActivity caddy)
    {
        learner.WaitFor(() =>
        {
            if (GameController.Tutorial.visible) learner.Drag([new Vector2(640f, 600f)]);
            return caddy.caddy != null;
        }, "the trolley game", 60f);

        var bananas = Display(caddy, Distractor);
        learner.Tap(bananas.gameObject);
        learner.WaitFor(() => !CaddyActivity.Overlay.IS_ACTIVE && bananas.isActive, "the bananas in the trolley");
        learner.Tap(bananas.gameObject);
        learner.WaitFor(() => !CaddyActivity.Overlay.IS_ACTIVE && !bananas.isActive, "the bananas back on their shelf");

        Take(learner, caddy, Near);
        learner.Drag([new Vector2(640f, 80f), new Vector2(640f, 160f)]);
        learner.WaitFor(() => !caddy.caddy!.isDirty, "the trolley at rest after a short push");
        Take(learner, caddy, Far);
        for (int strokes = 0; caddy.caddy != null; strokes++)
        {
            if (strokes == 20) throw new PlayFailure($"Twenty strokes did not take the trolley of '{controller.gameObject.scene?.name}' to the end of the aisle.");
            learner.Drag([new Vector2(640f, 80f), new Vector2(640f, 340f)]);
            learner.Wait(0.5f);
        }
    }

    private static void Take(Learner learner, CaddyActivity caddy, string[] names)
    {
        foreach (var name in names)
        {
            var display = Display(caddy, name);
            learner.Tap(display.gameObject);
            learner.WaitFor(() => !CaddyActivity.Overlay.IS_ACTIVE && display.isActive, $"the {name} in the trolley");
        }
    }

    private static CaddyActivity.Furniture Display(CaddyActivity caddy, string name)
        => caddy.m_furnitures?.Find(name)?.GetComponent<CaddyActivity.Furniture>()
           ?? throw new PlayFailure($"The aisle has no display '{name}'.");
}
