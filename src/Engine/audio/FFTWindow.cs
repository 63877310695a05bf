// The window applied to the samples before a spectrum read-out.
namespace Peliaro.Engine;

public enum FFTWindow
{
    Rectangular,
    Triangle,
    Hamming,
    Hanning,
    Blackman,
}
