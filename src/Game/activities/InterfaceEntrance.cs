// An activity whose interface fills the screen keeps it hidden while a level map shows the
// activity inside its icon (the map draws only the activity's camera there, and an interface
// canvas would cover the map), and fades it in over the end of the camera's move into the activity.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities;

public static class InterfaceEntrance
{
    /// <summary>Share of the entering move the interface waits before fading in.</summary>
    public const float DELAY_SHARE = 0.7f;

    public static void Hide(ActivityController ctrl) => ctrl.uiCanvas?.gameObject.SetActive(false);

    /// <summary>Shows the interface, fading in over the last 30 % of a move of `dur` seconds.</summary>
    public static void FadeIn(ActivityController ctrl, float dur)
    {
        if (ctrl.uiCanvas is not { } canvas) return;
        var ui = canvas.gameObject;
        ui.SetActive(true);
        var group = ui.GetComponent<CanvasGroup>() ?? ui.AddComponent<CanvasGroup>();
        Tween.From(ui, (1f - DELAY_SHARE) * dur, TweenCore.Float(group, "alpha", 0f), TweenCore.Delay(DELAY_SHARE * dur),
            TweenCore.SineOut, TweenCore.ImmediateRender(true));
    }
}
