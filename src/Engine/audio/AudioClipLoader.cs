// Loads clips by resource path: OGG Vorbis (NVorbis) or WAV, decoded whole into memory.
// A file that cannot be decoded logs one error and loads as nothing; an OGG file is checked
// before the decoder sees it, and decoded no further than its packets can hold. Its headers are
// read here; its audio is decoded on a worker thread, which the clip waits for when first read.
using NVorbis;

namespace Peliaro.Engine;

internal static class AudioClipLoader
{
    private const int InitialCapacityLimit = 1 << 24;

    public static AudioClip? Load(string fullPathWithoutExtension)
    {
        var file = Resources.FindFile(fullPathWithoutExtension, ".ogg", ".wav");
        if (file == null) return null;
        var name = Path.GetFileNameWithoutExtension(file);
        try
        {
            return file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? DecodeOgg(name, file) : DecodeWav(name, file);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or IOException or UnauthorizedAccessException))
        {
            // The decoders throw several exception types on damaged content; none of them may end the game.
            Log.Error($"Sound '{file}' could not be decoded: {e.Message}");
            return null;
        }
    }

    internal static AudioClip DecodeWav(string name, string file)
    {
        var wave = WavReader.Decode(File.ReadAllBytes(file));
        return new AudioClip(name, wave.Frames, wave.Channels, wave.Frequency, wave.Samples);
    }

    internal static AudioClip DecodeOgg(string name, string file)
    {
        var bytes = File.ReadAllBytes(file);
        long maxFrames = OggVorbisCheck.MaxFrames(bytes);
        var reader = new VorbisReader(new MemoryStream(bytes), closeOnDispose: true);
        int channels = reader.Channels;
        int rate = reader.SampleRate;
        if (channels < 1 || rate < 1)
        {
            reader.Dispose();
            throw new InvalidDataException("no audio stream");
        }
        // The worker owns the reader from here on.
        return new AudioClip(name, channels, rate, Task.Run(() => DecodeAudio(reader, maxFrames)));
    }

    private static AudioClip.DecodedSamples DecodeAudio(VorbisReader reader, long maxFrames)
    {
        using var _ = reader;
        int channels = reader.Channels;
        // The header's length only sizes the first buffer, within reason: a damaged file may claim anything.
        long maxSamples = maxFrames * channels;
        var samples = new List<float>((int)Math.Clamp(Math.Min(reader.TotalSamples * channels, maxSamples), 0, InitialCapacityLimit));
        var chunk = new float[4096 * channels];
        string? failure = null;
        try
        {
            int read;
            while (samples.Count < maxSamples && (read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
                samples.AddRange(chunk.AsSpan(0, (int)Math.Min(read, maxSamples - samples.Count)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = e.Message;
        }
        int frames = samples.Count / channels;
        var data = new float[frames * channels];
        samples.CopyTo(0, data, 0, data.Length);
        return new AudioClip.DecodedSamples(frames, data, failure);
    }
}
