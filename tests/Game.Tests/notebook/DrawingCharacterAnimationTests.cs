// The demonstration (hand, pencil stamps, voice loop, early end on a tap) and the guide
// animation (trail and arrow head; a dot as a growing and shrinking disc), on a fixed clock.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

/// <summary>
/// Drives the tracing widget through its two animations by stepping a fixed clock of 60 frames a
/// second. The third argument of start chooses between them: true plays the demonstration with
/// hand, drawer and voice, false goes to the guide animation at once. When the demonstration ends,
/// by itself or on a tap, the drawer is gone, the audio source is reset and isReady turns true,
/// after which tracing can begin. Further tests cover the pooling of stamps, the absence of
/// allocations once buffers have grown, and the draws that go into the drawer's texture.
/// </summary>
public sealed class DrawingCharacterAnimationTests
{
    static TracingFixture Letter(TestWorld world, string name) => new(world, DrawingCharacterTracingTests.Letters[name]);

    [Fact]
    public void The_demonstration_stamps_in_its_first_frame_moves_the_hand_and_then_tracing_begins()
    {
        using var world = new TestWorld();
        var f = Letter(world, "t");
        f.Widget.start(null, null, true);
        // start only sets things going; the drawer is made in the first frame.
        Assert.Null(f.Widget.drawer);
        world.Step();
        // The tick clock starts full: the first stamp is placed in the first frame, and drawn
        // (grown into the vertex list) at the next tick.
        var drawer = f.Widget.drawer!;
        Assert.NotNull(drawer.texture);
        Assert.NotNull(f.Widget.activePencils);
        Assert.Empty(drawer.vertices);
        world.Step(2);
        // A stamp is a quad of 4 vertices, so at least one has been drawn by now.
        Assert.True(drawer.vertices.Count >= 4);
        Assert.True(f.Widget.hand!.gameObject.activeSelf);
        Vector3 handAt = f.Widget.hand.transform.localPosition;
        world.Step(10);
        Assert.NotEqual(handAt, f.Widget.hand.transform.localPosition);
        Assert.Equal(0.65f, f.Widget.hand.color.a, 3); // 0.05 a frame over 13 frames
        Assert.False(f.Widget.isReady);
        world.StepUntil(() => f.Widget.isReady, 2000);
        Assert.Null(f.Widget.drawer);
        // Clearing the widget's field is not enough: the drawer object has to be destroyed as
        // well.
        Assert.False(drawer.IsAlive());
        Assert.False(f.Widget.hand.gameObject.activeSelf);
        Assert.Null(f.Widget.activePencils);
        // The used stamps have moved from the active list to the free one and were not dropped.
        Assert.NotNull(f.Widget.availablePencils);
        // A full trace after the demonstration shows that it left nothing behind that blocks the
        // finger.
        f.TraceOwnGuide();
        f.StepUntilComplete();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(40, true)]
    public void A_tap_ends_the_demonstration_and_the_hand_fades_only_when_nearly_opaque(int frames, bool fades)
    {
        using var world = new TestWorld();
        var f = Letter(world, "straight");
        // 22050 samples at 44100 a second make half a second.
        var voice = AudioClip.Create("voice", 22050, 1, 44100, false);
        f.Widget.start(voice, null, true);
        world.Step(frames);
        // At 0.05 a frame the hand has an alpha of 0.05 after 1 frame and 0.25 after 5, and it is
        // opaque from frame 20 on, well before 40.
        float before = f.Widget.hand!.color.a;
        Assert.Same(voice, f.Audio.clip);
        f.Press(new Vector2(390, 390));
        f.Release();
        world.Step(10);
        // A fade must take off more than 0.05 within ten frames; in the other two cases the alpha
        // must not drop like that.
        Assert.Equal(fades, f.Widget.hand.color.a < before - 0.05f);
        world.Step(30);
        Assert.True(f.Widget.isReady);
        Assert.Equal(0, f.Widget.currentMotionPath);
        Assert.False(f.Audio.isPlaying);
        Assert.Null(f.Audio.clip);
        // The volume has to be back at 1, or the next clip on this source would play too quietly.
        Assert.Equal(1, f.Audio.volume);
    }

    [Fact]
    public void A_tap_before_the_demonstration_shows_anything_ends_it_and_tracing_begins()
    {
        using var world = new TestWorld();
        var f = Letter(world, "straight");
        f.Widget.start(AudioClip.Create("voice", 22050, 1, 44100, false), null, true);
        // No frame has run yet, so the tap arrives before there is a drawer or a visible hand.
        f.Press(new Vector2(390, 390));
        f.Release();
        world.Step(40);
        Assert.True(f.Widget.isReady);
        Assert.False(f.Widget.hand!.gameObject.activeSelf);
        Assert.Null(f.Audio.clip);
    }

    [Fact]
    public void The_voice_is_heard_three_times_a_second_apart()
    {
        using var world = new TestWorld();
        // A long letter, so that the demonstration outlasts the voice loop.
        var f = new TracingFixture(world, TracingFixture.Svg("<path d=\"M 20 20 L 380 20 L 380 380 L 20 380 L 20 40\"/>"));
        var voice = AudioClip.Create("voice", 22050, 1, 44100, false);
        f.Widget.start(voice, null, true);
        int starts = 0;
        bool was = false;
        // Six seconds. Three plays of 0.5 s with two pauses of 1 s end at 3.5 s, and a fourth
        // would start at 4.5 s, still inside the window.
        for (int i = 0; i < 60 * 6; i++)
        {
            world.Step();
            bool now = f.Audio.isPlaying;
            // Counts changes from silent to playing, so a voice that sounds for many frames counts
            // once.
            if (now && !was) starts++;
            was = now;
        }
        Assert.Equal(3, starts);
    }

    [Fact]
    public void A_dot_guide_grows_to_forty_in_half_a_second_and_shrinks_again()
    {
        using var world = new TestWorld();
        var f = Letter(world, "dot");
        f.Widget.start(null, null, false);
        var path = f.Widget.trail!.path;
        var widths = new List<float>();
        for (int i = 0; i < 80; i++)
        {
            world.Step();
            // With no more than one edge there is no disc to measure, so its width counts as 0.
            widths.Add(path.m_length > 1 ? path.bounds.width : 0);
        }
        float widest = widths.Max();
        // Forty is the radius, so the bounds are 80 wide.
        Assert.Equal(80, widest, 0);
        // Half a second is 30 frames, with a little room for the frame in which the loop starts.
        Assert.InRange(widths.IndexOf(widest), 28, 31);
        // Gone after another half second; without a hub the pause between loops is one frame.
        int gone = widths.FindIndex(30, w => w < 1);
        Assert.InRange(gone, 58, 62);
        // A quarter of a second later the disc has grown again, which shows the loop; at most this
        // reads index 77 of 80.
        Assert.True(widths[gone + 15] > 30);
    }

    [Fact]
    public void The_guide_trail_runs_along_the_stroke_with_its_arrow_head_and_loops()
    {
        using var world = new TestWorld();
        var f = Letter(world, "straight");
        f.Widget.start(null, null, false);
        var arrow = f.Widget.transform.Find("arrow")!;
        world.Step(20);
        Assert.True(arrow.gameObject.activeSelf);
        float x1 = arrow.localPosition.X;
        world.Step(20);
        Assert.True(arrow.localPosition.X > x1);
        var trail = f.Widget.trail!.path.bounds;
        // The trail is a moving piece at most 100 long, not the whole stroke; the half unit is
        // slack.
        Assert.True(trail.width <= 100.5f);
        // The arrow head goes out at the end of a pass and must come back for the next one.
        world.StepUntil(() => !arrow.gameObject.activeSelf, 600);
        world.StepUntil(() => arrow.gameObject.activeSelf, 600);
    }

    [Fact]
    public void Finished_stamps_return_to_the_free_list_and_are_reused()
    {
        using var world = new TestWorld();
        var f = Letter(world, "straight");
        var w = f.Widget;
        var first = w.addPencil(new Vector2(10, 10), 10);
        // New stamps go to the front of the list, so second is the head and first comes after it.
        var second = w.addPencil(new Vector2(20, 20), 10);
        Assert.Equal(DrawingCharacter.PencilStart, first.value);
        Assert.Equal(12, first.radius);
        // A value of 1 marks the stamp as finished.
        first.value = 1;
        var quads = new List<Vector3>();
        DrawingCharacter.Pencil? free = null;
        // The call walks the list from its head, moves finished stamps to the free list, appends a
        // quad for each that remains and returns the new head.
        var head = second.update(ref free, quads, 1);
        Assert.Same(second, head);
        Assert.Null(head!.m_next);
        Assert.Same(first, free);
        Assert.Equal(4, quads.Count);
        // The half side is the radius of 12 times 0.51, or 6.12, which puts the first corner at
        // 13.88 on both axes.
        Assert.Equal(new Vector3(20 - 12 * 0.51f, 20 - 12 * 0.51f, 0), quads[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_running_demonstration_or_guide_animation_allocates_nothing_per_frame(bool demonstration)
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, TracingFixture.Svg("<path d=\"M 20 20 L 380 20 L 380 380 L 20 380 L 20 40\"/>"));
        f.Widget.start(null, null, demonstration);
        // Long enough for the stamp pool and the trail's buffers to reach their size.
        world.Step(120);
        Assert.Equal(0, Allocations.During(() => world.Step(10)));
        // Confirms that the intended animation was running while allocations were counted; an
        // ended demonstration would have no drawer.
        Assert.Equal(demonstration, f.Widget.drawer != null);
    }

    [Fact]
    public void The_repeated_voice_waits_allocate_nothing_after_the_first_repeat()
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, TracingFixture.Svg("<path d=\"M 20 20 L 380 20 L 380 380 L 20 380 L 20 40\"/>"));
        f.Widget.start(AudioClip.Create("voice", 4410, 1, 44100, false), null, true);
        // Two seconds cover the first play and the repeat at 1.1 s; the third play, at 2.2 s,
        // falls in the measured frames.
        world.Step(120);
        // The voice (0.1 s) and the second between repeats: the later repeats fall in these frames.
        Assert.Equal(0, Allocations.During(() => world.Step(150)));
    }

    [Fact]
    public void Following_the_finger_allocates_nothing()
    {
        using var world = new TestWorld();
        var f = Letter(world, "straight").Started();
        var S = f.Widget.motionPathes[0];
        // A first pass sizes the trace's buffers; the eraser keeps them.
        f.Trace(S.m_points2, 8, release: false);
        f.Release();
        f.Widget.restart();
        world.Step(40);
        Vector2 Screen(float u) => f.Screen(Vector2.Lerp(S.m_points2[0], S.m_points2[^1], u));
        // The press itself is made outside the measured block, which covers the moves only.
        f.Widget.follow(true, true, Screen(0));
        long bytes = Allocations.During(() =>
        {
            // Stops at 40 / 50 = 0.8 of the stroke, so reaching the end of it is not part of the
            // measurement.
            for (int i = 1; i <= 40; i++) f.Widget.follow(false, true, Screen(i / 50f));
        });
        Assert.Equal(0, bytes);
        // Proves that the finger really moved the trace; otherwise zero bytes would say nothing.
        Assert.True(S.m_delta > 0);
    }

    [Fact]
    public void The_drawer_paints_the_mask_in_alpha_once_and_the_stamps_in_red_into_its_texture()
    {
        using var world = new TestWorld();
        var f = Letter(world, "t");
        f.Widget.start(null, null, true);
        world.Step();
        // Kept after the first frame, when the texture exists, to pick the drawer's own draws out
        // of all those recorded.
        var texture = f.Widget.drawer!.texture;
        var probe = new GameObject("probe").AddComponent<DrawProbe>();
        world.Step(30);
        var intoTexture = probe.Draws.Where(d => d.Target == texture).ToList();
        var mask = intoTexture.Where(d => d.ColorMask == ColorWriteMask.Alpha).ToList();
        var stamps = intoTexture.Where(d => d.ColorMask == ColorWriteMask.Red).ToList();
        Assert.NotEmpty(mask);
        // The mask may consist of several meshes, but none may appear twice in the 30 frames.
        Assert.True(mask.Select(d => d.Mesh).Distinct().Count() == mask.Count, "the mask is drawn once");
        // About one stamp draw every second frame: 15 in 30 frames, give or take two.
        Assert.InRange(stamps.Count, 13, 17);
        Assert.All(stamps, d => Assert.Equal("Tracing/Pencil", d.Material.shader.name));
        // The two colour masks account for everything drawn into the texture, so no other draw can
        // disturb either channel.
        Assert.Equal(intoTexture.Count, mask.Count + stamps.Count);
    }
}
