// What a listener at the speakers hears, frame by frame: the loudest sample of each mixed block.
using Peliaro.Engine;

namespace Peliaro.TestSupport;

public sealed class SoundMeter
{
    private readonly List<float> _peaks = new();

    /// <summary>The loudest sample (absolute) of each frame heard so far, in frame order.</summary>
    public IReadOnlyList<float> Peaks => _peaks;

    /// <summary>The loudest sample of the last frame; 0 before any.</summary>
    public float LastPeak => _peaks.Count == 0 ? 0f : _peaks[^1];

    internal void Hear(ReadOnlySpan<float> block)
    {
        float peak = 0f;
        foreach (float sample in block) peak = Math.Max(peak, Math.Abs(sample));
        _peaks.Add(peak);
    }
}
