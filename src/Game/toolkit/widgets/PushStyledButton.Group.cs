// Highlights the buttons of a group one after another, newest first: each bounces once, then a
// half-second pause, then the one added before it. A press stops the round; the button
// released becomes the next to bounce. Enabled exactly while it has buttons and is not
// deactivated.
namespace Peliaro.Toolkit;

public partial class PushStyledButton
{
    public class Group : Peliaro.Engine.Behaviour
    {
        /// <summary>
        /// The newest button, where the list is entered: m_prev leads to older buttons, m_next to
        /// newer ones.
        /// </summary>
        private PushStyledButton? m_last;
        private PushStyledButton? m_active;
        /// <summary>
        /// How many members are held now; Update stands still while it is above 0.
        /// </summary>
        private int m_downCount;
        private int m_buttonCount;
        private int m_deactivationCount;
        private float m_time;
        /// <summary>
        /// Above 0 while the pause runs, 0 or less while the active button bounces.
        /// </summary>
        private float m_delay;
        private Callback? m_handler;

        public int count => m_buttonCount;

        protected override void Awake()
        {
            m_handler = onMemberEvent;
            // Buttons may have been added before Awake, so the group is switched off only when it
            // is empty.
            if (m_buttonCount == 0) enabled = false;
        }

        public void add(PushStyledButton b)
        {
            if (b.m_group == this) return;
            // Leaving the old group first clears b's links and handlers, which this group is about
            // to set.
            b.m_group?.remove(b);
            b.m_prev = m_last;
            if (m_last != null) m_last.m_next = b;
            m_last = b;
            join(b);
        }

        public void addRandom(PushStyledButton b)
        {
            if (m_buttonCount == 0)
            {
                add(b);
                return;
            }
            if (b.m_group == this) return;
            b.m_group?.remove(b);
            int r = Peliaro.Engine.Random.Range(0, m_buttonCount);
            if (r == 0)
            {
                add(b);
                return;
            }
            var target = m_last!;
            // Walks r steps from the newest towards the oldest, then b goes in on the older side
            // of the button reached. With A, B, C (C newest) and r = 1, b lands between A and B.
            // m_last stays, since b is not the newest.
            for (int i = 0; i < r && target.m_prev != null; i++) target = target.m_prev;
            b.m_prev = target.m_prev;
            b.m_next = target;
            if (target.m_prev != null) target.m_prev.m_next = b;
            target.m_prev = b;
            join(b);
        }

        public void remove(PushStyledButton b)
        {
            if (b.m_group != this) return;
            b.m_group = null;
            if (b == m_active)
            {
                b.m_paused = true;
                m_active = null;
                m_time = m_delay = 0f;
            }
            if (b.m_prev != null) b.m_prev.m_next = b.m_next;
            // Without a newer neighbour b was the newest, so m_last falls back to the one before
            // it.
            if (b.m_next != null) b.m_next.m_prev = b.m_prev;
            else m_last = b.m_prev;
            b.m_prev = b.m_next = null;
            b.onDown -= m_handler;
            b.onUp -= m_handler;
            // A member leaving while held would otherwise stop the round for good.
            if (b.pointerIsDown && m_downCount > 0) m_downCount--;
            m_buttonCount--;
            if (m_buttonCount == 0) enabled = false;
            b.highlighted = false;
            b.m_paused = false;
        }

        public void clear()
        {
            while (m_last != null) remove(m_last);
        }

        /// <summary>
        /// Calls nest: after two of them the count is 2, and it takes two activate calls to start
        /// again. With resetActive the round then begins at the newest button.
        /// </summary>
        public void deactivate(bool resetActive)
        {
            if (enabled && resetActive && m_active != null)
            {
                m_active.m_paused = true;
                m_active = null;
            }
            enabled = false;
            m_deactivationCount++;
        }

        public void activate()
        {
            m_deactivationCount--;
            if (m_deactivationCount == 0 && m_buttonCount > 0) enabled = true;
        }

        /// <summary>
        /// Lets the members go, so that none keeps the handler or m_group of a destroyed group.
        /// </summary>
        protected override void OnDestroy() => clear();

        protected override void Update()
        {
            if (m_downCount > 0) return;
            if (m_active == null)
            {
                if (m_last != null) makeActive(m_last);
                return;
            }
            float dt = Peliaro.Engine.Time.deltaTime;
            if (m_delay <= 0f)
            {
                m_time += dt;
                // For a button with the default duration of 0.3 this is 2 * 0.3 + 0.5 = 1.1
                // seconds, followed by the 0.5 pause.
                if (m_time >= 2f * m_active.m_duration + 0.5f)
                {
                    m_active.m_paused = true;
                    m_delay = 0.5f;
                }
                return;
            }
            m_delay -= dt;
            // The oldest button has no m_prev, so the round wraps to the newest; a lone button
            // follows itself.
            if (m_delay <= 0f) makeActive(m_active.m_prev ?? m_last!);
        }

        private void join(PushStyledButton b)
        {
            b.m_group = this;
            m_handler ??= onMemberEvent;
            b.onDown += m_handler;
            b.onUp += m_handler;
            m_buttonCount++;
            // A member stays highlighted as long as it belongs, but is paused until makeActive
            // gives it its turn.
            b.highlighted = true;
            b.m_paused = true;
            if (m_buttonCount == 1 && m_deactivationCount == 0) enabled = true;
        }

        private void makeActive(PushStyledButton b)
        {
            // The pause must come before b is unpaused, since b can be the active button itself.
            if (m_active != null) m_active.m_paused = true;
            m_active = b;
            b.m_paused = false;
            m_time = 0f;
            m_delay = 0f;
        }

        private void onMemberEvent(PointerEvent e)
        {
            if (e.target is not PushStyledButton b) return;
            if (e.type == PointerEvent.Type.DOWN)
            {
                if (m_active != null) m_active.m_paused = true;
                m_active = null;
                m_downCount++;
                b.m_paused = false;
            }
            else if (e.type == PointerEvent.Type.UP)
            {
                // With several buttons held, the one released becomes active at once, but the
                // round waits until the count is 0.
                if (m_downCount > 0) m_downCount--;
                makeActive(b);
            }
        }
    }
}
