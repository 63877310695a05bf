// The scene-side driver of one activity and the camera it is seen through. It sits on the root of
// the activity scene beside the activity's component: it initialises the component as the scene's
// objects are made, registers with the hub and loads the activity's place scene when the scene
// starts, moves the camera between its views, plays the activity, runs the completion sequence
// (in ActivityController.Completion.cs), and lets the level map abandon and unload it.
// Lifecycle: created (component inert) -> started (place loading) -> loaded -> playing ->
// completing -> completed -> unloaded; `exit` abandons it from any of these.
// A scene recipe builds the root inactive and activates it once every field is set, so the
// controller wakes with its content; the interface canvas is a root of its own (under the
// camera's object it would follow the camera's moves).
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public partial class ActivityController : IsoPersCamera
{
    public const string ALVEOLUS_CANVAS = "alveolusCanvas";
    public const string ALVEOLUS = "alveolus";

    public delegate void OnCompleteDelegate(ActivityController c);

    private static Vector2 m_Resolution;

    /// <summary>The camera views; view 0 is where the camera starts, view 1 the playing view.</summary>
    public Target[] targets = { Target.Iso, Target.Pers };

    /// <summary>Scene path of the activity's place scene.</summary>
    public string m_place = "";

    /// <summary>The opening dialogue, or none.</summary>
    public Dialog? m_dialog;

    /// <summary>The activity's interface canvas: rewards and the dialogue player go under it.</summary>
    public Canvas? m_uiCanvas;

    /// <summary>The rotation ease of the camera's move into the activity.</summary>
    public Ease m_cameraEaseRotation = Ease.Linear;

    /// <summary>The activity on this object; cleared when the completion sequence starts.</summary>
    public ActivityComponent? m_component;

    /// <summary>Raised at the end of the completion sequence.</summary>
    public OnCompleteDelegate? m_onComplete;

    private SVGDocument? m_alveolus;
    private bool m_loaded;
    private int m_placeScene;
    private int m_currentViewTarget;
    private bool m_completing;
    private bool m_played;
    private bool m_componentInitted;
    // The stand-alone start holds one touch lock during its camera move.
    private bool m_standaloneLock;
    private GameController.PauseHandler? m_pauseHandler;

    public ActivityComponent? actualActivity => m_component;
    public Canvas? uiCanvas => m_uiCanvas;

    /// <summary>The hidden frame drawing that the level map's icon morphs into.</summary>
    public SVGDocument? alveolus => m_alveolus;

    /// <summary>The reference resolution of the last started activity's canvas.</summary>
    public static Vector2 Resolution => m_Resolution;

    public int currentViewTarget => m_currentViewTarget;
    public Ease cameraEaseRotation => m_cameraEaseRotation;
    public Dialog? dialog => m_dialog;

    /// <summary>False while the place scene is loading.</summary>
    public bool isLoaded => m_loaded;

    /// <summary>True once `play` has started the activity.</summary>
    public bool isPlayed => m_played;

    public ref OnCompleteDelegate? onComplete => ref m_onComplete;

    // ----- Creation and start

    protected override void Awake()
    {
        initComponent();
        var holder = transform.Find(ALVEOLUS_CANVAS);
        m_alveolus = holder?.Find(ALVEOLUS)?.GetComponent<SVGDocument>();
        base.Awake();
        holder?.gameObject.SetActive(false);
        m_pauseHandler = onPaused;
        GameController.OnPaused += m_pauseHandler;
    }

    /// <summary>Gives the activity on this object its `init`, once, before any other hook reaches
    /// it: at the controller's creation, or at the activity's own when it wakes first or is added
    /// after the controller woke.</summary>
    internal void initComponent()
    {
        if (m_componentInitted) return;
        m_component = GetComponent<ActivityComponent>();
        if (m_component == null) return;
        m_componentInitted = true;
        m_component.init(this);
    }

    protected override void Start()
    {
        GameController.Instance.activityController = this;
        var scaler = m_uiCanvas?.GetComponent<CanvasScaler>();
        if (scaler != null) m_Resolution = scaler.referenceResolution;
        m_loaded = true;
        int index = string.IsNullOrEmpty(m_place) ? -1 : SceneUtility.GetBuildIndexByScenePath(m_place);
        if (index >= 0 && SceneManager.GetSceneByBuildIndex(index)?.isLoaded != true)
        {
            m_loaded = false;
            StartCoroutine(loadPlace(index));
        }
        if (targets.Length > 0) target = targets[0];
        if (!LevelController.Instance.IsAlive()) StartCoroutine(runWithoutLevelMap());
    }

    private IEnumerator loadPlace(int index)
    {
        m_placeScene = index;
        var load = SceneManager.LoadSceneAsync(index, LoadSceneMode.Additive);
        while (!load.isDone) yield return null;
        m_loaded = true;
        m_component?.onSceneLoaded();
    }

    private void onPaused(bool paused) => enabled = !paused;

    protected override void OnDestroy()
    {
        // A scene closed without `unload` must not leave its handler on the hub, nor the lock of
        // a stand-alone start cut short.
        if (GameController.Exists && m_pauseHandler != null) GameController.OnPaused -= m_pauseHandler;
        m_pauseHandler = null;
        if (m_standaloneLock && GameController.Exists) GameController.touchEnabled = true;
        m_standaloneLock = false;
    }

    // ----- Camera views

    /// <summary>A tween item moving the camera to view `i`, which becomes the current view; a view
    /// the activity does not have is reported, and the item keeps the camera where it is.</summary>
    public TweenTargetProperty Tween(int i, bool smooth, Ease d)
    {
        if ((uint)i >= (uint)targets.Length) return stayOnMissingView(i, smooth, d);
        m_currentViewTarget = i;
        return new TweenTargetProperty(this, "target", targets[i], smooth, d);
    }

    private TweenTargetProperty stayOnMissingView(int i, bool smooth, Ease d)
    {
        Log.Error($"Activity '{name}' has no camera view {i} (it has {targets.Length}): the camera stays on its view.");
        return new TweenTargetProperty(this, "target", target, smooth, d);
    }

    /// <summary>A tween item moving the camera to `tgt`; the current view does not change.</summary>
    public TweenTargetProperty Tween(Target tgt, bool smooth, Ease d) => new TweenTargetProperty(this, "target", tgt, smooth, d);

    // ----- Playing, abandoning, unloading

    /// <summary>The camera starts moving into the activity: the place's ambience fades in over the
    /// move, and the activity hears of it.</summary>
    public void onEnterTransitionStart(float dur)
    {
        var place = PlaceCamera.Instance;
        if (place?.m_ambientAudio?.clip != null) GameController.AmbientSound.play(place.m_ambientAudio, dur);
        m_component?.onEnterTransitionStart(dur);
    }

    /// <summary>Starts the activity: enables its component and listens for its completion.</summary>
    public void play()
    {
        // Played once: the level map and the stand-alone start never both play it.
        if (m_component == null || m_played) return;
        m_played = true;
        GameController.OnActivityStart();
        m_component.m_played = true;
        m_component.enabled = true;
        m_component.m_onComplete += onActivityComplete;
    }

    /// <summary>Abandons the activity: the ambiences fade out, the activity's routines stop, the
    /// hub is reset and the activity (or its running dialogue) exits.</summary>
    public void exit()
    {
        GameController.AmbientSound.kill(1f);
        if (m_component == null) return;
        m_component.StopAllCoroutines();
        GameController.OnActivityEnd();
        m_component.exit();
    }

    /// <summary>A routine for the caller to run: unloads the activity scene `scene` and the place
    /// scene this controller loaded; a place that was loaded before it stays.</summary>
    public IEnumerator unload(string scene)
    {
        if (GameController.Exists && m_pauseHandler != null) GameController.OnPaused -= m_pauseHandler;
        m_pauseHandler = null;
        var activity = SceneManager.UnloadSceneAsync(scene);
        var place = m_placeScene > 0 ? SceneManager.UnloadSceneAsync(m_placeScene) : null;
        while (!activity.isDone || place is { isDone: false }) yield return null;
    }
}
