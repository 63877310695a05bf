// Capture devices that produce a generated signal on the engine clock: a stream opened at game
// time t0 has, at game time t, delivered floor((t - t0) × frequency) samples of signal(seconds).
// Tests record through it; with no names it is a machine without microphones.
namespace Peliaro.Engine;

internal sealed class GeneratedCapture : ICaptureBackend
{
    private readonly string[] _devices;
    private readonly Func<double, float> _signal;

    public GeneratedCapture(Func<double, float>? signal = null, params string[] devices)
    {
        _signal = signal ?? (_ => 0f);
        _devices = devices;
    }

    public string[] Devices() => (string[])_devices.Clone();

    public ICaptureStream? Open(string? device, int frequency)
    {
        if (_devices.Length == 0) return null;
        if (!string.IsNullOrEmpty(device) && Array.IndexOf(_devices, device) < 0) return null;
        return new Stream(_signal, frequency, Time.timeAsDouble);
    }

    private sealed class Stream(Func<double, float> signal, int frequency, double openedAt) : ICaptureStream
    {
        private long _delivered;

        public int Read(Span<float> destination)
        {
            long due = (long)Math.Floor((Time.timeAsDouble - openedAt) * frequency + 1e-9);
            int count = (int)Math.Clamp(due - _delivered, 0, destination.Length);
            for (int i = 0; i < count; i++) destination[i] = signal((double)(_delivered + i) / frequency);
            _delivered += count;
            return count;
        }

        public void Dispose() { }
    }
}
