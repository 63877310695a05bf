// The level map's presentations: the first visit voices the level and each activity in turn;
// a return visit pops the icons in with short clips. Both end with the notebook button shown,
// touch unlocked, the home button and the current activity breathing.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class LevelController
{
    /// <summary>
    /// Chosen by Activate while the level isn't yet initted. Touch stays locked through the whole
    /// presentation.
    /// </summary>
    IEnumerator onInit()
    {
        GameController.touchEnabled = false;
        yield return null;
        var voice = GameController.PlayVoice(m_level!.audio, false);
        while (voice.isPlaying) yield return null;
        for (int i = 0; i < m_icons.Count; i++)
        {
            var ic = m_icons[i];
            // Overlay and symbol start invisible, the symbol at triple size, so it can drop into
            // place once the activity has been voiced.
            ic.overlayAlpha = 0f;
            ic.iconAlpha = 0f;
            if (ic.icon != null) ic.icon.transform.localScale = new(3f, 3f, 1f);
            Tween.To(ic.gameObject, 1f, TweenCore.LocScale(ic, 1.4f, 1.4f, 1f),
                TweenCore.Float(ic, "alpha", 1f), TweenCore.Float(ic, "grayScale", 0f), TweenCore.BackOut);
            // Half of the one-second growth, so the voice begins while the icon is still swelling.
            yield return new WaitForSeconds(0.5f);
            voice = GameController.PlayVoice(ic.item!.voice(0), false);
            while (voice.isPlaying) yield return null;
            GameController.StopVoice();
            Tween.To(ic.gameObject, 0.5f, TweenCore.LocScale(ic, 1f, 1f, 1f), TweenCore.Float(ic, "iconAlpha", 1f),
                TweenCore.Float(ic, "overlayAlpha", 1f), TweenCore.Float(ic, "grayScale", ic.statusToGrayscale), TweenCore.SineIn);
            if (ic.icon != null) Tween.To(ic.icon.gameObject, 1f, TweenCore.LocScale(ic.icon, 1f, 1f, 1f), TweenCore.BounceOut);
            m_effectController?.play(m_lockActivityEffect, 0.5f);
            // A pause separates the icons; after the last one there is none.
            if (i + 1 < m_icons.Count) yield return new WaitForSeconds(1f);
        }
        // Reached only after each icon has been presented, so leaving earlier skips this call.
        m_level.onInit();
        yield return ShowNotebookButton();
        GameController.touchEnabled = true;
        GameController.ShowHomeButton(0f);
        highlightCurrentActivity();
    }

    IEnumerator onStart()
    {
        GameController.touchEnabled = false;
        yield return null;
        yield return null;
        // Paths that load nothing are skipped. The icons take the clips in rotation: two clips
        // over five icons play 0, 1, 0, 1, 0.
        var clips = new List<AudioClip>();
        foreach (var path in m_activityPopEffects)
            if (Resources.Load<AudioClip>(path) is { } clip) clips.Add(clip);
        Tween? last = null;
        for (int i = 0; i < m_icons.Count; i++)
        {
            var ic = m_icons[i];
            // Only the latest tween is kept. They start a quarter second apart and last equally
            // long, so the last one started also ends last. Without icons it stays null and the
            // wait below is skipped.
            last = Tween.To(ic.gameObject, 1f, TweenCore.LocScale(ic, 1f, 1f, 1f), TweenCore.Float(ic, "alpha", 1f),
                TweenCore.Float(ic, "grayScale", ic.statusToGrayscale), TweenCore.BackOut);
            if (ic.icon != null)
                Tween.From(ic.icon.gameObject, 1f, TweenCore.LocScale(ic.icon, 4f, 4f, 1f), TweenCore.BackOut, TweenCore.ImmediateRender(true));
            yield return new WaitForSeconds(0.25f);
            // No pop clip in the content: the icons come in silently.
            if (clips.Count > 0) m_effectController?.play(clips[i % clips.Count], 0f);
        }
        while (last.IsAlive() && last!.progress < 1f) yield return null;
        yield return ShowNotebookButton();
        while (m_effectController != null && m_effectController.isPlaying) yield return null;
        // The clips are unloaded only after the sound has ended and the player is stopped, since
        // they may still be in use before that.
        m_effectController?.kill();
        foreach (var clip in clips) Resources.UnloadAsset(clip);
        GameController.touchEnabled = true;
        GameController.ShowHomeButton(0f);
        highlightCurrentActivity();
    }

    IEnumerator ShowNotebookButton()
    {
        if (m_notbookButton is not { } b) yield break;
        b.gameObject.SetActive(true);
        // The current position is taken as the resting place: the button starts one height below
        // it and rises. HideNotebookButton must therefore leave that position intact.
        var p = b.localPosition;
        var t = GameController.TweenFrom(b.gameObject, 1f, TweenCore.LocPos(b, p.X, p.Y - b.rect.height, p.Z),
            TweenCore.BackOut, TweenCore.ImmediateRender(true));
        while (t.IsAlive() && t.progress < 1f) yield return null;
    }

    IEnumerator HideNotebookButton()
    {
        if (m_notbookButton is not { } b) yield break;
        var p = b.localPosition;
        var t = GameController.TweenTo(b.gameObject, 1f, TweenCore.LocPos(b, p.X, p.Y - b.rect.height, p.Z), TweenCore.BackIn);
        while (t.IsAlive() && t.progress < 1f) yield return null;
        // Puts the resting place back before hiding. Otherwise the next showing would start from
        // the lowered spot: at height 120, a button resting at 40 would settle at -80.
        b.localPosition = p;
        b.gameObject.SetActive(false);
    }
}
