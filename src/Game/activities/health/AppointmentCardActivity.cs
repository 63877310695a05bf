// The appointment card: it turns in over its background while the camera moves to the card's view
// and a voice reads it; the activity completes when the voice ends (after a set time without one),
// and never before the card has finished turning in, so that the end of the activity (which stops
// the hub's tweens) cannot leave it half turned. Leaving fades both out.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public class AppointmentCardActivity : ActivityComponent
{
    public const float BACKGROUND_SECONDS = 0.75f;
    public const float CAMERA_SECONDS = 2f;
    public const float CARD_SECONDS = 2f;
    public const float EXIT_SECONDS = 1.5f;

    public SpriteRenderer? m_card;
    public SpriteRenderer? m_background;

    /// <summary>The voice reading the card; may be none.</summary>
    public AudioClip? m_voice;

    /// <summary>The camera view the card is seen from.</summary>
    public int targetView;

    /// <summary>How long the card stays without a voice, in seconds.</summary>
    public float waitingTime;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_card?.gameObject.SetActive(false);
        m_background?.gameObject.SetActive(false);
    }

    public override bool onActivityStart()
    {
        StartCoroutine(play());
        return true;
    }

    public override void onActivityExit()
    {
        if (m_background == null || m_card == null) return;
        Tween.To(m_background.gameObject, EXIT_SECONDS, TweenCore.ColorA(m_background, "color", 0f), TweenCore.ColorA(m_card, "color", 0f));
    }

    private IEnumerator play()
    {
        if (m_card == null || m_background == null || m_controller == null) yield break;
        m_card.gameObject.SetActive(true);
        m_background.gameObject.SetActive(true);
        var voice = m_voice != null ? GameController.PlayVoice(m_voice, false) : null;
        GameController.TweenFrom(m_background.gameObject, BACKGROUND_SECONDS, TweenCore.ColorA(m_background, "color", 0f), TweenCore.ImmediateRender(true));
        GameController.TweenTo(gameObject, CAMERA_SECONDS, m_controller.Tween(targetView, true, Ease.Linear));
        var card = m_card.transform;
        var e = card.localEulerAngles;
        var cardIn = GameController.TweenFrom(m_card.gameObject, CARD_SECONDS, TweenCore.ColorA(m_card, "color", 0f),
            TweenCore.LocEulers(new Vector3(e.X + 90f, e.Y + 90f, e.Z)), TweenCore.LocScale(0.01f, 0.01f, 1f),
            TweenCore.SineIn, TweenCore.ImmediateRender(true));
        if (voice == null) yield return WaitForSeconds(waitingTime);
        else
            while (voice.isPlaying) yield return Wait();
        while (cardIn.IsAlive() && cardIn.progress < 1f) yield return Wait();
        m_onComplete?.Invoke(this);
    }
}
