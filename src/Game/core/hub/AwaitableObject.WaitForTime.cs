// A pause-aware timed wait: asked once per frame from the frame it is yielded in (so that frame's
// time counts), it holds without counting while the game is paused. Without a hub nothing is
// paused, so it lasts its time all the same.
using Peliaro.Engine;

namespace Peliaro.Core;

public partial class AwaitableObject
{
    public sealed class WaitForTime : CustomYieldInstruction
    {
        private float m_delay;

        public WaitForTime(float delay) => m_delay = delay;

        public float delay => m_delay;

        public override bool keepWaiting
        {
            get
            {
                if (GameController.IsPausedNow) return true;
                m_delay -= Time.deltaTime;
                return m_delay > 0f;
            }
        }
    }
}
