// The end of an activity: the handler of the component's completion delegate and the completion
// sequence (touch locked, the camera moving on, the ambience fading, the ending effect and the
// reward card, then the controller's own completion and the unlock). The sequence waits on the
// engine's timed waits and moves the camera with a tween that advances itself, so a pause does
// not hold it.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class ActivityController
{
    /// <summary>Seconds before the camera leaves a completed activity.</summary>
    public const float COMPLETION_PAUSE = 1f;

    /// <summary>Length of the camera's move away from a completed activity.</summary>
    public const float EXIT_TRANSITION = 4.5f;

    /// <summary>Length of the ambience's fade when an activity ends or is left.</summary>
    public const float AMBIENCE_FADE = 1f;

    /// <summary>Seconds the reward card stays once it is in, before the completion is raised.</summary>
    public const float REWARD_HOLD = 2f;

    // The activity invoked its completion delegate. A second invocation (a late callback) is
    // ignored: the sequence locks touch, resets the hub and shows the card once.
    private void onActivityComplete(ActivityComponent c)
    {
        if (m_completing) return;
        m_completing = true;
        m_component?.StopAllCoroutines();
        GameController.OnActivityEnd();
        c.exit();
        StartCoroutine(completionSequence());
    }

    private IEnumerator completionSequence()
    {
        GameController.touchEnabled = false;
        GameController.HideAllButtons();
        yield return new WaitForSeconds(COMPLETION_PAUSE);

        if (targets.Length > 0) Toolkit.Tween.To(gameObject, EXIT_TRANSITION, Tween(nextView(), false, Ease.Linear));
        GameController.AmbientSound.kill(AMBIENCE_FADE);
        GameController.PlayEndingEffect();
        var card = RewardsController.Play(m_uiCanvas != null ? m_uiCanvas.transform : transform, currentRewards());
        m_component?.onExitTransitionStart(EXIT_TRANSITION);
        m_component = null;

        while (!card.done) yield return null;
        yield return new WaitForSeconds(REWARD_HOLD);
        m_onComplete?.Invoke(this);
        yield return null;
        GameController.touchEnabled = true;
    }

    // The view after the current one; from the last view the camera goes back to the playing
    // view (view 1, or view 0 when the activity has a single view).
    private int nextView()
    {
        int next = m_currentViewTarget + 1;
        return next < targets.Length ? next : Math.Min(1, targets.Length - 1);
    }

    // The rewards of the level map's open activity; without a level map the completion shows the
    // congratulation card.
    private static RewardItem[] currentRewards()
    {
        var map = LevelController.Instance;
        return map.IsAlive() ? map.activityItem?.rewards ?? Array.Empty<RewardItem>() : Array.Empty<RewardItem>();
    }
}
