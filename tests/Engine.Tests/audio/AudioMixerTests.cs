// The mixer on its own: sums, gains, clipping, channel layout, rate conversion, and no
// allocation per frame.
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Audio;

/// <summary>
/// Drives AudioMixer directly with hand-made voices, so apart from the allocation test no world or
/// source is involved. Refresh hands a voice to the mixer; Mix(n) then renders n stereo frames as
/// 2n interleaved floats and moves the voices' state and position on.
/// </summary>
public class AudioMixerTests
{
    /// <summary>
    /// The voice starts out as Playing, the state that Mix renders without waiting for a delay.
    /// </summary>
    private static Voice Playing(AudioClip clip, float gain = 1f, bool loop = false) => new()
    {
        Clip = clip,
        State = VoiceState.Playing,
        Gain = gain,
        Loop = loop,
    };

    /// <summary>
    /// No single input goes beyond 1, so only the sum can clip: 0.75 + 0.5 = 1.25 comes out as 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.75f)]
    [InlineData(0.75f, 0.5f, 1f)]
    [InlineData(-0.75f, -0.5f, -1f)]
    [InlineData(0.5f, -0.25f, 0.25f)]
    public void SumsVoicesAndClipsTheSum(float a, float b, float expected)
    {
        var mixer = new AudioMixer();
        mixer.Refresh(Playing(TestClips.Constant(a, 100)));
        mixer.Refresh(Playing(TestClips.Constant(b, 100)));
        var block = mixer.Mix(10);
        // Ten frames are 20 floats, and the mono clips must reach both sides at full level.
        Assert.Equal(20, block.Length);
        foreach (var s in block) Assert.Equal(expected, s, 5);
    }

    [Fact]
    public void GainStereoLayoutAndEndOfClip()
    {
        var mixer = new AudioMixer();
        // The clip has the output rate, so its frames come through one to one without
        // interpolation.
        var stereo = AudioClip.Create("lr", 4, 2, AudioMixer.OutputRate, false);
        stereo.SetData(new[] { 0.2f, -0.4f, 0.2f, -0.4f, 0.2f, -0.4f, 0.2f, -0.4f }, 0);
        var voice = Playing(stereo, gain: 0.5f);
        mixer.Refresh(voice);
        // Six frames are asked of a clip of four, so the last two are silence. The end is noticed
        // within this same call, which stops the voice and drops it from the mixer.
        var block = mixer.Mix(6).ToArray();
        Assert.Equal(new[] { 0.1f, -0.2f, 0.1f, -0.2f, 0.1f, -0.2f, 0.1f, -0.2f, 0f, 0f, 0f, 0f }, block);
        Assert.Equal(VoiceState.Stopped, voice.State);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void ClipAtHalfTheRateAdvancesAtHalfSpeedAndInterpolates()
    {
        var mixer = new AudioMixer();
        var clip = AudioClip.Create("ramp", 3, 1, AudioMixer.OutputRate / 2, false);
        clip.SetData(new[] { 0f, 0.5f, 1f }, 0);
        var voice = Playing(clip);
        mixer.Refresh(voice);
        var block = mixer.Mix(4).ToArray();
        Assert.Equal(new[] { 0f, 0f, 0.25f, 0.25f, 0.5f, 0.5f, 0.75f, 0.75f }, block);
        // Position counts clip frames, not output frames. At half the rate it moves 0.5 per output
        // frame, reading 0, 0.5, 1 and 1.5, and stands at 2 after four.
        Assert.Equal(2.0, voice.Position, 6);
    }

    [Fact]
    public void HeldPausedAndWaitingVoicesDoNotSound()
    {
        var mixer = new AudioMixer();
        // The three levels differ, so a voice that wrongly sounds shows in the sum: the held one
        // would turn 0.4 into 0.5.
        var held = Playing(TestClips.Constant(0.1f, 1000));
        held.Held = true;
        var paused = Playing(TestClips.Constant(0.2f, 1000));
        paused.State = VoiceState.Paused;
        var waiting = Playing(TestClips.Constant(0.4f, 1000));
        waiting.State = VoiceState.Waiting;
        // DelayFrames counts output frames: five of them are 10 silent floats. The other three
        // frames of the block play, which leaves Position at 3.
        waiting.DelayFrames = 5;
        foreach (var v in new[] { held, paused, waiting }) mixer.Refresh(v);
        var block = mixer.Mix(8).ToArray();
        Assert.All(block[..10], s => Assert.Equal(0f, s));
        Assert.All(block[10..], s => Assert.Equal(0.4f, s));
        Assert.Equal(3.0, waiting.Position, 6);
    }

    [Fact]
    public void FramesFollowTheClockAndCarryTheFraction()
    {
        var mixer = new AudioMixer();
        long total = 0;
        // Ten seconds must total 441000 frames. Losing one frame per step would leave the sum 600
        // short.
        for (int i = 0; i < 600; i++) total += mixer.FramesFor(1f / 60f);
        Assert.InRange(total, 441000 - 1, 441000 + 1);
        // A long stall is capped at one block instead of asking for 441000 frames.
        Assert.Equal(AudioMixer.MaxBlockFrames, mixer.FramesFor(10f));
    }

    [Fact]
    public void SteppingFramesWithPlayingSourcesAllocatesNothing()
    {
        using var world = new TestWorld();
        var go = new GameObject("speakers");
        for (int i = 0; i < 8; i++)
        {
            var source = go.AddComponent<AudioSource>();
            // Alternating rates cover both the direct path and the one that converts rates.
            // Looping keeps the voices playing throughout the measurement.
            source.clip = TestClips.Sine(200 + 50 * i, 1f, rate: i % 2 == 0 ? 44100 : 22050);
            source.loop = true;
            source.Play();
        }
        var spectrum = new float[64];
        var first = go.GetComponent<AudioSource>()!;
        world.Step(10);
        // This result is dropped on purpose: the run only warms up the code that the next line
        // measures.
        AllocatedBy(first, spectrum, 5);
        Assert.Equal(0, AllocatedBy(first, spectrum, 120));
    }

    // The first calls fill caches and compile; the frames after them are measured.
    private static long AllocatedBy(AudioSource source, float[] spectrum, int frames)
    {
        // The lambda and the variables it captures are allocated before During is entered, so they
        // are not counted.
        return Allocations.During(() =>
        {
            for (int i = 0; i < frames; i++)
            {
                // PollInput is called directly instead of world.Step, so only the audio system's
                // share of a frame is measured.
                AudioSystem.Instance.PollInput();
                source.GetSpectrumData(spectrum, 0, FFTWindow.Rectangular);
            }
        });
    }
}
