// The start-up of an activity scene opened without a level map (on its own, in a screenshot, in
// a test): once the place is loaded, the camera moves into the playing view with touch locked,
// the pause button shows and the activity plays. The level map plays the activities it opens
// itself, so the two exclude each other: the start runs only when no level map is open as the
// controller starts, it stands down at once when a level map opens or the activity is played
// from elsewhere before its own `play`, and `play` plays a controller once.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class ActivityController
{
    /// <summary>Length of the camera's move into an activity opened without a level map.</summary>
    public const float ENTER_TRANSITION = 3f;

    /// <summary>Runs the activity scene on its own, without a level map: once the place is there,
    /// the camera moves into the playing view, the pause button shows and the activity plays. A
    /// level map that opens meanwhile, or a `play` from elsewhere, takes over: the start stops at
    /// once, its camera move killed and its touch lock given back.</summary>
    public IEnumerator runWithoutLevelMap()
    {
        while (!m_loaded)
        {
            if (handedOver) yield break;
            yield return null;
        }
        if (handedOver) yield break;
        // A place this controller loaded has told the activity already; one that was there before
        // is told now. Without a place there is nothing to tell.
        if (m_placeScene == 0 && PlaceCamera.Instance != null) m_component?.onSceneLoaded();
        GameController.touchEnabled = false;
        m_standaloneLock = true;
        onEnterTransitionStart(ENTER_TRANSITION);
        var move = targets.Length > 1
            ? Toolkit.Tween.To(gameObject, ENTER_TRANSITION, Tween(1, true, m_cameraEaseRotation), TweenCore.QuadInOut)
            : null;
        for (float waited = 0f; waited < ENTER_TRANSITION; waited += Time.deltaTime)
        {
            yield return null;
            if (!handedOver) continue;
            if (move.IsAlive()) move!.Kill();
            releaseStandaloneLock();
            yield break;
        }
        GameController.ShowPauseButton(0f);
        play();
        releaseStandaloneLock();
    }

    private bool handedOver => m_played || LevelController.Instance.IsAlive();

    private void releaseStandaloneLock()
    {
        if (!m_standaloneLock) return;
        m_standaloneLock = false;
        GameController.touchEnabled = true;
    }
}
