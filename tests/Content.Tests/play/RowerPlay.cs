// The rowing and the pull-ups: ten pulls down the screen, each left to fall back before the
// next; then, once the numbers listen, a wrong number first, and the numbers one to ten in order.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class RowerPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, RowerActivity rowing)
    {
        learner.WaitFor(() => rowing.rower != null && !GameController.Tutorial.visible, "the rowing", 60f);
        var rower = rowing.rower!;
        float x = Screen.width * 0.3f;
        for (int i = 0; i < RowerActivity.NUMBERS; i++)
        {
            learner.Drag([new Vector2(x, Screen.height * 0.8f), new Vector2(x, Screen.height * 0.3f)]);
            learner.Wait(1f);
        }
        if (rower.m_currentNumber != RowerActivity.NUMBERS) throw new PlayFailure($"Ten pulls counted {rower.m_currentNumber} strokes.");

        learner.WaitFor(() => rowing.numbers.Count == RowerActivity.NUMBERS && rowing.numbers[0].m_button.onClick != null && GameController.touchEnabled,
            "the numbers to tap", 30f);
        learner.Tap(rowing.numbers[1].m_button.gameObject);
        if (rowing.errorCount != 1 || rowing.currentIndex != 0) throw new PlayFailure("The number two tapped first was not refused.");
        for (int i = 0; i < RowerActivity.NUMBERS; i++)
        {
            int number = i;
            learner.Tap(rowing.numbers[i].m_button.gameObject, 15f);
            learner.WaitFor(() => rowing.currentIndex > number || controller.actualActivity == null, $"the pull-up of {i + 1}", 15f);
        }
    }
}
