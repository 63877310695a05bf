// The immediate drawing state that canvases rely on: nested scissors, nested stencil masks,
// colour masks, render targets, and capture at the end of a frame.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

/// <summary>
/// Each test opens its own TestWorld, because Graphics and Backends are static. Most then make
/// draws and compare the state recorded with each one, in draw order, rather than any pixels.
/// </summary>
public class GraphicsTests
{
    /// <summary>
    /// Looked up at each use, so it follows the backend now installed; the cast throws if that is
    /// not the recording one.
    /// </summary>
    private static RecordingGraphics Recording => (RecordingGraphics)Backends.Graphics;

    /// <summary>
    /// The shape does not matter to the recorded state. Each call gives a new mesh, which lets the
    /// stencil test tell its meshes apart by reference.
    /// </summary>
    private static Mesh Triangle()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitY, Vector3.One });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        return mesh;
    }

    [Fact]
    public void Scissors_nest_by_intersection_and_pop_back()
    {
        using var world = new TestWorld();
        Graphics.BeginFrame(1280, 720);
        var mesh = Triangle();
        Graphics.PushScissor(new Rect(0, 0, 100, 100));
        // Meets the first scissor in x 50 to 100 and y 80 to 100, so the draw is recorded with
        // (50, 80, 50, 20).
        Graphics.PushScissor(new Rect(50, 80, 100, 100));
        Graphics.DrawMesh(mesh, Matrix4x4.Identity);
        // Lies wholly outside the scissor around it. The result must be an empty rectangle, not
        // null, since null stands for no scissor and would let the whole mesh through.
        Graphics.PushScissor(new Rect(500, 500, 10, 10));
        Graphics.DrawMesh(mesh, Matrix4x4.Identity);
        Graphics.PopScissor();
        Graphics.PopScissor();
        Graphics.DrawMesh(mesh, Matrix4x4.Identity);
        Graphics.PopScissor();
        Graphics.DrawMesh(mesh, Matrix4x4.Identity);
        // The fourth pop for three pushes: it must log a warning.
        Graphics.PopScissor();

        var scissors = Recording.Draws.Select(d => d.Scissor).ToArray();
        Assert.Equal(new Rect?[] { new Rect(50, 80, 50, 20), new Rect(500, 500, 0, 0), new Rect(0, 0, 100, 100), null }, scissors);
        Assert.True(world.Logged("PopScissor without a matching PushScissor"));
    }

    [Fact]
    public void Stencil_masks_write_without_colour_then_test_inside_and_nest()
    {
        using var world = new TestWorld();
        Graphics.BeginFrame(1280, 720);
        var outer = Triangle();
        var inner = Triangle();
        var content = Triangle();
        // Pushing a mask draws its mesh at once and popping draws it again, so two masks and three
        // content draws give seven records.
        Graphics.PushStencilMask(outer, Matrix4x4.Identity);
        Graphics.DrawMesh(content, Matrix4x4.Identity);
        Graphics.PushStencilMask(inner, Matrix4x4.Identity);
        Graphics.DrawMesh(content, Matrix4x4.Identity);
        Graphics.PopStencilMask();
        Graphics.PopStencilMask();
        Graphics.DrawMesh(content, Matrix4x4.Identity);

        var steps = Recording.Draws.Select(d => (Which(d.Mesh), d.Stencil, d.StencilReference, d.ColorMask)).ToArray();
        // An increment carries the depth before its push, 0 and then 1; tests and decrements carry
        // the depth they are in. The masks come off in reverse order, inner at 2 and outer at 1,
        // and never write colour.
        Assert.Equal(new[]
        {
            ("outer", StencilMode.Increment, 0, ColorWriteMask.None),
            ("content", StencilMode.Test, 1, ColorWriteMask.All),
            ("inner", StencilMode.Increment, 1, ColorWriteMask.None),
            ("content", StencilMode.Test, 2, ColorWriteMask.All),
            ("inner", StencilMode.Decrement, 2, ColorWriteMask.None),
            ("outer", StencilMode.Decrement, 1, ColorWriteMask.None),
            ("content", StencilMode.Off, 0, ColorWriteMask.All),
        }, steps);
        Assert.Equal(0, Graphics.stencilDepth);

        string Which(Mesh m) => ReferenceEquals(m, outer) ? "outer" : ReferenceEquals(m, inner) ? "inner" : "content";
    }

    [Fact]
    public void Render_textures_have_no_stencil_so_masks_there_are_ignored_with_a_warning()
    {
        using var world = new TestWorld();
        Graphics.BeginFrame(1280, 720);
        var target = new RenderTexture(32, 32);
        Graphics.SetRenderTarget(target);
        Assert.Equal(new Rect(0, 0, 32, 32), Graphics.viewport);
        // Neither this push nor its pop may draw while the texture is the target, so the one
        // record left is the content, with the stencil off.
        Graphics.PushStencilMask(Triangle(), Matrix4x4.Identity);
        Graphics.DrawMesh(Triangle(), Matrix4x4.Identity);
        Graphics.PopStencilMask();
        // Null goes back to the screen, and the viewport with it to the size given to BeginFrame.
        Graphics.SetRenderTarget(null);
        var draw = Assert.Single(Recording.Draws);
        Assert.Equal((StencilMode.Off, (RenderTexture?)target), (draw.Stencil, draw.Target));
        Assert.True(world.Logged("Render textures have no stencil"));
        Assert.Equal(new Rect(0, 0, 1280, 720), Graphics.viewport);
    }

    [Fact]
    public void A_released_render_texture_forgets_its_gpu_copy_so_it_is_made_again()
    {
        using var world = new TestWorld();
        // Any object will do as the handle, since only its being dropped is checked. Release must
        // leave the texture itself alive, so it can still be drawn to.
        var target = new RenderTexture(32, 32) { BackendHandle = new object() };
        target.Release();
        Assert.Null(target.BackendHandle);
        Assert.True(target.IsAlive());
    }

    [Fact]
    public void The_colour_mask_combines_with_a_material_colour_mask_property()
    {
        using var world = new TestWorld();
        Graphics.BeginFrame(1280, 720);
        var mesh = Triangle();
        var pencil = new Material(Shader.Find("Sprites/Default")!);
        // In this property 8 is red and 1 is alpha, as the expected masks show.
        pencil.SetFloat(Material.ColorMaskProperty, 8 | 1);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, pencil);
        Graphics.SetColorMask(ColorWriteMask.Red | ColorWriteMask.Green);
        // Only channels in both masks are written: red and alpha against red and green leaves red.
        // The next draw has no material, so the mask set on Graphics holds alone.
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, pencil);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity);
        pencil.SetFloat(Material.ColorMaskProperty, 15);
        Graphics.SetColorMask(ColorWriteMask.All);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, pencil);
        Assert.Equal(new[]
        {
            ColorWriteMask.Red | ColorWriteMask.Alpha,
            ColorWriteMask.Red,
            ColorWriteMask.Red | ColorWriteMask.Green,
            ColorWriteMask.All,
        }, Recording.Draws.Select(d => d.ColorMask));
    }

    [Fact]
    public void A_clear_between_two_masked_draws_does_not_unmask_the_second()
    {
        using var world = new TestWorld();
        Graphics.BeginFrame(1280, 720);
        var mesh = Triangle();
        var pencil = new Material(Shader.Find("Sprites/Default")!);
        pencil.SetFloat(Material.ColorMaskProperty, 8);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, pencil);
        // Clears depth only and adds no draw record. The second draw must still carry the
        // material's red mask, although nothing about the material changed in between.
        Graphics.Clear(Color.black, ClearMask.Depth);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, pencil);
        Assert.Equal(new[] { ColorWriteMask.Red, ColorWriteMask.Red }, Recording.Draws.Select(d => d.ColorMask));
    }

    [Fact]
    public void Drawing_uses_the_material_values_of_the_moment_and_the_view_projection_set()
    {
        using var world = new TestWorld();
        Graphics.BeginFrame(1280, 720);
        var mesh = Triangle();
        var material = new Material(Shader.Find("Sprites/Default")!);
        var view = Matrix4x4.CreateTranslation(1, 2, 3);
        var projection = Graphics.PixelProjection(64, 64);
        Graphics.SetViewProjection(view, projection);
        // Both draws share one material, so the record must hold the colour as it was at each
        // draw; reading it from the material afterwards would give blue twice.
        material.color = Color.red;
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, material);
        material.color = Color.blue;
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, material);
        Assert.Equal(new[] { Color.red, Color.blue }, Recording.Draws.Select(d => d.MaterialColor));
        Assert.All(Recording.Draws, d => Assert.Equal((view, projection), (d.View, d.Projection)));
        // Pixel projection: (64, 64) is the top-right corner of clip space.
        var clip = Vector4.Transform(new Vector4(64, 64, 0, 1), projection);
        Assert.Equal(new Vector2(1, 1), new Vector2(clip.X, clip.Y) / clip.W);
    }

    /// <summary>
    /// Shot stays null until the coroutine has run past the end of a frame, which is what the test
    /// waits for.
    /// </summary>
    private sealed class Capturer : Behaviour
    {
        public Texture2D? Shot;

        protected internal override void Start() => StartCoroutine(Capture());

        private IEnumerator Capture()
        {
            // The capture must come after the cameras have drawn, or it would miss this frame's
            // picture.
            yield return new WaitForEndOfFrame();
            Shot = ScreenCapture.CaptureScreenshotAsTexture();
        }
    }

    [Fact]
    public void A_capture_at_the_end_of_the_frame_is_a_texture_of_the_drawn_screen()
    {
        using var world = new TestWorld();
        // A small screen of unequal sides, so that a capture with the wrong size or with width and
        // height swapped fails.
        Backends.UseHeadless(64, 32);
        var camGo = new GameObject("cam");
        var camera = camGo.AddComponent<Camera>();
        camera.backgroundColor = Color.green;
        var capturer = new GameObject("c").AddComponent<Capturer>();
        world.StepUntil(() => capturer.Shot != null, 5);
        Assert.Equal((64, 32), (capturer.Shot!.width, capturer.Shot.height));
        // The scene has nothing to draw, so the pixel shows the camera's background.
        Assert.Equal(Color.green, capturer.Shot.GetPixel(10, 10));
    }
}
