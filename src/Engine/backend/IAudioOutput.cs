// Where mixed sound goes: interleaved stereo float blocks at the mixer's rate, one per frame.
namespace Peliaro.Engine;

internal interface IAudioOutput : IDisposable
{
    /// <summary>Queues one block for playing; it must not keep the span.</summary>
    void Submit(ReadOnlySpan<float> interleaved);
}
