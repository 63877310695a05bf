// The blended camera: its projection against matrices worked out by hand, world/screen round
// trips through blends, an empty viewport, poses written and read back, and pose interpolation.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Core.Activity;

/// <summary>
/// Covers the camera from the matrix it hands to the native camera up to the tween that moves it.
/// Property writes only mark the camera dirty; the projection is rebuilt during a world step, so
/// the projection tests set values, step, then read nativeCamera. Poses are different: target can
/// be read back straight after it is written. Later tests build on this, first checking Lerp and
/// the tween item on their own, then a whole tween over many frames.
/// </summary>
public class IsoPersCameraTests
{
    /// <summary>A camera on a 720 × 360 viewport (aspect 2): fov 90°, near 1, far 3, half-height 2.</summary>
    private static IsoPersCamera HandCamera()
    {
        var cam = new GameObject("camera").AddComponent<IsoPersCamera>();
        // The rect is a fraction of the 1280 × 720 window: 720/1280 of the width and half of the
        // height give 720 × 360 pixels. The hand-worked matrices hold for this aspect of 2 only.
        cam.nativeCamera.rect = new Rect(0f, 0f, 720f / 1280f, 0.5f);
        cam.fieldOfView = 90f;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 3f;
        cam.orthosize = 2f;
        return cam;
    }

    // By rows, as a math text writes them. Perspective: t = 1, r = 2; with the axis horizontal the
    // 90° are read across the width: vertically 2·atan(1/2), so t = 0.5, r = 1. Orthographic: q = 4.
    public static TheoryData<string, float, float, float[], bool> Projections => new()
    {
        { "orthographic", 0f, 0f, new[] { 0.25f, 0, 0, 0, 0, 0.5f, 0, 0, 0, 0, -1, -2, 0, 0, 0, 1 }, true },
        { "perspective", 1f, 0f, new[] { 0.5f, 0, 0, 0, 0, 1, 0, 0, 0, 0, -2, -3, 0, 0, -1, 0 }, false },
        { "halfway", 0.5f, 0f, new[] { 0.375f, 0, 0, 0, 0, 0.75f, 0, 0, 0, 0, -1.5f, -2.5f, 0, 0, -0.5f, 0.5f }, false },
        { "just below half", 0.49f, 0f, new[] { 0.3725f, 0, 0, 0, 0, 0.745f, 0, 0, 0, 0, -1.49f, -2.49f, 0, 0, -0.49f, 0.51f }, true },
        { "beyond perspective", 1.7f, 0f, new[] { 0.5f, 0, 0, 0, 0, 1, 0, 0, 0, 0, -2, -3, 0, 0, -1, 0 }, false },
        { "horizontal axis", 1f, 1f, new[] { 1f, 0, 0, 0, 0, 2, 0, 0, 0, 0, -2, -3, 0, 0, -1, 0 }, false },
        { "half horizontal", 1f, 0.5f, PerspectiveRows(2f * MathF.Tan((45f + 26.565051f) * 0.5f * MathF.PI / 180f)), false },
    };

    /// <summary>
    /// Here r is the half-width of the view at the near plane, which lies at distance 1, and aspect
    /// 2 makes the half-height r / 2. The depth entries come from near 1 and far 3: -(3 + 1) / (3 -
    /// 1) = -2 and -2 · 3 · 1 / (3 - 1) = -3.
    /// </summary>
    private static float[] PerspectiveRows(float r) => new[] { 1f / r, 0, 0, 0, 0, 2f / r, 0, 0, 0, 0, -2, -3, 0, 0, -1, 0 };

    /// <summary>
    /// Entries blend linearly between the two matrices: at 0.49 the first is 0.25 + 0.49 · 0.25 =
    /// 0.3725. A blend of 1.7 counts as 1, and the orthographic flag turns off at exactly 0.5. The
    /// fov axis blends angles, not matrices: halfway, the half-angle is the mean of 45° and
    /// 26.565°.
    /// </summary>
    [Theory]
    [MemberData(nameof(Projections))]
    public void The_projection_blends_the_hand_computed_matrices(string name, float perspective, float fovAxis, float[] rows, bool orthographic)
    {
        using var world = new TestWorld();
        var cam = HandCamera();
        cam.perspective = perspective;
        cam.fovAxis = fovAxis;
        world.Step();

        // the engine's matrices are row-vector: the transpose of the by-rows text
        var m = Matrix4x4.Transpose(cam.nativeCamera.projectionMatrix);
        for (int i = 0; i < 16; i++)
            Assert.True(MathF.Abs(rows[i] - m[i / 4, i % 4]) < 1e-4f, $"{name}: entry {i / 4},{i % 4} is {m[i / 4, i % 4]}, not {rows[i]}");
        Assert.Equal(orthographic, cam.nativeCamera.orthographic);
        Assert.False(cam.isDirty);
    }

    [Fact]
    public void A_horizontal_sixty_degrees_on_a_wide_screen_is_about_36_degrees_high()
    {
        using var world = new TestWorld();
        var cam = new GameObject("camera").AddComponent<IsoPersCamera>();
        cam.fieldOfView = 60f;
        cam.fovAxis = 1f;
        world.Step();
        // M22 is the cotangent of half the vertical angle, so its inverse gives the angle back. By
        // hand on 16:9: tan 30° · 9 / 16 = 0.3248, whose arctangent is 17.99°, doubled 35.98°.
        // Being on the diagonal, the entry is the same in row-vector and column-vector form.
        float vertical = 2f * MathF.Atan(1f / cam.nativeCamera.projectionMatrix.M22) * 180f / MathF.PI;
        Assert.Equal(35.98f, vertical, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void World_and_screen_points_round_trip_through_the_blend(float perspective)
    {
        using var world = new TestWorld();
        var cam = new GameObject("camera").AddComponent<IsoPersCamera>();
        cam.target = IsoPersCamera.Target.Iso;
        cam.perspective = perspective;
        world.Step();

        var points = new[] { Vector3.Zero, new Vector3(2f, 0f, -1f), new Vector3(-3f, 1.5f, 4f), new Vector3(0.5f, -2f, 0.25f) };
        foreach (var p in points)
        {
            var screen = cam.nativeCamera.WorldToScreenPoint(p);
            Assert.True(screen.Z > 0f);
            // The screen point's Z carries the depth and has to be passed back with X and Y, since
            // a pixel alone fixes a line and not a point.
            var back = cam.nativeCamera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back} at blend {perspective}");
        }
        // the middle of the screen sees the point straight ahead
        var ahead = cam.transform.position + cam.transform.forward * 20f;
        var centre = cam.nativeCamera.WorldToScreenPoint(ahead);
        // Half of the 1280 × 720 window; a point on the view axis must land here at every blend.
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
    }

    [Fact]
    public void An_empty_viewport_keeps_the_last_projection_until_it_has_a_size_again()
    {
        using var world = new TestWorld();
        var cam = HandCamera();
        world.Step();
        var before = cam.nativeCamera.projectionMatrix;

        // The test drives the headless window's size directly; at 0 × 0 the viewport has no aspect
        // to compute a projection from.
        var window = (HeadlessWindow)Backends.Window;
        window.Width = 0;
        window.Height = 0;
        cam.perspective = 0.25f;
        world.Step();
        Assert.Equal(before, cam.nativeCamera.projectionMatrix);
        // The camera stays dirty because the new blend has not been applied yet. This is what
        // makes the later step rebuild the projection once the window has a size, without another
        // property write.
        Assert.True(cam.isDirty);
        var screen = cam.nativeCamera.WorldToScreenPoint(new Vector3(1f, 1f, 2f));
        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));

        window.Width = 1280;
        window.Height = 720;
        world.Step();
        Assert.False(cam.isDirty);
        // A quarter of the perspective entry 0.5 plus three quarters of the orthographic 0.25
        // gives 0.3125, so the blend written while the viewport was empty was not lost.
        Assert.Equal(0.25f * 0.5f + 0.75f * 0.25f, cam.nativeCamera.projectionMatrix.M11, 5);
    }

    [Fact]
    public void Writing_the_pose_just_read_changes_nothing_and_a_new_pose_applies_at_once()
    {
        using var world = new TestWorld();
        var cam = new GameObject("camera").AddComponent<IsoPersCamera>();
        cam.target = IsoPersCamera.Target.Pers;
        world.Step();
        // The getter and setter must agree closely enough that a pose survives the trip without
        // counting as a change.
        cam.target = cam.target;
        Assert.False(cam.isDirty);

        var iso = IsoPersCamera.Target.Iso;
        cam.target = iso;
        Assert.True(cam.isDirty);
        // Read before any step, so the values come from the write itself and not from a frame
        // update.
        var read = cam.target;
        Assert.Equal((0f, 47.2f, 11.7f, 1000f, 0.3f, 0f), (read.perspective, read.fov, read.orthosize, read.farPlane, read.nearPlane, read.fovAxis));
        Assert.True(Vector3.Distance(iso.position, read.position) < 1e-4f);
        AssertSameRotation(iso.rotation, read.rotation);
        Assert.Null(read.target);
        // the preset looks down by 30° toward +x +z
        var forward = Vector3.Transform(Vector3.UnitZ, read.rotation);
        Assert.Equal(-0.5f, forward.Y, 3);
        // The horizontal part of the direction is cos 30° = 0.866 long; split evenly it gives
        // 0.612 on each axis, so both can pass 0.6 only when the heading is close to 45°.
        Assert.True(forward.X > 0.6f && forward.Z > 0.6f);
    }

    [Fact]
    public void Lerp_faces_each_end_s_look_at_and_blends_numbers_unclamped()
    {
        using var world = new TestWorld();
        var lookAt = new GameObject("look").transform;
        lookAt.position = new Vector3(0f, 0f, 10f);
        var a = IsoPersCamera.Target.Iso;
        a.target = lookAt;
        var b = IsoPersCamera.Target.Pers;

        var start = IsoPersCamera.Target.Lerp(ref a, ref b, 0f);
        Assert.Equal((a.perspective, a.fov, a.orthosize, a.position), (start.perspective, start.fov, start.orthosize, start.position));
        // The look-at replaces the rotation stored in the pose: the start faces the object from
        // a.position. The result carries no look-at of its own, because its rotation already
        // includes it.
        AssertFaces(start.rotation, a.position, lookAt.position);
        Assert.Null(start.target);

        var past = IsoPersCamera.Target.Lerp(ref a, ref b, 1.5f);
        Assert.Equal(1.5f, past.perspective, 5);
        // At 1.5 the field of view overshoots to 66.4°, while the rotation stops at the end pose.
        Assert.Equal(47.2f + 1.5f * (60f - 47.2f), past.fov, 3);
        AssertSameRotation(b.rotation, past.rotation);
    }

    // (smooth, look-at, tween ratio): the numbers follow the ratio unclamped, the rotation the
    // second ease clamped, and a look-at is faced from the end position or, smoothed, from the
    // position of the frame.
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(false, false, 1.2f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 1f)]
    [InlineData(true, true, 1.2f)]
    public void The_tween_item_ends_on_the_pose_or_facing_its_look_at(bool smooth, bool withLookAt, float ratio)
    {
        using var world = new TestWorld();
        var cam = new GameObject("camera").AddComponent<IsoPersCamera>();
        cam.target = IsoPersCamera.Target.Iso;
        var lookAt = new GameObject("look").transform;
        lookAt.position = new Vector3(4f, 1f, 6f);
        var end = IsoPersCamera.Target.Pers;
        if (withLookAt) end.target = lookAt;

        // The item is driven by hand, without a running tween, so that a ratio beyond 1 can be fed
        // in, as an overshooting ease would do. Its start is the camera's present pose, set to Iso
        // above.
        var item = new IsoPersCamera.TweenTargetProperty(cam, "target", end, smooth, Ease.Linear);
        item.initialize(false);
        var v = item.updateValue(ratio);

        var start = IsoPersCamera.Target.Iso;
        Assert.Equal(start.fov + (end.fov - start.fov) * ratio, v.fov, 3);
        var position = start.position + (end.position - start.position) * ratio;
        Assert.True(Vector3.Distance(position, v.position) < 1e-4f);
        if (!withLookAt) AssertSameRotation(end.rotation, v.rotation);
        else AssertFaces(v.rotation, smooth ? position : end.position, lookAt.position);
        Assert.Null(v.target);
    }

    [Fact]
    public void A_camera_tween_moves_through_the_target_property_and_ends_on_the_pose()
    {
        using var world = new TestWorld();
        var cam = new GameObject("camera").AddComponent<IsoPersCamera>();
        cam.target = IsoPersCamera.Target.Iso;
        var end = IsoPersCamera.Target.Pers;
        Tween.To(cam.gameObject, 1f, new IsoPersCamera.TweenTargetProperty(cam, "target", end, false, Ease.QuadInOut), TweenCore.Linear);

        // These frames let the tween start up, so that the measurement below sees only the steady
        // part of the move.
        world.Step(5);
        // every frame of the move recomputes the projection, and allocates nothing
        Assert.Equal(0, Allocations.During(() => world.Step(25)));
        Assert.InRange(cam.perspective, 0.3f, 0.7f);
        // Seventy frames in all carry the one-second move past its end, so the checks below read
        // the resting pose.
        world.Step(40);
        var read = cam.target;
        Assert.Equal(1f, read.perspective, 4);
        Assert.Equal(60f, read.fov, 4);
        Assert.Equal(3f, read.orthosize, 4);
        Assert.True(Vector3.Distance(end.position, read.position) < 1e-4f);
        AssertSameRotation(end.rotation, read.rotation);
        Assert.False(cam.nativeCamera.orthographic);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between them, so the limit lets through about half a
    /// degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{actual} is not {expected}");

    /// <summary>
    /// The camera looks along its own +Z. The two points must differ: normalising a zero vector
    /// gives NaN, and the comparison then fails.
    /// </summary>
    private static void AssertFaces(Quaternion rotation, Vector3 from, Vector3 to)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(Vector3.Distance(Vector3.Normalize(to - from), forward) < 1e-4f, $"looks along {forward}");
        // the view stays upright
        Assert.True(Vector3.Transform(Vector3.UnitY, rotation).Y > 0f);
    }
}
