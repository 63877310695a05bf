// Mixing 16 looping sources (half at 44.1 kHz stereo, half at 22.05 kHz mono, so both the
// direct and the resampling paths run) for 10 s of audio in 60 Hz frames. Real-time factor =
// 10 s / the mean time of one run.
using BenchmarkDotNet.Attributes;
using Peliaro.Engine;

namespace Peliaro.Bench;

[MemoryDiagnoser]
public class AudioMixerBench
{
    private const int Sources = 16;
    private const int AudioSeconds = 10;
    private const int FramesPerSecond = 60;

    private AudioMixer _mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer();
        for (int i = 0; i < Sources; i++)
        {
            bool stereo = i % 2 == 0;
            int rate = stereo ? 44100 : 22050;
            int channels = stereo ? 2 : 1;
            var clip = AudioClip.Create("tone" + i, rate * 3, channels, rate, false);
            var data = new float[rate * 3 * channels];
            for (int f = 0; f < rate * 3; f++)
                for (int c = 0; c < channels; c++)
                    data[f * channels + c] = 0.2f * MathF.Sin(2 * MathF.PI * (110 + 40 * i) * f / rate);
            clip.SetData(data, 0);
            _mixer.Refresh(new Voice { Clip = clip, State = VoiceState.Playing, Loop = true, Gain = 0.5f });
        }
    }

    [Benchmark(Description = "16 sources, 10 s of audio")]
    public float MixTenSeconds()
    {
        float last = 0;
        for (int frame = 0; frame < AudioSeconds * FramesPerSecond; frame++)
        {
            var block = _mixer.Mix(_mixer.FramesFor(1f / FramesPerSecond));
            last = block[^1];
        }
        return last;
    }
}
