// The doctor's answer bubbles (his questions and his examination): for each question, once its
// bubbles have grown, the learner drags the right one onto the zone; at the first question a wrong
// one first, which flies home. The learner has heard the question: they know the answer.
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class BubbleActivityPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, BubbleActivity activity)
    {
        var zone = activity.validationZone?.gameObject ?? throw new PlayFailure($"The bubbles of '{controller.gameObject.scene?.name}' have no zone.");
        for (int k = 0; k < activity.Questions.Count; k++)
        {
            int question = k;
            learner.WaitFor(() => activity.questionIdex == question + 1 && !activity.bubleGameRuning && !activity.answered && Grown(activity),
                $"question {k + 1}'s bubbles", 30f);
            if (k == 0)
            {
                var wrong = Bubble(activity, false);
                var home = wrong.transform.localPosition;
                learner.DragTo(wrong.gameObject, zone);
                learner.WaitFor(() => wrong.transform.localPosition == home && !activity.answered, "the wrong bubble back home");
            }
            learner.DragTo(Bubble(activity, true).gameObject, zone);
            if (!activity.answered) throw new PlayFailure($"The right bubble of question {k + 1} dropped on the zone did not answer it.");
        }
    }

    private static bool Grown(BubbleActivity activity)
        => activity.Bubles.TrueForAll(b => !b.activeSelf || b.transform.localScale == b.GetComponent<ChoiceBubleScript>()!.m_initialScale0);

    private static ChoiceBubleScript Bubble(BubbleActivity activity, bool good)
    {
        foreach (var b in activity.Bubles)
            if (b.activeSelf && b.GetComponent<ChoiceBubleScript>() is { } script && script.answerBuble.goodAnswer == good) return script;
        throw new PlayFailure($"Question {activity.questionIdex} shows no {(good ? "right" : "wrong")} bubble.");
    }
}
