// The doctor asks: each question's voice, then the learner drags the answer bubble to the doctor,
// whose picture lights up while a bubble is held. The next question's voice waits for the right
// bubble's swell; after the last question the end voice plays and the activity completes. The
// camera stays where it is.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public class BubleActivityDRleger1 : BubbleActivity
{
    public const float ROLL_OVER_SECONDS = 0.55f;

    /// <summary>The doctor's highlight, lit while a bubble is held.</summary>
    public SpriteRenderer? docLegerRollOver;

    // The highlight's running fade: a new fade, or the alpha set at once, replaces it.
    private Tween? m_rollOverFade;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        if (docLegerRollOver != null) docLegerRollOver.color = new Color(1f, 1f, 1f, 0f);
    }

    public override void BeginDrag(ChoiceBubleScript b) => FadeRollOver(1f);

    public override bool EndDrag(ChoiceBubleScript b)
    {
        FadeRollOver(0f);
        return InZone(b);
    }

    public override void OnGoodRespons(Tween t, int number)
    {
        if (!Answer()) return;
        base.OnGoodRespons(t, number);
        StartCoroutine(Play(t));
    }

    protected override IEnumerator Play(Tween? t)
    {
        // At once: a tween of no length would leave the highlight as it is.
        StopRollOverFade();
        if (docLegerRollOver != null) docLegerRollOver.color = WithAlpha(docLegerRollOver.color, 0f);
        if (t != null)
            while (t.IsAlive() && t.progress < 1f) yield return Wait();
        while (dialogRuning) yield return Wait();
        if (questionIdex < Questions.Count)
        {
            StartCoroutine(PlayBubleGame(Questions[questionIdex]));
            questionIdex++;
        }
        else
        {
            StartCoroutine(PlayDialogue(m_EndVoice));
            while (dialogRuning) yield return Wait();
            m_onComplete?.Invoke(this);
        }
        while (bubleGameRuning) yield return Wait();
    }

    private void FadeRollOver(float alpha)
    {
        StopRollOverFade();
        if (docLegerRollOver != null)
            m_rollOverFade = Tween.To(docLegerRollOver.gameObject, ROLL_OVER_SECONDS, TweenCore.ColorA(docLegerRollOver, "color", alpha));
    }

    private void StopRollOverFade()
    {
        if (m_rollOverFade.IsAlive()) m_rollOverFade!.Kill();
        m_rollOverFade = null;
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
