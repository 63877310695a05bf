// A skill bubble of the trades to discover, made in a slot from the activity's template: its own
// image is its round background and the second image of its hierarchy shows the skill's picture.
// Picking it up speaks the picture's word; dropped as a right skill on the silhouette it shrinks
// away into its slot and takes no drag until it is set up again, otherwise it glides back.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Work;

public class DraguableBubleDiscoverMetier : DraguableElement
{
    public const float PICTURE_FADE = 1f, BACK = 0.5f, SHRINK = 0.5f;

    public DiscoverMetierActivity? discoverMetierActivity;
    public DiscoverMetierActivity.BubbleInfo bubble;
    /// <summary>The bubble's own image, its background.</summary>
    public Image? background;

    private Image? m_picture;

    /// <summary>The second image of the bubble's hierarchy, showing the skill.</summary>
    public Image? picture
    {
        get
        {
            if (m_picture == null)
            {
                var images = GetComponentsInChildren<Image>(true);
                m_picture = images.Length > 1 ? images[1] : null;
                background = images.Length > 0 ? images[0] : null;
            }
            return m_picture;
        }
    }

    /// <summary>Shows `info` at the bubble's place in its slot, its picture fading in.</summary>
    public void init(DiscoverMetierActivity.BubbleInfo info, DiscoverMetierActivity activity)
    {
        var shown = picture;
        if (shown != null) shown.sprite = info.img;
        bubble = info;
        m_isValid = false;
        // A finger that held the bubble while its panel was hidden lets go of it here: the bubble
        // is set up at its slot, not where the finger left it.
        if (m_isDragging)
        {
            m_isDragging = false;
            transform.localPosition = m_initialLocalPos;
        }
        m_initialLocalPos = transform.localPosition;
        transform.localScale = Vector3.One;
        if (shown != null)
        {
            var c = shown.color;
            c.a = 0f;
            shown.color = c;
            Tween.To(shown.gameObject, PICTURE_FADE, TweenCore.ColorA(shown, "color", 1f));
        }
        discoverMetierActivity = activity;
    }

    /// <summary>After a right drop: shrinks the bubble away unless the trade's second skill was already found.</summary>
    public void GoodResponsFind()
    {
        if (discoverMetierActivity != null && discoverMetierActivity.goodResponsCounter <= 1) StartCoroutine(DesapearRespons());
    }

    public IEnumerator DesapearRespons()
    {
        var shrink = GameController.TweenTo(gameObject, SHRINK, TweenCore.LocScale(transform.localScale / 5f), TweenCore.Linear);
        while (shrink.IsAlive() && shrink.progress < 1f) yield return Wait();
        transform.localScale = m_initialScale0;
        transform.localPosition = m_initialLocalPos;
    }

    protected override void onBeginDrag()
    {
        var activity = discoverMetierActivity;
        if (activity == null) return;
        activity.BeginDrag(this);
        var word = activity.wordOf(bubble.img);
        if (word != null) GameController.PlayVoice(word, false);
    }

    protected override void onDrag() => discoverMetierActivity?.OnDrag(this);

    protected override void onEndDrag()
    {
        if (discoverMetierActivity == null) return;
        if (discoverMetierActivity.EndDrag(this))
        {
            m_isValid = true;
            GoodResponsFind();
            return;
        }
        GameController.TweenTo(gameObject, BACK, TweenCore.LocPos(m_initialLocalPos), TweenCore.Linear);
    }
}
