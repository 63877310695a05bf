// Frames of the supermarket's activities allocate nothing once warmed up: pushing the trolley and
// a product's flight, and the fruit game's ball bouncing (its effect included) off the basket as
// it follows a finger, with a product falling.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Shopping;

public sealed class ShoppingAllocationTests
{
    private const int Frames = 120;

    private static long Measure(ShoppingFixture f, Action perFrame)
        => Allocations.During(() =>
        {
            for (int i = 0; i < Frames; i++)
            {
                perFrame();
                f.World.Step();
            }
        });

    [Fact]
    public void PushingTheTrolleyAndAFlightAllocateNothing()
    {
        using var f = new ShoppingFixture("level6_activity2");
        var caddy = (CaddyActivity)f.Controller.actualActivity!;
        f.UntilPastTutorial(() => caddy.caddy != null, "the trolley game");

        float y = 90f;
        f.Press(new Vector2(640f, y));
        void Stroke()
        {
            y = y > 330f ? 90f : y + 4f;
            f.World.Pointer.Position = new Vector2(640f, y);
        }
        Measure(f, Stroke);
        Assert.Equal(0, Measure(f, Stroke));
        f.Release();

        var bread = caddy.m_furnitures!.Find("pain")!;
        f.Tap(f.ScreenOf(bread));
        Assert.Equal(0, Allocations.During(() => f.World.Step(40)));
    }

    [Fact]
    public void TheBallBouncingOffAFollowingBasketWithAProductFallingAllocatesNothing()
    {
        using var f = new ShoppingFixture("level3_activity2");
        var game = (FruitnoidActivity)f.Controller.actualActivity!;
        f.UntilPastTutorial(() => game.m_ball!.GetComponent<FruitnoidActivity.Ball>() != null, "the serve");
        var crate = game.m_crates[0].GetComponent<FruitnoidActivity.Crate>()!;
        f.Press(f.ScreenOf(game.m_ball!));
        void Follow()
        {
            var ball = f.ScreenOf(game.m_ball!);
            f.World.Pointer.Position = new Vector2(ball.X, 100f);
        }
        Measure(f, Follow);
        for (int i = 0; i < game.m_crateAtlas.Length; i++) crate.OnCollisionEnter2D(null!);
        // Past the product's growth: a collider whose object is scaling makes its shape anew each frame.
        f.Run(0.6f);
        Assert.Equal(0, Measure(f, Follow));
    }
}
