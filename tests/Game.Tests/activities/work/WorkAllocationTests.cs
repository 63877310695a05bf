// Frames of the trades and tastes activities allocate nothing once warm while they wait: a
// question voiced with its speaker's mouth moving, the shuffled bubbles waiting for the learner,
// the example waiting on its timeline, a trade's instructions and the bubbles after them, and
// the pictures to sort at rest and carried over both sides (that drag starts no tween; the
// quiz's and the trades' drags start the highlight's fades, as their activities do).
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class WorkAllocationTests
{
    [Fact]
    public void The_quiz_voicing_a_question_and_waiting_for_the_learner_allocates_nothing()
    {
        using var f = new WorkFixture<MetierActivity>(MetierScene.Create);
        var quiz = f.Game;
        var voice = GameController.Instance.voice!;
        f.Learner.WaitFor(() => voice.isPlaying && quiz.gigiLipSynch!.enabled, "the question voiced");
        f.World.Step(10);
        Assert.Equal(0, Allocations.During(() => f.World.Step(30)));

        f.Learner.WaitFor(() => GameController.touchEnabled && !GameController.Tutorial.visible
            && quiz.RresponsRect.TrueForAll(b => b.image!.color.a > 0.99f), "the bubbles shuffled", 60f);
        f.World.Step(30);
        Assert.Equal(0, Allocations.During(() => f.World.Step(120)));
    }

    [Fact]
    public void The_trades_waiting_on_their_example_and_on_the_learner_allocate_nothing()
    {
        using var f = new WorkFixture<DiscoverMetierActivity>(DiscoverScene.Create);
        var game = f.Game;
        // The example's eight seconds of the second voice before the gardener shows.
        f.Learner.WaitFor(() => game.expempleImg1!.color.a > 0.99f && !game.bubblePanel!.activeSelf && GameController.Instance.voice!.time > 2f
            && ReferenceEquals(GameController.Instance.voice.clip, game.m_StartVoice2), "the example's frames", 30f);
        Assert.Equal(0, Allocations.During(() => f.World.Step(120)));

        f.Learner.WaitFor(() => game.bubblePanel!.activeSelf && GameController.touchEnabled && GameController.Instance.voice!.isPlaying
            && ReferenceEquals(GameController.Instance.voice.clip, game.metiers[0].instructionsAudio[1]), "the first trade's instructions", 60f);
        Assert.Equal(0, Allocations.During(() => f.World.Step(30)));
        f.Learner.WaitFor(() => !GameController.Instance.voice!.isPlaying, "the instructions' end", 20f);
        f.World.Step(30);
        Assert.Equal(0, Allocations.During(() => f.World.Step(120)));
    }

    [Fact]
    public void Pictures_at_rest_and_carried_over_both_sides_allocate_nothing()
    {
        using var f = new WorkFixture<LikeUnlikeActivity>(s => LikesScene.Create(s, 10, 4));
        var likes = f.Game;
        f.Learner.WaitFor(() => !likes.dialogRuning && !GameController.Tutorial.visible && GameController.touchEnabled, "the instruction and its tutorial", 30f);
        f.World.Step(30);
        Assert.Equal(0, Allocations.During(() => f.World.Step(120)));

        var bubble = likes.emptyBubbles[0].GetComponentInChildren<DraguableBubleLikeElement>()!;
        Vector2 like = Learner.ScreenPoint(likes.contentLike!.gameObject), unlike = Learner.ScreenPoint(likes.contentUnlike!.gameObject);
        f.Hold(bubble, like);
        void Sweep()
        {
            for (int i = 0; i <= 40; i++)
            {
                f.World.Pointer.Position = Vector2.Lerp(like, unlike, MathF.Abs(i - 20) / 20f);
                f.World.Step();
            }
        }
        Sweep();
        Assert.Equal(0, Allocations.During(Sweep));
        f.Lift();
    }
}
