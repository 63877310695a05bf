// A shopping list read aloud, its first two rows popping in as the voice names them, then for
// each row its picture and voice and the row's letters traced one after another on the tracing
// widget. Leaving stops the widget being traced.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public partial class ShoppingListActivity : ActivityComponent
{
    /// <summary>The rows the opening shows, as parts of the list voice's length.</summary>
    public const float FIRST_ROW_AT = 0.45f;
    public const float SECOND_ROW_AFTER = 0.28f;

    /// <summary>The voice that reads the list.</summary>
    public AudioClip? m_voice;
    /// <summary>The list's background (with a canvas group), tiled.</summary>
    public RawImage? m_background;
    /// <summary>The tracing page's background (with a canvas group), tiled.</summary>
    public RawImage? m_pageBackground;
    /// <summary>The row's picture (with a canvas group); its size is the picture box.</summary>
    public Image? m_image;
    /// <summary>The eraser given to the widget.</summary>
    public PressButton? m_button;
    public DrawingCharacterAssets? m_drawingAssets;
    /// <summary>The rows of the list, in order; only the first two are shown on the list.</summary>
    public Group[] m_groups = [];

    private int m_currentGroupIndex;
    private int m_currentItemIndex;
    private Vector2 m_imageBounds;
    private DrawingCharacter? m_activeCharacter;

    public int currentGroupIndex => m_currentGroupIndex;
    public int currentItemIndex => m_currentItemIndex;
    public DrawingCharacter? activeCharacter => m_activeCharacter;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_pageBackground?.gameObject.SetActive(false);
        m_background?.gameObject.SetActive(false);
        if (m_image != null)
        {
            m_image.color = Color.white;
            m_image.gameObject.SetActive(false);
            m_imageBounds = m_image.rectTransform!.rect.size;
        }
        m_button?.gameObject.SetActive(false);
        foreach (var g in m_groups) row(g)?.gameObject.SetActive(false);
        if (m_background != null) TiledBackground.tile(m_background);
        if (m_pageBackground != null) TiledBackground.tile(m_pageBackground);
    }

    public override void onEnterTransitionStart(float dur)
    {
        if (m_background == null) return;
        m_background.gameObject.SetActive(true);
        Tween.From(m_background.gameObject, 0.3f * dur, TweenCore.Float(group(m_background)!, "alpha", 0f), TweenCore.LocScale(3f, 3f, 1f),
            TweenCore.Delay(0.7f * dur), TweenCore.ImmediateRender(true));
    }

    public override bool onActivityStart()
    {
        // Played without a place (a gallery, a test), there is nothing to hide.
        PlaceCamera.Instance?.gameObject.SetActive(false);
        StartCoroutine(begin());
        return true;
    }

    public override void onActivityExit()
    {
        if (m_activeCharacter.IsAlive()) m_activeCharacter!.stop();
        m_activeCharacter = null;
    }

    /// <summary>The list is read, its first two rows pop in, then the tracing page comes.</summary>
    public IEnumerator begin()
    {
        var voice = GameController.PlayVoice(m_voice, false);
        float length = m_voice?.length ?? 0f;
        yield return WaitForSeconds(FIRST_ROW_AT * length);
        popRow(0);
        yield return WaitForSeconds(SECOND_ROW_AFTER * length);
        popRow(1);
        while (voice.isPlaying) yield return Wait();
        yield return WaitForSeconds(0.25f);

        var page = m_pageBackground!;
        page.gameObject.SetActive(true);
        var pageIn = GameController.TweenFrom(page.gameObject, 1f, TweenCore.Float(group(page)!, "alpha", 0f), TweenCore.LocScale(3f, 3f, 1f),
            TweenCore.CircOut, TweenCore.ImmediateRender(true));
        var list = m_background!;
        GameController.TweenTo(list.gameObject, 1f, TweenCore.Float(group(list)!, "alpha", 0f), TweenCore.LocScale(3f, 3f, 1f), TweenCore.CircIn);
        while (pageIn.IsAlive() && pageIn.progress < 1f) yield return Wait();
        list.gameObject.SetActive(false);
        StartCoroutine(startGroup());
    }

    private void popRow(int k)
    {
        if (k >= m_groups.Length) return;
        var r = row(m_groups[k]);
        if (r == null) return;
        r.gameObject.SetActive(true);
        GameController.TweenFrom(r.gameObject, 0.5f, TweenCore.Float(r, "alpha", 0f), TweenCore.LocScale(0.01f, 0.01f, 1f),
            TweenCore.BackOut, TweenCore.ImmediateRender(true));
    }

    /// <summary>The row's picture comes with its voice, then its letters are traced.</summary>
    public IEnumerator startGroup()
    {
        m_currentItemIndex = 0;
        var g = m_groups[m_currentGroupIndex];
        var image = m_image!;
        var imageGroup = group(image)!;
        LetterTracing.fit(image, g.image, m_imageBounds);
        imageGroup.alpha = 1f;
        image.transform.localScale = Vector3.One;
        image.gameObject.SetActive(true);
        var shown = GameController.TweenFrom(image.gameObject, 1f, TweenCore.Float(imageGroup, "alpha", 0f), TweenCore.LocScale(3f, 3f, 1f),
            TweenCore.BackOut, TweenCore.ImmediateRender(true));
        while (shown.IsAlive() && shown.progress < 1f) yield return Wait();

        var voice = GameController.PlayVoice(g.voice, false);
        yield return WaitForSeconds(0.5f);
        while (voice.isPlaying) yield return Wait();
        yield return WaitForSeconds(0.5f);

        var away = GameController.TweenTo(image.gameObject, 0.5f, TweenCore.Float(imageGroup, "alpha", 0f), TweenCore.LocScale(3f, 3f, 1f), TweenCore.SineIn);
        StartCoroutine(startItem());
        while (away.IsAlive() && away.progress < 1f) yield return Wait();
        image.gameObject.SetActive(false);
    }

    /// <summary>Letter `m_currentItemIndex` of the current row, traced on its own widget.</summary>
    public IEnumerator startItem()
    {
        var letter = m_groups[m_currentGroupIndex].items[m_currentItemIndex];
        var widget = LetterTracing.create(m_drawingAssets!, letter.character!, m_controller!);
        m_activeCharacter = widget;
        var entering = LetterTracing.enter(widget);
        while (entering.IsAlive() && entering.progress < 1f) yield return Wait();

        widget.start(letter.voice, m_button, true);
        while (!widget.complete) yield return Wait();

        widget.stop();
        m_activeCharacter = null;
        var leaving = LetterTracing.leave(widget);
        while (leaving.IsAlive() && leaving.progress < 1f) yield return Wait();

        if (++m_currentItemIndex >= m_groups[m_currentGroupIndex].items.Length)
        {
            if (++m_currentGroupIndex < m_groups.Length) StartCoroutine(startGroup());
            else m_onComplete?.Invoke(this);
        }
        else StartCoroutine(startItem());
        Destroy(widget.gameObject);
    }

    // A row of the list: the parent of its text, with a canvas group.
    private static CanvasGroup? row(Group g) => g.textfield?.transform.parent?.GetComponent<CanvasGroup>();

    private static CanvasGroup? group(Component c) => c.GetComponent<CanvasGroup>();
}
