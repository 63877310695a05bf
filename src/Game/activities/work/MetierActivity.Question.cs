// A question of the trades quiz and its answers: answer i goes with bubble i.
using Peliaro.Engine;

namespace Peliaro.Activities.Work;

public partial class MetierActivity
{
    public struct Question
    {
        /// <summary>The question's voice; the third "_" field of its name is the speaker.</summary>
        public AudioClip? question;
        public List<Answer> answers;
    }

    public struct Answer
    {
        /// <summary>What the speaker says, played in order.</summary>
        public List<AudioClip> questionDialogue;
        /// <summary>The bubble's picture.</summary>
        public Sprite? img;
        /// <summary>The speaker: "Elsa", "Gigi" or "Rorozi".</summary>
        public string charName;
    }
}
