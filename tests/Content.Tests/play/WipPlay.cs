// The placeholder of an activity not built yet: its card pops in, and a tap on its button (which
// listens once the card is in) completes it.
using Peliaro.Core;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class WipPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, Wip wip)
    {
        if (wip.m_button == null) throw new PlayFailure($"The placeholder of '{controller.gameObject.scene?.name}' has no button.");
        learner.TapUntil(wip.m_button.gameObject, () => controller.actualActivity == null, "the placeholder's completion");
    }
}
