// The hub: one component on one object, found among the open scenes or made from the template
// "GameController" on first use, kept across scene loads until DestroyOnLoad re-parents it into
// the active scene. Its statics are the services every screen and activity calls; this file
// holds its fields, the access to the one instance and the initialisation. Invariant: at most
// one hub is stored, and a destroyed hub is never handed out.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class GameController : Behaviour
{
    /// <summary>The resource path of the hub's template.</summary>
    public const string TEMPLATE = "GameController";

    public delegate void ButtonClickHandler(ButtonType type);

    public delegate void PauseHandler(bool paused);

    // Set in the template.
    public Animation? m_dragAndDropTuto;
    public Animation? m_dragAndDropTutoTop;
    public Animation? m_fruitnoidTuto;
    public Animation? m_caddyTuto;
    public Animation? m_verticalSwipeTuto;
    public Animation? m_curveSwipeLeftTuto;
    public Animation? m_curveSwipeRightTuto;
    public Animation? m_sliderSwipeTuto;
    public Image? m_leftButtonPanel;
    public Image? m_rightButtonPanel;
    public Image? m_backButtonIcon;
    public Image? m_homeButtonIcon;
    public Image? m_pauseButtonIcon;
    public Image? m_repeatButtonIcon;
    public TouchReceiver? m_touchReceiver;
    public Camera? m_camera;
    public Settings? m_settings;
    public AudioClip? m_endingEffect;

    private event ButtonClickHandler? m_onButtonClick;
    private event PauseHandler? m_onPaused;

    // Made by the initialisation.
    private GameBehaviour? m_behaviour;
    private bool m_isPaused;
    private ContextualButton? m_leftButton;
    private ContextualButton? m_rightButton;
    private Keyboard? m_keyboard;
    private int m_touchDisabledCount;
    private PausePanel? m_pausePanel;
    private AudioController? m_audioController;
    private RepeatButton? m_repeatComponent;
    private HilightItem.Hilighter? m_hilighter;
    internal AmbientSoundController? m_ambientSound;
    private EffectSoundController? m_effectSound;
    private TutoPanel? m_tutoPanel;

    private static GameController? m_Instance;

    // ----- Access

    /// <summary>The hub: the stored one, else one found among the open scenes, else a new one from the template.</summary>
    public static GameController Instance
    {
        get
        {
            if (m_Instance.IsAlive()) return m_Instance;
            m_Instance = EngineObject.FindObjectOfType<GameController>() ?? createFromTemplate();
            // A hub placed in a scene by hand has not been through the initialisation; without it
            // every service would be missing.
            if (m_Instance.m_behaviour == null) m_Instance.initialize();
            return m_Instance;
        }
    }

    /// <summary>Whether a hub exists; makes none.</summary>
    public static bool Exists => m_Instance.IsAlive();

    public static Settings? Settings => Instance.m_settings;

    /// <summary>The pause-aware tween controller: tweens given to it hold still while the game is paused.</summary>
    public static GameBehaviour Behaviour => Instance.m_behaviour!;

    public static HilightItem.Hilighter Hilighter => Instance.m_hilighter!;

    public static TutoPanel Tutorial => Instance.m_tutoPanel!;

    public static Camera? MainCamera => Instance.m_camera;

    public static bool Paused => Instance.m_isPaused;

    public static ref ButtonClickHandler? OnButtonClick => ref Instance.m_onButtonClick;

    public static ref PauseHandler? OnPaused => ref Instance.m_onPaused;

    // ----- Creation

    private static GameController createFromTemplate()
    {
        var template = Resources.Load<GameObject>(TEMPLATE);
        var hub = template != null ? Instantiate(template).GetComponent<GameController>() : null;
        if (hub != null) return hub;
        // Without its template the game still runs: no buttons or panels, but every service works.
        Log.Error($"The hub's template '{TEMPLATE}' is missing or has no {nameof(GameController)}; a bare hub is used.");
        return new GameObject(TEMPLATE).AddComponent<GameController>();
    }

    private void initialize()
    {
        Input.multiTouchEnabled = false;
        DontDestroyOnLoad(gameObject);
        m_settings ??= HubServices.Settings;
        HubServices.Settings = m_settings;
        m_audioController = gameObject.AddComponent<AudioController>().init();
        m_behaviour = gameObject.AddComponent<GameBehaviour>();
        initButtonsAndPanels();
        m_ambientSound = gameObject.AddComponent<AmbientSoundController>();
        m_effectSound = gameObject.AddComponent<EffectSoundController>();
        m_touchReceiver?.gameObject.SetActive(false);
        initPauseChoices();
        m_hilighter = HilightItem.Hilighter.Create(gameObject, m_behaviour);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
        // A hub destroyed while touch was locked or the game paused must not leave the next screen so.
        if (m_touchDisabledCount > 0) EventSystem.enabled = true;
        if (m_isPaused) EventSystem.sceneEventsEnabled = true;
    }
}
