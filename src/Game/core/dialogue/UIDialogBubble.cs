// The speech bubble of the emoji module: it never gets narrower than in its template, and while it
// grows or shrinks it moves so that its tail's tip stays level with the reference point beside it
// (one tail and point for the learner, one for a character).
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public sealed class UIDialogBubble : UIDialogContainer
{
    [Serialized] public Image? m_emoji;
    [Serialized] private float m_minWidth;
    [Serialized] public Image? m_bgCharacter;
    [Serialized] public Image? m_bgUser;
    [Serialized] public Transform? m_userPivot;
    [Serialized] public Transform? m_charcterPivot;
    [Serialized] public Transform? m_innerUserPivot;
    [Serialized] public Transform? m_innerCharcterPivot;
    private Transform? m_currentPivot;
    private Transform? m_currentInnerPivot;

    public Vector2 emojiSize => m_emoji?.rectTransform?.sizeDelta ?? Vector2.Zero;

    public override float maxWidth => 0f;

    /// <summary>The bubble's size; writing it keeps the width at least the template's and the tail level.</summary>
    public Vector2 size
    {
        get => rect.sizeDelta;
        set
        {
            var r = rect;
            r.sizeDelta = new Vector2(MathF.Max(m_minWidth, value.X), value.Y);
            if (m_currentPivot == null || m_currentInnerPivot == null || r.parent == null) return;
            float a = m_currentPivot.localPosition.Y;
            float b = r.parent.InverseTransformPoint(m_currentInnerPivot.position).Y;
            var p = r.localPosition;
            r.localPosition = new Vector3(p.X, p.Y + a - b, p.Z);
        }
    }

    public override void initialize(ActivityController? ctrl)
    {
        m_emoji?.gameObject.SetActive(false);
        base.initialize(ctrl);
        m_minWidth = rect.sizeDelta.X;
        m_bgCharacter?.gameObject.SetActive(false);
        m_bgUser?.gameObject.SetActive(false);
        m_userPivot?.gameObject.SetActive(false);
        m_charcterPivot?.gameObject.SetActive(false);
        m_innerUserPivot?.gameObject.SetActive(false);
        m_innerCharcterPivot?.gameObject.SetActive(false);
    }

    protected override IEnumerator onShow(Vector2 s, float d, Dialog.Speaker speaker)
    {
        bool user = speaker == Dialog.Speaker.USER;
        m_currentPivot = user ? m_userPivot : m_charcterPivot;
        m_currentInnerPivot = user ? m_innerUserPivot : m_innerCharcterPivot;
        m_bgUser?.gameObject.SetActive(user);
        m_bgCharacter?.gameObject.SetActive(!user);
        size = s;
        transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        group.alpha = 0f;
        yield return untilDone(Tween.To(gameObject, d, TweenCore.BackOut, TweenCore.Float(group, "alpha", 1f), TweenCore.LocScale(1f, 1f, 1f)));
    }

    protected override IEnumerator onResize(Vector2 s, float d)
    {
        yield return untilDone(Tween.To(gameObject, d, TweenCore.BackOut, TweenCore.Vec2(this, "size", s),
            TweenCore.Float(group, "alpha", 1f), TweenCore.LocScale(1f, 1f, 1f)));
    }

    protected override IEnumerator onHide(float d)
    {
        yield return untilDone(Tween.To(gameObject, d, TweenCore.BackIn, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(group, "alpha", 0f)));
        transform.localScale = Vector3.One;
    }
}
