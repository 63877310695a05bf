// One dictation item of the job-centre mail: the phrase spoken, the two spellings offered and
// the text the right one adds to the mail.
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public partial class AnpeActivity
{
    public class Son
    {
        /// <summary>The phrase spoken for this item.</summary>
        public AudioClip? audio;
        /// <summary>Which spelling is right: 0 (the first button) or 1 (the second).</summary>
        public int goodSon;
        /// <summary>The spellings offered, entry 0 on the first button and entry 1 on the second.</summary>
        public List<string> sons = new();
        /// <summary>What the right spelling adds to the mail, spaces and punctuation included.</summary>
        public string result = "";
    }
}
