// The coffee maker, played with a finger on the screen: for the water, first a short swipe that
// does not pour enough, then full swipes down until the water is in; a full swipe for the coffee;
// a tap on the machine's button; then for the cup and for the bowl the finger slides down and
// stays down, the pot pouring, until the vessel is filled enough, and lifts.
using System.Numerics;
using Peliaro.Activities.Home;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class CoffeMakerPlay
{
    // A swipe down the middle of the screen, from near its top to near its bottom.
    private static Vector2 Top => new(Screen.width * 0.5f, Screen.height * 0.86f);
    private static Vector2 Bottom => new(Screen.width * 0.5f, Screen.height * 0.1f);

    public static void Play(Learner learner, TestWorld world, ActivityController controller, CoffeMakerActivity coffee)
    {
        var water = WaitForStep(learner, coffee, CoffeMakerActivity.WATER, "the water's step");
        learner.Drag([Top, Top - new Vector2(0f, 10f * Learner.DragStepPixels)]);
        world.Step(5);
        if (water.complete) throw new PlayFailure("A short swipe poured the water.");
        SwipeUntil(learner, () => water.complete, "the water poured");

        var pack = WaitForStep(learner, coffee, CoffeMakerActivity.COFFEE, "the coffee's step");
        SwipeUntil(learner, () => pack.complete, "the coffee poured");

        learner.WaitFor(() => coffee.m_coffeButtonHilight!.gameObject.activeInHierarchy && coffee.m_coffeButtonTouchArea!.GetComponent<CoffeMakerActivity.ButtonBehaviour>() != null,
            "the machine's button", 30f);
        learner.Tap(coffee.m_coffeButtonTouchArea!);

        Pour(learner, world, coffee, CoffeMakerActivity.CUP, "the cup");
        Pour(learner, world, coffee, CoffeMakerActivity.BOWL, "the bowl");
    }

    private static CoffeMakerActivity.AnimationBehaviour WaitForStep(Learner learner, CoffeMakerActivity coffee, int step, string what)
    {
        var target = PlaceCamera.Instance!.m_objects[step];
        learner.WaitFor(() => coffee.step?.target == target && !GameController.Tutorial.visible, what, 60f);
        return coffee.step!;
    }

    private static void SwipeUntil(Learner learner, Func<bool> done, string what)
    {
        for (int swipes = 0; !done(); swipes++)
        {
            if (swipes > 3) throw new PlayFailure($"Three full swipes did not lead to {what}.");
            learner.Drag([Top, Bottom]);
        }
    }

    // The finger slides down and stays down while the pot pours, then lifts.
    private static void Pour(Learner learner, TestWorld world, CoffeMakerActivity coffee, int vessel, string what)
    {
        var target = PlaceCamera.Instance!.m_objects[vessel];
        learner.WaitFor(() => coffee.track != null && coffee.track.gameObject == target && !GameController.Tutorial.visible, $"the pour into {what}", 60f);
        var track = coffee.track!;
        var pointer = world.Pointer;
        pointer.Position = Top;
        pointer.Held = true;
        world.Step();
        for (int i = 1; i <= 60; i++)
        {
            pointer.Position = Vector2.Lerp(Top, Bottom, i / 60f);
            world.Step();
        }
        learner.WaitFor(() => track.progress >= CoffeMakerActivity.FILLED, $"{what} filled", 10f);
        pointer.Held = false;
        world.Step();
    }
}
