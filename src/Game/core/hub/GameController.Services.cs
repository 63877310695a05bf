// The hub's clock services: tweens on its pause-aware clock, routines that belong to the hub,
// the pause-aware waits and the counted touch lock.
using System.Collections;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class GameController
{
    // ----- Tweens and routines

    /// <summary>A tween toward `props` on the hub's clock: it holds still while paused and ends with the activity.</summary>
    public static Tween TweenTo(GameObject o, float dur, params ReadOnlySpan<TweenCore.IProperty> props)
        => Tween.Create(o, dur, props, TweenCore.InitialFlag.NONE, Behaviour);

    /// <summary>As TweenTo, the values in `props` being the start values.</summary>
    public static Tween TweenFrom(GameObject o, float dur, params ReadOnlySpan<TweenCore.IProperty> props)
        => Tween.Create(o, dur, props, TweenCore.InitialFlag.BACKWARD, Behaviour);

    public static TweenTimeline CreateTimeline(GameObject o, params ReadOnlySpan<TweenCore.IProperty> props)
        => TweenTimeline.Create(o, Behaviour, props);

    /// <summary>Runs `routine` on the hub: stopping the caller's routines leaves it running; the end of an activity stops it.</summary>
    public static Coroutine Yield(IEnumerator routine) => Behaviour.StartCoroutine(routine);

    public static void StopYield(Coroutine? handle)
    {
        if (Exists) m_Instance!.m_behaviour?.StopCoroutine(handle);
    }

    // ----- Waits

    /// <summary>Holds while the game is paused; none (the next frame) when no hub exists or the game runs.</summary>
    public static CustomYieldInstruction? Wait() => Exists && m_Instance!.m_isPaused ? AwaitableObject.WaitForResume.Instance : null;

    /// <summary>`t` seconds of frame time that do not count while the game is paused.</summary>
    public static CustomYieldInstruction WaitForSeconds(float t) => new AwaitableObject.WaitForTime(t);

    /// <summary>The pause flag without making a hub: no hub means no pause.</summary>
    internal static bool IsPausedNow => m_Instance.IsAlive() && m_Instance.m_isPaused;

    // ----- Touch lock

    /// <summary>
    /// False while at least one lock is held (an unlock too many leaves the count below 0, and
    /// touch on). Setting false takes a lock, true gives one back; the
    /// first lock switches the interface's pointer events off and shows the touch receiver, the
    /// last unlock undoes both. The count is not clamped: every lock has its unlock.
    /// </summary>
    public static bool touchEnabled
    {
        get => Instance.m_touchDisabledCount <= 0;
        set
        {
            var gc = Instance;
            if (!value)
            {
                if (gc.m_touchDisabledCount++ == 0) gc.setTouchLocked(true);
                return;
            }
            if (gc.m_touchDisabledCount <= 0)
                Log.Warning($"Touch unlocked without a lock (count {gc.m_touchDisabledCount}); a lock and an unlock are out of pair.");
            if (--gc.m_touchDisabledCount == 0) gc.setTouchLocked(false);
        }
    }

    private void setTouchLocked(bool locked)
    {
        EventSystem.enabled = !locked;
        if (m_touchReceiver != null) m_touchReceiver.gameObject.SetActive(locked);
    }
}
