// The notebook's opening and exit. The opening's end uncovers the scene (the transition's
// overlay goes), unlocks touch and voices a locked page 0. The exit waits for a turn in
// progress to finish, closes the book and loads the calling scene, or home when none called.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class NoteBookController
{
    public void onIntroComplete(TweenEvent e)
    {
        TransitionController.Unload();
        if (m_camera != null) m_camera.clearFlags = CameraClearFlags.SolidColor;
        touchEnabled = true;
        playLockAudio();
    }

    public void onBackClick(EventButton e) => StartCoroutine(exitRoutine());

    private IEnumerator exitRoutine()
    {
        if (m_currentPageIsLocked) m_audioController?.stop();
        if (m_camera != null)
        {
            m_camera.clearFlags = CameraClearFlags.SolidColor;
            if (m_settings != null) m_camera.backgroundColor = m_settings.homeColor;
        }
        touchEnabled = false;
        while (!FlipPage.CanExit) yield return null;

        var main = FlipPage.Main;
        var other = main?.next ?? main?.previous;
        if (main.IsAlive() && other.IsAlive())
        {
            var close = Tween.To(gameObject, 0.75f, TweenCore.Float(main!, "flip", 0.499f), TweenCore.Float(other!, "flip", 0.501f), TweenCore.SineIn);
            while (close.progress < 1f) yield return null;
        }

        var caller = SceneCaller;
        SceneCaller = null;
        SceneManager.LoadScene(exitScene(caller), LoadSceneMode.Single);
    }

    /// <summary>The caller when the build has it, else home: a stale name must not leave the book locked.</summary>
    private static string exitScene(string? caller)
    {
        if (string.IsNullOrEmpty(caller)) return HomeController.SCENE;
        if (Catalog.FindScene(caller) != null) return caller;
        Log.Error($"{SCENE}: no scene '{caller}' to return to; going home.");
        return HomeController.SCENE;
    }
}
