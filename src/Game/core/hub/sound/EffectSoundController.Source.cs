// One effect player: an audio source on the channel's object and the routine that waits out the
// delay of each effect it is given, plays the clip once and hands the player back to the
// channel's free list. The routine lives as long as the player, idle between effects, so an
// effect costs no new routine once the pool has grown to what the game plays at once.
using System.Collections;
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class EffectSoundController
{
    public class Source
    {
        private enum State { Idle, Waiting, Playing }

        internal Source? m_prev;
        internal Source? m_next;
        internal readonly AudioSource m_source;
        internal readonly EffectSoundController m_controller;
        internal bool m_isResource;
        internal Coroutine? m_updateHandler;

        private State m_state;
        private float m_delay;
        // The frame an effect was given: its first step ran then, as a new routine's would.
        private int m_wokenFrame = -1;

        internal Source(EffectSoundController controller)
        {
            m_controller = controller;
            m_source = controller.gameObject.AddComponent<AudioSource>();
            m_source.playOnAwake = false;
            m_source.loop = false;
        }

        /// <summary>Takes an effect: its first step (counting the delay down, or playing) runs now.</summary>
        internal void wake(float delay)
        {
            m_delay = delay;
            m_state = State.Waiting;
            m_wokenFrame = Time.frameCount;
            step();
        }

        internal IEnumerator run()
        {
            while (true)
            {
                if (m_wokenFrame != Time.frameCount) step();
                yield return null;
            }
        }

        // One frame of the effect: the delay counts down once per frame; the engine's sources
        // report playing from the Play call on, on a clock of their own whether or not a sound
        // device listens, so a source that does not report playing right after it (no clip
        // left to play) never will, and the player ends instead of waiting for ever.
        private void step()
        {
            if (m_state == State.Waiting)
            {
                if (m_delay > 0f)
                {
                    m_delay -= Time.deltaTime;
                    return;
                }
                m_source.Play();
                m_state = State.Playing;
            }
            if (m_state != State.Playing || m_source.isPlaying) return;
            m_state = State.Idle;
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
