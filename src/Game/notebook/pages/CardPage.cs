// What the letter, audio and sentence pages have in common: their cards, the screen a tap opens
// (hidden until then) and how the cards fill the two columns.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public abstract class CardPage<TItem> : NoteBookController.Page where TItem : ScrollColumn.Item
{
    public TItem[] m_items = [];
    public CanvasGroup? m_screen;

    /// <summary>Whether cards ahead of the learner stay off the page (and an empty page shows its locks).</summary>
    protected virtual bool lockFilter => true;

    public override void onStart()
    {
        base.onStart();
        m_screen?.gameObject.SetActive(false);
    }

    public override void onColumnsChanged() => PageColumns.fill(this, m_items, lockFilter);
}
