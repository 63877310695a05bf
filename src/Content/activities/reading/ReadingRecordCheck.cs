// What the reading activities need of their slots' records, checked before a scene is built so
// that a fault names the scene and the field instead of stopping an activity half way: every
// word has pieces, graphemes words come in pairs, the shopping list has exactly the two rows its
// opening shows and every row has letters, and every picture, voice and letter drawing is there.
using Peliaro.Engine;
using Peliaro.Notebook;

namespace Peliaro.Content.Activities.Reading;

/// <summary>
/// Each check walks one kind of record and returns a list of messages, empty when nothing is wrong.
/// A check never stops at the first fault: it gathers all it finds, so one run shows everything to
/// mend in the record. Need and NeedLetter add to the caller's list when a resource does not load.
/// Report then logs the list; IDoScene.Build passes it the result of Actions and goes on building
/// whatever it returns.
/// </summary>
public static class ReadingRecordCheck
{
    /// <summary>The shopping list's opening shows the rows of its first two groups, no others.</summary>
    public const int SHOPPING_ROWS = 2;

    /// <summary>
    /// With `pairs`, the words must also alternate first, second, first, second; without it the
    /// `second` flags are not looked at. The arrays must not be null, as their lengths are read
    /// untested.
    /// </summary>
    public static List<string> Words(string scene, WordGameRecord record, bool pairs)
    {
        var problems = new List<string>();
        if (record.words.Length == 0) problems.Add($"Scene '{scene}': words is empty.");
        for (int i = 0; i < record.words.Length; i++)
        {
            var w = record.words[i];
            string at = $"Scene '{scene}': words[{i}] ('{w.word}')";
            if (w.pieces.Length == 0) problems.Add($"{at}.pieces is empty: the word cannot be built.");
            Need<Sprite>(problems, $"{at}.picture", w.picture);
            Need<AudioClip>(problems, $"{at}.voice", w.voice);
            // A word with no pieces skips this loop, so it gets only the message above about its
            // pieces.
            for (int k = 0; k < w.pieces.Length; k++) Need<AudioClip>(problems, $"{at}.pieces[{k}].sound", w.pieces[k].soundPath);
            // Skips only the pair test below, so a check meant for all words must stand above this
            // line.
            if (!pairs) continue;
            // A second word needs a first word just before it, a first word a second just after.
            // With the flags first, first, second, word 0 is reported, since word 1 is not a
            // second, while words 1 and 2 make a pair.
            bool paired = w.second ? i > 0 && !record.words[i - 1].second : i + 1 < record.words.Length && record.words[i + 1].second;
            if (!paired) problems.Add($"{at}.second: the word has no {(w.second ? "first" : "second")} word to make its pair.");
        }
        return problems;
    }

    public static List<string> Phoneme(string scene, PhonemeRecord record)
    {
        var problems = new List<string>();
        if (record.letters.Length == 0) problems.Add($"Scene '{scene}': letters is empty.");
        for (int i = 0; i < record.letters.Length; i++)
        {
            var l = record.letters[i];
            string at = $"Scene '{scene}': letters[{i}]";
            NeedLetter(problems, $"{at}.letter", l.letter);
            Need<Sprite>(problems, $"{at}.picture", l.picture);
            Need<AudioClip>(problems, $"{at}.pictureVoice", l.pictureVoice);
            Need<AudioClip>(problems, $"{at}.letterVoice", l.letterVoice);
        }
        return problems;
    }

    public static List<string> ShoppingList(string scene, ShoppingListRecord record)
    {
        var problems = new List<string>();
        // A wrong count does not end the check: with three rows this adds one problem, and the
        // loop below still checks all three.
        if (record.rows.Length != SHOPPING_ROWS)
            problems.Add($"Scene '{scene}': rows has {record.rows.Length} rows; the list shows exactly {SHOPPING_ROWS}" +
                         (record.rows.Length > SHOPPING_ROWS ? ", the others would never show." : "."));
        Need<AudioClip>(problems, $"Scene '{scene}': list", record.list);
        for (int i = 0; i < record.rows.Length; i++)
        {
            var r = record.rows[i];
            string at = $"Scene '{scene}': rows[{i}] ('{r.text}')";
            if (r.letters.Length == 0) problems.Add($"{at}.letters is empty: the row has nothing to trace.");
            Need<Sprite>(problems, $"{at}.picture", r.picture);
            Need<AudioClip>(problems, $"{at}.voice", r.voice);
            for (int k = 0; k < r.letters.Length; k++)
            {
                NeedLetter(problems, $"{at}.letters[{k}].letter", r.letters[k].letter);
                Need<AudioClip>(problems, $"{at}.letters[{k}].voice", r.letters[k].voice);
            }
        }
        return problems;
    }

    public static List<string> Actions(string scene, IDoRecord record)
    {
        var problems = new List<string>();
        if (record.pictures.Length == 0) problems.Add($"Scene '{scene}': pictures is empty.");
        Need<AudioClip>(problems, $"Scene '{scene}': instruction", record.instruction);
        for (int i = 0; i < record.pictures.Length; i++)
        {
            var p = record.pictures[i];
            string at = $"Scene '{scene}': pictures[{i}] ('{p.label}')";
            // A label of spaces alone counts as empty, since it would show nothing to read.
            if (string.IsNullOrWhiteSpace(p.label)) problems.Add($"{at}.label is empty.");
            Need<Sprite>(problems, $"{at}.picture", p.picture);
            Need<AudioClip>(problems, $"{at}.voice", p.voice);
        }
        return problems;
    }

    /// <summary>Logs each problem as an error; true when there was none.</summary>
    public static bool Report(List<string> problems)
    {
        foreach (var p in problems) Log.Error(p);
        return problems.Count == 0;
    }

    /// <summary>
    /// Tests a path by loading it as `T`, which must be the type the scene asks for: IDoScene.Build
    /// loads the same paths as Sprite and AudioClip.
    /// </summary>
    private static void Need<T>(List<string> problems, string field, string path) where T : class
    {
        if (Resources.Load<T>(path) == null) problems.Add($"{field}: '{path}' is missing.");
    }

    /// <summary>
    /// `letter` is a name within the drawings' folder, not a full path as in Need; the message
    /// gives the name alone.
    /// </summary>
    private static void NeedLetter(List<string> problems, string field, string letter)
    {
        if (Resources.Load<TextAsset>(LetterDrawing.Folder + "/" + letter) == null) problems.Add($"{field}: the letter drawing '{letter}' is missing.");
    }
}
