// A scripted learner for the galleries that play an activity to a given moment: a list of steps,
// each done once the step before it is done and its own condition holds, a few frames apart.
// Keys are pressed as a finger would press them (down, up, click), so the keyboard speaks them
// and raises its events; an accent variant is picked as its drop-down raises it.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Galleries;

public sealed class StepsGalleryDriver : Behaviour
{
    /// <summary>Frames between two steps, as a learner's pace.</summary>
    public const int STEP_FRAMES = 6;

    private readonly List<(Func<bool> Ready, Action Act)> m_steps = new();
    private readonly PointerEventData m_finger = new();
    private int m_next;
    private int m_wait;

    public void then(Func<bool> ready, Action act) => m_steps.Add((ready, act));

    /// <summary>Adds a press of each character of `text` on the shown keyboard.</summary>
    public void type(string text)
    {
        foreach (char c in text) then(() => key(c) != null, () => press(c));
    }

    /// <summary>The shown keyboard's key for `c` (a letter's accent variant: its letter's key).</summary>
    public static KeyboardButton? key(char c)
    {
        var keyboard = EngineObject.FindObjectOfType<Keyboard>();
        if (keyboard == null || !keyboard.isVisible) return null;
        var button = keyboard.findButton(c);
        if (button != null) return button;
        foreach (var b in keyboard.buttons)
            if (b.keys.IndexOf(c) > 0) return b;
        return null;
    }

    private void press(char c)
    {
        var button = key(c)!;
        if (button.code != c)
        {
            button.keyboard!.onKeyUp?.Invoke(new KeyboardEvent(KeyboardEvent.Type.UP, button, c));
            return;
        }
        button.OnPointerDown(m_finger);
        button.OnPointerUp(m_finger);
        button.OnPointerClick(m_finger);
    }

    protected override void Update()
    {
        if (m_next >= m_steps.Count) return;
        if (m_wait > 0)
        {
            m_wait--;
            return;
        }
        var (ready, act) = m_steps[m_next];
        if (!ready()) return;
        act();
        m_next++;
        m_wait = STEP_FRAMES;
    }
}
