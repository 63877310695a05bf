// Paying at the checkout with a finger: after Rorozi's opening words, coins tapped back and forth,
// wrong totals, the right one, and updates of the label that run side by side.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Shopping;

public sealed class CheckoutTests : IDisposable
{
    private const int Two = 0, One = 1, Fifty = 2, Ten = 5;

    private readonly ShoppingFixture _f;
    private int _completions;

    public CheckoutTests()
    {
        _f = new ShoppingFixture("level6_activity3");
        Checkout.m_onComplete += _ => _completions++;
        // The opening dialogue ends on a tap of its bubble; then the wallet comes in.
        _f.Until(() =>
        {
            if (EngineObject.FindObjectOfType<UIDialogContainer>() is { } bubble && bubble.isActiveAndEnabled)
                _f.Tap(Learner.ScreenPoint(bubble.gameObject));
            return Checkout.m_coins[^1].wallet!.GetComponent<CheckoutActivity.CoinObject>() != null;
        }, 40f, "the coins to be tappable");
    }

    public void Dispose() => _f.Dispose();

    private CheckoutActivity Checkout => (CheckoutActivity)_f.Controller.actualActivity!;

    private CheckoutActivity.CoinObject Coin(int i) => Checkout.m_coins[i].wallet!.GetComponent<CheckoutActivity.CoinObject>()!;

    private void TapCoin(int i) => _f.Tap(_f.ScreenOf(Coin(i)));

    // Every move and label update over: touch is free again.
    private void Settle() => _f.Until(() =>
    {
        _f.Run(0.1f);
        return GameController.touchEnabled;
    }, 10f, "the label updates to end");

    private string Label => Checkout.m_resultLabel!.text;

    [Fact]
    public void BeforeAnyCoinTheLabelReadsNothingInTheFailColour()
    {
        Assert.Equal("0.00 €", Label);
        Assert.Equal(GameController.Settings!.failColor, Checkout.m_resultLabel!.color);
        Assert.True(GameController.Hilighter.isRunning);
    }

    [Theory]
    [InlineData(1, 2f, "2.00 €")]
    [InlineData(2, 0f, "0.00 €")]
    [InlineData(3, 2f, "2.00 €")]
    public void ACoinTappedAgainOnItsWayTurnsBackAndCountsOnlyWhereItEnds(int taps, float total, string label)
    {
        for (int i = 0; i < taps; i++) TapCoin(Two);
        _f.Run(1.2f);
        Settle();
        Assert.Equal(total, Checkout.currentResult, 4);
        Assert.Equal(label, Label);
        Assert.Equal(taps % 2 == 1, Coin(Two).counted);
        Assert.True(ShoppingFixture.LockCountsFromZero());
    }

    [Fact]
    public void AWrongTotalShowsInTheFailColourAndTheHintsComeBack()
    {
        TapCoin(Two);
        Assert.False(GameController.Hilighter.isRunning);
        _f.Run(0.7f);
        // The label update holds touch: a tap now is ignored.
        Assert.False(GameController.touchEnabled);
        TapCoin(One);
        Settle();
        Assert.Equal("2.00 €", Label);
        Assert.Equal(GameController.Settings!.failColor, Checkout.m_resultLabel!.color);
        Assert.False(Coin(One).isActive);
        Assert.True(GameController.Hilighter.isRunning);
        Assert.True(ShoppingFixture.LockCountsFromZero());
    }

    [Fact]
    public void TheRightTotalPaysOnceAndTapsDuringTheSuccessDoNothing()
    {
        TapCoin(Two);
        _f.Run(0.7f);
        Settle();
        TapCoin(One);
        TapCoin(Fifty);
        _f.Until(() => Label == "3.50 €" && GameController.Settings!.sucsessColor == Checkout.m_resultLabel!.color, 5f, "the right total");
        TapCoin(Ten);
        _f.Until(() => _completions > 0, 20f, "the payment's end");
        Assert.False(Coin(Ten).IsAlive() && Coin(Ten).isActive);
        _f.Until(() => _f.Controller.actualActivity == null, 10f, "the completion sequence");
        _f.Run(10f);
        Assert.Equal(1, _completions);
        Assert.True(ShoppingFixture.LockCountsFromZero());
    }

    [Theory]
    [InlineData(new[] { Two, One, Fifty }, "3.50 €", true)]
    // The amount is reached with a coin still on its way: the next arrival decides, and fails.
    [InlineData(new[] { Two, One, Fifty, Ten }, "3.60 €", false)]
    public void OfUpdatesSideBySideOnlyTheNewestWritesAndDecides(int[] coins, string label, bool paid)
    {
        foreach (int coin in coins) TapCoin(coin);
        _f.Run(3f);
        Assert.Equal(label, Label);
        _f.Run(10f);
        Assert.Equal(paid ? 1 : 0, _completions);
        if (!paid)
        {
            Assert.True(GameController.Hilighter.isRunning);
            Assert.True(ShoppingFixture.LockCountsFromZero());
        }
    }
}
