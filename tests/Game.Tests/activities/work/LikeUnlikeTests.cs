// The likes and dislikes played alone with its own pictures (voices shortened): which side takes
// a picture when the sides overlap, by stepped drags at two window sizes, and a picture dropped
// outside both going back to its slot; and, with 5 pictures over 3 slots, the slots filled again
// while pictures are left, a picture moved across not counted, and one ending.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class LikeUnlikeTests
{
    private static WorkFixture<LikeUnlikeActivity> Start(int pictures, int slots, int width = 1280, int height = 720, Action<LikeUnlikeActivity>? adjust = null)
        => new(s => LikesScene.Create(s, pictures, slots), likes =>
        {
            likes.m_StartVoice = WorkFixture<LikeUnlikeActivity>.Short(likes.m_StartVoice);
            likes.m_EndVoice = WorkFixture<LikeUnlikeActivity>.Short(likes.m_EndVoice);
            adjust?.Invoke(likes);
        }, width, height);

    private static void WaitReady(WorkFixture<LikeUnlikeActivity> f)
        => f.Learner.WaitFor(() => !f.Game.dialogRuning && !GameController.Tutorial.visible && GameController.touchEnabled, "the instruction and its tutorial", 20f);

    private static DraguableBubleLikeElement InSlot(LikeUnlikeActivity likes, int slot)
        => likes.emptyBubbles[slot].GetComponentInChildren<DraguableBubleLikeElement>()!;

    // The dislike side moved over the right half of the like side: like -600..0, dislike -300..300
    // (reference units across), both from -330 to 70 in height.
    private static void OverlapSides(LikeUnlikeActivity likes) => likes.validationZoneUnlike!.anchoredPosition = new Vector2(0f, -130f);

    [Theory]
    [InlineData(1280, 720, -450f, -130f, LikeUnlikeActivity.LIKE_ZONE)]
    [InlineData(1280, 720, -150f, -130f, LikeUnlikeActivity.LIKE_ZONE)]
    [InlineData(1280, 720, 150f, -130f, LikeUnlikeActivity.UNLIKE_ZONE)]
    [InlineData(1280, 720, 500f, 250f, LikeUnlikeActivity.NO_ZONE)]
    [InlineData(1920, 1080, -100f, 0f, LikeUnlikeActivity.LIKE_ZONE)]
    [InlineData(1920, 1080, 250f, -300f, LikeUnlikeActivity.UNLIKE_ZONE)]
    [InlineData(1920, 1080, 0f, 120f, LikeUnlikeActivity.NO_ZONE)]
    public void An_overlapped_side_goes_to_like_and_a_picture_outside_both_goes_back_to_its_slot(int width, int height, float x, float y, int zone)
    {
        using var f = Start(4, 4, width, height, OverlapSides);
        WaitReady(f);
        var likes = f.Game;
        var bubble = InSlot(likes, 1);
        var slot = bubble.transform.parent;
        f.Drop(bubble, WorkFixture<LikeUnlikeActivity>.Screen(new Vector2(x, y)));
        var expected = zone switch
        {
            LikeUnlikeActivity.LIKE_ZONE => likes.contentLike,
            LikeUnlikeActivity.UNLIKE_ZONE => likes.contentUnlike,
            _ => slot,
        };
        Assert.Same(expected, bubble.transform.parent);
        if (zone == LikeUnlikeActivity.NO_ZONE) Assert.Equal(Vector3.Zero, bubble.transform.localPosition);
        Assert.Equal(zone == LikeUnlikeActivity.NO_ZONE ? 4 : 3, likes.totalCount);
    }

    [Fact]
    public void Five_pictures_over_three_slots_refill_twice_count_only_first_sorts_and_end_once()
    {
        using var f = Start(5, 3);
        WaitReady(f);
        var likes = f.Game;
        int completions = 0;
        likes.m_onComplete += _ => completions++;
        Vector2 like = Learner.ScreenPoint(likes.contentLike!.gameObject), unlike = Learner.ScreenPoint(likes.contentUnlike!.gameObject);

        f.Drop(InSlot(likes, 0), like);
        f.Drop(InSlot(likes, 1), unlike);
        Assert.Equal(3, likes.totalCount);
        Assert.Empty(likes.likeInfos);
        Assert.All(likes.emptyBubbles, slot => Assert.NotNull(slot.GetComponentInChildren<DraguableBubleLikeElement>()));

        // Liked, then moved across: the dislike side's reaction, nothing counted, no slot filled.
        var moved = likes.contentLike.GetChild(0).GetComponent<DraguableBubleLikeElement>()!;
        f.Drop(moved, unlike);
        Assert.Same(likes.contentUnlike, moved.transform.parent);
        Assert.Equal(3, likes.totalCount);

        f.Drop(InSlot(likes, 2), like);
        f.Drop(InSlot(likes, 0), unlike);
        Assert.Null(likes.emptyBubbles[0].GetComponentInChildren<DraguableBubleLikeElement>());
        f.Drop(InSlot(likes, 1), like);
        Assert.Equal(0, likes.totalCount);
        Assert.Equal(3 + 2, likes.contentLike.childCount + likes.contentUnlike.childCount);

        // Moved across again before the ending: the closing voice starts once, the activity ends once.
        var again = likes.contentUnlike.GetChild(0).GetComponent<DraguableBubleLikeElement>()!;
        f.Drop(again, like);
        Assert.Equal(1, f.VoicedDuring(likes.m_EndVoice, 60 * 6));
        Assert.Equal(1, completions);
    }
}
