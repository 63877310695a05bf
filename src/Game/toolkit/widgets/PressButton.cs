// A button drawn as three layers (bottom image, top image, content graphic) whose look follows
// its states. Each layer shows the product of five colour slots (own colour, selected, disabled,
// down, error); each state tweens its own slot, and the normal tween whitens the own colour
// exactly while some state applies. Every tween is built once and replayed.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public partial class PressButton : SimpleButton
{
    /// <summary>
    /// Numbers the colour slots of a layer's matrix. A slot is four floats (r, g, b, a), so DOWN =
    /// 3 starts at index 12. These are positions and not the bits of StyleState, where DOWN is 4,
    /// so one can't be cast to the other.
    /// </summary>
    public enum StyleMatrixOffset
    {
        NONE = 0,
        SELECTED = 1,
        DISABLED = 2,
        DOWN = 3,
        ERROR = 4,
        MAX = 5,
    }

    /// <summary>
    /// Bits, so that states can hold together: selected while held is 1 | 4 = 5. The error flash
    /// has no bit and doesn't show in m_state.
    /// </summary>
    [Flags]
    public enum StyleState
    {
        NONE = 0,
        SELECTED = 1,
        DISABLED = 2,
        DOWN = 4,
    }

    private const int MATRIX_LENGTH = (int)StyleMatrixOffset.MAX * 4;

    /// <summary>
    /// A style is read when its tween is first built. That tween is then kept and replayed, so a
    /// later change to the style's colours, ease or duration doesn't reach it.
    /// </summary>
    [Serialized] protected internal Style m_selectedStyle = Style.Default;
    [Serialized] protected internal Style m_disabledStyle = Style.Default;
    [Serialized] protected internal Style m_downStyle = Style.Default;
    /// <summary>
    /// As serialized, these two flags are the states to start in; init replays them through the
    /// properties so that m_state and the look follow.
    /// </summary>
    [Serialized] protected internal bool m_selected;
    [Serialized] protected internal bool m_disabled;

    protected Image? m_topElement;
    protected Image? m_bottomElement;
    protected Graphic? m_contentElement;
    protected bool m_initted;
    protected readonly float[] m_bottomColorMatrix = new float[MATRIX_LENGTH];
    protected readonly float[] m_topColorMatrix = new float[MATRIX_LENGTH];
    protected readonly float[] m_contentColorMatrix = new float[MATRIX_LENGTH];
    protected StyleState m_state;
    protected Tween? m_selectedTween;
    protected Tween? m_disabledTween;
    protected Tween? m_downTween;
    protected Tween? m_errorTween;
    protected Tween? m_normalTween;
    protected HilightItem.Hilighter? m_hilighter;
    protected HilightItem? m_hilightItem;
    protected float m_downPos;
    protected float m_higlightPos;
    protected float m_startPos;

    private TweenCore.EventDelegate? m_onErrorComplete;

    public Image topElement { get { init(); return m_topElement!; } }
    public Image bottomElement { get { init(); return m_bottomElement!; } }
    public Graphic contentElement { get { init(); return m_contentElement!; } }
    public float height => bottomElement.rectTransform!.rect.height;

    public Style selectedStyle => m_selectedStyle;
    public Style disabledStyle => m_disabledStyle;
    public Style downStyle => m_downStyle;

    public StyleState state => m_state;

    public bool selected
    {
        get => m_selected;
        set
        {
            // Before init has run, an equal value must still go on, because the serialized state
            // has not been shown yet. init shows it, and the second comparison then ends the call.
            if (value == m_selected && m_initted) return;
            init();
            if (value == m_selected) return;
            m_selectedTween ??= buildStateTween(m_selectedStyle, StyleMatrixOffset.SELECTED);
            m_selected = value;
            applyState(StyleState.SELECTED, value, m_selectedTween);
        }
    }

    public bool disabled
    {
        get => m_disabled;
        set
        {
            if (value == m_disabled && m_initted) return;
            init();
            if (value == m_disabled) return;
            m_disabledTween ??= buildStateTween(m_disabledStyle, StyleMatrixOffset.DISABLED);
            m_disabled = value;
            applyState(StyleState.DISABLED, value, m_disabledTween);
        }
    }

    /// <summary>
    /// Driven to 1 by the down tween, which finds the property by the string "downPos"; a rename
    /// must change that string too. The same holds for higlightPos and its motion.
    /// </summary>
    public float downPos
    {
        get => m_downPos;
        set
        {
            if (value == m_downPos) return;
            m_downPos = value;
            placeTop();
        }
    }

    public float higlightPos
    {
        get => m_higlightPos;
        set
        {
            if (value == m_higlightPos) return;
            m_higlightPos = value;
            placeTop();
        }
    }

    public HilightItem? hilightItem => m_hilightItem;

    public HilightItem.Hilighter? hilighter
    {
        get => m_hilighter;
        set
        {
            if (value == m_hilighter) return;
            init();
            // The old item goes before the new one is made, so that a single motion drives
            // higlightPos.
            if (m_hilighter != null && m_hilightItem != null) m_hilighter.remove(m_hilightItem);
            m_hilightItem = null;
            m_hilighter = value;
            if (value == null) return;
            m_hilightItem = value.add(gameObject);
            m_hilightItem.motion.add(m_downStyle.duration, Easing.Get(m_downStyle.ease)).add(this, "higlightPos", 1f);
        }
    }

    protected override void Awake() => init();

    protected override void OnDestroy()
    {
        if (m_hilighter != null && m_hilightItem != null) m_hilighter.remove(m_hilightItem);
        m_hilightItem = null;
    }

    /// <summary>Finds the layers and takes their current colours as their own; runs once.</summary>
    public void init()
    {
        if (m_initted) return;
        m_bottomElement = GetComponent<Image>();
        var top = transform.childCount > 0 ? transform.GetChild(0) : null;
        m_topElement = top?.GetComponent<Image>();
        m_contentElement = top != null && top.childCount > 0 ? top.GetChild(0).GetComponent<Graphic>() : null;
        if (m_bottomElement == null || m_topElement == null || m_contentElement == null)
        {
            Log.Error($"PressButton '{name}' needs an image, a child image and a grandchild graphic");
            return;
        }
        // Position and colours are taken before any state is replayed, while the layers still show
        // their rest look. From here on the matrices hold the own colours.
        m_startPos = m_topElement.transform.localPosition.Y;
        fillMatrix(m_bottomColorMatrix, m_bottomElement.color);
        fillMatrix(m_topColorMatrix, m_topElement.color);
        fillMatrix(m_contentColorMatrix, m_contentElement.color);
        // Must be set before the states are replayed: their setters call init again, and without
        // the flag that call would repeat the setup.
        m_initted = true;
        if (m_selected)
        {
            // Cleared first, or the setter would see an equal value and return without starting
            // the tween.
            m_selected = false;
            selected = true;
        }
        if (m_disabled)
        {
            m_disabled = false;
            disabled = true;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!m_touchEnabled || m_disabled || (m_state & StyleState.DOWN) != 0) return;
        init();
        if (!m_initted) return;
        m_state |= StyleState.DOWN;
        // Built on the first press and kept for later ones. Besides the colours it takes downPos
        // to 1, which brings the top layer to y 0.
        m_downTween ??= Tween.To(gameObject, m_downStyle.duration,
            TweenCore.ColorMatrix(m_bottomElement!, "color", m_downStyle.bottomColor, (int)StyleMatrixOffset.DOWN, m_bottomColorMatrix),
            TweenCore.ColorMatrix(m_topElement!, "color", m_downStyle.topColor, (int)StyleMatrixOffset.DOWN, m_topColorMatrix),
            TweenCore.ColorMatrix(m_contentElement!, "color", m_downStyle.contentColor, (int)StyleMatrixOffset.DOWN, m_contentColorMatrix),
            TweenCore.Float(this, "downPos", 1f),
            TweenCore.Ease(Easing.Get(m_downStyle.ease)), TweenCore.AutoKill(false), TweenCore.Pause(true));
        m_downTween.Play(false);
        normalTween().Play(false);
        onDownEvent();
        processDownHandler();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        // Needs a press that was accepted: an up event after an ignored press, or after touch was
        // switched off while held, does nothing.
        if (!m_touchEnabled || (m_state & StyleState.DOWN) == 0) return;
        restoreUpLook();
        onUpEvent();
        processUpHandler();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!m_touchEnabled || (m_state & StyleState.DISABLED) != 0) return;
        base.OnPointerClick(eventData);
    }

    protected override void onTouchEnabledChange(bool value)
    {
        // OnPointerUp ignores the release while touch is off, so the held look is taken back here.
        // The up callbacks don't run for such a press.
        if ((m_state & StyleState.DOWN) != 0) restoreUpLook();
    }

    protected virtual void onDownEvent()
    {
    }

    protected virtual void onUpEvent()
    {
    }

    /// <summary>Flashes the error colours and back; works in every state.</summary>
    public void showError()
    {
        init();
        if (!m_initted) return;
        // The first call builds a tween that starts by itself, as no Pause(true) is passed; later
        // calls replay it. The fail colour is therefore read once, on that first call.
        if (m_errorTween == null)
        {
            var fail = HubServices.Settings?.failColor ?? Color.red;
            m_onErrorComplete = onErrorComplete;
            m_errorTween = Tween.To(gameObject, 0.5f,
                TweenCore.ColorMatrix(m_bottomElement!, "color", fail * new Color(0.75f, 0.75f, 0.75f, 1f), (int)StyleMatrixOffset.ERROR, m_bottomColorMatrix),
                TweenCore.ColorMatrix(m_topElement!, "color", fail, (int)StyleMatrixOffset.ERROR, m_topColorMatrix),
                TweenCore.ColorMatrix(m_contentElement!, "color", Color.white, (int)StyleMatrixOffset.ERROR, m_contentColorMatrix),
                TweenCore.Ease(Easing.Get(Ease.QuadOut)), TweenCore.AutoKill(false), TweenCore.Yoyo(true), TweenCore.Repeat(1),
                TweenCore.OnComplete(m_onErrorComplete));
        }
        else
        {
            m_errorTween.Play(true);
        }
        // The own colour is whitened for the flash too, or it would multiply into the error
        // colours. onErrorComplete brings it back.
        normalTween().Play(false);
    }

    /// <summary>Gives this (cloned) button the rest look of `source`: its own colours and top position.</summary>
    internal void takeRestLook(PressButton source)
    {
        init();
        source.init();
        if (!m_initted || !source.m_initted) return;
        // The first four floats are the own colour. The other slots stay as this button has them
        // and still count in restColor.
        Array.Copy(source.m_bottomColorMatrix, m_bottomColorMatrix, 4);
        Array.Copy(source.m_topColorMatrix, m_topColorMatrix, 4);
        Array.Copy(source.m_contentColorMatrix, m_contentColorMatrix, 4);
        m_bottomElement!.color = restColor(m_bottomColorMatrix);
        m_topElement!.color = restColor(m_topColorMatrix);
        m_contentElement!.color = restColor(m_contentColorMatrix);
        m_startPos = source.m_startPos;
        // Set as fields, because the setters return early on an equal value, while placeTop has to
        // run in any case: m_startPos may have changed.
        m_downPos = m_higlightPos = 0f;
        placeTop();
    }

    private void onErrorComplete(TweenEvent e)
    {
        // While a state still applies, the own colour has to stay white; applyState or
        // restoreUpLook brings it back when the last state ends.
        if (m_state == StyleState.NONE) m_normalTween?.Reverse();
    }

    private void applyState(StyleState bit, bool on, Tween stateTween)
    {
        if (on)
        {
            stateTween.Play(false);
            m_state |= bit;
            normalTween().Play(false);
        }
        else
        {
            // The bit goes before the test below, which asks whether any state is left. From
            // SELECTED | DISABLED = 3, clearing SELECTED leaves 2 and the own colour stays white;
            // clearing DISABLED as well gives 0 and the normal tween runs back.
            m_state &= ~bit;
            stateTween.Reverse();
            if (m_state == StyleState.NONE) normalTween().Reverse();
        }
    }

    private void restoreUpLook()
    {
        m_state &= ~StyleState.DOWN;
        if (m_downTween != null)
        {
            // However short the press, the release plays the whole way back.
            m_downTween.time = m_downTween.duration;
            m_downTween.Reverse();
        }
        if (m_state == StyleState.NONE) normalTween().Reverse();
    }

    /// <summary>
    /// Returned paused and not killed at its end, so that applyState can play it when the state
    /// begins and reverse it when the state ends.
    /// </summary>
    private Tween buildStateTween(Style style, StyleMatrixOffset slot) =>
        Tween.To(gameObject, style.duration,
            TweenCore.ColorMatrix(m_bottomElement!, "color", style.bottomColor, (int)slot, m_bottomColorMatrix),
            TweenCore.ColorMatrix(m_topElement!, "color", style.topColor, (int)slot, m_topColorMatrix),
            TweenCore.ColorMatrix(m_contentElement!, "color", style.contentColor, (int)slot, m_contentColorMatrix),
            TweenCore.Ease(Easing.Get(style.ease)), TweenCore.AutoKill(false), TweenCore.Pause(true));

    /// <summary>
    /// Lets a state show its exact colour: an own red of 0.5 under a selected red of 0.8 would give
    /// 0.4, but with the own slot at 1 it gives 0.8. The states and the flash share this one tween,
    /// which takes the down style's duration even for selected and disabled.
    /// </summary>
    private Tween normalTween() =>
        m_normalTween ??= Tween.To(gameObject, m_downStyle.duration,
            TweenCore.ColorMatrix(m_bottomElement!, "color", Color.white, (int)StyleMatrixOffset.NONE, m_bottomColorMatrix),
            TweenCore.ColorMatrix(m_topElement!, "color", Color.white, (int)StyleMatrixOffset.NONE, m_topColorMatrix),
            TweenCore.ColorMatrix(m_contentElement!, "color", Color.white, (int)StyleMatrixOffset.NONE, m_contentColorMatrix),
            TweenCore.Ease(Easing.Get(Ease.Linear)), TweenCore.AutoKill(false), TweenCore.Pause(true));

    private void placeTop()
    {
        if (!m_initted) return;
        var t = m_topElement!.transform;
        var p = t.localPosition;
        // The highlight acts on what the press has left, so two pushes within 0 to 1 never add up
        // to more than 1. With m_startPos 10 and both at 0.5, the push is 0.5 + 0.5 * 0.5 = 0.75
        // and y is 2.5.
        t.localPosition = new System.Numerics.Vector3(p.X, m_startPos * (1f - (m_downPos + m_higlightPos * (1f - m_downPos))), p.Z);
    }

    private static void fillMatrix(float[] matrix, Color own)
    {
        // 1 is neutral in the product, so a slot whose state has not applied changes nothing.
        for (int i = 0; i < matrix.Length; i++) matrix[i] = 1f;
        matrix[0] = own.r;
        matrix[1] = own.g;
        matrix[2] = own.b;
        matrix[3] = own.a;
    }

    private static Color restColor(float[] matrix)
    {
        var c = new Color(1f, 1f, 1f, 1f);
        // Takes in the state slots as well, so a state that applies now still tints the result.
        for (int slot = 0; slot < MATRIX_LENGTH; slot += 4)
            c *= new Color(matrix[slot], matrix[slot + 1], matrix[slot + 2], matrix[slot + 3]);
        return c;
    }
}
