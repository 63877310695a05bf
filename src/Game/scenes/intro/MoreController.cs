// The "more" screen: an information picture with a spoken text, the two link buttons and the
// contact button, and a way back to the screen that opened it (home or the story map). The
// first tap on back leaves; later taps while leaving do nothing.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

/// <summary>
/// Plays a spoken text after a short delay, then offers to repeat it, while buttons open links or
/// leave the screen. Start sizes the picture, wires the buttons and hides the repeat button; Update
/// counts down m_audioDelay, starts the voice and shows the repeat button once the sound has ended.
/// A tap on repeat hides the button and plays the voice again, so Update brings it back the same
/// way. Leaving depends on the static SceneCaller, which must be set to HOME before this scene
/// opens if back is to lead there.
/// </summary>
public class MoreController : Behaviour
{
    public const string SCENE = "MoreController";

    public enum SceneCallerType
    {
        HOME = 0,
        STORY = 1,
    }

    /// <summary>The screen that opened this one; the back button reads it and puts it back to STORY.</summary>
    public static SceneCallerType SceneCaller = SceneCallerType.STORY;

    public GameObject? m_backButton;
    public GameObject? m_repeatButton;
    public GameObject? m_mailButton;
    public Image? m_background;
    public Settings? m_settings;
    public Image? m_image;
    public string m_franceLink = "";
    public string m_parisLink = "";
    public string m_contactMail = "";
    public PressButton? m_franceButton;
    public PressButton? m_parisButton;
    public AudioClip? m_voice;
    public float m_audioDelay = 1f;

    private AudioController? m_audioController;
    private bool m_leaving;

    protected override void Start()
    {
        m_audioController = gameObject.AddComponent<AudioController>().init();
        // Fits the height to the current width so the sprite keeps its proportions: a rect 600
        // wide with a 1200 x 800 sprite becomes 400 high. The width test prevents a division by
        // zero.
        if (m_image?.sprite is { } sprite && m_image.rectTransform is { } rect && sprite.rect.width > 0f)
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rect.rect.width / sprite.rect.width * sprite.rect.height);
        CreditController.PressButtonOf(m_backButton, back);
        CreditController.PressButtonOf(m_repeatButton, repeat);
        CreditController.PressButtonOf(m_mailButton, _ => Application.OpenURL(m_contactMail));
        if (m_franceButton != null) m_franceButton.onClick = _ => Application.OpenURL(m_franceLink);
        if (m_parisButton != null) m_parisButton.onClick = _ => Application.OpenURL(m_parisLink);
        m_repeatButton?.SetActive(false);
    }

    protected override void Update()
    {
        // The frame that uses up the delay starts the voice; the other branch runs from the next
        // frame on, so the button is not shown before the sound has started.
        if (m_audioDelay > 0f)
        {
            m_audioDelay -= Time.deltaTime;
            if (m_audioDelay > 0f) return;
            m_audioDelay = 0f;
            m_audioController?.play(m_voice);
        }
        else if (m_audioController != null && !m_audioController.isPlaying && m_repeatButton != null && !m_repeatButton.activeSelf)
            m_repeatButton.SetActive(true);
    }

    protected override void OnDestroy() => m_audioController?.stop();

    private void repeat(ButtonEvent e)
    {
        m_repeatButton?.SetActive(false);
        m_audioController?.play(m_voice);
    }

    private void back(ButtonEvent e)
    {
        if (m_leaving) return;
        m_leaving = true;
        // Read before the reset, because the static outlives this scene and the choice below still
        // needs the old value.
        var caller = SceneCaller;
        SceneCaller = SceneCallerType.STORY;
        if (caller == SceneCallerType.STORY) TransitionController.LoadScene(StoryController.SCENE, gameObject);
        else StartCoroutine(fadeTo(HomeController.SCENE, m_settings?.homeColor ?? Color.white));
    }

    private IEnumerator fadeTo(string scene, Color color)
    {
        m_audioController?.stop();
        // A transparent copy of the background, in the target colour, fades in over the screen;
        // without a background the scene loads at once. The wait also ends if the tween dies
        // early, so the load is still reached.
        if (m_background != null)
        {
            var copy = Instantiate(m_background, m_background.transform.parent, false);
            copy.gameObject.SetActive(true);
            copy.transform.localPosition = System.Numerics.Vector3.Zero;
            copy.color = color with { a = 0f };
            var fade = Tween.To(copy.gameObject, 1f, TweenCore.ColorA(copy, "color", 1f));
            while (fade.IsAlive() && fade.progress < 1f) yield return null;
        }
        SceneManager.LoadScene(scene, LoadSceneMode.Single);
    }
}
