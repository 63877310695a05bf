// Building words from graphemes: a word may carry pieces that do not belong to it (never
// accepted), and words come in pairs whose pictures and texts are shown together, as the result
// pair, before the first word and after the second.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Reading;

public partial class GraphemeActivity : WordActivity
{
    /// <summary>Words of more pieces than this are laid out with a gap of 1.</summary>
    public const int TIGHT_ROW_AFTER = 5;

    /// <summary>The result pair: an image on itself (or first), then two pictures, each with a text under it.</summary>
    public RectTransform? m_result;
    /// <summary>The words, in pairs (a first word, then its second).</summary>
    public Item[] m_items = [];
    /// <summary>False while a result pair waits to be dismissed.</summary>
    public bool clickResult = true;
    /// <summary>Where the result pair rests when it is not shown.</summary>
    public Vector3 resultInitiPos;

    public Item currentItem => m_items[m_currentIndex];

    protected override int itemCount => m_items.Length;

    protected override IItem itemAt(int i) => m_items[i];

    protected override int piecesToPlace(IItem item) => ((Item)item).goodEntityCount;

    protected override float gapFor(IItem item) => item.entities.Length > TIGHT_ROW_AFTER ? 1f : m_buttonPadding;

    protected override void onWordStart(IItem item)
    {
        if (((Item)item).second || m_currentIndex + 1 >= m_items.Length) return;
        showResult(m_items[m_currentIndex], m_items[m_currentIndex + 1]);
    }

    protected override IEnumerator speakWord(IItem item)
    {
        if (item.voice != null)
        {
            var voice = GameController.PlayVoice(item.voice, true);
            // The pair already showed the second word: it is not said before it is built.
            if (((Item)item).second) GameController.StopVoice();
            yield return WaitForSeconds(1f);
            yield return whilePlaying(voice);
        }
        else yield return WaitForSeconds(3f);
        yield return Wait();
        hideResult();
    }

    protected override IEnumerator afterWord(IItem item)
    {
        if (!((Item)item).second || m_currentIndex == 0) yield break;
        GameController.touchEnabled = false;
        showResult(m_items[m_currentIndex - 1], (Item)item);
        clickResult = false;
        if (item.voice != null)
        {
            var voice = GameController.PlayVoice(item.voice, true);
            yield return whilePlaying(voice);
        }
        else yield return WaitForSeconds(3f);
        GameController.touchEnabled = true;
        yield return WaitForSeconds(3f);
        clickResult = true;
        hideResult();
    }

    /// <summary>Sends the result pair back (its button).</summary>
    public void ClickOnResult()
    {
        clickResult = true;
        hideResult();
    }

    // The pair shows `a` then `b` and comes to the centre.
    private void showResult(Item a, Item b)
    {
        if (m_result == null) return;
        var images = m_result.GetComponentsInChildren<Image>(true);
        if (images.Length > 2)
        {
            showInPair(images[1], a);
            showInPair(images[2], b);
        }
        resultInitiPos = m_result.localPosition;
        GameController.TweenTo(m_result.gameObject, 0.5f, TweenCore.LocPos(Vector3.Zero), TweenCore.BackOut);
    }

    private static void showInPair(Image picture, Item item)
    {
        picture.sprite = item.image;
        var caption = picture.GetComponentInChildren<Text>(true);
        if (caption != null) caption.text = item.resultText;
    }

    private void hideResult()
    {
        if (m_result != null) GameController.TweenTo(m_result.gameObject, 0.5f, TweenCore.LocPos(resultInitiPos), TweenCore.BackOut);
    }
}
