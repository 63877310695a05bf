/*
 * Plays clips on real game objects in a stepped test world and checks what reaches the components:
 * property values, sprite references, active flags and events. Most tests share one rig, a root
 * with fake components and a hidden child, whose clip has one curve or key track of each kind. A
 * test starts the player, steps the world and reads the components back. The fakes only store what
 * is written or count calls, so a wrong value points at the player or its bindings.
 */
using System.Numerics;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Motion;

public class AnimationPlayerTests
{
    private class FakeGraphic : Behaviour
    {
        public Color color { get; set; } = Color.white;
        public string? sprite { get; set; }
    }

    /// <summary>
    /// The rig adds this derived type, while some curves name the base type FakeGraphic, so binding
    /// must also match a component by its base class.
    /// </summary>
    private sealed class FakeImage : FakeGraphic
    {
        public float alpha { get; set; } = 1f;
    }

    private sealed class Ending : Behaviour
    {
        /// <summary>
        /// Counts activations, which shows a flag being switched on again where activeSelf would
        /// only show the latest state.
        /// </summary>
        public int Enabled;

        protected internal override void OnEnable() => Enabled++;
    }

    private sealed class EventSink : Behaviour
    {
        public readonly List<int> Values = new();

        public void onEvent(int value) => Values.Add(value);
    }

    private static (GameObject Root, Animation Player, GameObject Child) Tutorial(WrapMode wrap)
    {
        var root = new GameObject("tuto");
        var child = new GameObject("loopEnding");
        child.transform.SetParent(root.transform);
        // Hidden before Ending is added, so OnEnable has not run and the count starts at zero.
        child.SetActive(false);
        child.AddComponent<Ending>();
        root.AddComponent<FakeImage>();
        var clip = new AnimationClip("cycle") { wrapMode = wrap, length = 1f };
        clip.SetActive("loopEnding", (0f, false), (1f, true));
        clip.SetCurve("", "FakeGraphic", "color.a", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("", "FakeImage", "alpha", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetCurve("", "Transform", "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetReferences("", "FakeGraphic", "sprite", (0f, "a"), (0.5f, "b"));
        clip.AddEvent(0.75f, "onEvent", 7);
        var player = root.AddComponent<Animation>();
        // Playback must begin with the test's own Play call, otherwise the frame counts below
        // would not hold.
        player.playAutomatically = false;
        player.clip = clip;
        root.AddComponent<EventSink>();
        return (root, player, child);
    }

    [Fact]
    public void A_once_clip_plays_to_its_end_keys_writes_every_kind_of_curve_and_stops()
    {
        using var world = new TestWorld();
        var (root, player, child) = Tutorial(WrapMode.Once);
        var image = root.GetComponent<FakeImage>()!;
        Assert.True(player.Play());
        // Thirty frames of a sixtieth bring the clip to about 0.5 s: fades are halfway, the sprite
        // has passed its second key, and the child's key at 1 s is still ahead.
        world.Step(30);
        Assert.True(player.isPlaying);
        Assert.Equal(0.5f, image.color.a, 1);
        Assert.Equal(0.5f, image.alpha, 1);
        Assert.Equal("b", image.sprite);
        Assert.Equal(45f, root.transform.localEulerAngles.Z, 0);
        Assert.False(child.activeSelf);

        // Seventy frames in total overrun the one-second clip. The values of the last keys must
        // still be written before it stops, hence the exact alpha of 1.
        world.Step(40);
        Assert.False(player.isPlaying);
        Assert.True(child.activeSelf);
        Assert.Equal(1, child.GetComponent<Ending>()!.Enabled);
        Assert.Equal(1f, image.color.a);
        Assert.Equal(new[] { 7 }, root.GetComponent<EventSink>()!.Values);
    }

    [Fact]
    public void A_clip_at_speed_zero_follows_its_time_set_by_hand_without_sending_events()
    {
        using var world = new TestWorld();
        var (root, player, child) = Tutorial(WrapMode.Once);
        player.Play("cycle");
        var state = player["cycle"]!;
        // At speed zero only the assignments below move the clip. They cross the event at 0.75
        // both forward and backward, and reaching the end at 1 must not stop playback.
        state.speed = 0f;
        foreach (var t in new[] { 0.2f, 0.9f, 1f, 0.4f })
        {
            state.time = t;
            world.Step();
            Assert.Equal(t, root.GetComponent<FakeImage>()!.color.a, 4);
        }
        Assert.True(player.isPlaying);
        Assert.Empty(root.GetComponent<EventSink>()!.Values);

        player.Stop();
        Assert.False(player.isPlaying);
        Assert.Equal(0f, state.time);
    }

    [Fact]
    public void A_looping_clip_switches_its_end_marker_on_at_each_cycle_end()
    {
        using var world = new TestWorld();
        var (root, player, child) = Tutorial(WrapMode.Loop);
        player.Play();
        var ending = child.GetComponent<Ending>()!;
        for (int cycle = 1; cycle <= 3; cycle++)
        {
            // Three quarter-second frames stop at 0.75, short of the end; the fourth reaches 1 s
            // and turns the child on. The key at 0 hides it again in the next cycle, so each cycle
            // adds one activation.
            world.Step(3, 0.25f);
            Assert.Equal(cycle - 1, ending.Enabled);
            world.Step(1, 0.25f);
            Assert.Equal(cycle, ending.Enabled);
        }
        Assert.Equal(new[] { 7, 7, 7 }, root.GetComponent<EventSink>()!.Values);
    }

    [Fact]
    public void Playing_another_clip_stops_the_first_and_unknown_names_are_reported()
    {
        using var world = new TestWorld();
        var obj = new GameObject("pot");
        var player = obj.AddComponent<Animation>();
        var cup = new AnimationClip("coffePot_cup") { length = 1f };
        cup.SetCurve("", "Transform", "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var bowl = new AnimationClip("coffePot_bowl") { length = 1f };
        bowl.SetCurve("", "Transform", "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, -1f));
        // No component has this name. The curve is reported in the log while the clip's other
        // curve goes on working.
        bowl.SetCurve("", "Nothing", "alpha", AnimationCurve.Linear(0f, 0f, 1f, -1f));
        player.AddClip(cup);
        player.AddClip(bowl);
        player.Play("coffePot_cup");
        world.Step(6);
        player.Play("coffePot_bowl");
        Assert.False(player.IsPlaying("coffePot_cup"));
        world.Step(6);
        // The first clip only raises y and the second lowers it, so a negative value shows that
        // the second one is in control.
        Assert.True(obj.transform.localPosition.Y < 0f);
        Assert.False(player.Play("missing"));
        Assert.True(world.Logged("no clip 'missing'"));
        Assert.True(world.Logged("finds no Nothing"));
        Assert.Equal(Vector3.Zero with { Y = obj.transform.localPosition.Y }, obj.transform.localPosition);
    }
}
