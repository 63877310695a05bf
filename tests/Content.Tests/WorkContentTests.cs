// The trades and tastes slots' content: the shipped content of the three slots passes its check;
// each fault a learner would be stuck on is refused with the scene and the field named, and a
// refused slot plays the placeholder instead; the example's voices fit the fixed waits that show
// its pictures.
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Runs the three work slots through their content check, first as shipped and then with one
/// deliberate fault each, and measures the loudness of the example's voice clips. The outcome is
/// read from two places: the error lines in the test world's log and the single activity component
/// left in the scene. Faults supplies the cases, Broken builds the damaged scene for each, and Peak
/// does the audio measuring.
/// </summary>
public sealed class WorkContentTests
{
    [Theory]
    [InlineData("level1_activity1", typeof(LikeUnlikeActivity))]
    [InlineData("level1_activity2", typeof(MetierActivity))]
    [InlineData("level1_activity3", typeof(DiscoverMetierActivity))]
    public void The_shipped_slots_pass_their_check(string slot, Type activity)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        SceneManager.LoadScene(slot);
        world.Step(2);
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Error);
        // Single fails on none or on two activities, and IsType wants the exact type, so a
        // placeholder standing in for the game fails here.
        Assert.IsType(activity, Assert.Single(EngineObject.FindObjectsOfType<ActivityComponent>()));
    }

    /// <summary>
    /// Each row holds a fault's name and the text its error must contain. The name is also a
    /// switch: Broken picks the scene by its first word and the damage by its last words, so
    /// rewording a row can select another fault.
    /// </summary>
    public static IEnumerable<object[]> Faults() =>
    [
        ["quiz: a speaker in lower case", "questions[0].answers[1].charName 'gigi'"],
        ["quiz: two bubbles", "RresponsRect has 2 bubbles"],
        ["trade: a right skill off its index", "metiers[1].bubbleInfos[0].valide is on"],
        ["trade: fewer bubbles than slots", "metiers[2].bubbleInfos has 4 bubbles for 5 slots"],
        ["trade: two instructions", "metiers[0].instructionsAudio has 2 voices"],
        ["trade: one result", "metiers[3].resultAudio has 1 voices"],
        ["likes: no dislike reaction", "unlikeSounds is empty"],
        ["likes: an untagged slot", "emptyBubbles[2] 'slot2' is not tagged 'emptyBuble'"],
        ["likes: fewer pictures than slots", "likeInfos has 3 pictures for 4 slots"],
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_refused_with_its_scene_and_field_and_the_slot_plays_the_placeholder(string fault, string named)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        // The scene is registered under the name that the expected error prefix quotes, with the
        // fault captured by its builder.
        Catalog.AddScene("broken", s => Broken(s, fault));
        SceneManager.LoadScene("broken");
        world.Step(2);
        var errors = world.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Contains(errors, e => e.StartsWith("Scene 'broken': ") && e.Contains(named));
        Assert.IsType<Wip>(Assert.Single(EngineObject.FindObjectsOfType<ActivityComponent>()));
    }

    /// <summary>
    /// Builds a slot's real content, damages one thing, then hands the check's result to Start. The
    /// check has to run after the damage, or it would see sound content.
    /// </summary>
    private static void Broken(Scene scene, string fault)
    {
        if (fault.StartsWith("quiz"))
        {
            var quiz = MetierScene.Create(scene);
            if (fault.EndsWith("lower case"))
            {
                var answers = quiz.questions[0].answers;
                // The with expression makes a changed copy, so it must be stored back in the list
                // to take effect.
                answers[1] = answers[1] with { charName = "gigi" };
            }
            else quiz.RresponsRect.RemoveAt(2);
            WorkContentCheck.Start(scene, quiz, WorkContentCheck.Metier(scene.name, quiz));
        }
        else if (fault.StartsWith("trade"))
        {
            var game = DiscoverScene.Create(scene);
            // Each removal leaves the count that its row expects: taking bubble 4 away from five
            // leaves 4 bubbles for 5 slots.
            var m = game.metiers;
            if (fault.EndsWith("index")) m[1].bubbleInfos[0] = m[1].bubbleInfos[0] with { valide = true };
            else if (fault.EndsWith("slots")) m[2].bubbleInfos.RemoveAt(4);
            else if (fault.EndsWith("instructions")) m[0].instructionsAudio.RemoveAt(2);
            else m[3].resultAudio.RemoveAt(1);
            WorkContentCheck.Start(scene, game, WorkContentCheck.DiscoverMetier(scene.name, game));
        }
        else
        {
            // The picture count is chosen at creation: 3 for the fault that needs fewer pictures
            // than slots, 10 for the others.
            var likes = LikesScene.Create(scene, fault.EndsWith("slots") ? 3 : 10, LikesScene.SLOT_COUNT);
            if (fault.EndsWith("reaction")) likes.unlikeSounds.Clear();
            else if (fault.EndsWith("slot")) likes.emptyBubbles[2].tag = "Untagged";
            WorkContentCheck.Start(scene, likes, WorkContentCheck.Likes(scene.name, likes));
        }
    }

    // The example shows its pictures at fixed times: its first voice lasts past 4.5 s, and the
    // second is silent just before each time it is to speak at, and speaks just after.
    [Fact]
    public void The_example_voices_speak_when_its_pictures_show()
    {
        using var world = new TestWorld();
        var start = Resources.Load<AudioClip>(WorkScene.Voices + "discover_start")!;
        Assert.True(start.length >= 4.5f, $"The first voice lasts {start.length} s.");
        var second = Resources.Load<AudioClip>(WorkScene.Voices + "discover_start2")!;
        foreach (float at in new[] { 0.3f, 8.3f, 14.8f, 16.8f, 20.8f })
        {
            // The quiet window stops 0.02 s short of the cue: for 0.3 s it runs from 0.05 to 0.28
            // s. Between the two limits, 0.01 and 0.05, a peak counts as neither silence nor
            // speech.
            Assert.True(Peak(second, at - 0.25f, at - 0.02f) < 0.01f, $"The second voice speaks before {at} s.");
            Assert.True(Peak(second, at, at + 0.4f) > 0.05f, $"The second voice is silent after {at} s.");
        }
    }

    /// <summary>
    /// Returns the largest absolute sample between two times in seconds. A start below zero is
    /// clamped to the clip's beginning; a window too short to hold a sample makes Max throw.
    /// </summary>
    private static float Peak(AudioClip clip, float from, float to)
    {
        // Both numbers count samples per channel, so only the buffer is multiplied by the
        // channels: 0.25 to 0.5 s at 8000 Hz gives first 2000 and count 2000, and 4000 values in
        // stereo.
        int first = (int)(Math.Max(0f, from) * clip.frequency), count = (int)((to - Math.Max(0f, from)) * clip.frequency);
        var samples = new float[count * clip.channels];
        clip.GetData(samples, first);
        return samples.Max(Math.Abs);
    }
}
