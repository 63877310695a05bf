// The base of every notebook item: its key in the stored preferences and the place in the
// story from which it is shown. The learner's progress is read into the statics once, when the
// notebook starts, so an activity finished meanwhile shows its items at the next opening.
namespace Peliaro.Notebook;

public partial class NoteBookController
{
    public class IITem
    {
        /// <summary>The learner's current level, 1-based.</summary>
        public static int m_CurrentLevel;

        /// <summary>Within that level, the first unfinished activity's index + 1.</summary>
        public static int m_CurrentActivity;

        public string m_hash = "";

        /// <summary>The 1-based level from which the item is shown.</summary>
        public int m_unlockEpisode;

        /// <summary>Within that level, the 1-based activity that must be finished first.</summary>
        public int m_unlockActivity;
    }
}
