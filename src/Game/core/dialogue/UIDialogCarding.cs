// The card of the karaoke, free-syllable, speech and quiz modules: it unfolds vertically, never
// gets lower than in its template, gives the width lines of text may take, and holds the button
// template that the syllable and quiz buttons copy.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public sealed class UIDialogCarding : UIDialogContainer
{
    public const string TOP = "top";

    [Serialized] public CanvasGroup? m_cover;
    [Serialized] public Image? m_button;
    [Serialized] public float m_buttonHorizontalPadding = 10f;
    [Serialized] public float m_buttonVerticalMargin = 10f;
    [Serialized] private float m_buttonLineHeight;
    [Serialized] private float m_minHeight;

    public Image? button => m_button;
    public float buttonHorizontalPadding => m_buttonHorizontalPadding;
    public float buttonVerticalMargin => m_buttonVerticalMargin;
    public float buttonLineHeight => m_buttonLineHeight;

    /// <summary>The width available for lines: the card's width plus what its size adds beyond its anchors.</summary>
    public override float maxWidth => rect.rect.width + rect.sizeDelta.X;

    /// <summary>The card's height; writing it keeps it at least the template's.</summary>
    public float height
    {
        get => rect.sizeDelta.Y;
        set => rect.sizeDelta = new Vector2(rect.sizeDelta.X, MathF.Max(m_minHeight, value));
    }

    public override void initialize(ActivityController? ctrl)
    {
        var template = m_button;
        if (template != null)
        {
            var top = (RectTransform?)template.transform.Find(TOP);
            float topY = top?.localPosition.Y ?? 0f, topHeight = top?.sizeDelta.Y ?? 0f;
            m_buttonLineHeight = m_buttonVerticalMargin + template.rectTransform!.sizeDelta.Y / 2f + topY + topHeight / 2f;
            template.gameObject.SetActive(false);
        }
        m_cover?.gameObject.SetActive(false);
        base.initialize(ctrl);
        m_minHeight = rect.sizeDelta.Y;
    }

    protected override IEnumerator onShow(Vector2 s, float d, Dialog.Speaker speaker)
    {
        height = s.Y;
        transform.localScale = new Vector3(1f, 0.01f, 1f);
        group.alpha = 0f;
        var cover = m_cover;
        if (cover != null)
        {
            cover.alpha = 0f;
            cover.gameObject.SetActive(true);
            yield return untilDone(Tween.To(gameObject, d, TweenCore.BackOut, TweenCore.Float(group, "alpha", 1f),
                TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(cover, "alpha", 1f)));
        }
        else yield return untilDone(Tween.To(gameObject, d, TweenCore.BackOut, TweenCore.Float(group, "alpha", 1f), TweenCore.LocScale(1f, 1f, 1f)));
    }

    protected override IEnumerator onResize(Vector2 s, float d)
    {
        yield return untilDone(Tween.To(gameObject, d, TweenCore.BackOut, TweenCore.Float(group, "alpha", 1f),
            TweenCore.LocScale(1f, 1f, 1f), TweenCore.Float(this, "height", s.Y)));
    }

    protected override IEnumerator onHide(float d)
    {
        var cover = m_cover;
        if (cover != null)
        {
            yield return untilDone(Tween.To(gameObject, d, TweenCore.BackIn, TweenCore.LocScale(1f, 0.01f, 1f),
                TweenCore.Float(group, "alpha", 0f), TweenCore.Float(cover, "alpha", 0f)));
            cover.gameObject.SetActive(false);
        }
        else yield return untilDone(Tween.To(gameObject, d, TweenCore.BackIn, TweenCore.LocScale(1f, 0.01f, 1f), TweenCore.Float(group, "alpha", 0f)));
    }
}
