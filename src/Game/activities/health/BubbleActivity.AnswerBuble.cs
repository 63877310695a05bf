// One answer of a question: its picture or its words, its voice, and whether it is the right one.
// Its number is its identity within the question: the bubbles compare theirs with the right one's.
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public abstract partial class BubbleActivity
{
    [Serializable]
    public struct AnswerBuble
    {
        public int number;
        public string text;
        /// <summary>The answer said aloud: its bubble says it when pressed.</summary>
        public AudioClip? answerVoice;
        public Texture? img;
        public bool goodAnswer;
    }
}
