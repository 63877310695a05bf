// A swipe step: the finger's way down the screen drives a clip of the step object's parent.
// Three quarters of the screen's height takes the progress from 0 to 1 (the clip's time follows
// CircOut of it); without the finger the progress falls back each frame. Every change of the
// progress while the step object is active counts (the fall-back too), and at a release a step
// that has counted more than 15 is complete. The step's effect plays once a press, at its first
// counted change. While the game is paused the step holds still and a press then does not count.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Home;

public partial class CoffeMakerActivity
{
    public sealed class AnimationBehaviour : Behaviour
    {
        /// <summary>Changes of the progress that a step must have counted by a release.</summary>
        public const int CHANGES_TO_COMPLETE = 15;
        /// <summary>The progress kept each frame at 60 frames a second once the finger is off.</summary>
        public const float FALL_BACK = 0.95f;
        /// <summary>A swipe of this fraction of the screen's height takes the progress from 0 to 1.</summary>
        public const float SWIPE_HEIGHTS = 0.75f;

        private float m_pos;
        private float m_progress;
        private int m_complete;
        private bool m_isComplete;
        private bool m_isDown;
        private AnimationState? m_state;
        private GameObject? m_target;
        private Animation? m_motion;
        private AudioClip? m_effect;
        private bool m_effectEnabled;

        /// <summary>The step no longer listens to the finger (it still falls back).</summary>
        public bool disabled;

        /// <summary>False leaves the finger to `feel` (a scripted finger); true reads the pointer each frame.</summary>
        public bool pollsPointer = true;

        public bool complete => m_isComplete;
        public int changes => m_complete;
        public GameObject? target => m_target;
        public Animation? motion => m_motion;
        public AnimationState? state => m_state;

        /// <summary>The step on `target`, driving its parent's clip `clip` (none: the default clip).</summary>
        public AnimationBehaviour init(GameObject target, string? clip, AudioClip? effect)
        {
            m_target = target;
            m_effect = effect;
            m_motion = target.transform.parent?.GetComponent<Animation>();
            if (m_motion == null) return this;
            string? name = clip ?? m_motion.clip?.name;
            if (name == null) return this;
            m_state = m_motion[name];
            m_motion.enabled = true;
            m_motion.Play(name);
            if (m_state != null) m_state.speed = 0f;
            return this;
        }

        public float progress
        {
            get => m_progress;
            set
            {
                if (FloatCompare.Approximately(value, m_progress)) return;
                m_progress = value;
                if (m_state != null) m_state.time = m_state.length * Easing.Evaluate(Ease.CircOut, value);
                if (m_target == null || !m_target.activeInHierarchy) return;
                if (m_effectEnabled)
                {
                    m_effectEnabled = false;
                    GameController.EffectSound.play(m_effect, 0f);
                }
                m_complete++;
            }
        }

        protected override void Update()
        {
            if (pollsPointer) feel(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.mousePosition.Y);
        }

        /// <summary>The frame's work, given the finger: pressed this frame, held, and its screen y.</summary>
        public void feel(bool pressed, bool held, float y)
        {
            if (GameController.Paused) return;
            if (!disabled && pressed)
            {
                m_effectEnabled = true;
                m_isDown = true;
                m_pos = y;
            }
            else if (!disabled && m_isDown && held)
            {
                progress = Math.Clamp(progress + (y - m_pos) / (-SWIPE_HEIGHTS * Screen.height), 0f, 1f);
                m_pos = y;
            }
            else
            {
                if (m_isDown)
                {
                    m_isComplete = m_complete > CHANGES_TO_COMPLETE;
                    m_isDown = false;
                }
                progress = m_progress * MathF.Pow(FALL_BACK, Time.deltaTime * Time.TargetFrameRate);
            }
        }
    }
}
