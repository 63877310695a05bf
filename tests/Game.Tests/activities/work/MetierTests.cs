// The trades quiz played alone with its own content (voices shortened): which character's zone
// takes a bubble when zones overlap, found by stepped drags at two window sizes; the count of
// right drops through both questions with a counted bubble that no longer takes a drag; and the
// age held between 15 and 99.
using System.Numerics;
using Peliaro.Activities;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

/// <summary>
/// Plays the trades quiz through real drags and taps, each test on a fixture of its own built by
/// Start. A test waits with WaitReady until the bubbles can be dragged, finds a bubble with
/// BubbleOf and its target with ZonePoint, then drops it and reads the quiz's counter. The overlap
/// cases also pass OverlapZones to Start, which replaces the zones' own layout. The age and clip
/// name tests skip the questions, setting the age panel up by hand or calling SpeakerOf alone.
/// </summary>
public sealed class MetierTests
{
    private static WorkFixture<MetierActivity> Start(int width = 1280, int height = 720, Action<MetierActivity>? adjust = null)
        => new(MetierScene.Create, quiz =>
        {
            quiz.m_userAge = WorkFixture<MetierActivity>.Short(quiz.m_userAge);
            for (int q = 0; q < quiz.questions.Count; q++)
            {
                var question = quiz.questions[q];
                question.question = WorkFixture<MetierActivity>.Short(question.question);
                foreach (var answer in question.answers)
                    for (int k = 0; k < answer.questionDialogue.Count; k++) answer.questionDialogue[k] = WorkFixture<MetierActivity>.Short(answer.questionDialogue[k])!;
                // Written back to its index, so that the shortened voice reaches the list even if
                // the indexer gave a copy of the question. The dialogue voices need no such step,
                // being replaced inside their own lists.
                quiz.questions[q] = question;
            }
            adjust?.Invoke(quiz);
        }, width, height);

    // The bubbles all shown and shuffled, touch free.
    private static void WaitReady(WorkFixture<MetierActivity> f)
        => f.Learner.WaitFor(() => GameController.touchEnabled && !GameController.Tutorial.visible
            && f.Game.RresponsRect.TrueForAll(b => !b.m_isValid && b.image!.color.a > 0.99f), "the bubbles shuffled", 40f);

    /// <summary>
    /// Searched by the answer's speaker, since the shuffle makes the place on screen useless for
    /// finding a bubble. It must be called again after the question changes, when the same bubbles
    /// carry new answers.
    /// </summary>
    private static DraguableMetierElement BubbleOf(MetierActivity quiz, string speaker)
        => quiz.RresponsRect.Find(b => b.answer.charName == speaker)!;

    /// <summary>
    /// Any name other than Elsa's or Gigi's, the empty one included, gives Rorozi's zone.
    /// </summary>
    private static Vector2 ZonePoint(MetierActivity quiz, string speaker) => Learner.ScreenPoint(speaker switch
    {
        MetierActivity.ELSA => quiz.validationZoneElsa!.gameObject,
        MetierActivity.GIGI => quiz.validationZoneGigi!.gameObject,
        _ => quiz.validationZoneRorozi!.gameObject,
    });

    // Zones laid side by side, each overlapping the next (reference units from the centre):
    // Rorozi -200..0, Elsa -100..100, Gigi 0..200, all from -180 to 180 in height.
    private static void OverlapZones(MetierActivity quiz)
    {
        var zones = new[] { (quiz.validationZoneRorozi!, -100f), (quiz.validationZoneElsa!, 0f), (quiz.validationZoneGigi!, 100f) };
        foreach (var (zone, x) in zones)
        {
            // Switched off first, so that the position and size written next are the ones the
            // drags meet.
            zone.GetComponent<OverWorldPoint>()!.enabled = false;
            zone.anchoredPosition = new Vector2(x, 0f);
            zone.sizeDelta = new Vector2(200f, 360f);
        }
    }

    /// <summary>
    /// At x = -50 the point lies in both Rorozi's -200..0 and Elsa's -100..100, and Rorozi takes
    /// it; at 50 Elsa wins over Gigi. Heights of 260 and a place at 250 across fall outside all
    /// three. The second window size uses the same reference units, so the choice must not depend
    /// on the pixels.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, -150f, 0f, "Rorozi")]
    [InlineData(1280, 720, -50f, 0f, "Rorozi")]
    [InlineData(1280, 720, 50f, 0f, "Elsa")]
    [InlineData(1280, 720, 150f, 0f, "Gigi")]
    [InlineData(1280, 720, 0f, 260f, "")]
    [InlineData(1920, 1080, -50f, 100f, "Rorozi")]
    [InlineData(1920, 1080, 50f, -100f, "Elsa")]
    [InlineData(1920, 1080, 150f, 170f, "Gigi")]
    [InlineData(1920, 1080, 250f, 0f, "")]
    public void An_overlapped_zone_goes_to_Rorozi_then_Elsa_then_Gigi_and_lights_that_character(int width, int height, float x, float y, string zone)
    {
        using var f = Start(width, height, OverlapZones);
        WaitReady(f);
        var quiz = f.Game;
        // The zone's own speaker is dragged, so the drop counts as right; where no zone is
        // expected, Elsa's bubble serves.
        var bubble = BubbleOf(quiz, zone.Length > 0 ? zone : MetierActivity.ELSA);
        f.Hold(bubble, WorkFixture<MetierActivity>.Screen(new Vector2(x, y)));
        Assert.Equal(zone, quiz.zoneOf(bubble));
        // The bubble is still held here, and the 45 steps let the highlights finish fading before
        // their alpha is compared. With an empty zone all three must be at 0.
        f.World.Step(45);
        foreach (var (speaker, rollOver) in new[] { (MetierActivity.ELSA, quiz.elsaRollOver!), (MetierActivity.GIGI, quiz.gigiRollOver!), (MetierActivity.ROROZI, quiz.roroziRollOver!) })
            Assert.Equal(speaker == zone ? 1f : 0f, rollOver.color.a, 2);
        f.Lift();
        // The bubble's own speaker took it; outside every zone it went back.
        Assert.Equal(zone.Length > 0, bubble.m_isValid);
        Assert.Equal(zone.Length > 0 ? 1 : 0, quiz.responseCounter);
    }

    [Fact]
    public void Right_drops_count_once_each_the_second_question_comes_once_at_three_and_the_age_once_at_seven()
    {
        // The order matters: the counter runs on from one question to the next, so each check
        // builds on the drops before it.
        using var f = Start();
        var quiz = f.Game;
        WaitReady(f);
        var elsa = BubbleOf(quiz, MetierActivity.ELSA);
        // A wrong character, then the right one; dropped again, the counted bubble does not move.
        f.Drop(elsa, ZonePoint(quiz, MetierActivity.GIGI));
        Assert.Equal(0, quiz.responseCounter);
        f.World.Step(40);
        f.Drop(elsa, ZonePoint(quiz, MetierActivity.ELSA));
        Assert.Equal(1, quiz.responseCounter);
        var rests = elsa.transform.position;
        // Aimed 5 pixels aside on both axes, so that a drag wrongly taken would leave the bubble
        // away from where it rested.
        f.Drop(elsa, ZonePoint(quiz, MetierActivity.ELSA) + new Vector2(5f, 5f));
        Assert.Equal(rests, elsa.transform.position);
        Assert.Equal(1, quiz.responseCounter);

        f.Drop(BubbleOf(quiz, MetierActivity.GIGI), ZonePoint(quiz, MetierActivity.GIGI));
        f.Drop(BubbleOf(quiz, MetierActivity.ROROZI), ZonePoint(quiz, MetierActivity.ROROZI));
        Assert.Equal(MetierActivity.SECOND_QUESTION_START, quiz.responseCounter);
        // The question change leaves touch free for 2 s: a counted bubble still takes no drop.
        Assert.True(GameController.touchEnabled);
        f.Drop(elsa, ZonePoint(quiz, MetierActivity.ELSA));
        Assert.Equal(MetierActivity.SECOND_QUESTION_START, quiz.responseCounter);
        // Counted over 240 steps, after the extra drop: a second question change would voice the
        // question twice.
        Assert.Equal(1, f.VoicedDuring(quiz.questions[1].question, 60 * 4));

        // This cannot pass on the first question's bubbles, which are still marked valid; it waits
        // until they are reset.
        WaitReady(f);
        // The list keeps the order of the answers, whatever the shuffle does on screen.
        Assert.Equal(quiz.questions[1].answers[0].img, quiz.RresponsRect[0].image!.sprite);
        foreach (var speaker in MetierActivity.Speakers) f.Drop(BubbleOf(quiz, speaker), ZonePoint(quiz, speaker));
        Assert.Equal(MetierActivity.SECOND_QUESTION_DONE, quiz.responseCounter);
        Assert.Equal(1, f.VoicedDuring(quiz.m_userAge, 60 * 4));
        Assert.True(quiz.agePanel!.activeInHierarchy);
        Assert.Equal(MetierActivity.SECOND_QUESTION_DONE, quiz.responseCounter);
    }

    /// <summary>
    /// At 15 minus changes nothing and at 99 plus changes nothing, while one step inward from
    /// either end works. The tens and the units are shown in separate texts, so 98 reads as "9" and
    /// "8".
    /// </summary>
    [Theory]
    [InlineData(15, MetierScene.MINUS, 15, "1", "5")]
    [InlineData(15, MetierScene.PLUS, 16, "1", "6")]
    [InlineData(99, MetierScene.PLUS, 99, "9", "9")]
    [InlineData(99, MetierScene.MINUS, 98, "9", "8")]
    public void The_age_stays_between_15_and_99(int age, string button, int expected, string tens, string units)
    {
        using var f = Start();
        var quiz = f.Game;
        WaitReady(f);
        quiz.age = age;
        // The panel is opened by hand, without answering the questions, and given one step before
        // the tap looks for its button.
        quiz.agePanel!.SetActive(true);
        f.World.Step();
        f.Learner.Tap(MetierScene.AGE_PANEL + "/" + button);
        Assert.Equal(expected, quiz.age);
        Assert.Equal((tens, units), (quiz.ageText1!.text, quiz.ageText2!.text));
    }

    /// <summary>
    /// The speaker is the third field of a clip name split at underscores: "metier_q1_gigi" gives
    /// "gigi". Two fields, or no clip at all, give an empty name and no exception.
    /// </summary>
    [Fact]
    public void A_question_clip_with_fewer_than_three_fields_moves_no_mouth()
    {
        Assert.Equal("gigi", MetierActivity.SpeakerOf(WorkFixture<MetierActivity>.Clip("metier_q1_gigi", 0.1f)));
        Assert.Equal("", MetierActivity.SpeakerOf(WorkFixture<MetierActivity>.Clip("metier_gigi", 0.1f)));
        Assert.Equal("", MetierActivity.SpeakerOf(null));
    }
}
