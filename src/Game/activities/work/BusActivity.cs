// The bus ride: after Elsa's instruction the bus comes into the street, the camera goes to a line
// map, and a bus marker drives from key point to key point, the stations named and spoken on the
// way. The learner presses the stop button while the bus heads for the right stop; the request
// is checked at the next arrival: the right stop completes the ride, a wrong one shows an error
// and starts the ride again after a help voice, and so does the terminus reached with no request.
// From the third wrong request a help overlay stays on the map. Every tween is the hub's and every
// wait pause-aware, so the ride holds still while the game is paused (the component itself stays
// enabled). The ride is driven by tween completions: a segment's end calls `onTweenComplete`, a
// stop's end `onBusStopComplete`.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public partial class BusActivity : ActivityComponent
{
    /// <summary>The first stop (where the learner boards) lasts at least this long, in seconds.</summary>
    public const float BOARDING_STOP = 2.5f;
    /// <summary>A stop lasts at least its station's voice and this much more.</summary>
    public const float AFTER_STATION_VOICE = 1f;
    /// <summary>A segment toward a named station lasts at least its voice, this pause, the announcement and the tail below.</summary>
    public const float AFTER_NEXT_VOICE = 1f;
    public const float AFTER_ANNOUNCEMENT = 0.25f;
    /// <summary>The wrong requests after which the help overlay stays on the map.</summary>
    public const int HELP_ERRORS = 3;

    private static readonly Vector3 Shrunk = new(0.01f, 0.01f, 1f);

    /// <summary>0 the opening instruction, 1 the help said before each restart (its character fades by "alpha").</summary>
    public Instruction[] m_instructions = new Instruction[2];
    /// <summary>A background shown with the map.</summary>
    public SpriteRenderer? m_bg;
    /// <summary>The line map; the key points, the marker, the caps and the error mark are its children.</summary>
    public CanvasGroup? m_map;
    /// <summary>The key points in driving order; point 0 is the start.</summary>
    public KeyPoint[] m_points = [];
    /// <summary>The cursor on the marker, shown once the learner has boarded, and its icon, kept upright.</summary>
    public CanvasGroup? m_cursor;
    public Transform? m_cursorIcon;
    /// <summary>0 shown at the start of each ride until the learner boards, 1 when the right stop is reached.</summary>
    public CanvasGroup?[] m_cursrCaps = new CanvasGroup?[2];
    /// <summary>The bus marker (with a canvas group).</summary>
    public Image? m_bus;
    /// <summary>An image that comes down from above once the map is in.</summary>
    public Image? m_tidy;
    /// <summary>Seconds for the whole line, and seconds of a stop.</summary>
    public float m_motionSpeed = 8f;
    public float m_busStopDuration = 2f;
    /// <summary>The veil behind the help instruction (drawn by the overlay camera, under the character).</summary>
    public SpriteGroup? m_instructionMask;
    /// <summary>The help overlay that stays on the map from the third wrong request.</summary>
    public CanvasGroup? m_helpMask;
    /// <summary>The next-station banner, the stop-requested banner and the station name (each with a canvas group).</summary>
    public Text? m_nextStationLabel, m_stopRequestedLabel, m_stationLabel;
    /// <summary>The stop button (with a canvas group).</summary>
    public PressButton? m_stopButton;
    public AudioClip? m_nextStationAudio;
    /// <summary>The camera that draws the help instruction over the map.</summary>
    public Camera? m_overlayCamera;
    /// <summary>The mark shown where a wrong stop was requested.</summary>
    public Image? m_errorFeedback;
    public AudioClip? m_busIntroEffect;
    public AmbientClip? m_busStopLoopEffect;
    public AudioClip? m_busCursorInOut, m_busStart, m_busStop, m_busStopRequested;

    private bool m_stopRequested;
    private int m_errorCount;
    private Color m_bgColor;
    private float m_bgAlpha = 1f;
    private int m_currentIndex;
    private Motion?[] m_motions = [];
    private Tween? m_currentTween;
    private float m_halfScreenWidth;

    // Made once, so a segment or a stop adds no delegate.
    private TweenCore.EventDelegate? m_onTweenComplete, m_onBusStopComplete, m_onStopButtonGone, m_onStopButtonBack;
    private SimpleButton.Callback? m_onButtonClick;

    /// <summary>Multiplies the background's alpha (tweened by the name "bgAlpha").</summary>
    public float bgAlpha
    {
        get => m_bgAlpha;
        set
        {
            m_bgAlpha = value;
            if (m_bg != null) m_bg.color = new Color(m_bgColor.r, m_bgColor.g, m_bgColor.b, m_bgColor.a * value);
        }
    }

    /// <summary>The key point the bus drives to or stands at.</summary>
    public int currentIndex => m_currentIndex;
    public int errorCount => m_errorCount;
    public bool stopRequested => m_stopRequested;

    /// <summary>True while the bus drives a segment, until the frame of its arrival.</summary>
    public bool isDriving => m_currentTween.IsAlive();

    /// <summary>The seconds of the segment toward point `k` (1 to n − 1).</summary>
    public float segmentDuration(int k) => m_motions[k]?.m_tracks?.m_duration ?? 0f;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_onTweenComplete = onTweenComplete;
        m_onBusStopComplete = onBusStopComplete;
        m_onButtonClick = onButtonClick;
        m_onStopButtonGone = _ => setStopButtonTakesPresses(false);
        m_onStopButtonBack = _ => setStopButtonTakesPresses(true);
        hide(m_map);
        hide(m_bg);
        hide(m_tidy);
        hide(m_instructions.Length > 1 ? m_instructions[1].m_character : null);
        hide(m_overlayCamera);
        hide(m_errorFeedback);
        hide(m_nextStationLabel);
        hide(m_stopRequestedLabel);
        hide(m_stationLabel);
        hide(m_stopButton);
        hide(m_instructionMask);
        hide(m_helpMask);
        hide(m_cursor);
        foreach (var cap in m_cursrCaps) hide(cap);
        if (m_stopButton != null) m_stopButton.onClick += m_onButtonClick;
        if (m_bg != null) m_bgColor = m_bg.color;
        buildMotions();
    }

    // One track per segment, eased QuadInOut: its share of the line's length of `m_motionSpeed`,
    // and at least what is said on the way to a named station.
    private void buildMotions()
    {
        int n = m_points.Length;
        m_motions = new Motion?[n];
        if (m_bus == null || n < 2) return;
        float length = 0f;
        for (int k = 1; k < n; k++) length += Vector3.Distance(pointPosition(k - 1), pointPosition(k));
        var group = m_bus.GetComponent<CanvasGroup>();
        var ease = Easing.Get(Ease.QuadInOut);
        for (int k = 1; k < n; k++)
        {
            float share = length > 0f ? Vector3.Distance(pointPosition(k - 1), pointPosition(k)) / length : 0f;
            float dur = MathF.Max(share * m_motionSpeed, spokenOnTheWay(m_points[k]));
            var motion = new Motion(m_bus.gameObject);
            var track = motion.add(dur, ease).locPos(pointPosition(k));
            if (group != null && k == 1) track.add(group, "alpha", 1f);
            else if (group != null && k == n - 1) track.add(group, "alpha", 0f);
            m_motions[k] = motion;
        }
    }

    private float spokenOnTheWay(KeyPoint point)
        => point.m_audioNext == null ? 0f
            : point.m_audioNext.length + AFTER_NEXT_VOICE + (m_nextStationAudio?.length ?? 0f) + AFTER_ANNOUNCEMENT;

    private Vector3 pointPosition(int k) => m_points[k].m_transform?.localPosition ?? Vector3.Zero;

    public override void onSceneLoaded() { }

    public override bool onActivityStart()
    {
        StartCoroutine(startInstructions());
        return true;
    }

    public override void onActivityExit()
    {
        if (m_stopButton != null) m_stopButton.onClick -= m_onButtonClick;
    }

    // The ride holds still through its hub tweens and waits; the component stays enabled.
    public override void onPauseChanged(bool p) { }

    /// <summary>A new ride from point 0: the marker at the start, hidden, the caps and banners reset.</summary>
    public void initMotion()
    {
        m_stopRequested = false;
        m_currentIndex = 1;
        if (m_bus != null)
        {
            var marker = m_bus.transform;
            marker.localEulerAngles = Vector3.Zero;
            marker.localScale = Vector3.One;
            if (m_points.Length > 0) marker.localPosition = pointPosition(0);
            setAlpha(m_bus, 0f);
        }
        if (m_cursorIcon != null) m_cursorIcon.localEulerAngles = Vector3.Zero;
        hide(m_cursor);
        var waiting = m_cursrCaps[0];
        if (waiting != null)
        {
            waiting.gameObject.SetActive(true);
            waiting.alpha = 1f;
            waiting.transform.localScale = Vector3.One;
        }
        hide(m_stopRequestedLabel);
        if (m_nextStationLabel != null) m_nextStationLabel.transform.localScale = Vector3.One;
    }

    /// <summary>Drives toward point `m_currentIndex`.</summary>
    public void startMotion()
    {
        int i = m_currentIndex;
        var point = m_points[i];
        if (m_bus != null)
        {
            var marker = m_bus.transform;
            var d = pointPosition(i) - marker.localPosition;
            bool vertical = MathF.Abs(d.X) < MathF.Abs(d.Y);
            marker.localEulerAngles = vertical ? new Vector3(0f, 0f, -90f) : Vector3.Zero;
            marker.localScale = vertical ? new Vector3(1f, -1f, 1f) : Vector3.One;
            if (m_cursorIcon != null) m_cursorIcon.localEulerAngles = vertical ? new Vector3(0f, 0f, 90f) : Vector3.Zero;
        }
        if (point.m_audioNext != null && i > 1) GameController.Yield(playNextStationName(point));

        var segment = m_currentTween = m_motions[i]!.getTween(0, GameController.Behaviour);
        var effects = GameController.EffectSound;
        effects.play(m_busStart, 0f);
        // A segment shorter than half the brake sound brakes at once.
        if (m_busStop != null) effects.play(m_busStop, MathF.Max(0f, segment.duration - m_busStop.length / 2f));
        segment.onComplete += m_onTweenComplete;
        if (m_stopButton != null) m_stopButton.enabled = true;

        if (m_errorCount == HELP_ERRORS && m_helpMask != null && !m_helpMask.gameObject.activeSelf)
        {
            m_helpMask.gameObject.SetActive(true);
            m_helpMask.alpha = 0f;
            GameController.TweenTo(m_helpMask.gameObject, 0.5f, TweenCore.Float(m_helpMask, "alpha", 1f));
        }
    }

    /// <summary>The stop button: the request is noted (checked once, at the next arrival); every press sounds and shows it.</summary>
    public void onButtonClick(ButtonEvent e)
    {
        GameController.EffectSound.play(m_busStopRequested, 0f);
        if (m_nextStationLabel != null)
            GameController.TweenTo(m_nextStationLabel.gameObject, 0.5f, TweenCore.LocScale(Shrunk), fade(m_nextStationLabel, 0f), TweenCore.BackIn);
        if (m_stopRequestedLabel != null)
        {
            m_stopRequestedLabel.gameObject.SetActive(true);
            setAlpha(m_stopRequestedLabel, 0f);
            m_stopRequestedLabel.transform.localScale = new Vector3(0.01f, 0.01f, 0f);
            GameController.TweenTo(m_stopRequestedLabel.gameObject, 0.5f, TweenCore.LocScale(Vector3.One), fade(m_stopRequestedLabel, 1f), TweenCore.BackOut);
        }
        m_stopRequested = true;
        shrinkStopButton();
    }

    /// <summary>The bus has reached point `m_currentIndex`.</summary>
    public void onTweenComplete(TweenEvent e)
    {
        int i = m_currentIndex;
        int n = m_points.Length;
        var point = m_points[i];
        if (m_stopRequested)
        {
            m_errorCount++;
            GameController.Yield(point.m_value ? showComplete() : showError());
            return;
        }
        if (i == n - 1)
        {
            GameController.Yield(restart());
            return;
        }
        float dur;
        if (i == 1)
        {
            GameController.Yield(onBusEnter());
            dur = MathF.Max(m_busStopDuration, BOARDING_STOP);
        }
        else
        {
            dur = m_busStopDuration;
            if (i == n - 2)
            {
                shrinkStopButton();
                if (m_stationLabel != null) slide(m_stationLabel, -m_halfScreenWidth, 0f, TweenCore.BackIn);
            }
        }
        if (point.m_audioCurrent != null)
        {
            dur = MathF.Max(dur, point.m_audioCurrent.length + AFTER_STATION_VOICE);
            GameController.Yield(playStationName(point));
        }
        if (m_stopButton != null) m_stopButton.enabled = false;
        GameController.TweenTo(m_bus!.gameObject, dur, TweenCore.OnComplete(m_onBusStopComplete));
    }

    /// <summary>A stop is over: on to the next point.</summary>
    public void onBusStopComplete(TweenEvent e)
    {
        m_currentIndex++;
        startMotion();
    }

    // Shrunk away, the button stops taking presses once it is gone (a press while it shrinks still counts).
    private void shrinkStopButton()
    {
        if (m_stopButton == null) return;
        GameController.TweenTo(m_stopButton.gameObject, 1f, TweenCore.LocScale(Shrunk), fade(m_stopButton, 0f), TweenCore.BackIn,
            TweenCore.OnComplete(m_onStopButtonGone));
    }

    private void setStopButtonTakesPresses(bool takes)
    {
        var group = m_stopButton?.GetComponent<CanvasGroup>();
        if (group != null) group.blocksRaycasts = takes;
    }

    // The label moves along x to `x` (y kept) as its canvas group fades to `alpha`, over 0.5 s.
    private static void slide(Component label, float x, float alpha, TweenCore.IProperty ease)
    {
        var p = label.transform.localPosition;
        GameController.TweenTo(label.gameObject, 0.5f, TweenCore.LocPos(x, p.Y, p.Z), fade(label, alpha), ease);
    }

    private static TweenCore.IProperty fade(Component c, float alpha) => TweenCore.Float(groupOf(c), "alpha", alpha);

    private static CanvasGroup groupOf(Component c) => c.GetComponent<CanvasGroup>() ?? c.gameObject.AddComponent<CanvasGroup>();

    private static void setAlpha(Component c, float alpha) => groupOf(c).alpha = alpha;

    private static void hide(Component? c) => c?.gameObject.SetActive(false);
}
