// The checkout: the learner puts the 2-euro coin on the counter and reads a wrong total, then
// adds the 1-euro and the 50-cent coins, which make the 3.50 € Rorozi asked for.
using Peliaro.Activities.Shopping;
using Peliaro.Core;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class CheckoutPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, CheckoutActivity checkout)
    {
        var coins = checkout.m_coins;
        learner.WaitFor(() => coins.Length > 0 && coins[^1].wallet?.GetComponent<CheckoutActivity.CoinObject>() != null, "the coins in the wallet", 20f);
        Pay(learner, checkout, 2f);
        learner.WaitFor(() => GameController.touchEnabled && checkout.m_resultLabel?.text == "2.00 €", "the wrong total of 2.00 €");
        Pay(learner, checkout, 1f);
        Pay(learner, checkout, 0.5f);
    }

    private static void Pay(Learner learner, CheckoutActivity checkout, float value)
    {
        var coin = Array.Find(checkout.m_coins, c => c.value == value)?.wallet
                   ?? throw new PlayFailure($"The wallet has no coin of {value} €.");
        learner.Tap(coin);
    }
}
