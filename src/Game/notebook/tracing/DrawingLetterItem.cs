// One letter exercise of the tracing activities: the picture shown first with its voice, then
// the letter drawing traced after a demonstration spoken with the letter's voice.
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Notebook;

[Serializable]
public sealed class DrawingLetterItem
{
    public Sprite? image;
    public SVGDocument? character;
    public AudioClip? imageVoice;
    public AudioClip? characterVoice;
}
