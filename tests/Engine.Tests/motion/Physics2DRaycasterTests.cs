// Pointer events on scene colliders: the screen point goes into the world through the cameras
// that draw the scene, topmost first, and the interface still takes hits before the scene.
using System.Numerics;
using Peliaro.Engine.Tests.UI;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Motion;

public class Physics2DRaycasterTests
{
    public enum View { Orthographic, Perspective, CustomProjection }

    private static Camera MakeCamera(View view, Vector3 position, float depth = 0f)
    {
        var go = new GameObject("cam " + view);
        go.transform.position = position;
        var camera = go.AddComponent<Camera>();
        // The raycast asks cameras from the highest depth down, so this value decides which one
        // gets the point first.
        camera.depth = depth;
        camera.orthographic = view == View.Orthographic;
        // A hand-set projection is taken as it is, even while the camera says orthographic.
        if (view == View.CustomProjection)
        {
            camera.orthographic = true;
            camera.projectionMatrix = Camera.PerspectiveMatrix(40f, camera.aspect, 0.3f, 100f);
        }
        return camera;
    }

    /// <summary>A sprite with a 1 × 1 box collider and a pointer probe.</summary>
    private static Probe MakeTarget(string name, Vector3 position, List<string> log)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // Four pixels at four per unit make a sprite one unit wide, centred on its pivot, so it
        // covers the same area as the collider below.
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f);
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        var probe = go.AddComponent<Probe>();
        probe.Log = log;
        return probe;
    }

    /// <summary>
    /// The pointer has to be down for one frame and up in the next, since each step sees one state
    /// of it; without the step between, there would be no press to complete into a click.
    /// </summary>
    private static void Tap(TestWorld world, Vector2 screen)
    {
        world.Pointer.Position = screen;
        world.Pointer.Held = true;
        world.Step();
        world.Pointer.Held = false;
        world.Step();
    }

    /// <summary>
    /// Going through the camera's own projection keeps the tests free of pixel numbers that depend
    /// on the view. The depth in Z is dropped.
    /// </summary>
    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(View.Orthographic, 0f)]
    [InlineData(View.Perspective, 0f)]
    [InlineData(View.Perspective, 4f)]
    [InlineData(View.CustomProjection, 4f)]
    public void A_collider_under_the_pointer_takes_the_click_and_one_beside_it_does_not(View view, float z)
    {
        using var world = new TestWorld();
        var log = new List<string>();
        // Placed off the target's axis, so that perspective shifts the target on screen; straight
        // ahead, a wrong depth would be harder to notice.
        var camera = MakeCamera(view, new Vector3(1f, 0.5f, -10f));
        var target = new Vector3(3f, 2f, z);
        MakeTarget("S", target, log);
        world.Step();

        // The offset of 0.4 is inside the half size of 0.5. Releasing also ends the hover, hence
        // the exit after the click.
        Tap(world, ScreenOf(camera, target + new Vector3(0.4f, -0.4f, 0f)));
        Assert.Equal("S:enter S:down S:up S:click S:exit", string.Join(" ", log));

        // Just outside the box as the camera sees it at the collider's own depth.
        log.Clear();
        // For the perspective view with z = 4 the collider is 14 away. Intersecting the ray at z =
        // 0 instead would give x = 1 + 2.6 × 10 / 14 ≈ 2.86, inside the box's 2.5 to 3.5, and
        // report a false hit.
        Tap(world, ScreenOf(camera, target + new Vector3(0.6f, 0f, 0f)));
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_or_a_circle_turned_scaled_and_offset_holds_the_points_its_body_holds(bool circle)
    {
        using var world = new TestWorld();
        var go = new GameObject("shape");
        go.transform.position = new Vector3(1f, -2f, 0f);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        // Uneven and mirrored in y, on top of the rotation, so a collider that applies scale,
        // offset and turn in the wrong order or drops the sign would cover other points.
        go.transform.localScale = new Vector3(1.5f, -0.7f, 1f);
        Collider2D collider = circle ? go.AddComponent<CircleCollider2D>() : go.AddComponent<BoxCollider2D>();
        if (collider is BoxCollider2D box) box.size = new Vector2(2f, 1f);
        collider.offset = new Vector2(0.3f, -0.2f);
        world.Step();
        int inside = 0;
        for (float x = -2f; x <= 4f; x += 0.125f)
        for (float y = -5f; y <= 1f; y += 0.125f)
        {
            var p = new Vector2(x, y);
            bool held = collider.OverlapPoint(p);
            // The collider's own test and the scene-wide query must give the same answer at each
            // of the 49 × 49 grid points, including those near the edge.
            Assert.True(held == (Physics2D.OverlapPoint(p) == collider), $"({x}, {y})");
            if (held) inside++;
        }
        // Without this, two tests that both answered no everywhere would pass.
        Assert.True(inside > 20);
    }

    [Fact]
    public void Picking_a_collider_whose_object_scales_each_frame_shapes_it_not_anew()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        var camera = MakeCamera(View.Perspective, new Vector3(0f, 0f, -10f));
        var target = MakeTarget("pulse", Vector3.Zero, log);
        // Set and held before the first frame, so each pulse includes picking the collider under a
        // pressed pointer.
        world.Pointer.Position = ScreenOf(camera, Vector3.Zero);
        world.Pointer.Held = true;
        int frame = 0;
        void Pulse()
        {
            // The scale swings between 0.9 and 1.1. The frame counter runs on from the warm-up
            // into the measured frames, so the size keeps changing while allocations are counted.
            float s = 1f + 0.1f * MathF.Sin(frame++ * 0.2f);
            target.transform.localScale = new Vector3(s, s, 1f);
            world.Step();
        }
        // Warm-up: buffers and caches may be filled here, outside the measurement.
        for (int i = 0; i < 60; i++) Pulse();
        long bytes = TestSupport.Allocations.During(() =>
        {
            for (int i = 0; i < 120; i++) Pulse();
        });
        // Releasing completes the click, which proves that the pointer really was on the collider
        // and the measured frames did the picking.
        world.Pointer.Held = false;
        world.Step();
        Assert.Equal(0, bytes);
        Assert.Contains("pulse:click", log);
    }

    [Fact]
    public void An_interface_element_above_the_collider_takes_the_click_instead()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        var camera = MakeCamera(View.Orthographic, new Vector3(0f, 0f, -10f));
        MakeTarget("S", Vector3.Zero, log);
        var canvas = UiBuild.OverlayCanvas();
        UiBuild.Box<Probe>(canvas.transform, "Panel", Vector2.Zero, new Vector2(100, 100)).Log = log;
        world.Step();
        // Makes sure that the panel's centre and the collider share one screen point; otherwise
        // the panel could take the click without any contest.
        Assert.Equal(UiBuild.Screen(0, 0), ScreenOf(camera, Vector3.Zero));

        UiBuild.Tap(world, 0, 0);
        Assert.Equal("Panel:enter Panel:down Panel:up Panel:click Panel:exit", string.Join(" ", log));
    }

    [Fact]
    public void The_topmost_camera_that_sees_the_point_and_the_nearest_collider_win()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        // Each camera looks straight at its own targets, x = 0 for the lower and x = 20 for the
        // upper, and both project them onto the screen centre. The name of the hit therefore tells
        // which camera was used.
        var below = MakeCamera(View.Orthographic, new Vector3(0f, 0f, -10f), depth: 0f);
        var above = MakeCamera(View.Perspective, new Vector3(20f, 0f, -10f), depth: 1f);
        MakeTarget("Low", Vector3.Zero, log);
        MakeTarget("Far", new Vector3(20f, 0f, 3f), log);
        // Added after Far but closer to the camera, 10 away against 13, so creation order alone
        // would not make it win.
        MakeTarget("Near", new Vector3(20f, 0f, 0f), log);
        world.Step();
        var centre = new Vector2(640f, 360f);

        Assert.True(EventSystem.Raycast(centre, out var hit));
        Assert.Equal("Near", hit.gameObject!.name);
        Assert.Same(above, hit.camera);
        Assert.Equal(20f, hit.worldPosition.X, 3);

        // Narrowed to the left half, the upper camera no longer covers the centre.
        above.rect = new Rect(0f, 0f, 0.4f, 1f);
        // The upper camera now ends at 0.4 × 1280 = 512 pixels, left of the centre at 640, so the
        // search falls through to the lower one.
        Assert.True(EventSystem.Raycast(centre, out hit));
        Assert.Equal("Low", hit.gameObject!.name);
        Assert.Same(below, hit.camera);

        // A camera drawing into a texture is not on screen.
        above.rect = new Rect(0f, 0f, 1f, 1f);
        above.targetTexture = new RenderTexture(64, 64);
        Assert.True(EventSystem.Raycast(centre, out hit));
        Assert.Equal("Low", hit.gameObject!.name);

        below.enabled = false;
        // One camera is disabled and the other draws into a texture, so none is left to carry the
        // point into the world.
        Assert.False(EventSystem.Raycast(centre, out _));
    }
}
