// The first scene: keeps the screen awake, shows the platform notice card for its time (a tap
// ends it early), plays the intro animation on the very first run (three quick taps skip it),
// then opens the home screen. The first-run flag is stored before the animation starts, so an
// interrupted first run does not play it again.
using System.Collections;
using System.Globalization;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public partial class IntroController : Behaviour
{
    public const string SCENE = "IntroController";
    public const string PLRO_INTRO_IS_INITTED = "PLRO_INTRO_IS_INITTED";
    public const float SKIP_TAP_GAP_SECONDS = 0.33f;

    public GameObject? m_endingEvent;
    public Image? m_fade;
    public CanvasGroup? m_warning;
    public Settings? m_settings;
    public Animator? m_introAnimator;
    public Animation? m_gigiAnimation;
    public float m_iosWarningTimerInSeconds = 4f;
    public float m_androidWarningTimerInSeconds = 3f;

    private bool m_cliqued;
    private bool m_skipEnabled;
    private int m_skipCount;
    private float m_skipTime;
    private bool m_skipping;

    protected override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        if (m_introAnimator != null) m_introAnimator.enabled = false;
        if (m_gigiAnimation != null) m_gigiAnimation.enabled = false;
        if (m_warning == null) return;
        if (m_warning.transform.Find("bg")?.GetComponent<RawImage>() is { } bg) TileTexture(bg);
        m_warning.transform.Find("ios")?.gameObject.SetActive(false);
        var android = m_warning.transform.Find("android");
        if (android == null) return;
        android.gameObject.SetActive(true);
        StartCoroutine(notice(android, m_androidWarningTimerInSeconds));
    }

    /// <summary>Shows a raw image's texture at one texel per interface unit, centred and repeated.</summary>
    public static void TileTexture(RawImage image)
    {
        var texture = image.texture;
        if (texture == null || image.rectTransform == null) return;
        var r = image.rectTransform.rect;
        float w = texture.width, h = texture.height;
        texture.wrapMode = TextureWrapMode.Repeat;
        image.uvRect = new Rect(-(r.width - w) / (2f * w), -(r.height - h) / (2f * h), r.width / w, r.height / h);
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        if (!m_skipEnabled)
        {
            m_cliqued = true;
            return;
        }
        float now = Time.realtimeSinceStartup;
        Log.Info(m_skipCount.ToString(CultureInfo.InvariantCulture) + " :: " + (now - m_skipTime).ToString(CultureInfo.InvariantCulture));
        if (m_skipCount > 0 && now - m_skipTime > SKIP_TAP_GAP_SECONDS) m_skipCount = 0;
        else if (m_skipCount == 2) StartCoroutine(skip());
        else
        {
            m_skipCount++;
            m_skipTime = now;
        }
    }

    private IEnumerator notice(Transform card, float seconds)
    {
        var group = card.GetComponent<CanvasGroup>() ?? card.gameObject.AddComponent<CanvasGroup>();
        var enter = Tween.From(card.gameObject, 1f, TweenCore.LocScale(0.2f, 0.2f, 1f), TweenCore.Float(group, "alpha", 0f), TweenCore.BackOut);
        while (enter.IsAlive() && enter.progress < 1f) yield return null;
        float shown = Time.realtimeSinceStartup;
        while (!m_cliqued && Time.realtimeSinceStartup - shown < seconds) yield return null;
        // Faded out, the card still costs a full screen of drawing each frame: it is switched off.
        Tween.To(m_warning!.gameObject, 0.5f, TweenCore.Float(m_warning, "alpha", 0f), TweenCore.OnComplete(hideNotice));
        // The home colour, transparent until the skip fades it in.
        if (m_fade != null) m_fade.color = (m_settings?.homeColor ?? Color.white) with { a = 0f };
        if (Prefs.GetInt(PLRO_INTRO_IS_INITTED, 0) != 0)
        {
            StartCoroutine(skip());
            yield break;
        }
        Prefs.SetInt(PLRO_INTRO_IS_INITTED, 1);
        m_skipEnabled = true;
        if (m_gigiAnimation != null)
        {
            m_gigiAnimation.enabled = true;
            m_gigiAnimation.Play();
        }
        if (m_introAnimator != null) m_introAnimator.enabled = true;
        if (m_endingEvent != null) m_endingEvent.AddComponent<EndingEvent>().m_controller = this;
    }

    private void hideNotice(TweenEvent e) => m_warning?.gameObject.SetActive(false);

    private IEnumerator skip()
    {
        // One skip only: a fourth quick tap, or the animation's end during the fade, loads nothing more.
        if (m_skipping) yield break;
        m_skipping = true;
        if (m_skipEnabled)
        {
            m_skipEnabled = false;
            if (m_introAnimator != null) m_introAnimator.enabled = false;
            if (m_gigiAnimation != null)
            {
                m_gigiAnimation.Stop();
                m_gigiAnimation.enabled = false;
            }
            if (m_endingEvent?.GetComponent<EndingEvent>() is { } ending) DestroyImmediate(ending);
        }
        if (m_fade != null)
        {
            m_fade.gameObject.SetActive(true);
            var fade = Tween.To(m_fade.gameObject, 0.55f, TweenCore.ColorA(m_fade, "color", 1f));
            while (fade.IsAlive() && fade.progress < 1f) yield return null;
        }
        SceneManager.LoadScene(HomeController.SCENE, LoadSceneMode.Single);
    }

    /// <summary>Put on the object the intro animation activates at its end: the intro is over.</summary>
    public class EndingEvent : Behaviour
    {
        public IntroController? m_controller;

        protected override void OnEnable()
        {
            var intro = m_controller;
            if (intro == null || intro.m_skipping) return;
            intro.m_skipEnabled = false;
            intro.m_skipping = true;
            SceneManager.LoadScene(HomeController.SCENE, LoadSceneMode.Single);
        }
    }
}
