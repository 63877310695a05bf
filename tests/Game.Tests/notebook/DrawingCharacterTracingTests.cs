// A simulated finger traces small letters on the widget: the right path completes; a path in
// the wrong direction or order, or off the guide, does not; a shaky path within the tolerance
// does; lifting and restarting, the press radius, the eraser and the completion timing.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

/// <summary>
/// Drives the tracing widget through a TracingFixture whose presses, moves and releases stand for a
/// finger, with a TestWorld stepping the frames. A press near the start marker opens the current
/// stroke, moves along its guide raise m_delta, and a finished stroke advances currentMotionPath.
/// After the last stroke the trace widens over about two seconds, and only then does complete rise,
/// so tests must step frames before reading it. The drawings in Letters serve most tests here and
/// are also used by the hub tests.
/// </summary>
public sealed class DrawingCharacterTracingTests
{
    // Guide width 40: the finger may stray 26 from a centre-line. y is flipped as read (400 - y).
    public static readonly Dictionary<string, string> Letters = new()
    {
        ["straight"] = TracingFixture.Svg("<path d=\"M 100 100 L 300 100\"/>"),
        ["curve"] = TracingFixture.Svg("<path d=\"M 100 300 C 100 100 300 100 300 300\"/>"),
        ["dot"] = TracingFixture.Svg("<circle cx=\"200\" cy=\"200\" r=\"20\" fill=\"#fff\"/>"),
        ["o"] = TracingFixture.Svg("<path d=\"M 200 100 C 120 100 100 160 100 200 C 100 260 140 300 200 300 C 260 300 300 260 300 200 C 300 140 270 100 205 100 Z\"/>"),
        ["t"] = TracingFixture.Svg("<path d=\"M 200 60 L 200 340\"/><path d=\"M 120 140 L 280 140\"/><circle cx=\"320\" cy=\"60\" r=\"20\" fill=\"#fff\"/>"),
    };

    /// <summary>
    /// The second column must match a case of the switch in the test below. A name without a case
    /// of its own falls to the default branch, where containing "within" picks the smaller wobble.
    /// </summary>
    public static TheoryData<string, string, bool> Paths => new()
    {
        { "straight", "own guide", true },
        { "straight", "backwards", false },
        { "straight", "shaky within the tolerance", true },
        { "straight", "shaky beyond the tolerance", false },
        { "curve", "own guide", true },
        { "curve", "backwards", false },
        { "curve", "shaky within the tolerance", true },
        { "curve", "straight across", false },
        { "dot", "own guide", true },
        { "o", "own guide", true },
        { "o", "backwards", false },
        { "t", "own guide", true },
        { "t", "wrong order", false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_finger_completes_a_letter_only_along_its_guide(string letter, string path, bool completes)
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, Letters[letter]).Started();
        var strokes = f.Widget.motionPathes;
        switch (path)
        {
            case "own guide":
                f.TraceOwnGuide();
                break;
            case "backwards":
                // For the "o" both ends of the guide lie within 5 of each other, so the reversed
                // press still lands by the marker and only the direction can make the trace fail.
                foreach (var S in strokes) f.Trace(S.m_points2.Reverse().ToArray(), S.m_radius / 3);
                break;
            case "wrong order":
                // The dot and the crossbar of the "t" start over 100 away from the first stroke's
                // marker, so their presses come too early to count. The stem, traced last, cannot
                // complete the letter alone.
                foreach (var S in strokes.Reverse()) f.Trace(S.m_points2, S.m_radius / 3);
                break;
            case "straight across":
                // The chord runs level while the curve arches to 150 above it (y 250 against 100
                // at the middle), well outside the tolerance of 26.
                f.Trace([strokes[0].m_points2[0], strokes[0].m_points2[^1]], strokes[0].m_radius / 3);
                break;
            default:
                // With a radius of 26 the finger sways by up to 20.8 or 41.6, one inside the
                // tolerance and one outside it.
                float amplitude = path.Contains("within") ? 0.8f : 1.6f;
                foreach (var S in strokes)
                    f.Trace(S.m_points2, S.m_radius / 3, Wobble(S.m_radius * amplitude));
                break;
        }
        // The widening takes about 120 frames, so 200 leave time for complete to rise, and give a
        // wrong path the same chance to complete by mistake.
        world.Step(200);
        Assert.Equal(completes, f.Widget.complete);
        if (completes) Assert.True(f.Widget.currentMotionPath >= strokes.Count);
    }

    // Sideways by up to `amount`, changing side along the way.
    static Func<Vector2, Vector2, Vector2> Wobble(float amount)
    {
        // The counter belongs to the returned function, so each stroke gets a fresh one. It starts
        // at 0, where the sine is 0, so the first point is not displaced and the press still lands
        // on the marker. The side then changes about every 3.5 points (pi / 0.9).
        int k = 0;
        return (p, along) => p + new Vector2(-along.Y, along.X) * amount * MathF.Sin(k++ * 0.9f);
    }

    [Fact]
    public void Leaving_the_guide_sounds_the_fail_effect_once_and_puts_the_marker_at_the_furthest_point()
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, Letters["straight"]).Started();
        var S = f.Widget.motionPathes[0];
        Vector2 start = S.m_points2[0], end = S.m_points2[^1];
        f.Trace([start, Vector2.Lerp(start, end, 0.5f)], 8, release: false);
        f.MoveTo(Vector2.Lerp(start, end, 0.5f) + new Vector2(0, 80));
        Assert.Same(f.Settings.failSoundEffect, f.Audio.clip);
        Assert.True(f.Audio.isPlaying);
        world.Step(3);
        // A restarted clip would drop back towards zero, so a time that keeps growing past this
        // one shows that the sound was started only once.
        float heard = f.Audio.time;
        // Further off-guide moves of the same press make no new sound.
        f.MoveTo(Vector2.Lerp(start, end, 0.5f) + new Vector2(0, 150));
        f.MoveTo(end);
        Assert.True(f.Audio.time > heard);
        var marker = f.Widget.startMarker!.transform.localPosition;
        Assert.Equal(S.closest().X, marker.X, 1);
        // The guide runs from x 100 to x 300, so the marker must lie between 190 and 210, although
        // the finger has since gone on to the end.
        Assert.InRange(marker.X, Vector2.Lerp(start, end, 0.45f).X, Vector2.Lerp(start, end, 0.55f).X);
        f.Release();
        Assert.False(S.complete);
    }

    [Fact]
    public void Lifting_mid_stroke_and_pressing_at_the_marker_again_continues_the_stroke()
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, Letters["curve"]).Started();
        var S = f.Widget.motionPathes[0];
        int half = S.m_points2.Length / 2;
        f.Trace(S.m_points2[..(half + 1)], S.m_radius / 3);
        Assert.Equal(0, f.Widget.currentMotionPath);
        var marker = f.Widget.startMarker!.transform.localPosition;
        // The second press starts from where the widget put the marker, not from the exact point
        // of lifting, and the guide points resume at the half already traced, so no gap is left
        // between the two passes.
        f.Trace([new Vector2(marker.X, marker.Y), .. S.m_points2[half..]], S.m_radius / 3);
        f.StepUntilComplete();
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.999f, true)]
    [InlineData(1.02f, false)]
    public void A_press_starts_a_stroke_only_within_the_radius_of_the_marker(float ofRadius, bool starts)
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, Letters["straight"]).Started();
        var S = f.Widget.motionPathes[0];
        // The offset is square to the guide: for a radius of 26 the presses lie 0, 25.97 and 26.52
        // away. The move that follows ends on the guide itself, so only the press decides the
        // outcome.
        f.Press(S.m_points2[0] + new Vector2(0, S.m_radius * ofRadius));
        f.MoveTo(S.m_points2[0] + new Vector2(S.m_radius, 0));
        Assert.Equal(starts, S.m_delta > 0);
        Assert.Equal(starts, f.Widget.traceSurface!.path.m_length > 1);
    }

    [Fact]
    public void A_move_shorter_than_a_quarter_radius_is_ignored_and_measured_from_the_last_accepted()
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, Letters["straight"]).Started();
        var S = f.Widget.motionPathes[0];
        Vector2 start = S.m_points2[0];
        f.Press(start);
        float quarter = S.m_radius * 0.25f;
        f.MoveTo(start + new Vector2(quarter * 0.9f, 0));
        Assert.Equal(0, S.m_delta);
        // With a radius of 26 a quarter is 6.5, and the moves reach 5.85 and then 7.15. The second
        // is only 1.3 beyond the first, so it counts only if the distance is taken from the press
        // and not from the ignored move.
        f.MoveTo(start + new Vector2(quarter * 1.1f, 0));
        Assert.Equal(quarter * 1.1f, S.m_delta, 2);
    }

    [Fact]
    public void A_tap_on_a_dot_draws_a_disc_and_the_release_completes_it()
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, Letters["t"]).Started();
        var strokes = f.Widget.motionPathes;
        // Strokes are taken in order, so the stem and the crossbar must be finished before the dot
        // accepts a press.
        f.Trace(strokes[0].m_points2, 8);
        f.Trace(strokes[1].m_points2, 8);
        Assert.True(strokes[2].m_isPoint);
        // The press is off centre by 0.9 of the radius, so a disc centred on the finger instead of
        // the dot would fail the check of its centre.
        f.Press(strokes[2].m_points2[0] + new Vector2(strokes[2].m_radius * 0.9f, 0));
        // A disc of radius 30 on the dot's centre, in the dots renderer's own space.
        var dots = f.Widget.dotSurface!;
        var b = dots.path.bounds;
        Assert.Equal(60, b.width, 3);
        Assert.Equal(60, b.height, 3);
        // The dots renderer has its own local space, so the middle of its bounds goes through
        // world space into the widget's, where the stroke points are given.
        var centre = f.Widget.transform.InverseTransformPoint(dots.transform.TransformPoint(new Vector3((b.left + b.right) / 2, (b.bottom + b.top) / 2, 0)));
        Assert.Equal(strokes[2].m_points2[0], new Vector2(centre.X, centre.Y));
        f.Release();
        Assert.Equal(3, f.Widget.currentMotionPath);
    }

    [Fact]
    public void The_eraser_fades_the_trace_out_then_starts_again_at_the_first_stroke()
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, Letters["t"]).Started();
        var strokes = f.Widget.motionPathes;
        f.Trace(strokes[0].m_points2, 8);
        Assert.Equal(1, f.Widget.currentMotionPath);
        f.Widget.restart();
        var node = f.Widget.traceSurface!.GetComponent<Peliaro.Graphics.SVGComponent>()!;
        // Fifteen frames fall about halfway through the fade, and the twenty after them are enough
        // for it to end and for the alpha to return to 1.
        world.Step(15);
        Assert.InRange(node.alpha, 0.3f, 0.7f);
        Assert.False(f.Widget.isReady);
        world.Step(20);
        Assert.Equal(1, node.alpha);
        Assert.True(f.Widget.isReady);
        Assert.Equal(0, f.Widget.currentMotionPath);
        Assert.Equal(0, strokes[0].m_delta);
        Assert.True(f.Widget.traceSurface.path.m_length <= 1);
        var marker = f.Widget.startMarker!.transform.localPosition;
        Assert.Equal(strokes[0].m_points2[0], new Vector2(marker.X, marker.Y));
        // Tracing the whole letter again shows that the reset left nothing behind that blocks a
        // second completion.
        f.TraceOwnGuide();
        f.StepUntilComplete();
    }

    [Fact]
    public void Without_a_hub_complete_rises_one_frame_after_the_two_second_widening()
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, Letters["straight"]).Started();
        f.TraceOwnGuide();
        Assert.Same(f.Settings.sucsessSoundEffect, f.Audio.clip);
        var trace = f.Widget.traceSurface!;
        int frames = 0;
        // The limit of 500 makes a widening that stalls fail the range check below instead of
        // looping forever. Two seconds are about 120 frames, hence 119 to 122.
        while (trace.strokeWidth < 89.99f && frames < 500)
        {
            Assert.False(f.Widget.complete);
            world.Step();
            frames++;
        }
        Assert.InRange(frames, 119, 122);
        Assert.Equal(f.Settings.sucsessColor, f.Widget.drawingColor);
        Assert.Equal(30, f.Widget.dotSurface!.strokeWidth, 3);
        world.Step();
        world.Step();
        Assert.True(f.Widget.complete);
    }

    // The finger paints as a round pen of the trace's width: the trace reaches half its width
    // behind where the press began, and a sharp corner bulges no further than that.
    [Fact]
    public void The_trace_is_a_round_pen_of_its_width_along_the_finger()
    {
        using var world = new TestWorld();
        var f = new TracingFixture(world, TracingFixture.Svg("<path d=\"M 100 300 L 200 100 L 300 300\"/>")).Started();
        var S = f.Widget.motionPathes[0];
        // The finger stays down, so the mesh is examined at its drawing width, before the
        // completion widens it.
        f.Trace(S.m_points2, S.m_radius / 3, release: false);
        var trace = f.Widget.traceSurface!;
        var edges = trace.path.GetEdgePoints(0);
        Assert.True(edges.Length > 10);
        var finger = edges.Select(e => e.m_pos).ToArray();
        var positions = new List<Vector3>();
        var offsets = new List<Vector2>();
        trace.mesh!.GetVertices(positions);
        // The second UV channel holds each vertex's offset from the centre-line, so the painted
        // position is the vertex plus its offset. The bare positions would make the trace look too
        // thin.
        trace.mesh.GetUVs(1, offsets);
        Assert.NotEmpty(positions);
        float half = DrawingCharacter.drawingStrokeWidth / 2, behind = 0;
        Vector2 start = finger[0], onwards = Vector2.Normalize(finger[1] - finger[0]);
        for (int i = 0; i < positions.Count; i++)
        {
            var v = new Vector2(positions[i].X, positions[i].Y) + offsets[i];
            float d = float.MaxValue;
            for (int k = 1; k < finger.Length; k++) d = MathF.Min(d, DistanceToSegment(v, finger[k - 1], finger[k]));
            // A vertex is measured to the nearest segment. A pointed mitre at this corner would
            // reach about 2.24 half widths from the finger, and so fail here.
            Assert.True(d <= half + 0.5f, $"a trace vertex lies {d} from the finger");
            // The negated projection on the first direction is positive only behind the press. A
            // flat end would leave it at about 0, a round one brings it to half the width.
            behind = MathF.Max(behind, -Vector2.Dot(v - start, onwards));
        }
        Assert.InRange(behind, half - 1, half + 0.5f);
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // Clamping keeps the nearest point on the segment: from (0, 0) to (10, 0), the point (13,
        // 4) gives 1.3, cut to 1, and a distance of 5. A segment of no length uses 0, which avoids
        // dividing by zero and measures to a.
        float u = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + ab * u);
    }
}
