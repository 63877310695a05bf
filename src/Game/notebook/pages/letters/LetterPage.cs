// The notebook's page of the alphabet: one card per letter, never locked and never new; a tap
// opens the letter's tracing screen.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class LetterPage : CardPage<LetterPage.Item>
{
    /// <summary>The resource folder of the letter drawings.</summary>
    public const string Hash = LetterDrawing.Folder;

    public DrawingCharacterAssets? m_drawingAssets;

    /// <summary>The alphabet is never locked.</summary>
    protected override bool lockFilter => false;

    public void onItemClick(Item i) => PageColumns.openScreen<InteractiveScreen>(m_screen, (s, group) =>
        {
            s.m_item = i;
            s.m_group = group;
            s.m_drawingAssets = m_drawingAssets;
        });
}
