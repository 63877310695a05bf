// A fixed ring of interleaved samples between the mixer (one block per frame) and a device that
// takes fixed-size slices. When the device falls behind, the oldest samples are dropped rather
// than the ring growing, so latency stays bounded. Callers keep capacity and every block a whole
// number of frames, so channels never swap.
namespace Peliaro.Engine;

internal sealed class SampleQueue(int capacity)
{
    private readonly float[] _ring = new float[capacity];
    private int _head;

    public int Count { get; private set; }

    public void Enqueue(ReadOnlySpan<float> samples)
    {
        if (samples.Length > _ring.Length) samples = samples[^_ring.Length..];
        int overflow = Count + samples.Length - _ring.Length;
        if (overflow > 0)
        {
            _head = (_head + overflow) % _ring.Length;
            Count -= overflow;
        }
        int tail = (_head + Count) % _ring.Length;
        int first = Math.Min(samples.Length, _ring.Length - tail);
        samples[..first].CopyTo(_ring.AsSpan(tail));
        samples[first..].CopyTo(_ring);
        Count += samples.Length;
    }

    /// <summary>Fills `destination` from the oldest samples; the caller checks Count first.</summary>
    public void Dequeue(Span<float> destination)
    {
        int first = Math.Min(destination.Length, _ring.Length - _head);
        _ring.AsSpan(_head, first).CopyTo(destination);
        _ring.AsSpan(0, destination.Length - first).CopyTo(destination[first..]);
        _head = (_head + destination.Length) % _ring.Length;
        Count -= destination.Length;
    }
}
