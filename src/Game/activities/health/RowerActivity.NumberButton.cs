// A number of the pull-up phase: its press button, a hint item of the hub's highlighter.
using Peliaro.Core;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class RowerActivity
{
    /// <summary>A number of the pull-up phase: its press button, registered with the hub's highlighter.</summary>
    public sealed class NumberButton
    {
        public readonly PressButton m_button;

        public NumberButton(PressButton button)
        {
            m_button = button;
            button.hilighter = GameController.Hilighter;
        }
    }
}
