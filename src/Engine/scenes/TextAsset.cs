// A text file loaded by resource path.
namespace Peliaro.Engine;

public sealed class TextAsset : EngineObject
{
    public TextAsset(string text) => this.text = text;

    public string text { get; }
}
