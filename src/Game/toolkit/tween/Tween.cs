// The concrete tween that the factories create: a component on the given object whose property
// items the step renders at the eased ratio of time to duration. Without a controller it advances
// itself; under one, the controller's owner advances it.
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Toolkit;

public class Tween : TweenCore
{
    /// <summary>Tweens to the given values from those current when the play begins.</summary>
    public static Tween To(GameObject o, float dur, params ReadOnlySpan<IProperty> props)
        => Create(o, dur, props, InitialFlag.NONE, null);

    /// <summary>Tweens from the given values to those current when the play begins.</summary>
    public static Tween From(GameObject o, float dur, params ReadOnlySpan<IProperty> props)
        => Create(o, dur, props, InitialFlag.BACKWARD, null);

    public static Tween Create(GameObject o, float dur, ReadOnlySpan<IProperty> props, InitialFlag flag, Controller? ctrl)
    {
        var tween = o.AddComponent<Tween>();
        tween.init(dur, props, flag);
        tween.controller = ctrl;
        return tween;
    }

    /// <summary>Consumes the argument list; with IMMEDIATE the start is read and time 0 rendered now.</summary>
    public virtual void init(float dur, ReadOnlySpan<IProperty> props, InitialFlag flag)
    {
        m_initialFlag = flag;
        m_duration = dur;
        foreach (var item in props) item?.onAttach(this);
        m_remainDelay = m_delay;
        if ((m_initialFlag & InitialFlag.IMMEDIATE) == 0) return;
        if ((m_initialFlag & InitialFlag.INITTED) == 0) initProperties();
        renderTime(0f);
    }

    public override float duration
    {
        get => m_duration;
        set
        {
            if (FloatCompare.Approximately(value, m_duration)) return;
            m_duration = value;
            m_timeline?.invalidate();
        }
    }

    public override void initProperties()
    {
        m_initialFlag |= InitialFlag.INITTED;
        raise(m_onInit, TweenEvent.Type.INIT);
        m_first?.initialize((m_initialFlag & InitialFlag.BACKWARD) != 0);
    }

    public override void renderTime(float t)
    {
        m_first?.update(easeAt(t / m_duration));
        raise(m_onUpdate, TweenEvent.Type.UPDATE);
    }
}
