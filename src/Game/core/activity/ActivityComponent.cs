// The base of every activity. Its controller calls `init` first; the component then stays
// disabled, so inert, until the activity is played, and its first enabling starts the activity:
// the opening dialogue when the controller carries one, else `onActivityStart` at once. The
// activity reports its end by invoking its completion delegate once, with itself. While the game
// is paused the component is disabled (its per-frame work stops); a resume enables it again only
// once it has been played, so a pause before the play cannot start the activity early.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class ActivityComponent : AwaitableObject
{
    /// <summary>The shortest move that `DistanceToTime` gives, in seconds.</summary>
    public const float MIN_MOVE_SECONDS = 0.025f;

    /// <summary>The activity moves this many reference-resolution heights in 1.5 s.</summary>
    public const float MOVE_SECONDS_PER_HEIGHT = 1.5f;

    public delegate void OnCompleteDelegate(ActivityComponent c);

    /// <summary>A voiced instruction: who says it (their lip sync may be absent) and the clip.</summary>
    public struct Instruction
    {
        public SpriteGroup? m_character;
        public LipSynch? m_lipSynch;
        public AudioClip? m_audio;
    }

    /// <summary>The dialogue player while the opening dialogue runs, else none.</summary>
    public DialogController? m_dialogController;

    /// <summary>The owning controller, set by `init`.</summary>
    public ActivityController? m_controller;

    /// <summary>Invoked once by the activity, with itself, when it is done.</summary>
    public OnCompleteDelegate? m_onComplete;

    // Set when the controller plays the activity: only then may a resume enable the component.
    internal bool m_played;

    public ref OnCompleteDelegate? onComplete => ref m_onComplete;

    // ----- The hooks activities override, in their slot order

    /// <summary>Keeps the controller and leaves the component inert until played; overrides call the base first.</summary>
    public virtual void init(ActivityController ctrl)
    {
        m_controller = ctrl;
        enabled = false;
    }

    /// <summary>The activity's place scene has finished loading.</summary>
    public virtual void onSceneLoaded() { }

    /// <summary>The camera starts moving into the activity for `dur` seconds.</summary>
    public virtual void onEnterTransitionStart(float dur) { }

    /// <summary>The completed activity's camera starts moving away for `dur` seconds.</summary>
    public virtual void onExitTransitionStart(float dur) { }

    /// <summary>The activity ends (completed or abandoned) with no dialogue running.</summary>
    public virtual void onActivityExit() { }

    /// <summary>Runs the activity; true when it runs and will invoke the completion delegate itself.</summary>
    public virtual bool onActivityStart() => false;

    protected override void Awake()
    {
        // Added before its controller, the activity wakes first: it stays inert (no enabling may
        // reach it before `init`), and a controller already on the object inits it now.
        enabled = false;
        GetComponent<ActivityController>()?.initComponent();
        GameController.OnPaused += onPauseChanged;
    }

    protected override void OnDestroy()
    {
        if (GameController.Exists) GameController.OnPaused -= onPauseChanged;
        StopAllCoroutines();
    }

    /// <summary>Disables the component while paused and enables it on resume once it was played.</summary>
    public virtual void onPauseChanged(bool p)
    {
        if (p) enabled = false;
        else if (m_played) enabled = true;
    }

    // ----- Running and leaving

    // The first enabling, by the controller's play, starts the activity.
    protected sealed override void Start()
    {
        var dialog = m_controller?.dialog;
        if (dialog != null) createDialogPlayer(dialog, ref m_dialogController);
        if (m_dialogController == null) onActivityStart();
    }

    /// <summary>The opening dialogue is over: its player is closed, then the activity runs; an
    /// activity that does not run completes at once.</summary>
    internal void onDialogComplete(DialogController player)
    {
        exitDialogPlayer(player);
        m_dialogController = null;
        if (!onActivityStart()) m_onComplete?.Invoke(this);
    }

    /// <summary>Closes the running dialogue, if any; else the activity's own exit.</summary>
    public void exit()
    {
        if (m_dialogController.IsAlive())
        {
            exitDialogPlayer(m_dialogController);
            return;
        }
        onActivityExit();
    }

    /// <summary>Starts the activity without a camera move.</summary>
    public void StartDif()
    {
        onEnterTransitionStart(0f);
        onActivityStart();
    }

    /// <summary>The length of a move from `p0` to `p1` in seconds: 1.5 s per reference-resolution
    /// height, at least 0.025 s (also while no activity has given a resolution).</summary>
    public static float DistanceToTime(ref Vector2 p0, ref Vector2 p1)
    {
        float height = ActivityController.Resolution.Y;
        if (height <= 0f) return MIN_MOVE_SECONDS;
        return MathF.Max(MIN_MOVE_SECONDS, Vector2.Distance(p0, p1) / height * MOVE_SECONDS_PER_HEIGHT);
    }

    // The dialogue's own code makes the player of the opening dialogue here, with
    // `onDialogComplete` as its completion callback, and closes it in `exitDialogPlayer`. Without
    // them a dialogue is passed over and the activity starts at once.
    partial void createDialogPlayer(Dialog dialog, ref DialogController? player);

    partial void exitDialogPlayer(DialogController player);
}
