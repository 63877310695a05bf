// The trades to discover: the learner watches the example, then for each trade drags its two
// right skills onto the silhouette; in the first trade a wrong skill goes there first and comes
// back. Each trade is revealed before the next one's bubbles come.
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class DiscoverMetierPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, DiscoverMetierActivity game)
    {
        for (int trade = 0; trade < game.metiers.Count; trade++)
        {
            int current = trade;
            learner.WaitFor(() => Ready(game, current), $"trade {trade + 1}'s bubbles", trade == 0 ? 60f : 20f);
            var bubbles = Bubbles(game);
            var zone = game.validationZone!.gameObject;
            if (trade == 0)
            {
                var wrong = bubbles.Find(b => !b.bubble.valide)!;
                learner.DragTo(wrong.gameObject, zone);
                learner.WaitFor(() => game.goodResponsCounter == 0 && !wrong.m_isValid, "the wrong skill refused");
                learner.Wait(0.8f);
            }
            foreach (var bubble in bubbles)
                if (bubble.bubble.valide) learner.DragTo(bubble.gameObject, zone);
            learner.WaitFor(() => game.currentMetierIndex > current, $"trade {trade + 1} revealed", 20f);
        }
    }

    // The trade's bubbles are shown in the open panel and touch is free.
    private static bool Ready(DiscoverMetierActivity game, int trade)
    {
        if (game.currentMetierIndex != trade || game.revealing || !game.bubblePanel!.activeInHierarchy || !GameController.touchEnabled) return false;
        foreach (var bubble in Bubbles(game))
            if (bubble.picture!.color.a < 0.99f || bubble.m_isValid) return false;
        return true;
    }

    private static List<DraguableBubleDiscoverMetier> Bubbles(DiscoverMetierActivity game)
    {
        var bubbles = new List<DraguableBubleDiscoverMetier>();
        foreach (var slot in game.emptyBubbles)
            if (slot.GetComponentInChildren<DraguableBubleDiscoverMetier>() is { } bubble) bubbles.Add(bubble);
        return bubbles;
    }
}
