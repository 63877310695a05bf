// The pull-up phase: the ten number buttons pop in and trade places, the learner taps them in
// order; each right number makes Rorozi pull up (longer for higher numbers) and joins the row in
// the box, a wrong one flashes. Hints pulse every number, or only the right one after three
// wrong taps in a row; one hint timer runs at a time.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class RowerActivity
{
    /// <summary>Wrong taps in a row after which the hints point at the right number only.</summary>
    public const int ERRORS_BEFORE_HINT = 3;

    /// <summary>Room between two numbers of the row of validated numbers.</summary>
    public const float VALIDATED_GAP = 20f;

    private SimpleButton.Callback? m_onNumberDown;
    private SimpleButton.Callback? m_onNumberUp;
    private SimpleButton.Callback? m_onNumberClick;
    private Coroutine? m_hintTimer;
    private Text? m_lastValidated;

    private IEnumerator bringNumbersIn(SpriteGroup? coach)
    {
        GameController.touchEnabled = false;
        m_currentAnimator = m_tractionMotion;
        if (coach != null) GameController.TweenTo(coach.gameObject, 0.5f, TweenCore.Float(coach, "alpha", 0f));
        moveCamera(TRACTION_VIEW, 1f, 0.3f);
        var rorozi = m_roroziTraction!;
        rorozi.gameObject.SetActive(true);
        rorozi.alpha = 0f;
        GameController.TweenTo(rorozi.gameObject, 0.5f, TweenCore.Float(rorozi, "alpha", 1f), TweenCore.Delay(1.2f));
        var ui = m_tractionsUI!;
        ui.gameObject.SetActive(true);
        var at = ui.transform.localPosition;
        float height = ((RectTransform)ui.transform).rect.height;
        GameController.TweenFrom(ui.gameObject, 1f, TweenCore.BackOut, TweenCore.ImmediateRender(true),
            TweenCore.LocPos(0f, at.Y - height, 0f), TweenCore.Float(ui, "alpha", 0f));

        var homes = new Vector3[NUMBERS];
        for (int i = 0; i < NUMBERS; i++)
        {
            var group = m_numberButtons[i]!;
            homes[i] = group.transform.localPosition;
            group.gameObject.SetActive(true);
            GameController.TweenTo(group.gameObject, 0.5f, TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(group, "alpha", 1f),
                TweenCore.BackOut, TweenCore.Delay(1.3f + 0.1f * i));
        }
        yield return WaitForSeconds(1.3f + 0.1f * NUMBERS + 1f);

        scatter(homes);
        m_onNumberDown = onNumberDown;
        m_onNumberUp = onNumberUp;
        m_onNumberClick = onNumberClick;
        foreach (var n in m_numbers)
        {
            n.m_button.onClick += m_onNumberClick;
            n.m_button.onDown += m_onNumberDown;
            n.m_button.onUp += m_onNumberUp;
        }
        var box = m_numberContainer!;
        var boxRect = (RectTransform)box.transform;
        box.gameObject.SetActive(true);
        GameController.TweenFrom(box.gameObject, 1f, TweenCore.BackOut, TweenCore.ImmediateRender(true),
            TweenCore.Float(box, "alpha", 0f), TweenCore.Vec2(boxRect, "sizeDelta", 1f, boxRect.sizeDelta.Y));
        yield return WaitForSeconds(MathF.Max(0.75f, NUMBERS * 0.05f + 0.5f));

        GameController.touchEnabled = true;
        GameController.Hilighter.startAll(HilightItem.HILIGHT_ALL_INTERVAL, HilightItem.HILIGHT_ALL_REPEAT_DELAY);
    }

    // Each button in turn takes the starting place of a button drawn at random among those left:
    // the numbers stay on their buttons, only the places are shuffled.
    private void scatter(Vector3[] homes)
    {
        var left = new List<int>(NUMBERS);
        for (int i = 0; i < NUMBERS; i++) left.Add(i);
        for (int i = 0; i < NUMBERS; i++)
        {
            int k = Engine.Random.Range(0, left.Count);
            int j = left[k];
            left.RemoveAt(k);
            GameController.TweenTo(m_numberButtons[i]!.gameObject, 1f, TweenCore.LocPos(homes[j]), TweenCore.SineInOut, TweenCore.Delay(0.1f * i));
        }
    }

    private void onNumberDown(ButtonEvent e) => GameController.Hilighter.stop(true);

    private void onNumberUp(ButtonEvent e)
    {
        if (GameController.Hilighter.isRunning) return;
        // One timer at a time: a new release starts it again.
        if (m_hintTimer != null) StopCoroutine(m_hintTimer);
        m_hintTimer = StartCoroutine(hintAfterRelease());
    }

    private IEnumerator hintAfterRelease()
    {
        yield return WaitForSeconds(1f);
        m_hintTimer = null;
        if (m_currentIndex >= NUMBERS) yield break;
        if (m_errorCount < ERRORS_BEFORE_HINT)
            GameController.Hilighter.startAll(HilightItem.HILIGHT_ALL_INTERVAL, HilightItem.HILIGHT_ALL_REPEAT_DELAY);
        else GameController.Hilighter.start(m_numbers[m_currentIndex].m_button.hilightItem, 1f);
    }

    private void onNumberClick(ButtonEvent e)
    {
        int i = indexOf(e.target);
        if (i < 0) return;
        GameController.PlayVoice(m_TractionsNumericVoices[i], false);
        if (i == m_currentIndex)
        {
            m_errorCount = 0;
            GameController.Yield(onNumberValidation());
            return;
        }
        m_errorCount++;
        m_numbers[i].m_button.showError();
        GameController.PlayErrorEffect();
    }

    private int indexOf(SimpleButton button)
    {
        for (int i = 0; i < m_numbers.Length; i++)
            if (ReferenceEquals(m_numbers[i].m_button, button)) return i;
        return -1;
    }

    /// <summary>The seconds of Rorozi's pull-up for number `index` (from 0): 0.65 s for the first,
    /// 2 s for the tenth.</summary>
    public static float pullUpSeconds(int index) => index / (float)(NUMBERS - 1) * 1.35f + 0.65f;

    /// <summary>The right number: Rorozi pulls up once and the number joins the row (a hub routine).</summary>
    private IEnumerator onNumberValidation()
    {
        GameController.touchEnabled = false;
        var button = m_numbers[m_currentIndex].m_button;
        GameController.Hilighter.remove(button.hilightItem);
        m_tractionMotion!.enabled = true;
        record(m_tractionMotion);
        button.touchEnabled = false;

        joinRow(button);

        float d = pullUpSeconds(m_currentIndex);
        GameController.TweenTo(gameObject, d, TweenCore.Float(this, "tractionMotionTime", 1f), TweenCore.SineOut);
        playNumberVoice(m_currentIndex, d);
        GameController.TweenTo(gameObject, 0.75f, TweenCore.Float(this, "tractionMotionTime", 0f), TweenCore.SineIn, TweenCore.Delay(d));
        yield return WaitForSeconds(MathF.Max(d + 0.75f, (m_currentIndex - 1) * 0.05f + 0.5f));
        yield return null;

        m_motionTime = 0f;
        m_tractionMotion.PlayInFixedTime(m_infoHash, 0, 0f);
        m_tractionMotion.enabled = false;
        m_currentIndex++;
        GameController.touchEnabled = true;
        if (m_currentIndex >= NUMBERS)
        {
            GameController.PlaySuccessEffect();
            yield return WaitForSeconds(1f);
            m_onComplete?.Invoke(this);
            yield break;
        }
        GameController.Hilighter.startAll(HilightItem.HILIGHT_ALL_INTERVAL, HilightItem.HILIGHT_ALL_REPEAT_DELAY);
    }

    // The button's number leaves its button and takes its place at the end of the row in the box,
    // which moves left to stay centred; the button's layers fade away.
    private void joinRow(PressButton button)
    {
        var content = (Text)button.contentElement;
        var top = button.topElement;
        var bottom = button.bottomElement;
        content.transform.SetParent(button.transform, true);
        float x = 0f;
        if (m_lastValidated != null)
        {
            button.transform.SetParent(m_lastValidated.transform, true);
            x = (m_lastValidated.preferredWidth + content.preferredWidth) * 0.5f + VALIDATED_GAP;
            var first = m_numberContainer!.transform.GetChild(0);
            GameController.TweenTo(first.gameObject, 1f, TweenCore.LocPos(first.localPosition - new Vector3(x * 0.5f, 0f, 0f)), TweenCore.BackOut);
        }
        else button.transform.SetParent(m_numberContainer!.transform, true);
        m_lastValidated = content;

        GameController.TweenTo(button.gameObject, 1f, TweenCore.BackOut, TweenCore.LocPos(x, 0f, 0f),
            TweenCore.ColorA(top, "color", 0f), TweenCore.ColorA(bottom, "color", 0f));
        GameController.TweenTo(content.gameObject, 1f, TweenCore.BackOut, TweenCore.LocPos(0f, 0f, 0f));
    }
}
