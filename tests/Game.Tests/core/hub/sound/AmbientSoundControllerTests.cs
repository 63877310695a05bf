// Ambience cross-fades: a new ambience rises while the others fall from where they stand.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Sound;

/// <summary>
/// Steps an AmbientSoundController by whole frames and reads the volumes of its audio sources. Each
/// ambience played joins the end of a list running from m_first to m_last, and leaves it, with its
/// source, once it has faded out. The volume checks allow for a tween's late first frame through
/// Tolerance.
/// </summary>
public class AmbientSoundControllerTests
{
    // A tween first renders in the frame after it is made: allow a frame and a half of its change.
    private static float Tolerance(float volume, float fade) => volume * 1.5f / (60f * fade);

    [Theory]
    // seconds of the first fade-in before the second ambience, first fade, second fade
    [InlineData(0.5f, 1f, 2f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(0.25f, 1f, 1f)]
    public void A_new_ambience_fades_the_playing_one_out_from_its_current_volume(float after, float firstFade, float secondFade)
    {
        using var world = new TestWorld();
        var channel = new GameObject("ambience").AddComponent<AmbientSoundController>();
        var rain = new AmbientClip { clip = SoundContent.Sine(1f), volume = 0.8f };
        var birds = new AmbientClip { clip = SoundContent.Sine(1f, 660), volume = 0.6f };
        channel.play(rain, firstFade);
        var first = channel.m_first!;
        var firstSource = SoundContent.SourceWith(channel, rain.clip)!;
        world.Step((int)Math.Round(after * 60));
        float reached = firstSource.volume;
        // The rise is linear and stops at the clip's volume: 0.5 s of a 1 s fade gives 0.4, within
        // 0.02, while 2 s gives the full 0.8.
        Assert.Equal(0.8f * Math.Min(1f, after / firstFade), reached, Tolerance(0.8f, firstFade));

        channel.play(birds, secondFade);
        // The old ambience keeps its place at the head while it fades, and the new one is added
        // behind it.
        Assert.Same(first, channel.m_first);
        Assert.NotSame(first, channel.m_last);
        var secondSource = SoundContent.SourceWith(channel, birds.clip)!;
        Assert.True(firstSource.loop && secondSource.loop && secondSource.isPlaying);
        // Thirty frames for each second of fade is half the fade at 60 Hz. In the first row the
        // old ambience has then fallen from 0.4 to 0.2, and the new one has risen to 0.3.
        world.Step((int)Math.Round(secondFade * 30));
        Assert.Equal(reached * 0.5f, firstSource.volume, Tolerance(reached, secondFade));
        Assert.Equal(0.6f * 0.5f, secondSource.volume, Tolerance(0.6f, secondFade));

        // The other half, with three frames to spare for the late start and the release of the old
        // source.
        world.Step((int)Math.Round(secondFade * 30) + 3);
        Assert.Same(channel.m_last, channel.m_first);
        Assert.False(firstSource.IsAlive());
        Assert.Equal(0.6f, secondSource.volume);
        Assert.True(channel.enabled);
    }

    [Fact]
    public void Frames_of_a_fade_in_a_cross_fade_and_a_fade_out_allocate_nothing()
    {
        using var world = new TestWorld();
        var channel = new GameObject("ambience").AddComponent<AmbientSoundController>();
        var rain = new AmbientClip { clip = SoundContent.Sine(1f), volume = 0.8f };
        var birds = new AmbientClip { clip = SoundContent.Sine(1f, 660), volume = 0.6f };
        long bytes = 0;
        // Each fade lasts a second; its first frame and its end may allocate (tweens made, sources released).
        foreach (var fade in new Action[] { () => channel.play(rain, 1f), () => channel.play(birds, 1f), () => channel.kill(1f) })
        {
            fade();
            world.Step(2);
            // Measures 50 of the fade's 60 frames, after the two that set it up; the 20 that
            // follow carry it past its end unmeasured.
            bytes += Allocations.During(() => world.Step(50));
            world.Step(20);
        }
        Assert.Equal(0, bytes);
        Assert.Null(channel.m_first);
    }

    [Fact]
    public void Kill_fades_every_ambience_out_and_empties_the_list()
    {
        using var world = new TestWorld();
        var channel = new GameObject("ambience").AddComponent<AmbientSoundController>();
        channel.play(new AmbientClip { clip = SoundContent.Sine(1f) }, 0.5f);
        // Ten frames of a 30-frame fade: both ambiences are still on the move when kill is called.
        world.Step(10);
        channel.play(new AmbientClip { clip = SoundContent.Sine(1f, 660) }, 0.5f);
        world.Step(10);
        channel.m_last!.SetVolume(0.9f);
        // The newest source is the last component, so this shows that SetVolume reached the right
        // one.
        Assert.Equal(0.9f, channel.GetComponents<AudioSource>()[^1].volume);
        channel.kill(1f);
        world.Step(63);
        Assert.Null(channel.m_first);
        Assert.Null(channel.m_last);
        // With nothing left to fade or play, the channel switches itself off.
        Assert.False(channel.enabled);
        Assert.Empty(channel.GetComponents<AudioSource>());
    }
}
