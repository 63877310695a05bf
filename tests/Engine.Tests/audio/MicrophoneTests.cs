// Recording from the generated capture device on the engine clock, ending, looping, the
// notebook's trim of a recording, and machines without microphones or without OpenAL.
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Audio;

/// <summary>
/// Records from a capture device that computes its samples, so the content of a clip can be checked
/// against a formula. Stepping the world moves the recording on at a sixtieth of a second per step.
/// Start hands out the clip at its full length and the steps fill it in. The last test is apart: it
/// talks to OpenALCapture directly.
/// </summary>
public class MicrophoneTests
{
    /// <summary>
    /// A function of time alone, so the expected value of a sample follows from its index divided
    /// by the rate.
    /// </summary>
    private static float Signal(double seconds) => (float)(0.5 * Math.Sin(2 * Math.PI * 441 * seconds));

    /// <summary>
    /// The world is made first and the generated microphone set on top of it, since a plain
    /// TestWorld has no microphones. The caller disposes the world.
    /// </summary>
    private static TestWorld WorldWithMicrophone()
    {
        var world = new TestWorld();
        Backends.UseGeneratedMicrophone(Signal, "Test microphone");
        return world;
    }

    [Fact]
    public void RecordsTheDeviceSignalIntoTheClip()
    {
        using var world = WorldWithMicrophone();
        Assert.Equal(new[] { "Test microphone" }, Microphone.devices);
        // An empty name picks a device by itself. Two seconds at 44100 Hz make 88200 mono frames,
        // allocated before anything is recorded.
        var clip = Microphone.Start("", false, 2, 44100)!;
        Assert.Equal((88200, 1, 44100), (clip.samples, clip.channels, clip.frequency));
        Assert.True(Microphone.IsRecording(""));
        world.Step(30);
        // Half a second has passed: 22050 frames, give or take one.
        Assert.InRange(Microphone.GetPosition(""), 22049, 22051);

        var data = new float[100];
        clip.GetData(data, 1000);
        for (int i = 0; i < data.Length; i++) Assert.Equal(Signal((1000 + i) / 44100.0), data[i], 5);

        Microphone.End("");
        Assert.False(Microphone.IsRecording(""));
        Assert.Equal(0, Microphone.GetPosition(""));
        world.Step(30);
        // Recording stopped near frame 22050. Had it gone on, these steps would have filled frame
        // 30000 too, so silence there proves that End worked.
        clip.GetData(data, 30000);
        Assert.All(data, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void RecordingEndsWhenFullOrWrapsWhenLooping()
    {
        using var world = WorldWithMicrophone();
        Microphone.Start("Test microphone", false, 1, 8000);
        // The clip is full after 60 steps, and recording ends without a call to End.
        world.Step(70);
        Assert.False(Microphone.IsRecording("Test microphone"));

        Microphone.Start("", true, 1, 8000);
        // 75 steps are 10000 frames at 8000 Hz. The position wraps at 8000 and stands at 2000.
        world.Step(75);
        Assert.True(Microphone.IsRecording(""));
        Assert.InRange(Microphone.GetPosition(""), 1999, 2001);
    }

    [Fact]
    public void TrimmedRecordingPlaysBack()
    {
        using var world = WorldWithMicrophone();
        var capture = Microphone.Start("", false, 300, 44100)!;
        float started = Time.time;
        world.Step(45);
        Microphone.End("");
        // Time passed stands in for the position, which reads 0 after End. 45 steps are 0.75 s,
        // about 33075 frames out of a 300-second buffer.
        int n = (int)((Time.time - started) * capture.frequency);
        var trimmed = AudioClip.Create(capture.name, n, capture.channels, capture.frequency, false);
        var samples = new float[n];
        capture.GetData(samples, 0);
        trimmed.SetData(samples, 0);
        // The trimmed clip must hold samples of its own, since it is played after the long one is
        // destroyed.
        EngineObject.Destroy(capture);

        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.clip = trimmed;
        source.Play();
        Assert.InRange(trimmed.length, 0.74f, 0.76f);
        Assert.InRange(world.StepUntil(() => !source.isPlaying, maxFrames: 100), 44, 46);
    }

    [Fact]
    public void NoMicrophoneGivesASilentClipThatIsNotRecording()
    {
        using var world = new TestWorld();
        Assert.Empty(Microphone.devices);
        // Without a device the caller still gets a silent clip of the full length, so code that
        // uses the result need not handle null. IsRecording is what tells the difference.
        var clip = Microphone.Start("", false, 300, 44100);
        Assert.NotNull(clip);
        Assert.Equal(300 * 44100, clip!.samples);
        Assert.False(Microphone.IsRecording(""));
        Assert.True(world.Logged("No microphone"));
        world.Step(10);
        var data = new float[64];
        Assert.True(clip.GetData(data, 100));
        Assert.All(data, v => Assert.Equal(0f, v));

        // A length of zero seconds does return null.
        Assert.Null(Microphone.Start("", false, 0, 44100));
        // Ending a device that does not exist is ignored.
        Microphone.End("nothing");
    }

    [Fact]
    public void OpenALWithoutTheLibraryOrADeviceReportsNoneAndNeverThrows()
    {
        using var world = new TestWorld();
        // A library that cannot be loaded has to show up as an empty list and a null stream, not
        // as an exception.
        var missing = new OpenALCapture("libno-such-openal.so");
        Assert.Empty(missing.Devices());
        Assert.Null(missing.Open("", 44100));

        // Whatever this machine has: listing and opening must not throw, and a stream that opens reads.
        var real = new OpenALCapture();
        var names = real.Devices();
        // using accepts null, so a machine that cannot open a device needs no branch.
        using var stream = real.Open("", 44100);
        // Zero is a valid count, as the device may not have captured anything yet.
        Assert.True(stream == null || stream.Read(new float[16]) >= 0);
        // A stream may open only if at least one device was listed.
        Assert.True(names.Length > 0 || stream == null);
    }
}
