// Spectra from the samples being played: a sine peaks at its bin with the documented scale,
// for every window and for several bin counts; silence and bad arrays read as nothing; small
// rectangular read-outs allocate nothing.
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Audio;

/// <summary>
/// Plays a known sine through a source, steps the world so there are played samples to analyse,
/// then reads the spectrum into an array whose length is the number of bins. The bins cover 0 to
/// half the sample rate, and a sine centred on a bin reads half its amplitude there, times the
/// volume.
/// </summary>
public class FrequencyBinsTests
{
    [Theory]
    [InlineData(64, 5, FFTWindow.Rectangular)]
    [InlineData(64, 20, FFTWindow.Hanning)]
    [InlineData(256, 37, FFTWindow.Hamming)]
    [InlineData(1024, 100, FFTWindow.Blackman)]
    [InlineData(128, 9, FFTWindow.Triangle)]
    public void SinePeaksAtItsBin(int bins, int bin, FFTWindow window)
    {
        using var world = new TestWorld();
        const int rate = 44100;
        // Puts the sine on the centre of its bin, where it does not spill evenly into a neighbour:
        // bin 5 of 64 is 5 * 44100 / 128, about 1722.7 Hz. The 2.0 keeps the division from
        // dropping the fraction.
        double hz = bin * rate / (2.0 * bins);
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.clip = TestClips.Sine(hz, 2f, rate, amplitude: 0.4f);
        source.Play();
        world.Step(20);
        var spectrum = new float[bins];
        source.GetSpectrumData(spectrum, 0, window);
        int peak = Array.IndexOf(spectrum, spectrum.Max());
        Assert.Equal(bin, peak);
        // Half of the amplitude 0.4, whatever the window. Windows weaken the signal by different
        // amounts, so the read-out has to make up for that.
        Assert.InRange(spectrum[peak], 0.19f, 0.21f);
    }

    [Fact]
    public void VolumeScalesAndSilenceReadsZero()
    {
        using var world = new TestWorld();
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.clip = TestClips.Sine(44100.0 * 4 / 128, 2f, amplitude: 0.4f);
        source.volume = 0.5f;
        source.Play();
        world.Step(20);
        var spectrum = new float[64];
        source.GetSpectrumData(spectrum, 0, FFTWindow.Rectangular);
        // The sine sits on bin 4, and the volume halves its usual 0.2 to 0.1.
        Assert.InRange(spectrum[4], 0.095f, 0.105f);

        // The clip is mono, so channel 1 does not exist. The array still holds the last spectrum,
        // which must be overwritten with zeros.
        source.GetSpectrumData(spectrum, 1, FFTWindow.Rectangular);
        Assert.All(spectrum, v => Assert.Equal(0f, v));
        // Fills the array again, so the zeros after Pause must come from the read-out.
        source.GetSpectrumData(spectrum, 0, FFTWindow.Rectangular);
        source.Pause();
        source.GetSpectrumData(spectrum, 0, FFTWindow.Rectangular);
        Assert.All(spectrum, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void ARectangularReadOutOfUpTo256BinsAllocatesNothingEvenTheFirstTime()
    {
        // A lip sync's first read-out comes in the middle of a scene: no buffer may be made then.
        using var world = new TestWorld();
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.clip = TestClips.Sine(440, 2f, amplitude: 0.4f);
        source.Play();
        // Stepping comes before the measurement, so the work of playing is not counted, while the
        // first GetSpectrumData call is.
        world.Step(20);
        var small = new float[128];
        var large = new float[256];
        long bytes = Allocations.During(() =>
        {
            source.GetSpectrumData(small, 0, FFTWindow.Rectangular);
            source.GetSpectrumData(large, 0, FFTWindow.Rectangular);
        });
        Assert.Equal(0, bytes);
        // Guards against a read-out that allocates nothing because it does nothing. 440 Hz lies
        // near the middle between bins 2 and 3 of 128, so the peak stays below 0.2 and the limit
        // is only 0.1.
        Assert.True(small.Max() > 0.1f && large.Max() > 0.1f);
    }

    [Fact]
    public void ArrayOfTheWrongSizeIsRefused()
    {
        using var world = new TestWorld();
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.clip = TestClips.Sine(440, 1f);
        source.Play();
        world.Step(5);
        var spectrum = new float[100];
        // The marker shows that a refused array is left as it was, not cleared.
        spectrum[0] = 7f;
        source.GetSpectrumData(spectrum, 0, FFTWindow.Rectangular);
        Assert.Equal(7f, spectrum[0]);
        Assert.True(world.Logged("power-of-two"));
    }

    [Fact]
    public void AnEmptyLoopingClipReadsAsSilence()
    {
        using var world = new TestWorld();
        var source = new GameObject("voice").AddComponent<AudioSource>();
        // With zero frames there is nowhere to wrap to: a loop that keeps subtracting the length
        // would never end, and a remainder by it would fail. The read-out has to return silence.
        source.clip = AudioClip.Create("empty", 0, 1, 44100, false);
        source.loop = true;
        source.Play();
        var spectrum = new float[64];
        source.GetSpectrumData(spectrum, 0, FFTWindow.Hanning);
        Assert.All(spectrum, v => Assert.Equal(0f, v));
    }
}
