// One line of a dialogue, said by a story character or by the learner, with what each module
// needs: the emoji drawings, the sentence voice, the syllables with their own clips, the quiz.
// Authored as JSON (resource paths for clips and drawings); its type mask selects the modules.
using System.Text.Json.Serialization;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Core;

[Serializable]
public sealed class DialogReplica
{
    /// <summary>Names the replica in content errors.</summary>
    public string name = "";
    public Dialog.Speaker speaker;
    public Dialog.Type typeMask;
    public string latinSentence = "undefined";
    [JsonConverter(typeof(DrawingArrayConverter))]
    public SVGDocument[] emojiSentence = System.Array.Empty<SVGDocument>();
    [JsonConverter(typeof(ResourcePathConverter<AudioClip>))]
    public AudioClip? audioSentence;
    public Dialog.AudioText[] syllabicSentence = System.Array.Empty<Dialog.AudioText>();
    public string[] quizz = System.Array.Empty<string>();
    public int quizzAnswer;
    public int characterNumber = 1;
}
