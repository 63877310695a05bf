// The coffee maker: one authored clip of the kitchen ("main" on the machine node, its camera
// path included) tells the story and stops itself at each point where the learner acts; the
// activity then speaks the instruction, waits for the gesture and lets the clip run on. The
// gestures: swipe to pour the water, swipe to pour the coffee (falling coffee follows the pack),
// tap the machine's button, then tilt the pot by swiping to fill a cup and then a bowl. Family A:
// hub tweens, pause-aware waits; a pause holds "main" where it is, and the swipes with it.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Home;

public partial class CoffeMakerActivity : ActivityComponent
{
    public const string MAIN = "main";
    public const string STOP = "stop";
    public const string CAMERA = "Camera";
    public const string POT_CUP = "coffePot_cup";
    public const string POT_BOWL = "coffePot_bowl";

    /// <summary>The place's objects: the machine node, then the objects of the five steps.</summary>
    public const int NODE = 0;
    public const int WATER = 1;
    public const int COFFEE = 2;
    public const int POT = 3;
    public const int CUP = 4;
    public const int BOWL = 5;

    /// <summary>The voices in order: opening, water, coffee, button, cup, bowl, closing.</summary>
    public const int VOICES = 7;

    /// <summary>The coffee's particles per second at a full pour.</summary>
    public const float FULL_EMISSION = 100f;
    /// <summary>How full a vessel must be for its step to succeed.</summary>
    public const float FILLED = 0.75f;
    /// <summary>The pot must be back up this far before the story goes on.</summary>
    public const float CUP_POT_BACK = 0.005f;
    public const float BOWL_POT_BACK = 0.01f;

    public ParticleSystem? m_coffeeParticles;
    /// <summary>The machine's button: an object with a collider.</summary>
    public GameObject? m_coffeButtonTouchArea;
    /// <summary>The button's pulsing highlight.</summary>
    public SpriteRenderer? m_coffeButtonHilight;
    public AudioClip?[] m_instructions = new AudioClip?[VOICES];
    public AudioClip? m_pitcherEffect;
    public AudioClip? m_coffePackEffect;
    public AudioClip? m_coffeeStart;
    public AudioClip? m_coffeeCup;
    public AudioClip? m_coffeBowl;

    private Transform? m_node;
    private Animation? m_motion;
    private AnimationState? m_mainState;
    private bool m_wasPlaying;
    private Cam? m_cam;
    private AnimationController.OnEvent? m_onAnimationEvent;
    private AnimationBehaviour? m_step;
    private Track? m_track;

    public AnimationState? mainState => m_mainState;
    public AnimationBehaviour? step => m_step;
    public Track? track => m_track;
    public Cam? cam => m_cam;

    /// <summary>The story waits for the learner: "main" stopped itself (not held by a pause).</summary>
    public bool mainStopped => m_mainState != null && m_mainState.speed <= 0f && !m_wasPlaying;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_coffeButtonHilight?.gameObject.SetActive(false);
        m_coffeeParticles?.gameObject.SetActive(false);
    }

    public override bool onActivityStart()
    {
        var problems = contentProblems(this, PlaceCamera.Instance);
        foreach (var p in problems) Log.Error($"Coffee maker '{name}': {p}");
        if (problems.Count > 0) return false;

        m_node = PlaceCamera.Instance!.m_objects[NODE].transform;
        m_motion = m_node.GetComponent<Animation>();
        m_mainState = m_motion![MAIN];
        m_onAnimationEvent = onAnimationEvent;
        m_node.GetComponent<AnimationController>()!.onEvent = m_onAnimationEvent;
        StartCoroutine(play());
        return true;
    }

    /// <summary>The camera's follower goes, so the exit move shows.</summary>
    public override void onActivityExit()
    {
        if (m_cam.IsAlive()) DestroyImmediate(m_cam);
        m_cam = null;
    }

    /// <summary>An event of "main": "stop" holds the story until the learner has acted.</summary>
    public void onAnimationEvent(string p)
    {
        if (p == STOP && m_mainState != null) m_mainState.speed = 0f;
    }

    // The pause disables the activity: "main" holds where it is and runs on at the resume only if it ran.
    protected override void OnDisable()
    {
        if (m_mainState == null) return;
        m_wasPlaying = m_mainState.speed > 0f;
        m_mainState.speed = 0f;
    }

    protected override void OnEnable()
    {
        if (m_mainState != null && m_wasPlaying) m_mainState.speed = 1f;
        m_wasPlaying = false;
    }

    private GameObject placeObject(int i) => PlaceCamera.Instance!.m_objects[i];

    private IEnumerator waitForStop()
    {
        while (!mainStopped) yield return Wait();
    }

    private IEnumerator runOn()
    {
        m_mainState!.speed = 1f;
        yield return waitForStop();
    }

    private AnimationBehaviour addStep(int i, string? clip, AudioClip? effect)
        => gameObject.AddComponent<AnimationBehaviour>().init(placeObject(i), clip, effect);

    private IEnumerator play()
    {
        m_cam = m_node!.Find(CAMERA)!.gameObject.AddComponent<Cam>().init(transform);
        m_motion!.enabled = true;
        m_motion.Play();
        var voice = GameController.PlayVoice(m_instructions[0], false);
        while (!mainStopped || voice.isPlaying) yield return Wait();
        yield return runOn();

        yield return water();
        yield return coffee();
        yield return button();
        yield return pour(CUP, POT_CUP, m_coffeeCup, GameController.TutoPanel.Tuto.CURVE_SWIPE_LEFT, 4, CUP_POT_BACK);
        yield return runOn();
        yield return pour(BOWL, POT_BOWL, m_coffeBowl, GameController.TutoPanel.Tuto.CURVE_SWIPE_RIGHT, 5, BOWL_POT_BACK);

        voice = GameController.PlayVoice(m_instructions[6], false);
        while (voice.isPlaying) yield return Wait();
        m_onComplete?.Invoke(this);
    }

    private IEnumerator water()
    {
        var tutorial = GameController.Tutorial.show(GameController.TutoPanel.Tuto.CURVE_SWIPE_LEFT);
        while (tutorial.visible) yield return Wait();
        GameController.Tutorial.start();
        GameController.PlayVoice(m_instructions[1], true);
        m_step = addStep(WATER, null, m_pitcherEffect);
        while (!m_step.complete) yield return Wait();
        GameController.Tutorial.stop();
        m_step.disabled = true;
        GameController.PlaySuccessEffect();
        yield return WaitForSeconds(0.5f);
        yield return runOn();
    }

    private IEnumerator coffee()
    {
        GameController.Tutorial.start();
        GameController.PlayVoice(m_instructions[2], true);
        GameController.Tutorial.type = GameController.TutoPanel.Tuto.CURVE_SWIPE_RIGHT;
        m_step = addStep(COFFEE, null, m_coffePackEffect);
        var pack = placeObject(COFFEE);
        var particles = m_coffeeParticles!;
        particles.gameObject.SetActive(true);
        particles.Play();
        while (!m_step.complete)
        {
            particles.transform.position = pack.transform.position;
            particles.emissionRate = pack.activeInHierarchy ? m_step.progress * FULL_EMISSION : 0f;
            yield return Wait();
        }
        m_step.disabled = true;
        GameController.Tutorial.type = GameController.TutoPanel.Tuto.NONE;
        particles.emissionRate = 0f;
        GameController.PlaySuccessEffect();
        yield return WaitForSeconds(0.5f);
        particles.gameObject.SetActive(false);
        yield return runOn();
    }

    private IEnumerator button()
    {
        GameController.PlayVoice(m_instructions[3], true);
        var glow = m_coffeButtonHilight!;
        glow.gameObject.SetActive(true);
        var pulse = GameController.TweenFrom(glow.gameObject, 1f, TweenCore.LocScale(0.035f, 0.035f, 0.035f), TweenCore.ColorA(glow, "color", 0f),
            TweenCore.CircIn, TweenCore.ImmediateRender(true), TweenCore.Yoyo(true), TweenCore.Repeat(-1));
        var touch = m_coffeButtonTouchArea!.AddComponent<ButtonBehaviour>();
        while (!touch.clicked) yield return Wait();

        m_mainState!.speed = 1f;
        GameController.EffectSound.play(m_coffeeStart, 0f);
        Destroy(touch);
        if (pulse.IsAlive()) pulse.Kill();
        var shrink = GameController.TweenTo(glow.gameObject, 0.5f, TweenCore.LocScale(0.01f, 0.01f, 0.01f), TweenCore.ColorA(glow, "color", 0f), TweenCore.CircOut);
        while (shrink.IsAlive() && shrink.progress < 1f) yield return Wait();
        glow.gameObject.SetActive(false);
        yield return waitForStop();
    }

    // Tilting the pot over a vessel: the vessel fills while the pot pours; once it is three
    // quarters full, and the pot is back up, the story goes on.
    private IEnumerator pour(int vessel, string clip, AudioClip? effect, GameController.TutoPanel.Tuto tuto, int voice, float back)
    {
        GameController.PlayVoice(m_instructions[voice], true);
        m_step = addStep(POT, clip, effect);
        m_track = placeObject(vessel).AddComponent<Track>().init(placeObject(POT));
        GameController.Tutorial.type = tuto;
        GameController.Tutorial.start();
        while (m_track.progress < FILLED) yield return Wait();
        GameController.Tutorial.stop();
        GameController.PlaySuccessEffect();
        yield return WaitForSeconds(0.5f);
        while (m_step.progress > back) yield return Wait();
        var pot = m_step.motion;
        if (vessel == CUP) pot?.Stop(clip);
        else pot?.Stop();
        Destroy(m_step);
        m_step = null;
    }
}
