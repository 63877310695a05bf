// The credits: they fade in over the transition, uncover it, and offer a back button that fades
// to the home colour and opens home. The first tap on back leaves; later ones do nothing.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Scenes;

public class CreditController : Behaviour
{
    public const string SCENE = "CreditController";

    public GameObject? m_backButton;
    public RawImage? m_background;
    public Image? m_fade;
    public Settings? m_settings;

    private bool m_leaving;

    /// <summary>A simple button on `o` that shrinks as it is pressed while its first child grows; its click is `click`.</summary>
    public static SimpleButton? PressButtonOf(GameObject? o, SimpleButton.Callback click)
    {
        if (o == null) return null;
        var button = o.GetComponent<SimpleButton>() ?? o.AddComponent<SimpleButton>();
        var child = o.transform.childCount > 0 ? o.transform.GetChild(0) : null;
        button.tween = child == null
            ? Tween.To(o, 0.33f, TweenCore.LocScale(0.75f, 0.75f, 1f), TweenCore.Pause(true), TweenCore.AutoKill(false), TweenCore.BackOut)
            : Tween.To(o, 0.33f, TweenCore.LocScale(0.75f, 0.75f, 1f), TweenCore.LocScale(child, 1.5f, 1.5f, 1f),
                TweenCore.Pause(true), TweenCore.AutoKill(false), TweenCore.BackOut);
        button.onClick = click;
        return button;
    }

    protected override void Start()
    {
        m_fade?.gameObject.SetActive(false);
        if (m_background != null) IntroController.TileTexture(m_background);
        StartCoroutine(fadeIn());
    }

    private IEnumerator fadeIn()
    {
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        var tween = Tween.From(gameObject, 0.5f, TweenCore.Float(group, "alpha", 0f), TweenCore.ImmediateRender(true));
        while (tween.IsAlive() && tween.progress < 1f) yield return null;
        TransitionController.Unload();
        PressButtonOf(m_backButton, back);
    }

    private void back(ButtonEvent e)
    {
        if (m_leaving) return;
        m_leaving = true;
        StartCoroutine(fadeHome());
    }

    private IEnumerator fadeHome()
    {
        if (m_fade != null)
        {
            m_fade.color = m_settings?.homeColor ?? Color.white;
            m_fade.gameObject.SetActive(true);
            var fade = Tween.From(m_fade.gameObject, 0.5f, TweenCore.ColorA(m_fade, "color", 0f), TweenCore.ImmediateRender(true));
            while (fade.IsAlive() && fade.progress < 1f) yield return null;
        }
        SceneManager.LoadScene(HomeController.SCENE, LoadSceneMode.Single);
    }
}
