// Building words from letters and sounds: each word is spoken when its picture comes and again
// once it is built. The place is hidden while the words are built.
using System.Collections;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Reading;

public partial class CodingActivity : WordActivity
{
    /// <summary>The words, played in order.</summary>
    public Item[] m_items = [];

    protected override int itemCount => m_items.Length;

    protected override IItem itemAt(int i) => m_items[i];

    public override bool onActivityStart()
    {
        // Played without a place (a gallery, a test), there is nothing to hide.
        PlaceCamera.Instance?.gameObject.SetActive(false);
        return base.onActivityStart();
    }

    protected override IEnumerator afterWord(IItem item)
    {
        var voice = GameController.PlayVoice(item.voice, true);
        yield return whilePlaying(voice);
        yield return WaitForSeconds(2f);
    }
}
