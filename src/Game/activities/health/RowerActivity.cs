// Rowing and pull-ups with Rorozi. In the rowing phase the learner pulls the finger down the
// screen to row (the Rower reads the swipe): each full stroke counts one, up to ten, with a
// spoken count, a growing row of numbers and a breath. In the pull-up phase the numbers 1 to 10
// come as buttons in scattered places and the learner taps them in order: each right number makes
// Rorozi pull up once (longer for higher numbers) and joins the row of validated numbers. The two
// animations are scrubbed, never played: every frame the activity shows the recorded state at the
// time it keeps. Family A: hub tweens, pause-aware waits; a pause holds the Rower, not the activity.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class RowerActivity : ActivityComponent
{
    public const int NUMBERS = 10;

    /// <summary>The camera views: the rowing, the way to the bar, the pull-up instruction, the
    /// pull-ups; the completion goes on to the view after them.</summary>
    public const int ROWING_VIEW = 2;
    public const int TRANSITION_VIEW = 3;
    public const int INSTRUCTION_VIEW = 4;
    public const int TRACTION_VIEW = 5;

    /// <summary>The texts of the counts, so that counting builds no string.</summary>
    public static readonly string[] NumberTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];

    public AudioClip?[] m_breathes = [];
    /// <summary>The counting voices of the strokes, one to ten.</summary>
    public AudioClip?[] m_rowerNumericVoices = new AudioClip?[NUMBERS];
    /// <summary>The voices of the numbers one to ten on the buttons.</summary>
    public AudioClip?[] m_TractionsNumericVoices = new AudioClip?[NUMBERS];
    /// <summary>0 introduces the rowing, 1 the pull-ups.</summary>
    public Instruction[] m_instructions = new Instruction[2];
    public CanvasGroup? m_rowerUI;
    public CanvasGroup? m_tractionsUI;
    public SpriteGroup? m_roroziRower;
    public SpriteGroup? m_roroziTraction;
    /// <summary>The rowing machine, shown in place of the place's own.</summary>
    public GameObject? m_rower;
    public Animator? m_rowerMotion;
    public Animator? m_tractionMotion;
    public FeddbackNumber m_feedbackNumber = new();
    /// <summary>The row of counted numbers; its first child is the row's first text.</summary>
    public Image? m_rowerProgressBar;
    /// <summary>The number buttons 1 to 10 in order: each a group carrying a press button whose content is its number.</summary>
    public CanvasGroup?[] m_numberButtons = new CanvasGroup?[NUMBERS];
    /// <summary>The box that receives the validated numbers.</summary>
    public CanvasGroup? m_numberContainer;

    private NumberButton[] m_numbers = [];
    private float m_ratio;
    private float m_motionTime;
    private int m_infoHash;
    private float m_infoLength;
    private Animator? m_currentAnimator;
    private Rower? m_rowerComponent;
    private int m_currentIndex;
    private int m_errorCount;
    private AudioSource? m_breathSource;
    private bool m_refused;

    /// <summary>The rowing pull, 0 to 0.9; writing it sets the animation time to SineOut of it.</summary>
    public float motionRatio
    {
        get => m_ratio;
        set
        {
            m_ratio = value;
            m_motionTime = MathF.Sin(value * MathF.PI * 0.5f);
        }
    }

    /// <summary>The pull-up's animation time as a fraction of its length.</summary>
    public float tractionMotionTime
    {
        get => m_motionTime;
        set => m_motionTime = value;
    }

    public float motionTime => m_motionTime;
    public int currentIndex => m_currentIndex;
    public int errorCount => m_errorCount;
    public Rower? rower => m_rowerComponent;
    public IReadOnlyList<NumberButton> numbers => m_numbers;
    public AudioSource? breathSource => m_breathSource;

    // ----- Set-up and hooks

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        var problems = contentProblems(this);
        foreach (var p in problems) Log.Error($"Rowing '{name}': {p}");
        m_refused = problems.Count > 0;
        if (m_refused)
        {
            // A refused activity shows none of its interface.
            m_rowerUI?.gameObject.SetActive(false);
            m_tractionsUI?.gameObject.SetActive(false);
            return;
        }

        m_rower!.SetActive(false);
        m_roroziRower!.gameObject.SetActive(false);
        m_roroziTraction!.gameObject.SetActive(false);
        m_feedbackNumber.m_group!.gameObject.SetActive(false);
        m_rowerProgressBar!.gameObject.SetActive(false);
        m_tractionsUI!.gameObject.SetActive(false);
        m_numberContainer!.gameObject.SetActive(false);
        m_instructions[1].m_character?.gameObject.SetActive(false);
        m_rowerMotion!.enabled = false;
        m_tractionMotion!.enabled = false;
        m_breathSource = gameObject.AddComponent<AudioSource>();
        m_breathSource.playOnAwake = false;

        m_numbers = new NumberButton[NUMBERS];
        for (int i = 0; i < NUMBERS; i++)
        {
            var group = m_numberButtons[i]!;
            m_numbers[i] = new NumberButton(group.GetComponent<PressButton>()!);
            group.alpha = 0f;
            group.transform.localScale = new Vector3(0.01f, 0.01f, 0f);
            group.gameObject.SetActive(false);
        }
    }

    public override void onSceneLoaded()
    {
        if (m_refused) return;
        var place = PlaceCamera.Instance;
        if (place != null && place.m_objects.Length > 0) place.m_objects[0]?.SetActive(false);
        m_rower!.SetActive(true);
    }

    public override bool onActivityStart()
    {
        if (m_refused) return false;
        record(m_rowerMotion!);
        StartCoroutine(startInstructions());
        return true;
    }

    /// <summary>The pause holds the Rower (the pull neither rises nor falls); the activity runs on.</summary>
    public override void onPauseChanged(bool p)
    {
        if (m_rowerComponent.IsAlive()) m_rowerComponent!.enabled = !p;
    }

    public override void onActivityExit()
    {
        if (m_refused) return;
        Tween.To(m_tractionsUI!.gameObject, 2f, TweenCore.Float(m_tractionsUI, "alpha", 0f));
        Tween.To(m_rowerUI!.gameObject, 2f, TweenCore.Float(m_rowerUI, "alpha", 0f));
        var shown = m_roroziTraction!.gameObject.activeSelf ? m_roroziTraction : m_roroziRower!.gameObject.activeSelf ? m_roroziRower : null;
        if (shown != null) GameController.TweenTo(shown.gameObject, 0.5f, TweenCore.Float(shown, "alpha", 0f));
    }

    // Every frame the scrubbed animation shows the recorded state at the kept time.
    protected override void Update()
    {
        var animator = m_currentAnimator;
        if (animator == null || !animator.enabled) return;
        animator.PlayInFixedTime(m_infoHash, 0, m_motionTime * m_infoLength);
    }

    // The state the animator shows now, found again by the hash of its tag.
    private void record(Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo(0);
        m_infoHash = info.tagHash;
        m_infoLength = info.length;
    }

    /// <summary>The breath after number `i` (from 0), played `delay` seconds from now.</summary>
    public void playNumberVoice(int i, float delay)
    {
        var source = m_breathSource!;
        source.Stop();
        source.clip = m_breathes[breathIndex(i, m_breathes.Length)];
        source.PlayDelayed(delay);
    }

    /// <summary>The breath clip of number `i` (from 0) among `count` clips: floor((i − 1) ÷ count),
    /// kept within the clips. With three clips the strokes 1 to 4 take the first, 5 to 7 the second,
    /// 8 to 10 the third.</summary>
    public static int breathIndex(int i, int count)
        => Math.Clamp((int)MathF.Floor((i - 1) / (float)count), 0, count - 1);

    /// <summary>The camera's move to view `view` over `dur` seconds after `delay`, on the hub.</summary>
    private Tween moveCamera(int view, float dur, float delay)
        => GameController.TweenTo(gameObject, dur, m_controller!.Tween(view, false, Ease.Linear), TweenCore.Delay(delay));

    private static bool running(Tween? t) => t.IsAlive() && t!.progress < 1f;

    private static IEnumerator speak(Instruction line)
    {
        var voice = GameController.PlayVoice(line.m_audio, false);
        var lips = line.m_lipSynch;
        if (lips != null) lips.audio = voice;
        while (voice.isPlaying) yield return Wait();
        if (lips != null) lips.audio = null;
    }
}
