// The word-building games: a word's picture pops in with its voice, a board of empty slots (one
// per piece, in the order of the word) slides up, the pieces are shuffled along the row and the
// learner drags each into a slot that holds its text. The pieces form one list for the whole
// activity (WordActivity.Element), grown by copying the last piece and cut at each word.
// CodingActivity builds words from letters and sounds; GraphemeActivity adds distractors and
// word pairs shown together; what differs is in their hooks. Tweens are the hub's and waits are
// pause-aware, so a pause holds everything but the exit.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public abstract partial class WordActivity : ActivityComponent
{
    /// <summary>Hint pulses: seconds between two pieces, and between two rounds.</summary>
    public const float HINT_INTERVAL = 0.25f;
    public const float HINT_DELAY = 5f;

    /// <summary>The first word starts with its first piece placed for the learner.</summary>
    public bool m_useFirstEntityHelper;
    public RawImage? m_background;
    /// <summary>The word's picture (with a canvas group); its size is the box pictures fit in.</summary>
    public Image? m_image;
    /// <summary>The board under the pieces and slots (with a canvas group); it is also their parent.</summary>
    public RectTransform? m_board;
    /// <summary>The first piece (canvas group, child 0 its text); its parent holds every piece and slot.</summary>
    public Image? m_floatingButton;
    /// <summary>The first slot (canvas group, child 0 a text).</summary>
    public Image? m_placeHolder;
    public float m_buttonPadding = 15f;

    private Vector2 m_imageBounds;
    protected int m_currentIndex;
    private Element? m_elements;
    internal Element? m_activeElement;
    private int m_elementCount;

    /// <summary>The number of words.</summary>
    protected abstract int itemCount { get; }

    /// <summary>Word `i`.</summary>
    protected abstract IItem itemAt(int i);

    public int wordCount => itemCount;

    /// <summary>The head of the list of pieces (the first piece).</summary>
    public Element? elements => m_elements;

    public int currentIndex => m_currentIndex;

    public int elementCount => m_elementCount;

    // ----- Hooks of the two games

    /// <summary>The word is about to be shown.</summary>
    protected virtual void onWordStart(IItem item) { }

    /// <summary>Says the word as it is shown.</summary>
    protected virtual IEnumerator speakWord(IItem item)
    {
        var voice = GameController.PlayVoice(item.voice, true);
        yield return WaitForSeconds(1f);
        yield return whilePlaying(voice);
        yield return Wait();
    }

    /// <summary>How many pieces the learner has to place.</summary>
    protected virtual int piecesToPlace(IItem item) => item.entities.Length;

    /// <summary>The gap between neighbouring pieces for this word.</summary>
    protected virtual float gapFor(IItem item) => m_buttonPadding;

    /// <summary>After the word is built and shown in the success colour.</summary>
    protected abstract IEnumerator afterWord(IItem item);

    // ----- The activity's hooks

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        if (m_floatingButton != null)
        {
            m_elements = m_floatingButton.gameObject.AddComponent<Element>().init(this);
            m_elements.button = m_floatingButton;
            m_elements.placeHolder = m_placeHolder;
        }
        m_background?.gameObject.SetActive(false);
        m_board?.gameObject.SetActive(false);
        if (m_image != null)
        {
            m_image.gameObject.SetActive(false);
            m_image.color = Color.white;
            m_imageBounds = m_image.rectTransform!.rect.size;
        }
    }

    public override void onEnterTransitionStart(float dur)
    {
        if (m_background != null) TiledBackground.enter(m_background, dur);
    }

    public override bool onActivityStart()
    {
        StartCoroutine(startItem());
        return true;
    }

    public override void onActivityExit()
    {
        if (m_board != null)
        {
            var at = m_board.localPosition;
            Tween.To(m_board.gameObject, 3f, TweenCore.LocPos(0f, at.Y - m_board.rect.height, 0f),
                TweenCore.Float(group(m_board)!, "alpha", 0f), TweenCore.SineOut);
        }
        if (m_image != null)
            Tween.To(m_image.gameObject, 3f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(group(m_image)!, "alpha", 0f), TweenCore.SineOut);
    }

    // ----- A word

    /// <summary>Shows word `m_currentIndex`, lays its row on the board and lets the learner play.</summary>
    public IEnumerator startItem()
    {
        var item = itemAt(m_currentIndex);
        onWordStart(item);
        showPicture(item.image);
        yield return speakWord(item);

        m_elementCount = piecesToPlace(item);
        int n = item.entities.Length;
        m_elements!.reset(item.entities, gapFor(item), 0);

        var board = m_board!;
        board.gameObject.SetActive(true);
        var rest = board.localPosition;
        board.localPosition = rest - new Vector3(0f, board.rect.height, 0f);
        group(board)!.alpha = 0f;
        GameController.TweenTo(board.gameObject, 1f, TweenCore.LocPos(rest), TweenCore.Float(group(board)!, "alpha", 1f), TweenCore.BackOut);

        var free = new List<int>(n);
        for (int i = 0; i < n; i++) free.Add(i);
        yield return WaitForSeconds(m_elements.shuffle(free, 0f));

        m_elements.touchEnableAll();
        if (m_useFirstEntityHelper) StartCoroutine(m_elements.showFirstTime());
        else GameController.Hilighter.startAll(HINT_INTERVAL, HINT_DELAY);
        m_useFirstEntityHelper = false;
    }

    // The picture at its native size scaled into the box, popping in.
    private void showPicture(Sprite? sprite)
    {
        var image = m_image!;
        image.sprite = sprite;
        if (sprite != null)
        {
            var native = sprite.rect.size;
            float k = MathF.Min(m_imageBounds.X / native.X, m_imageBounds.Y / native.Y);
            image.rectTransform!.sizeDelta = native * k;
        }
        var g = group(image)!;
        g.alpha = 1f;
        image.transform.localScale = Vector3.One;
        image.gameObject.SetActive(true);
        GameController.TweenFrom(image.gameObject, 1f, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.Float(g, "alpha", 0f),
            TweenCore.BounceOut, TweenCore.ImmediateRender(true));
    }

    /// <summary>A piece filled a slot; true when it was the last one, the word's completion then started.</summary>
    public bool onElementComplete()
    {
        if (--m_elementCount > 0) return false;
        StartCoroutine(onItemComplete());
        return true;
    }

    /// <summary>The word is built: success colours, the game's own ending, then the next word or the completion.</summary>
    public IEnumerator onItemComplete()
    {
        var item = itemAt(m_currentIndex);
        GameController.PlaySuccessEffect();
        for (var e = m_elements; e != null; e = e.next)
            if (e.inWord) e.showSuccess();
        yield return WaitForSeconds(0.5f);
        yield return afterWord(item);

        if (++m_currentIndex >= itemCount)
        {
            m_onComplete?.Invoke(this);
            yield break;
        }
        var board = m_board!;
        var rest = board.localPosition;
        GameController.TweenTo(board.gameObject, 1f, TweenCore.LocPos(0f, rest.Y - board.rect.height, 0f),
            TweenCore.Float(group(board)!, "alpha", 0f), TweenCore.BackIn);
        var image = m_image!;
        var away = GameController.TweenTo(image.gameObject, 1f, TweenCore.Delay(0.5f), TweenCore.LocScale(0.01f, 0.01f, 1f),
            TweenCore.Float(group(image)!, "alpha", 0f), TweenCore.BackIn);
        while (away.IsAlive() && away.progress < 1f) yield return Wait();
        board.localPosition = rest;
        board.gameObject.SetActive(false);
        image.gameObject.SetActive(false);
        StartCoroutine(startItem());
    }

    /// <summary>Pause-aware frames while the voice channel plays.</summary>
    protected static IEnumerator whilePlaying(AudioController voice)
    {
        while (voice.isPlaying) yield return Wait();
    }

    internal static CanvasGroup? group(Component c) => c.GetComponent<CanvasGroup>();
}
