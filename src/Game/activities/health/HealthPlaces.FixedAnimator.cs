// Holds the place picture's animator at a chosen point of its appearance, so that a tween of
// `time` from 1 to 0 plays the appearance backwards as the picture leaves.
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed class FixedAnimator : Behaviour
    {
        private Animator? m_animator;
        private AnimatorStateInfo m_info;
        private float m_time = -1f;

        /// <summary>Records `animator`'s current state on layer 0, then shows it at `t` (0 to 1).</summary>
        public FixedAnimator Init(Animator? animator, float t)
        {
            m_animator = animator;
            if (animator != null) m_info = animator.GetCurrentAnimatorStateInfo(0);
            time = t;
            return this;
        }

        /// <summary>The point shown, 0 to 1 of the recorded state's length; the state is found by
        /// its tag's hash (an untagged state, hash 0, keeps the current state).</summary>
        public float time
        {
            get => m_time;
            set
            {
                m_time = Math.Clamp(value, 0f, 1f);
                m_animator?.PlayInFixedTime(m_info.tagHash, 0, m_time * m_info.length);
            }
        }
    }
}
