// The content rules of a dialogue, one broken replica at a time: each problem names the
// dialogue and the replica; a replica that breaks a rule of a module it does not select passes.
using System.Text.Json;
using Peliaro.Core;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Dialogue;

/// <summary>
/// Checks DialogCheck.Problems against small dialogue records written as JSON. The theory wraps one
/// row's fields in a single replica named "r" of a dialogue named "d", and Parse turns the text
/// into a DialogRecord. The second test covers what belongs to the whole dialogue: an empty replica
/// list and the naming of replicas without a name.
/// </summary>
public class DialogCheckTests
{
    /// <summary>
    /// These fragments carry no trailing comma; each row adds its own separators when it joins
    /// them.
    /// </summary>
    private const string Voice = "\"audioSentence\": \"sd_global_tap\"";
    private const string Drawing = "\"emojiSentence\": [\"drawings/emoji/pain\"]";
    /// <summary>
    /// The link has no audio on purpose: the row using this fragment alone expects no problem, so
    /// only the NORMAL syllable needs a clip.
    /// </summary>
    private const string Syllables = "\"syllabicSentence\": [{ \"info\": \"NORMAL\", \"text\": \"pa\", \"audio\": \"sd_global_tap\" }, { \"info\": \"LINK\", \"text\": \"‿\" }]";

    /// <summary>
    /// A null problem means the replica must pass. Quiz answers count from 0, so with two options 2
    /// is already out of range, while the NONE row may hold answer 5 because no quiz is selected. A
    /// lone link passes under SYLLABIC_LINEAR, but SYLLABIC_FREE needs a syllable to tap.
    /// </summary>
    [Theory]
    [InlineData("\"typeMask\": \"EMOJI\", " + Voice + ", " + Drawing, null)]
    [InlineData("\"typeMask\": \"EMOJI\", " + Drawing, "d, replica r: no sentence voice")]
    [InlineData("\"typeMask\": \"EMOJI\", " + Voice, "d, replica r: no emoji drawing")]
    [InlineData("\"typeMask\": \"EMOJI\", " + Voice + ", \"emojiSentence\": [\"drawings/emoji/nothing\"]", "d, replica r: no emoji drawing")]
    [InlineData("\"typeMask\": \"QUIZZ\", \"quizz\": [\"a\", \"b\"], \"quizzAnswer\": 1", "d, replica r: no sentence voice")]
    [InlineData("\"typeMask\": \"SPEECH_RECOGNIZER\"", "d, replica r: no sentence voice")]
    [InlineData("\"typeMask\": \"SPEECH_RECOGNIZER\", " + Voice + ", \"latinSentence\": \"Ça va !\"", null)]
    [InlineData("\"typeMask\": \"SPEECH_RECOGNIZER\", " + Voice + ", \"latinSentence\": \"1, 2 !\"", "d, replica r: no letter in the sentence to say")]
    [InlineData("\"typeMask\": \"QUIZZ\", " + Voice + ", \"quizz\": [\"a\", \"b\"], \"quizzAnswer\": 2", "d, replica r: quiz answer 2 is not one of its 2 options")]
    [InlineData("\"typeMask\": \"QUIZZ\", " + Voice + ", \"quizz\": [\"a\", \"b\"], \"quizzAnswer\": -1", "d, replica r: quiz answer -1")]
    [InlineData("\"typeMask\": \"SYLLABIC_LINEAR, SYLLABIC_FREE\", " + Syllables, null)]
    [InlineData("\"typeMask\": \"SYLLABIC_LINEAR\", \"syllabicSentence\": [{ \"info\": \"NORMAL\", \"text\": \"pa\" }]", "d, replica r: syllable 0 \"pa\" has no clip")]
    [InlineData("\"typeMask\": \"SYLLABIC_FREE\", \"syllabicSentence\": [{ \"info\": \"NORMAL\", \"text\": \"pa\", \"audio\": \"missing/clip\" }]", "d, replica r: syllable 0 \"pa\" has no clip")]
    [InlineData("\"typeMask\": \"SYLLABIC_FREE\", \"syllabicSentence\": [{ \"info\": \"LINK\", \"text\": \"‿\" }, { \"info\": \"SPACE\", \"text\": \" \" }]", "d, replica r: no syllable to tap")]
    [InlineData("\"typeMask\": \"SYLLABIC_LINEAR\", \"syllabicSentence\": [{ \"info\": \"LINK\", \"text\": \"‿\" }]", null)]
    [InlineData("\"typeMask\": \"NONE\", \"quizzAnswer\": 5", null)]
    public void A_replica_has_what_its_modules_need(string fields, string? problem)
    {
        using var world = new TestWorld();
        var record = Parse("{ \"replicas\": [{ \"name\": \"r\", " + fields + " }] }");
        var problems = DialogCheck.Problems("d", record);
        // A passing row allows no problem at all. A failing row needs one message that begins with
        // the expected text, so longer wording or further problems do not fail it.
        if (problem == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares whole lists, so extra problems fail here. The index counts from 0: the faulty
    /// second replica is reported as 1, and the first, which selects NONE, adds nothing.
    /// </summary>
    [Fact]
    public void A_dialogue_needs_a_replica_and_unnamed_replicas_go_by_their_index()
    {
        using var world = new TestWorld();
        Assert.Equal(new[] { "d: no replica" }, DialogCheck.Problems("d", Parse("{ \"replicas\": [] }")));
        Assert.Equal(new[] { "d, replica 1: no emoji drawing" },
            DialogCheck.Problems("d", Parse("{ \"replicas\": [{ \"typeMask\": \"NONE\" }, { \"typeMask\": \"EMOJI\", " + Voice + " }] }")));
    }

    /// <summary>
    /// IncludeFields makes the serializer fill public fields, which it otherwise skips, leaving
    /// them at their defaults.
    /// </summary>
    private static DialogRecord Parse(string json)
        => JsonSerializer.Deserialize<DialogRecord>(json, new JsonSerializerOptions { IncludeFields = true })!;
}
