// The phoneme activity: after each picture and its voice, the learner traces the letter.
using Peliaro.Activities.Reading;
using Peliaro.Core;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class PhonemePlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, PhonemeActivity phoneme)
    {
        DrawingCharacter? traced = null;
        for (int i = 0; i < phoneme.m_items.Length; i++) traced = LetterTracing.Trace(learner, world, traced);
    }
}
