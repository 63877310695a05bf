// The fruit game's motion on numbers: bounces off the basket, and the per-frame rules of the
// basket and of a falling product, which must come out alike at any frame rate.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Ball = Peliaro.Activities.Shopping.FruitnoidActivity.Ball;
using Basket = Peliaro.Activities.Shopping.FruitnoidActivity.Fruitnoid;
using Item = Peliaro.Activities.Shopping.FruitnoidActivity.Item;

namespace Peliaro.Game.Tests.Activities.Shopping;

public sealed class FruitnoidMotionTests
{
    private const float BasketWidth = 1.6f;

    [Theory]
    [InlineData(0f, 0f)]          // the centre: straight up
    [InlineData(0.4f, 0.25f)]
    [InlineData(0.8f, 0.5f)]      // the right edge
    [InlineData(2f, 0.5f)]        // beyond it
    [InlineData(-0.8f, -0.5f)]    // the left edge
    [InlineData(-3f, -0.5f)]
    public void ABounceOffTheBasketLeansTowardWhereItHit(float ballX, float sideways)
    {
        var down = Vector3.Normalize(new Vector3(0.3f, -1f, 0f));
        var after = Ball.Bounce(down, Vector2.UnitY, true, ballX, 0f, BasketWidth);
        var expected = Vector3.Normalize(new Vector3(sideways, -down.Y, 0f));
        Assert.True(Vector3.Distance(expected, after) < 1e-5f, $"{after} instead of {expected}");
        Assert.Equal(1f, after.Length(), 5);
    }

    [Fact]
    public void ABounceOffAnythingElseIsAMirror()
    {
        var d = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        Assert.Equal(new Vector3(-d.X, d.Y, 0f), Ball.Bounce(d, -Vector2.UnitX, false, 0f, 0f, BasketWidth));
        // Either side of the normal gives the same mirror.
        Assert.Equal(new Vector3(-d.X, d.Y, 0f), Ball.Bounce(d, Vector2.UnitX, false, 0f, 0f, BasketWidth));
    }

    [Fact]
    public void TheBasketClosesATenthOfItsGapPerSixtiethOfASecond()
    {
        var at = Basket.Follow(Vector3.Zero, new Vector3(10f, 0f, 0f), 1f / 60f);
        Assert.Equal(1f, at.X, 4);
        // Two frames at 30 Hz come out where four at 120 Hz and two at 60 Hz do.
        var slow = Basket.Follow(Vector3.Zero, new Vector3(10f, 0f, 0f), 1f / 30f);
        var fast = Vector3.Zero;
        for (int i = 0; i < 4; i++) fast = Basket.Follow(fast, new Vector3(10f, 0f, 0f), 1f / 120f);
        Assert.Equal(1.9f, slow.X, 4);
        Assert.Equal(slow.X, fast.X, 4);
    }

    [Fact]
    public void AFallingProductSpeedsUpAlikeAtAnyFrameRate()
    {
        float v60 = Item.START_VELOCITY, v30 = Item.START_VELOCITY;
        for (int i = 0; i < 60; i++) Item.Fall(0f, 1f / 60f, 1f, ref v60);
        for (int i = 0; i < 30; i++) Item.Fall(0f, 1f / 30f, 1f, ref v30);
        Assert.Equal(Item.START_VELOCITY * MathF.Pow(1.005f, 60f), v60, 3);
        Assert.Equal(v60, v30, 3);

        float v = 2f;
        Assert.Equal(10f - 1f / 60f * 1.5f * 2f, Item.Fall(10f, 1f / 60f, 1.5f, ref v), 5);
    }
}
