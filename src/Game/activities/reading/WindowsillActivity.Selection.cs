// Turning a card up: the first card of a turn waits, turned up, for the second; the second makes
// a pair (both spin, keep their found marks and show their letter) or not (both take wrong marks
// and fall back). Taps are refused from the start of the turn-up to its end.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public partial class WindowsillActivity
{
    public const float FLIP_SECONDS = 0.8f;
    public const float WORD_WAIT = 1f;
    public const float PAIR_SOUND_DELAY = 0.15f;
    public const float MARK_IN_SECONDS = 0.5f;
    public const float MARK_IN_SCALE = 3f;
    public const float FOUND_COLOR_SECONDS = 1f;
    public const float FOUND_WAIT = 0.5f;
    public const float SPIN_SECONDS = 1.5f;
    public const float SPIN_EFFECT_DELAY = 0.85f;
    public const float SPIN_EFFECT_WAIT = 0.65f;
    public const float FOUND_MARK_SCALE = 0.25f;
    public const float WRONG_COLOR_SECONDS = 0.5f;
    public const float WRONG_PULSE_SECONDS = 0.25f;
    public const float WRONG_PULSE_DELAY = 0.5f;
    public const float WRONG_PULSE_SCALE = 0.5f;
    public const float WRONG_PULSE_ALPHA = 0.5f;
    public const float WRONG_EFFECT_WAIT = 0.75f;
    public const float WRONG_OUT_SECONDS = 0.5f;
    public const float WRONG_OUT_SCALE = 3f;
    public const float FALL_BACK_SECONDS = 1f;
    public const float COMPLETION_WAIT = 0.5f;

    /// <summary>Turns `c` up; with a card already up, decides the pair.</summary>
    public IEnumerator cardSelection(Card c)
    {
        m_touchEnabled = false;
        var place = c.place!.gameObject;
        GameController.TweenTo(place, FLIP_SECONDS, TweenCore.Float(c, "z", 0f), TweenCore.Color(c, "color", m_selectedColor), TweenCore.BounceOut);
        GameController.EffectSound.play(m_cardFlipEffect, 0f);
        GameController.StopVoice();
        yield return WaitForSeconds(m_cardFlipEffect != null ? m_cardFlipEffect.length : 0f);

        var voice = GameController.PlayVoice(c.audio, false);
        yield return WaitForSeconds(WORD_WAIT);
        while (voice.isPlaying) yield return Wait();

        var first = m_selectedCard;
        if (first == null)
        {
            m_selectedCard = c;
            yield return WaitForSeconds(PAIR_SOUND_DELAY);
            GameController.PlayVoice(c.m_parent?.audio, true);
        }
        else if (first.m_pair == c) yield return found(c, first);
        else yield return fallBack(c, first);

        if (m_foundCount < m_cards.Length)
        {
            m_hilight?.Restart();
            m_touchEnabled = true;
            yield break;
        }
        yield return WaitForSeconds(COMPLETION_WAIT);
        m_onComplete?.Invoke(this);
    }

    // Both cards are found: marks come in, the cards take the found colour, spin a full turn and
    // show their letter; the marks stay, small, in a corner.
    private IEnumerator found(Card c, Card first)
    {
        m_foundCount += 2;
        c.m_found = first.m_found = true;
        var corner = markCorner(c);
        var markC = instanciateFeedBack(m_successFeedback, c.m_element, MARK_IN_SECONDS);
        var markS = instanciateFeedBack(m_successFeedback, first.m_element, MARK_IN_SECONDS);
        GameController.PlaySuccessEffect();
        var place = c.place!.gameObject;
        GameController.TweenTo(place, FOUND_COLOR_SECONDS, TweenCore.Color(c, "color", m_successColor), TweenCore.Color(first, "color", m_successColor));
        yield return WaitForSeconds(FOUND_WAIT);

        float halfZ = c.m_initialPosition.Z * 0.5f;
        var small = new Vector3(FOUND_MARK_SCALE, FOUND_MARK_SCALE, 1f);
        if (markC != null && markS != null)
            GameController.TweenTo(place, SPIN_SECONDS, TweenCore.Float(c, "rotation", 360f), TweenCore.Float(first, "rotation", 360f),
                TweenCore.Float(c, "z", halfZ), TweenCore.Float(first, "z", halfZ), TweenCore.LocScale(markC, small), TweenCore.LocPos(markC, corner),
                TweenCore.LocScale(markS, small), TweenCore.LocPos(markS, corner), TweenCore.BackIn);
        GameController.StopRepeat();
        yield return WaitForSeconds(SPIN_EFFECT_DELAY);
        GameController.EffectSound.play(m_cardFlipSuccessEffect, 0f);
        yield return WaitForSeconds(SPIN_EFFECT_WAIT);
        c.showLetter();
        first.showLetter();
        yield return Wait();
        m_selectedCard = null;
    }

    // No pair: wrong marks pulse on both cards, which take the fail colour, then the marks grow
    // away and the cards fall back to their place and colour.
    private IEnumerator fallBack(Card c, Card first)
    {
        var markC = instanciateFeedBack(m_errorFeedback, c.m_element, MARK_IN_SECONDS);
        var markS = instanciateFeedBack(m_errorFeedback, first.m_element, MARK_IN_SECONDS);
        var place = c.place!.gameObject;
        GameController.TweenTo(place, WRONG_COLOR_SECONDS, TweenCore.Color(c, "color", m_failColor), TweenCore.Color(first, "color", m_failColor));
        var pulse = new Vector3(WRONG_PULSE_SCALE, WRONG_PULSE_SCALE, 1f);
        if (markC != null && markS != null)
            GameController.TweenTo(place, WRONG_PULSE_SECONDS, TweenCore.LocScale(markC, pulse), TweenCore.Float(markC, "alpha", WRONG_PULSE_ALPHA),
                TweenCore.LocScale(markS, pulse), TweenCore.Float(markS, "alpha", WRONG_PULSE_ALPHA), TweenCore.SineIn,
                TweenCore.Delay(WRONG_PULSE_DELAY), TweenCore.Repeat(1), TweenCore.Yoyo(true));
        yield return WaitForSeconds(WRONG_PULSE_SECONDS);
        GameController.PlayErrorEffect();
        yield return WaitForSeconds(WRONG_EFFECT_WAIT);

        var away = new Vector3(WRONG_OUT_SCALE, WRONG_OUT_SCALE, 1f);
        if (markC != null && markS != null)
            GameController.TweenTo(place, WRONG_OUT_SECONDS, TweenCore.LocScale(markC, away), TweenCore.Float(markC, "alpha", 0f),
                TweenCore.LocScale(markS, away), TweenCore.Float(markS, "alpha", 0f), TweenCore.SineOut);
        float z = c.m_initialPosition.Z;
        GameController.TweenTo(place, FALL_BACK_SECONDS, TweenCore.Color(c, "color", m_initialColor), TweenCore.Color(first, "color", m_initialColor),
            TweenCore.Float(c, "z", z), TweenCore.Float(first, "z", z), TweenCore.BackIn);
        yield return WaitForSeconds(FALL_BACK_SECONDS);
        if (markC != null) Destroy(markC.gameObject);
        if (markS != null) Destroy(markS.gameObject);
        m_selectedCard = null;
    }

    // Where a found mark rests on its card: in the top right corner, a quarter of the mark's size in.
    private Vector3 markCorner(Card c)
    {
        var card = c.m_element?.sprite != null ? c.m_element.sprite.bounds.size : Vector3.Zero;
        var mark = m_errorFeedback?.sprite != null ? m_errorFeedback.sprite.bounds.size : Vector3.Zero;
        return new Vector3(card.X / 2f - mark.X / 4f, card.Y / 2f - mark.Y / 4f, 0f);
    }

    /// <summary>A copy of the mark `template` on the card `element`, coming in from three times its
    /// size over `duration`; none without a template or a card.</summary>
    public Feddback? instanciateFeedBack(SpriteRenderer? template, SpriteRenderer? element, float duration)
    {
        if (template == null || element == null) return null;
        var copy = Instantiate(template.gameObject, element.transform);
        copy.SetActive(true);
        var mark = copy.AddComponent<Feddback>().set(copy.GetComponent<SpriteRenderer>()!);
        var t = copy.transform;
        t.localPosition = Vector3.Zero;
        t.localScale = new Vector3(MARK_IN_SCALE, MARK_IN_SCALE, 1f);
        t.localRotation = Quaternion.Identity;
        mark.alpha = 0f;
        GameController.TweenTo(copy, duration, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(mark, "alpha", 1f), TweenCore.BounceOut);
        return mark;
    }
}
