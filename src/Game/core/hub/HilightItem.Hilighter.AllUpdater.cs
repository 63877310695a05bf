// The cycle over every item: oldest to newest, `interval` apart, then `delay` after the newest
// pulse has ended the cycle starts again from the oldest registered item.
namespace Peliaro.Core;

public partial class HilightItem
{
    public partial class Hilighter
    {
        public class AllUpdater : Updater
        {
            internal HilightItem? m_mainItem;

            public override Updater start(HilightItem item, float interval, float delay, float startDelay)
            {
                base.start(item, interval, delay, startDelay);
                var oldestItem = item;
                while (oldestItem.m_prevItem != null) oldestItem = oldestItem.m_prevItem;
                m_item = m_mainItem = oldestItem;
                return this;
            }

            public override void update(float deltaTime, Hilighter h)
            {
                m_time += deltaTime;
                if (m_time < 0f) return;
                // The first item may have left the list since the cycle began; restart from the oldest one.
                if (m_item == null)
                {
                    if (m_mainItem?.m_hilighter != h) m_mainItem = h.oldest();
                    m_item = m_mainItem;
                }
                if (m_item == null) return;
                float duration = h.pulse(m_item);
                m_time = m_item.m_nextItem != null ? -m_interval : -(m_delay + duration);
                m_item = m_item.m_nextItem;
            }
        }
    }
}
