// One turn of the aisle and its two ends. A turn shows and voices the list, docks it aside and
// hands the trolley to the learner; the trolley resting past the finish line ends it: with every
// list product in the trolley, the distractors taken are removed one tap each and the activity
// completes; otherwise the list comes back, the missing entries are named, the aisle is reset and
// a new turn begins (without the tutorial). The routines run on the activity and wait on the
// hub's clock, so a pause holds them.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class CaddyActivity
{
    private const float LIST_IN_SECONDS = 1f;
    private const float DOCKING_SECONDS = 1f;
    private const float ENTRIES_AFTER = 0.5f;
    private const float AFTER_INSTRUCTION = 1f;
    private const float LIST_TURN_DEGREES = 45f;
    private const float OVERLAY_OUT_SECONDS = 1f;
    private const float OVERLAY_BACK_SECONDS = 0.5f;
    private const float PULSE_SECONDS = 0.25f;
    private const float PULSE_SCALE = 1.25f;
    private const float ALL_MISSING_LEAD = 0.35f;
    private const float AFTER_MISSING_NAME = 0.5f;
    private const float BEFORE_LIST_LEAVES = 1f;
    private const float LIST_OUT_SECONDS = 1f;
    private const float BEFORE_NEXT_TURN = 0.5f;

    private IEnumerator startGame()
    {
        var list = m_shoppingList!;
        var t = list.transform;
        var docked = t.parent!.GetChild(DOCKED_LIST);
        list.gameObject.SetActive(true);
        var voice = GameController.PlayVoice(m_instruction, true);
        GameController.EffectSound.play(m_shoppingListEnterEffect, 0f);
        list.alpha = 0f;
        t.localScale = new Vector3(0.01f, 0.01f, 1f);
        t.localEulerAngles += new Vector3(0f, 0f, LIST_TURN_DEGREES);
        GameController.TweenTo(list.gameObject, LIST_IN_SECONDS, TweenCore.Float(list, "alpha", 1f),
            TweenCore.LocScale(1f, 1f, 1f), TweenCore.LocEulers(docked.localEulerAngles), TweenCore.BackOut);

        yield return WaitForSeconds(ENTRIES_AFTER);
        int n = t.childCount;
        float length = m_instruction != null ? m_instruction.length : 0f;
        for (int i = 0; i < n; i++) t.GetChild(i).GetComponent<ShoppingListItem>()?.showImage(length / n * i);
        while (voice.isPlaying) yield return Wait();
        yield return WaitForSeconds(AFTER_INSTRUCTION);

        m_shoppingTimeline!.Play(true);
        GameController.EffectSound.play(m_shoppingListExitEffect, 0f);
        for (int i = 0; i < n; i++) t.GetChild(i).GetComponent<ShoppingListItem>()?.displayCase();
        if (m_overlay != null)
            GameController.TweenTo(gameObject, OVERLAY_OUT_SECONDS, TweenCore.Float(m_overlay, "alpha", 0f), TweenCore.BackIn);
        while (m_shoppingTimeline.progress < 1f) yield return Wait();

        m_overlay?.gameObject.SetActive(false);
        m_turnCount++;
        if (m_turnCount == 1)
        {
            GameController.Tutorial.show(GameController.TutoPanel.Tuto.CADDY);
            while (GameController.Tutorial.visible) yield return Wait();
        }
        // No touch lock is taken or given back here: the trolley game begins with none held, on
        // every turn, so nothing is left to unlock (an unpaired unlock would spoil the count).
        GameController.Tutorial.start();
        var trolley = trolleyTransform;
        if (trolley != null && m_sceneBounds != null && m_controller != null)
            m_caddy = DragElement.Create(this, trolley, m_controller, m_sceneBounds, m_cameraMaxSpeedForward, m_onCaddyComplete!);
    }

    /// <summary>The trolley rests at or past the finish line.</summary>
    private void onCaddyComplete(DragElement drag)
    {
        GameController.Tutorial.stop();
        Destroy(drag);
        m_caddy = null;
        StartCoroutine(m_activeMandatoryCount == m_mandatories.Length ? showDistractors() : showMissings());
    }

    private IEnumerator showDistractors()
    {
        var sign = m_deleteButton!;
        m_deletePosition?.gameObject.SetActive(true);
        sign.gameObject.SetActive(true);
        var stored = sign.transform.localScale;
        yield return Wait();
        foreach (var distractor in m_distractors)
        {
            if (!distractor.isActive) continue;
            sign.transform.localScale = new Vector3(stored.X * 3f, stored.Y * 3f, stored.Z);
            distractor.showDistractor(stored);
            while (distractor.isActive) yield return Wait();
        }
        m_onComplete?.Invoke(this);
        // The completion stops this routine at its next yield: this step still runs, so the
        // closing camera move (to the view after view 1) ends on the end view's pose.
        var views = m_controller?.targets;
        if (views != null && views.Length > 3) views[2] = views[3];
    }

    private IEnumerator showMissings()
    {
        var list = m_shoppingList!;
        var t = list.transform;
        list.gameObject.SetActive(true);
        GameController.EffectSound.play(m_shoppingListEnterEffect, 0f);
        m_shoppingTimeline!.Reverse();
        if (m_overlay != null)
            GameController.TweenTo(gameObject, OVERLAY_BACK_SECONDS, TweenCore.Float(m_overlay, "alpha", m_overlay.opaqueValue));
        while (m_shoppingTimeline.progress > 0f) yield return Wait();

        if (m_activeMandatoryCount == 0) yield return pulseAllMissing(t);
        else yield return nameMissings();

        yield return WaitForSeconds(BEFORE_LIST_LEAVES);
        var turned = t.localEulerAngles + new Vector3(0f, 0f, LIST_TURN_DEGREES);
        var leave = m_overlay != null
            ? GameController.TweenTo(list.gameObject, LIST_OUT_SECONDS, TweenCore.Float(list, "alpha", 0f), TweenCore.LocScale(0.01f, 0.01f, 1f),
                TweenCore.LocEulers(turned), TweenCore.Float(m_overlay, "alpha", m_overlay.opaqueValue), TweenCore.BackIn)
            : GameController.TweenTo(list.gameObject, LIST_OUT_SECONDS, TweenCore.Float(list, "alpha", 0f), TweenCore.LocScale(0.01f, 0.01f, 1f),
                TweenCore.LocEulers(turned), TweenCore.BackIn);
        GameController.EffectSound.play(m_shoppingListExitEffect, 0f);
        while (leave.IsAlive() && leave.progress < 1f) yield return Wait();

        list.gameObject.SetActive(false);
        t.localEulerAngles -= new Vector3(0f, 0f, LIST_TURN_DEGREES);
        resetAisle();
        if (m_overlay != null)
            GameController.TweenTo(gameObject, OVERLAY_BACK_SECONDS, TweenCore.Float(m_overlay, "alpha", 1f));
        yield return WaitForSeconds(BEFORE_NEXT_TURN);
        StartCoroutine(startGame());
    }

    // Nothing of the list was taken: every entry pulses in turn while the voice says so.
    private IEnumerator pulseAllMissing(Transform list)
    {
        var voice = GameController.PlayVoice(m_allMissingsVoice, false);
        int n = list.childCount;
        float length = m_allMissingsVoice != null ? m_allMissingsVoice.length : 0f;
        float pace = n > 0 ? (length - ALL_MISSING_LEAD) / n : 0f;
        yield return WaitForSeconds(ALL_MISSING_LEAD);
        for (int i = 0; i < n; i++)
        {
            var entry = list.GetChild(i).gameObject;
            GameController.TweenTo(entry, PULSE_SECONDS, TweenCore.LocScale(PULSE_SCALE, PULSE_SCALE, 1f));
            yield return WaitForSeconds(pace);
            GameController.TweenTo(entry, PULSE_SECONDS, TweenCore.LocScale(1f, 1f, 1f));
        }
        while (voice.isPlaying) yield return Wait();
    }

    // Some of the list was taken: each missing entry pulses while its product's name is said.
    private IEnumerator nameMissings()
    {
        foreach (var display in m_mandatories)
        {
            if (display == null || display.isActive || display.shoppingItem == null) continue;
            var entry = display.shoppingItem.gameObject;
            GameController.TweenTo(entry, PULSE_SECONDS, TweenCore.LocScale(PULSE_SCALE, PULSE_SCALE, 1f));
            var voice = GameController.PlayVoice(display.audioClip, false);
            while (voice.isPlaying) yield return Wait();
            GameController.TweenTo(entry, PULSE_SECONDS, TweenCore.LocScale(1f, 1f, 1f));
            yield return WaitForSeconds(AFTER_MISSING_NAME);
        }
    }

    // The camera and the trolley back at the start, every product back on its shelf.
    private void resetAisle()
    {
        if (m_controller != null && m_controller.targets.Length > 1) m_controller.target = m_controller.targets[1];
        var trolley = trolleyTransform;
        if (trolley != null && m_sceneBounds != null) trolley.position = m_sceneBounds.position;
        foreach (var display in m_mandatories) display?.reset();
        foreach (var display in m_distractors) display.reset();
        m_activeMandatoryCount = 0;
    }
}
