// The trades quiz: after each question is voiced and its bubbles shuffled, the learner drags each
// bubble onto the character who said it; in the first question one bubble goes to another
// character first and comes back. Then the age panel: plus a few times, minus once, and the end
// button.
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class MetierPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, MetierActivity quiz)
    {
        for (int question = 0; question < quiz.questions.Count; question++)
        {
            learner.WaitFor(() => Ready(quiz), $"question {question + 1} voiced and its bubbles shuffled", 40f);
            if (question == 0)
            {
                var bubble = quiz.RresponsRect[0];
                learner.DragTo(bubble.gameObject, ZoneOf(quiz, Other(bubble.answer.charName)).gameObject);
                learner.WaitFor(() => !bubble.m_isValid && quiz.responseCounter == 0, "the wrong drop refused");
                learner.Wait(0.8f);
            }
            foreach (var bubble in quiz.RresponsRect)
            {
                learner.DragTo(bubble.gameObject, ZoneOf(quiz, bubble.answer.charName).gameObject);
                learner.WaitFor(() => bubble.m_isValid, $"'{bubble.answer.charName}' taking its bubble");
            }
        }
        learner.WaitFor(() => quiz.agePanel!.activeInHierarchy, "the age panel", 15f);
        for (int i = 0; i < 4; i++) learner.Tap("agePanel/plus");
        learner.Tap("agePanel/minus");
        learner.TapUntil("agePanel/ok", () => controller.actualActivity == null, "the quiz's end");
    }

    // The bubbles are all shown, none counted yet, and touch is free.
    private static bool Ready(MetierActivity quiz)
    {
        if (!GameController.touchEnabled || GameController.Tutorial.visible) return false;
        foreach (var bubble in quiz.RresponsRect)
            if (bubble.m_isValid || bubble.image!.color.a < 0.99f) return false;
        return true;
    }

    private static string Other(string speaker) => speaker == MetierActivity.ELSA ? MetierActivity.GIGI : MetierActivity.ELSA;

    private static RectTransform ZoneOf(MetierActivity quiz, string speaker) => speaker switch
    {
        MetierActivity.ELSA => quiz.validationZoneElsa!,
        MetierActivity.GIGI => quiz.validationZoneGigi!,
        _ => quiz.validationZoneRorozi!,
    };
}
