// Magnitude spectrum of the samples a voice is playing: the 2n clip frames that end at the
// play-head, windowed, through FftSharp, read out as n bins from 0 Hz to half the clip's rate.
// Bins are scaled so that a sine of amplitude A centred on a bin reads A / 2 whatever the window.
// Read-outs of up to StackFrames frames (a lip sync's) work on the stack and a rectangular
// window needs no weights, so even the first of them allocates nothing; larger ones rent their
// buffer, and the other windows' weights are cached per size.
using System.Buffers;
using System.Numerics;

namespace Peliaro.Engine;

internal static class FrequencyBins
{
    public const int MinBins = 64;
    public const int MaxBins = 8192;

    /// <summary>The most frames a read-out transforms in a buffer on the stack (16 bytes each).</summary>
    private const int StackFrames = 512;

    private static readonly Dictionary<(FFTWindow, int), (double[] Weights, double Sum)> Windows = new();

    public static bool IsValidBinCount(int bins) => bins >= MinBins && bins <= MaxBins && (bins & (bins - 1)) == 0;

    /// <summary>Fills `bins` from `voice`; silence when the voice is not audible or the channel does not exist.</summary>
    public static void Read(Voice voice, Span<float> bins, int channel, FFTWindow window)
    {
        bins.Clear();
        var clip = voice.Clip;
        if (clip == null || clip.IsDestroyed || clip.samples == 0 || voice.State != VoiceState.Playing || voice.Held) return;
        if (channel < 0 || channel >= clip.channels) return;
        int size = bins.Length * 2;
        if (size <= StackFrames)
        {
            Transform(voice, clip, bins, channel, window, stackalloc Complex[size]);
            return;
        }
        var rented = ArrayPool<Complex>.Shared.Rent(size);
        try
        {
            Transform(voice, clip, bins, channel, window, rented.AsSpan(0, size));
        }
        finally
        {
            ArrayPool<Complex>.Shared.Return(rented);
        }
    }

    private static void Transform(Voice voice, AudioClip clip, Span<float> bins, int channel, FFTWindow window, Span<Complex> buffer)
    {
        var (weights, sum) = window == FFTWindow.Rectangular ? (null, buffer.Length) : WindowOf(window, buffer.Length);
        FillFrames(buffer, clip, channel, (long)voice.Position - buffer.Length, voice.Loop, weights);
        FftSharp.FFT.Forward(buffer);
        double scale = voice.Gain / sum;
        for (int k = 0; k < bins.Length; k++) bins[k] = (float)(buffer[k].Magnitude * scale);
    }

    // `weights` null: the rectangular window, every weight 1.
    private static void FillFrames(Span<Complex> buffer, AudioClip clip, int channel, long first, bool loop, double[]? weights)
    {
        var data = clip.Data;
        int length = clip.samples;
        int stored = Math.Min(clip.StoredFrames, length);
        int channels = clip.channels;
        for (int i = 0; i < buffer.Length; i++)
        {
            long frame = first + i;
            if (frame < 0 && loop) frame = (frame % length + length) % length;
            double sample = frame >= 0 && frame < stored ? data[frame * channels + channel] : 0.0;
            buffer[i] = new Complex(weights == null ? sample : sample * weights[i], 0);
        }
    }

    private static (double[], double) WindowOf(FFTWindow window, int size)
    {
        if (Windows.TryGetValue((window, size), out var cached)) return cached;
        FftSharp.IWindow kind = window switch
        {
            FFTWindow.Triangle => new FftSharp.Windows.Bartlett(),
            FFTWindow.Hamming => new FftSharp.Windows.Hamming(),
            FFTWindow.Hanning => new FftSharp.Windows.Hanning(),
            FFTWindow.Blackman => new FftSharp.Windows.Blackman(),
            _ => new FftSharp.Windows.Rectangular(),
        };
        var weights = kind.Create(size);
        double sum = 0;
        foreach (var w in weights) sum += w;
        var entry = (weights, sum);
        Windows[(window, size)] = entry;
        return entry;
    }
}
