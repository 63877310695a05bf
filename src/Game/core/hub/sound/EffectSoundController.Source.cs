// One effect player: an audio source on the channel's object and the routine that waits out the
// delay, plays the clip once and hands the player back to the channel's free list.
using System.Collections;
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class EffectSoundController
{
    public class Source
    {
        internal Source? m_prev;
        internal Source? m_next;
        internal readonly AudioSource m_source;
        internal readonly EffectSoundController m_controller;
        internal bool m_isResource;
        internal Coroutine? m_updateHandler;

        internal Source(EffectSoundController controller)
        {
            m_controller = controller;
            m_source = controller.gameObject.AddComponent<AudioSource>();
            m_source.playOnAwake = false;
            m_source.loop = false;
        }

        internal IEnumerator run(float delay)
        {
            while (delay > 0f)
            {
                delay -= Time.deltaTime;
                yield return null;
            }
            m_source.Play();
            // The engine's sources report playing from the Play call on, on a clock of their own
            // whether or not a sound device listens; a source that does not report playing now
            // (no clip left to play) never will, so the player ends instead of waiting for ever.
            while (m_source.isPlaying) yield return null;
            m_controller.release(this);
        }

        internal void clearClip()
        {
            var clip = m_source.clip;
            m_source.clip = null;
            if (m_isResource) SharedClips.Release(clip);
            m_isResource = false;
        }
    }
}
