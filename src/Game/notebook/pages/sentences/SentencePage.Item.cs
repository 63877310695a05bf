// A sentence card: its emoji drawing, its voice, and the sentence cut into words and into syllables.
namespace Peliaro.Notebook;

public partial class SentencePage
{
    public partial class Item
    {
        public string m_emoji = "";
        public string m_audio = "";
        public TextEntity[] m_syllables = [];
        public TextEntity[] m_text = [];
    }
}
