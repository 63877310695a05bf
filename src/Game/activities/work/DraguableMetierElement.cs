// An answer bubble of the trades quiz: its own image shows the answer's picture and the second
// image below it is a flash over the picture (clear at rest) that turns the success colour on a
// right drop and the fail colour on a wrong one. It follows the finger; a drop the activity
// refuses sends it back to its place. Counted right, it fades out where it lies and takes no drag
// until it is set up for the next question.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;
using Color = Peliaro.Engine.Color;

namespace Peliaro.Activities.Work;

public class DraguableMetierElement : DraguableElement
{
    public const float GROW = 0.5f, MOVE = 0.9f, BACK = 0.5f;
    public const float SUCCESS_FLASH = 0.8f, SHRINK = 0.5f, FAIL_FLASH = 0.5f;

    public MetierActivity? metierActivity;
    /// <summary>The local position recorded at the first set-up.</summary>
    public Vector3 m_baseInitiPos;
    public MetierActivity.Answer answer;

    private Image? m_image;
    private Image? m_background;
    private MetierActivity.onGoodRespons? m_goodResponsFind;

    /// <summary>The bubble's own image, showing the answer's picture.</summary>
    public Image? image => m_image ??= GetComponent<Image>();

    /// <summary>The flash over the picture: the second image of the bubble's hierarchy.</summary>
    public Image? background
    {
        get
        {
            if (m_background == null)
            {
                var images = GetComponentsInChildren<Image>(true);
                m_background = images.Length > 1 ? images[1] : null;
            }
            return m_background;
        }
    }

    /// <summary>Prepares the bubble for `a`: its picture, at its place, growing from a third of its size.</summary>
    public void init(MetierActivity.Answer a)
    {
        gameObject.SetActive(true);
        if (firstInit)
        {
            m_initialLocalPos = transform.localPosition;
            m_baseInitiPos = m_initialLocalPos;
            m_initialScale0 = transform.localScale;
            firstInit = false;
        }
        answer = a;
        m_isValid = false;
        if (image != null) image.sprite = a.img;
        transform.localPosition = m_initialLocalPos;
        transform.localScale = m_initialScale0 / 3f;
        GameController.TweenTo(gameObject, GROW, TweenCore.LocScale(m_initialScale0), TweenCore.Linear);
        metierActivity = GameController.Instance.activityController?.m_component as MetierActivity;
        if (metierActivity == null) return;
        m_goodResponsFind ??= GoodResponsFind;
        metierActivity.onGoodResponsCallBack += m_goodResponsFind;
    }

    /// <summary>True, with the success effect, when `zone` names the bubble's speaker; else the fail effect.</summary>
    public bool GoodRespons(string zone)
    {
        if (zone == answer.charName)
        {
            m_isValid = true;
            StartCoroutine(GoodResponsEffect());
            return true;
        }
        StartCoroutine(BadResponsEffect());
        return false;
    }

    /// <summary>Glides to the local position `pos` (to the first place when `bassePos`), which becomes the bubble's place.</summary>
    public Tween NewPosition(Vector3 pos, bool bassePos)
    {
        var to = bassePos ? m_baseInitiPos : pos;
        m_initialLocalPos = to;
        return GameController.TweenTo(gameObject, MOVE, TweenCore.LocPos(to), TweenCore.BackOut);
    }

    public void GoodResponsFind(int n) { }

    /// <summary>Fades the picture in over `seconds`.</summary>
    public void show(float seconds) => fadePicture(1f, seconds);

    /// <summary>Fades the picture out over `seconds`.</summary>
    public void hide(float seconds) => fadePicture(0f, seconds);

    protected override void onBeginDrag() => metierActivity?.BeginDrag(this);

    protected override void onDrag() => metierActivity?.OnDrag(this);

    protected override void onEndDrag()
    {
        if (metierActivity == null || metierActivity.EndDrag(this)) return;
        GameController.TweenTo(gameObject, BACK, TweenCore.LocPos(m_initialLocalPos), TweenCore.BackOut);
    }

    private void fadePicture(float alpha, float seconds)
    {
        if (image != null) Tween.To(gameObject, seconds, TweenCore.ColorA(image, "color", alpha));
    }

    private IEnumerator GoodResponsEffect()
    {
        var flash = background;
        var success = metierActivity?.m_settings?.sucsessColor ?? Color.white;
        if (flash != null)
        {
            flash.color = Color.white;
            var lit = GameController.TweenTo(gameObject, SUCCESS_FLASH, TweenCore.Color(flash, "color", success), TweenCore.Yoyo(true));
            while (lit.IsAlive() && lit.progress < 1f) yield return Wait();
        }
        var current = transform.localScale;
        var shrink = GameController.TweenTo(gameObject, SHRINK, TweenCore.LocScale(current * 0.5f), TweenCore.Linear);
        if (flash != null) Tween.To(flash.gameObject, MetierActivity.FADE, TweenCore.ColorA(flash, "color", 0f));
        while (shrink.IsAlive() && shrink.progress < 0.5f) yield return Wait();
        hide(MetierActivity.FADE);
        transform.localScale = m_initialScale0;
    }

    private IEnumerator BadResponsEffect()
    {
        var flash = background;
        if (flash == null) yield break;
        var fail = metierActivity?.m_settings?.failColor ?? Color.white;
        GameController.TweenTo(gameObject, FAIL_FLASH, TweenCore.Color(flash, "color", fail), TweenCore.Yoyo(true));
        yield return new WaitForSeconds(FAIL_FLASH);
        Tween.To(flash.gameObject, MetierActivity.FADE, TweenCore.ColorA(flash, "color", 0f));
    }
}
