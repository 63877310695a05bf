// A self-styling pointer target: each pointer state (over, down, selected, disabled,
// highlighted) has a style, and every frame each styled property moves towards the value of
// the highest-priority state that styles it, falling back to the values it had at the start.
// It raises a callback for down, up, click, enter and exit.
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class StyledPointerEvent : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Several bits can be set together. Which style wins is decided by the order of offers in
    /// `evaluate`, not by the numeric values.
    /// </summary>
    [Flags]
    public enum State
    {
        NONE = 0,
        SELECTED = 1,
        HILIGHTED = 2,
        DISABLED = 4,
        POINTER_DOWN = 8,
        POINTER_OVER = 16,
    }

    public delegate void Callback(PointerEvent e);

    /// <summary>
    /// Working space shared by all instances, valid only from the moment `step` fills it until it
    /// writes the property. It must be at least as long as the longest caster's `length`.
    /// </summary>
    private static readonly float[] s_scratch = new float[6];

    [Serialized] internal List<StyleEditorInfo> m_editorInfos = new();
    /// <summary>
    /// The first entries match `m_editorInfos` index by index, as `Awake` adds them in that order;
    /// properties first named by a style in code follow.
    /// </summary>
    internal readonly List<Property> m_properties = new();
    private Dictionary<(Component, string), int>? m_map;
    private StateStyle? m_overState;
    private StateStyle? m_downState;
    private StateStyle? m_selectedState;
    private StateStyle? m_disabledState;
    private StateStyle? m_highlightedState;
    private StateStyle? m_defaultState;
    protected State m_state;
    private bool m_toggleSelect;
    /// <summary>
    /// Asks the next unpaused `Update` for one evaluation, however many changes came before it.
    /// </summary>
    private bool m_stateDirty;
    private bool m_isRunning;
    /// <summary>
    /// True once `Update` has stepped the properties since the last evaluation, which means their
    /// offer counts are already cleared.
    /// </summary>
    private bool m_ispdated = true;
    /// <summary>
    /// Holds back both evaluation and animation in `Update`. A pending `m_stateDirty` survives the
    /// pause.
    /// </summary>
    internal bool m_paused;

    private Callback? m_onOver;
    private Callback? m_onOut;
    private Callback? m_onDown;
    private Callback? m_onUp;
    private Callback? m_onClick;

    /// <summary>
    /// Returned by reference, so callers can add to, replace or clear the delegate through the
    /// property.
    /// </summary>
    public ref Callback? onOver => ref m_onOver;
    public ref Callback? onOut => ref m_onOut;
    public ref Callback? onDown => ref m_onDown;
    public ref Callback? onUp => ref m_onUp;
    public ref Callback? onClick => ref m_onClick;

    /// <summary>
    /// Reading one of these creates the style if it is missing, and from then on the null checks on
    /// that state pass.
    /// </summary>
    public StateStyle overState => own(ref m_overState);
    public StateStyle downState => own(ref m_downState);
    public StateStyle selectedState => own(ref m_selectedState);
    public StateStyle disabledState => own(ref m_disabledState);
    public StateStyle highlightedState => own(ref m_highlightedState);

    public bool selected
    {
        get => (m_state & State.SELECTED) != 0;
        set => setState(State.SELECTED, value, m_selectedState);
    }

    public bool disabled
    {
        get => (m_state & State.DISABLED) != 0;
        set => setState(State.DISABLED, value, m_disabledState);
    }

    public bool highlighted
    {
        get => (m_state & State.HILIGHTED) != 0;
        set => setState(State.HILIGHTED, value, m_highlightedState);
    }

    public bool toggleSelect
    {
        get => m_toggleSelect;
        set => m_toggleSelect = value;
    }

    public bool pointerIsDown => (m_state & State.POINTER_DOWN) != 0;
    public bool pointerIsOver => (m_state & State.POINTER_OVER) != 0;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // A second press before the release is ignored, so down and up callbacks alternate.
        if ((m_state & (State.DISABLED | State.POINTER_DOWN)) != 0) return;
        m_state |= State.POINTER_DOWN;
        // Evaluated here and not in the next `Update`, so the down style has its targets set
        // before the callback runs.
        evaluate();
        m_onDown?.Invoke(new PointerEvent(PointerEvent.Type.DOWN, this));
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Tests the press and not the disabled bit: a target disabled while held still clears its
        // press and reports the up.
        if ((m_state & State.POINTER_DOWN) == 0) return;
        m_state &= ~State.POINTER_DOWN;
        if (m_downState != null) m_stateDirty = true;
        m_onUp?.Invoke(new PointerEvent(PointerEvent.Type.UP, this));
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if ((m_state & State.DISABLED) != 0) return;
        if (m_toggleSelect)
        {
            // Toggled before the callback, so a click handler reads the new value of `selected`.
            m_state ^= State.SELECTED;
            if (m_selectedState != null) m_stateDirty = true;
        }
        m_onClick?.Invoke(new PointerEvent(PointerEvent.Type.CLICK, this));
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if ((m_state & State.DISABLED) != 0) return;
        m_state |= State.POINTER_OVER;
        m_onOver?.Invoke(new PointerEvent(PointerEvent.Type.OVER, this));
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // Only an exit that follows a counted enter is reported, and it is still reported if the
        // target was disabled in between.
        if ((m_state & State.POINTER_OVER) == 0) return;
        m_state &= ~State.POINTER_OVER;
        m_onOut?.Invoke(new PointerEvent(PointerEvent.Type.OUT, this));
    }

    /// <summary>The creation step: one property per content entry; the default style comes at the first evaluation.</summary>
    protected override void Awake()
    {
        m_defaultState = null;
        foreach (var info in m_editorInfos) m_properties.Add(new Property(info.m_component, info.m_field));
    }

    protected override void Update()
    {
        if (m_paused) return;
        // Comes before the running check because an evaluation may be what starts the animation.
        if (m_stateDirty) evaluate();
        if (!m_isRunning) return;
        m_ispdated = true;
        // Lowered first, then raised again by any property still moving. When all have finished,
        // later frames return early until an evaluation starts something.
        m_isRunning = false;
        float dt = Time.deltaTime;
        for (int i = 0; i < m_properties.Count; i++)
            if (m_properties[i].step(dt)) m_isRunning = true;
    }

    private StateStyle own(ref StateStyle? style)
    {
        if (style == null) style = new StateStyle(this, false);
        else style.m_manager = this;
        return style;
    }

    private void setState(State bit, bool on, StateStyle? style)
    {
        // Setting the value a bit already has asks for no evaluation.
        if (((m_state & bit) != 0) == on) return;
        m_state = on ? m_state | bit : m_state & ~bit;
        // A change of a state without a style keeps any evaluation already asked for.
        if (style != null) m_stateDirty = true;
    }

    /// <summary>
    /// Returns the index for a component and property name, adding a Property the first time a pair
    /// is seen. The map is built on first use from the content entries. Those without a component
    /// are left out, and for a duplicate pair the first index stays.
    /// </summary>
    internal int propertyIndex(Component c, string name)
    {
        if (m_map == null)
        {
            m_map = new Dictionary<(Component, string), int>();
            for (int i = 0; i < m_editorInfos.Count && i < m_properties.Count; i++)
                if (m_editorInfos[i].m_component is { } owner) m_map.TryAdd((owner, m_editorInfos[i].m_field), i);
        }
        if (m_map.TryGetValue((c, name), out int index)) return index;
        m_properties.Add(new Property(c, name));
        index = m_properties.Count - 1;
        m_map[(c, name)] = index;
        return index;
    }

    /// <summary>
    /// Lets the active styles offer their values in order of priority; for each property the first
    /// offer sets the target and the second the yo-yo's return value. It only sets up animations,
    /// and `Update` then moves them.
    /// </summary>
    private void evaluate()
    {
        m_stateDirty = false;
        // The first evaluation records the starting look, before any step has written to a
        // property. It covers the properties known at that moment. Start and end both take the
        // current value, so the first animation sets out from what is on screen.
        if (m_defaultState == null)
        {
            m_defaultState = new StateStyle(this, true);
            for (int i = 0; i < m_properties.Count; i++)
            {
                var p = m_properties[i];
                var now = p.read();
                // The settings index is only a filler: `offer` does not look up settings for the
                // default style.
                m_defaultState.m_values.Add(new StateStyle.Value { m_id = i, m_settings = 0, m_value = now });
                p.m_currentStyle = m_defaultState;
                Array.Copy(now, p.m_val0, p.length);
                Array.Copy(now, p.m_val1, p.length);
            }
        }
        // Two evaluations can come without a step pass between them. Without this reset the second
        // would continue the old counts, and its first offer would be taken for a later one and
        // ignored.
        if (!m_ispdated)
            for (int i = 0; i < m_properties.Count; i++) m_properties[i].p_count = 0;

        bool running = false;
        if ((m_state & State.DISABLED) == 0)
        {
            bool down = (m_state & State.POINTER_DOWN) != 0, over = (m_state & State.POINTER_OVER) != 0;
            // `|=` evaluates its right side even when `running` is already true; a
            // short-circuiting `||` would lose the offers of lower states.
            if (down && m_downState != null) running |= m_downState.offer();
            if (over && m_overState != null) running |= m_overState.offer();
            // The highlight gives way to the pointer altogether, even for properties that the down
            // and over styles leave alone.
            if ((m_state & State.HILIGHTED) != 0 && !down && !over && m_highlightedState != null) running |= m_highlightedState.offer();
        }
        // Selected offers before disabled: with both bits set and both styling one property, the
        // selected value is the target and the disabled one is the runner-up.
        if ((m_state & State.SELECTED) != 0 && m_selectedState != null) running |= m_selectedState.offer();
        if ((m_state & State.DISABLED) != 0 && m_disabledState != null) running |= m_disabledState.offer();
        // Last, so it decides only for properties that no active style claimed, which sends them
        // back to their starting values. For a property with a single offer so far it supplies the
        // yo-yo's return value.
        running |= m_defaultState.offer();
        if (running) m_isRunning = true;
        m_ispdated = false;
    }
}
