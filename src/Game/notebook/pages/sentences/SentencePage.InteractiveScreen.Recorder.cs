// The learner's own reading of the sentence: captured from the default microphone, trimmed to
// its real length and kept in memory only (never written anywhere); a new recording, repeat and
// closing discard it. Recording stops by itself after AUDIO_RECORDING_MAX_TIME seconds, and
// playback releases the play button when the recording has been heard to its end.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class SentencePage
{
    public partial class InteractiveScreen
    {
        public class Recorder : Behaviour
        {
            public const int Frequency = 44100;
            /// <summary>The default microphone.</summary>
            const string Device = "";

            public int AUDIO_RECORDING_MAX_TIME = 300;

            AudioController? m_audioController;
            AudioClip? m_clip;
            float m_startRecordingTime;
            bool m_isRecording;
            bool m_isPlaying;
            bool m_captured;
            MediaButton[] m_buttons = [];
            AudioController? m_voice;

            public bool isRecording => m_isRecording;
            public bool isPlaying => m_isPlaying;
            /// <summary>The recording (while recording, the capture); null before the first.</summary>
            public AudioClip? clip => m_clip;
            /// <summary>False when the last recording found no microphone to capture from.</summary>
            public bool captured => m_captured;

            /// <summary>True when the machine has a microphone to record from.</summary>
            public static bool hasMicrophone => Microphone.devices.Length > 0;

            /// <summary>The record (0) and play (1) buttons, and the voice channel that plays the recording back.</summary>
            public Recorder init(MediaButton[] btns, AudioController voice)
            {
                m_buttons = btns;
                m_voice = voice;
                enabled = false;
                return this;
            }

            public void startRecord()
            {
                if (m_isRecording) return;
                clear(false);
                m_isRecording = true;
                m_clip = Microphone.Start(Device, false, AUDIO_RECORDING_MAX_TIME, Frequency);
                m_captured = Microphone.IsRecording(Device);
                m_startRecordingTime = Time.time;
                enabled = true;
            }

            public void stopRecord()
            {
                if (!m_isRecording) return;
                m_isRecording = false;
                Microphone.End(Device);
                var capture = m_clip;
                if (capture == null) return;
                // The time since the start can pass the capture's length (the automatic stop comes
                // in the first frame past it): never take more than the capture holds.
                // Without a microphone nothing was heard: the recording is empty, not silence.
                int n = m_captured ? (int)((Time.time - m_startRecordingTime) * capture.frequency) : 0;
                n = Math.Clamp(n, 0, capture.samples);
                var trimmed = AudioClip.Create(capture.name, n, capture.channels, capture.frequency, false);
                var data = new float[n * capture.channels];
                capture.GetData(data, 0);
                trimmed.SetData(data, 0);
                EngineObject.Destroy(capture);
                m_clip = trimmed;
            }

            public void startPlayback()
            {
                if (m_isPlaying) return;
                stopRecord();
                m_isPlaying = true;
                m_audioController = m_voice?.play(m_clip);
                enabled = true;
            }

            public void stopPlayback()
            {
                if (!m_isPlaying) return;
                m_isPlaying = false;
                m_audioController?.stop();
                m_audioController = null;
            }

            public void clear(bool disable)
            {
                if (m_isRecording) Microphone.End(Device);
                if (m_isPlaying) stopPlayback();
                if (m_clip != null) EngineObject.Destroy(m_clip);
                m_clip = null;
                m_isRecording = false;
                m_isPlaying = false;
                foreach (var b in m_buttons)
                    if (b.IsAlive()) b.selected = false;
                if (disable) enabled = false;
            }

            protected override void Update()
            {
                if (m_isPlaying)
                {
                    var channel = m_audioController;
                    if (channel.IsAlive() && ReferenceEquals(channel!.clip, m_clip) && channel.isPlaying) return;
                    m_buttons[1].simulateButtonUp();
                }
                else if (m_isRecording)
                {
                    if (Time.time - m_startRecordingTime < AUDIO_RECORDING_MAX_TIME) return;
                    m_buttons[0].simulateButtonUp();
                }
                enabled = false;
                m_isRecording = false;
                m_isPlaying = false;
            }

            protected override void OnDestroy() => clear(false);
        }
    }
}
