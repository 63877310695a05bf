// Magnitude spectrum of the samples a voice is playing: the 2n clip frames that end at the
// play-head, windowed, through FftSharp, read out as n bins from 0 Hz to half the clip's rate.
// Bins are scaled so that a sine of amplitude A centred on a bin reads A / 2 whatever the window.
// Buffers and window weights are cached per size, so repeated read-outs allocate nothing.
using System.Numerics;

namespace Peliaro.Engine;

internal static class FrequencyBins
{
    public const int MinBins = 64;
    public const int MaxBins = 8192;

    private static readonly Dictionary<int, Complex[]> Buffers = new();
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
        var buffer = BufferOf(size);
        var (weights, sum) = WindowOf(window, size);
        FillFrames(buffer, clip, channel, (long)voice.Position - size, voice.Loop, weights);
        FftSharp.FFT.Forward(buffer.AsSpan());
        double scale = voice.Gain / sum;
        for (int k = 0; k < bins.Length; k++) bins[k] = (float)(buffer[k].Magnitude * scale);
    }

    private static void FillFrames(Complex[] buffer, AudioClip clip, int channel, long first, bool loop, double[] weights)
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
            buffer[i] = new Complex(sample * weights[i], 0);
        }
    }

    private static Complex[] BufferOf(int size)
    {
        if (!Buffers.TryGetValue(size, out var buffer)) Buffers[size] = buffer = new Complex[size];
        return buffer;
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
