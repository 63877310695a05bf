// No sound device: blocks are dropped, so play-heads run on and nothing is heard.
namespace Peliaro.Engine;

internal sealed class SilentAudioOutput : IAudioOutput
{
    public void Submit(ReadOnlySpan<float> interleaved) { }
    public void Dispose() { }
}
