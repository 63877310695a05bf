// The hub's corner buttons, its panels and the on-screen keyboard: how the initialisation builds
// them from the template, and the statics that show and hide them. A template without some of
// them leaves those operations doing nothing.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class GameController
{
    /// <summary>
    /// Child names looked up beside the corner buttons in the template; renaming one there without
    /// changing it here means that panel is not found.
    /// </summary>
    public const string PAUSE_PANEL = "pausePanel";
    public const string TUTO_PANEL = "tutoPanel";
    public const string KEYBOARD_TEMPLATE = "Keyboard";

    private ContextualButton.OnClickDelegate? m_buttonHandler;

    /// <summary>
    /// The buttons come first because the panels are searched for under the right button's parent.
    /// Without a right button neither panel is found: there is no pause panel, and the tutorial
    /// panel goes on an empty object under the hub.
    /// </summary>
    private void initButtonsAndPanels()
    {
        m_buttonHandler = onContextualButtonClick;
        if (m_leftButtonPanel != null) m_leftButton = ContextualButton.Create(m_leftButtonPanel, m_buttonHandler);
        if (m_rightButtonPanel != null) m_rightButton = ContextualButton.Create(m_rightButtonPanel, m_buttonHandler);

        // The button component sits on the parent of its background image, so this is two levels
        // above that image.
        var panels = m_rightButton != null ? m_rightButton.transform.parent : null;
        var pause = panels?.Find(PAUSE_PANEL);
        if (pause != null) m_pausePanel = pause.gameObject.AddComponent<PausePanel>().init();
        var tuto = panels?.Find(TUTO_PANEL);
        // Without a panel in the template the tutorial services still answer, showing nothing.
        var tutoObject = tuto != null ? tuto.gameObject : new GameObject(TUTO_PANEL);
        if (tuto == null) tutoObject.transform.SetParent(transform, false);
        m_tutoPanel = tutoObject.AddComponent<TutoPanel>().init(this);

        m_leftButton?.gameObject.SetActive(false);
        m_rightButton?.gameObject.SetActive(false);
        // A button's show only switches off the icon it showed last, so an icon left active here
        // would appear together with the first one shown.
        m_backButtonIcon?.gameObject.SetActive(false);
        m_homeButtonIcon?.gameObject.SetActive(false);
        m_pauseButtonIcon?.gameObject.SetActive(false);
        m_repeatButtonIcon?.gameObject.SetActive(false);

        m_repeatComponent = RepeatButton.Create(this, m_rightButton, m_repeatButtonIcon);
    }

    /// <summary>
    /// Needs the pause panel from initButtonsAndPanels; without one there is nothing to wire.
    /// </summary>
    private void initPauseChoices()
    {
        var panel = m_pausePanel;
        if (panel == null) return;
        addChoice(panel.resumeButton, ButtonType.RESUME_BUTTON);
        // The panel's back choice reports LEVEL_BUTTON: resumeRoutine unpauses the game as for a
        // plain resume, then raises that type for listeners to act on.
        addChoice(panel.backButton, ButtonType.LEVEL_BUTTON);
        addChoice(panel.homeButton, ButtonType.HOME_BUTTON);
        addChoice(panel.helpButton, ButtonType.HELP_BUTTON);
        if (panel.helpButton != null) panel.helpButton.disabled = true;
    }

    private void addChoice(PressButton? button, ButtonType type)
    {
        // Run on the hub, which stays active while resumeRoutine switches the pause panel off.
        if (button != null) button.onClick += _ => StartCoroutine(resumeRoutine(type));
    }

    /// <summary>The click of both corner buttons: the event first, then the hub's own answer.</summary>
    private void onContextualButtonClick(ButtonType type)
    {
        // Listeners hear of a pause click before pauseRoutine raises the pause flag. Types other
        // than home and pause get no answer beyond this event.
        m_onButtonClick?.Invoke(type);
        // Home leads to the story scene here, but to HOME_SCENE when chosen on the pause panel.
        if (type == ButtonType.HOME_BUTTON) StartCoroutine(jumpRoutine(STORY_SCENE));
        else if (type == ButtonType.PAUSE_BUTTON) StartCoroutine(pauseRoutine());
    }

    // ----- Corner buttons

    public static void ShowPauseButton(float delay) => Instance.showLeft(Instance.m_pauseButtonIcon, ButtonType.PAUSE_BUTTON, delay);

    public static void ShowBackButton(float delay) => Instance.showLeft(Instance.m_backButtonIcon, ButtonType.BACK_BUTTON, delay);

    public static void ShowHomeButton(float delay) => Instance.showLeft(Instance.m_homeButtonIcon, ButtonType.HOME_BUTTON, delay);

    public static void ShowRepeatButton(float delay)
    {
        var gc = Instance;
        gc.m_rightButton?.show(gc.m_repeatButtonIcon, ButtonType.REPEAT_BUTTON, delay);
    }

    public static void HideRepeatButton() => Instance.m_rightButton?.hide();

    public static void HideAllButtons()
    {
        var gc = Instance;
        gc.m_leftButton?.hide();
        gc.m_rightButton?.hide();
    }

    /// <summary>
    /// Back, home and pause share the one left button, so a new show stops the routine of the
    /// previous one. The delay is in real seconds and runs on during a pause.
    /// </summary>
    private void showLeft(Image? icon, ButtonType type, float delay) => m_leftButton?.show(icon, type, delay);

    internal ContextualButton? leftButton => m_leftButton;

    internal ContextualButton? rightButton => m_rightButton;

    internal PausePanel? pausePanel => m_pausePanel;

    // ----- Keyboard

    /// <summary>Shows the on-screen keyboard, made once from its template just below the pause panel.</summary>
    public static Keyboard? ShowKeyboard(string[][] codes, bool activateVoices, bool hilightEnabled, IKeyboardListener? listener, bool smartPhopneKeyboard)
    {
        var gc = Instance;
        // OnActivityEnd destroys the keyboard, so the next show after it makes a new one.
        if (!gc.m_keyboard.IsAlive()) gc.m_keyboard = gc.makeKeyboard();
        gc.m_keyboard?.show(codes, activateVoices, hilightEnabled ? gc.m_hilighter : null, listener, smartPhopneKeyboard);
        return gc.m_keyboard;
    }

    public static void HideKeyboard()
    {
        var keyboard = Instance.m_keyboard;
        if (keyboard.IsAlive()) keyboard.hide();
    }

    private Keyboard? makeKeyboard()
    {
        var template = Resources.Load<GameObject>(KEYBOARD_TEMPLATE);
        if (template == null)
        {
            // The field stays null, so each later ShowKeyboard tries the load again and returns
            // null if it fails.
            Log.Error($"The keyboard's template '{KEYBOARD_TEMPLATE}' is missing.");
            return null;
        }
        var parent = m_pausePanel != null ? m_pausePanel.transform.parent : transform;
        var keyboard = Instantiate(template, parent).GetComponent<Keyboard>();
        // A new child lands last, above the pause panel. With the panel at index 4, the keyboard
        // moves to 3 and the panel shifts to 5, so the panel still covers it.
        if (keyboard != null && m_pausePanel != null)
            keyboard.transform.SetSiblingIndex(m_pausePanel.transform.GetSiblingIndex() - 1);
        return keyboard;
    }
}
