// Guide strokes as geometry: anchors and fine polylines from lines, curves, closed strokes and
// dots; the forward-only advance with its skipped-segment test; the segment distance.
using System.Numerics;
using Peliaro.Notebook;
using GPath = Peliaro.Graphics.Path;
using MotionPath = Peliaro.Notebook.DrawingCharacter.MotionPath;

namespace Peliaro.Game.Tests.Notebook;

/// <summary>
/// Builds MotionPath objects straight from drawn paths, with no widget around them, and checks
/// their fields and answers. Polyline draws through Of, and Shape picks a drawing by the name its
/// theory row carries. The onMove tests pass both the last and the new finger position themselves.
/// A path remembers its progress between calls, so each test builds its own, and the order of the
/// moves inside a test matters.
/// </summary>
public sealed class MotionPathTests
{
    const float Width = 20; // tolerance 13

    /// <summary>
    /// The identity matrix keeps mapped and local points equal, so expected values can be written
    /// in the drawing's own coordinates.
    /// </summary>
    static MotionPath Of(Action<GPath> draw, bool visibleStroke = true)
    {
        var p = new GPath();
        draw(p);
        return new MotionPath(p, 0, Width, visibleStroke, Matrix4x4.Identity);
    }

    /// <summary>
    /// Needs at least one point, as the first opens the path. A closed stroke is made by repeating
    /// the first point at the end, not by a close command.
    /// </summary>
    static MotionPath Polyline(params Vector2[] points) => Of(p =>
    {
        p.moveTo(points[0]);
        for (int i = 1; i < points.Length; i++) p.lineTo(points[i]);
    });

    /// <summary>
    /// The square is drawn with five points but expects four anchors, because the last one repeats
    /// the first and is dropped.
    /// </summary>
    public static TheoryData<string, int, int, bool, float> Shapes => new()
    {
        // name, anchors, fine points (-1: more than anchors), dot, radius
        { "line", 2, 2, false, 13 },
        { "curve", 7, -1, false, 13 },
        { "closed square", 4, 4, false, 13 },
        { "circle without stroke", 1, 1, true, 0.8f * 40 },
        { "circle with stroke", 24, -1, false, 13 },
    };

    /// <summary>
    /// A name without an arm of its own falls through to the stroked circle, so a new row in Shapes
    /// needs an arm here as well.
    /// </summary>
    static MotionPath Shape(string name) => name switch
    {
        "line" => Polyline(new(0, 0), new(100, 0)),
        "curve" => Of(p => { p.moveTo(new(0, 0)); p.curveTo(new(0, 100), new(100, 100), new(100, 0)); }),
        "closed square" => Polyline(new(0, 0), new(100, 0), new(100, 100), new(0, 100), new(0, 0)),
        "circle without stroke" => Of(p => p.drawEllipse(new(50, 50), 20, 20), visibleStroke: false),
        _ => Of(p => p.drawEllipse(new(50, 50), 20, 20)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Guide_strokes_are_read_into_anchors_and_fine_polylines(string name, int anchors, int fine, bool dot, float radius)
    {
        var S = Shape(name);
        Assert.Equal(anchors, S.m_anchores.Length);
        if (fine >= 0) Assert.Equal(fine, S.m_points2.Length);
        else Assert.True(S.m_points2.Length > anchors);
        Assert.Equal(S.m_points.Length, S.m_points2.Length);
        Assert.Equal(dot, S.m_isPoint);
        Assert.Equal(radius, S.m_radius, 3);
        Assert.Equal(0, S.m_alengthes[0]);
        // The lengths run up from 0 at the first anchor to the whole length at the last. A dot has
        // a single entry that is both, so its whole length must be 0.
        Assert.Equal(S.m_alength, S.m_alengthes[^1], 3);
        // A closed stroke stops at its last point before the start.
        Assert.False(!dot && S.m_anchores.Length > 2 && S.m_anchores[^1] == S.m_anchores[0]);
        // A dot keeps just the centre of its circle, which is where the finger has to press.
        if (dot) Assert.Equal(new Vector2(50, 50), S.m_points2[0]);
    }

    [Fact]
    public void A_curve_is_flattened_within_its_tolerance_and_mapped_into_the_widget()
    {
        var p = new GPath();
        p.moveTo(new(0, 0));
        p.curveTo(new(0, 100), new(100, 100), new(100, 0));
        var S = new MotionPath(p, 0, Width, true, Matrix4x4.CreateTranslation(10, 20, 0));
        // The cubic's top is at y = 75; the flattened polyline passes close by it.
        Assert.InRange(S.m_points2.Max(q => q.Y), 74, 75.01f);
        // m_points2 stays in the drawing's coordinates while m_points has the matrix applied, here
        // a shift by (10, 20).
        for (int i = 0; i < S.m_points.Length; i++) Assert.Equal(S.m_points2[i] + new Vector2(10, 20), S.m_points[i]);
        // A shift changes no distances, so the lengths before and after mapping must agree.
        Assert.Equal(S.m_length2, S.m_length, 3);
    }

    [Fact]
    public void Flattening_deeper_than_eleven_levels_is_logged_and_keeps_the_points_found()
    {
        using var world = new Peliaro.TestSupport.TestWorld();
        // The curve is about 1e8 units across, so halving it eleven times still leaves pieces too
        // bent for the tolerance and the depth limit is reached.
        var S = Of(p => { p.moveTo(new(0, 0)); p.curveTo(new(0, 1.3e8f), new(1e8f, 1.3e8f), new(1e8f, 0)); });
        Assert.True(world.Logged("Tesselator::subdivision exceeds max reccurtion"));
        Assert.All(S.m_points2, q => Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y)));
        // Even when the depth limit cuts the flattening short, the polyline must still reach the
        // curve's end.
        Assert.Equal(new Vector2(1e8f, 0), S.m_points2[^1]);
    }

    // A U-shaped guide: up the left side, across the top, down the right side.
    static readonly Vector2[] U = [new(0, 0), new(0, 100), new(30, 100), new(30, 0)];

    /// <summary>
    /// Each row gives the guide, the last position, the new one and whether the move counts. An
    /// offset of 5 is inside the tolerance of 13 and one of 30 is outside. In the last row (30, 50)
    /// lies on the guide, but the skipped top side is 50 away from the move, so the jump is
    /// refused.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2, Vector2, bool> Moves => new()
    {
        { "forward along the stroke", [new(0, 0), new(100, 0)], new(0, 0), new(20, 5), true },
        { "off the guide", [new(0, 0), new(100, 0)], new(0, 0), new(20, 30), false },
        { "backwards past the start", [new(0, 0), new(100, 0)], new(0, 0), new(-30, 0), false },
        { "a jump over segments close to the move", [new(0, 0), new(10, 0), new(20, 0), new(30, 0), new(40, 0), new(50, 0)], new(0, 0), new(45, 5), true },
        { "a jump over a segment far from the move", U, new(0, 0), new(30, 50), false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_advances_only_along_the_guide_ahead(string name, Vector2[] guide, Vector2 last, Vector2 p, bool accepted)
    {
        var S = Polyline(guide);
        Assert.True(accepted == S.onMove(last, p), name);
        if (!accepted)
        {
            // A refused move must leave no trace: the path still aims at anchor 1 with no distance
            // covered.
            Assert.Equal(1, S.m_current);
            Assert.Equal(0, S.m_delta);
        }
        else Assert.True(S.m_delta > 0);
    }

    [Fact]
    public void Progress_never_goes_back_and_a_small_move_back_keeps_the_anchor_reached()
    {
        var S = Polyline(new(0, 0), new(50, 0), new(100, 0));
        // The move passes the anchor at 50 and ends on the second segment.
        Assert.True(S.onMove(new(0, 0), new(60, 0)));
        float reached = S.m_delta;
        // Back within the radius of the anchor ending the current segment: accepted at no loss.
        Assert.True(S.onMove(new(60, 0), new(52, 0)));
        // The finger went back 8 units, from 60 to 52, so the bounds admit at most that loss, with
        // 0.01 for rounding, and no gain.
        Assert.True(S.m_delta >= reached - 8.01f && S.m_delta <= reached);
        // This goes back 42 units, far beyond the tolerance, and is refused.
        Assert.False(S.onMove(new(52, 0), new(10, 0)));
    }

    [Theory]
    [InlineData(90f, false)]
    [InlineData(90.5f, true)]
    public void A_stroke_is_complete_only_beyond_ninety_percent(float along, bool complete)
    {
        var S = Polyline(new(0, 0), new(100, 0));
        S.onMove(new(0, 0), new(along, 0));
        // The guide is 100 long, so 90 is exactly ninety percent and not yet enough, while 90.5
        // is.
        Assert.Equal(complete, S.complete);
    }

    [Fact]
    public void A_zero_length_segment_is_never_divided_by()
    {
        var p = new GPath();
        p.moveTo(new(0, 0));
        p.lineTo(new(0, 50));
        var S = new MotionPath(p, 0, Width, true, Matrix4x4.Identity);
        // Degenerate copies of the anchors, as a hand-made guide may hold.
        S.m_anchores = [new(0, 0), new(0, 0), new(0, 50)];
        S.m_alengthes = [0, 0, 50];
        Assert.True(S.onMove(new(0, 0), new(0, 20)));
        // The move has to get past the empty first segment and measure along the second: 0 before
        // it plus 20 on it.
        Assert.Equal(20, S.m_delta, 3);
        // A direction divided by a zero length would be NaN, which this check catches.
        Assert.True(float.IsFinite(S.getCurrentAngle()));
    }

    /// <summary>
    /// The last value is the shortest distance. In the final row the nearest points are (10, 0) and
    /// (15, 5), 5 apart on both axes, which gives √50 ≈ 7.0711.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, float> Segments => new()
    {
        { new(0, 0), new(10, 10), new(0, 10), new(10, 0), 0 },      // crossing
        { new(0, 0), new(10, 0), new(0, 3), new(10, 3), 3 },        // parallel, overlapping
        { new(0, 0), new(10, 0), new(14, 0), new(20, 0), 4 },       // collinear, apart
        { new(0, 0), new(0, 0), new(-5, 5), new(5, 5), 5 },         // a point and a segment
        { new(0, 0), new(10, 0), new(15, 5), new(15, 20), 7.0711f }, // end to end
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Segment_distance_covers_crossing_parallel_and_degenerate_segments(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float expected)
    {
        Assert.Equal(expected, MotionPath.SegmentDistance(a, b, c, d), 3);
        // Swapping the pairs must change nothing; it also puts the point-like segment in the other
        // position.
        Assert.Equal(expected, MotionPath.SegmentDistance(c, d, a, b), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, 90f)]
    public void The_marker_points_along_the_segment_ahead(float along, float degrees)
    {
        var S = Polyline(new(0, 0), new(50, 0), new(50, 100));
        // With 0 no move is made and the starting angle is read. At 40 the finger is 10 short of
        // the corner at 50, inside the tolerance of 13, and the marker already points up the
        // second segment.
        if (along > 0) S.onMove(new(0, 0), new(along, 0));
        Assert.Equal(degrees, S.getCurrentAngle(), 3);
    }
}
