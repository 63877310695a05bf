// The administrative document: once it has been read and the papers are in, the learner drops
// the first paper beside the folder (it comes back), then carries each paper into the folder.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class AdminFormHelperPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, AdminFormHelper admin)
    {
        for (var step = admin.gameSteps; step != null; step = step.next)
        {
            var current = step;
            learner.WaitFor(() => current.gameObject.activeInHierarchy && EventSystem.enabled && Ready(current), "the papers in", 90f);
            var board = current.board!.gameObject;
            if (step == admin.gameSteps)
            {
                var first = current.items[0];
                learner.DragTo(first.gameObject, new Vector2(Screen.width * 0.08f, Screen.height * 0.1f));
                learner.WaitFor(() => EventSystem.enabled && first.transform.parent == current.transform
                    && (first.transform.localPosition - first.initialPos).Length() < 0.5f, "the paper dropped beside the folder back");
                if (!first.enabled) throw new PlayFailure("The paper dropped beside the folder was taken in.");
            }
            foreach (var paper in current.items)
            {
                if (!current.gameObject.activeInHierarchy) break;
                var item = paper;
                learner.DragTo(item.gameObject, board);
                learner.WaitFor(() => !item.enabled, $"'{item.name}' taken in the folder");
            }
        }
    }

    // Every paper of the step has popped in and the learner may take them.
    private static bool Ready(AdminFormHelper.GameStep step)
    {
        foreach (var item in step.items)
            if (!item.gameObject.activeInHierarchy || item.transform.localScale.X < 0.99f && !item.callToActionIsRunning) return false;
        return true;
    }
}
