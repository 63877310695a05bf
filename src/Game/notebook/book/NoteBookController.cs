// The notebook scene's controller: the ring-bound book on its camera canvas, its header and
// footer bands, its pages in footer order, its own tween list, voice channel and touch lock.
// Start builds the buttons, opens the book and shows page 0; the turning itself is FlipPage's.
// Invariant: the header shows `m_activePageIndex`, the scroll component drives the columns of
// `m_currentPageIndex`, and both change only through setActivePageIndex / setCurrentPageIndex.
// Runs beside the hub and never needs one. Opening and exit are in NoteBookController.Flow.cs.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Notebook;

public partial class NoteBookController : Behaviour, TweenCore.Controller
{
    public const string SCENE = "NoteBookController";
    public const string TEXT = "text";
    public const string TEXT_SHADOW = "textShadow";
    public const string ELEMENT = "element";

    public delegate void MouseUpHandler();

    private static NoteBookController? m_Instance;

    /// <summary>True from a press on a sheet or an item until the finger moves far enough to drag.</summary>
    public static bool ClickEnabled;

    /// <summary>The scene the exit returns to; null or empty: home. Read and cleared on exit.</summary>
    public static string? SceneCaller;

    public GameObject? m_safeTouchArea;
    public Image? m_header;
    public Image? m_footer;
    public RectTransform? m_backButton;
    public Page[] m_pages = [];
    public FlipPage? m_flipPage;
    public Settings? m_settings;

    private RectTransform? m_rectTransform;
    private Camera? m_camera;
    private int m_currentPageIndex;
    private int m_activePageIndex = -1;
    private Text? m_title;
    private Text? m_titleShadow;
    private IconButton[] m_buttons = [];
    private ScrollComponent? m_scrollComponent;
    private TweenCore? m_activeTween;
    private MouseUpHandler? m_mouseUpHandler;
    private AudioController? m_audioController;
    private bool m_currentPageIsLocked;

    public static NoteBookController? Instance => m_Instance;

    /// <summary>The notebook's own voice channel, through which every page speaks.</summary>
    public static AudioController? audioController => m_Instance?.m_audioController;

    public ref TweenCore? rootTween => ref m_activeTween;

    /// <summary>Handlers called once in the frame the pointer is released.</summary>
    public ref MouseUpHandler? onMouseUp => ref m_mouseUpHandler;

    /// <summary>The pointer as a local point of the notebook's rectangle, through the canvas camera.</summary>
    public Vector2 mousePosition
    {
        get
        {
            var screen = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            RectTransformUtility.ScreenPointToLocalPointInRectangle(m_rectTransform!, screen, m_camera, out var local);
            return local;
        }
    }

    /// <summary>False while the safe touch area covers the book (drawn on top of everything).</summary>
    public bool touchEnabled
    {
        get => m_safeTouchArea == null || !m_safeTouchArea.activeSelf;
        set
        {
            if (m_safeTouchArea == null) return;
            if (value)
            {
                m_safeTouchArea.SetActive(false);
                return;
            }
            m_safeTouchArea.SetActive(true);
            m_safeTouchArea.transform.SetAsLastSibling();
        }
    }

    public float height => m_rectTransform?.rect.height ?? 0f;
    public ScrollComponent? scrollComponent => m_scrollComponent;
    public Image? header => m_header;
    public Image? footer => m_footer;
    public int currentPageIndex => m_currentPageIndex;
    public Page[] pages => m_pages;
    public Camera? canvasCamera => m_camera;

    protected override void Start()
    {
        IITem.m_CurrentLevel = StoryController.CurrentLevel + 1;
        IITem.m_CurrentActivity = LevelItem.CurrentActivityForLevel(IITem.m_CurrentLevel - 1) + 1;

        m_Instance = this;
        m_audioController = gameObject.AddComponent<AudioController>().init();
        m_rectTransform = transform as RectTransform;
        m_camera = GetComponent<Canvas>()?.worldCamera;
        m_scrollComponent = gameObject.AddComponent<ScrollComponent>();
        m_scrollComponent.enabled = false;

        makeIconButtons();
        if (m_backButton != null)
            m_backButton.gameObject.AddComponent<EventButton>().init(onBackClick, 0);
        if (m_header != null)
        {
            m_title = m_header.transform.Find(TEXT)?.GetComponent<Text>();
            m_titleShadow = m_header.transform.Find(TEXT_SHADOW)?.GetComponent<Text>();
        }

        if (m_pages.Length == 0 || m_flipPage == null)
        {
            Log.Error($"{SCENE}: the book needs its pages and its sheet template.");
            return;
        }
        FlipPage.m_ActiveCount = 0;
        var first = Instantiate(m_flipPage, m_flipPage.transform.parent);
        first.init().onComplete += onIntroComplete;
        m_flipPage.gameObject.SetActive(false);

        m_currentPageIndex = 0;
        m_scrollComponent.setColumns(m_pages[0].columns);
        setActivePageIndex(0);
    }

    private void makeIconButtons()
    {
        int count = m_footer != null ? m_footer.transform.childCount : 0;
        if (count != m_pages.Length)
            Log.Error($"{SCENE}: {count} footer icon(s) for {m_pages.Length} page(s); each page needs one icon.");
        count = Math.Min(count, m_pages.Length);
        m_buttons = new IconButton[count];
        for (int k = 0; k < count; k++)
        {
            m_buttons[k] = m_footer!.transform.GetChild(k).gameObject.AddComponent<IconButton>().init(k);
            m_pages[k].onStart();
        }
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0)) m_mouseUpHandler?.Invoke();
        m_activeTween?.computeRecursiveTime(Time.deltaTime);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
    }

    /// <summary>A new sheet for page `pi` lying at `flip`: a copy of the template under its parent.</summary>
    public FlipPage instantiate(float flip, int pi)
    {
        var sheet = Instantiate(m_flipPage!, m_flipPage!.transform.parent);
        sheet.init(flip, pi);
        sheet.gameObject.SetActive(true);
        return sheet;
    }

    /// <summary>Shows page i in the header: its title, colours and header element.</summary>
    public void setActivePageIndex(int i)
    {
        if (i == m_activePageIndex || i < 0 || i >= m_pages.Length) return;
        if (m_currentPageIsLocked) m_audioController?.stop();
        var holder = m_header?.transform.Find(ELEMENT);
        if (holder != null && holder.childCount > 0) holder.GetChild(holder.childCount - 1).gameObject.SetActive(false);

        var page = m_pages[i];
        if (m_activePageIndex >= 0) setIconColor(m_activePageIndex, Color.white);
        if (m_header != null) m_header.color = page.headerColor;
        setIconColor(i, page.headerColor);
        var tc = page.titleColor;
        if (m_title != null)
        {
            m_title.text = page.title;
            m_title.color = tc;
        }
        if (m_titleShadow != null)
        {
            m_titleShadow.text = page.title;
            m_titleShadow.color = new Color(tc.r * 0.7f, tc.g * 0.7f, tc.b * 0.7f, 1f);
        }
        if (page.headerElement != null && holder != null)
        {
            page.headerElement.gameObject.SetActive(true);
            page.headerElement.SetParent(holder, false);
            page.headerElement.localPosition = Vector3.Zero;
        }
        m_activePageIndex = i;
    }

    /// <summary>Makes page i current: the scroll component drives its columns from now on.</summary>
    public void setCurrentPageIndex(int i)
    {
        setActivePageIndex(i);
        if (i == m_currentPageIndex || i < 0 || i >= m_pages.Length) return;
        if (m_currentPageIndex >= 0) m_pages[m_currentPageIndex].onPageChanged();
        m_currentPageIndex = i;
        m_scrollComponent?.setColumns(m_pages[i].columns);
        playLockAudio();
    }

    /// <summary>Plays the current page's lock voice when it has nothing to show.</summary>
    public void playLockAudio()
    {
        m_currentPageIsLocked = false;
        if (m_scrollComponent == null || !m_scrollComponent.isLocked) return;
        var clip = m_pages[m_currentPageIndex].m_lockAudio;
        if (clip == null) return;
        m_currentPageIsLocked = true;
        m_audioController?.play(clip);
    }

    private void setIconColor(int k, Color c)
    {
        if (k < m_buttons.Length && m_buttons[k].m_icon != null) m_buttons[k].m_icon!.color = c;
    }
}
