// The voices that screens carry for a learner who cannot read yet (a notice, a hello, a welcome)
// are heard: each plays within the screen's first seconds and the mixed sound is loud meanwhile.
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Loads each scene of the build list, steps it through ten seconds of frames and checks that its
/// voices were audible. A voice here is an AudioSource that has a clip and plays on awake. The list
/// of voices is taken once, after the first step, and each voice then keeps the loudest peak
/// metered while it was playing.
/// </summary>
public sealed class ScreenVoiceTests
{
    private const float SecondsToBeHeard = 10f;
    private const float Audible = 0.02f;

    /// <summary>
    /// These screens must carry at least one voice; on any other scene an empty list passes, since
    /// there is nothing to hear.
    /// </summary>
    private static readonly string[] SpokenScreens = ["IntroController", "HomeController", "StoryController", "CreditController"];

    [Theory]
    [MemberData(nameof(CatalogTests.SceneNames), MemberType = typeof(CatalogTests))]
    public void Every_voice_a_screen_carries_is_heard_in_its_first_seconds(string scene)
    {
        using var world = new TestWorld();
        TransitionController.ResetStatics();
        ContentCatalog.Register();
        var meter = world.ListenToSound();
        SceneManager.LoadScene(scene);
        world.Step();
        var voices = new List<AudioSource>();
        // Inactive objects are searched too, so a voice on a hidden object must also start playing
        // within the time allowed.
        foreach (var root in SceneManager.GetSceneByName(scene)!.GetRootGameObjects())
            foreach (var source in root.GetComponentsInChildren<AudioSource>(includeInactive: true))
                if (source.playOnAwake && source.clip != null) voices.Add(source);
        if (Array.IndexOf(SpokenScreens, scene) >= 0) Assert.NotEmpty(voices);

        // The meter gives the peak of the whole mix, which counts for each voice playing in that
        // frame. A voice that never plays stays at 0 and fails.
        var loudest = new float[voices.Count];
        for (int frame = 0; frame < SecondsToBeHeard / TestWorld.FrameSeconds; frame++)
        {
            world.Step();
            for (int i = 0; i < voices.Count; i++)
                if (voices[i].isPlaying) loudest[i] = Math.Max(loudest[i], meter.LastPeak);
        }
        for (int i = 0; i < voices.Count; i++)
            Assert.True(loudest[i] > Audible, $"{scene}: the voice '{voices[i].clip!.name}' on '{voices[i].name}' was not heard");
    }
}
