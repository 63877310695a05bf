// What the dialogue modules are shown in: a speech bubble or a card. Measures the text style the
// modules copy (the width and height of one space), keeps the one container shown at a time, and
// switches containers while moving the activity camera to the replica's view.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public abstract partial class UIDialogContainer : UIBehaviour
{
    private static UIDialogContainer? s_active;

    [Serialized] protected CanvasGroup? m_group;
    [Serialized] protected RectTransform? m_transform;
    protected ActivityController? m_controller;
    [Serialized] public Text? m_textField;
    [Serialized] protected float m_whitespace;
    [Serialized] protected float m_lineHeight;
    // The camera view this container moved to last; a later speaker with another view moves it again.
    private int m_view = -1;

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

    /// <summary>Keeps the controller whose camera moves, measures the text style, then hides the text template and the container.</summary>
    public virtual void initialize(ActivityController? ctrl)
    {
        m_controller = ctrl;
        m_transform = (RectTransform)transform;
        var t = m_textField;
        if (t != null)
        {
            // A no-break space: the text layout leaves trailing spaces out of a line's width.
            t.text = "\u00A0";
            m_whitespace = t.preferredWidth;
            m_lineHeight = t.preferredHeight;
            t.gameObject.SetActive(false);
        }
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Shows this container with content of `size` and moves the camera to `view`: a container
    /// already shown resizes; another one shown is hidden first while the camera starts moving.
    /// </summary>
    public IEnumerator show(Vector2 size, float d, Dialog.Speaker speaker, int view)
    {
        var active = Active;
        if (active == this)
        {
            // The same bubble for another speaker: the camera follows the speaker.
            if (view != m_view) moveCamera(view, d);
            yield return StartCoroutine(onResize(size, d));
            yield break;
        }
        if (active != null)
        {
            active.StartCoroutine(active.hide(d));
            moveCamera(view, d);
            yield return new WaitForSeconds(0.75f * d);
        }
        gameObject.SetActive(true);
        moveCamera(view, d);
        Active = this;
        yield return StartCoroutine(onShow(size, d, speaker));
    }

    private void moveCamera(int view, float d)
    {
        m_view = view;
        var ctrl = m_controller;
        if (ctrl == null) return;
        // A view the activity does not have leaves the camera where it is: the dialogue goes on.
        if (view < 0 || view >= ctrl.targets.Length)
        {
            Log.Warning($"The dialogue asks for camera view {view}; the activity has {ctrl.targets.Length}.");
            return;
        }
        GameController.TweenTo(ctrl.gameObject, d, ctrl.Tween(view, false, Ease.Linear));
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
    protected static IEnumerator untilDone(TweenCore tween)
    {
        while (tween.progress < 1f && tween.IsAlive()) yield return null;
    }
}
