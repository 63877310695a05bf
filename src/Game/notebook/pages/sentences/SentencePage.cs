// The notebook's page of the story's sentences.
using Peliaro.Engine;

namespace Peliaro.Notebook;

public partial class SentencePage : Behaviour
{
    /// <summary>The resource folder of the emoji drawings and voices.</summary>
    public const string Hash = "nb_sentences";
}
