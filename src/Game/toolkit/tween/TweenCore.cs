// The tween node: a component with a duration, delay, repeats, yo-yo, direction, ease, a list of
// property items and seven event handlers. This file holds its state and playback control; the
// step is in TweenCore.Step.cs. Invariant: a tween is in at most one controller list, linked
// through m_prev (older) and m_next (newer), and the controller's slot holds the newest.
// Decided: Restart(), Restart(d, r) and Stop drop an end event (COMPLETE, REVERSE_COMPLETE)
// still pending from the play they end (rewind clears it): raised after them, it would announce
// the end of a play that is just beginning, or of one that was stopped.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public abstract partial class TweenCore : Behaviour
{
    [Flags]
    public enum InitialFlag
    {
        NONE = 0,
        BACKWARD = 1,
        IMMEDIATE = 2,
        INITTED = 4,
    }

    [Flags]
    public enum StateFlag
    {
        NONE = 0,
        PAUSED = 1,
        UNACTIVE = 2,
        AUTO_KILL = 4,
        YOYO = 8,
    }

    public delegate void EventDelegate(TweenEvent e);

    // Declared in this order so that what every step reads (the references declared last, then the
    // numbers, which the runtime lays out after all references) shares as few cache lines as it can.
    protected internal SmartPtr? m_smartPtr;
    protected internal IProperty? m_last;
    protected internal object? m_userData;
    protected internal TweenCore? m_prev;
    protected internal TweenCore? m_next;
    protected internal Controller? m_controller;
    protected internal EventDelegate? m_onInit;
    // The walk's snapshot of the list this tween is the newest of (TweenWalk.cs).
    internal TweenWalk.Snapshot? m_snapshot;
    protected internal TweenTimeline? m_timeline;
    protected internal EventDelegate? m_onStart;
    protected internal EventDelegate? m_onComplete;
    protected internal EventDelegate? m_onReverse;
    protected internal EventDelegate? m_onReverseComplete;
    protected internal EventDelegate? m_onRepeat;
    private Easing.Delegate _ease = Easing.Get(Toolkit.Ease.Linear);
    protected internal IProperty? m_first;
    protected internal EventDelegate? m_onUpdate;
    protected internal StateFlag m_stateFlag = StateFlag.AUTO_KILL;
    protected internal int m_repeat;
    protected internal int m_repeatCount;
    protected internal float m_duration;
    protected internal float m_delay;
    protected internal float m_remainDelay;
    protected internal float m_repeatDelay;
    protected internal float p_time;
    protected internal float m_time;
    protected internal float m_direction = 1f;
    protected internal InitialFlag m_initialFlag;
    protected internal TweenEvent.Type m_completeEvent;
    // The shared curve `_ease` stands for (Easing.CurveOf), so a render calls it without the delegate.
    private int _curve = (int)Toolkit.Ease.Linear;

    public virtual float duration
    {
        get => m_duration;
        set { }
    }

    /// <summary>Reads the start values of the property items (and raises INIT).</summary>
    public abstract void initProperties();

    // ----- Playback control

    public void Play(bool resetRepeatCount)
    {
        if (resetRepeatCount) m_repeatCount = 0;
        if ((m_stateFlag & (StateFlag.PAUSED | StateFlag.UNACTIVE)) != 0 || m_direction < 1f) activate(1f);
    }

    public void Reverse() => activate(-1f);

    public void ToggleReverse() => activate(m_direction < 0f ? 1f : -1f);

    public void Restart()
    {
        m_remainDelay = m_delay;
        rewind();
        m_initialFlag &= ~InitialFlag.INITTED;
        m_stateFlag &= ~(StateFlag.PAUSED | StateFlag.UNACTIVE);
    }

    public void Restart(float d, bool resetInitialization)
    {
        m_delay = m_remainDelay = d;
        rewind();
        if (resetInitialization) m_initialFlag &= ~InitialFlag.INITTED;
        m_stateFlag &= ~(StateFlag.PAUSED | StateFlag.UNACTIVE);
    }

    /// <summary>Rewinds like Restart() and stops; nothing is rendered or raised.</summary>
    public void Stop()
    {
        m_remainDelay = m_delay;
        rewind();
        m_initialFlag &= ~InitialFlag.INITTED;
        m_stateFlag |= StateFlag.PAUSED | StateFlag.UNACTIVE;
    }

    public void GotoAndPlay(float p)
    {
        p = clampToPlay(p);
        p_time = m_time = p;
        renderNow(p);
        if ((m_stateFlag & (StateFlag.PAUSED | StateFlag.UNACTIVE)) != 0 || m_direction < 1f) activate(1f);
    }

    /// <summary>Shows time p and stops rewound: the values stay at p while time reads 0.</summary>
    public void GotoAndStop(float p)
    {
        renderNow(clampToPlay(p));
        Stop();
    }

    /// <summary>Pauses and destroys the tween (at the end of the frame); nothing more is raised.</summary>
    public void Kill()
    {
        m_stateFlag |= StateFlag.PAUSED;
        Destroy(this);
    }

    private void activate(float d)
    {
        m_direction = d;
        m_stateFlag &= ~(StateFlag.PAUSED | StateFlag.UNACTIVE);
        p_time = m_time;
    }

    private void rewind()
    {
        m_repeatCount = 0;
        m_time = p_time = 0f;
        m_direction = 1f;
        m_completeEvent = TweenEvent.Type.NONE;
    }

    private void renderNow(float p)
    {
        if ((m_initialFlag & InitialFlag.INITTED) == 0) initProperties();
        renderTime(p);
    }

    private float clampToPlay(float p)
    {
        float d = duration;
        if (p > d) p = d;
        return p < 0f ? 0f : p;
    }

    // ----- Accessors

    public Controller? controller
    {
        get => m_controller;
        set
        {
            if (ReferenceEquals(m_controller, value)) return;
            TweenWalk.Relinked();
            if (m_controller != null)
            {
                if (m_prev != null) m_prev.m_next = m_next;
                if (m_next != null) m_next.m_prev = m_prev;
                else m_controller.rootTween = m_prev;
                m_prev = m_next = null;
                TweenWalk.Release(this);
            }
            m_controller = value;
            if (value == null) return;
            ref var slot = ref value.rootTween;
            m_prev = slot;
            if (slot != null) slot.m_next = this;
            slot = this;
        }
    }

    public TweenTimeline? timeline => m_timeline;

    public float delay
    {
        get => m_delay;
        set
        {
            if (value == m_delay) return;
            // Keep the part of the delay already waited.
            if (m_remainDelay > 0f) m_remainDelay = MathF.Max(0f, value - (m_delay - m_remainDelay));
            m_delay = value;
            m_timeline?.invalidate();
        }
    }

    public float repeatDelay
    {
        get => m_repeatDelay;
        set
        {
            if (value == m_repeatDelay) return;
            float d = duration;
            if (p_time < 0f) p_time = MathF.Min(0f, m_repeatDelay + p_time - value);
            else if (p_time > d) p_time = MathF.Max(d, value - (d + m_repeatDelay - p_time));
            m_repeatDelay = value;
        }
    }

    public int repeat
    {
        get => m_repeat;
        set => m_repeat = value;
    }

    public object? userData
    {
        get => m_userData;
        set => m_userData = value;
    }

    public Easing.Delegate ease
    {
        get => m_ease;
        set => m_ease = value;
    }

    protected internal Easing.Delegate m_ease
    {
        get => _ease;
        set
        {
            _ease = value;
            _curve = Easing.CurveOf(value);
        }
    }

    /// <summary>The ease at x from 0 to 1.</summary>
    protected float easeAt(float x) => _curve >= 0 ? Easing.Evaluate((Toolkit.Ease)_curve, x) : _ease(x, 0f, 1f, 1f);

    public bool yoyo
    {
        get => (m_stateFlag & StateFlag.YOYO) != 0;
        set => setState(StateFlag.YOYO, value);
    }

    public bool autoKill
    {
        get => (m_stateFlag & StateFlag.AUTO_KILL) != 0;
        set => setState(StateFlag.AUTO_KILL, value);
    }

    public bool paused
    {
        get => (m_stateFlag & StateFlag.PAUSED) != 0;
        set => setState(StateFlag.PAUSED, value);
    }

    public bool reversed => m_direction < 0f;

    /// <summary>True while the tween plays: neither paused nor at its end.</summary>
    public bool isPlaying => (m_stateFlag & Stopped) == 0;

    public float time
    {
        get => m_time;
        set => p_time = m_time = clampToPlay(value);
    }

    /// <summary>Time over duration clamped to 0..1; NaN (0/0) stays NaN, so `progress < 1` is false.</summary>
    public float progress
    {
        get
        {
            float q = m_time / duration;
            if (q < 0f) return 0f;
            return q > 1f ? 1f : q;
        }
    }

    public TweenCore? next
    {
        get => m_next;
        set
        {
            m_next = value;
            TweenWalk.Relinked();
        }
    }

    public TweenCore? prev
    {
        get => m_prev;
        set
        {
            m_prev = value;
            TweenWalk.Relinked();
        }
    }

    public ref EventDelegate? onInit => ref m_onInit;
    public ref EventDelegate? onStart => ref m_onStart;
    public ref EventDelegate? onComplete => ref m_onComplete;
    public ref EventDelegate? onReverse => ref m_onReverse;
    public ref EventDelegate? onReverseComplete => ref m_onReverseComplete;
    public ref EventDelegate? onRepeat => ref m_onRepeat;
    public ref EventDelegate? onUpdate => ref m_onUpdate;

    internal void setState(StateFlag flag, bool on)
    {
        if (on) m_stateFlag |= flag;
        else m_stateFlag &= ~flag;
    }

    // ----- Destruction hook: whatever destroyed the tween, its handle empties and it leaves its list.

    protected override void OnDestroy()
    {
        var handle = m_smartPtr;
        m_smartPtr = null;
        if (handle != null && ReferenceEquals(handle.m_tween, this)) handle.m_tween = null;
        controller = null;
    }
}
