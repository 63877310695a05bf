// What the dialogue modules are shown in: a speech bubble or a card. Measures the text style the
// modules copy (the width and height of one space), keeps the one container shown at a time, and
// switches containers while moving the activity camera to the replica's view.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Core;

public abstract partial class UIDialogContainer : UIBehaviour
{
    private static UIDialogContainer? s_active;

    [Serialized] protected CanvasGroup? m_group;
    [Serialized] protected RectTransform? m_transform;
    [Serialized] public Text? m_textField;
    [Serialized] protected float m_whitespace;
    [Serialized] protected float m_lineHeight;

    /// <summary>The container shown now; one destroyed with its scene counts as none.</summary>
    public static UIDialogContainer? Active
    {
        get => s_active.IsAlive() ? s_active : null;
        private set => s_active = value;
    }

    public float whiteSpace => m_whitespace;
    public float lineHeight => m_lineHeight;
    public Text? textField => m_textField;
    public CanvasGroup group => m_group.IsAlive() ? m_group! : (m_group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>());
    protected RectTransform rect => m_transform.IsAlive() ? m_transform! : (m_transform = (RectTransform)transform);

    public abstract float maxWidth { get; }

    protected abstract IEnumerator onShow(Vector2 size, float duration, Dialog.Speaker speaker);

    protected abstract IEnumerator onResize(Vector2 size, float duration);

    protected abstract IEnumerator onHide(float duration);

    /// <summary>Measures the text style, then hides the text template and the container.</summary>
    protected void initializeBase()
    {
        m_transform = (RectTransform)transform;
        var t = m_textField;
        if (t != null)
        {
            t.text = " ";
            m_whitespace = t.preferredWidth;
            m_lineHeight = t.preferredHeight;
            t.gameObject.SetActive(false);
        }
        gameObject.SetActive(false);
    }

    /// <summary>Clears Active, plays the hide animation, then deactivates the container.</summary>
    public IEnumerator hide(float d)
    {
        Active = null;
        yield return StartCoroutine(onHide(d));
        gameObject.SetActive(false);
    }

    /// <summary>Hides the container shown now, over 1 s; nothing when none is.</summary>
    public static void Hide()
    {
        var active = Active;
        if (active != null) active.StartCoroutine(active.hide(1f));
    }

    /// <summary>Waits (engine frames) until a tween that advances itself has played to its end.</summary>
    protected static IEnumerator untilDone(Toolkit.TweenCore tween)
    {
        while (tween.progress < 1f && tween.IsAlive()) yield return null;
    }
}
