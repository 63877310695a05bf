// The places of care: the picture of a place divided into areas whose outlines light up one
// after another; a tap zooms onto an area, speaks it and pops up bubbles that the learner taps
// to hear; then a drag game follows, either for each area at once, or (standalone mode) after
// every area has been visited, as a series of games (HealthPlaces.Launch.cs). The bubbles and
// the return to the areas are in HealthPlaces.Bubbles.cs. Every tween is the hub's and every
// wait pause-aware, so a pause freezes each step; touch is locked in pairs around each step.
// Views: 2 the picture, 3 the game, 4 an icon held and the closing, 5 a success on Elsa.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces : ActivityComponent
{
    public const int PICTURE_VIEW = 2;
    public const int GAME_VIEW = 3;
    public const int HELD_VIEW = 4;
    public const int SUCCESS_VIEW = 5;

    /// <summary>The appearance of the place: from this scale down to its own.</summary>
    private const float APPEAR_SCALE = 2f;

    /// <summary>2: a visited area's outline reappears when its game begins; 3: when the picture returns to the areas.</summary>
    public int activityNumber;
    public Instruction m_instruction;

    /// <summary>The place picture; its animator's current state is the picture's appearance.</summary>
    public GameObject? m_mainUI;
    public Image? m_gameButton;
    public Settings? m_settings;
    public Area[] m_areas = [];
    public StandaloneGame[] m_standaloneGames = [];

    /// <summary>Its size is the size a selected area is zoomed to fill.</summary>
    public RectTransform? m_focusArea;

    /// <summary>The bubbles' holder; its first child is the first bubble, the others' template.</summary>
    public RectTransform? m_inPlaceIcons;

    /// <summary>The icons' holder: its first three children are the icons, its own rectangle the drop zone.</summary>
    public RectTransform? m_gameIcons;
    public Color m_callToDragColor = Color.white;
    public VGRenderer? m_callToDragOutline;
    public AudioClip? m_AreaZoomSoundEffect;

    /// <summary>The pop of bubble i is entry i, the last entry for the bubbles beyond.</summary>
    public AudioClip?[] m_bubblesSoundEffect = new AudioClip?[4];
    private DynamicArray<BubbleCallToAction> m_bubbleCallToActions = new(1);

    /// <summary>The won-game voice of game n is entry n modulo their number.</summary>
    public AudioClip?[] m_gameSuccessAudios = new AudioClip?[4];
    public AudioClip? m_gameFailedAudio;
    public AudioClip? m_completeAudio;
    public SpriteRenderer? m_elsaHand;

    /// <summary>Elsa's speech bubble; its first child's first child shows a placed icon's picture.</summary>
    public SpriteRenderer? m_elsaBubble;
    public bool m_gamesAsStandalone;

    /// <summary>Its height scales the icons' return times.</summary>
    public RectTransform? m_gameArea;
    public float m_selectedAreaStrokeScale = 1f;
    private AreaObject?[] m_activeObjects = [];
    private int m_activeObjectCount;

    /// <summary>Where a standalone game shows its answer, in the icons' holder's space.</summary>
    public RectTransform? centerPlace;
    public bool tutoPlayed;
    private Vector3 m_inPlaceIconsLocPos;
    private AreaObject.CallToAction? m_callToAction;
    private AreaObject? m_activeObject;
    private int m_checkedAreaCount;

    // ----- Read by the nested components and the tests

    public AreaObject? activeObject => m_activeObject;
    public int checkedAreaCount => m_checkedAreaCount;
    public AreaObject.CallToAction? callToAction => m_callToAction;
    public DynamicArray<BubbleCallToAction> bubbles => m_bubbleCallToActions;
    internal Color successColor => (m_settings ?? GameController.Settings)?.sucsessColor ?? Color.white;
    internal Color failColor => (m_settings ?? GameController.Settings)?.failColor ?? Color.white;

    // ----- Lifecycle

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_callToDragOutline?.gameObject.SetActive(false);
        m_elsaBubble?.gameObject.SetActive(false);
        m_elsaHand?.gameObject.SetActive(false);
        m_mainUI?.SetActive(false);
        if (m_inPlaceIcons != null)
        {
            m_inPlaceIcons.gameObject.SetActive(false);
            // The launch puts the holder back here, also in the standalone mode, which never
            // slides it up.
            m_inPlaceIconsLocPos = m_inPlaceIcons.localPosition;
        }
        m_gameIcons?.gameObject.SetActive(false);
        m_gameButton?.gameObject.SetActive(false);
        m_activeObjects = new AreaObject?[m_areas.Length];
        m_callToAction = new AreaObject.CallToAction(this);
        if (m_inPlaceIcons != null && m_inPlaceIcons.childCount > 0)
            m_bubbleCallToActions[0] = m_inPlaceIcons.GetChild(0).gameObject.AddComponent<BubbleCallToAction>().Init(this);
    }

    public override bool onActivityStart()
    {
        GameController.Yield(start());
        return true;
    }

    public override void onActivityExit() { }

    // ----- The opening, and each return to the areas after a game of an area

    private IEnumerator start()
    {
        GameController.touchEnabled = false;
        if (m_checkedAreaCount == 0)
            yield return HealthVoice.Speak(GameController.PlayVoice(m_instruction.m_audio, false), m_instruction.m_lipSynch);
        yield return WaitForSeconds(0.2f);
        moveCamera(PICTURE_VIEW, 1f);
        yield return WaitForSeconds(0.5f);

        if (m_mainUI != null)
        {
            m_mainUI.SetActive(true);
            GameController.TweenFrom(m_mainUI, 1f, TweenCore.LocScale(APPEAR_SCALE, APPEAR_SCALE, 1f), TweenCore.SineInOut);
        }
        moveCamera(PICTURE_VIEW, 1f);
        yield return WaitForSeconds(appearanceSeconds + 0.05f);

        for (int i = 0; i < m_activeObjectCount; i++)
            GameController.TweenTo(m_activeObjects[i]!.gameObject, 0.5f, TweenCore.Float(m_activeObjects[i]!, "outlineWidth", m_selectedAreaStrokeScale));
        yield return WaitForSeconds(0.55f);

        PlaceCamera.Instance?.gameObject.SetActive(false);
        m_callToAction?.start();
        GameController.touchEnabled = true;
    }

    /// <summary>The length of the picture's appearance: its animator's current state on layer 0.</summary>
    private float appearanceSeconds
        => m_mainUI?.GetComponent<Animator>() is { } animator ? animator.GetCurrentAnimatorStateInfo(0).length : 0f;

    // ----- Visiting an area

    /// <summary>A tap chose `area`: it is explored now.</summary>
    public void onAreaSelected(AreaObject area)
    {
        m_activeObject = area;
        StartCoroutine(selectArea(area));
    }

    private IEnumerator selectArea(AreaObject A)
    {
        GameController.touchEnabled = false;
        var image = A.image!.rectTransform!;
        var focus = m_focusArea != null ? m_focusArea.rect.size : A.size;
        Zoom(A.transform.localScale, A.transform.localEulerAngles.Z, A.size, image.pivot, focus, A.transform.localPosition,
            out float k, out var position);
        var zoom = GameController.TweenTo(m_mainUI!, 1f, TweenCore.LocScale(k, k, 1f), TweenCore.LocPos(position), TweenCore.BackOut);
        GameController.EffectSound.play(m_AreaZoomSoundEffect, 0f);
        yield return TweenWait.Until(zoom);

        yield return HealthVoice.Until(GameController.PlayVoice(HealthVoice.Load(A.area.audio), true));
        yield return WaitForSeconds(0.2f);

        var content = A.area.content ?? [];
        LayoutBubbles(content);
        A.ShowOutline = false;
        GameController.TweenTo(A.gameObject, 1f, TweenCore.Color(A, "outlineColor", successColor),
            TweenCore.Float(A, "outlineWidth", m_selectedAreaStrokeScale));
        m_activeObjects[m_activeObjectCount++] = A;
        m_inPlaceIcons?.gameObject.SetActive(true);

        yield return popBubbles(content.Length);
        GameController.touchEnabled = true;
    }

    /// <summary>
    /// The zoom onto an area of local scale `scale`, turned `z` degrees (0 to 360) about the view
    /// axis, of size `size` and pivot `pivot`, at local position `position`: the scale `k` at
    /// which it fills `focus`, and the picture's local position that brings its centre to the
    /// origin of the picture's parent. An area turned by more than 45 degrees is measured with
    /// its width and height exchanged.
    /// </summary>
    public static void Zoom(Vector3 scale, float z, Vector2 size, Vector2 pivot, Vector2 focus, Vector3 position, out float k, out Vector3 to)
    {
        float w, h, px, py;
        if (z > 45f)
        {
            w = scale.Y * size.Y;
            h = scale.X * size.X;
            px = pivot.Y;
            py = pivot.X;
        }
        else
        {
            w = scale.X * size.X;
            h = scale.Y * size.Y;
            px = pivot.X;
            py = pivot.Y;
        }
        k = MathF.Min(focus.X / w, focus.Y / h);
        var c = new Vector2(w * (0.5f - px), h * (0.5f - py));
        to = new Vector3(-k * (position.X + c.X), -k * (position.Y + c.Y), 0f);
    }

    // ----- The closing

    private IEnumerator OnGameComplete_()
    {
        GameController.touchEnabled = false;
        moveCamera(HELD_VIEW, 1f);
        var voice = GameController.PlayVoice(m_completeAudio, false);
        if (m_instruction.m_lipSynch != null) m_instruction.m_lipSynch.audio = voice;
        yield return WaitForSeconds(1f);
        yield return HealthVoice.Until(voice);
        if (m_instruction.m_lipSynch != null) m_instruction.m_lipSynch.audio = null;
        GameController.touchEnabled = true;
        m_onComplete?.Invoke(this);
    }

    // ----- Camera

    /// <summary>Moves the camera to view `view` (a tween on `on`, the activity's own object by default).</summary>
    internal Tween moveCamera(int view, float seconds, float delay = 0f, GameObject? on = null, bool autoKill = true)
        => HealthCamera.Move(m_controller!, on ?? gameObject, view, seconds, delay, autoKill);
}
