// Plays the tracks of a motion one after another, one node per track, advancing only the first
// node on each step. It advances only under a controller and destroys itself once no node is
// left. Its duration is the longest node (doubled when yo-yo) plus its start offset, not the sum.
namespace Peliaro.Toolkit;

public class Tweener : TweenCore
{
    /// <summary>Whether each node plays back to its start after reaching its end.</summary>
    public virtual bool isYoyo => false;

    protected override void Update() { }

    public override void computeSynchTime(float t) { }

    public override void initProperties() { }

    public override void renderTime(float t) { }

    /// <summary>Makes one node per track, from `tracks` through the tracks' m_next.</summary>
    public void setTracks(Motion.Track? tracks)
    {
        for (var track = tracks; track != null; track = track.m_next) add(new Node(this, track));
    }

    public Node add(Node e)
    {
        IProperty.append(e, ref m_first, ref m_last);
        return e;
    }

    public override void computeTime(float deltaTime)
    {
        if (skipDying()) return;
        (m_first as Node)?.updateTween(deltaTime);
        if (m_first == null) finished();
    }

    /// <summary>Completes the first node: dropped when not started, else played back to its start.</summary>
    public void complete()
    {
        (m_first as Node)?.complete();
        if (m_first == null) finished();
    }

    /// <summary>Called once the last node is done.</summary>
    protected virtual void finished() => Destroy(this);

    public class Node : IProperty
    {
        protected internal Tweener m_tweener;
        protected internal IProperty? m_first;
        protected internal IProperty? m_last;
        protected internal float m_duration;
        protected internal Easing.Delegate m_ease;
        protected internal Node? m_prev;
        protected internal float m_direction = 1f;
        protected internal float m_time;
        protected internal bool m_initted;
        private readonly Motion.Track m_track;

        public Node(Tweener tweener, Motion.Track track)
        {
            m_tweener = tweener;
            m_track = track;
            m_duration = track.m_duration;
            m_ease = track.m_ease;
            m_time = track.m_time;
            float span = m_duration * (tweener.isYoyo ? 2f : 1f) - m_time;
            tweener.m_duration = MathF.Max(tweener.m_duration, span);
            for (var d = track.m_properties; d != null; d = d.m_next) d.create().onAttach(ref m_first, ref m_last);
        }

        /// <summary>Back to the state the node was made in, unlinked; its items keep their end values.</summary>
        public void rewind()
        {
            m_time = m_track.m_time;
            m_direction = 1f;
            m_initted = false;
            m_next = null;
        }

        public void updateTween(float deltaTime)
        {
            m_time += m_direction * deltaTime;
            if (m_direction <= 0f)
            {
                render(MathF.Max(0f, m_time) / m_duration);
                if (m_time <= 0f) dettach();
                return;
            }
            if (m_time < 0f) return;
            if (m_time >= m_duration)
            {
                m_time = m_duration;
                if (!m_initted) readStart();
                if (m_tweener.isYoyo)
                {
                    m_direction = -1f;
                    render(1f);
                }
                else
                {
                    render(1f);
                    dettach();
                }
                return;
            }
            if (!m_initted)
            {
                // The part of the step beyond the start is dropped: the first render shows 0.
                readStart();
                m_time = 0f;
                render(0f);
                return;
            }
            render(m_time / m_duration);
        }

        public void complete()
        {
            if (m_time <= 0f) dettach();
            else m_direction = -1f;
        }

        private void readStart()
        {
            m_first?.initialize(false);
            m_initted = true;
        }

        private void render(float r) => m_first?.update(m_ease(r, 0f, 1f, 1f));

        private void dettach()
        {
            IProperty? before = null;
            for (var n = m_tweener.m_first; n != null; before = n, n = n.m_next)
            {
                if (!ReferenceEquals(n, this)) continue;
                if (before == null) m_tweener.m_first = m_next;
                else before.m_next = m_next;
                if (ReferenceEquals(m_tweener.m_last, this)) m_tweener.m_last = before;
                m_next = null;
                return;
            }
        }
    }
}
