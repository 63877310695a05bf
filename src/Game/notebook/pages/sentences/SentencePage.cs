// The notebook's page of the story's sentences: one card per sentence, with its emoji drawing;
// a tap opens the screen that reads the sentence, word by word and then in syllables, and lets
// the learner record their own reading. Cards appear as the learner moves on in the story and
// carry a new mark until first opened.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class SentencePage : CardPage<SentencePage.Item>
{
    /// <summary>The resource folder of the emoji drawings and voices.</summary>
    public const string Hash = "nb_sentences";

    /// <summary>How many times the voice's length the syllable read-along of a recording lasts.</summary>
    public float m_syllablesDelayMultiplicator = 3f;

    public void onItemClick(Item i) => PageColumns.openScreen<InteractiveScreen>(m_screen, (s, group) =>
        {
            s.m_item = i;
            s.m_group = group;
            s.m_syllablesDelayMultiplicator = m_syllablesDelayMultiplicator;
        });
}
