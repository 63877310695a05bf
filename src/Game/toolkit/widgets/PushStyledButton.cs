// A push button made of styles: tinted when selected or disabled (with optional state icons),
// its face pushed down while held, and bouncing down and up when highlighted.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class PushStyledButton : StyledPointerEvent
{
    [Serialized] internal Image? m_icon;
    [Serialized] internal Image? m_selectedIcon;
    [Serialized] internal Image? m_disabledIcon;
    [Serialized] internal Color m_selectedColor = Color.white;
    [Serialized] internal Color m_disabledColor = Color.white;
    [Serialized] internal float m_duration = 0.3f;
    [Serialized] internal Ease m_ease = Ease.Linear;
    private Image? m_pushElement;
    private Image? m_element;
    /// <summary>
    /// Neighbours in the group's list, m_next the newer and m_prev the older; Group keeps them in
    /// step with m_group.
    /// </summary>
    internal PushStyledButton? m_next;
    internal PushStyledButton? m_prev;
    internal Group? m_group;
    private bool m_isAwake;

    public Color color
    {
        get => m_element?.color ?? Color.white;
        set
        {
            if (m_element != null) m_element.color = value;
            if (m_pushElement != null) m_pushElement.color = value;
        }
    }

    public Color selectedColor
    {
        get => m_selectedColor;
        set
        {
            m_selectedColor = value;
            // Before Awake the value is only stored, and Awake builds the state from it. After
            // Awake the state already has its colours, so they are replaced. The layers can still
            // be missing then.
            if (!m_isAwake || m_element == null || m_pushElement == null) return;
            selectedState.replace(m_element, "color", value).replace(m_pushElement, "color", value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_isAwake = true;
        m_element = GetComponent<Image>();
        m_pushElement = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Image>() : null;
        if (m_element == null || m_pushElement == null)
        {
            Log.Error($"PushStyledButton '{name}' needs an image and a child image");
            return;
        }
        // Multiplying by white with alpha 0 keeps an icon's red, green and blue and makes it
        // transparent.
        var hidden = new Color(1f, 1f, 1f, 0f);
        tint(selectedState, m_selectedColor, m_selectedIcon, hidden);
        tint(disabledState, m_disabledColor, m_disabledIcon, hidden);

        var pushRect = m_pushElement.transform;
        var rest = pushRect.localPosition;
        // Only y changes, from the rest height to 0, the parent's origin.
        var pressed = new Vector3(rest.X, 0f, rest.Z);
        downState.set(m_duration, m_ease, 0f, false, 0f).add(pushRect, "localPosition", pressed);
        // Group.Update gives each bounce 2 * m_duration + 0.5 seconds, so a change of timing here
        // has to be matched there.
        highlightedState.set(m_duration, m_ease, 0.5f, true, 0f).add(pushRect, "localPosition", pressed);
    }

    /// <summary>
    /// Leaves the group, so that its list and its round don't hold a destroyed button.
    /// </summary>
    protected override void OnDestroy() => m_group?.remove(this);

    /// <summary>A state's tint of both layers, its icon shown and the plain icon hidden.</summary>
    private void tint(StateStyle style, Color color, Image? stateIcon, Color hidden)
    {
        style.set(m_duration, m_ease, 0f, false, 0f).add(m_element!, "color", color).add(m_pushElement!, "color", color);
        // Without a state icon the plain icon stays visible in that state.
        if (stateIcon == null) return;
        // The icon's visible colour has to be read here as the target, before the last line hides
        // it at rest. An icon with alpha 0.8 rests at 0 and returns to 0.8 in its state.
        style.add(stateIcon, "color", stateIcon.color);
        if (m_icon != null) style.add(m_icon, "color", m_icon.color * hidden);
        stateIcon.color *= hidden;
    }
}
