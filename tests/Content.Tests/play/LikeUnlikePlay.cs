// The likes and dislikes: once the instruction and its tutorial are over, the learner drags the
// pictures from their slots onto the two sides in turn; the first is dropped outside both sides
// first (it comes back to its slot), and a picture already liked is moved across to the other
// side. The closing voice then completes the activity.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class LikeUnlikePlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, LikeUnlikeActivity likes)
    {
        learner.WaitFor(() => !likes.dialogRuning && !GameController.Tutorial.visible, "the instruction and its tutorial", 30f);
        bool outside = false, across = false;
        for (int sorted = 0; likes.totalCount > 0; sorted++)
        {
            if (sorted > 40) throw new PlayFailure($"The pictures were not all sorted; {likes.totalCount} left.");
            var bubble = InSlot(likes) ?? throw new PlayFailure($"No picture waits in a slot, {likes.totalCount} to sort.");
            if (!outside)
            {
                // Above the sides, right of the slots: outside both zones.
                learner.DragTo(bubble.gameObject, new Vector2(Screen.width * 0.93f, Screen.height * 0.8f));
                outside = true;
                learner.Wait(0.6f);
                continue;
            }
            var side = sorted % 2 == 0 ? likes.contentLike! : likes.contentUnlike!;
            learner.DragTo(bubble.gameObject, side.gameObject);
            learner.Wait(0.6f);
            if (across || likes.contentLike!.childCount == 0) continue;
            learner.DragTo(likes.contentLike.GetChild(0).gameObject, likes.contentUnlike!.gameObject);
            across = true;
            learner.Wait(0.6f);
        }
    }

    private static DraguableBubleLikeElement? InSlot(LikeUnlikeActivity likes)
    {
        foreach (var slot in likes.emptyBubbles)
            if (slot.GetComponentInChildren<DraguableBubleLikeElement>() is { } bubble) return bubble;
        return null;
    }
}
