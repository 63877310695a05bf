// The hub's voice: the repeat button (hidden while its voice plays, up in the frame after the
// voice ends but not while the game is paused, a tap replays the voice), a voice path that
// loads nothing, and the voice that follows the ending effect.
using Peliaro.Engine;
using static Peliaro.Core.GameController;

namespace Peliaro.Game.Tests.Core.Hub;

public class VoiceTests
{
    [Fact]
    public void The_button_comes_up_after_its_voice_and_a_tap_replays_the_voice()
    {
        using var f = new HubFixture();
        var right = f.Hub.rightButton!;
        var clip = PauseTests.Silence(3f);
        var voice = PlayVoice(clip, true);
        f.Run(2.9f);
        Assert.False(right.gameObject.activeSelf);
        f.World.StepUntil(() => !voice.isPlaying, 30);
        f.Step();
        Assert.True(right.gameObject.activeSelf);
        Assert.Equal(ButtonType.REPEAT_BUTTON, right.buttonType);

        // The same clip again: nothing changes, the shown button stays up while it plays.
        PlayVoice(clip, true);
        f.Run(0.5f);
        Assert.True(right.gameObject.activeSelf);

        right.OnPointerClick(new PointerEventData());
        f.Run(1.1f);
        Assert.False(right.gameObject.activeSelf);
        Assert.True(voice.isPlaying);
        Assert.Same(clip, voice.clip);

        // Paused when the replay ends: the button waits for the resume.
        f.Hub.setPaused(true);
        f.Hub.stopServices();
        f.Run(3f);
        Assert.False(right.gameObject.activeSelf);
        f.Hub.setPaused(false);
        f.Hub.resumeServices();
        f.Run(2.1f);
        Assert.True(right.gameObject.activeSelf);

        StopRepeat();
        f.Run(1.1f);
        Assert.False(right.gameObject.activeSelf);
        Assert.Null(f.Hub.repeatButton!.clip);
    }

    [Fact]
    public void A_voice_named_by_a_path_that_loads_nothing_stops_the_voice()
    {
        using var f = new HubFixture();
        var voice = PlayVoice(PauseTests.Silence(5f), false);
        Assert.True(voice.isPlaying);
        Assert.Same(voice, PlayVoice("no/such/voice", true));
        Assert.False(voice.isPlaying);
        Assert.Null(voice.clip);
        Assert.Same(voice, PlayVoice(ENDING_VOICE, true));
        Assert.True(voice.isPlaying);
        Assert.NotNull(f.Hub.repeatButton!.clip);
    }

    [Theory]
    [InlineData("level7_activity7", LAST_ENDING_VOICE)]
    [InlineData("level3_activity7", ENDING_VOICE)]
    [InlineData("level7_activity2", null)]
    [InlineData(null, null)]
    public void The_last_activity_of_a_level_adds_a_congratulation_to_the_ending_effect(string? scene, string? voice)
    {
        Assert.Equal(voice, endingVoiceFor(scene));
        if (voice != null)
        {
            using var f = new HubFixture();
            Assert.NotNull(Resources.Load<AudioClip>(voice));
        }
    }
}
