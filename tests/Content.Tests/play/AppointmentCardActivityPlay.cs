// The appointment card: the learner watches it turn in and listens to it being read.
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class AppointmentCardActivityPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, AppointmentCardActivity card)
        => learner.WaitFor(() => card.m_card is { gameObject.activeInHierarchy: true, color.a: >= 0.999f }, "the card turned in", 10f);
}
