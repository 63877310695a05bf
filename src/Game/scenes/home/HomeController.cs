// The home screen: the story, notebook and "more" buttons (their presses drive the animator's
// "EMPHASIS"), the dialogue module mask applied for the run, the update check, and the two
// development features behind the title (the debug panel's tap pattern and the long press).
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class HomeController : Behaviour
{
    public const string SCENE = "HomeController";
    public const string HOME_ISDEBUG_MODE = "HOME_ISDEBUG_MODE";
    public const string DEBUG_DIALOG_CONSTRAINT = "DEBUG_DIALOG_CONSTRAINT";
    public const string EMPHASIS = "EMPHASIS";
    public const string MORE_SCENE = "MoreController";
    public const string CREDIT_SCENE = "CreditController";

    public static bool IsDebug;

    public GameObject? m_storyButton;
    public GameObject? m_notebookButton;
    public GameObject? m_moreButton;
    public Image? m_background;
    public Image? m_moreFade;
    public Settings? m_settings;
    public RectTransform? m_debug;
    public RectTransform? m_title;
    public GameObject? m_credits;
    public AudioClip? m_sheatEffect;
    public CanvasGroup? m_updatePopup;
    public string m_androidStore = "";

    /// <summary>Where the update check asks and how the debug mode opens (content/home.json).</summary>
    public HomeSettings m_homeSettings = new();

    /// <summary>The running version the update check compares; the application's when empty.</summary>
    public string m_runningVersion = "";

    private Animator? m_anim;
    private DebugBtn? m_debugBtn;
    private SheatDelegate? m_sheatDelegate;
    private int m_debugSheatCount;
    private float m_debugSheatTime;

    private int levelCount => m_settings?.levelTypes.Length ?? 0;

    protected override void Start()
    {
        // Reached through the transition (the hub's jump home), home is ready to be seen at once.
        TransitionController.Unload();
        Dialog.FlagMask = (Dialog.Type)Prefs.GetInt(DEBUG_DIALOG_CONSTRAINT, 31);
        IsDebug = Prefs.GetInt(HOME_ISDEBUG_MODE, 0) > 0;
        m_moreFade?.gameObject.SetActive(false);
        m_anim = GetComponent<Animator>();
        if (m_storyButton != null) Btn.Create(this, m_storyButton, m_anim, 1, StoryController.SCENE);
        if (m_notebookButton != null) Btn.Create(this, m_notebookButton, m_anim, 2, NoteBookController.SCENE);
        if (m_moreButton != null) MoreBtn.Create(this, m_moreButton, m_anim, 3, MORE_SCENE);
        if (IsDebug) openDebug();
        else m_debug?.gameObject.SetActive(false);
        if (m_title != null)
        {
            var title = m_title.gameObject.AddComponent<SimpleButton>();
            title.clickSoundEnabled = false;
            title.onDown = onSheat;
            title.onUp = onSheat;
        }
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        m_sheatDelegate = gameObject.AddComponent<SheatDelegate>();
        m_sheatDelegate.init(levelCount, m_sheatEffect, source);
        m_sheatDelegate.enabled = false;
        m_updatePopup?.gameObject.SetActive(false);
        if (!(m_LastUpdateRequest > 0f && Time.realtimeSinceStartup - m_LastUpdateRequest < UPDATE_REQUEST_DELAY))
            StartCoroutine(updateCheck(m_runningVersion.Length > 0 ? m_runningVersion : Application.version));
    }

    /// <summary>Bound to the debug panel's toggles.</summary>
    public void OnToggleChange() => m_debugBtn?.OnToggleChange();

    /// <summary>Opens the credits through the transition (no control of the screen offers it).</summary>
    public void onCredit(ButtonEvent e)
    {
        StopAllCoroutines();
        TransitionController.LoadScene(CREDIT_SCENE, gameObject);
    }

    private void openDebug()
    {
        if (m_debug == null) return;
        var version = m_debug.Find(DebugBtn.VERSION);
        if (version == null) return;
        m_debugBtn = version.gameObject.GetComponent<DebugBtn>() ?? version.gameObject.AddComponent<DebugBtn>();
        m_debugBtn.init(levelCount);
    }

    /// <summary>Which quarter of the title (0 left to 3 right) the pointer is over, -1 outside.</summary>
    private int titleQuarter()
    {
        if (m_title == null) return -1;
        var camera = m_background?.canvas?.worldCamera;
        var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(m_title, screen, camera, out var local)) return -1;
        var rect = m_title.rect;
        if (!rect.Contains(local) || rect.width <= 0f) return -1;
        return Math.Clamp((int)((local.X - rect.x) / rect.width * 4f), 0, 3);
    }
}
