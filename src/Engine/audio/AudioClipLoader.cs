// Loads clips by resource path: OGG Vorbis (NVorbis) or WAV, decoded whole into memory.
// A file that cannot be decoded logs one error and loads as nothing; an OGG file is checked and
// cut into packets before the decoder sees them, and decoded no further than its packets can
// hold. Its headers are read here; its audio is decoded on a worker thread, which the clip waits
// for when first read.
using NVorbis;

namespace Peliaro.Engine;

internal static class AudioClipLoader
{
    // A sound of the game lasts seconds; this is over six minutes of mono at 44.1 kHz (64 MB).
    private const int MaxSamples = 1 << 24;
    private const int ChunkFrames = 4096;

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
        var ogg = OggVorbisCheck.Read(File.ReadAllBytes(file));
        var decoder = new StreamDecoder(new OggPacketSource(ogg.Packets)) { ClipSamples = true };
        // The worker owns the decoder from here on.
        return new AudioClip(name, decoder.Channels, decoder.SampleRate, Task.Run(() => DecodeAudio(decoder, ogg)));
    }

    // Ends however damaged the packets are: each is read once, and the frames are bounded by
    // what the packets can hold and by the budget. Nothing thrown leaves the worker.
    private static AudioClip.DecodedSamples DecodeAudio(StreamDecoder decoder, OggVorbisCheck.Checked ogg)
    {
        using var _ = decoder;
        int channels = decoder.Channels;
        long limit = Math.Min(ogg.MaxFrames, MaxSamples / channels) * channels;
        // Sized for where the file says its audio ends, and grown if the packets hold more.
        var samples = new float[Math.Min(ogg.EndGranule >= 0 ? (ogg.EndGranule + ChunkFrames) * channels : limit, limit)];
        int read = 0;
        string? failure = null;
        try
        {
            while (ogg.EndGranule < 0 || decoder.SamplePosition < ogg.EndGranule)
            {
                if (read == samples.Length)
                {
                    if (read == limit) break;
                    Array.Resize(ref samples, (int)Math.Min(2L * samples.Length, limit));
                }
                int n = decoder.Read(samples, read, Math.Min(ChunkFrames * channels, samples.Length - read));
                if (n == 0) break;
                read += n;
            }
            if (read == limit && limit < ogg.MaxFrames * channels) failure = $"longer than {MaxSamples / channels} frames";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = e.Message;
        }
        int frames = read / channels;
        // The last page's granule position is where the audio ends; the last packet may hold more.
        long beyondEnd = decoder.SamplePosition - ogg.EndGranule;
        if (failure == null && ogg.EndGranule >= 0 && beyondEnd > 0) frames = (int)Math.Max(0, frames - beyondEnd);
        Array.Resize(ref samples, frames * channels);
        return new AudioClip.DecodedSamples(frames, samples, failure);
    }
}
