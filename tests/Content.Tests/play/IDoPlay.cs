// The action labels: for each picture, once the labels are in, the learner drags onto the frame
// first a wrong label (on the first picture only), which comes back, then the picture's own.
using Peliaro.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class IDoPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, IDoActivity ido)
    {
        for (int i = 0; i < ido.m_items.Length; i++)
        {
            int picture = i;
            learner.WaitFor(() => ido.currentIndex == picture && AllShown(ido) && EventSystem.enabled, $"picture {i + 1}'s labels", 60f);
            var target = ido.m_placeHolderTarget!.gameObject;
            if (i == 0 && ido.m_items.Length > 1)
            {
                var wrong = ido.dragItems[1];
                learner.DragTo(wrong.gameObject, target);
                if (!wrong.errorTween.IsAlive()) throw new PlayFailure($"The label of picture 2 dropped on picture 1's frame was not refused.");
                learner.WaitFor(() => (wrong.transform.localPosition - wrong.home).Length() < 0.5f, "the wrong label back home");
            }
            learner.DragTo(ido.dragItems[i].gameObject, target);
            learner.WaitFor(() => ido.currentIndex != picture || controller.actualActivity == null || !ido.dragItems[picture].enabled,
                $"picture {i + 1}'s label taken in");
        }
    }

    private static bool AllShown(IDoActivity ido)
    {
        foreach (var label in ido.dragItems)
            if (!label.enabled || !label.gameObject.activeInHierarchy || label.transform.localScale.X < 0.99f) return false;
        return true;
    }
}
