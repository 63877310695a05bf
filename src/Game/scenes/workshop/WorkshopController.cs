// A picture book: its spreads turned by swipes and taps, one layer revealed at a time, the
// credits after the last spread, the top panel (back and replay), the hint, the intro voice and
// the voices that read the layers as they are revealed.
// This file holds the fields, the start-up, the book's opening, the voices, replay and leaving;
// the page-flip state machine is in WorkshopController.Flip.cs. At most three spreads exist at
// a time: the previous, the current and the next one.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class WorkshopController : Behaviour
{
    public const string SCENE = "WorkshopController";

    const float INTRO_SECONDS = 1f, INTRO_DELAY = 0.1f, PRESS_SECONDS = 0.33f;

    // ----- Set in the scene

    public Camera? m_camera;
    public RectTransform? m_backButton;
    public RectTransform? m_replayButton;
    public RectTransform? m_ui;
    public RectTransform? m_touchArea;
    public Image? m_callToActionImage;

    // ----- Run-time state

    float m_flip;
    WSPElement? m_wsp, m_prev, m_next;
    int m_currentIndex, m_currentFragment;
    WSPBook? m_book;
    float m_minFlip, m_maxFlip = 1f;
    TweenCore? m_tween;
    UIController? m_uiController;
    AudioSource? m_audioSource;
    bool m_hasAudio;
    AudioClip? m_layerVoice;
    string m_layerVoicePath = "";
    CreditObject? m_credits;
    bool m_initted;
    CallToAction? m_callToAction;
    TouchController? m_touchController;
    bool m_introPlaying;
    bool m_readToEnd;
    bool m_leaving;

    TweenCore.EventDelegate? m_onIntroComplete, m_onFlipComplete;

    public int currentIndex => m_currentIndex;
    public int currentFragment => m_currentFragment;
    public float minFlip => m_minFlip;
    public float maxFlip => m_maxFlip;
    public WSPBook? book => m_book;
    public WSPElement? current => m_wsp;
    public WSPElement? previous => m_prev;
    public WSPElement? next => m_next;
    public CreditObject? credits => m_credits;
    public UIController? uiController => m_uiController;
    public CallToAction? callToAction => m_callToAction;
    public TouchController? touchController => m_touchController;

    /// <summary>The intro voice is loaded (playing, or played and not yet stopped).</summary>
    public bool hasAudio => m_hasAudio;

    /// <summary>The voice of the layer last revealed, while it is loaded (empty: none).</summary>
    public string layerVoice => m_layerVoicePath;

    /// <summary>The credits page has been reached during this visit: the book was read to its end.</summary>
    public bool readToEnd => m_readToEnd;

    /// <summary>The page opens: touch waits until it has.</summary>
    public bool introPlaying => m_introPlaying;

    /// <summary>A page turn (or the fall back of a released drag) is under way.</summary>
    public bool turning => m_tween != null && !m_introPlaying;

    public bool onCreditsPage => m_book != null && m_currentIndex == m_book.count;

    protected override void Start()
    {
        m_onIntroComplete = onIntroComplete;
        m_onFlipComplete = onFlipComplete;
        m_callToAction = CallToAction.Create(gameObject, m_callToActionImage);
        int id = 0;
        if (StoryController.ActiveLevel is { } level)
        {
            id = level.id;
            if (m_camera != null) m_camera.backgroundColor = level.color;
        }
        m_book = WSPBook.Load(id);
        dropMissingSpreads();
        if (m_ui != null) m_uiController = UIController.init(m_ui);
        startBook();
    }

    // A spread whose template is missing is left out, so a faulty book still reads to its end.
    void dropMissingSpreads()
    {
        if (m_book == null) return;
        for (int i = m_book.m_elements.Count - 1; i >= 0; i--)
        {
            if (Resources.Load<GameObject>(m_book[i])?.GetComponent<WSPElement>() != null) continue;
            Log.Error($"Picture book spread '{m_book[i]}' is missing");
            m_book.m_elements.RemoveAt(i);
        }
    }

    void startBook()
    {
        setReplayVisible(false);
        if (m_book == null || m_book.count == 0)
        {
            // Nothing to read: the learner can still leave.
            setupButtons();
            return;
        }
        m_wsp = loadSpread(0, 1);
        var left = m_wsp.leftSlice;
        var right = m_wsp.rightSlice;
        var timeline = TweenTimeline.Create(gameObject, TweenCore.AutoKill(false), TweenCore.OnComplete(m_onIntroComplete));
        if (left != null)
            timeline.add(Tween.From(left.gameObject, INTRO_SECONDS, TweenCore.LocEulers(left, 0f, -90f, 0f),
                TweenCore.BackOut, TweenCore.Delay(INTRO_DELAY), TweenCore.ImmediateRender(true)));
        if (right != null)
            timeline.add(Tween.From(right.gameObject, INTRO_SECONDS, TweenCore.LocEulers(right, 0f, 90f, 0f),
                TweenCore.BackOut, TweenCore.Delay(INTRO_DELAY), TweenCore.ImmediateRender(true)));
        if (m_uiController != null)
            timeline.add(Tween.From(m_uiController.gameObject, INTRO_SECONDS, TweenCore.Float(m_uiController, "visibility", 0f),
                TweenCore.BackOut, TweenCore.Delay(INTRO_DELAY), TweenCore.ImmediateRender(true)));
        m_tween = timeline;
        m_introPlaying = true;
    }

    void onIntroComplete(TweenEvent e)
    {
        setupButtons();
        killTween();
        m_introPlaying = false;
        playIntroVoice();
        if (m_callToAction != null) m_callToAction.active = true;
    }

    void setupButtons()
    {
        if (m_initted) return;
        m_initted = true;
        if (m_touchArea != null && m_book != null && m_book.count > 0)
        {
            m_touchController = m_touchArea.gameObject.AddComponent<TouchController>();
            m_touchController.m_controller = this;
        }
        setupButton(m_backButton, backHandler);
        setupButton(m_replayButton, replayHandler);
    }

    static void setupButton(RectTransform? rt, SimpleButton.Callback handler)
    {
        if (rt == null) return;
        var button = rt.gameObject.AddComponent<SimpleButton>();
        if (rt.childCount > 0)
            button.tween = Tween.To(rt.gameObject, PRESS_SECONDS, TweenCore.Pause(true), TweenCore.AutoKill(false), TweenCore.BackOut,
                TweenCore.LocScale(rt, 0.75f, 0.75f, 1f), TweenCore.LocScale(rt.GetChild(0), 1.5f, 1.5f, 1f));
        button.onClick = handler;
    }

    internal void setReplayVisible(bool on) => m_replayButton?.gameObject.SetActive(on);

    /// <summary>A copy of spread `index` drawn by the book's camera, its layers from `hideFrom` on hidden.</summary>
    WSPElement loadSpread(int index, int hideFrom)
    {
        var copy = Instantiate(Resources.Load<GameObject>(m_book![index])!);
        var spread = copy.GetComponent<WSPElement>()!;
        if (spread.m_canvas != null) spread.m_canvas.worldCamera = m_camera;
        for (int i = hideFrom; i < spread.m_fragments.Count; i++) spread.m_fragments[i].visibility = 0f;
        return spread;
    }

    static void destroySpread(ref WSPElement? spread)
    {
        if (spread.IsAlive()) Destroy(spread.gameObject);
        spread = null;
    }

    void killTween()
    {
        if (m_tween is TweenTimeline timeline) timeline.killAll();
        if (m_tween.IsAlive()) m_tween.Kill();
        m_tween = null;
    }

    void destroyCredits()
    {
        m_credits?.destroy();
        m_credits = null;
    }

    internal void forgetCredits(CreditObject credits)
    {
        if (ReferenceEquals(m_credits, credits)) m_credits = null;
    }

    // ----- The voices: the intro, and the one of each layer as it is revealed

    void playIntroVoice()
    {
        if (m_hasAudio || m_book == null || string.IsNullOrEmpty(m_book.m_introVoice)) return;
        var clip = Resources.Load<AudioClip>(m_book.m_introVoice);
        if (clip == null) return;
        play(clip);
        m_hasAudio = true;
    }

    void play(AudioClip clip)
    {
        if (m_audioSource == null)
        {
            m_audioSource = gameObject.AddComponent<AudioSource>();
            m_audioSource.playOnAwake = false;
        }
        m_audioSource.clip = clip;
        m_audioSource.loop = false;
        m_audioSource.Play();
    }

    /// <summary>Reads the layer just revealed aloud, when it has a voice.</summary>
    void playLayerVoice(WSPElement.FragmentList layer)
    {
        if (string.IsNullOrEmpty(layer.m_voice)) return;
        var clip = Resources.Load<AudioClip>(layer.m_voice);
        if (clip == null)
        {
            Log.Error($"Picture book voice '{layer.m_voice}' is missing");
            return;
        }
        play(clip);
        m_layerVoice = clip;
        m_layerVoicePath = layer.m_voice;
    }

    void stopLayerVoice()
    {
        if (m_layerVoice == null) return;
        m_audioSource?.Stop();
        if (m_audioSource != null) m_audioSource.clip = null;
        Resources.UnloadAsset(m_layerVoice);
        m_layerVoice = null;
        m_layerVoicePath = "";
    }

    void stopIntroVoice()
    {
        if (!m_hasAudio || m_audioSource == null) return;
        m_audioSource.Stop();
        var clip = m_audioSource.clip;
        m_audioSource.clip = null;
        Resources.UnloadAsset(clip);
        m_hasAudio = false;
    }

    // ----- Replay and leaving

    void replayHandler(ButtonEvent e)
    {
        if (m_leaving) return;
        m_flip = 0f;
        destroySpread(ref m_next);
        destroySpread(ref m_prev);
        destroySpread(ref m_wsp);
        m_currentIndex = m_currentFragment = 0;
        m_minFlip = 0f;
        m_maxFlip = 1f;
        killTween();
        destroyCredits();
        // Released rather than only forgotten, so the clip is not kept for nothing.
        stopIntroVoice();
        stopLayerVoice();
        m_uiController?.hide();
        startBook();
    }

    void backHandler(ButtonEvent e)
    {
        if (m_leaving) return;
        m_leaving = true;
        if (m_touchController != null) Destroy(m_touchController);
        m_touchController = null;
        if (m_backButton?.GetComponent<SimpleButton>() is { } back) Destroy(back);
        stopIntroVoice();
        stopLayerVoice();
        // Only a book read to its end opens the next level; leaving earlier is a plain way back.
        if (StoryController.ActiveLevel is { } level && m_readToEnd) StoryController.UnlockLevel(level.index + 1);
        else StartCoroutine(leaveAtEndOfFrame());
    }

    IEnumerator leaveAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        GameController.Transition(StoryController.SCENE, gameObject);
    }
}
