// The effect channel's pool: delays on the game clock, players reused newest first, kill, and
// players that end even when their clip cannot play.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Core.Sound;

/// <summary>
/// Each test opens a TestWorld, puts one channel on a fresh object and steps frames until
/// channel.isPlaying changes. Results are read from the AudioSource components that the channel
/// keeps on its own object, and from whether clips and players are still alive. Tests that play by
/// path also open a SoundContent, which must exist before the first Resources.Load because it
/// redirects the content root; being declared after the world, it is disposed before it.
/// </summary>
public class EffectSoundControllerTests
{
    private static EffectSoundController NewChannel() => new GameObject("effects").AddComponent<EffectSoundController>();

    [Theory]
    // delay in seconds, frames until heard (the routine counts the delay down once per frame)
    [InlineData(0f, 0)]
    [InlineData(0.25f, 15)]
    [InlineData(1f, 60)]
    public void An_effect_sounds_after_its_delay_and_the_channel_plays_until_it_ends(float delay, int framesToStart)
    {
        using var world = new TestWorld();
        var channel = NewChannel();
        var clip = SoundContent.Sine(0.5f);
        world.Step();
        channel.play(clip, delay);
        // Looked up after play, when the channel has a player for the effect.
        var source = channel.GetComponent<AudioSource>()!;
        int heardAfter = world.StepUntil(() => source.isPlaying, 200);
        // Steps run at 60 frames a second, so 0.25 s is 15 frames; the range leaves one frame of
        // slack, and 15 or 16 both pass.
        Assert.InRange(heardAfter, framesToStart, framesToStart + 1);
        Assert.True(channel.isPlaying);
        world.StepUntil(() => !channel.isPlaying, 200);
        Assert.False(source.isPlaying);
        // A finished player drops its clip and is switched off, so SourceWith can no longer find
        // it by that clip.
        Assert.Null(source.clip);
        Assert.False(source.enabled);
        Assert.False(channel.enabled);
    }

    [Fact]
    public void Effects_at_once_use_players_of_their_own_and_a_later_one_reuses_the_newest_free()
    {
        using var world = new TestWorld();
        var channel = NewChannel();
        // The two lengths fix the order in which the players come free: the one with 0.1 s first,
        // the one with 0.3 s last.
        var longer = SoundContent.Sine(0.3f);
        var shorter = SoundContent.Sine(0.1f);
        channel.play(longer, 0f);
        channel.play(shorter, 0f);
        world.Step();
        // Players are told apart by the clip they hold, so they must be fetched while both still
        // sound.
        var longerPlayer = SoundContent.SourceWith(channel, longer)!;
        var shorterPlayer = SoundContent.SourceWith(channel, shorter)!;
        Assert.NotSame(longerPlayer, shorterPlayer);
        Assert.True(longerPlayer.isPlaying && shorterPlayer.isPlaying);

        world.StepUntil(() => !channel.isPlaying, 100);
        // The longer effect ended last, so its player is the newest free one.
        var third = SoundContent.Sine(0.2f);
        channel.play(third, 0f);
        // No frame runs between play and this check, so the player has to be chosen inside play
        // itself when the delay is zero.
        Assert.Same(longerPlayer, SoundContent.SourceWith(channel, third));
        Assert.True(longerPlayer.enabled && longerPlayer.isPlaying);
        // The third effect still sounds, so this one takes the other free player and the count
        // stays at two.
        channel.play(SoundContent.Sine(0.2f), 0f);
        Assert.Equal(2, channel.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void Kill_during_a_delay_means_the_effect_never_sounds()
    {
        using var world = new TestWorld();
        var channel = NewChannel();
        channel.play(SoundContent.Sine(0.2f), 0.5f);
        channel.play(SoundContent.Sine(0.2f), 0f);
        // After 10 frames the first effect has about 20 frames of delay left and the second, 12
        // frames long, still sounds, so kill meets one waiting and one playing effect.
        world.Step(10);
        // Taken before the kill, since afterwards the object has no sources left to ask for.
        var sources = channel.GetComponents<AudioSource>();
        channel.kill();
        Assert.False(channel.isPlaying);
        Assert.False(channel.enabled);
        // Runs well past the rest of the delay, when the waiting effect would have started.
        world.Step(60);
        foreach (var s in sources) Assert.False(s.IsAlive());
        Assert.Empty(channel.GetComponents<AudioSource>());
        // The channel starts afresh after a kill.
        channel.play(SoundContent.Sine(0.1f), 0f);
        Assert.True(channel.isPlaying);
    }

    [Theory]
    //          first effect   then        first clip kept
    [InlineData("path",        "nothing",  false)]
    [InlineData("path",        "clip",     false)]
    [InlineData("clip",        "nothing",  true)]
    [InlineData("clip",        "path",     true)]
    public void Path_effects_are_released_when_done_and_a_reused_player_keeps_the_callers_clip(string first, string then, bool kept)
    {
        using var world = new TestWorld();
        using var content = new SoundContent();
        var channel = NewChannel();
        // Gives the test a reference to the clip that play will load by path. The check below
        // depends on both loads giving the same object.
        var callers = Resources.Load<AudioClip>("voice/b")!;
        var firstClip = first == "path" ? callers : SoundContent.Sine(0.1f);
        if (first == "path") channel.play("voice/b", 0f);
        else channel.play(firstClip, 0f);
        world.StepUntil(() => !channel.isPlaying, 100);
        // A clip the channel loaded by path is gone once the effect ends; a clip handed in by the
        // caller survives.
        Assert.Equal(kept, firstClip.IsAlive());

        var second = then == "clip" ? SoundContent.Sine(0.1f) : null;
        if (then == "clip") channel.play(second, 0f);
        if (then == "path") channel.play("voice/a", 0f);
        world.StepUntil(() => !channel.isPlaying, 100);
        // After a path effect, the reused player must not treat the caller's clip as one of its
        // own to release.
        if (second != null) Assert.True(second.IsAlive());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_path_effect_playing_or_waiting_is_released_when_its_channel_is_destroyed(float delay)
    {
        using var world = new TestWorld();
        using var content = new SoundContent();
        var channel = NewChannel();
        var clip = Resources.Load<AudioClip>("voice/a")!;
        channel.play("voice/a", delay);
        // Three frames are 0.05 s, short of both the 0.5 s delay and the 1 s clip, so one case is
        // destroyed while waiting and the other while playing.
        world.Step(3);
        EngineObject.Destroy(channel.gameObject);
        world.Step();
        Assert.False(clip.IsAlive());
    }

    [Theory]
    [InlineData("clip unloaded while waiting")]
    [InlineData("clip unloaded while playing")]
    [InlineData("path that loads nothing")]
    public void A_player_whose_clip_cannot_play_still_ends(string fault)
    {
        using var world = new TestWorld();
        using var content = new SoundContent();
        var channel = NewChannel();
        var clip = Resources.Load<AudioClip>("voice/a")!;
        switch (fault)
        {
            case "clip unloaded while waiting":
                channel.play(clip, 0.2f);
                // 0.05 s into a 0.2 s delay, so the clip goes while its player still waits.
                world.Step(3);
                Resources.UnloadAsset(clip);
                break;
            case "clip unloaded while playing":
                channel.play(clip, 0f);
                world.Step(3);
                Resources.UnloadAsset(clip);
                break;
            case "path that loads nothing":
                channel.play("voice/missing", 0f);
                // Checked without a step: an effect with no clip to load leaves the channel idle
                // at once.
                Assert.False(channel.isPlaying);
                break;
        }
        // 30 frames are half a second, less than the 1 s of "voice/a", so a channel that falls
        // idle in time has not simply waited out the clip's length.
        world.StepUntil(() => !channel.isPlaying, 30);
    }
}
