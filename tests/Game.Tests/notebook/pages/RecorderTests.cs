// Recording the learner's voice with the engine's generated microphone: the record and play
// buttons as toggles and as hold buttons, the recording trimmed to its time and kept in memory,
// played back on the voice channel, discarded by the next recording, stopped at the longest
// length, and no microphone at all.
using Peliaro.Engine;
using Peliaro.TestSupport;
using static Peliaro.Game.Tests.Notebook.Pages.RecordingFixture;

namespace Peliaro.Game.Tests.Notebook.Pages;

public sealed class RecorderTests
{
    const int Rate = 44100;
    static float Signal(double t) => (float)Math.Sin(2 * Math.PI * 220 * t) * 0.5f;

    [Theory]
    //          how record is pressed   seconds   still recording after the first release
    [InlineData("tap, tap",             2f,       true)]
    [InlineData("hold, release",        2f,       false)]
    [InlineData("short hold, tap",      1f,       true)]
    public void A_short_press_toggles_and_a_long_one_stops_on_release(string presses, float seconds, bool toggled)
    {
        using var world = new TestWorld();
        world.UseMicrophone(Signal, "mic");
        var f = new RecordingFixture(world);
        Down(f.Record);
        Assert.True(f.Recorder.isRecording);
        Assert.True(f.Record.selected);
        if (presses == "short hold, tap") f.Run(0.5f);
        if (presses != "hold, release") Up(f.Record);
        f.Run(presses == "short hold, tap" ? seconds - 0.5f : seconds);
        if (presses == "hold, release") Up(f.Record);
        Assert.Equal(toggled, f.Recorder.isRecording);
        if (toggled) Tap(f.Record);

        Assert.False(f.Recorder.isRecording);
        Assert.False(f.Record.selected);
        var clip = f.Recorder.clip!;
        // Trimmed to the time recorded, holding what the microphone heard from its start.
        Assert.InRange(clip.samples, (int)((seconds - 0.02f) * Rate), (int)((seconds + 0.02f) * Rate));
        var data = new float[clip.samples];
        clip.GetData(data, 0);
        for (int i = 1000; i < data.Length; i += 7919) Assert.Equal(Signal((double)i / Rate), data[i], 1e-4f);
        Assert.False(Microphone.IsRecording(""));
    }

    [Theory]
    //          recorded  how play is pressed  play selected when it ends
    [InlineData(1f,       "tap",               true)]
    [InlineData(3f,       "hold 2 s",          false)]
    [InlineData(3f,       "tap, tap at 1 s",   false)]
    public void Playback_plays_the_recording_on_the_voice_channel_and_lets_go_of_the_button(float recorded, string presses, bool stuck)
    {
        using var world = new TestWorld();
        world.UseMicrophone(Signal, "mic");
        var f = new RecordingFixture(world);
        Tap(f.Record);
        f.Run(recorded);
        Tap(f.Record);
        var clip = f.Recorder.clip;

        Down(f.Play);
        Assert.True(f.Recorder.isPlaying);
        Assert.Same(clip, f.Voice.clip);
        Assert.True(f.Voice.isPlaying);
        switch (presses)
        {
            case "tap":
                Up(f.Play);
                f.Run(recorded + 0.2f);
                break;
            case "hold 2 s":
                f.Run(2f);
                Up(f.Play);
                Assert.False(f.Voice.isPlaying);
                break;
            case "tap, tap at 1 s":
                Up(f.Play);
                f.Run(1f);
                Tap(f.Play);
                Assert.False(f.Voice.isPlaying);
                break;
        }
        f.Run(0.1f);
        Assert.False(f.Recorder.isPlaying);
        Assert.False(f.Recorder.enabled);
        // A tapped playback shorter than the hold time keeps its stop icon until the next tap.
        Assert.Equal(stuck, f.Play.selected);
        if (stuck)
        {
            Tap(f.Play);
            Assert.False(f.Play.selected);
            Assert.False(f.Voice.isPlaying);
        }
        // The recording stays for the next playback.
        Assert.Same(clip, f.Recorder.clip);
        Assert.True(clip.IsAlive());
    }

    [Fact]
    public void A_new_recording_discards_the_last_and_the_longest_one_stops_by_itself()
    {
        using var world = new TestWorld();
        world.UseMicrophone(Signal, "mic");
        var f = new RecordingFixture(world);
        Tap(f.Record);
        f.Run(1f);
        Tap(f.Record);
        var first = f.Recorder.clip!;

        Down(f.Record);
        world.Step();
        Assert.False(first.IsAlive());
        Up(f.Record);
        // Past the longest length in large steps: stopped as if the finger had lifted, and never
        // longer than the capture itself.
        world.Step(905, Time.MaxFrameDeltaSeconds);
        Assert.False(f.Recorder.isRecording);
        Assert.False(f.Record.selected);
        Assert.Equal(f.Recorder.AUDIO_RECORDING_MAX_TIME * Rate, f.Recorder.clip!.samples);
        Assert.False(Microphone.IsRecording(""));
    }

    [Fact]
    public void Without_a_microphone_recording_gives_silence_and_nothing_breaks()
    {
        using var world = new TestWorld();
        world.UseMicrophone(Signal);
        var f = new RecordingFixture(world);
        Assert.False(Peliaro.Notebook.SentencePage.InteractiveScreen.Recorder.hasMicrophone);
        Tap(f.Record);
        Assert.False(f.Recorder.captured);
        f.Run(1f);
        Tap(f.Record);
        Tap(f.Play);
        f.Run(0.2f);
        Assert.False(f.Recorder.isPlaying);
        Assert.False(f.Voice.isPlaying);
        Assert.Equal(0, f.Recorder.clip!.samples);
    }

    [Fact]
    public void Clearing_ends_the_capture_and_destroys_the_recording()
    {
        using var world = new TestWorld();
        world.UseMicrophone(Signal, "mic");
        var f = new RecordingFixture(world);
        Tap(f.Record);
        f.Run(0.5f);
        var capture = f.Recorder.clip!;
        f.Recorder.clear(true);
        world.Step();
        Assert.False(Microphone.IsRecording(""));
        Assert.False(capture.IsAlive());
        Assert.Null(f.Recorder.clip);
        Assert.False(f.Record.selected);
        Assert.False(f.Recorder.enabled);
    }
}
