// The speech gallery's stand-in learner: presses the record button once it can be pressed, then
// types a few letters on the keyboard, one every half second.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Galleries;

/// <summary>
/// Works in two stages from Update: m_pressed stays false until the record button has been pressed,
/// then m_typed walks through Typed one letter at a time. A stage that cannot go on yet returns and
/// tries again at the next update, and nothing happens unless the player is alive and in its speech
/// module.
/// </summary>
public sealed class SpeechGalleryLearner : Behaviour
{
    private const float KeySeconds = 0.5f;
    private const string Typed = "mon a";

    public DialogController? player;

    private readonly PointerEventData m_pointer = new();
    private bool m_pressed;
    private int m_typed;
    private float m_nextKey;

    protected override void Update()
    {
        if (player == null || !player.IsAlive() || player.currentModule is not DialogController.SpeechModule speech) return;
        var record = speech.recordButton;
        if (!m_pressed)
        {
            if (record is not { disabled: false, touchEnabled: true }) return;
            record.OnPointerDown(m_pointer);
            record.OnPointerUp(m_pointer);
            m_pressed = true;
            // Holds back the first letter, so the five go out 1.5, 2, 2.5, 3 and 3.5 seconds after
            // the press at the earliest.
            m_nextKey = Time.time + 1.5f;
            return;
        }
        var keyboard = GameController.Instance.GetComponentInChildren<Keyboard>();
        if (m_typed >= Typed.Length || Time.time < m_nextKey || keyboard == null || !keyboard.isVisible) return;
        // The index moves on before the key is checked: a letter without a key is passed over, and
        // the next one is tried at the next update.
        var key = keyboard.findButton(Typed[m_typed++]);
        if (key == null) return;
        key.OnPointerDown(m_pointer);
        key.OnPointerUp(m_pointer);
        key.OnPointerClick(m_pointer);
        m_nextKey = Time.time + KeySeconds;
    }
}
