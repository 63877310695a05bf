// The bus ride: on the first ride the learner lets the bus pass the stop to request and presses
// the stop button on the way to the next one, a wrong stop; after the help they press it on the
// way to the right stop.
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class BusPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, BusActivity bus)
    {
        int value = Array.FindIndex(bus.m_points, p => p.m_value);
        int last = bus.m_points.Length - 1;
        if (value < 2 || value > last - 1) throw new PlayFailure($"The bus line of '{controller.gameObject.scene?.name}' has no stop to request.");
        int wrong = value + 1 < last ? value + 1 : value - 1;
        PressDrivingTo(learner, bus, wrong);
        learner.WaitFor(() => bus.errorCount == 1 && !bus.isDriving, "the wrong stop refused", 60f);
        PressDrivingTo(learner, bus, value);
    }

    private static void PressDrivingTo(Learner learner, BusActivity bus, int k)
    {
        var button = bus.m_stopButton!.gameObject;
        learner.WaitFor(() => bus.isDriving && bus.currentIndex == k && Learner.WhyNotTappable(button, Learner.ScreenPoint(button)) == null
                && button.transform.localScale.X > 0.99f, $"the bus on its way to station {k} ('{bus.m_points[k].m_station}')", 120f);
        learner.Tap(button);
    }
}
