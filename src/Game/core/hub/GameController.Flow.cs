// The hub's pause, resume and jump routines, its detachment from the scenes that survive loads,
// and the hooks of an activity's start and end.
using System.Collections;
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class GameController
{
    public const string HOME_SCENE = "HomeController";
    public const string STORY_SCENE = "StoryController";
    public const string DESTROY_ON_LOAD = "DestroyOnLoad";

    /// <summary>
    /// How the hub's jumps change scene: the screenshot transition once the scene flow installs
    /// it; until then the target loads directly as the only scene.
    /// </summary>
    public static SceneTransition Transition { get; set; } = static (scene, _) => SceneManager.LoadScene(scene, LoadSceneMode.Single);

    public delegate void SceneTransition(string scene, GameObject caller);

    /// <summary>Jumps to `scene` through the transition; the hub goes with the scene it leaves.</summary>
    public static void GotoController(string scene) => Instance.StartCoroutine(Instance.jumpRoutine(scene));

    /// <summary>Lets the next single scene load destroy the hub: it moves under a new object of the active scene.</summary>
    public static void DestroyOnLoad()
    {
        var gc = Instance;
        var holder = new GameObject(DESTROY_ON_LOAD);
        gc.transform.SetParent(holder.transform, true);
    }

    /// <summary>Called when an activity is played; the hub has nothing to do then.</summary>
    public static void OnActivityStart()
    {
    }

    /// <summary>Resets what an activity used of the hub; makes no hub.</summary>
    public static void OnActivityEnd()
    {
        if (!Exists) return;
        var gc = m_Instance!;
        if (gc.m_tutoPanel != null) gc.m_tutoPanel.type = TutoPanel.Tuto.NONE;
        gc.m_effectSound?.kill();
        gc.m_audioController?.stop();
        gc.m_repeatComponent?.setClip(null);
        if (gc.m_keyboard.IsAlive()) gc.m_keyboard.hideAndDestroy();
        gc.m_keyboard = null;
        gc.m_behaviour?.clear();
        gc.m_hilighter?.removeAll();
    }

    // ----- Routines run on the hub

    private IEnumerator pauseRoutine()
    {
        setPaused(true);
        m_tutoPanel?.gameObject.SetActive(false);
        m_onPaused?.Invoke(true);
        stopServices();
        touchEnabled = false;
        if (m_pausePanel != null)
        {
            m_pausePanel.gameObject.SetActive(true);
            yield return m_pausePanel.show();
        }
        touchEnabled = true;
    }

    private IEnumerator resumeRoutine(ButtonType type)
    {
        touchEnabled = false;
        if (type == ButtonType.HOME_BUTTON && !canLoad(HOME_SCENE)) type = ButtonType.RESUME_BUTTON;
        bool home = type == ButtonType.HOME_BUTTON;
        if (home) m_ambientSound?.kill(1f);
        if (m_pausePanel != null) yield return m_pausePanel.hide(home);
        touchEnabled = true;
        if (home)
        {
            setPaused(false);
            DestroyOnLoad();
            SceneManager.LoadScene(HOME_SCENE, LoadSceneMode.Single);
            yield break;
        }
        m_pausePanel?.gameObject.SetActive(false);
        m_tutoPanel?.gameObject.SetActive(m_tutoPanel.type != TutoPanel.Tuto.NONE);
        if (type == ButtonType.HELP_BUTTON)
        {
            // The game stays paused (flag included) until the tutorial closes: its hiding resumes
            // everything. Cleared now, activity routines would run while the voice and the hub's
            // tweens stand still.
            m_tutoPanel?.show(true);
            yield break;
        }
        setPaused(false);
        resumeServices();
        m_onPaused?.Invoke(false);
        m_onButtonClick?.Invoke(type);
    }

    private IEnumerator jumpRoutine(string scene)
    {
        touchEnabled = false;
        yield return WaitForEndOfFrame.Instance;
        if (!canLoad(scene))
        {
            // Nothing would destroy the hub and its lock: give the lock back and stay.
            touchEnabled = true;
            yield break;
        }
        DestroyOnLoad();
        Transition(scene, gameObject);
    }

    /// <summary>Whether `scene` is in the build; a missing one is reported, and the hub stays where it is.</summary>
    private static bool canLoad(string scene)
    {
        if (SceneUtility.GetBuildIndexByScenePath(scene) >= 0) return true;
        Log.Error($"The hub cannot go to '{scene}': no such scene.");
        return false;
    }

    /// <summary>What a pause stops: the voice, the hub's tween clock and the highlighter.</summary>
    internal void stopServices()
    {
        m_audioController?.suspend();
        if (m_behaviour != null) m_behaviour.enabled = false;
        if (m_hilighter != null) m_hilighter.enabled = false;
    }

    internal void resumeServices()
    {
        m_audioController?.resume();
        if (m_behaviour != null) m_behaviour.enabled = true;
        if (m_hilighter != null) m_hilighter.enabled = true;
    }

    /// <summary>The one place the pause flag changes: while it is up, scene colliders take no
    /// press or drag (the pause panel's own touch lock, as it slides, would let them through).</summary>
    internal void setPaused(bool paused)
    {
        m_isPaused = paused;
        EventSystem.sceneEventsEnabled = !paused;
    }

    internal void raisePaused(bool paused) => m_onPaused?.Invoke(paused);

    internal void raiseButtonClick(ButtonType type) => m_onButtonClick?.Invoke(type);
}
