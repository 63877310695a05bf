// The sound device through one Raylib audio stream (stereo, 32-bit float, the mixer's rate).
// Blocks from the mixer go into a queue; whenever Raylib has played a sub-buffer, the next
// fixed-size slice of the queue refills it. The queue drops its oldest sound rather than grow.
using Raylib_cs;

namespace Peliaro.Engine;

internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int SubBufferFrames = 1024;
    private const int QueueFrames = AudioMixer.OutputRate / 2;
    private const int Channels = AudioMixer.OutputChannels;

    private readonly float[] _queue = new float[QueueFrames * Channels];
    private readonly float[] _slice = new float[SubBufferFrames * Channels];
    private int _head;
    private int _count;
    private AudioStream _stream;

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
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Warning("No sound device: sound plays silently.");
        return null;
    }

    public void Submit(ReadOnlySpan<float> interleaved)
    {
        Enqueue(interleaved);
        while (Raylib.IsAudioStreamProcessed(_stream) && _count >= _slice.Length)
        {
            Dequeue(_slice);
            fixed (float* data = _slice) Raylib.UpdateAudioStream(_stream, data, SubBufferFrames);
        }
    }

    private void Enqueue(ReadOnlySpan<float> samples)
    {
        if (samples.Length > _queue.Length) samples = samples[^_queue.Length..];
        int overflow = _count + samples.Length - _queue.Length;
        if (overflow > 0)
        {
            _head = (_head + overflow) % _queue.Length;
            _count -= overflow;
        }
        int tail = (_head + _count) % _queue.Length;
        int first = Math.Min(samples.Length, _queue.Length - tail);
        samples[..first].CopyTo(_queue.AsSpan(tail));
        samples[first..].CopyTo(_queue);
        _count += samples.Length;
    }

    private void Dequeue(Span<float> destination)
    {
        int first = Math.Min(destination.Length, _queue.Length - _head);
        _queue.AsSpan(_head, first).CopyTo(destination);
        _queue.AsSpan(0, destination.Length - first).CopyTo(destination[first..]);
        _head = (_head + destination.Length) % _queue.Length;
        _count -= destination.Length;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
