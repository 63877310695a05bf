// The windowsill: once the cards are dealt, the learner turns up two cards of pairs with other
// sounds (they fall back), then each pair's two cards in turn, the last pair completing it.
using Peliaro.Activities.Reading;
using Peliaro.Core;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class WindowsillPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, WindowsillActivity game)
    {
        var cards = game.cards;
        if (cards.Count < 4) throw new PlayFailure($"The windowsill of '{controller.gameObject.scene?.name}' deals {cards.Count} cards.");
        var wrong = FirstOfAnotherSound(cards);
        TurnUp(learner, game, cards[0]);
        TurnUp(learner, game, wrong);
        learner.WaitFor(() => game.acceptsTaps && game.selectedCard == null && !cards[0].m_found, "the two cards fallen back");
        for (int i = 0; i + 1 < cards.Count; i += 2)
        {
            TurnUp(learner, game, cards[i]);
            TurnUp(learner, game, cards[i + 1]);
        }
    }

    // A card whose pair says another sound than the first card's.
    private static WindowsillActivity.Card FirstOfAnotherSound(IReadOnlyList<WindowsillActivity.Card> cards)
    {
        foreach (var card in cards)
            if (card.m_parent?.audio != cards[0].m_parent?.audio) return card;
        return cards[2];
    }

    private static void TurnUp(Learner learner, WindowsillActivity game, WindowsillActivity.Card card)
    {
        learner.WaitFor(() => game.acceptsTaps, "the cards taking taps", 20f);
        learner.Tap(card.place!.gameObject);
        learner.WaitFor(() => !game.acceptsTaps, $"the card {card.place.name} turning up");
    }
}
