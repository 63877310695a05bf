// A timeline of child tweens on one clock: its own delay, repeat, yo-yo, pause and events are
// those of any tween, and its duration is the largest child delay + duration. add and append
// raise the duration; remove and child delay or duration writes mark it for recomputation, after
// which every read recomputes it from the children. A change inside a child timeline marks its
// parent too.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public class TweenTimeline : TweenCore.ITimeline
{
    protected internal bool m_dirty;

    /// <summary>A self-advancing timeline configured by option items; nothing is rendered now.</summary>
    public static TweenTimeline Create(GameObject o, params ReadOnlySpan<IProperty> props)
    {
        var timeline = o.AddComponent<TweenTimeline>();
        foreach (var item in props) item?.onAttach(timeline);
        timeline.m_remainDelay = timeline.m_delay;
        return timeline;
    }

    public static TweenTimeline Create(GameObject o, Controller? ctrl, params ReadOnlySpan<IProperty> props)
    {
        var timeline = Create(o, props);
        timeline.controller = ctrl;
        return timeline;
    }

    public override float duration
    {
        get
        {
            if (!m_dirty) return m_duration;
            float d = 0f;
            for (var child = m_tween; child != null; child = child.m_prev)
                d = MathF.Max(d, child.delay + child.duration);
            return d;
        }
    }

    /// <summary>Makes `t` a child (taking it from any timeline), its delay raised by `delay_`.</summary>
    public T add<T>(T t, float delay_ = 0f) where T : TweenCore
    {
        t.m_timeline?.remove(t);
        if (delay_ > 0f) t.delay += delay_;
        adopt(t);
        return t;
    }

    /// <summary>Makes `t` a child that starts after everything already in the timeline.</summary>
    public T append<T>(T t, float delay_ = 0f) where T : TweenCore
    {
        t.m_timeline?.remove(t);
        t.delay += duration + delay_;
        adopt(t);
        return t;
    }

    public void remove(TweenCore t)
    {
        if (!ReferenceEquals(t.m_timeline, this)) return;
        t.m_timeline = null;
        t.controller = null;
        invalidate();
    }

    public void removeAll()
    {
        while (m_tween != null)
        {
            var child = m_tween;
            if (ReferenceEquals(child.m_timeline, this)) remove(child);
            else child.controller = null;
        }
    }

    public void killAll() => destroyChildren();

    /// <summary>Marks the duration for recomputation, and that of the timeline holding this one.</summary>
    public void invalidate()
    {
        m_dirty = true;
        m_timeline?.invalidate();
    }

    public Tween addTo(GameObject o, float dur, params ReadOnlySpan<IProperty> props)
        => add(Tween.Create(o, dur, props, InitialFlag.NONE, null));

    public Tween addFrom(GameObject o, float dur, params ReadOnlySpan<IProperty> props)
        => add(Tween.Create(o, dur, props, InitialFlag.BACKWARD, null));

    public TweenTimeline addTimeline(GameObject o, params ReadOnlySpan<IProperty> props) => add(Create(o, props));

    private void adopt(TweenCore t)
    {
        t.m_timeline = this;
        t.controller = this;
        m_duration = MathF.Max(m_duration, t.delay + t.duration);
        // A child timeline filled after it was added changes its parent's duration.
        m_timeline?.invalidate();
    }
}
