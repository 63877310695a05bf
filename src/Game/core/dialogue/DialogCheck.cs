// The content rules of a dialogue: every replica has what the modules its type mask selects
// need, so that no module waits for a voice that is not there or a tap that can never come.
// Each problem names the dialogue and the replica.
namespace Peliaro.Core;

public static class DialogCheck
{
    public static List<string> Problems(string dialog, DialogRecord record)
    {
        var problems = new List<string>();
        if (record.replicas.Length == 0) problems.Add($"{dialog}: no replica");
        for (int i = 0; i < record.replicas.Length; i++)
        {
            var r = record.replicas[i];
            string where = $"{dialog}, replica {(r.name.Length > 0 ? r.name : i.ToString())}";
            var mask = r.typeMask;
            if ((mask & (Dialog.Type.EMOJI | Dialog.Type.SPEECH_RECOGNIZER | Dialog.Type.QUIZZ)) != 0 && r.audioSentence == null)
                problems.Add($"{where}: no sentence voice");
            if ((mask & Dialog.Type.EMOJI) != 0 && r.emojiSentence.Length == 0)
                problems.Add($"{where}: no emoji drawing");
            if ((mask & (Dialog.Type.SYLLABIC_LINEAR | Dialog.Type.SYLLABIC_FREE)) != 0)
                checkSyllables(r, where, (mask & Dialog.Type.SYLLABIC_FREE) != 0, problems);
            // A sentence with no letter would take any failed recording for a success.
            if ((mask & Dialog.Type.SPEECH_RECOGNIZER) != 0 && Dialog.NormalizeString(r.latinSentence).Length == 0)
                problems.Add($"{where}: no letter in the sentence to say");
            if ((mask & Dialog.Type.QUIZZ) != 0 && (r.quizzAnswer < 0 || r.quizzAnswer >= r.quizz.Length))
                problems.Add($"{where}: quiz answer {r.quizzAnswer} is not one of its {r.quizz.Length} options");
        }
        return problems;
    }

    private static void checkSyllables(DialogReplica r, string where, bool free, List<string> problems)
    {
        int voiced = 0;
        for (int i = 0; i < r.syllabicSentence.Length; i++)
        {
            var s = r.syllabicSentence[i];
            if (s.info != Dialog.SyllableInfo.NORMAL) continue;
            voiced++;
            if (s.audio == null) problems.Add($"{where}: syllable {i} \"{s.text}\" has no clip");
        }
        if (free && voiced == 0) problems.Add($"{where}: no syllable to tap (only links or spaces)");
    }
}
