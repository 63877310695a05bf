// The speech module: the learner hears the replica's sentence, presses the record button and
// says it; the recognized text is compared with the sentence, accents folded. A match ends the
// module; a mismatch lets the learner try again, three failed attempts in all. When the
// recognizer cannot be used a warning shows instead, until a tap or for 10 s. Whatever the
// recognizer sends, the module completes once and counts each attempt once.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class DialogController
{
    public sealed partial class SpeechModule : Module
    {
        /// <summary>
        /// Outcome of trying to get a usable recognizer. `onInit` sets it, and `onEnter` reads it
        /// to choose between the normal flow (`VALID`) and the warning.
        /// </summary>
        public enum Status
        {
            VALID = 0,
            NO_CONNECTIVITY = 1,
            NO_MICROPHONE = 2,
            OTHER = 3,
        }

        public const string LANGUAGE = "fr_FR";
        public const int MAX_ERRORS = 3;
        /// <summary>
        /// Seconds `idle` waits for the session to open, counted in frame time and only from the
        /// end of the button's pop-in. The learner may therefore wait about 0.5 s longer than this
        /// in all.
        /// </summary>
        public const float READY_TIMEOUT = 3f;
        public const float WARNING_SECONDS = 10f;

        /// <summary>How long a started recording may wait for the recognizer to begin before the module gives up.</summary>
        public const float BEGIN_TIMEOUT = 8f;

        // The learner's attempts: none yet, one listening (the only time a result counts), or the
        // last one answered.
        private enum Attempt { NONE, LISTENING, DONE }

        private Status m_status = Status.NO_MICROPHONE;
        private bool m_isRecording;
        private int m_errorCount;
        private CanvasGroup? m_recordGroup;
        private PressButton? m_recordButton;
        private Image? m_feedbackCross;
        private Image? m_feedbackNotch;
        private WaveForm? m_waveForm;
        private Text? m_warningMessage;
        /// <summary>
        /// Non-null from the press until the wave form is up. It blocks a second press in that time
        /// and tells `stopRecording` that there is something to cancel, although `m_isRecording` is
        /// still false.
        /// </summary>
        private Coroutine? m_recordRoutine;
        private Coroutine? m_warningRoutine;
        /// <summary>
        /// Handle of `idle` while it runs, so that a failed session can stop it. `idle` clears it
        /// on both of its ways out.
        /// </summary>
        private Coroutine? m_waitingRoutine;
        private SimpleButton? m_warningButton;
        /// <summary>
        /// Written by the recognizer's session callback and polled each frame by `idle`.
        /// </summary>
        private bool m_isReady;
        /// <summary>
        /// Set once the recognizer has signalled an end. `stopRecording` has cleared
        /// `m_isRecording` by then, so this is what still lets an error during the same attempt
        /// count as an answer.
        /// </summary>
        private bool wasRecoded;

        private Attempt m_attempt;
        /// <summary>
        /// True once the current attempt was seen to begin, even if the recognizer has since
        /// stopped reporting `recordingStarted`. `onSpeechError` uses it to tell a failed attempt
        /// from an unusable recognizer.
        /// </summary>
        private bool m_begun;
        private bool m_warned;
        private bool m_completed;
        private bool m_touchLocked;
        private QVSpeechRecognizer? m_recognizer;
        private SimpleButton.Callback? m_startRecordHandler;
        private SimpleButton.Callback? m_warningHandler;

        public SpeechModule() : base(Dialog.Type.SPEECH_RECOGNIZER, false)
        {
        }

        public Status status => m_status;
        public int errorCount => m_errorCount;
        public bool isRecording => m_isRecording;
        public PressButton? recordButton => m_recordButton;
        public SimpleButton? warningButton => m_warningButton;

        /// <summary>
        /// Finds the views by child name and takes them as present, so renaming a child of the
        /// speech card breaks this method. Everything is hidden here and the button is disabled;
        /// `idle` brings the button back once the session is open and the sentence has been heard.
        /// </summary>
        protected override Vector2 onInit()
        {
            var dialog = m_dialog!;
            var panel = dialog.m_speechCarding!.transform;
            var recordParent = panel.Find("recordButton")!;
            m_recordButton = recordParent.GetChild(0).GetComponent<PressButton>();
            m_waveForm = panel.Find("waveForm")!.GetComponent<WaveForm>();
            m_feedbackCross = panel.Find("feedbackCross")!.GetComponent<Image>();
            m_feedbackNotch = panel.Find("feedbackNotch")!.GetComponent<Image>();
            m_warningMessage = dialog.m_warningMessage;
            // The press button is the first child of "recordButton", so its parent's group fades
            // and scales the whole button.
            m_recordGroup = m_recordButton!.transform.parent!.GetComponent<CanvasGroup>();

            m_recordGroup!.gameObject.SetActive(false);
            m_waveForm!.gameObject.SetActive(false);
            m_feedbackCross!.gameObject.SetActive(false);
            m_feedbackNotch!.gameObject.SetActive(false);
            m_warningMessage!.transform.parent!.gameObject.SetActive(false);

            m_errorCount = 0;
            m_isReady = false;
            m_recordButton.disabled = true;

            m_status = Status.VALID;
            m_recognizer = dialog.m_speechRecognizer;
            // Either a missing recognizer or a refused session leads to `NO_MICROPHONE`. The
            // warning itself waits for `onEnter`, when the card is shown.
            if (m_recognizer != null && m_recognizer.openSession(LANGUAGE))
            {
                m_startRecordHandler = startRecordHandler;
                // Bound to the press, not to the click: recording starts as soon as the finger
                // goes down.
                m_recordButton.onDown += m_startRecordHandler;
                m_recognizer.gameObject.SetActive(true);
                // These are assigned, not added, so they replace the handlers set for an earlier
                // module.
                m_recognizer.onSessionOpened = onSessionOpenHandler;
                m_recognizer.onError = onSpeechError;
                m_recognizer.onPartialResult = onSpeechPartialResult;
                m_recognizer.onResult = onSpeechFinalResult;
                m_recognizer.onEnd = onSpeechEnd;
            }
            else
            {
                m_status = Status.NO_MICROPHONE;
            }
            return Vector2.Zero;
        }

        protected override IEnumerator onEnter()
        {
            m_dialog!.m_speechCarding!.gameObject.SetActive(true);
            // `idle` runs beside this coroutine and is not awaited: entering ends after one frame
            // while the button is still popping in.
            if (m_status != Status.VALID) exitWithWarning(m_status);
            else m_waitingRoutine = m_dialog.StartCoroutine(idle());
            yield return null;
        }

        private IEnumerator idle()
        {
            var group = m_recordGroup!;
            group.gameObject.SetActive(true);
            group.alpha = 0f;
            group.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
            var pop = GameController.TweenTo(group.gameObject, 0.5f, TweenCore.BackOut, TweenCore.Float(group, "alpha", 1f), TweenCore.LocScale(1f, 1f, 1f));
            while (pop.progress < 1f) yield return AwaitableObject.Wait();

            float timeout = READY_TIMEOUT;
            // The session may already have opened during the pop-in, in which case the loop is
            // skipped and the sentence plays at once.
            while (!m_isReady)
            {
                timeout -= Time.deltaTime;
                if (timeout <= 0f)
                {
                    // Cleared first, because this routine is about to end and its handle must not
                    // be taken for a running one.
                    m_waitingRoutine = null;
                    exitWithWarning(Status.NO_MICROPHONE);
                    yield break;
                }
                yield return AwaitableObject.Wait();
            }

            var voice = GameController.PlayVoice(m_replica!.audioSentence, false);
            while (voice.isPlaying) yield return AwaitableObject.Wait();

            var button = m_recordButton!;
            // Enabled only after the voice has finished, so a recording cannot start while the
            // sentence is first being played.
            button.disabled = false;
            button.touchEnabled = true;
            button.hilighter = GameController.Hilighter;
            GameController.ShowRepeatButton(0f);
            GameController.Hilighter.start(button.hilightItem, 1f);
            m_waitingRoutine = null;
        }

        /// <summary>
        /// Success only raises the flag that `idle` polls. On failure `idle` is stopped before the
        /// warning; otherwise it would go on to its own timeout and ask for a second one.
        /// </summary>
        private void onSessionOpenHandler(bool ready)
        {
            m_isReady = ready;
            if (ready) return;
            if (m_waitingRoutine != null) m_dialog!.StopCoroutine(m_waitingRoutine);
            m_waitingRoutine = null;
            exitWithWarning(Status.NO_MICROPHONE);
        }

        private void startRecordHandler(ButtonEvent e)
        {
            // A press is ignored while an earlier one is still being set up, or once the warning
            // has been raised.
            if (m_recordRoutine != null || m_warned) return;
            m_recordRoutine = m_dialog!.StartCoroutine(startRecord());
        }

        /// <summary>
        /// Takes one attempt from the press to the visible wave form. `stopRecording` may cut it
        /// off at any yield, so each state the other handlers read is set before the wait that
        /// follows it.
        /// </summary>
        private IEnumerator startRecord()
        {
            var group = m_recordGroup!;
            m_recordButton!.touchEnabled = false;
            GameController.StopVoice();
            GameController.HideAllButtons();
            GameController.Hilighter.stop(true);
            // Not awaited: recording starts 0.1 s later while the button is still shrinking. The
            // group is switched off further down, at least 0.7 s after this point, when the 0.5 s
            // tween is over.
            GameController.TweenTo(group.gameObject, 0.5f, TweenCore.BackIn, TweenCore.Float(group, "alpha", 0f), TweenCore.LocScale(0.01f, 0.01f, 1f));
            yield return AwaitableObject.WaitForSeconds(0.1f);

            // Must come before `start`: a result is dropped unless the attempt is listening, and
            // an error that arrives in the `NONE` state would end the module with a warning.
            m_attempt = Attempt.LISTENING;
            m_begun = false;
            m_recognizer!.start();

            // The recognizer answers a start with a begin or an error; one that answers nothing
            // would leave the learner with no button at all.
            float timeout = BEGIN_TIMEOUT;
            while (!m_recognizer.recordingStarted)
            {
                timeout -= Time.deltaTime;
                if (timeout <= 0f)
                {
                    Log.Warning("The speech recognizer did not begin recording in time");
                    exitWithWarning(Status.OTHER);
                    yield break;
                }
                yield return AwaitableObject.Wait();
            }
            m_begun = true;

            var wave = m_waveForm!;
            wave.gameObject.SetActive(true);
            wave.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
            var c = wave.color;
            // Only the alpha is zeroed. The wave form keeps its own colour, and the tween brings
            // back the alpha alone.
            wave.color = new Color(c.r, c.g, c.b, 0f);
            GameController.TweenTo(wave.gameObject, 0.5f, TweenCore.BackOut, TweenCore.ColorA(wave, "color", 1f), TweenCore.LocScale(1f, 1f, 1f));
            yield return AwaitableObject.WaitForSeconds(0.6f);

            group.gameObject.SetActive(false);
            // From here `m_isRecording` stands for the live recording in place of the routine
            // handle, so the two together cover the whole attempt for `stopRecording`.
            m_isRecording = true;
            m_recordRoutine = null;
        }

        // Also ends a recording still waiting for its begin or its wave form.
        private void stopRecording()
        {
            // Makes repeated calls harmless: when a final result is followed by an end signal, the
            // second call finds both cleared and does not stop the recognizer again.
            if (!m_isRecording && m_recordRoutine == null) return;
            if (m_recordRoutine != null) m_dialog!.StopCoroutine(m_recordRoutine);
            m_recordRoutine = null;
            m_isRecording = false;
            m_recognizer?.stop();
        }

        /// <summary>
        /// Equality of the whole normalized texts: an extra or missing word is a mismatch.
        /// </summary>
        private bool matches(string text) => Dialog.NormalizeString(text) == Dialog.NormalizeString(m_replica!.latinSentence);

        private void onSpeechPartialResult(string text)
        {
            // A partial match only stops the recognizer early. It neither counts the attempt nor
            // gives feedback, and a partial mismatch is ignored because the learner may still be
            // speaking.
            if (m_attempt == Attempt.LISTENING && matches(text)) m_recognizer!.stop();
        }

        private void onSpeechEnd()
        {
            stopRecording();
            wasRecoded = true;
        }

        private void onSpeechFinalResult(string text)
        {
            // One result per attempt: a late one, or one with no recording asked for, is dropped.
            if (m_attempt != Attempt.LISTENING) return;
            // Closed before `stopRecording`, so whatever the recognizer sends in answer to that
            // stop is no longer taken for this attempt.
            m_attempt = Attempt.DONE;
            stopRecording();
            bool ok = matches(text);
            Log.Info($"speech ok: {ok}");
            if (!ok) m_errorCount++;
            m_dialog!.StartCoroutine(showFeedback(ok));
        }

        // Before any attempt an error means the recognizer is unusable; once an attempt has its
        // result, a late error (an answer to one of the redundant stops) is not another attempt.
        private void onSpeechError(string text)
        {
            switch (m_attempt)
            {
                case Attempt.NONE:
                    exitWithWarning(Status.OTHER);
                    break;
                case Attempt.LISTENING:
                    // Any sign that recording had begun makes the error the answer to this
                    // attempt, sent through the normal result path with no text. Without such a
                    // sign the recognizer never started, and the module gives up with a warning.
                    if (m_isRecording || wasRecoded || m_begun || m_recognizer!.recordingStarted) onSpeechFinalResult("");
                    else exitWithWarning(Status.OTHER);
                    break;
            }
        }

        private void complete()
        {
            // Several paths can lead here, and `onModuleComplete` must run only for the first.
            if (m_completed) return;
            m_completed = true;
            m_dialog!.onModuleComplete();
        }
    }
}
