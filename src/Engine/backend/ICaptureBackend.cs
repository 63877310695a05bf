// Sound capture devices (microphones): their names, and opening one as a mono stream that
// hands over what it has captured since the last read. Polled on the main thread.
namespace Peliaro.Engine;

internal interface ICaptureBackend
{
    /// <summary>Names of the capture devices; empty when there are none.</summary>
    string[] Devices();

    /// <summary>Opens and starts a device (null or "" = the default) at `frequency`; null when that fails.</summary>
    ICaptureStream? Open(string? device, int frequency);
}

internal interface ICaptureStream : IDisposable
{
    /// <summary>Copies up to destination.Length captured mono samples; returns how many.</summary>
    int Read(Span<float> destination);
}
