// An answer bubble: laid out for each question from its answer (a picture, else words), dragged
// by the finger on the interface, and judged by the running activity when dropped. A right drop
// swells it in the success colour (the others vanish through their handlers), a wrong one flashes
// the fail colour and flies it home, a drop outside the zone flies it home. Its verdict routines
// and their tweens are the hub's: a new question's layout stops them, so a bubble never keeps a
// verdict of the question before. The bubble takes no drag once the question is answered.
// Expected shape: child 0 whose first child holds the picture, child 1 holding the words, a text
// below the bubble, a raw image below its first image.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public class ChoiceBubleScript : AwaitableObject, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float LAYOUT_SECONDS = 0.5f;
    public const float LAYOUT_SCALE = 1f / 3f;
    public const float COLOR_SECONDS = 0.5f;
    public const float SWELL_SECONDS = 1f;
    public const float SWELL_SCALE = 1.5f;
    public const float SHRINK_SECONDS = 0.5f;
    public const float SHRINK_SCALE = 0.5f;
    public const float HOME_SECONDS = 0.5f;
    public const float FAIL_SECONDS = 1f;
    public const float VANISH_SECONDS = 0.5f;
    public const float VANISH_SCALE = 0.2f;

    /// <summary>The running activity, found at each layout.</summary>
    public BubbleActivity? bubleActivity;

    public Vector3 m_initialLocalPos;
    public Vector3 m_initialScale0;

    /// <summary>A copy of the answer the bubble shows.</summary>
    public BubbleActivity.AnswerBuble answerBuble;

    /// <summary>The pointer's screen position at the last drag event.</summary>
    public Vector2 lastMousePosition;

    public bool firstInit = true;

    /// <summary>The bubble's coloured back.</summary>
    public Image? background;

    private BubbleActivity.onGoodRespons? m_goodResponsFind;
    private BubbleActivity? m_registeredWith;
    private Color m_restColor = Color.white;
    private bool m_dragging;
    private Text? m_text;
    private RawImage? m_picture;
    // The hub tweens of the layout and of the verdicts, killed by the next layout.
    private Tween? m_scaleTween;
    private Tween? m_colorTween;
    private Tween? m_moveTween;

    /// <summary>Lays the bubble out for a question's answer.</summary>
    public void init(BubbleActivity.AnswerBuble answer)
    {
        gameObject.SetActive(true);
        StopVerdict();
        if (firstInit)
        {
            m_initialLocalPos = transform.localPosition;
            m_initialScale0 = transform.localScale;
            if (background != null) m_restColor = background.color;
            m_text = GetComponentInChildren<Text>(true);
            m_picture = GetComponentInChildren<Image>(true)?.GetComponentInChildren<RawImage>(true);
            firstInit = false;
        }
        answerBuble = answer;
        ShowAnswer(answer);
        transform.localPosition = m_initialLocalPos;
        transform.localScale = m_initialScale0 * LAYOUT_SCALE;
        m_scaleTween = GameController.TweenTo(gameObject, LAYOUT_SECONDS, TweenCore.LocScale(m_initialScale0), TweenCore.Linear);
        RegisterWith(GameController.Instance.activityController?.m_component as BubbleActivity);
    }

    /// <summary>The handler of a right answer: a bubble that is not the right one vanishes.</summary>
    public void GoodResponsFind(int number)
    {
        if (number != answerBuble.number) StartCoroutine(DesapearRespons());
    }

    // Words when the answer has no picture and some words; else the picture (a picture wins).
    private void ShowAnswer(BubbleActivity.AnswerBuble answer)
    {
        bool words = answer.img == null && !string.IsNullOrEmpty(answer.text);
        if (transform.childCount > 0 && transform.GetChild(0).childCount > 0)
            transform.GetChild(0).GetChild(0).gameObject.SetActive(!words);
        if (transform.childCount > 1) transform.GetChild(1).gameObject.SetActive(words);
        if (words)
        {
            if (m_text != null) m_text.text = answer.text;
        }
        else if (m_picture != null) m_picture.texture = answer.img;
    }

    // Registered once with the running activity, whatever the number of questions.
    private void RegisterWith(BubbleActivity? activity)
    {
        bubleActivity = activity;
        m_goodResponsFind ??= GoodResponsFind;
        if (m_registeredWith != null) m_registeredWith.onGoodResponsCallBack -= m_goodResponsFind;
        m_registeredWith = activity;
        if (activity != null) activity.onGoodResponsCallBack += m_goodResponsFind;
    }

    // The verdict of an earlier question, cut: its routines stopped, its tweens killed, its colour gone.
    private void StopVerdict()
    {
        StopAllCoroutines();
        Kill(ref m_scaleTween);
        Kill(ref m_colorTween);
        Kill(ref m_moveTween);
        m_dragging = false;
        if (background != null && !firstInit) background.color = m_restColor;
    }

    private static void Kill(ref Tween? tween)
    {
        if (tween.IsAlive()) tween!.Kill();
        tween = null;
    }

    protected override void OnDestroy()
    {
        if (m_registeredWith != null) m_registeredWith.onGoodResponsCallBack -= m_goodResponsFind;
        m_registeredWith = null;
    }

    // ----- Dragging

    private bool Open => bubleActivity != null && !bubleActivity.answered;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Open && answerBuble.answerVoice != null) GameController.PlayVoice(answerBuble.answerVoice, false);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_dragging = Open;
        if (!m_dragging) return;
        lastMousePosition = eventData.position;
        bubleActivity!.BeginDrag(this);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging) return;
        var move = eventData.position - lastMousePosition;
        var p = transform.position;
        transform.position = new Vector3(p.X + move.X, p.Y + move.Y, p.Z);
        lastMousePosition = eventData.position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!m_dragging) return;
        m_dragging = false;
        // Answered meanwhile (another bubble dropped right): this one is vanishing.
        if (!Open) return;
        if (bubleActivity!.EndDrag(this)) StartCoroutine(answerBuble.goodAnswer ? GoodRespons() : BadRespons());
        else FlyHome();
    }

    private void FlyHome()
    {
        Kill(ref m_moveTween);
        m_moveTween = GameController.TweenTo(gameObject, HOME_SECONDS, TweenCore.LocPos(m_initialLocalPos), TweenCore.BackOut);
    }

    // ----- Verdicts

    private IEnumerator GoodRespons()
    {
        var settings = bubleActivity!.m_settings;
        TweenColor(settings?.sucsessColor ?? m_restColor);
        Kill(ref m_scaleTween);
        var swell = GameController.TweenTo(gameObject, SWELL_SECONDS, TweenCore.LocScale(transform.localScale * SWELL_SCALE), TweenCore.Linear);
        m_scaleTween = swell;
        bubleActivity.OnGoodRespons(swell, answerBuble.number);
        GameController.PlaySuccessEffect();
        while (swell.IsAlive() && swell.progress < 1f) yield return Wait();
        var shrink = GameController.TweenTo(gameObject, SHRINK_SECONDS, TweenCore.LocScale(transform.localScale * SHRINK_SCALE), TweenCore.Linear);
        m_scaleTween = shrink;
        while (shrink.IsAlive() && shrink.progress < 1f) yield return Wait();
        TweenColor(Color.white);
        Hide();
    }

    // The fail flash goes back to the bubble's own colour, not to the one it had at the drop: a
    // second wrong drop during the flash would otherwise keep the bubble red.
    private IEnumerator BadRespons()
    {
        TweenColor(bubleActivity!.m_settings?.failColor ?? m_restColor);
        FlyHome();
        GameController.PlayErrorEffect();
        yield return new WaitForSeconds(FAIL_SECONDS);
        TweenColor(m_restColor);
    }

    private IEnumerator DesapearRespons()
    {
        Kill(ref m_scaleTween);
        var vanish = GameController.TweenTo(gameObject, VANISH_SECONDS, TweenCore.LocScale(transform.localScale * VANISH_SCALE), TweenCore.Linear);
        m_scaleTween = vanish;
        while (vanish.IsAlive() && vanish.progress < 1f) yield return Wait();
        Hide();
    }

    // One pass to `color` (the yoyo option without a repeat).
    private void TweenColor(Color color)
    {
        if (background == null) return;
        Kill(ref m_colorTween);
        m_colorTween = GameController.TweenTo(background.gameObject, COLOR_SECONDS, TweenCore.Color(background, "color", color), TweenCore.Yoyo(true));
    }

    private void Hide()
    {
        gameObject.SetActive(false);
        transform.localScale = m_initialScale0;
    }
}
