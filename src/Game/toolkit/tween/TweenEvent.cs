// The record handed to every tween handler. One instance (TweenCore.TweenEvent_.Instance) is
// refilled for every event of every tween, so a handler reads it during the call and never keeps it.
namespace Peliaro.Toolkit;

public class TweenEvent
{
    public enum Type
    {
        NONE = 0,
        INIT = 1,
        START = 2,
        REVERSE = 3,
        COMPLETE = 4,
        REVERSE_COMPLETE = 5,
        REPEAT = 6,
        UPDATE = 7,
    }

    protected Type m_type;
    protected TweenCore? m_tween;

    public TweenEvent(Type type, TweenCore? tween)
    {
        m_type = type;
        m_tween = tween;
    }

    public Type type => m_type;

    /// <summary>The tween that raised the event (always set on a delivered event).</summary>
    public TweenCore tween => m_tween!;
}
