// The posters: each food, once it has dropped in and said its name, is carried onto its own
// poster; the first one first goes onto the other poster, which sends it back.
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class PosterPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, PosterActivity posters)
    {
        for (int i = 0; i < posters.items.Count; i++)
        {
            int food = i;
            learner.WaitFor(() => posters.currentIndex == food && posters.dragHandler!.enabled, $"food {i + 1} to drag", 60f);
            var item = posters.currentItem!;
            var piece = posters.m_dragImage!.gameObject;
            if (i == 0)
            {
                var other = ReferenceEquals(item.target, posters.targets[0]) ? posters.targets[1] : posters.targets[0];
                learner.DragTo(piece, Area(other));
                learner.WaitFor(() => !other.feedback.done, "the wrong poster's verdict");
                if (posters.currentIndex != food) throw new PlayFailure("A food dropped on the other poster was taken in.");
                learner.WaitFor(() => posters.dragHandler!.enabled, "the food back from the wrong poster", 15f);
            }
            learner.DragTo(piece, Area(item.target));
            learner.WaitFor(() => posters.currentIndex > food || controller.actualActivity == null, $"food {i + 1} on its poster", 15f);
        }
    }

    private static Engine.GameObject Area(PosterActivity.DragTarget poster)
        => poster.transform.Find(PosterActivity.DragTarget.DRAG_AREA)!.gameObject;
}
