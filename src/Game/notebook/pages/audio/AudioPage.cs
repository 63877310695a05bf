// The notebook's page of listening cards: a picture and a sound; a tap opens the two-panel
// screen that says the sound and then the word. Cards appear as the learner moves on in the
// story and carry a new mark until first opened.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class AudioPage : CardPage<AudioPage.Item>
{
    /// <summary>The resource folder of the pictures and voices.</summary>
    public const string Hash = "nb_audios";

    public void onItemClick(Item i) => PageColumns.openScreen<InteractiveScreen>(m_screen, (s, group) =>
        {
            s.m_item = i;
            s.m_group = group;
        });
}
