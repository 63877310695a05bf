// The notebook's page of the alphabet: one card per letter, never locked and never new; a tap
// opens the letter's tracing screen.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class LetterPage : NoteBookController.Page
{
    /// <summary>The resource folder of the letter drawings.</summary>
    public const string Hash = LetterDrawing.Folder;

    public Item[] m_items = [];
    public CanvasGroup? m_screen;
    public DrawingCharacterAssets? m_drawingAssets;

    public override void onStart()
    {
        base.onStart();
        m_screen?.gameObject.SetActive(false);
    }

    public override void onColumnsChanged() => PageColumns.fill(this, m_items, lockFilter: false);

    public void onItemClick(Item i) => PageColumns.openScreen<InteractiveScreen>(m_screen, (s, group) =>
        {
            s.m_item = i;
            s.m_group = group;
            s.m_drawingAssets = m_drawingAssets;
        });
}
