// The health binder: for each collection, once its pictures are in, the learner drags a picture
// that does not belong onto the binder (refused, it flies back), then each one that does.
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class HealthBindingPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, HealthBindingActivity binder)
    {
        var board = binder.m_board!.gameObject;
        for (int c = 0; c < binder.m_games.Count; c++)
        {
            int collection = c;
            learner.WaitFor(() => binder.gameCompletedCount == collection && Dealt(binder) && EventSystem.enabled,
                $"collection {c + 1}'s pictures", 40f);
            var wrong = First(binder, valid: false);
            if (wrong != null)
            {
                learner.DragTo(wrong.gameObject, board);
                learner.WaitFor(() => !EventSystem.enabled, $"collection {c + 1}'s refused picture judged", 2f);
                learner.WaitFor(() => EventSystem.enabled && wrong.gameObject.activeSelf && wrong.transform.parent == binder.m_gameIcons,
                    $"collection {c + 1}'s refused picture back in its slot", 10f);
                if (binder.currentValidCount != 0) throw new PlayFailure($"A picture that does not belong filled a place-holder in collection {c + 1}.");
            }
            for (var item = First(binder, valid: true); item != null; item = First(binder, valid: true))
            {
                int placed = binder.currentValidCount;
                learner.DragTo(item.gameObject, board);
                learner.WaitFor(() => binder.currentValidCount == placed + 1 && !item.gameObject.activeSelf, $"collection {c + 1}'s picture in the binder", 10f);
                learner.WaitFor(() => EventSystem.enabled || binder.currentValidCount == binder.totalValidCount, $"collection {c + 1} after a picture", 10f);
                if (binder.currentValidCount == binder.totalValidCount) break;
            }
        }
    }

    // The collection's pictures are in once one of them pulses.
    private static bool Dealt(HealthBindingActivity binder)
    {
        for (int i = 0; i < HealthBindingActivity.SLOTS; i++)
            if (binder.renderer(i) is { callToActionIsRunning: true }) return true;
        return false;
    }

    // A picture still in its slot that is (or is not) valid.
    private static HealthBindingActivity.ItemRenderer? First(HealthBindingActivity binder, bool valid)
    {
        for (int i = 0; i < HealthBindingActivity.SLOTS; i++)
            if (binder.renderer(i) is { } item && item.isValid == valid && item.gameObject.activeSelf) return item;
        return null;
    }
}
