// The sentence screen's recording: the record and play buttons and the recorder made for each
// opening, the wave form shown while recording, and the syllables lit while the learner reads.
// Without a microphone the record button carries a mark, and a press shows a crossed-out
// microphone where the wave form would move and says there is none; the syllables still light
// up so the learner can read along, and nothing is played back.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class SentencePage
{
    public partial class InteractiveScreen
    {
        public const string WAVE = "waveForm";

        /// <summary>
        /// Start calls this before anything else, so the wave form, the buttons and the crossed-out
        /// microphone are already out of sight when the screen fades in.
        /// </summary>
        void prepareRecording()
        {
            m_waveForm = transform.Find(WAVE)?.GetComponent<WaveForm>();
            if (m_waveForm != null)
            {
                // The hidden look, alpha 0 and almost no size, is set before the tween is made,
                // because the tween is given only its end values. It starts paused and is not
                // killed when it ends, so showWave and hideWave can run the same one forward and
                // back at each recording.
                var c = m_waveForm.color;
                m_waveForm.color = new Color(c.r, c.g, c.b, 0f);
                m_waveForm.transform.localScale = new Vector3(0.01f, 0.1f, 1f);
                m_waveFormTween = Tween.To(m_waveForm.gameObject, 0.5f, TweenCore.BackOut, TweenCore.Pause(true), TweenCore.AutoKill(false),
                    TweenCore.ColorA(m_waveForm, "color", 1f), TweenCore.LocScale(1f, 1f, 1f), TweenCore.OnReverseComplete(onWaveHide));
                m_waveForm.gameObject.SetActive(false);
            }
            m_microphoneOff = transform.Find(MICROPHONE_OFF)?.gameObject;
            m_microphoneOff?.SetActive(false);
            m_recordButton = transform.Find(RECORD)?.GetChild(0)?.GetComponent<PressButton>();
            m_playButton = transform.Find(PLAY)?.GetChild(0)?.GetComponent<PressButton>();
            if (m_recordButton != null) m_buttons[0] = m_recordButton.gameObject.AddComponent<MediaButton>().init(m_recordButton, recordHandler);
            if (m_playButton != null) m_buttons[1] = m_playButton.gameObject.AddComponent<MediaButton>().init(m_playButton, playHandler);
            var voice = NoteBookController.audioController;
            // The recorder indexes both buttons without a null check and plays through the voice
            // channel, so it is made only when all three exist. Otherwise m_recorder stays null
            // and both handlers return at once.
            if (voice != null && m_buttons[0] != null && m_buttons[1] != null)
                m_recorder = gameObject.AddComponent<Recorder>().init([m_buttons[0]!, m_buttons[1]!], voice);
            transform.Find(RECORD + "/" + NO_MICROPHONE)?.gameObject.SetActive(!Recorder.hasMicrophone);
        }

        /// <summary>
        /// DOWN starts a recording. UP ends it, whether it comes from a second press, the release
        /// of a long press or the recorder's own time limit.
        /// </summary>
        public void recordHandler(ButtonEvent e)
        {
            if (m_recorder == null) return;
            if (e.type == ButtonEvent.Type.DOWN)
            {
                m_buttons[1]?.hide();
                // startRecord deselects both buttons through clear; the record button becomes
                // selected only after this handler returns, when MediaButton flips it. captured is
                // set in this call too, so it must be read after it.
                m_recorder.startRecord();
                if (m_recorder.captured) showWave();
                else
                {
                    transform.Find(RECORD + "/" + NO_MICROPHONE)?.gameObject.SetActive(true);
                    showMicrophoneOff(true);
                    NoteBookController.audioController?.play(NO_MICROPHONE_VOICE);
                }
                StartCoroutine(playSyllables());
            }
            else if (e.type == ButtonEvent.Type.UP)
            {
                // The syllables must stop before resetSyllables, or the coroutine could light
                // another one afterwards.
                StopAllCoroutines();
                bool heard = m_recorder.captured;
                m_recorder.stopRecord();
                // With no capture the trimmed clip has no samples, so the play button stays
                // hidden.
                if (heard) m_buttons[1]?.show();
                m_box1?.resetSyllables();
                hideWave();
                showMicrophoneOff(false);
            }
        }

        public void playHandler(ButtonEvent e)
        {
            if (m_recorder == null) return;
            if (e.type == ButtonEvent.Type.DOWN) m_recorder.startPlayback();
            else if (e.type == ButtonEvent.Type.UP) m_recorder.stopPlayback();
        }

        void showMicrophoneOff(bool shown)
        {
            // Returning when nothing changes keeps the pop-in from starting over on a picture
            // already shown.
            if (m_microphoneOff == null || m_microphoneOff.activeSelf == shown) return;
            m_microphoneOff.SetActive(shown);
            if (shown) Tween.From(m_microphoneOff, 0.4f, TweenCore.BackOut, TweenCore.LocScale(0.01f, 0.01f, 1f));
        }

        public void showWave()
        {
            if (m_waveForm == null || !m_waveFormTween.IsAlive()) return;
            m_waveForm.gameObject.SetActive(true);
            m_waveFormTween!.Play(false);
        }

        /// <summary>
        /// The wave form stays active while it shrinks; onWaveHide switches it off once the reverse
        /// is complete.
        /// </summary>
        public void hideWave()
        {
            if (m_waveFormTween.IsAlive()) m_waveFormTween!.Reverse();
        }

        public void onWaveHide(TweenEvent e)
        {
            if (m_waveForm.IsAlive()) m_waveForm!.gameObject.SetActive(false);
        }
    }
}
