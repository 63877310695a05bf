// The right corner button armed with the last voice played with repeat: while that voice plays
// the button stays hidden; when it has ended (or another clip took the voice) the button comes
// up, and a tap replays the clip. A clip it loaded by path it releases when it is replaced.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class GameController
{
    public class RepeatButton : Behaviour
    {
        private GameController? m_hub;
        private ContextualButton? m_button;
        private bool m_active;
        private AudioClip? m_clip;
        private Image? m_icon;
        private bool m_isResource;

        public static RepeatButton Create(GameController ctrl, ContextualButton? btn, Image? icon)
        {
            var repeat = ctrl.gameObject.AddComponent<RepeatButton>();
            repeat.enabled = false;
            repeat.m_hub = ctrl;
            repeat.m_button = btn;
            repeat.m_icon = icon;
            if (btn != null) btn.onClick += repeat.onClick;
            return repeat;
        }

        public AudioClip? clip => m_clip;

        /// <summary>Arms `clp` (none disarms); the clip already armed changes nothing.</summary>
        public AudioClip? setClip(AudioClip? clp)
        {
            if (ReferenceEquals(clp, m_clip)) return m_clip;
            if (m_isResource) SharedClips.Release(m_clip);
            m_isResource = false;
            m_clip = clp;
            if (m_active != (clp != null))
            {
                m_active = clp != null;
                enabled = m_active;
            }
            m_button?.hide();
            return m_clip;
        }

        /// <summary>Arms the clip loaded from `res` (none when nothing loads) and keeps it.</summary>
        public AudioClip? loadClip(string res)
        {
            var loaded = SharedClips.Acquire(res);
            if (loaded != null && ReferenceEquals(loaded, m_clip))
            {
                // Already armed: one hold is enough.
                if (m_isResource) SharedClips.Release(loaded);
                else m_isResource = true;
                return m_clip;
            }
            setClip(loaded);
            m_isResource = loaded != null;
            return m_clip;
        }

        protected override void Update()
        {
            var hub = m_hub;
            if (hub == null || hub.m_isPaused) return;
            var voice = hub.m_audioController;
            if (voice != null && ReferenceEquals(voice.clip, m_clip) && voice.isPlaying) return;
            m_button?.show(m_icon, ButtonType.REPEAT_BUTTON, 0f);
            m_active = false;
            enabled = false;
        }

        private void onClick(ButtonType type)
        {
            var voice = m_hub?.m_audioController;
            if (voice == null || m_clip == null) return;
            if (!ReferenceEquals(voice.clip, m_clip)) voice.play(m_clip);
            else voice.repeat();
            m_active = true;
            enabled = true;
            m_button?.hide();
        }
    }
}
