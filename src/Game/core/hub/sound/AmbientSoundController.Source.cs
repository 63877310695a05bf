// One playing ambience: a looping audio source on the channel's object and the one volume tween
// that drives it. The smart pointer holds that tween, so a fade-out given while a fade-in runs
// destroys the fade-in and starts from the volume it had reached.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class AmbientSoundController
{
    public class Source
    {
        internal readonly TweenCore.SmartPtr m_ptr = new();
        internal Source? m_prev;
        internal Source? m_next;
        internal readonly AudioSource m_source;
        internal readonly AmbientSoundController m_controller;
        private readonly TweenCore.EventDelegate m_onFadedOut;

        internal Source(AmbientSoundController controller, Source? prev)
        {
            m_controller = controller;
            m_prev = prev;
            m_source = controller.gameObject.AddComponent<AudioSource>();
            m_source.playOnAwake = false;
            m_source.loop = true;
            m_onFadedOut = _ => onFadedOut();
        }

        /// <summary>The source's volume, at once.</summary>
        public void SetVolume(float v) => m_source.volume = v;

        internal void fadeIn(AudioClip clip, float volume, float p)
        {
            m_source.clip = clip;
            m_source.Play();
            m_source.volume = 0f;
            m_ptr.tween = Tween.To(m_controller.gameObject, p, TweenCore.Float(m_source, "volume", volume));
        }

        /// <summary>Fades this source and every newer one out over `p` seconds.</summary>
        internal void fadeOut(float p)
        {
            m_next?.fadeOut(p);
            m_ptr.tween = Tween.To(m_controller.gameObject, p, TweenCore.Float(m_source, "volume", 0f),
                TweenCore.OnComplete(m_onFadedOut));
        }

        private void onFadedOut()
        {
            m_controller.unlink(this);
            m_source.Stop();
            m_source.clip = null;
            Destroy(m_source);
        }
    }
}
