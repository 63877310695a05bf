// The voice channel's states on the 60 Hz test clock, and which clips it releases.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Sound;

/// <summary>
/// Plays clips through an AudioController and checks two things: the state it reports after each
/// call, and who owns the clip. The state table steps whole frames, so its times follow from frame
/// counts at 60 Hz. The ownership tests use the clip's IsAlive as the sign of release: a clip
/// handed in stays the caller's, while one loaded by path or pointer belongs to the channels
/// holding it and goes when the last lets go.
/// </summary>
public class AudioControllerTests
{
    private const float Frame = TestWorld.FrameSeconds;

    /// <summary>
    /// Relies on init returning the controller, so a channel is ready to play in one expression.
    /// </summary>
    private static AudioController NewChannel() => new GameObject("voice").AddComponent<AudioController>().init();

    [Theory]
    //           scenario                    playing  time   clip   enabled
    [InlineData("plays",                     true,   0.50f, "a",   true)]
    [InlineData("same clip restarts",        true,   0.10f, "a",   true)]
    [InlineData("another clip",              true,   0.10f, "b",   true)]
    [InlineData("ran out",                   false,  1.00f, "a",   false)]
    [InlineData("ran out, resume",           false,  1.00f, "a",   false)]
    [InlineData("ran out, repeat",           true,   0.10f, "a",   true)]
    [InlineData("suspended 5 s",             true,   0.20f, "a",   false)]
    [InlineData("suspended 5 s, resumed",    true,   0.40f, "a",   true)]
    [InlineData("repeat while playing",      true,   0.10f, "a",   true)]
    [InlineData("stopped",                   false,  0.00f, null,  false)]
    public void The_channel_follows_its_clip(string scenario, bool playing, float time, string? clip, bool enabled)
    {
        using var world = new TestWorld();
        // The lengths matter: 70 frames run past the end of the 1 s clip, and the different length
        // of the other clip shows up in the length check.
        var a = SoundContent.Sine(1f);
        var b = SoundContent.Sine(2f, 660);
        var voice = NewChannel();
        voice.play(a);
        switch (scenario)
        {
            case "plays":
                world.Step(30);
                break;
            case "same clip restarts":
                world.Step(30);
                voice.play(a);
                world.Step(6);
                break;
            case "another clip":
                world.Step(30);
                voice.play(b);
                world.Step(6);
                break;
            case "ran out":
                // After 70 frames the clip has ended. The channel keeps it and its end time of
                // 1.00 s, and only switches itself off.
                world.Step(70);
                break;
            case "ran out, resume":
                world.Step(70);
                // Resume lifts a suspension only, so a clip that has run out stays at its end;
                // repeat, in the next case, starts it again from zero.
                voice.resume();
                world.Step(6);
                break;
            case "ran out, repeat":
                world.Step(70);
                voice.repeat();
                world.Step(6);
                break;
            case "suspended 5 s":
                world.Step(12);
                voice.suspend();
                // Five seconds held must not count: the time stays at 12 frames, or 0.20 s, and
                // isPlaying stays true while enabled is false.
                world.Step(300);
                break;
            case "suspended 5 s, resumed":
                world.Step(12);
                voice.suspend();
                world.Step(300);
                voice.resume();
                // Twelve frames before the hold and twelve after it make 0.40 s, so the clip goes
                // on from where it stood.
                world.Step(12);
                break;
            case "repeat while playing":
                world.Step(30);
                voice.repeat();
                world.Step(6);
                break;
            case "stopped":
                world.Step(12);
                // Unlike running out, stop lets go of the clip and sets the time back to zero.
                voice.stop();
                world.Step(6);
                break;
        }
        Assert.Equal(playing, voice.isPlaying);
        // Allows a frame and a half, 0.025 s, for the frame in which a clip starts.
        Assert.Equal(time, voice.time, 1.5f * Frame);
        Assert.Same(clip switch { "a" => a, "b" => b, _ => null }, voice.clip);
        Assert.Equal(enabled, voice.enabled);
        Assert.Equal(voice.clip == null ? 0f : voice.clip.length, voice.length);
        // Without a clip the length is 0 and progress reads 1, as if finished, so callers never
        // meet a division by zero.
        Assert.Equal(voice.length > 0f ? voice.time / voice.length : 1f, voice.progress, 1e-6f);
        // The source is heard exactly while the channel plays and is not held.
        Assert.Equal(playing && enabled, voice.GetComponent<AudioSource>()!.isPlaying);
    }

    [Theory]
    //          how it was played   what follows      released
    [InlineData("clip",             "stop",           false)]
    [InlineData("clip",             "another clip",   false)]
    [InlineData("path",             "stop",           true)]
    [InlineData("path",             "another clip",   true)]
    [InlineData("path",             "same path",      false)]
    [InlineData("clip",             "destroyed",      false)]
    [InlineData("path",             "destroyed",      true)]
    [InlineData("pointer",          "stop",           true)]
    [InlineData("pointer",          "another clip",   true)]
    public void Clips_the_channel_loaded_are_released_and_the_callers_are_kept(string played, string then, bool released)
    {
        using var world = new TestWorld();
        using var content = new SoundContent();
        var voice = NewChannel();
        // Loaded ahead of the channel so that its record can be compared by identity, both while
        // it is held and after it is unloaded.
        var record = played == "pointer" ? Resources.Load<AudioPtr>("ptr/a") : null;
        // Loading a path again yields the same clip object, as checked below, so the test can
        // watch the channel's clip. This load by itself doesn't keep the clip alive.
        var clip = played == "clip" ? SoundContent.Sine(1f) : Resources.Load<AudioClip>("voice/a")!;
        switch (played)
        {
            case "clip": voice.play(clip); break;
            case "path": voice.play("voice/a"); break;
            case "pointer":
                voice.playFromPtr("ptr/a");
                Assert.Same(record, voice.audioPtr);
                break;
        }
        Assert.Same(clip, voice.clip);
        world.Step(6);
        switch (then)
        {
            case "stop": voice.stop(); break;
            case "destroyed":
                EngineObject.Destroy(voice.gameObject);
                // The destruction takes effect in this frame. The case returns here because the
                // shared checks below would read a channel that is gone.
                world.Step();
                Assert.Equal(!released, clip.IsAlive());
                return;
            case "another clip": voice.play(SoundContent.Sine(0.5f)); break;
            case "same path":
                voice.play("voice/a");
                world.Step(6);
                Assert.True(voice.isPlaying);
                // Moves on to another clip to show that one release is enough after two plays of
                // the same path.
                voice.play(SoundContent.Sine(0.5f));
                // The second play of the held path took no second hold: moving on released it.
                Assert.False(clip.IsAlive());
                return;
        }
        // However the clip was played, no record may stay behind once the channel has stopped or
        // moved on.
        Assert.Null(voice.audioPtr);
        if (played == "pointer")
        {
            // The record was unloaded: the next load reads it afresh.
            Assert.NotSame(record, Resources.Load<AudioPtr>("ptr/a"));
            return;
        }
        Assert.Equal(!released, clip.IsAlive());
    }

    [Theory]
    [InlineData("path")]
    [InlineData("pointer")]
    [InlineData("no clip")]
    public void Nothing_to_load_stops_the_channel(string form)
    {
        using var world = new TestWorld();
        using var content = new SoundContent();
        var voice = NewChannel();
        // Keeps a reference to the clip that is playing, to see it released when the next request
        // finds nothing.
        var playing = Resources.Load<AudioClip>("voice/b")!;
        voice.play("voice/b");
        world.Step(3);
        switch (form)
        {
            case "path": voice.play("voice/missing"); break;
            // The path exists but holds a clip and not an AudioPtr record, so the pointer load
            // comes back empty.
            case "pointer": voice.playFromPtr("voice/a"); break;
            // The cast picks the clip overload; a bare null would fit the path overload as well.
            case "no clip": voice.play((AudioClip?)null); break;
        }
        Assert.Null(voice.clip);
        Assert.False(voice.isPlaying);
        Assert.False(voice.enabled);
        // The old clip is released in the call itself, even though no new one takes its place.
        Assert.False(playing.IsAlive());
    }

    [Fact]
    public void Two_channels_holding_one_path_keep_it_until_both_let_go()
    {
        using var world = new TestWorld();
        using var content = new SoundContent();
        var first = NewChannel();
        var second = NewChannel();
        first.play("voice/a");
        second.play("voice/a");
        var clip = first.clip!;
        world.Step(6);
        first.stop();
        // Six more frames would show a release that came late or a second channel cut off by the
        // first one's stop.
        world.Step(6);
        Assert.True(clip.IsAlive());
        Assert.True(second.isPlaying);
        Assert.True(second.GetComponent<AudioSource>()!.isPlaying);
        second.stop();
        // The last holder's stop releases the clip at once, with no frame in between.
        Assert.False(clip.IsAlive());
    }
}
