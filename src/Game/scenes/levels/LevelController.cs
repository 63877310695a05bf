// The level map: the icons of one level's activities on a tinted background with two circles
// and the level's number, the first-visit and return-visit presentations, and the notebook
// button. It owns a tween list that it advances every frame (the icons' map tweens). One level
// map is open at a time; `Instance` stays set after it is destroyed, which counts as absent.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class LevelController : Behaviour, TweenCore.Controller
{
    public const string SCENE = "LevelController";
    public const string CIRCLE_TOP = "circleTop", CIRCLE_MID = "circleMid";
    public const int CLICK_EVENT = 1, DOWN_EVENT = 2, UP_EVENT = 3;

    // ----- Set in the scene

    public ActivityStyle[] m_activityStyles = [new(), new(), new(), new()];
    public Image? m_background;
    public Transform? m_iconContainer;
    public Image? m_numberEntity;
    public Sprite?[] m_numbers = new Sprite?[10];
    public RectTransform? m_notbookButton;
    public string m_playActivityEffect = "", m_killActivityEffect = "", m_showActivityEffect = "", m_hideActivityEffect = "";
    public string m_lockActivityEffect = "", m_unlockActivityEffect = "";
    public string m_endingEffect = "";
    public string[] m_activityPopEffects = [""];
    public Material? m_maskMaterial;
    public ActivityIconMask? mask;

    // ----- Run-time state

    readonly List<Icon> m_icons = new();
    LevelItem? m_level;
    int m_currentActivity = -1;
    TweenCore? m_iconTweens;
    EffectSoundController? m_effectController;
    CircleDrawer? m_topCircle;
    CircleDrawer? m_midCircle;
    float m_numberAnchor;
    GameController.ButtonClickHandler? m_buttonHandler;

    public static LevelController? Instance { get; private set; }

    public LevelItem? level => m_level;

    /// <summary>The open activity's record; only while one is open.</summary>
    public ActivityItem? activityItem =>
        m_level != null && m_currentActivity >= 0 && m_currentActivity < m_level.activities.Length ? m_level.activities[m_currentActivity] : null;

    public ref TweenCore? rootTween => ref m_iconTweens;

    public IReadOnlyList<Icon> icons => m_icons;

    /// <summary>Index of the open activity, -1 while the map is idle.</summary>
    public int currentActivity => m_currentActivity;

    protected override void Start()
    {
        if (m_notbookButton != null) m_notbookButton.gameObject.AddComponent<NotebookButton>();
        m_effectController = gameObject.AddComponent<EffectSoundController>();
        m_topCircle = m_background?.transform.Find(CIRCLE_TOP)?.GetComponent<CircleDrawer>();
        m_midCircle = m_background?.transform.Find(CIRCLE_MID)?.GetComponent<CircleDrawer>();
        mask?.gameObject.SetActive(false);
        Instance = this;

        int index = 0, id = 0;
        if (StoryController.ActiveLevel is { } active)
        {
            index = active.index;
            id = active.id;
            if (m_background?.GetComponent<LevelBackground>() is { } bg) bg.setColor(active.color);
            // A level without a pattern keeps the scene's.
            if (m_topCircle != null && active.pattern != null) m_topCircle.texture = active.pattern;
            if (m_background != null)
                Tween.From(m_background.gameObject, 1f, TweenCore.Color(m_background, "color", active.color), TweenCore.ImmediateRender(true), TweenCore.SineIn);
        }
        Activate(index, id);

        m_buttonHandler = controllerButtonHandler;
        GameController.OnButtonClick += m_buttonHandler;
        m_notbookButton?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (GameController.Exists) GameController.OnButtonClick -= m_buttonHandler;
        m_activityTexture?.Release();
    }

    protected override void Update()
    {
        m_iconTweens?.computeRecursiveTime(Time.deltaTime);
    }

    /// <summary>Loads level `index` (folder `id` + 1), lays out its number and icons, and presents it.</summary>
    public void Activate(int index, int id)
    {
        m_level = LevelItem.Load(index, id);
        layoutNumber(id + 1);
        int slots = m_iconContainer?.childCount ?? 0;
        int count = Math.Min(m_level?.activities.Length ?? 0, slots);
        for (int k = 0; k < slots; k++)
        {
            var slot = m_iconContainer!.GetChild(k);
            if (k < count) m_icons.Add(Icon.Create(slot, this, m_level!.activities[k]));
            else slot.gameObject.SetActive(false);
        }
        entrance();
        // Without a record there is nothing to present: the learner can still leave.
        if (m_level == null) GameController.ShowHomeButton(0f);
        else StartCoroutine(m_level.isInitted ? onStart() : onInit());
    }

    // The last digit in the number image, each further digit a copy to its left.
    void layoutNumber(int n)
    {
        if (m_numberEntity is not { } entity || entity.rectTransform is not { } rt) return;
        entity.sprite = digit(n % 10);
        entity.SetNativeSize();
        Vector3 p = rt.localPosition;
        float x = p.X - 0.85f * rt.rect.width;
        RectTransform leftmost = rt;
        for (n /= 10; n > 0; n /= 10)
        {
            var copy = Instantiate(entity, rt.parent);
            copy.sprite = digit(n % 10);
            copy.SetNativeSize();
            var crt = copy.rectTransform!;
            crt.localPosition = new Vector3(x, p.Y, p.Z);
            x -= 0.9f * crt.rect.width;
            leftmost = crt;
        }
        if (rt.parent is RectTransform parent)
            parent.sizeDelta = new Vector2(leftmost.rect.width - leftmost.localPosition.X, leftmost.rect.height);
    }

    Sprite? digit(int d) => d < m_numbers.Length ? m_numbers[d] : null;

    void entrance()
    {
        if (m_numberEntity?.transform.parent is { } number)
            Tween.From(number.gameObject, 1f, TweenCore.Delay(0.02f), TweenCore.ImmediateRender(true), TweenCore.BackOut,
                TweenCore.Float(number.GetComponent<CanvasGroup>()!, "alpha", 0f), TweenCore.LocScale(number, 0.01f, 0.01f, 1f));
        circleFrom(m_topCircle, TweenCore.SineIn);
        circleFrom(m_midCircle, TweenCore.SineOut);
    }

    static void circleFrom(CircleDrawer? c, TweenCore.IProperty ease)
    {
        if (c?.rectTransform is not { } rt) return;
        Tween.From(c.gameObject, 1f, TweenCore.Delay(0.02f), TweenCore.ImmediateRender(true), ease,
            TweenCore.Vec2(rt, "sizeDelta", rt.sizeDelta.X, rt.localPosition.Y));
    }

    /// <summary>The current activity's icon starts breathing; a finished level has none.</summary>
    public void highlightCurrentActivity()
    {
        if (m_level == null || m_level.currentActivity >= m_icons.Count) return;
        var ic = m_icons[m_level.currentActivity];
        Icon.KillRepeatTween();
        if (ic.image is not { } image || ic.shadow is not { } shadow) return;
        ic.repeatTo(ic.gameObject, 0.5f,
            TweenCore.LocScale(image, 1.05f, 1.05f, 1f), TweenCore.LocPos(image, 0f, 10f, 0f),
            TweenCore.LocScale(shadow, 0.9f, 0.9f, 1f), TweenCore.LocPos(shadow, 0f, -40f, 0f));
    }

    /// <summary>An icon's press, release or click; presses count only while no activity is open.</summary>
    public bool onIconEvents(Icon icon, int e)
    {
        if (e != CLICK_EVENT) return m_currentActivity < 0;
        int a = icon.item?.index ?? -1;
        // The index is taken at once, so a second tap before the scene loads opens nothing more.
        if (m_currentActivity == -1) StartCoroutine(showActivity(a));
        else if (a == m_currentActivity && m_shown) StartCoroutine(playActivity());
        return false;
    }

    public void controllerButtonHandler(GameController.ButtonType type)
    {
        // Each way out is taken once, from the state it leaves.
        if (type == GameController.ButtonType.LEVEL_BUTTON && m_playing) StartCoroutine(killActivity(true));
        else if (type == GameController.ButtonType.BACK_BUTTON && m_shown) StartCoroutine(hideActivity());
    }
}
