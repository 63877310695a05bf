// Reads the rowing swipe every frame: pulling the finger down by half the screen's height raises
// the pull by 1 (up to 0.9), pushing up lowers it, and with no finger it falls back by a sixtieth
// a frame at 60 frames a second (by the frame's time otherwise). A stroke counts when the pull
// reaches 0.8 after it has been below 0.15; the tenth ends the rowing.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Activities.Health;

public partial class RowerActivity
{
    public sealed class Rower : Behaviour
    {
        public const float MAX_PULL = 0.9f;
        public const float STROKE_PULL = 0.8f;
        public const float READY_PULL = 0.15f;

        public int m_currentNumber;
        public RowerActivity? m_activity;
        public float m_lastPos;
        public bool m_ready = true;
        public bool m_complete;
        public Text? m_lastNumber;

        /// <summary>False leaves the finger to `feel` (a scripted finger); true reads the pointer each frame.</summary>
        public bool pollsPointer = true;
        // Set by a press this component saw: a finger laid down while it was held (a pause)
        // must not pull from where an older press left off.
        private bool m_isDown;

        public Rower init(RowerActivity activity)
        {
            m_activity = activity;
            return this;
        }

        protected override void OnDisable() => m_isDown = false;

        protected override void Update()
        {
            if (pollsPointer) feel(Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.mousePosition.Y);
        }

        /// <summary>The frame's work, given the finger: pressed this frame, held, and its screen y.</summary>
        public void feel(bool pressed, bool held, float y)
        {
            var activity = m_activity!;
            float previous = activity.m_ratio;
            float r = previous;
            if (pressed)
            {
                m_lastPos = y;
                m_isDown = true;
            }
            else if (held)
            {
                if (m_isDown)
                {
                    r = pull(r, m_lastPos, y, Screen.height);
                    m_lastPos = y;
                }
            }
            else
            {
                m_isDown = false;
                if (r > 0f) r = MathF.Max(0f, r - Time.deltaTime);
            }

            if (!activity.m_rowerMotion!.enabled) activity.m_rowerMotion.enabled = true;
            activity.motionRatio = r;
            // After the tenth stroke the pull still moves the machine, but counts nothing more.
            if (m_complete) return;
            if (!FloatCompare.Approximately(r, previous)) activity.showPullOverlay();

            if (r < READY_PULL) m_ready = true;
            else if (r >= STROKE_PULL && m_ready)
            {
                m_ready = false;
                activity.swapNumber(this);
                if (m_currentNumber >= NUMBERS)
                {
                    m_complete = true;
                    GameController.Yield(activity.startNextInstructions());
                }
            }
        }

        /// <summary>The pull after the finger moved from screen y `from` to `to` (y up) on a
        /// screen `height` pixels high: down by half the height adds 1; kept within 0 and 0.9.</summary>
        public static float pull(float r, float from, float to, float height)
            => Math.Clamp(r + (from - to) / height * 2f, 0f, MAX_PULL);
    }

    // The big count's highlight grows with the pull: unseen until the animation time passes 0.15,
    // whole at 0.95.
    private void showPullOverlay()
    {
        var overlay = m_feedbackNumber.m_overlay!;
        float a = (m_motionTime - 0.15f) / 0.8f;
        overlay.transform.localScale = new System.Numerics.Vector3(a, a, 1f);
        overlay.color = alphaOf(overlay.color, a);
    }
}
