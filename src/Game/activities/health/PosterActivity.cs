// Fruit and vegetable posters: after the instruction the posters of the place glide forward
// (layout 1) over the game canvas, then into their places on it (layout 2); the foods, shuffled,
// then drop in one at a time from above, each saying its name, and the learner drags each onto
// its own poster. The right poster takes it in with a success feedback and its voice, the other
// shows an error feedback and sends it back, elsewhere it simply flies back. Family A: hub
// tweens and pause-aware waits; the success wait also reads the real-time clock.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class PosterActivity : ActivityComponent
{
    public const string TITLE = "title";
    public const string BG = "bg";

    /// <summary>The rocking of the canvas's background pieces: seconds each way, degrees.</summary>
    public const float ROCK_SECONDS = 2.5f;
    public const float ROCK_MIN_DEGREES = 3f;
    public const float ROCK_MAX_DEGREES = 6f;

    /// <summary>Layouts 0, 1 and 2: the poster elements shown, then two reference layouts whose
    /// children match layout 0's index by index, each with a sprite group.</summary>
    public Transform?[] m_posters = new Transform?[3];
    /// <summary>The game canvas (camera mode), with a child "bg" whose children rock.</summary>
    public Canvas? m_canvas;
    /// <summary>The table across the bottom; its texture repeats across its width.</summary>
    public RawImage? m_table;
    /// <summary>The two posters (each with a canvas group, a child "feedback" and a child
    /// "dragArea" whose children are its foods at their final places).</summary>
    public RectTransform? m_vegetables;
    public RectTransform? m_fruits;
    /// <summary>Feedback templates: an image in the feedback colour, its first child the icon.</summary>
    public Image? m_errorFeedback;
    public Image? m_succesFeedback;
    public Image? m_vegetablesFeedbackHilight;
    public Image? m_fruitsFeedbackHilight;
    /// <summary>The picture the learner drags; its parent rectangle is the drag element.</summary>
    public Image? m_dragImage;
    public AudioClip? m_instruction;
    public AudioClip? m_failAudio;
    public AudioClip? m_effectSound;
    public AmbientClip? m_ambient;

    private DragTarget[] m_targets = [];
    private DragItem[] m_items = [];
    private int m_currentIndex;
    private RectTransform? m_dragElement;
    private Vector3 m_dragInitialPosition;
    private Vector3 m_topScreen;
    private HilightItem? m_hilight;
    private DragTarget? m_activeDragTarget;
    private DragHandler? m_dragHandler;
    private bool m_refused;
    private DragHandler.Callback? m_onDragStart;
    private DragHandler.Callback? m_onDrag;
    private DragHandler.Callback? m_onDragStop;

    public IReadOnlyList<DragItem> items => m_items;
    public IReadOnlyList<DragTarget> targets => m_targets;
    public int currentIndex => m_currentIndex;
    public DragItem? currentItem => m_currentIndex < m_items.Length ? m_items[m_currentIndex] : null;
    public DragTarget? activeDragTarget => m_activeDragTarget;
    public DragHandler? dragHandler => m_dragHandler;
    public RectTransform? dragElement => m_dragElement;

    // ----- Set-up

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        var problems = contentProblems(this);
        foreach (var p in problems) Log.Error($"Posters '{name}': {p}");
        m_refused = problems.Count > 0;
        // A refused game shows only the place and its posters, nothing to play.
        m_canvas?.gameObject.SetActive(false);
        if (m_refused) return;

        var canvas = m_canvas!;
        m_posters[0]!.gameObject.SetActive(true);
        m_posters[1]!.gameObject.SetActive(false);
        m_posters[2]!.gameObject.SetActive(false);

        var list = new List<DragItem>();
        m_targets =
        [
            m_vegetables!.gameObject.AddComponent<DragTarget>().init(list, canvas, m_vegetablesFeedbackHilight!, m_errorFeedback!, m_succesFeedback!),
            m_fruits!.gameObject.AddComponent<DragTarget>().init(list, canvas, m_fruitsFeedbackHilight!, m_errorFeedback!, m_succesFeedback!),
        ];
        m_items = shuffled(list);

        m_dragElement = (RectTransform)m_dragImage!.transform.parent!;
        m_dragElement.gameObject.SetActive(false);
        m_dragInitialPosition = m_dragElement.localPosition;
        m_topScreen = m_dragInitialPosition;
        m_topScreen.Y = referenceHeight(canvas) * 0.5f + m_dragElement.rect.height * 0.5f;

        m_onDragStart = onDragStart;
        m_onDrag = onDrag;
        m_onDragStop = onDragStop;
        m_dragHandler = m_dragElement.gameObject.AddComponent<DragHandler>().init(canvas);
        m_dragHandler.enabled = false;
        m_dragHandler.onDrag = m_onDrag;
        m_dragHandler.onDragStart = m_onDragStart;
        m_dragHandler.onDragStop = m_onDragStop;
    }

    public override bool onActivityStart()
    {
        if (m_refused) return false;
        StartCoroutine(onStart());
        return true;
    }

    public override void onExitTransitionStart(float dur)
    {
        if (m_refused) return;
        var shown = m_posters[0]!;
        shown.gameObject.SetActive(true);
        var reference = m_posters[1]!;
        for (int i = 0; i < shown.childCount; i++)
            TweenPosterElement(shown.GetChild(i), reference.GetChild(i), 2f, TweenCore.SineOut);
    }

    /// <summary>One hub tween taking `p` to `k`'s local position, scale and rotation and its sprite
    /// group's alpha to `k`'s.</summary>
    public static Tween TweenPosterElement(Transform p, Transform k, float dur, TweenCore.IProperty ease)
    {
        var group = p.GetComponent<SpriteGroup>()!;
        float alpha = k.GetComponent<SpriteGroup>()?.alpha ?? 1f;
        return GameController.TweenTo(p.gameObject, dur, TweenCore.LocPos(k.localPosition), TweenCore.LocScale(k.localScale),
            TweenCore.LocRotation(k.localRotation), TweenCore.Float(group, "alpha", alpha), ease);
    }

    // Each slot takes a uniformly random item among those left.
    private static DragItem[] shuffled(List<DragItem> list)
    {
        var items = new DragItem[list.Count];
        for (int i = 0; i < items.Length; i++)
        {
            int k = Engine.Random.Range(0, list.Count);
            items[i] = list[k];
            list.RemoveAt(k);
        }
        return items;
    }

    private static float referenceHeight(Canvas canvas)
    {
        var scaler = canvas.GetComponent<CanvasScaler>();
        return scaler != null ? scaler.referenceResolution.Y : ActivityController.Resolution.Y;
    }

    // ----- The game

    private IEnumerator onStart()
    {
        var voice = GameController.PlayVoice(m_instruction, false);
        while (voice.isPlaying) yield return Wait();

        moveLayout(1, 2f, TweenCore.SineIn);
        yield return WaitForSeconds(2f);

        var shown = m_posters[0]!;
        shown.Find(TITLE)?.gameObject.SetActive(false);
        shown.Find(BG)?.gameObject.SetActive(false);
        m_canvas!.gameObject.SetActive(true);
        PlaceCamera.Instance?.gameObject.SetActive(false);
        if (m_ambient?.clip != null) GameController.AmbientSound.play(m_ambient, 2f);

        if (m_table != null)
        {
            float width = m_table.rectTransform!.rect.width / referenceWidth(m_canvas);
            m_table.uvRect = new Rect(0f, 0f, width, 1f);
        }
        rockBackground();

        moveLayout(2, 2f, TweenCore.SineOut);
        yield return WaitForSeconds(2f);

        shown.gameObject.SetActive(false);
        var tutorial = GameController.Tutorial.show(GameController.TutoPanel.Tuto.DRAG_AND_DROP);
        while (tutorial.visible) yield return Wait();

        m_hilight = GameController.Hilighter.add(m_dragElement!.gameObject);
        m_hilight.motion.add(0.3f, Easing.Get(Ease.CircIn)).locScale(0.75f, 0.75f, 1f);

        m_canvas.planeDistance = 0.33f;
        StartCoroutine(startDragEment());
    }

    private void moveLayout(int layout, float dur, TweenCore.IProperty ease)
    {
        var shown = m_posters[0]!;
        var reference = m_posters[layout]!;
        for (int i = 0; i < shown.childCount; i++) TweenPosterElement(shown.GetChild(i), reference.GetChild(i), dur, ease);
    }

    // Each background piece rocks about its own angle, by 3 to 6 degrees either way.
    private void rockBackground()
    {
        var bg = m_canvas!.transform.Find(BG);
        if (bg == null) return;
        for (int i = 0; i < bg.childCount; i++)
        {
            var piece = bg.GetChild(i);
            float r = Engine.Random.Range(ROCK_MIN_DEGREES, ROCK_MAX_DEGREES);
            float s = Engine.Random.Range(-1f, 1f) > 0f ? 1f : -1f;
            var angles = piece.localEulerAngles;
            GameController.TweenTo(piece.gameObject, ROCK_SECONDS, TweenCore.LocEulers(angles.X, angles.Y, angles.Z + r * s),
                TweenCore.Yoyo(true), TweenCore.Repeat(-1));
        }
    }

    private static float referenceWidth(Canvas canvas)
    {
        var scaler = canvas.GetComponent<CanvasScaler>();
        return scaler != null ? scaler.referenceResolution.X : ActivityController.Resolution.X;
    }

    /// <summary>The current food drops in from above the screen, then says its name and waits to be dragged.</summary>
    private IEnumerator startDragEment()
    {
        var element = m_dragElement!;
        var image = m_dragImage!;
        element.gameObject.SetActive(true);
        var sprite = currentItem!.element.sprite;
        image.sprite = sprite;
        if (sprite != null)
        {
            var box = element.rect;
            var size = sprite.rect.size;
            float factor = MathF.Min(box.width / size.X, box.height / size.Y);
            image.rectTransform!.sizeDelta = size * factor;
        }

        element.localPosition = m_topScreen;
        image.color = new Color(1f, 1f, 1f, 0f);
        GameController.TweenTo(element.gameObject, 1f, TweenCore.LocPos(m_dragInitialPosition), TweenCore.ColorA(image, "color", 1f), TweenCore.BounceOut);

        yield return WaitForSeconds(0.15f);
        GameController.EffectSound.play(m_effectSound, 0f);
        yield return WaitForSeconds(MathF.Max(0.5f, m_effectSound?.length ?? 0f));

        GameController.PlayVoice(currentItem!.name, true);
        readyToDrag();
    }

    // The food waits for the finger: the handler listens, the hint pulses it after 1 s and the
    // idle watch runs.
    private void readyToDrag()
    {
        m_dragHandler!.enabled = true;
        GameController.Hilighter.start(m_hilight, 1f);
        GameController.Tutorial.start();
    }

    // ----- The drag handler's callbacks

    private void onDragStart(DragHandler h)
    {
        GameController.Tutorial.stop();
        GameController.Hilighter.stop(true);
        var image = m_dragImage!;
        GameController.TweenTo(image.gameObject, 0.3f, TweenCore.LocScale(1.25f, 1.25f, 1f), TweenCore.ColorA(image, "color", 0.6f), TweenCore.SineIn);
    }

    private void onDrag(DragHandler h)
    {
        var target = targetUnder(h.touchPosition);
        if (ReferenceEquals(target, m_activeDragTarget)) return;
        var old = m_activeDragTarget;
        if (old != null)
            GameController.TweenTo(old.gameObject, 0.3f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(old.group, "alpha", 1f), TweenCore.SineOut);
        if (target != null)
            GameController.TweenTo(target.gameObject, 0.3f, TweenCore.LocScale(1.25f, 1.25f, 1f), TweenCore.Float(target.group, "alpha", 0.6f), TweenCore.SineIn);
        var image = m_dragImage!.gameObject;
        // Between the two posters the picture keeps its size.
        if (old == null) GameController.TweenTo(image, 0.3f, TweenCore.LocScale(0.75f, 0.75f, 1f), TweenCore.SineInOut);
        else if (target == null) GameController.TweenTo(image, 0.3f, TweenCore.LocScale(1.25f, 1.25f, 1f), TweenCore.SineInOut);
        m_activeDragTarget = target;
    }

    /// <summary>The poster under a canvas-local point: the vegetables first, where both hold it.</summary>
    public DragTarget? targetUnder(Vector2 p)
    {
        for (int i = 0; i < m_targets.Length; i++)
            if (m_targets[i].isUnderTouch(p)) return m_targets[i];
        return null;
    }

    private void onDragStop(DragHandler h)
    {
        if (m_activeDragTarget == null) StartCoroutine(onRelease());
        else if (ReferenceEquals(m_activeDragTarget, currentItem!.target)) StartCoroutine(onSuccess());
        else StartCoroutine(onError());
    }

    // ----- Outcomes

    private IEnumerator onSuccess()
    {
        var item = currentItem!;
        var target = m_activeDragTarget!;
        var voice = GameController.PlayVoice(item.success, false);
        double noted = Time.realtimeSinceStartupAsDouble;
        double length = (item.success?.length ?? 0f) + 0.25f;

        GameController.TweenTo(target.gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(target.group, "alpha", 1f), TweenCore.SineOut);
        flyIntoPlace(item.element);
        var image = m_dragImage!;
        image.color = Color.white;
        image.transform.localScale = Vector3.One;
        var feedback = target.showSuccess();

        while (!successWaitOver(feedback.done, voice.isPlaying, Time.realtimeSinceStartupAsDouble - noted, length)) yield return Wait();
        m_activeDragTarget = null;
        m_currentIndex++;
        if (m_currentIndex < m_items.Length) StartCoroutine(startDragEment());
        else m_onComplete?.Invoke(this);
    }

    /// <summary>A success moves on once its feedback is done, its voice has ended and at least the
    /// voice's length and a quarter of a second have passed in real time.</summary>
    public static bool successWaitOver(bool feedbackDone, bool voicePlaying, double realSeconds, double voiceSeconds)
        => feedbackDone && !voicePlaying && realSeconds >= voiceSeconds;

    // The food shows in its place on the poster and flies there from where the finger left it.
    private void flyIntoPlace(Image element)
    {
        var image = m_dragImage!;
        var rect = element.rectTransform!;
        element.gameObject.SetActive(true);
        m_dragElement!.gameObject.SetActive(false);
        var from = rect.parent!.InverseTransformPoint(image.transform.position);
        GameController.TweenFrom(element.gameObject, 0.5f, TweenCore.Vec2(rect, "sizeDelta", image.rectTransform!.sizeDelta),
            TweenCore.LocPos(from), TweenCore.LocRotation(image.transform.localRotation), TweenCore.LocScale(image.transform.localScale),
            TweenCore.SineOut, TweenCore.ImmediateRender(true));
    }

    private IEnumerator onError()
    {
        var target = m_activeDragTarget!;
        var image = m_dragImage!;
        GameController.PlayVoice(m_failAudio, false);
        GameController.TweenTo(target.gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(target.group, "alpha", 1f), TweenCore.SineOut);
        GameController.TweenTo(image.gameObject, 0.5f, TweenCore.ColorA(image, "color", 1f), TweenCore.LocScale(1f, 1f, 1f), TweenCore.SineOut);
        var feedback = target.showError();
        while (!feedback.done) yield return Wait();

        float d = homeSeconds();
        GameController.TweenTo(m_dragElement!.gameObject, d, TweenCore.LocPos(m_dragInitialPosition), TweenCore.BackOut);
        yield return WaitForSeconds(MathF.Max(0.5f, d));
        m_activeDragTarget = null;
        readyToDrag();
    }

    private IEnumerator onRelease()
    {
        float d = MathF.Max(0.5f, homeSeconds());
        var image = m_dragImage!;
        GameController.TweenTo(m_dragElement!.gameObject, d, TweenCore.LocPos(m_dragInitialPosition), TweenCore.BackOut);
        GameController.TweenTo(image.gameObject, d, TweenCore.ColorA(image, "color", 1f), TweenCore.LocScale(1f, 1f, 1f), TweenCore.BackOut);
        yield return WaitForSeconds(d);
        readyToDrag();
    }

    // The time of the drag element's way back to where foods wait.
    private float homeSeconds()
    {
        var at = new Vector2(m_dragElement!.localPosition.X, m_dragElement.localPosition.Y);
        var home = new Vector2(m_dragInitialPosition.X, m_dragInitialPosition.Y);
        return DistanceToTime(ref at, ref home);
    }
}
