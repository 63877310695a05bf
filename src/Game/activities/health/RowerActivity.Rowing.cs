// The rowing phase: the introduction up to the first stroke, each stroke's count (the row of
// numbers, the big count, the counting voice and its breath), and the way from the tenth stroke
// to the pull-up bar.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class RowerActivity
{
    /// <summary>Room between two numbers of the row of strokes.</summary>
    public const float ROW_GAP = 30f;

    /// <summary>
    /// Hidden copy that swapNumber clones for strokes two to ten; the first stroke shows the row's
    /// own first text instead.
    /// </summary>
    private Text? m_rowTemplate;
    private Text? m_countTemplate;
    /// <summary>
    /// The landing of the newest big count, kept so that turnCount can end it when another stroke
    /// comes before it is done.
    /// </summary>
    private Tween? m_countTween;
    // Where the row's first text is going: strokes quicker than its move still keep the row centred.
    private float m_rowStart;

    /// <summary>
    /// The Rower is added last, so no stroke can be counted before the templates and m_rowStart
    /// that swapNumber relies on are set.
    /// </summary>
    private IEnumerator startInstructions()
    {
        var count = m_feedbackNumber;
        count.m_overlay!.color = alphaOf(count.m_overlay.color, 0f);
        count.m_overlay.transform.localScale = Vector3.Zero;
        yield return speak(m_instructions[0]);
        yield return WaitForSeconds(0.5f);

        var intro = m_instructions[0].m_character;
        if (intro != null) GameController.TweenTo(intro.gameObject, 0.5f, TweenCore.Float(intro, "alpha", 0f));
        moveCamera(ROWING_VIEW, 1f, 0.3f);
        yield return WaitForSeconds(1.2f);

        var bar = m_rowerProgressBar!;
        bar.gameObject.SetActive(true);
        var first = firstRowText();
        first.gameObject.SetActive(false);
        // Read before any stroke moves the row; from here on swapNumber works from this target and
        // not from the text's position on screen.
        m_rowStart = first.transform.localPosition.X;
        keepTemplates(first, count.m_number!);
        var rorozi = m_roroziRower!;
        rorozi.gameObject.SetActive(true);
        rorozi.alpha = 0f;
        var group = count.m_group!;
        group.gameObject.SetActive(true);
        group.alpha = 0f;
        group.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        GameController.TweenTo(rorozi.gameObject, 0.5f, TweenCore.Float(rorozi, "alpha", 1f));
        GameController.TweenTo(group.gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(group, "alpha", 1f));
        // The bar was made active above, so its narrow, transparent start is applied at once;
        // otherwise it would show at full size during the 0.3 s delay.
        GameController.TweenFrom(bar.gameObject, 0.5f, TweenCore.Delay(0.3f), TweenCore.CircIn, TweenCore.ImmediateRender(true),
            TweenCore.LocScale(0.01f, 1f, 1f), TweenCore.ColorA(bar, "color", 0f));
        yield return WaitForSeconds(0.8f);

        var tutorial = GameController.Tutorial.show(GameController.TutoPanel.Tuto.VERTICAL_SWIPE);
        while (tutorial.visible) yield return Wait();
        GameController.Tutorial.start();

        m_currentAnimator = m_rowerMotion;
        m_rowerComponent = gameObject.AddComponent<Rower>().init(this);
        // A component starts enabled, so one added during a pause has to be switched off here or
        // it would read the finger while the game is paused.
        if (GameController.Paused) m_rowerComponent.enabled = false;
    }

    /// <summary>
    /// Relies on the first text staying child 0 of the bar: the template shares that parent, and
    /// later numbers go under the number before them.
    /// </summary>
    private Text firstRowText() => m_rowerProgressBar!.transform.GetChild(0).GetComponent<Text>()!;

    // Copies of the row's first text and of the big count, made before anything animates them,
    // so that later copies carry no tween of their own.
    private void keepTemplates(Text row, Text count)
    {
        m_rowTemplate = Instantiate(row, row.transform.parent);
        m_rowTemplate.gameObject.SetActive(false);
        m_rowTemplate.name = row.name + "Template";
        m_countTemplate = Instantiate(count, count.transform.parent);
        m_countTemplate.gameObject.SetActive(false);
        m_countTemplate.name = count.name + "Template";
    }

    /// <summary>One stroke: the next number joins the row, the big count turns over, the counting
    /// voice plays and its breath after it.</summary>
    internal void swapNumber(Rower rower)
    {
        int n = rower.m_currentNumber;
        Text text;
        if (n == 0) text = firstRowText();
        else
        {
            var last = rower.m_lastNumber!;
            // Each number is a child of the one before it, so x below is measured from the last
            // number, and moving the first text carries the whole row.
            text = Instantiate(m_rowTemplate!, last.transform);
            text.gameObject.SetActive(true);
            text.name = "number" + (n + 1);
            text.text = NumberTexts[n + 1];
            var rect = text.rectTransform!;
            float width = text.preferredWidth;
            rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
            // Distance between the two centres: half of each width plus the gap. Widths of 40 and
            // 60 give 50 + 30 = 80, and the row's start then moves left by 40, half of what was
            // added, to stay centred.
            float x = (last.preferredWidth + width) * 0.5f + ROW_GAP;
            text.transform.localPosition = new Vector3(x, 0f, 0f);
            text.color = alphaOf(text.color, 1f);
            var first = firstRowText().transform;
            m_rowStart -= x * 0.5f;
            GameController.TweenTo(first.gameObject, 0.5f, TweenCore.LocPos(m_rowStart, first.localPosition.Y, first.localPosition.Z), TweenCore.BackOut);
        }
        text.gameObject.SetActive(true);
        // TweenFrom ends at the values the text has now, so full scale must be set before it
        // starts.
        text.transform.localScale = Vector3.One;
        GameController.TweenFrom(text.gameObject, 0.5f, TweenCore.BackOut, TweenCore.ImmediateRender(true),
            TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.ColorA(text, "color", 0f));
        rower.m_lastNumber = text;

        // Voices are indexed from 0 and NumberTexts by the number itself: with n = 1, the second
        // stroke plays voice 1 and shows NumberTexts[2].
        var voice = m_rowerNumericVoices[n];
        // A voice of 0.6 s gives 0.75 s; a missing voice counts as 0 s and leaves 0.15 s.
        playNumberVoice(n, (voice?.length ?? 0f) + 0.15f);
        GameController.PlayVoice(voice, false);
        // Rower.feel reads this right after the call: the tenth stroke enters with n = 9 and
        // leaves 10, which ends the rowing.
        rower.m_currentNumber = n + 1;
        turnCount(rower.m_currentNumber);
    }

    // The big count: the old number shrinks away and is destroyed, the new one lands from three
    // times its size.
    private void turnCount(int number)
    {
        var count = m_feedbackNumber;
        // The text still landing is about to become the old one; its landing must stop, or it
        // would pull scale and alpha against the shrinking started below.
        if (m_countTween.IsAlive()) DestroyImmediate(m_countTween);
        var old = count.m_number!;
        var text = Instantiate(m_countTemplate!, old.transform.parent);
        text.gameObject.SetActive(true);
        text.name = old.name;
        text.text = NumberTexts[number];
        text.color = alphaOf(text.color, 0f);
        text.transform.localScale = new Vector3(3f, 3f, 1f);
        m_countTween = GameController.TweenTo(text.gameObject, 0.5f, TweenCore.Delay(0.25f), TweenCore.BackOut,
            TweenCore.ColorA(text, "color", 1f), TweenCore.LocScale(1f, 1f, 1f));
        // From now on the new text is the current count, so the next stroke retires this one.
        count.m_number = text;
        GameController.TweenTo(old.gameObject, 0.5f, TweenCore.BackIn, TweenCore.ColorA(old, "color", 0f),
            TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.OnComplete(s_swapNumberComplete));
    }

    private static readonly TweenCore.EventDelegate s_swapNumberComplete = swapNumberComplete;

    private static void swapNumberComplete(TweenEvent e)
    {
        // The tween sits on the old count's object, so destroying that object removes the retired
        // number.
        if (e.tween.IsAlive()) Destroy(e.tween.gameObject);
    }

    /// <summary>From the tenth stroke to the pull-ups (a hub routine).</summary>
    internal IEnumerator startNextInstructions()
    {
        GameController.Tutorial.type = GameController.TutoPanel.Tuto.NONE;
        GameController.PlaySuccessEffect();
        // The Rower is still there during this wait and until the finger is lifted, so the machine
        // keeps following the pull.
        yield return WaitForSeconds(2f);
        while (Input.GetMouseButton(0)) yield return Wait();

        var count = m_feedbackNumber.m_group!;
        var bar = m_rowerProgressBar!;
        var barGroup = bar.GetComponent<CanvasGroup>();
        GameController.TweenTo(count.gameObject, 0.5f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(count, "alpha", 0f));
        // Without a CanvasGroup the bar does not fade; it just disappears when it is made inactive
        // below.
        if (barGroup != null) GameController.TweenTo(bar.gameObject, 0.5f, TweenCore.Float(barGroup, "alpha", 0f));
        if (m_rowerComponent.IsAlive()) Destroy(m_rowerComponent);
        m_rowerComponent = null;
        var rorozi = m_roroziRower!;
        var fade = GameController.TweenTo(rorozi.gameObject, 0.5f, TweenCore.Float(rorozi, "alpha", 0f));
        var camera = moveCamera(TRANSITION_VIEW, 1f, 0.3f);

        while (running(fade))
        {
            // With the Rower gone nothing else lets the pull fall back, so this loop lowers it at
            // the same rate, 1 per second, while Rorozi fades.
            if (m_ratio > 0f) motionRatio = MathF.Max(0f, m_ratio - Time.deltaTime);
            yield return Wait();
        }
        // Has to come after the Rower's removal, since feel enables this animator again on every
        // frame, and after the loop that still drives it.
        m_rowerMotion!.enabled = false;
        rorozi.gameObject.SetActive(false);
        count.gameObject.SetActive(false);
        bar.gameObject.SetActive(false);

        while (running(camera)) yield return Wait();
        camera = moveCamera(INSTRUCTION_VIEW, 2.5f, 0f);
        while (running(camera)) yield return Wait();
        var coach = m_instructions[1].m_character;
        if (coach != null)
        {
            coach.gameObject.SetActive(true);
            coach.alpha = 0f;
            var show = GameController.TweenTo(coach.gameObject, 0.5f, TweenCore.Float(coach, "alpha", 1f));
            while (running(show)) yield return Wait();
        }
        yield return speak(m_instructions[1]);
        yield return WaitForSeconds(0.5f);

        // The coach stays visible until bringNumbersIn fades it out; null is accepted there when
        // the instruction has no character.
        yield return bringNumbersIn(coach);
    }

    private static Color alphaOf(Color c, float a) => new(c.r, c.g, c.b, a);
}
