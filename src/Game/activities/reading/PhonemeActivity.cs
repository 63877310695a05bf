// A letter and a word that starts with it: the picture comes with its voice, then the letter,
// which the learner traces after the tracing widget's demonstration; one letter per item.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

/// <summary>
/// Each letter is one run of the startItem coroutine, which shows the picture, waits out its voice,
/// swaps it for a tracing widget and waits until that widget reports complete. It then starts
/// itself again for the next index or invokes m_onComplete. init has to come first, because it
/// measures the box that startItem fits the pictures into.
/// </summary>
public class PhonemeActivity : ActivityComponent
{
    public RawImage? m_background;
    /// <summary>The item's picture; its size is the box pictures fit in.</summary>
    public Image? m_image;
    /// <summary>The eraser given to the widget.</summary>
    public PressButton? m_button;
    /// <summary>The letters, in order.</summary>
    public DrawingLetterItem[] m_items = [];
    public DrawingCharacterAssets? m_drawingAssets;

    private int m_currentIndex;
    private Vector2 m_imageBounds;

    public int currentIndex => m_currentIndex;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_background?.gameObject.SetActive(false);
        if (m_image != null)
        {
            m_image.gameObject.SetActive(false);
            m_image.color = Color.white;
            // Measured before any fit, which overwrites sizeDelta; read later, it would give the
            // last picture's size instead of the box.
            m_imageBounds = m_image.rectTransform!.rect.size;
        }
        m_button?.gameObject.SetActive(false);
    }

    public override void onEnterTransitionStart(float dur)
    {
        if (m_background != null) TiledBackground.enter(m_background, dur);
    }

    public override bool onActivityStart()
    {
        PlaceCamera.Instance?.gameObject.SetActive(false);
        StartCoroutine(startItem());
        return true;
    }

    public IEnumerator startItem()
    {
        // Needs at least one item, as the index is used before any length check.
        var item = m_items[m_currentIndex];
        var image = m_image!;
        LetterTracing.fit(image, item.image, m_imageBounds);
        // The previous item left the image transparent and at scale 3; TweenFrom ends at the
        // current values, so both are reset first.
        image.color = Color.white;
        image.transform.localScale = Vector3.One;
        image.gameObject.SetActive(true);
        GameController.TweenFrom(image.gameObject, 0.5f, TweenCore.LocScale(3f, 3f, 1f), TweenCore.Color(image, "color", new Color(1f, 1f, 1f, 0f)),
            TweenCore.SineOut, TweenCore.ImmediateRender(true));
        var voice = GameController.PlayVoice(item.imageVoice, false);
        // Lets the 0.5 s entrance finish even when the voice is shorter.
        yield return WaitForSeconds(0.5f);
        while (voice.isPlaying) yield return Wait();

        var widget = LetterTracing.create(m_drawingAssets!, item.character!, m_controller!);
        LetterTracing.enter(widget);
        // Runs alongside the widget's own 0.5 s entrance, so picture and letter cross over.
        var away = GameController.TweenTo(image.gameObject, 0.5f, TweenCore.LocScale(3f, 3f, 1f), TweenCore.Color(image, "color", new Color(1f, 1f, 1f, 0f)), TweenCore.SineIn);
        while (away.IsAlive() && away.progress < 1f) yield return Wait();
        image.gameObject.SetActive(false);

        widget.start(item.characterVoice, m_button, true);
        while (!widget.complete) yield return Wait();

        var leaving = LetterTracing.leave(widget);
        while (leaving.IsAlive() && leaving.progress < 1f) yield return Wait();
        Destroy(widget.gameObject);
        yield return Wait();

        // With three items, indexes 1 and 2 start another run and 3 completes, leaving
        // currentIndex equal to the length.
        if (++m_currentIndex < m_items.Length) StartCoroutine(startItem());
        else m_onComplete?.Invoke(this);
    }
}
