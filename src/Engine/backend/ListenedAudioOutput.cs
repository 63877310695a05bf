// Mixed sound handed to a listener instead of a device (tests that check what is heard).
namespace Peliaro.Engine;

/// <summary>One mixed block: interleaved stereo at 44,100 Hz, valid only during the call.</summary>
public delegate void SoundListener(ReadOnlySpan<float> interleaved);

internal sealed class ListenedAudioOutput(SoundListener listener) : IAudioOutput
{
    public void Submit(ReadOnlySpan<float> interleaved) => listener(interleaved);
    public void Dispose() { }
}
