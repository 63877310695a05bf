// A meal at the table: Elsa, Rorozi and Gigi sit behind it and the menu's dishes and drinks lie on
// a board before them. After the opening the dishes pulse until the learner has tapped each to hear
// its name; the guests then order, and each dish is dragged onto the guest who asked for it. Four
// dishes served, the guests order their drinks; a guest served their drink (Gigi both of hers)
// thanks the learner and leaves, and the activity completes when all three have gone. Voices run
// through `PlayDialogue` with a touch lock; `dialogRuning` refuses taps and drags meanwhile. Tweens
// are self-driven. The locks the activity holds are counted, so that its end gives back any that
// a stopped routine still held.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Home;

public partial class ComposeMenuActivity : ActivityComponent
{
    public const float WAIT_AFTER_INTRODUCTION = 1f;
    public const float PULSE_SECONDS = 0.5f;
    public const float PULSE_SCALE = 1.1f;
    public const float SKIP_SECONDS = 0.5f;
    public const float SHOW_SECONDS = 0.55f;

    public AudioClip? m_IntorductionVoice;
    public AudioClip? m_InstructionVoice;
    public AudioClip? m_InstructionVoice2;
    public AudioClip? m_InstructionVoice3;
    public AudioClip? m_InstructionVoice4;

    /// <summary>The orders: 0 to 2 the dishes of Gigi, Elsa and Rorozi, 3 the call to the drinks,
    /// 4 to 6 the drinks of Gigi, Elsa and Rorozi.</summary>
    public List<AudioClip?> commandesVoices = new();

    public AudioClip? tarvel_03rizpoisson;
    public AudioClip? tarvel_04pizza;
    public AudioClip? tarvel_05pouletfrites;
    public AudioClip? merciGigi;
    public AudioClip? merciRorozi;
    public AudioClip? merciElsa;
    public GameObject? elsaRollOver;
    public GameObject? roroziRollOver;
    public GameObject? gigiRollOver;
    public RectTransform? validationZoneElsa;
    public RectTransform? validationZoneRorozi;
    public RectTransform? validationZoneGigi;
    public SpriteRenderer? plateauElsa;
    public SpriteRenderer? plateauRorozi;
    public SpriteRenderer? plateauGigi;
    public List<GameObject> plat = new();
    public List<GameObject> boisson = new();

    /// <summary>The guests' mouths, moved while each speaks.</summary>
    public LipSynch? elsaLipSynch;
    public LipSynch? roroziLipSynch;
    public LipSynch? gigiLipSynch;

    public bool dialogRuning;
    public bool roroziHalfPlat;
    public bool gigiHalfPlat;
    public bool tarvelHalfPlat;
    public bool gigiHalfBoisson;
    public bool roroziEnd;
    public bool elsaEnd;
    public bool gigiEnd;
    public int validCounter;
    public int desapearCounter;
    public List<string> platBoissonPast = new();

    // Engine waits hold no state of their own: one serves every skip.
    private static readonly WaitForSeconds Skip = new(SKIP_SECONDS);

    // The touch locks this activity holds now.
    private int m_locks;

    // The fade each sprite is in, so that a new one ends it.
    private readonly Dictionary<SpriteRenderer, Tween> m_fades = new();

    // A dish's pulse, grown then shrunk back, made once and replayed.
    private readonly Dictionary<GameObject, (Tween Grow, Tween Shrink)> m_pulses = new();

    /// <summary>Whether the drinks have been ordered: until then a drink is neither taken nor served.</summary>
    public bool drinksOrdered { get; private set; }

    public int locksHeld => m_locks;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        findSprites();
    }

    public override bool onActivityStart()
    {
        foreach (var dish in plat)
            if (dish.GetComponent<MenuDragableObject>() is { } menu) menu.movable = false;
        StartCoroutine(play());
        return true;
    }

    public override void onActivityExit()
    {
        StopAllCoroutines();
        for (; m_locks > 0; m_locks--) GameController.touchEnabled = true;
        dialogRuning = false;
        unbindLips();
    }

    // ----- The opening and the dishes calling for a tap

    private IEnumerator play()
    {
        lockTouch();
        dialogRuning = true;
        yield return speak(m_IntorductionVoice, true, elsaLipSynch);
        yield return WaitForSeconds(WAIT_AFTER_INTRODUCTION);
        yield return speak(m_InstructionVoice, true, elsaLipSynch);
        yield return speak(m_InstructionVoice2, true, elsaLipSynch);
        yield return speak(m_InstructionVoice3, true, elsaLipSynch);
        dialogRuning = false;
        unlockTouch();
        StartCoroutine(PlatTween());
    }

    /// <summary>The dishes not yet tapped pulse one after another, round and round, until each has been tapped.</summary>
    public IEnumerator PlatTween()
    {
        if (plat.Count == 0) yield break;
        for (int i = 0; ; i = (i + 1) % plat.Count)
        {
            var dish = plat[i];
            if (isMovable(dish))
            {
                yield return Skip;
                if (allMovable()) yield break;
                continue;
            }
            var (grow, shrink) = pulse(dish);
            grow.Restart();
            while (grow.IsAlive() && grow.progress < 1f) yield return null;
            shrink.Restart();
            yield return null;
        }
    }

    private (Tween Grow, Tween Shrink) pulse(GameObject dish)
    {
        if (m_pulses.TryGetValue(dish, out var pulse)) return pulse;
        // Relative to the dish's own size: a picture is scaled to fit the board.
        var rest = dish.transform.localScale;
        pulse = (Tween.To(dish, PULSE_SECONDS, TweenCore.LocScale(rest.X * PULSE_SCALE, rest.Y * PULSE_SCALE, rest.Z), TweenCore.BackOut, TweenCore.Pause(true), TweenCore.AutoKill(false)),
            Tween.To(dish, PULSE_SECONDS, TweenCore.LocScale(rest.X, rest.Y, rest.Z), TweenCore.BackOut, TweenCore.Pause(true), TweenCore.AutoKill(false)));
        m_pulses[dish] = pulse;
        return pulse;
    }

    /// <summary>A press on a dish not yet tapped: its highlight fades and its name is said; it can be dragged once said.</summary>
    public void DocumentClickDown(MenuDragableObject o)
    {
        if (dialogRuning || !GameController.touchEnabled || o.movable || !o.plat && !drinksOrdered) return;
        var sprites = o.GetComponentsInChildren<SpriteRenderer>();
        if (sprites.Length > 1) fade(sprites[1], 0f, SHOW_SECONDS);
        StartCoroutine(PlayPlatAudio(o.platAudio, o, true));
    }

    /// <summary>Puts a menu object on the menu: among the dishes or the drinks (for a scene that adds its own).</summary>
    public void addMenuObject(MenuDragableObject o) => (o.plat ? plat : boisson).Add(o.gameObject);

    // ----- Voices

    /// <summary>Plays `clip` with the touch locked and taps and drags refused, the speaker's mouth moving.</summary>
    public IEnumerator PlayDialogue(AudioClip? clip, bool disableTouche, LipSynch? speaker = null)
    {
        dialogRuning = true;
        if (disableTouche) lockTouch();
        yield return speak(clip, false, speaker);
        if (disableTouche) unlockTouch();
        dialogRuning = false;
    }

    /// <summary>Says a dish's name; the dish can be dragged once it is said, and once every dish
    /// can, the guests order.</summary>
    public IEnumerator PlayPlatAudio(AudioClip? clip, MenuDragableObject o, bool disableTouche)
    {
        yield return PlayDialogue(clip, disableTouche);
        o.movable = true;
        if (o.plat && allMovable()) StartCoroutine(playCommendePlatDialogue());
    }

    // The clip on the voice channel, pause-aware, with the speaker's mouth bound while it plays.
    private IEnumerator speak(AudioClip? clip, bool repeat, LipSynch? speaker)
    {
        var voice = GameController.PlayVoice(clip, repeat);
        if (speaker != null) speaker.audio = voice;
        while (voice.isPlaying) yield return Wait();
        if (speaker != null) speaker.audio = null;
    }

    private void unbindLips()
    {
        if (elsaLipSynch != null) elsaLipSynch.audio = null;
        if (roroziLipSynch != null) roroziLipSynch.audio = null;
        if (gigiLipSynch != null) gigiLipSynch.audio = null;
    }

    private void lockTouch()
    {
        m_locks++;
        GameController.touchEnabled = false;
    }

    private void unlockTouch()
    {
        if (m_locks == 0) return;
        m_locks--;
        GameController.touchEnabled = true;
    }

    private static bool isMovable(GameObject dish) => dish.GetComponent<MenuDragableObject>()?.movable ?? true;

    private bool allMovable()
    {
        foreach (var dish in plat)
            if (!isMovable(dish)) return false;
        return true;
    }

    /// <summary>To show a sprite is to fade it in.</summary>
    private void show(SpriteRenderer? sprite, float seconds = SHOW_SECONDS) => fade(sprite, 1f, seconds);

    /// <summary>Fades the sprite to `alpha`, ending its fade still running: left to run, an older
    /// fade would take the sprite back once the newer one has ended (a half plate over the full one).</summary>
    private Tween? fade(SpriteRenderer? sprite, float alpha, float seconds)
    {
        if (sprite == null) return null;
        if (m_fades.TryGetValue(sprite, out var running) && running.IsAlive()) running.Kill();
        var tween = Tween.To(sprite.gameObject, seconds, TweenCore.ColorA(sprite, "color", alpha));
        m_fades[sprite] = tween;
        return tween;
    }
}
