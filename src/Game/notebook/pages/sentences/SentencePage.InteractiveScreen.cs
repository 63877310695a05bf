// The sentence screen: the sentence's voice with its words revealed in time, then the same
// sentence in syllables, with repeat, and the learner's own reading recorded and played back.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class SentencePage
{
    public partial class InteractiveScreen : Behaviour
    {
        // The template measures one space: a no-break space, because a plain one at the end of a
        // line is trimmed from the measured width.
        public const string SpaceText = "\u00A0";
    }
}
