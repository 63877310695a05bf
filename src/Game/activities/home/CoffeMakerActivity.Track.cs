// Fills a cup or a bowl: the vessel's own clip (its filling) advances by the frame's time while
// the pot's stream is on, held while the game is paused; at its end the track removes itself.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Home;

public partial class CoffeMakerActivity
{
    public sealed class Track : Behaviour
    {
        private AnimationState? m_state;
        private GameObject? m_target;

        /// <summary>The filling clip's time over its length.</summary>
        public float progress => m_state != null && m_state.length > 0f ? m_state.time / m_state.length : 0f;

        /// <summary>The track of this vessel, which fills while `target` is active.</summary>
        public Track init(GameObject target)
        {
            m_target = target;
            var motion = GetComponent<Animation>();
            if (motion?.clip == null) return this;
            m_state = motion[motion.clip.name];
            motion.enabled = true;
            motion.Play();
            if (m_state != null) m_state.speed = 0f;
            return this;
        }

        protected override void Update()
        {
            if (m_state == null || m_target == null || !m_target.activeInHierarchy || GameController.Paused) return;
            m_state.time = MathF.Min(m_state.length, m_state.time + Time.deltaTime);
            if (m_state.time >= m_state.length) Destroy(this);
        }
    }
}
