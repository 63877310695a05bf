// The trades to discover played alone with its own content, a third right skill added to the
// first trade: the count of right skills (a wrong one and a counted one not counted, the second
// revealing the trade at once, a drop during the reveal refused), the right bubble hidden in its
// slot, and the card set up anew for each trade and put back after its flight.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class DiscoverMetierTests
{
    // The first trade's last bubble is a right skill too, beyond its two indexes.
    private const int ThirdRight = 4;

    private static WorkFixture<DiscoverMetierActivity> Start() => new(DiscoverScene.Create, game =>
    {
        var first = game.metiers[0];
        first.bubbleInfos[ThirdRight] = first.bubbleInfos[ThirdRight] with { valide = true };
    });

    private static void WaitTrade(WorkFixture<DiscoverMetierActivity> f, int trade)
        => f.Learner.WaitFor(() => f.Game.currentMetierIndex == trade && !f.Game.revealing && f.Game.bubblePanel!.activeInHierarchy
            && GameController.touchEnabled && Bubbles(f.Game).TrueForAll(b => b.picture!.color.a > 0.99f), $"trade {trade + 1}'s bubbles", 60f);

    private static List<DraguableBubleDiscoverMetier> Bubbles(DiscoverMetierActivity game)
        => game.emptyBubbles.ConvertAll(slot => slot.GetComponentInChildren<DraguableBubleDiscoverMetier>()!);

    [Fact]
    public void Two_right_skills_reveal_a_trade_once_and_the_card_is_set_up_anew_for_the_next()
    {
        using var f = Start();
        var game = f.Game;
        var zone = Learner.ScreenPoint(game.validationZone!.gameObject);
        WaitTrade(f, 0);
        var bubbles = Bubbles(game);
        var card = game.cardPanel!.GetComponentsInChildren<Image>(true)[1];
        var cardHome = card.transform.localPosition;

        f.Drop(bubbles[1], zone);
        Assert.Equal(0, game.goodResponsCounter);
        f.Drop(bubbles[game.metiers[0].indexFirstGood], zone);
        Assert.Equal(1, game.goodResponsCounter);
        f.World.Step(40);
        var first = bubbles[game.metiers[0].indexFirstGood];
        Assert.Equal(Vector3.Zero, first.transform.localScale);
        Assert.Equal(first.m_initialLocalPos, first.transform.localPosition);
        // Counted, it is not taken again (even unseen in its slot).
        f.Drop(first, zone);
        Assert.Equal(1, game.goodResponsCounter);

        f.Drop(bubbles[game.metiers[0].indexSecondGood], zone);
        Assert.True(game.revealing);
        Assert.Equal(0, game.goodResponsCounter);
        // A third right skill while the panel still shows: refused, so the next trade starts from none.
        f.Drop(bubbles[ThirdRight], zone);
        Assert.Equal(0, game.goodResponsCounter);

        f.Learner.WaitFor(() => game.cardPanel.activeSelf, "the first card", 15f);
        Assert.Equal(DiscoverMetierActivity.CardStartScale, card.transform.localScale);
        WaitTrade(f, 1);
        Assert.False(game.cardPanel.activeSelf);
        Assert.Equal(cardHome, card.transform.localPosition);
        Assert.Equal(0, game.goodResponsCounter);
        Assert.All(Bubbles(game), b => Assert.Equal(Vector3.One, b.transform.localScale));

        foreach (var b in Bubbles(game))
            if (b.bubble.valide) f.Drop(b, zone);
        f.Learner.WaitFor(() => game.cardPanel.activeSelf, "the second card", 15f);
        Assert.Equal(DiscoverMetierActivity.CardStartScale, card.transform.localScale);
        Assert.Equal(cardHome, card.transform.localPosition);
    }
}
