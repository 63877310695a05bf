// A sound asset decoded to interleaved float samples in memory. `samples` is the clip's length
// in frames (one frame = one sample per channel). Storage may hold fewer frames than that while a
// microphone is still filling the clip: frames past the stored ones read as silence. A loaded OGG
// clip decodes on a worker thread (start-up does not wait for voices it has not played yet); the
// first read of its length or samples waits for the decode to end.
namespace Peliaro.Engine;

public sealed class AudioClip : EngineObject
{
    private float[] _data;
    private int _samples;
    private Task<DecodedSamples>? _decoding;

    internal AudioClip(string name, int samples, int channels, int frequency, float[] data)
    {
        this.name = name;
        _samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        _data = data;
    }

    /// <summary>A clip whose samples are being decoded by `decoding`; its format is known already.</summary>
    internal AudioClip(string name, int channels, int frequency, Task<DecodedSamples> decoding)
        : this(name, 0, channels, frequency, Array.Empty<float>()) => _decoding = decoding;

    /// <summary>The outcome of a decode on a worker thread: the frames read, and why it stopped early (null when it did not).</summary>
    internal readonly record struct DecodedSamples(int Frames, float[] Data, string? Failure);

    /// <summary>Length in frames.</summary>
    public int samples
    {
        get
        {
            Decoded();
            return _samples;
        }
    }

    public int channels { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Interleaved samples; may be shorter than samples × channels (see the header).</summary>
    internal float[] Data
    {
        get
        {
            Decoded();
            return _data;
        }
    }

    internal int StoredFrames => Data.Length / channels;

    // Called on the main thread, so a decode that failed part way is logged there, once; the
    // frames read before the fault stay playable.
    private void Decoded()
    {
        if (_decoding == null) return;
        var decoded = _decoding.Result;
        _decoding = null;
        _samples = decoded.Frames;
        _data = decoded.Data;
        if (decoded.Failure != null) Log.Error($"Sound '{name}' could not be decoded past frame {decoded.Frames}: {decoded.Failure}");
    }

    /// <summary>A silent in-memory clip of `lengthSamples` frames. Every clip lives in memory, so `stream` changes nothing.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        return new AudioClip(name, lengthSamples, channels, frequency, new float[(long)lengthSamples * channels]);
    }

    /// <summary>
    /// Copies interleaved samples from frame `offsetSamples` into `data`. What lies past the end of
    /// the clip reads as silence, so a caller asking for more than was recorded gets zeros, not garbage.
    /// </summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (!CheckAccess(data, offsetSamples, nameof(GetData))) return false;
        long start = (long)offsetSamples * channels;
        long available = Math.Clamp(Math.Min((long)samples * channels, Data.Length) - start, 0, data.Length);
        if (available > 0) Array.Copy(_data, start, data, 0, available);
        Array.Clear(data, (int)available, data.Length - (int)available);
        return true;
    }

    /// <summary>Writes interleaved samples from frame `offsetSamples`; samples past the clip's end are dropped.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        if (!CheckAccess(data, offsetSamples, nameof(SetData))) return false;
        long start = (long)offsetSamples * channels;
        long count = Math.Min(data.Length, (long)samples * channels - start);
        if (count <= 0) return true;
        EnsureStoredFrames((int)((start + count + channels - 1) / channels));
        Array.Copy(data, 0, Data, start, count);
        return true;
    }

    /// <summary>Grows storage to hold at least `frames` frames (at most the clip's length), doubling to keep growth rare.</summary>
    internal void EnsureStoredFrames(int frames)
    {
        frames = Math.Min(frames, samples);
        if (frames <= StoredFrames) return;
        long grown = Math.Min(Math.Max((long)frames, (long)StoredFrames * 2), samples);
        Array.Resize(ref _data, (int)(grown * channels));
    }

    private bool CheckAccess(float[]? data, int offsetSamples, string operation)
    {
        if (data == null)
        {
            Log.Error($"AudioClip.{operation} on '{name}': no array given.");
            return false;
        }
        if (offsetSamples < 0 || offsetSamples > samples)
        {
            Log.Error($"AudioClip.{operation} on '{name}': offset {offsetSamples} is outside 0..{samples}.");
            return false;
        }
        return true;
    }
}
