// Weighing and measuring: the learner holds the scale a second, corrects the weight with the plus
// button and validates; then slides the rod's marker up and validates.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class MeusureEtPoidActivityPlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, MeusureEtPoidActivity measure)
    {
        // Passing true also finds components on inactive objects, so both panels can be looked up
        // before either is shown; a missing one fails here, before any gesture.
        var scale = measure.balancePanel?.GetComponentInChildren<PressMeusureElement>(true) ?? throw new PlayFailure("The weighing panel has no scale.");
        var marker = measure.metrePanel?.GetComponentInChildren<DragableMesureElement>(true) ?? throw new PlayFailure("The measuring panel has no marker.");
        // Read before the hold, as the baseline for the check below.
        float weight = scale.value;
        learner.Hold(scale.gameObject, 1f, patience: 20f);
        learner.Tap(scale.plusButton!.gameObject);
        // Hold and plus are judged together: from 20, a reading of 21 still fails and 21.5 passes.
        if (scale.value <= weight + 1f) throw new PlayFailure($"The scale shows {scale.value} kg after a hold from {weight} kg and a plus.");
        learner.Tap(scale.validateButton!.gameObject);

        var from = Learner.ScreenPoint(marker.gameObject);
        // An active panel is not enough, as touch may still be off.
        learner.WaitFor(() => measure.metrePanel!.activeInHierarchy && GameController.touchEnabled, "the measuring rod", 20f);
        // Screen y grows upwards, so +120 slides the marker up from where it stands now.
        learner.Drag(marker.gameObject, Learner.ScreenPoint(marker.gameObject) + new Vector2(0f, 120f));
        if (marker.value <= DragableMesureElement.LOW_HEIGHT) throw new PlayFailure($"The rod shows {marker.value} cm after the marker was slid up from {from}.");
        learner.Tap(marker.validateButton!.gameObject);
    }
}
