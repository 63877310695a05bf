// The single-item schedule: a negative time counts down to the next pulse, which comes
// `delay` seconds after the previous pulse has ended.
namespace Peliaro.Core;

public partial class HilightItem
{
    public partial class Hilighter
    {
        public class Updater
        {
            internal float m_time;
            internal float m_delay;
            internal float m_interval;
            internal HilightItem? m_item;

            public virtual Updater start(HilightItem item, float interval, float delay, float startDelay)
            {
                m_item = item;
                m_interval = interval;
                m_delay = delay;
                m_time = Math.Min(0f, -delay - startDelay);
                return this;
            }

            public virtual void update(float deltaTime, Hilighter h)
            {
                m_time += deltaTime;
                if (m_time < 0f || m_item == null) return;
                m_time = -(m_delay + h.pulse(m_item));
            }
        }
    }
}
