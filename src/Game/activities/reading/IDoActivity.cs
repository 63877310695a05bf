// Action labels on a scene: after a voiced instruction and the drag tutorial, each picture of the
// place is seen in turn through its own camera view, under a veil, while a board of labels (one
// per picture) and an empty frame rise; the learner drags onto the frame the label that names
// the picture. The right one settles there as the caption and is read aloud; a wrong one flashes
// and goes back. The labels are read aloud as they appear, until the learner first takes one.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public partial class IDoActivity : ActivityComponent
{
    /// <summary>Hint pulses: seconds between two labels (at least), and between two rounds.</summary>
    public const float HINT_INTERVAL = 0.25f;
    public const float HINT_DELAY = 5f;
    /// <summary>Seconds from a picture's start until the learner may play.</summary>
    public const float ENTRANCE_SECONDS = 3.5f;

    /// <summary>Who gives the opening instruction, their lip sync and the voice.</summary>
    public Instruction m_instruction;
    /// <summary>The pictures, in order.</summary>
    public Item[] m_items = new Item[4];
    /// <summary>The veil over the place while a picture is shown; its colour in the scene is the veil's.</summary>
    public SpriteRenderer? m_overlay;
    /// <summary>The board of labels (with a canvas group); the labels and the target are its children.</summary>
    public RectTransform? m_board;
    /// <summary>The frame the right label goes in (with an image).</summary>
    public RectTransform? m_placeHolderTarget;

    private int m_currentIndex;
    private Color m_overlayColor;
    private Vector3 m_boardPosition;
    private Coroutine? m_activeCoroutine;
    private bool m_playVocieEnabled = true;
    private DragItem[] m_dragItems = [];

    public Item currentItem => m_items[m_currentIndex];

    public int currentIndex => m_currentIndex;

    public bool playVoiceEnabled => m_playVocieEnabled;

    public IReadOnlyList<DragItem> dragItems => m_dragItems;

    public override void init(ActivityController ctrl)
    {
        base.init(ctrl);
        m_dragItems = new DragItem[m_items.Length];
        for (int i = 0; i < m_items.Length; i++)
            m_dragItems[i] = m_items[i].button!.gameObject.AddComponent<DragItem>().init(this, m_items[i]);
        m_overlay?.gameObject.SetActive(false);
        m_board?.gameObject.SetActive(false);
        if (m_overlay != null) m_overlayColor = m_overlay.color;
        m_placeHolderTarget?.gameObject.AddComponent<Target>();
    }

    public override bool onActivityStart()
    {
        StartCoroutine(startInstructions());
        return true;
    }

    public override void onActivityExit()
    {
        if (m_items.Length > 0) exitCurrentItem(currentItem);
    }

    public IEnumerator startInstructions()
    {
        if (m_overlay != null) m_overlay.color = transparent(m_overlay.color);
        var voice = GameController.PlayVoice(m_instruction.m_audio, false);
        var lips = m_instruction.m_lipSynch;
        if (lips != null) lips.audio = voice;
        while (voice.isPlaying) yield return Wait();
        if (lips != null) lips.audio = null;
        if (m_instruction.m_character != null)
            GameController.TweenTo(gameObject, 0.5f, TweenCore.Float(m_instruction.m_character, "alpha", 0f), TweenCore.Delay(0.25f));
        yield return WaitForSeconds(0.5f);
        var tutorial = GameController.Tutorial.show(GameController.TutoPanel.Tuto.DRAG_AND_DROP);
        while (tutorial.visible) yield return Wait();
        var board = m_board!;
        board.localPosition -= new Vector3(0f, board.rect.height, 0f);
        m_activeCoroutine = StartCoroutine(startItem_(0));
    }

    /// <summary>Shows picture `i` through its view, raises the board and brings the labels in.</summary>
    public IEnumerator startItem_(int i)
    {
        GameController.Tutorial.start();
        GameController.touchEnabled = false;
        m_playVocieEnabled = true;
        m_currentIndex = i;
        var item = currentItem;
        var picture = item.sprite!;
        var board = m_board!;
        m_overlay?.gameObject.SetActive(true);
        picture.gameObject.SetActive(true);
        board.gameObject.SetActive(true);
        if (m_overlay != null) m_overlay.color = transparent(m_overlay.color);
        picture.color = transparent(picture.color);
        var boardGroup = board.GetComponent<CanvasGroup>()!;
        boardGroup.alpha = 0f;
        if (i == 0) m_boardPosition = board.localPosition;

        GameController.TweenTo(gameObject, 2f, m_controller!.Tween(item.view, false, Ease.Linear), TweenCore.SineInOut);
        GameController.TweenTo(picture.gameObject, 0.5f, TweenCore.Delay(1.6f), TweenCore.SineIn, TweenCore.Color(picture, "color", Color.white));
        if (m_overlay != null)
            GameController.TweenTo(m_overlay.gameObject, 1f, TweenCore.Delay(2.5f), TweenCore.Color(m_overlay, "color", m_overlayColor));
        GameController.TweenTo(board.gameObject, 1f, TweenCore.Delay(2.5f), TweenCore.BackOut, TweenCore.Float(boardGroup, "alpha", 1f),
            TweenCore.LocPos(m_boardPosition + new Vector3(0f, board.rect.height, 0f)));
        yield return WaitForSeconds(ENTRANCE_SECONDS);
        GameController.touchEnabled = true;

        foreach (var label in m_dragItems) yield return WaitForSeconds(label.show(0.5f, m_playVocieEnabled));
        if (m_playVocieEnabled) GameController.Hilighter.startAll(HINT_INTERVAL, HINT_DELAY);
        m_activeCoroutine = null;
    }

    /// <summary>The right label is in: the next picture, or the completion after the last.</summary>
    public IEnumerator onItemComplete(Item item)
    {
        GameController.Tutorial.stop();
        if (ReferenceEquals(item, m_items[^1]))
        {
            m_onComplete?.Invoke(this);
            yield break;
        }
        exitCurrentItem(item);
        yield return WaitForSeconds(1f);
        Target.Main?.reset();
        foreach (var label in m_dragItems) label.gameObject.SetActive(false);
        m_activeCoroutine = StartCoroutine(startItem_(m_currentIndex + 1));
    }

    /// <summary>The picture, its veil and the board go.</summary>
    public void exitCurrentItem(Item item)
    {
        if (m_activeCoroutine != null) StopCoroutine(m_activeCoroutine);
        m_activeCoroutine = null;
        var board = m_board!;
        GameController.TweenTo(board.gameObject, 1f, TweenCore.Float(board.GetComponent<CanvasGroup>()!, "alpha", 0f),
            TweenCore.LocPos(m_boardPosition), TweenCore.BackIn);
        var picture = item.sprite!;
        var gone = new Color(1f, 1f, 1f, 0f);
        if (m_overlay != null)
            GameController.TweenTo(picture.gameObject, 1f, TweenCore.Color(picture, "color", gone), TweenCore.Color(m_overlay, "color", gone));
        else GameController.TweenTo(picture.gameObject, 1f, TweenCore.Color(picture, "color", gone));
    }

    /// <summary>A label was taken: the labels still to come are not read, and the hints wait.</summary>
    internal void silenceLabels() => m_playVocieEnabled = false;

    private static Color transparent(Color c) => new(c.r, c.g, c.b, 0f);
}
