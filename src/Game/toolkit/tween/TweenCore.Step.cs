// The per-frame step of a tween, its controller-list walk, its render inside a timeline and the
// raising of events. The time shown by a step is the one computed by the previous step, and an
// end (COMPLETE, REVERSE_COMPLETE) rendered by one step is raised at the start of the next.
// A tween whose destruction was requested (Kill, a handle, auto-kill, its object destroyed) takes
// no further step and raises nothing, although it stays linked until the end of the frame.
// Decided: a timeline child is rendered at a time held inside its span (0 to its duration), so a
// child that the timeline's step carries past an end rests exactly on that end's values instead
// of the ease extrapolated beyond it.
using System.Runtime.CompilerServices;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore
{
    private const StateFlag Stopped = StateFlag.PAUSED | StateFlag.UNACTIVE;

    /// <summary>True once this tween or its scene object is being destroyed.</summary>
    protected bool isDying => this.IsDestroyRequestedWithObject();

    // A dying tween is skipped. One destroyed before it ever woke (on an object never active) got
    // no destruction hook, so it leaves its list here instead of staying linked for ever.
    protected bool skipDying()
    {
        if (!isDying) return false;
        if (!this.IsAlive()) controller = null;
        return true;
    }

    /// <summary>A tween without a controller advances itself once per frame.</summary>
    protected override void Update()
    {
        if (m_controller == null) computeTime(Time.deltaTime);
    }

    /// <summary>
    /// Advances this tween's whole list, oldest first. The chain is read before any step runs, so
    /// tweens that handlers create, move or destroy during the walk do not disturb it: a tween
    /// added under the same controller is first advanced in the next frame.
    /// </summary>
    public void computeRecursiveTime(float deltaTime) => TweenWalk.Step(this, deltaTime);

    /// <summary>One step of this tween.</summary>
    public virtual void computeTime(float deltaTime)
    {
        if (skipDying()) return;
        if (m_completeEvent != TweenEvent.Type.NONE && raisePendingEnd()) return;
        if ((m_stateFlag & Stopped) != 0) return;
        if (m_remainDelay > 0f)
        {
            // The part of the frame beyond the delay is not deducted from the play.
            m_remainDelay -= deltaTime;
            if (m_remainDelay > 0f) return;
        }
        m_time = p_time;
        p_time += m_direction * deltaTime;
        float d = duration;
        if (m_direction > 0f) stepForward(deltaTime, d);
        else stepBackward(deltaTime, d);
    }

    // Raises the end recorded by the previous step; true when the step ends there. The handler may
    // restart, replay or reverse the tween, so the flags are read after it.
    private bool raisePendingEnd()
    {
        var pending = m_completeEvent;
        if (pending == TweenEvent.Type.COMPLETE) raise(m_onComplete, TweenEvent.Type.COMPLETE);
        else raise(m_onReverseComplete, TweenEvent.Type.REVERSE_COMPLETE);
        m_completeEvent = TweenEvent.Type.NONE;
        if (isDying) return true;
        if ((m_stateFlag & StateFlag.UNACTIVE) == 0) return false;
        if ((m_stateFlag & StateFlag.AUTO_KILL) != 0 && m_timeline == null) Destroy(this);
        return true;
    }

    private void stepForward(float deltaTime, float d)
    {
        if (m_time < 0f) return;
        if (m_time == 0f)
        {
            p_time = deltaTime;
            if (beginPlay(m_onStart, TweenEvent.Type.START, m_onComplete, TweenEvent.Type.COMPLETE, d)) return;
        }
        else if (m_time >= d) reachEnd(TweenEvent.Type.COMPLETE, d, 0f);
        render();
    }

    private void stepBackward(float deltaTime, float d)
    {
        if (m_time > d) return;
        if (m_time == d)
        {
            p_time = d - deltaTime;
            if (beginPlay(m_onReverse, TweenEvent.Type.REVERSE, m_onReverseComplete, TweenEvent.Type.REVERSE_COMPLETE, d)) return;
        }
        else if (m_time <= 0f) reachEnd(TweenEvent.Type.REVERSE_COMPLETE, 0f, d);
        render();
    }

    // A play begins at m_time (0 forwards, D backwards); true when it also ended, which a play of
    // zero duration does in the same step, without rendering.
    private bool beginPlay(EventDelegate? onBegin, TweenEvent.Type begin, EventDelegate? onEnd, TweenEvent.Type end, float d)
    {
        if ((m_initialFlag & InitialFlag.INITTED) == 0) initProperties();
        raise(onBegin, begin);
        if (m_repeatCount >= 1) raise(m_onRepeat, TweenEvent.Type.REPEAT);
        if (d != 0f) return false;
        raise(onEnd, end);
        m_stateFlag |= StateFlag.UNACTIVE;
        if ((m_stateFlag & StateFlag.AUTO_KILL) != 0 && m_timeline == null) Destroy(this);
        return true;
    }

    // The play reached its end at time `at`: the end event is recorded for the next step, then a
    // repeat turns back (yo-yo) or starts again from `other`, or the tween finishes.
    private void reachEnd(TweenEvent.Type end, float at, float other)
    {
        m_time = at;
        m_completeEvent = end;
        if (m_repeat >= 0 && m_repeatCount >= m_repeat)
        {
            p_time = 0f;
            m_stateFlag |= StateFlag.UNACTIVE;
            return;
        }
        if ((m_stateFlag & StateFlag.YOYO) != 0)
        {
            p_time = at;
            m_direction = -m_direction;
        }
        else p_time = other;
        m_remainDelay = m_repeatDelay;
        m_repeatCount++;
    }

    private void render()
    {
        if ((m_initialFlag & InitialFlag.INITTED) == 0) initProperties();
        renderTime(m_time);
    }

    /// <summary>Renders time t; the base only raises UPDATE.</summary>
    public virtual void renderTime(float t) => raise(m_onUpdate, TweenEvent.Type.UPDATE);

    /// <summary>
    /// Renders this timeline child at its timeline's time t, raising START, COMPLETE, REVERSE and
    /// REVERSE_COMPLETE as t crosses the child's span.
    /// </summary>
    public virtual void computeSynchTime(float t)
    {
        if (skipDying()) return;
        t -= m_delay;
        float d = duration;
        if (t <= 0f)
        {
            if (m_time <= 0f) return;
            m_time = 0f;
            raise(m_onReverseComplete, TweenEvent.Type.REVERSE_COMPLETE);
        }
        else if (t >= d)
        {
            if (m_time >= d) return;
            m_time = d;
            raise(m_onComplete, TweenEvent.Type.COMPLETE);
        }
        if (m_time <= 0f) raise(m_onStart, TweenEvent.Type.START);
        else if (m_time >= d) raise(m_onReverse, TweenEvent.Type.REVERSE);
        if ((m_initialFlag & InitialFlag.INITTED) == 0) initProperties();
        if (t < 0f) t = 0f;
        else if (t > d) t = d;
        p_time = m_time = t;
        renderTime(t);
    }

    /// <summary>Delivers the shared event to a handler; a handler that throws is logged, not propagated.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected void raise(EventDelegate? handler, TweenEvent.Type type)
    {
        // Most events of most tweens have no handler: that case costs no call.
        if (handler != null) deliver(handler, type);
    }

    private void deliver(EventDelegate handler, TweenEvent.Type type)
    {
        try
        {
            handler(TweenEvent_.Instance.set(type, this));
        }
        catch (Exception e)
        {
            reportHandlerFailure(type, e);
        }
    }

    private void reportHandlerFailure(TweenEvent.Type type, Exception e)
        => Log.Error($"{type} handler of {GetType().Name} on '{name}' threw: {e}");
}
