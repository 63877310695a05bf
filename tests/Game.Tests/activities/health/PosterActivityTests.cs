// The posters played with a finger: the poster under the finger is the one highlighted (the
// vegetables where both hold it), the verdict of each drop, the success's wait for the longest of
// its feedback, its voice and the voice's length in real time, and the content check.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Content;
using Peliaro.Content.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class PosterActivityTests
{
    private static readonly Vector2 Open = new(0f, -60f);

    [Fact]
    public void The_poster_under_the_finger_is_highlighted_and_the_picture_shrinks_over_a_poster()
    {
        using var f = new PostersFixture();
        f.WaitForFood(0);
        var vegetables = f.Posters.targets[0];
        var fruits = f.Posters.targets[1];
        var image = f.Posters.m_dragImage!.transform;
        f.Press();
        // (where the finger goes, the poster highlighted, the picture's scale, each poster's scale)
        (Vector2 at, PosterActivity.DragTarget? active, float picture, float vegetablesScale, float fruitsScale)[] moves =
        [
            (PostersFixture.Middle(vegetables), vegetables, 0.75f, 1.25f, 1f),
            (PostersFixture.Middle(fruits), fruits, 0.75f, 1f, 1.25f),
            (Open, null, 1.25f, 1f, 1f),
        ];
        foreach (var (at, active, picture, vegetablesScale, fruitsScale) in moves)
        {
            f.SlideTo(at);
            Assert.Same(active, f.Posters.activeDragTarget);
            f.World.Step(30);
            Assert.Equal(picture, image.localScale.X, 3);
            Assert.Equal(vegetablesScale, vegetables.transform.localScale.X, 3);
            Assert.Equal(fruitsScale, fruits.transform.localScale.X, 3);
            Assert.Equal(vegetablesScale > 1f ? 0.6f : 1f, vegetables.group.alpha, 3);
        }
        f.Lift();
    }

    [Fact]
    public void Where_both_posters_hold_the_finger_the_vegetables_win()
    {
        // The fruits moved over the vegetables' right half before the posters are set up.
        using var f = new PostersFixture(change: p => p.m_fruits!.anchoredPosition = PostersScene.VegetablesAt + new Vector2(200f, 0f));
        var vegetables = f.Posters.targets[0];
        var fruits = f.Posters.targets[1];
        var both = new Vector2(vegetables.bounds.xMax - 20f, vegetables.bounds.center.Y);
        Assert.True(fruits.isUnderTouch(both));
        Assert.Same(vegetables, f.Posters.targetUnder(both));
        Assert.Same(fruits, f.Posters.targetUnder(new Vector2(fruits.bounds.xMax - 20f, fruits.bounds.center.Y)));
    }

    public enum Drop { OwnPoster, OtherPoster, Nowhere }

    [Theory]
    [InlineData(Drop.OwnPoster)]
    [InlineData(Drop.OtherPoster)]
    [InlineData(Drop.Nowhere)]
    public void A_drop_takes_the_food_in_on_its_own_poster_and_gives_it_back_elsewhere(Drop drop)
    {
        using var f = new PostersFixture();
        f.WaitForFood(0);
        var item = f.Posters.currentItem!;
        var other = f.Other(item.target);
        f.Press();
        f.SlideTo(drop switch { Drop.OwnPoster => PostersFixture.Middle(item.target), Drop.OtherPoster => PostersFixture.Middle(other), _ => Open });
        f.Lift();
        f.World.Step(2);
        Assert.Equal(drop == Drop.OwnPoster, !item.target.feedback.done);
        Assert.Equal(drop == Drop.OtherPoster, !other.feedback.done);
        Assert.Equal(drop == Drop.OwnPoster, item.element.gameObject.activeSelf);
        // The error effect comes once the verdict has popped in.
        if (drop == Drop.OtherPoster) f.World.StepUntil(WordGameFixture.ErrorEffectPlaying, 60);

        f.World.Step(60 * 4);
        Assert.Equal(drop == Drop.OwnPoster ? 1 : 0, f.Posters.currentIndex);
        Assert.True(f.Posters.dragHandler!.enabled || drop == Drop.OwnPoster);
        if (drop != Drop.OwnPoster)
        {
            Assert.Equal(new Vector2(0f, -250f), new Vector2(f.Posters.dragElement!.localPosition.X, f.Posters.dragElement.localPosition.Y));
            Assert.False(item.element.gameObject.activeSelf);
        }
    }

    // (the success voice's seconds, real seconds per game second, the seconds to the next food)
    [Theory]
    [InlineData(0.5f, 1.0, 2.0f)]  // the feedback's two seconds
    [InlineData(3f, 2.0, 3f)]      // the voice, while real time runs twice as fast
    [InlineData(1.6f, 0.5, 3.7f)]  // the voice's length and a quarter second of real time, running at half speed
    public void A_success_waits_for_the_longest_of_its_feedback_its_voice_and_its_length_in_real_time(float voice, double realPerGame, float expected)
    {
        using var f = new PostersFixture(voice);
        f.WaitForFood(0);
        var item = f.Posters.currentItem!;
        f.Press();
        f.SlideTo(PostersFixture.Middle(item.target));
        f.World.Pointer.Held = false;
        float waited = 0f;
        while (f.Posters.currentIndex == 0 && waited < 10f)
        {
            f.World.StepClock(TestWorld.FrameSeconds, TestWorld.FrameSeconds * realPerGame);
            waited += TestWorld.FrameSeconds;
        }
        Assert.Equal(1, f.Posters.currentIndex);
        Assert.InRange(waited, expected - 0.1f, expected + 0.1f);
    }

    // (a change to the content, words of the error it must log)
    public static TheoryData<string, string> Faults => new()
    {
        { "a food with one voice", "needs its name and its success voice" },
        { "layout 2 short of a child", "layout 2 has 3 children, fewer than layout 0's 4" },
        { "no foods", "no foods to sort" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_content_check_refuses_what_would_stop_the_game_and_says_what(string fault, string words)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        Catalog.AddScene(PostersFixture.Scene, s =>
        {
            var posters = PostersScene.Create(s.name);
            var vegetables = posters.m_vegetables!.Find(PosterActivity.DragTarget.DRAG_AREA)!;
            var fruits = posters.m_fruits!.Find(PosterActivity.DragTarget.DRAG_AREA)!;
            switch (fault)
            {
                case "a food with one voice":
                    vegetables.GetChild(2).GetComponent<AssetBehaviour>()!.audioClips = [WordGameFixture.Clip("name", 0.5f)];
                    break;
                case "layout 2 short of a child":
                    EngineObject.DestroyImmediate(posters.m_posters[2]!.GetChild(3).gameObject);
                    break;
                default:
                    foreach (var area in new[] { vegetables, fruits })
                        while (area.childCount > 0) EngineObject.DestroyImmediate(area.GetChild(0).gameObject);
                    break;
            }
            posters.gameObject.SetActive(true);
        });
        SceneManager.LoadScene(PostersFixture.Scene);
        world.Step(60 * 8);
        Assert.True(world.Logged(words), $"'{words}' was not logged for {fault}: {string.Join(" | ", world.LogLines.Select(l => l.Message))}");
        Assert.DoesNotContain(world.LogLines, l => l.Message.Contains("threw", StringComparison.Ordinal));
        Assert.False(EngineObject.FindObjectOfType<PosterActivity>()!.m_canvas!.gameObject.activeSelf);
    }
}
