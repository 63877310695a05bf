// The fruit game: the learner keeps a finger down under the ball to send it back up, a little to
// one side so that it flies toward a crate still whole, and moves the basket under a product as
// soon as one falls, until every product is caught or lost. The tutorial before the first ball
// is tapped away.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class FruitnoidPlay
{
    /// <summary>A learner following the ball ends the game in about two minutes; this is its limit.</summary>
    public const float LongestGameSeconds = 240f;

    public static void Play(Learner learner, TestWorld world, ActivityController controller, FruitnoidActivity game)
    {
        learner.WaitFor(() =>
        {
            if (GameController.Tutorial.visible) learner.Drag([new Vector2(640f, 600f)]);
            return game.m_ball!.GetComponent<FruitnoidActivity.Ball>() != null;
        }, "the first ball", 60f);
        string scene = controller.gameObject.scene?.name ?? "?";
        bool listCaught = false, otherCaught = false;
        var pointer = world.Pointer;
        int frames = (int)(LongestGameSeconds / TestWorld.FrameSeconds);
        for (int i = 0; i < frames && game.remainItemCount > 0; i++)
        {
            foreach (var item in EngineObject.FindObjectsOfType<FruitnoidActivity.Item>())
            {
                listCaught |= item.caught && item.isMandatory;
                otherCaught |= item.caught && !item.isMandatory;
            }
            pointer.Held = true;
            pointer.Position = Finger(controller, game);
            world.Step();
        }
        pointer.Held = false;
        world.Step();
        if (game.remainItemCount > 0)
            throw new PlayFailure($"The fruit game of '{scene}' was not over after {LongestGameSeconds} s: {game.remainItemCount} products left.");
        if (!listCaught || !otherCaught)
            throw new PlayFailure($"In the fruit game of '{scene}' the basket caught {(listCaught ? "no product off the list" : "no product of the list")}.");
    }

    // The share of the basket's width by which the learner aims off the ball's middle.
    private const float Aim = 0.35f;

    // Under the lowest product falling, else under the ball, the basket's side away from the
    // nearest whole crate first, so that the ball leaves toward it.
    private static Vector2 Finger(ActivityController controller, FruitnoidActivity game)
    {
        FruitnoidActivity.Item? lowest = null;
        foreach (var item in EngineObject.FindObjectsOfType<FruitnoidActivity.Item>())
            if (!item.caught && (lowest == null || item.transform.position.Y < lowest.transform.position.Y)) lowest = item;
        var basket = game.m_fruitnoid!.position;
        float x = lowest != null ? lowest.transform.position.X : game.m_ball!.transform.position.X - Aim * Width(game) * Toward(game);
        var p = controller.nativeCamera.WorldToScreenPoint(new Vector3(x, basket.Y, basket.Z));
        return new Vector2(p.X, p.Y);
    }

    private static float Width(FruitnoidActivity game) => FruitnoidActivity.Fruitnoid.Instance?.size.X ?? 1f;

    // −1 or +1: the side of the ball on which the nearest crate still holding a product stands.
    private static float Toward(FruitnoidActivity game)
    {
        float ball = game.m_ball!.transform.position.X, best = float.PositiveInfinity, side = 1f;
        foreach (var crate in game.m_crates)
        {
            if (!crate.IsAlive() || crate.GetComponent<FruitnoidActivity.Crate>() == null) continue;
            float dx = crate.position.X - ball;
            if (MathF.Abs(dx) >= best) continue;
            best = MathF.Abs(dx);
            side = dx < 0f ? -1f : 1f;
        }
        return side;
    }
}
