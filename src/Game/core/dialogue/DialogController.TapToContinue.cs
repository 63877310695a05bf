// How the emoji and karaoke modules end: their container pulses as a hint until the learner taps
// it; pressing squeezes it (or swells it) and dims it, releasing restores it, the tap completes
// the module once. The hint item, the tap receiver and the press tween live here.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class DialogController
{
    public sealed class TapToContinue
    {
        private const float PRESS_SECONDS = 0.33f;
        private const float PRESSED_ALPHA = 0.75f;

        private UIDialogContainer? m_container;
        private DialogController? m_dialog;
        private HilightItem? m_hilight;
        private SimpleButton? m_button;
        private readonly TweenCore.SmartPtr m_smartTween = new();
        private SimpleButton.Callback? m_onEvent;
        private Vector3 m_pressedScale;
        private System.Action? m_onClick;

        public HilightItem? hilight => m_hilight;
        public SimpleButton? button => m_button;

        /// <summary>Registers `container` with the hint highlighter; its pulse is the returned item's motion.</summary>
        public HilightItem addHint(UIDialogContainer container)
        {
            m_container = container;
            return m_hilight = GameController.Hilighter.add(container.gameObject);
        }

        /// <summary>Adds the tap receiver and starts the hint; a tap runs `onClick`, then completes the module.</summary>
        public void listen(DialogController dialog, Vector3 pressedScale, System.Action? onClick)
        {
            m_dialog = dialog;
            m_pressedScale = pressedScale;
            m_onClick = onClick;
            m_button = m_container!.gameObject.AddComponent<SimpleButton>();
            m_onEvent = onEvent;
            m_button.onClick += m_onEvent;
            m_button.onDown += m_onEvent;
            m_button.onUp += m_onEvent;
            GameController.Hilighter.start(m_hilight, HilightItem.HILIGHT_REPEAT_DELAY);
        }

        /// <summary>Kills the press tween and removes the tap receiver.</summary>
        public void stop()
        {
            m_smartTween.tween = null;
            if (m_button != null) EngineObject.Destroy(m_button);
            m_button = null;
        }

        private void onEvent(ButtonEvent e)
        {
            var c = m_container!;
            switch (e.type)
            {
                case ButtonEvent.Type.DOWN:
                    GameController.Hilighter.stop(true);
                    m_smartTween.tween = GameController.TweenTo(c.gameObject, PRESS_SECONDS, TweenCore.BackOut,
                        TweenCore.LocScale(m_pressedScale), TweenCore.Float(c.group, "alpha", PRESSED_ALPHA));
                    break;
                case ButtonEvent.Type.UP:
                    if (m_button != null && m_button.enabled) GameController.Hilighter.start(m_hilight, HilightItem.HILIGHT_REPEAT_DELAY);
                    m_smartTween.tween = GameController.TweenTo(c.gameObject, PRESS_SECONDS, TweenCore.BackIn,
                        TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(c.group, "alpha", 1f));
                    break;
                case ButtonEvent.Type.CLICK:
                    m_onClick?.Invoke();
                    if (m_button != null) m_button.enabled = false;
                    GameController.Hilighter.stop(true);
                    m_dialog!.onModuleComplete();
                    break;
            }
        }
    }
}
