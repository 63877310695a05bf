// The word-building games (letters and graphemes): for each word, once its row has settled, the
// learner drags each piece onto the empty slot that shows its text; in the first word where a
// wrong drop is possible, one piece goes first onto a slot it does not fit (or a distractor onto
// any slot) and comes back.
using Peliaro.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class WordGamePlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, WordActivity game)
    {
        bool wrongDropped = false;
        for (int w = 0; w < game.wordCount; w++)
        {
            int word = w;
            learner.WaitFor(() => game.currentIndex == word && game.elementCount > 0 && EventSystem.enabled
                && Row(game).TrueForAll(e => e.touchEnabled || e.used), $"word {w + 1}'s row", 30f);
            if (!wrongDropped) wrongDropped = DropWrong(learner, game);
            while (game.currentIndex == word && game.elementCount > 0)
            {
                var slot = Row(game).Find(e => !e.used && e.inWord)
                    ?? throw new PlayFailure($"Word {w + 1}: {game.elementCount} piece(s) to place and no empty slot.");
                var piece = Row(game).Find(e => e.touchEnabled && e.inWord && e.text() == slot.text())
                    ?? throw new PlayFailure($"Word {w + 1}: no piece for the slot of '{slot.text()}'.");
                int left = game.elementCount;
                learner.DragTo(piece.button!.gameObject, slot.placeHolder!.gameObject);
                learner.WaitFor(() => game.elementCount < left || game.currentIndex != word, $"'{piece.text()}' placed in word {w + 1}");
            }
        }
    }

    // A piece onto a slot that refuses it; false when the word has none (every text alike).
    private static bool DropWrong(Learner learner, WordActivity game)
    {
        foreach (var piece in Row(game))
        {
            if (!piece.touchEnabled) continue;
            var slot = Row(game).Find(e => !e.used && e.inWord && (!piece.inWord || e.text() != piece.text()));
            if (slot == null) continue;
            learner.DragTo(piece.button!.gameObject, slot.placeHolder!.gameObject);
            if (!piece.errorTween.IsAlive()) throw new PlayFailure($"'{piece.text()}' dropped on the slot of '{slot.text()}' was not refused.");
            learner.WaitFor(() => (piece.transform.localPosition - piece.home).Length() < 0.5f, $"'{piece.text()}' back home");
            return true;
        }
        return false;
    }

    private static List<WordActivity.Element> Row(WordActivity game)
    {
        var row = new List<WordActivity.Element>();
        for (var e = game.elements; e != null; e = e.next) row.Add(e);
        return row;
    }
}
