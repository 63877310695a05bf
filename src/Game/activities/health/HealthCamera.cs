// The health activities' camera moves: a hub tween toward one of the controller's views, by its
// target (not smooth, rotation eased linearly, SineInOut), so the controller's current view, the
// one its completion moves on from, stays as it is. A view the activity does not have is
// reported and the camera stays.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

internal static class HealthCamera
{
    public static Tween Move(ActivityController ctrl, GameObject on, int view, float seconds, float delay = 0f, bool autoKill = true)
    {
        IsoPersCamera.Target to;
        if (view < ctrl.targets.Length) to = ctrl.targets[view];
        else
        {
            Log.Error($"Activity '{ctrl.name}' has no camera view {view}: the camera stays where it is.");
            to = ctrl.target;
        }
        return GameController.TweenTo(on, seconds, ctrl.Tween(to, false, Ease.Linear), TweenCore.SineInOut,
            TweenCore.Delay(delay), TweenCore.AutoKill(autoKill));
    }
}
