// The sound device through one Raylib audio stream (stereo, 32-bit float, the mixer's rate),
// fed from the main thread: each frame's block goes into a queue, and whenever Raylib has played
// one of its two sub-buffers the next SubBufferFrames of the queue refill it. The sub-buffer is
// larger than any usual device period (Raylib enlarges it to the period otherwise, and a short
// refill would leave a gap). The queue holds three sub-buffers at most, so after a stall the
// sound catches up with the game instead of lagging behind it.
using Raylib_cs;

namespace Peliaro.Engine;

internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int SubBufferFrames = 2048;
    private const int Channels = AudioMixer.OutputChannels;

    private readonly SampleQueue _queue = new(3 * SubBufferFrames * Channels);
    private readonly float[] _slice = new float[SubBufferFrames * Channels];
    private readonly AudioStream _stream;

    private RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(SubBufferFrames);
        _stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, Channels);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>The device's output, or null when the machine has no usable sound device.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    public void Submit(ReadOnlySpan<float> interleaved)
    {
        _queue.Enqueue(interleaved);
        while (_queue.Count >= _slice.Length && Raylib.IsAudioStreamProcessed(_stream))
        {
            _queue.Dequeue(_slice);
            fixed (float* data = _slice) Raylib.UpdateAudioStream(_stream, data, SubBufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
