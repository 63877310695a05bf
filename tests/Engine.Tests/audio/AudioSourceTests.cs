// Play-heads on the engine clock with no sound device: ending, delays, pause, loops, holds
// while disabled, seeking, and several sources on one object.
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Audio;

/// <summary>
/// Follows play-heads by stepping a TestWorld, whose clock moves a sixtieth of a second per step:
/// 30 steps are half a second. Steps are whole, so the checks allow one frame or a hundredth of a
/// second either way. NewSource gives most tests a source that stays quiet until they call Play.
/// </summary>
public class AudioSourceTests
{
    /// <summary>
    /// playOnAwake has to go off before the clip is set. On an active object the source would
    /// otherwise start as soon as it gets its clip.
    /// </summary>
    private static AudioSource NewSource(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    [Fact]
    public void VoiceEndsAfterItsLengthWithNoDevice()
    {
        using var world = new TestWorld();
        var source = NewSource(TestClips.Sine(440, 1f));
        source.Play();
        Assert.True(source.isPlaying);
        int frames = world.StepUntil(() => !source.isPlaying, maxFrames: 200);
        Assert.InRange(frames, 59, 61);
        // A voice that ends by itself rewinds, so time reads 0 and not the clip's length.
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void RoutinePollingIsPlayingFinishes()
    {
        using var world = new TestWorld();
        var source = NewSource(TestClips.Sine(440, 0.5f));
        bool done = false;
        source.StartCoroutine(WaitForVoice(source, () => done = true));
        // The clip lasts 30 frames; ten more leave room for the routine to see the end and call
        // done.
        world.Step(40);
        Assert.True(done);
    }

    /// <summary>
    /// Checks once per frame, so it returns only if isPlaying turns false while the world is being
    /// stepped.
    /// </summary>
    private static System.Collections.IEnumerator WaitForVoice(AudioSource source, Action done)
    {
        source.Play();
        while (source.isPlaying) yield return null;
        done();
    }

    [Fact]
    public void PlayDelayedWaitsThenPlaysItsFullLength()
    {
        using var world = new TestWorld();
        var source = NewSource(TestClips.Sine(440, 0.5f));
        source.PlayDelayed(0.5f);
        world.Step(30);
        // At the end of the delay the source already counts as playing although its time has not
        // moved. A caller that polls isPlaying therefore does not give up during the delay.
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        world.Step(15);
        Assert.InRange(source.time, 0.24f, 0.26f);
        // A quarter second has been played, so 15 frames remain: the delay is not taken out of the
        // clip's length.
        int frames = world.StepUntil(() => !source.isPlaying, maxFrames: 100);
        Assert.InRange(frames, 14, 16);
    }

    [Fact]
    public void PauseHoldsTheTimeAndUnPauseContinues()
    {
        using var world = new TestWorld();
        var source = NewSource(TestClips.Sine(440, 2f));
        source.Play();
        world.Step(30);
        source.Pause();
        float held = source.time;
        Assert.False(source.isPlaying);
        // Five seconds are more than the clip has left, so a head that kept running would have
        // ended by now.
        world.Step(300);
        Assert.Equal(held, source.time);
        source.UnPause();
        Assert.True(source.isPlaying);
        world.Step(30);
        Assert.InRange(source.time, 0.99f, 1.01f);
    }

    [Fact]
    public void DisabledSourcePausesAndResumesWhenEnabled()
    {
        using var world = new TestWorld();
        var source = NewSource(TestClips.Sine(440, 2f));
        source.Play();
        world.Step(30);
        // Disabling makes isPlaying false but keeps the place, and enabling resumes from there
        // without a new Play.
        source.enabled = false;
        Assert.False(source.isPlaying);
        world.Step(120);
        Assert.InRange(source.time, 0.49f, 0.51f);
        source.enabled = true;
        Assert.True(source.isPlaying);
        world.Step(30);
        Assert.InRange(source.time, 0.99f, 1.01f);

        // Deactivating the object must hold the head in the same way as disabling the component.
        source.gameObject.SetActive(false);
        world.Step(60);
        Assert.InRange(source.time, 0.99f, 1.01f);
        source.gameObject.SetActive(true);
        world.Step(30);
        Assert.InRange(source.time, 1.49f, 1.51f);
    }

    [Fact]
    public void LoopingSourceWrapsAndKeepsPlaying()
    {
        using var world = new TestWorld();
        var source = NewSource(TestClips.Sine(440, 0.5f), loop: true);
        source.Play();
        // 75 frames are 1.25 s: two full passes of the half-second clip and a quarter second into
        // the third.
        world.Step(75);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.24f, 0.26f);
        // Clearing loop while playing lets the current pass run out, which takes the remaining 15
        // frames.
        source.loop = false;
        int frames = world.StepUntil(() => !source.isPlaying, maxFrames: 100);
        Assert.InRange(frames, 14, 16);
    }

    [Fact]
    public void TimeSeeksAndPlayStartsThere()
    {
        using var world = new TestWorld();
        var source = NewSource(TestClips.Sine(440, 2f));
        // A seek before Play is kept as the starting point, so 15 frames later the time is 1.75.
        source.time = 1.5f;
        source.Play();
        world.Step(15);
        Assert.InRange(source.time, 1.74f, 1.76f);
        source.time = 0.25f;
        world.Step(15);
        Assert.InRange(source.time, 0.49f, 0.51f);
        // A seek past the end is clamped to the clip's length of 2 s; the next step then ends the
        // voice.
        source.time = 99f;
        Assert.Equal(2f, source.time);
        world.Step();
        Assert.False(source.isPlaying);

        source.Play();
        world.Step(6);
        // Play on a source that is already playing starts again from 0.
        source.Play();
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void SeveralSourcesOnOneObjectKeepTheirOwnPlayHeads()
    {
        using var world = new TestWorld();
        var go = new GameObject("speakers");
        var a = go.AddComponent<AudioSource>();
        var b = go.AddComponent<AudioSource>();
        a.clip = TestClips.Sine(440, 1f);
        b.clip = TestClips.Sine(220, 1f);
        // playOnAwake is still on here, so both sources began when they got their clips. Play
        // rewinds them, which is why b's 30 earlier frames do not count below: a has 45 frames, b
        // has 15.
        a.Play();
        world.Step(30);
        b.Play();
        world.Step(15);
        Assert.InRange(a.time, 0.74f, 0.76f);
        Assert.InRange(b.time, 0.24f, 0.26f);
        Assert.Equal(2, go.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void NewClipDestroyedClipAndStopEndPlayback()
    {
        using var world = new TestWorld();
        var source = NewSource(TestClips.Sine(440, 1f));
        source.Play();
        world.Step(10);
        // Replacing the clip stops the voice and rewinds at once, without waiting for a step.
        source.clip = TestClips.Sine(220, 1f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        source.Play();
        // The source still refers to the destroyed clip, and stepping the world must end the voice
        // without throwing.
        EngineObject.Destroy(source.clip);
        world.Step(2);
        Assert.False(source.isPlaying);

        source.clip = null;
        // Play without a clip does nothing and does not throw.
        source.Play();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsAnInstantiatedSource()
    {
        using var world = new TestWorld();
        var template = new GameObject("template");
        // The template is made inactive before it gets its source, so nothing starts on it. The
        // copy comes out inactive too, and activating it is what triggers play on awake.
        template.SetActive(false);
        var source = template.AddComponent<AudioSource>();
        source.clip = TestClips.Sine(440, 1f);
        source.volume = 0.25f;
        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        var played = copy.GetComponent<AudioSource>()!;
        Assert.True(played.isPlaying);
        Assert.Equal(0.25f, played.volume);
        Assert.False(source.isPlaying);
    }

    // A source added to an active object is enabled before its clip can be set.
    [Theory]
    [InlineData("clip set after the add", true)]
    [InlineData("play on awake turned off first", false)]
    [InlineData("stopped before the clip came", false)]
    [InlineData("clip set while the object is inactive, then activated", true)]
    public void PlayOnAwakeWaitsForTheClipOfASourceAddedToAnActiveObject(string order, bool heard)
    {
        // The order text both names the case and chooses the steps below, so a reworded row must
        // be changed in the conditions as well.
        using var world = new TestWorld();
        var meter = world.ListenToSound();
        var go = new GameObject("voice");
        var source = go.AddComponent<AudioSource>();
        if (order == "play on awake turned off first") source.playOnAwake = false;
        if (order == "stopped before the clip came") source.Stop();
        if (order.Contains("inactive")) go.SetActive(false);
        source.clip = TestClips.Sine(440, 1f);
        // This matters only in the row that deactivated the object; in the others the object is
        // active already.
        go.SetActive(true);
        Assert.Equal(heard, source.isPlaying);
        world.Step(10);
        // The meter confirms the flag against the mixed sound, so a source that only claims to
        // play fails.
        Assert.Equal(heard, meter.LastPeak > 0.4f);

        // It plays once: a later clip is not played by itself.
        source.Stop();
        source.clip = TestClips.Sine(220, 1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void VolumeIsTweenableByName()
    {
        using var world = new TestWorld();
        var source = NewSource(TestClips.Sine(440, 1f));
        var accessor = PropertyRegistry.Find<float>(typeof(AudioSource), "volume");
        Assert.NotNull(accessor);
        // Setting through the accessor must have the same effect as the property itself.
        accessor!.Set!(source, 0.5f);
        Assert.Equal(0.5f, source.volume);
        // Volume is limited to 1 at the top, so 3 reads back as 1.
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
    }
}
