// The road of one activity on the level map: open its scene inside the map and morph the
// tapped icon into the activity's frame, play it, close or abandon it, record its completion,
// unlock the next icon and, when the level has just been finished, hand back to the story map.
// While open, the activity's camera draws into a texture that the mask and the icon's shadow
// show at their place on screen; while played, it draws to the screen itself.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class LevelController
{
    /// <summary>Frame time an opening waits for the activity to report itself ready before giving up.</summary>
    public const float ActivityLoadTimeoutSeconds = 10f;

    /// <summary>
    /// Property name under which composeInIcon hands the activity's texture to both the shadow's
    /// material and the mask's own.
    /// </summary>
    public const string ACTIVITY_TEXTURE = "_ActivityTex";

    /// <summary>
    /// Assigned by the wait loop in showActivity, where it can already be set while the activity is
    /// still loading. Cleared by abandonOpening and onHide.
    /// </summary>
    ActivityController? m_activity;
    /// <summary>
    /// Created by composeInIcon on first use and kept from one activity to the next; released when
    /// the screen's size changes and in OnDestroy.
    /// </summary>
    RenderTexture? m_activityTexture;
    /// <summary>
    /// Scratch array shared by morphIntoFrame and iconWidth. Each use overwrites it, so corners
    /// must be read out before the other measurement runs.
    /// </summary>
    readonly Vector3[] m_corners = new Vector3[4];
    // Shown: open in its icon, waiting for the second tap; playing: played full screen.
    bool m_shown, m_playing;

    /// <summary>
    /// Started by onIconEvents while m_currentActivity is -1. Touch stays locked until the icon has
    /// opened or abandonOpening has restored the map.
    /// </summary>
    IEnumerator showActivity(int a)
    {
        GameController.touchEnabled = false;
        GameController.HideAllButtons();
        m_currentActivity = a;
        var item = m_level!.activities[a];
        var load = SceneManager.LoadSceneAsync(item.scene, LoadSceneMode.Additive);
        // The opening waits at least half a second, however fast the scene loads.
        yield return new WaitForSeconds(0.5f);
        while (!load.isDone) yield return null;
        if (load.failed)
        {
            yield return abandonOpening($"Activity scene '{item.scene}' could not be loaded: {load.error}", false, false);
            yield break;
        }
        // Not waited for: the button slides away while the activity gets ready. From here on a
        // failure has to bring it back, hence the last argument of abandonOpening below.
        StartCoroutine(HideNotebookButton());
        var ic = m_icons[a];
        // Drawn over its neighbours while it grows; onHide or abandonOpening puts it back at its
        // own index.
        ic.transform.SetAsLastSibling();

        // An activity that never reports itself ready must not leave the map locked.
        float waited = 0f;
        // The search is repeated each frame, because the controller may not exist yet or may exist
        // without being loaded. The loop ends only when both tests pass or the timeout is
        // exceeded.
        while (!(m_activity = FindObjectOfType<ActivityController>()).IsAlive() || !m_activity!.isLoaded)
        {
            if (waited > ActivityLoadTimeoutSeconds)
            {
                yield return abandonOpening($"Activity scene '{item.scene}' did not get ready", true, true);
                yield break;
            }
            waited += Time.deltaTime;
            yield return null;
        }
        var act = m_activity!;
        composeInIcon(act, true);

        // Keeps the scale the icon is growing towards, since the transform itself has only begun
        // to move.
        var s = morphIntoFrame(ic, act);

        GameController.PlayVoice(m_showActivityEffect, false);
        yield return new WaitForSeconds(1f);

        GameController.PlayVoice(item.voice(1), false);
        GameController.ShowBackButton(0f);
        // Set after the one-second morph, so neither the second tap nor the back button acts on a
        // half-open icon.
        m_shown = true;
        GameController.touchEnabled = true;
        if (ic.shadow is { } shadow)
        {
            Icon.KillRepeatTween();
            // Breathing swings around the opened state, not the map state: an icon opened at scale
            // 3 shrinks to 2.85 and sinks by 10, while its shadow grows to 1.1.
            ic.repeatTo(ic.gameObject, 0.5f, TweenCore.SineOut, TweenCore.LocScale(ic, s * 0.95f),
                TweenCore.LocPos(ic, ic.transform.localPosition + new Vector3(0f, -10f, 0f)),
                TweenCore.LocScale(shadow, 1.1f, 1.1f, 1f), TweenCore.LocPos(shadow, 0f, 5f, 0f));
        }
    }

    // The icon grows into the activity's frame drawing, seen on screen through the activity's
    // camera, while the other icons, the circles and the number make way; gives its opened scale.
    Vector3 morphIntoFrame(Icon ic, ActivityController act)
    {
        var cam = act.nativeCamera;
        Vector3 bl = Vector3.Zero, tr = Vector3.Zero;
        if (act.alveolus?.rectTransform is { } frame)
        {
            // The frame is measured before the activity's perspective, field of view and
            // orthographic size are shifted below, so the icon aims at the frame's unshifted
            // place.
            frame.GetWorldCorners(m_corners);
            bl = cam.WorldToScreenPoint(m_corners[0]);
            tr = cam.WorldToScreenPoint(m_corners[2]);
        }
        var c = (bl + tr) * 0.5f;
        float wf = tr.X - bl.X;
        // Remembers the icon's place on the map; hideActivity and killActivity both tween back to
        // this value.
        ic.position = ic.transform.position;
        float wi = iconWidth(ic);
        if (mask != null) mask.icon = ic;

        var t = act.target;
        // The view starts away from its target and act.Tween brings it there while the icon grows.
        // With a target perspective of 1 it starts at 0, with the field of view 30 and the
        // orthographic size 8 lower.
        act.perspective = 1f - t.perspective;
        act.fieldOfView -= 30f;
        act.orthosize -= 8f;

        // The other icons leave one after another, 0.05 seconds apart. Among six icons the five
        // others start at 0 to 0.2 and the last ends at 0.7, within the one-second morph.
        float d = 0f;
        foreach (var other in m_icons)
        {
            if (other == ic) continue;
            ic.tweenTo(other.gameObject, 0.5f, TweenCore.Delay(d), TweenCore.LocScale(other, 0.01f, 0.01f, 1f),
                TweenCore.LocEulers(other, 0f, 0f, 180f), TweenCore.Float(other, "alpha", 0f), TweenCore.Float(other, "grayScale", 1f), TweenCore.BackIn);
            d += 0.05f;
        }

        // Scales the icon by the ratio of frame width to icon width: a frame 900 wide over an icon
        // 300 wide gives 3. An icon without a measurable width keeps its scale, which also avoids
        // dividing by zero.
        var s = ic.transform.localScale * (wi > 0f ? wf / wi : 1f);
        s.Z = 1f;
        ic.tweenTo(ic.gameObject, 1f, TweenCore.Float(ic, "imageAlpha", 0f), TweenCore.Float(ic, "strokeWidth", Icon.SELECTED_STROKE),
            TweenCore.Pos(ic, c.X, c.Y, ic.position.Z), act.Tween(t, true, Ease.Linear), TweenCore.LocScale(ic, s), TweenCore.SineInOut);
        // With this material the shadow shows the activity's texture; onHide sets it back to null.
        if (ic.shadow != null) ic.shadow.material = m_maskMaterial;

        circleTo(m_topCircle, 370f, TweenCore.SineIn);
        circleTo(m_midCircle, 630f, TweenCore.SineOut);
        if (numberParent is { } number)
        {
            // The distance the number travels is stored so that bringMapBack can add the same
            // amount. With an anchor of 60, a local height of 400 goes to 340 and later returns to
            // 400.
            m_numberAnchor = number.anchoredPosition.Y;
            var p = number.localPosition;
            Tween.To(number.gameObject, 1f, TweenCore.CircIn, TweenCore.LocPos(number, p.X, p.Y - m_numberAnchor, 0f),
                TweenCore.Float(number.GetComponent<CanvasGroup>()!, "alpha", 0f));
        }
        return s;
    }

    // Back to idle after an opening that failed: what the opening did so far is undone.
    IEnumerator abandonOpening(string why, bool sceneLoaded, bool notebookHidden)
    {
        Log.Error(why);
        var item = m_level!.activities[m_currentActivity];
        // The icon and the scene are looked up through m_currentActivity, so it is reset only
        // further down.
        m_icons[m_currentActivity].transform.SetSiblingIndex(m_currentActivity);
        m_activity = null;
        if (sceneLoaded)
        {
            // The unload finishes before the index returns to -1, so a new opening can't start and
            // find the failed activity's controller in its search.
            var unload = SceneManager.UnloadSceneAsync(item.scene);
            while (!unload.isDone) yield return null;
        }
        m_currentActivity = -1;
        if (notebookHidden) StartCoroutine(ShowNotebookButton());
        GameController.touchEnabled = true;
        GameController.ShowHomeButton(0f);
        highlightCurrentActivity();
    }

    /// <summary>
    /// Second tap on the opened icon. m_shown is cleared first, so another tap or the back button
    /// can't start a competing transition during the three seconds of growth.
    /// </summary>
    IEnumerator playActivity()
    {
        m_shown = false;
        GameController.StopVoice();
        GameController.touchEnabled = false;
        GameController.HideAllButtons();
        var ic = m_icons[m_currentActivity];
        var act = m_activity!;
        float ws = Screen.width, hs = Screen.height;
        float f = ic.image?.canvas?.scaleFactor ?? 1f;
        float m = ic.median;
        // Half the screen's diagonal in canvas units, divided by the icon's median, plus a tenth.
        // At 1920 by 1080 with scale factor 1 and median 200, that is 1101.5 / 200 * 1.1, about
        // 6.06. A median of zero or less counts as 1.
        float s = MathF.Sqrt(ws * ws / 4f + hs * hs / 4f) / f / (m > 0f ? m : 1f) * 1.1f;
        act.onEnterTransitionStart(3f);
        Icon.KillRepeatTween();
        Tween.To(gameObject, 3f, TweenCore.LocScale(ic, s, s, 1f), act.Tween(1, true, act.cameraEaseRotation), TweenCore.QuadInOut);
        GameController.PlayVoice(m_playActivityEffect, false);
        yield return new WaitForSeconds(3f);

        // The handover waits until the growth has ended: the camera then draws to the screen
        // itself, and only after that is the map, with the icon that showed the texture, switched
        // off.
        if (mask != null) mask.icon = null;
        composeInIcon(act, false);
        setMapActive(false);
        GameController.ShowPauseButton(0f);
        yield return new WaitForSeconds(1f);

        act.play();
        // Until this is set, the level button and completion events are ignored.
        m_playing = true;
        act.onComplete += m_onComplete ??= onActivityComplete;
        GameController.touchEnabled = true;
    }

    /// <summary>
    /// Back button on an opened but unplayed icon: morphIntoFrame run in reverse, then the common
    /// ending in onHide.
    /// </summary>
    IEnumerator hideActivity()
    {
        m_shown = false;
        GameController.StopVoice();
        GameController.PlayVoice(m_hideActivityEffect, false);
        Icon.KillRepeatTween();
        var ic = m_icons[m_currentActivity];
        var act = m_activity!;
        var t = act.target;
        // Applies to the target the same offsets the opening applied to its starting view, so the
        // camera drifts back the way it came.
        t.perspective = 1f - t.perspective;
        t.fov -= 30f;
        t.orthosize -= 8f;
        ic.tweenTo(ic.gameObject, 1f, TweenCore.Pos(ic, ic.position), TweenCore.LocScale(ic, 1f, 1f, 1f), TweenCore.CircOut);
        ic.tweenTo(ic.gameObject, 1f, TweenCore.Float(ic, "imageAlpha", 1f), TweenCore.Float(ic, "strokeWidth", Icon.STROKE),
            act.Tween(t, true, Ease.Linear), TweenCore.QuadInOut);
        float d = 0f;
        foreach (var other in m_icons)
        {
            if (other == ic) continue;
            ic.tweenTo(other.gameObject, 1f, TweenCore.LocEulers(other, 0f, 0f, 0f), TweenCore.LocScale(other, 1f, 1f, 1f), TweenCore.Delay(d),
                TweenCore.Float(other, "alpha", 1f), TweenCore.Float(other, "grayScale", other.statusToGrayscale), TweenCore.BackOut);
            d += 0.05f;
        }
        // Long enough for the staggered icons: with six, the last starts at 0.2 and ends at 1.2,
        // and this gives 1.25.
        float dur = 1f + 0.05f * (m_icons.Count - 1);
        bringMapBack(dur, 1f, TweenCore.CircOut);
        yield return onHide(dur);
        GameController.ShowHomeButton(0f);
        highlightCurrentActivity();
    }

    /// <summary>
    /// Leaves a played activity. With restart the map goes back to idle here; without it
    /// onActivityCompleteProcess carries on and decides what follows.
    /// </summary>
    IEnumerator killActivity(bool restart)
    {
        m_playing = false;
        var ic = m_icons[m_currentActivity];
        var act = m_activity!;
        // Undoes the handover of playActivity: the mask and texture are in place before the map is
        // switched on, while the icon still has its full-screen scale.
        if (mask != null) mask.icon = ic;
        composeInIcon(act, true);
        setMapActive(true);
        var t = act.target;
        t.fov += 40f;
        // Two eases are given for the scale; the last given is the one used.
        Tween.To(gameObject, 1.5f, TweenCore.LocScale(ic, 1f, 1f, 1f), act.Tween(t, true, Ease.Linear), TweenCore.CircOut, TweenCore.QuadInOut);
        Tween.To(gameObject, 1.5f, TweenCore.Pos(ic, ic.position));
        Tween.To(gameObject, 1.5f, TweenCore.Float(ic, "imageAlpha", 1f), TweenCore.Float(ic, "strokeWidth", Icon.STROKE), TweenCore.CircIn);
        // The others wait half a second while the icon shrinks. With six icons the last ends at
        // 0.5 + 0.2 + 1 = 1.7, within the 1.75 computed below.
        float d = 0.5f;
        foreach (var other in m_icons)
        {
            if (other == ic) continue;
            other.gameObject.SetActive(true);
            Tween.To(other.gameObject, 1f, TweenCore.LocEulers(other, 0f, 0f, 0f), TweenCore.LocScale(other, 1f, 1f, 1f), TweenCore.Delay(d),
                TweenCore.Float(other, "alpha", 1f), TweenCore.Float(other, "grayScale", other.statusToGrayscale), TweenCore.BackOut);
            d += 0.05f;
        }
        float dur = 1.5f + 0.05f * (m_icons.Count - 1);
        bringMapBack(dur, 1f, TweenCore.CircOut);
        act.exit();
        GameController.PlayVoice(m_killActivityEffect, false);
        yield return onHide(dur);
        if (restart)
        {
            highlightCurrentActivity();
            GameController.ShowHomeButton(0f);
        }
    }

    /// <summary>
    /// Common ending of hideActivity and killActivity. It waits out their tweens before unloading,
    /// because the activity's picture is still visible until then.
    /// </summary>
    IEnumerator onHide(float d)
    {
        StartCoroutine(ShowNotebookButton());
        GameController.touchEnabled = false;
        GameController.HideAllButtons();
        yield return new WaitForSeconds(d);
        yield return null;
        var item = m_level!.activities[m_currentActivity];
        if (m_activity.IsAlive()) yield return m_activity!.unload(item.scene);
        // The opened icon is reached through the mask, so its order and shadow must be restored
        // before mask.icon is cleared.
        if (mask?.icon is { } ic)
        {
            ic.transform.SetSiblingIndex(ic.item?.index ?? 0);
            if (ic.shadow != null) ic.shadow.material = null;
        }
        if (mask != null) mask.icon = null;
        m_activity = null;
        // Reset after the unload, since -1 lets onIconEvents open another activity.
        m_currentActivity = -1;
        GameController.touchEnabled = true;
    }

    /// <summary>
    /// Created once and reused for each activity that is played.
    /// </summary>
    ActivityController.OnCompleteDelegate? m_onComplete;

    public void onActivityComplete(ActivityController a)
    {
        // Ignores an activity that is no longer the open one, and a repeated report once
        // killActivity has cleared m_playing.
        if (a == m_activity && m_playing) StartCoroutine(onActivityCompleteProcess());
    }

    IEnumerator onActivityCompleteProcess()
    {
        GameController.touchEnabled = false;
        // Both values are taken before killActivity and the record change them: the index becomes
        // -1 in onHide, and the old completeness shows whether this activity finished the level.
        bool wasComplete = m_level!.complete;
        int a = m_currentActivity;
        yield return killActivity(false);
        // The last activity has no successor: with six icons, index 5 gives 6 < 6 and nothing is
        // unlocked.
        if (m_level.onActivityComplete(a) && a + 1 < m_icons.Count) yield return unlockIcon(m_icons[a + 1]);
        // Unchanged either because activities remain or because a finished level was replayed;
        // both go back to the idle map.
        if (m_level.complete == wasComplete)
        {
            GameController.touchEnabled = true;
            highlightCurrentActivity();
            GameController.ShowHomeButton(0f);
            yield break;
        }
        var v = GameController.PlayVoice(m_endingEffect, false);
        float len = v.length;
        foreach (var ic in m_icons)
        {
            // The celebration follows the clip's length. For a clip of 4 seconds the icons turn
            // for 4, growing by a quarter for 2 and, through the yoyo repeat, shrinking back for
            // 2.
            Tween.To(ic.gameObject, len, TweenCore.LocEulers(ic, 0f, 0f, 360f), TweenCore.SineInOut);
            Tween.To(ic.gameObject, len * 0.5f, TweenCore.LocScale(ic, ic.transform.localScale * 1.25f), TweenCore.SineIn,
                TweenCore.Yoyo(true), TweenCore.Repeat(1));
        }
        while (v.isPlaying) yield return null;
        GameController.touchEnabled = true;
        GameController.DestroyOnLoad();
        StoryController.UnlockLevel(m_level.index + 1);
    }

    // The next activity's icon turns to colour and takes its type's symbol.
    IEnumerator unlockIcon(Icon n)
    {
        n.transform.SetAsLastSibling();
        // A type beyond the styles array gives null: the overlay's colour isn't tweened and the
        // symbol's sprite becomes null.
        var color = n.item != null && (int)n.item.type < m_activityStyles.Length ? m_activityStyles[(int)n.item.type] : null;
        Tween.To(gameObject, 0.75f, TweenCore.LocScale(n, 1.5f, 1.5f, 1f), TweenCore.Float(n, "grayScale", 0f),
            n.overlay != null && color != null ? TweenCore.Color(n.overlay, "color", color.color) : null!, TweenCore.BackIn);
        if (n.icon != null)
            Tween.To(gameObject, 0.75f, TweenCore.Delay(0.75f), TweenCore.LocScale(n.icon, 3f, 3f, 1f), TweenCore.Float(n, "iconAlpha", 0f), TweenCore.BackIn);
        // Covers the swelling and then the old symbol's fade, 0.75 seconds each, so the sprite is
        // swapped while invisible.
        yield return new WaitForSeconds(1.5f);

        m_effectController?.play(m_unlockActivityEffect, 0f);
        if (n.icon != null)
        {
            n.icon.sprite = color?.sprite;
            Tween.To(gameObject, 1f, TweenCore.LocScale(n.icon, 1f, 1f, 1f), TweenCore.Float(n, "iconAlpha", 1f), TweenCore.BounceOut);
        }
        Tween.To(gameObject, 0.75f, TweenCore.Delay(1f), TweenCore.LocScale(n, 1f, 1f, 1f), TweenCore.BackOut);
        // The shrinking starts after 1 second and takes 0.75, so the icon is at rest before its
        // status and drawing order are set.
        yield return new WaitForSeconds(2f);
        n.status = n.item?.status ?? ActivityStatus.ACTIVE;
        n.transform.SetSiblingIndex(n.item?.index ?? 0);
    }

    // The circles shrink back and the number returns, as the map comes back around the icon.
    void bringMapBack(float circles, float number, TweenCore.IProperty numberEase)
    {
        // Takes off exactly what morphIntoFrame added. The change is relative to the current size,
        // so it must run once per opening.
        circleTo(m_topCircle, -370f, TweenCore.QuadInOut, circles);
        circleTo(m_midCircle, -630f, TweenCore.QuadInOut, circles);
        if (numberParent is not { } n) return;
        var p = n.localPosition;
        Tween.To(n.gameObject, number, numberEase, TweenCore.LocPos(n, p.X, p.Y + m_numberAnchor, 0f),
            TweenCore.Float(n.GetComponent<CanvasGroup>()!, "alpha", 1f));
    }

    static void circleTo(Graphics.CircleDrawer? c, float grow, TweenCore.IProperty ease, float dur = 1f)
    {
        // Only the height changes, counted from its present value: 200 with a grow of 370 ends at
        // 570. A missing circle is skipped.
        if (c?.rectTransform is not { } rt) return;
        var size = rt.sizeDelta;
        Tween.To(c.gameObject, dur, ease, TweenCore.Vec2(rt, "sizeDelta", size.X, size.Y + grow));
    }

    /// <summary>
    /// The digits share this parent, so moving, fading or hiding it treats the whole number as one.
    /// </summary>
    RectTransform? numberParent => m_numberEntity?.transform.parent as RectTransform;

    void setMapActive(bool on)
    {
        m_background?.gameObject.SetActive(on);
        m_iconContainer?.gameObject.SetActive(on);
        numberParent?.gameObject.SetActive(on);
    }

    float iconWidth(Icon ic)
    {
        // Zero means there is nothing to measure; morphIntoFrame then leaves the scale as it is.
        if (ic.alveolus?.rectTransform is not { } rt) return 0f;
        rt.GetWorldCorners(m_corners);
        return m_corners[2].X - m_corners[0].X;
    }

    // While the activity is open in its icon, its camera draws into a texture of the screen's
    // size that the mask and the shadow show where they are; while played, it draws itself.
    void composeInIcon(ActivityController act, bool inIcon)
    {
        var cam = act.nativeCamera;
        if (!inIcon)
        {
            // Without a target texture the camera renders to the screen. The texture is kept for
            // killActivity to use again.
            cam.targetTexture = null;
            return;
        }
        int w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        // Rebuilt when the screen's size has changed since the last use; sizes are at least 1, so
        // a zero-sized window still gives a valid texture.
        if (m_activityTexture == null || m_activityTexture.width != w || m_activityTexture.height != h)
        {
            m_activityTexture?.Release();
            m_activityTexture = new RenderTexture(w, h) { name = "activity" };
        }
        cam.targetTexture = m_activityTexture;
        // Set on each call, because a rebuilt texture would otherwise leave both materials
        // pointing at the released one.
        m_maskMaterial?.SetTexture(ACTIVITY_TEXTURE, m_activityTexture);
        mask?.material?.SetTexture(ACTIVITY_TEXTURE, m_activityTexture);
    }
}
