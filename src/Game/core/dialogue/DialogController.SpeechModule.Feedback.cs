// The speech module's answers to the learner: the tick or the cross on the coloured card after
// an attempt, the warning that replaces the panel when the recognizer cannot be used, and the
// way out of the module. The feedback holds one touch lock from its start to its end.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class DialogController
{
    public sealed partial class SpeechModule
    {
        /// <summary>
        /// Runs about 2.5 s: 0.5 s to swap the waveform for the mark, 1.5 s to hold it, 0.5 s to
        /// fade it. It then either offers another recording or completes the module.
        /// </summary>
        private IEnumerator showFeedback(bool ok)
        {
            var dialog = m_dialog!;
            GameController.touchEnabled = false;
            // Remembers that this routine holds the lock, so onExit can give it back if the
            // routine is stopped halfway.
            m_touchLocked = true;
            var mark = ok ? m_feedbackNotch! : m_feedbackCross!;
            var bg = dialog.m_carding!.transform.Find("bg")!.GetComponent<Image>()!;
            mark.gameObject.SetActive(true);
            var mc = mark.color;
            // Starts transparent but keeps its own colour, because the tween below changes alpha
            // alone.
            mark.color = new Color(mc.r, mc.g, mc.b, 0f);
            mark.transform.localScale = new Vector3(3f, 3f, 1f);
            // Read before the tint starts; the fade back at the end needs the card's own colour.
            var bgColor = bg.color;
            var wave = m_waveForm!;
            GameController.TweenTo(wave.gameObject, 0.5f, TweenCore.BackIn, TweenCore.ColorA(wave, "color", 0f), TweenCore.LocScale(0.01f, 0.01f, 1f));
            GameController.TweenTo(bg.gameObject, 0.5f, TweenCore.Delay(0.2f), TweenCore.Color(bg, "color", ok ? dialog.m_successFeedbackColor : dialog.m_errorFeedbackColor));
            GameController.TweenTo(mark.gameObject, 0.5f, TweenCore.Delay(0.2f), TweenCore.BackOut, TweenCore.ColorA(mark, "color", 1f), TweenCore.LocScale(1f, 1f, 1f));
            if (ok) GameController.PlaySuccessEffect();
            else GameController.PlayErrorEffect();
            yield return AwaitableObject.WaitForSeconds(0.5f);

            // Switched off once its 0.5 s shrink has had time to finish.
            wave.gameObject.SetActive(false);
            yield return AwaitableObject.WaitForSeconds(1.5f);

            GameController.TweenTo(mark.gameObject, 0.5f, TweenCore.BackIn, TweenCore.ColorA(mark, "color", 0f), TweenCore.LocScale(3f, 3f, 1f));
            GameController.TweenTo(bg.gameObject, 0.5f, TweenCore.Color(bg, "color", bgColor));
            // A success and a miss with m_errorCount at MAX_ERRORS or above both end the module; a
            // miss below that allows another try. The count is read here, not changed.
            bool again = !ok && m_errorCount < MAX_ERRORS;
            if (again)
            {
                GameController.ShowRepeatButton(0f);
                var group = m_recordGroup!;
                group.gameObject.SetActive(true);
                popIn(group.gameObject, group, 0.5f, 0.2f);
            }
            yield return AwaitableObject.WaitForSeconds(0.5f);

            if (again) m_recordButton!.touchEnabled = true;
            mark.gameObject.SetActive(false);
            // Cleared together with the lock, so a later onExit does not release one this routine
            // no longer holds.
            m_touchLocked = false;
            GameController.touchEnabled = true;
            GameController.ShowPauseButton(0f);
            // Comes after the lock is released, so the module does not complete with touch still
            // held by the feedback.
            if (!again) complete();
            else GameController.Hilighter.start(m_recordButton!.hilightItem, 1f);
        }

        private void exitWithWarning(Status s)
        {
            // A second reason (a late "not ready", an error) changes nothing: one warning, one ending.
            if (m_warned) return;
            m_warned = true;
            stopRecording();
            var settings = GameController.Settings;
            // Any status without a message of its own gets the generic one, and missing settings
            // or a missing message give an empty text.
            m_warningMessage!.text = s switch
            {
                Status.NO_CONNECTIVITY => settings?.DialogConnectivityErrorMessage,
                Status.NO_MICROPHONE => settings?.DialogMicrophoneDetectionErrorMessage,
                _ => settings?.DialogGenericErrorMessage,
            } ?? "";
            // While this handle is not null the warning still has to end the module;
            // onWarningEvent and onExit rely on that.
            m_warningRoutine = m_dialog!.StartCoroutine(showWarning());
        }

        /// <summary>
        /// Ends the module once, by a tap or after WARNING_SECONDS, whichever comes first.
        /// onWarningEvent does not stop this routine itself; it clears the fields tested after the
        /// wait.
        /// </summary>
        private IEnumerator showWarning()
        {
            var dialog = m_dialog!;
            var warning = m_warningMessage!.transform.parent!.GetComponent<CanvasGroup>()!;
            var panel = dialog.m_speechCarding!;
            warning.gameObject.SetActive(true);
            warning.alpha = 0f;
            GameController.TweenTo(warning.gameObject, 0.5f, TweenCore.Float(warning, "alpha", 1f), TweenCore.Float(panel, "alpha", 0f));
            panel.gameObject.SetActive(false);
            yield return AwaitableObject.WaitForSeconds(0.5f);

            // Added to the container after the fade, so the whole container takes the tap, but not
            // during the first 0.5 s.
            m_warningButton = m_container!.gameObject.AddComponent<SimpleButton>();
            m_warningHandler = onWarningEvent;
            m_warningButton.onClick += m_warningHandler;
            yield return AwaitableObject.WaitForSeconds(WARNING_SECONDS);

            // Cleared before complete(), so a click arriving later does not complete the module a
            // second time and onExit has no handle to stop.
            m_warningRoutine = null;
            // Null here means a tap has already completed the module during the wait.
            if (m_warningButton != null)
            {
                complete();
                Destroy(m_warningButton);
            }
            m_warningButton = null;
        }

        private void onWarningEvent(ButtonEvent e)
        {
            // Completes if the timeout has not done so; clearing the handle next makes a repeated
            // click harmless.
            if (m_warningRoutine != null) complete();
            m_warningRoutine = null;
            if (m_warningButton != null) Destroy(m_warningButton);
            m_warningButton = null;
        }

        /// <summary>
        /// Has to cope with being called at any stage: during feedback, during a warning, or with
        /// no record button or recognizer set. Hence the null tests and the cleared handles.
        /// </summary>
        protected override IEnumerator onExit()
        {
            var dialog = m_dialog!;
            GameController.ShowPauseButton(0f);
            if (m_recordButton != null)
            {
                m_recordButton.touchEnabled = false;
                m_recordButton.hilighter = null;
            }
            if (m_waitingRoutine != null) dialog.StopCoroutine(m_waitingRoutine);
            if (m_warningRoutine != null) dialog.StopCoroutine(m_warningRoutine);
            m_waitingRoutine = null;
            m_warningRoutine = null;
            if (m_warningButton != null) Destroy(m_warningButton);
            m_warningButton = null;
            // The player stopped the feedback with the module: its touch lock goes back here.
            if (m_touchLocked) GameController.touchEnabled = true;
            m_touchLocked = false;

            // With any other status the handler and the recognizer's session are left untouched.
            if (m_status == Status.VALID)
            {
                stopRecording();
                if (m_recordButton != null) m_recordButton.onDown -= m_startRecordHandler;
                m_recognizer?.closeSession();
                m_recognizer?.gameObject.SetActive(false);
            }

            var warning = m_warningMessage!.transform.parent!.GetComponent<CanvasGroup>()!;
            var panel = dialog.m_speechCarding!;
            // One tween fades both groups, whichever is showing, and the loop below holds the
            // clean-up until it has finished.
            var fade = GameController.TweenTo(dialog.gameObject, 0.5f, TweenCore.Float(warning, "alpha", 0f), TweenCore.Float(panel, "alpha", 0f));
            while (fade.progress < 1f) yield return null;

            panel.gameObject.SetActive(false);
            warning.gameObject.SetActive(false);
            // Opacity is restored after both objects are inactive, so nothing flashes, and the
            // controller's panel is opaque again for its next use.
            warning.alpha = 1f;
            panel.alpha = 1f;
        }
    }
}
