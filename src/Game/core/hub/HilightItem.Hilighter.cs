// The hint highlighter: a list of items and at most one schedule that pulses them, either one
// item again and again or every item in turn. Its pulses run under one tween controller, so an
// owner that stops that controller freezes them. Disabled exactly while it has no schedule.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class HilightItem
{
    public partial class Hilighter : Behaviour
    {
        private TweenCore.Controller? m_controller;
        /// <summary>
        /// The newest item and the only handle on the list; older ones are reached through
        /// m_prevItem.
        /// </summary>
        private HilightItem? m_lastItem;
        /// <summary>
        /// Null, or one of the two schedules below, which are reused, so starting a schedule
        /// allocates none.
        /// </summary>
        private Updater? m_updater;
        private readonly Updater m_singleUpdater = new();
        private readonly AllUpdater m_allUpdater = new();

        public static Hilighter Create(GameObject o, TweenCore.Controller? controller)
        {
            var h = o.AddComponent<Hilighter>();
            h.m_controller = controller;
            h.enabled = false;
            return h;
        }

        public bool isRunning => m_updater != null;

        public HilightItem add(GameObject o)
        {
            // Links at the newest end. A running cycle over all items still reaches the new item
            // in this round unless it has already pulsed the newest one.
            var item = new HilightItem(o) { m_hilighter = this, m_prevItem = m_lastItem };
            if (m_lastItem != null) m_lastItem.m_nextItem = item;
            m_lastItem = item;
            return item;
        }

        public void remove(HilightItem? item)
        {
            if (item == null || item.m_hilighter != this) return;
            if (item.m_prevItem != null) item.m_prevItem.m_nextItem = item.m_nextItem;
            if (item.m_nextItem != null) item.m_nextItem.m_prevItem = item.m_prevItem;
            else m_lastItem = item.m_prevItem;
            item.m_prevItem = item.m_nextItem = null;
            // Clearing the owner turns a second remove into a no-op and lets AllUpdater notice
            // that the item it restarts from has left.
            item.m_hilighter = null;
            item.leave();

            if (m_lastItem == null)
            {
                stop(true);
                return;
            }
            var u = m_updater;
            // A schedule about to pulse the removed item would go on holding it, so it is
            // restarted from the items left: the newest for a single schedule, while AllUpdater
            // walks back from there to the oldest.
            if (u != null && u.m_item == item) m_updater = u.start(m_lastItem, u.m_interval, u.m_delay, u.m_delay + u.m_time);
        }

        public void removeAll()
        {
            for (var item = m_lastItem; item != null;)
            {
                // Read before the links are cleared, or the walk would end after one item.
                var older = item.m_prevItem;
                item.m_prevItem = item.m_nextItem = null;
                item.m_hilighter = null;
                item.leave();
                item = older;
            }
            m_lastItem = null;
            stop(true);
        }

        public void start(HilightItem? item, float delay) => startWithDelay(item, 0f, delay);

        public void startWithDelay(HilightItem? item, float startDelay, float delay)
        {
            if (item == null || item.m_hilighter != this) return;
            // Must come before the assignment, since stop clears m_updater; passing false leaves
            // the component enabled so that Update drives the new schedule.
            stop(false);
            // The first pulse waits for both delays: with delay 1 and startDelay 2 the clock
            // starts at -3.
            m_updater = m_singleUpdater.start(item, 0f, delay, startDelay);
        }

        public void startAll(float interval, float delay) => startAllWithDelay(0f, interval, delay);

        public void startAllWithDelay(float startDelay, float interval, float delay)
        {
            if (m_lastItem == null) return;
            stop(false);
            m_updater = m_allUpdater.start(m_lastItem, interval, delay, startDelay);
        }

        public void stop(bool disable)
        {
            // Running pulses are told to complete, not cut off, so items return to rest.
            for (var item = m_lastItem; item != null; item = item.m_prevItem) item.completePulse();
            m_updater = null;
            enabled = !disable;
        }

        protected override void Update()
        {
            if (m_updater != null) m_updater.update(Time.deltaTime, this);
            else enabled = false;
        }

        /// <summary>The oldest registered item, or null.</summary>
        private HilightItem? oldest()
        {
            var item = m_lastItem;
            while (item?.m_prevItem != null) item = item.m_prevItem;
            return item;
        }

        /// <summary>Starts one pulse on the item and returns its duration.</summary>
        private float pulse(HilightItem item)
        {
            var tweener = item.m_keptTween;
            // The kept tweener can still be busy when a new schedule pulses an item whose last
            // pulse is playing back.
            bool kept = tweener.IsAlive() && !tweener!.isBusy;
            if (!kept)
            {
                tweener = item.m_motion.m_target.AddComponent<Tweener>();
                // The first tweener is kept; a later one only plays alongside a kept one still busy.
                kept = !item.m_keptTween.IsAlive();
                if (kept) item.m_keptTween = tweener;
            }
            tweener!.play(item, kept, m_controller);
            item.m_activeTween = tweener;
            // The schedules add this to their delay, so the wait counts from the pulse's end:
            // delay 5 and duration 0.5 set the clock to -5.5.
            return tweener.duration;
        }
    }
}
