// One question: the voice that asks it (may be none) and its answers, answer i for bubble i.
using Peliaro.Engine;

namespace Peliaro.Activities.Health;

public abstract partial class BubbleActivity
{
    [Serializable]
    public struct QuestionBuble
    {
        public AudioClip? question;
        public List<AnswerBuble> answers;
    }
}
