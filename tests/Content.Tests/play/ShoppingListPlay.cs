// The shopping list: the learner listens to the list, then traces each row's letters in turn.
using Peliaro.Activities.Reading;
using Peliaro.Core;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class ShoppingListPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, ShoppingListActivity shopping)
    {
        DrawingCharacter? traced = null;
        foreach (var group in shopping.m_groups)
            for (int k = 0; k < group.items.Length; k++) traced = LetterTracing.Trace(learner, world, traced);
    }
}
