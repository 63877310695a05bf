// Puts the gallery's widgets into the looks a screenshot shows: one press button held down, one
// kept at the height of its error flash, and the keyboard shown with the drop-down of "e" open.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Galleries;

public sealed class WidgetGalleryDriver : Behaviour
{
    public PressButton? held;
    public PressButton? failing;
    public Keyboard? keyboard;

    private readonly PointerEventData m_pointer = new();
    private bool m_keyPressed;

    protected override void Start()
    {
        held?.OnPointerDown(m_pointer);
        keyboard?.show(Keyboard.DefaultAlpha, false, null, null, false);
    }

    protected override void Update()
    {
        // replayed every frame, the flash stays at its error colours
        failing?.showError();
        if (m_keyPressed || keyboard == null || !keyboard.isVisible) return;
        var e = keyboard.findButton('e');
        if (e == null) return;
        e.OnPointerDown(m_pointer);
        m_keyPressed = true;
    }
}
