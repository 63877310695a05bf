// The fruit-catching game, a brick-breaker at the market: a ball bounces between the walls of a
// board, a basket that follows the finger sends it back up, and the ball breaks open crates that
// each hold a product. A broken crate lets its product fall: caught in the basket, a list product
// is marked right and fills the score bar, another is marked wrong. A ball lost past the basket
// is served again after a countdown. The activity completes when every product is caught or lost.
// `m_ballSpeed` is the one freeze switch: 0 while paused and during a catch, half while products
// fall, the initial speed otherwise. This file holds the set-up and the speed; the entrance, the
// countdown and the catch are in FruitnoidActivity.Play.cs, the pieces in the nested classes.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class FruitnoidActivity : ActivityComponent
{
    public const string OVERLAY = "overlay";
    public const string COUNT_DOWN = "countDown";
    public const string FRONT = "front";
    public const string NOTCH = "notch";
    public const string CROSS = "cross";

    /// <summary>Below this speed the ball, the basket and the falling products stand still.</summary>
    public const float STILL_SPEED = 0.01f;

    private const float LOST_BALL_SECONDS = 0.5f;
    private const float OVERLAY_ALPHA = 0.6f;
    private const float SERVE_DELAY = 1f;

    public LipSynch? m_lipsinch;
    public AudioClip? m_instruction;
    public Transform? m_openDoorPosition;
    public SpriteRenderer? m_ball;
    public Transform[] m_crates = [];
    public Transform? m_fruitnoid;
    public MeshRenderer? m_boundaries;

    /// <summary>The ball's speed in world units per second.</summary>
    public float m_initialSpeed = 2f;

    /// <summary>The crate's faces, one per hit; element 0 is an intact crate.</summary>
    public Sprite[] m_crateAtlas = [];

    public SpriteRenderer[] m_mandatories = [];
    public SpriteRenderer[] m_distractors = [];
    public ParticleSystem? m_crateBurst;
    public SpriteRenderer? m_feedbackHalo;
    public SpriteGroup? m_feedback;

    /// <summary>The score bar; its parent's width is the full bar.</summary>
    public Image? m_progressBar;

    public AmbientClip? m_ambient;
    public AudioClip? m_fallingElementAudio;
    public AudioClip? m_countDownAudio;
    public AudioClip? m_ballStartAudio;
    public AudioClip? m_ballBounceAudio;

    /// <summary>The effect of the n-th hit on a crate is element n − 1.</summary>
    public AudioClip?[] m_crateDestroyAudios = [];

    private static FruitnoidActivity? m_Instance;

    private Image? m_overlay;
    private Text? m_countDown;
    private Vector2 m_size;
    private float m_bottom;
    private Vector3 m_initialBallPosition;
    private float m_ballSpeed;
    private int m_fallingItemCount;
    private int m_remainItemCount;
    private int m_score;

    // Catches showing now: while any runs everything stays still, a resume included.
    private int m_catching;

    // The halo's and the mark's rest, taken once: a second catch in the same frame would read the
    // first one's popped-in (shrunken, transparent) values.
    private Vector3 m_haloScale;
    private Color m_haloColor;
    private Vector3 m_feedbackScale;

    /// <summary>The running activity.</summary>
    public static FruitnoidActivity? Instance => m_Instance.IsAlive() ? m_Instance : null;

    public float ballSpeed => m_ballSpeed;
    public int remainItemCount => m_remainItemCount;
    public int score => m_score;

    /// <summary>The products falling; the ball goes at half speed while any falls.</summary>
    public int fallingItemCount
    {
        get => m_fallingItemCount;
        set
        {
            m_fallingItemCount = value;
            m_ballSpeed = runningSpeed(m_fallingItemCount > 0 ? m_initialSpeed * 0.5f : m_initialSpeed);
        }
    }

    // `speed`, unless the game is paused or a catch is showing.
    private float runningSpeed(float speed) => isActiveAndEnabled && m_catching == 0 ? speed : 0f;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_openDoorPosition?.gameObject.SetActive(false);
        var canvas = ctrl.m_uiCanvas;
        if (canvas != null)
        {
            canvas.gameObject.SetActive(false);
            m_overlay = canvas.transform.Find(OVERLAY)?.GetComponent<Image>();
            m_countDown = canvas.transform.Find(COUNT_DOWN)?.GetComponent<Text>();
            m_countDown?.gameObject.SetActive(false);
        }
        if (m_feedbackHalo != null)
        {
            m_feedbackHalo.gameObject.SetActive(false);
            m_haloScale = m_feedbackHalo.transform.localScale;
            m_haloColor = m_feedbackHalo.color;
        }
        if (m_feedback != null)
        {
            m_feedback.gameObject.SetActive(false);
            m_feedbackScale = m_feedback.transform.localScale;
        }
        if (m_boundaries != null)
        {
            var size = m_boundaries.bounds.size;
            m_size = new Vector2(size.X, size.Y);
            m_bottom = m_boundaries.transform.position.Y - m_size.Y / 2f;
        }
        if (m_ball != null) m_initialBallPosition = m_ball.transform.position;
        m_Instance = this;
        if (m_progressBar?.rectTransform is { } bar) bar.sizeDelta = new Vector2(0f, bar.sizeDelta.Y);
    }

    public override bool onActivityStart()
    {
        if (m_ball == null || m_fruitnoid == null || m_boundaries == null) return false;
        StartCoroutine(play());
        return true;
    }

    protected override void OnEnable() => m_ballSpeed = runningSpeed(m_fallingItemCount > 0 ? m_initialSpeed * 0.5f : m_initialSpeed);

    protected override void OnDisable() => m_ballSpeed = 0f;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_Instance == this) m_Instance = null;
    }

    /// <summary>A product touched the basket: it is caught.</summary>
    public void onItemTrigger(Item item) => StartCoroutine(showHilight(item));

    /// <summary>A product was caught or lost: the last one completes the activity.</summary>
    public void onItemDestroyed()
    {
        if (m_remainItemCount <= 0) return;
        m_remainItemCount--;
        if (m_remainItemCount > 0)
        {
            fallingItemCount = m_fallingItemCount - 1;
            return;
        }
        m_onComplete?.Invoke(this);
        removePlayers();
    }

    /// <summary>The ball fell past the basket: the board is reset and a new ball is served after a countdown.</summary>
    public void restart()
    {
        removePlayers();
        m_overlay?.gameObject.SetActive(true);
        var eye = transform.localPosition;
        var basket = m_fruitnoid!.localPosition;
        if (m_overlay != null)
            GameController.TweenTo(gameObject, LOST_BALL_SECONDS, TweenCore.LocPos(0f, eye.Y, eye.Z), TweenCore.LocPos(m_fruitnoid, 0f, basket.Y, basket.Z),
                TweenCore.LocRotation(Quaternion.Identity), TweenCore.LocRotation(m_ball!, Quaternion.Identity), TweenCore.ColorA(m_overlay, "color", OVERLAY_ALPHA));
        else
            GameController.TweenTo(gameObject, LOST_BALL_SECONDS, TweenCore.LocPos(0f, eye.Y, eye.Z), TweenCore.LocPos(m_fruitnoid, 0f, basket.Y, basket.Z),
                TweenCore.LocRotation(Quaternion.Identity), TweenCore.LocRotation(m_ball!, Quaternion.Identity));
        m_ball!.transform.position = m_initialBallPosition;
        StartCoroutine(playCountDown(SERVE_DELAY));
    }

    private void removePlayers()
    {
        if (m_ball?.GetComponent<Ball>() is { } ball) Destroy(ball);
        if (m_fruitnoid?.GetComponent<Fruitnoid>() is { } basket) Destroy(basket);
    }
}
