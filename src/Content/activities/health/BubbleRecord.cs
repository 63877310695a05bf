// The record of an answer-bubble slot: the opening and closing voices, and the questions in play
// order, each with the voice that asks it and its answers (a picture or words, the voice that says
// the answer, whether it is the right one), by resource path.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public sealed class BubbleRecord
{
    [ResourcePath(typeof(AudioClip))]
    public string startVoice = "";
    [ResourcePath(typeof(AudioClip))]
    public string endVoice = "";
    public Question[] questions = [];

    public sealed class Question
    {
        /// <summary>The voice asking the question; none lays its bubbles out at once.</summary>
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
        public Answer[] answers = [];
    }

    public sealed class Answer
    {
        public string text = "";
        /// <summary>The answer's picture; none shows its words.</summary>
        [ResourcePath(typeof(Texture2D))]
        public string picture = "";
        [ResourcePath(typeof(AudioClip))]
        public string voice = "";
        public bool good;
    }
}
