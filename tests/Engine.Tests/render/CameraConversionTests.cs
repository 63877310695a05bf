// World, viewport and screen conversions of cameras: orthographic, perspective, a custom
// (blended) projection, a partial pixel rectangle and a minimised window.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

/// <summary>
/// Expected pixels assume the test world's 1280 x 720 window, with the origin at the bottom left,
/// unless a test changes the size or target. The z of a screen or viewport point is the distance in
/// front of the camera, which is what makes the way back to world space possible.
/// </summary>
public class CameraConversionTests
{
    /// <summary>
    /// The rotation stays at identity, so the camera looks along +z. Size and field of view are
    /// both set whatever the mode; needs a live TestWorld.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, bool orthographic, float size = 5f, float fov = 60f)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = size;
        camera.fieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// A NaN distance compares as false and so fails too. Pixel checks pass wider tolerances than
    /// world units.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // 1280 x 720 window, orthographic size 5 (half height), camera at (0, 0, -10): 72 px per unit.
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(1f, 2f, 712f, 504f)]
    [InlineData(-8.888889f, -5f, 0f, 0f)]
    public void Orthographic_maps_world_units_to_pixels_from_the_bottom_left(float wx, float wy, float sx, float sy)
    {
        using var world = new TestWorld();
        var camera = MakeCamera(new Vector3(0, 0, -10), orthographic: true);
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        // For (1, 2): 640 + 72 = 712 and 360 + 2 * 72 = 504. The left edge lies at 5 * 1280 / 720
        // = 8.888889 units, and the depth is 0 - (-10) = 10.
        Near(new Vector3(sx, sy, 10f), screen, 0.01f);
        Near(new Vector3(wx, wy, 0), camera.ScreenToWorldPoint(screen), 1e-3f);
        var ray = camera.ScreenPointToRay(new Vector3(sx, sy, 0));
        Near(Vector3.UnitZ, ray.direction);
        // The ray starts on the near plane rather than at the camera's own z.
        Near(new Vector3(wx, wy, -10f + camera.nearClipPlane), ray.origin, 1e-3f);
    }

    [Fact]
    public void Perspective_puts_the_edge_of_the_vertical_field_of_view_at_the_top_of_the_screen()
    {
        using var world = new TestWorld();
        var camera = MakeCamera(new Vector3(0, 0, -10), orthographic: false, fov: 90f);
        // With 90 degrees, the top edge at distance 10 is 10 units up.
        Near(new Vector3(640, 720, 10), camera.WorldToScreenPoint(new Vector3(0, 10, 0)), 0.05f);
        // A point straight ahead lands on the centre of the window at any field of view, with its
        // distance kept as depth.
        Near(new Vector3(640, 360, 10), camera.WorldToScreenPoint(Vector3.Zero), 0.05f);
        Near(new Vector3(0.5f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(0, 10, 0)), 1e-4f);
        // An off-axis point at another depth (14 units away) must survive the round trip, which
        // exercises the perspective divide both ways.
        Near(new Vector3(3, -2, 4), camera.ScreenToWorldPoint(camera.WorldToScreenPoint(new Vector3(3, -2, 4))), 1e-3f);
        Near(new Vector3(0, 10, 0), camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f)), 1e-3f);

        var target = new Vector3(2, 1, 5);
        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));
        // With a unit direction, this is how far along the ray its closest point to the target
        // lies. GetPoint then matches the target only if the ray really passes through it.
        var along = Vector3.Dot(target - ray.origin, ray.direction);
        Near(target, ray.GetPoint(along), 1e-3f);
    }

    [Fact]
    public void Conversions_follow_the_camera_pose()
    {
        using var world = new TestWorld();
        var camera = MakeCamera(new Vector3(10, 0, 0), orthographic: false);
        // Turned to look along -x.
        camera.transform.rotation = EulerAngles.ToQuaternion(new Vector3(0, -90, 0));
        var screen = camera.WorldToScreenPoint(Vector3.Zero);
        // The camera stands at x = 10 and looks along -x, so the world origin is 10 units straight
        // ahead.
        Near(new Vector3(640, 360, 10), screen, 0.05f);
        Near(new Vector3(0, 1, 0), camera.ScreenToWorldPoint(camera.WorldToScreenPoint(new Vector3(0, 1, 0))), 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_custom_blended_projection_drives_every_conversion_until_reset(float blend)
    {
        using var world = new TestWorld();
        var camera = MakeCamera(new Vector3(0, 0, -10), orthographic: true, size: 5f, fov: 60f);
        // Built from the camera's own settings, so it doubles as the matrix expected after the
        // reset below.
        var ortho = Camera.OrthographicMatrix(5f, camera.aspect, camera.nearClipPlane, camera.farClipPlane);
        var pers = Camera.PerspectiveMatrix(60f, camera.aspect, camera.nearClipPlane, camera.farClipPlane);
        // Blends element by element: 0 is purely orthographic and 1 purely perspective. At 0.5 it
        // is neither, so the conversions can't rely on the orthographic flag.
        var blended = ortho + (pers - ortho) * blend;
        camera.projectionMatrix = blended;
        Assert.Equal(blended, camera.projectionMatrix);

        var point = new Vector3(1.5f, -1f, 3f);
        var screen = camera.WorldToScreenPoint(point);
        // Recompute by hand: clip = view * projection.
        var clip = Vector4.Transform(new Vector4(point.X, point.Y, -(point.Z + 10f), 1f), blended);
        // View space looks down -z, which is why the z above is negated: a point at z 3 seen from
        // -10 has depth 3 + 10 = 13 at any blend. Dividing by W gives -1 to 1, which is then
        // spread over 1280 x 720.
        Near(new Vector3((clip.X / clip.W + 1f) * 640f, (clip.Y / clip.W + 1f) * 360f, 13f), screen, 0.05f);
        Near(point, camera.ScreenToWorldPoint(screen), 2e-3f);

        camera.ResetProjectionMatrix();
        Assert.Equal(ortho, camera.projectionMatrix);
    }

    [Fact]
    public void The_pixel_rect_offsets_screen_points_and_sets_the_aspect()
    {
        using var world = new TestWorld();
        var camera = MakeCamera(new Vector3(0, 0, -10), orthographic: true);
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        // The normalized rect is scaled by the window: 0.5 * 1280 = 640 and 0.5 * 720 = 360.
        Assert.Equal(new Rect(640, 0, 640, 360), camera.pixelRect);
        Assert.Equal(640f / 360f, camera.aspect, 4);
        // The centre of that part is 640 + 320 = 960 across and 180 up; the offset has to be added
        // here and taken off again on the way back.
        Near(new Vector3(960, 180, 10), camera.WorldToScreenPoint(Vector3.Zero), 0.01f);
        Near(Vector3.Zero, camera.ScreenToWorldPoint(new Vector3(960, 180, 10)), 1e-3f);

        camera.pixelRect = new Rect(0, 0, 320, 720);
        // Setting pixels updates the normalized rect: 320 / 1280 = 0.25 and 720 / 720 = 1.
        Assert.Equal(new Rect(0f, 0f, 0.25f, 1f), camera.rect);
    }

    [Fact]
    public void A_render_texture_target_sizes_the_pixel_rect()
    {
        using var world = new TestWorld();
        var camera = MakeCamera(new Vector3(0, 0, -10), orthographic: true);
        camera.targetTexture = new RenderTexture(256, 128);
        // The full rect now applies to the 256 x 128 texture instead of the window, which puts the
        // centre at (128, 64).
        Assert.Equal(new Rect(0, 0, 256, 128), camera.pixelRect);
        Near(new Vector3(128, 64, 10), camera.WorldToScreenPoint(Vector3.Zero), 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_minimised_window_gives_finite_results_and_draws_nothing(bool orthographic)
    {
        using var world = new TestWorld();
        // A 0 x 0 window makes width / height undefined, so the aspect must fall back to 1 before
        // any matrix is built from it.
        Backends.UseHeadless(0, 0);
        var camera = MakeCamera(new Vector3(0, 0, -10), orthographic);
        Assert.Equal(1f, camera.aspect);
        var values = new[]
        {
            camera.WorldToScreenPoint(new Vector3(1, 2, 3)),
            camera.ScreenToWorldPoint(new Vector3(10, 10, 5)),
            camera.ViewportToWorldPoint(new Vector3(0.3f, 0.7f, 5)),
            camera.ScreenPointToRay(new Vector3(10, 10, 0)).direction,
        };
        // One NaN or infinite component is enough to fail, since it would spread into any position
        // computed from it.
        foreach (var v in values) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{v} is not finite");

        // The sprite sits at the origin, 10 units ahead of the camera, so the empty draw list
        // comes from the window's size and not from an empty scene.
        new GameObject("Sprite").AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        world.Step();
        Assert.Empty(((RecordingGraphics)Backends.Graphics).Draws);
        // The capture is still a texture one pixel wide, not zero.
        Assert.Equal(1, ScreenCapture.CaptureScreenshotAsTexture().width);
    }

    [Fact]
    public void Instantiate_copies_the_camera_settings()
    {
        using var world = new TestWorld();
        var camera = MakeCamera(new Vector3(1, 2, 3), orthographic: true, size: 7f, fov: 40f);
        camera.depth = 4f;
        camera.rect = new Rect(0.25f, 0f, 0.5f, 1f);
        camera.nearClipPlane = 1f;
        // Cloning the game object clones its components, so the copy's camera is a separate one
        // carrying the same settings.
        var copy = EngineObject.Instantiate(camera.gameObject).GetComponent<Camera>()!;
        // Both the size and the field of view are compared, although an orthographic camera uses
        // just the size, because switching the copy's mode would need the other.
        Assert.Equal((true, 7f, 40f, 4f, 1f, camera.rect), (copy.orthographic, copy.orthographicSize, copy.fieldOfView, copy.depth, copy.nearClipPlane, copy.rect));
    }
}
