// The render step: cameras of all loaded scenes by depth, the per-camera notification before
// each draw, renderer order, and the canvas passes after the cameras.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

public class RenderPipelineTests
{
    /// <summary>
    /// Notes each notification as it arrives. DrawsSoFar is read inside the call, so a test can
    /// tell whether the notification came before or after a given draw.
    /// </summary>
    private sealed class Watcher : Behaviour, IRenderNotified
    {
        public readonly List<(Camera Camera, Camera? Current, int DrawsSoFar)> Calls = new();

        public void OnWillRenderObject(Camera camera)
            => Calls.Add((camera, Camera.current, Recording.Draws.Count));
    }

    /// <summary>
    /// Looks the backend up on each use, so it follows the one in place at that moment; the cast
    /// throws if that is not a RecordingGraphics. The recorded lists restart with each step, so
    /// tests that step several times assert on the last step alone.
    /// </summary>
    private static RecordingGraphics Recording => (RecordingGraphics)Backends.Graphics;

    /// <summary>
    /// 2 x 2 pixels at 2 pixels per unit make a quad of 1 x 1 unit centred on its object.
    /// </summary>
    private static Sprite WhiteSprite() => Sprite.Create(new Texture2D(2, 2) { name = "white" }, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 2f);

    /// <summary>
    /// At z = -10 the camera has sprites at z 0 to 5 in front of it, and a larger z is farther
    /// away.
    /// </summary>
    private static Camera MakeCamera(string name, float depth)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.depth = depth;
        return camera;
    }

    private static SpriteRenderer MakeSprite(string name, Vector3 position, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = WhiteSprite();
        r.sortingOrder = order;
        return r;
    }

    [Fact]
    public void Cameras_of_every_loaded_scene_draw_by_depth_and_notify_each_renderer_first()
    {
        using var world = new TestWorld();
        // The camera that must draw last is loaded first, so load order and depth order disagree
        // and a pipeline that followed load order would fail.
        Catalog.AddScene("Main", _ => MakeCamera("front", 5f));
        Catalog.AddScene("Extra", _ => MakeCamera("back", -1f));
        SceneManager.LoadScene("Main");
        world.Step();
        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        world.Step();
        var sprite = MakeSprite("s", Vector3.Zero);
        var watcher = sprite.gameObject.AddComponent<Watcher>();
        world.Step();

        var names = Recording.Draws.Select(d => d.Camera!.gameObject.name).ToArray();
        Assert.Equal(new[] { "back", "front" }, names);
        Assert.Equal(new[] { "back", "front" }, watcher.Calls.Select(c => c.Camera.gameObject.name));
        // Told by each camera before that camera drew it, with Camera.current naming it.
        Assert.All(watcher.Calls, c => Assert.Same(c.Camera, c.Current));
        // 0 then 1: the second camera's notification comes after the first camera's draw, so
        // notifying and drawing alternate per camera rather than all notifications running up
        // front.
        Assert.Equal(new[] { 0, 1 }, watcher.Calls.Select(c => c.DrawsSoFar));
        Assert.Null(Camera.current);
        // Cleared in the same order, after the whole-screen clear.
        Assert.Equal(new string?[] { null, "back", "front" }, Recording.Clears.Select(c => c.Camera?.gameObject.name));
    }

    [Fact]
    public void A_disabled_watcher_or_renderer_is_left_out_and_a_failing_one_is_logged()
    {
        using var world = new TestWorld();
        MakeCamera("cam", 0f);
        var shown = MakeSprite("shown", Vector3.Zero);
        var hidden = MakeSprite("hidden", Vector3.Zero);
        var watcher = shown.gameObject.AddComponent<Watcher>();
        watcher.enabled = false;
        hidden.enabled = false;
        world.Step();
        Assert.Empty(watcher.Calls);
        Assert.Single(Recording.Draws);

        // The event is static, so the handler must come off in the finally block or it would throw
        // in later steps. The step must return normally despite the throw, or the log check is
        // never reached.
        Camera.onPostRender += Throw;
        try
        {
            world.Step();
        }
        finally
        {
            Camera.onPostRender -= Throw;
        }
        Assert.True(world.Logged("post-render"));
        static void Throw(Camera c) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_far_to_near()
    {
        using var world = new TestWorld();
        MakeCamera("cam", 0f);
        // x tells them apart in the recorded model matrices.
        MakeSprite("near-high", new Vector3(1, 0, 1), order: 2);
        MakeSprite("near", new Vector3(2, 0, 1));
        MakeSprite("far", new Vector3(3, 0, 5));
        MakeSprite("low", new Vector3(4, 0, 0), order: -3);
        world.Step();
        // M41 is the x translation in a System.Numerics matrix. Sorting order decides first (-3,
        // 0, 0, 2); the two at order 0 are split by depth, z = 5 before z = 1, giving x = 4, 3, 2,
        // 1.
        Assert.Equal(new[] { 4f, 3f, 2f, 1f }, Recording.Draws.Select(d => d.Model.M41));
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: -1 has every bit set, 1 is layer 0 (ground), 1
    /// &lt;&lt; 8 is layer 8 (helper) and 0 shows nothing, so the overlay then adds no draw.
    /// </summary>
    [Theory]
    [InlineData(-1, "world:ground overlay:ground overlay:helper")]
    [InlineData(1, "world:ground overlay:ground")]
    [InlineData(1 << 8, "world:ground overlay:helper")]
    [InlineData(0, "world:ground")]
    public void A_camera_draws_and_notifies_only_the_layers_of_its_culling_mask(int overlayMask, string expected)
    {
        using var world = new TestWorld();
        // Every layer but 8, so a helper draw can come from the overlay camera alone.
        MakeCamera("world", 0f).cullingMask = ~(1 << 8);
        MakeCamera("overlay", 1f).cullingMask = overlayMask;
        MakeSprite("ground", new Vector3(1, 0, 0));
        var helper = MakeSprite("helper", new Vector3(2, 0, 0));
        helper.gameObject.layer = 8;
        var watcher = helper.gameObject.AddComponent<Watcher>();
        world.Step();

        var draws = Recording.Draws.Select(d => $"{d.Camera!.name}:{(d.Model.M41 == 1f ? "ground" : "helper")}");
        Assert.Equal(expected, string.Join(" ", draws));
        // The watcher sits on the helper, so it counts one call exactly when the overlay draws
        // that layer; the world camera must not notify it.
        Assert.Equal(expected.Contains("helper") ? 1 : 0, watcher.Calls.Count);
    }

    [Fact]
    public void Each_camera_clears_as_its_flags_say_and_the_screen_takes_the_first_colour()
    {
        using var world = new TestWorld();
        var a = MakeCamera("a", 0f);
        a.backgroundColor = Color.red;
        var b = MakeCamera("b", 1f);
        b.clearFlags = CameraClearFlags.Depth;
        var c = MakeCamera("c", 2f);
        c.clearFlags = CameraClearFlags.Nothing;
        world.Step();
        var clears = Recording.Clears;
        // One whole-screen clear in a's red, then a clears colour and depth, b depth alone, and c
        // adds no entry.
        Assert.Equal(3, clears.Count);
        Assert.Equal((ClearMask.All, Color.red), (clears[0].Mask, clears[0].Color));
        Assert.Equal(ClearMask.Color | ClearMask.Depth, clears[1].Mask);
        Assert.Equal(ClearMask.Depth, clears[2].Mask);

        a.enabled = b.enabled = c.enabled = false;
        world.Step();
        // With no camera enabled the screen is still cleared once, in the pipeline's own colour.
        Assert.Equal(RenderPipeline.PlainClear, Assert.Single(Recording.Clears).Color);
    }

    [Fact]
    public void A_camera_with_a_target_texture_draws_into_it_and_canvases_come_last_on_screen()
    {
        using var world = new TestWorld();
        var target = new RenderTexture(64, 64);
        var offscreen = MakeCamera("offscreen", 0f);
        offscreen.targetTexture = target;
        MakeCamera("screen", 1f);
        MakeSprite("s", Vector3.Zero);
        var quad = new Mesh();
        quad.SetVertices(new[] { Vector3.Zero, Vector3.UnitY, Vector3.One });
        quad.SetTriangles(new[] { 0, 1, 2 }, 0);
        void Pass(Camera? after)
        {
            // Draws for the null call alone, the one that belongs to no camera; a draw for any
            // other call would raise the count above three.
            if (after == null) Graphics.DrawMesh(quad, Matrix4x4.Identity);
        }
        RenderPipeline.CanvasPasses.Add(Pass);
        try
        {
            world.Step();
        }
        finally
        {
            RenderPipeline.CanvasPasses.Remove(Pass);
        }
        var draws = Recording.Draws;
        // The sprite is drawn by both cameras, into the texture at its own 64 x 64 viewport and
        // then on screen; the quad follows with no camera and the pixel projection of the 1280 x
        // 720 screen.
        Assert.Equal(3, draws.Count);
        Assert.Same(target, draws[0].Target);
        Assert.Equal(new Rect(0, 0, 64, 64), draws[0].Viewport);
        Assert.Null(draws[1].Target);
        Assert.Same(quad, draws[2].Mesh);
        Assert.Null(draws[2].Camera);
        Assert.Equal(Graphics.PixelProjection(1280, 720), draws[2].Projection);
    }

    // A camera that smooths its edges draws each mesh twice, its edges first and then filled over
    // them; its other renderers (a sprite) and every other camera's draw once, filled.
    [Fact]
    public void A_camera_that_smooths_edges_draws_each_mesh_as_edges_then_filled()
    {
        using var world = new TestWorld();
        var camera = MakeCamera("place", 0f);
        camera.smoothEdges = true;
        var mesh = new Mesh("box");
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        var box = new GameObject("box");
        box.AddComponent<MeshFilter>().sharedMesh = mesh;
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Sprites/Default")!);
        MakeSprite("sprite", new Vector3(0, 0, 1));
        world.Step();
        var draws = Recording.Draws.Select(d => (d.Mesh.name, d.EdgeLines)).ToArray();
        Assert.Contains(draws, d => d.name != "box" && !d.EdgeLines);
        var boxDraws = draws.Where(d => d.name == "box").Select(d => d.EdgeLines).ToArray();
        Assert.Equal(new[] { true, false }, boxDraws);
        // The backend's edge mode is off again after the step, so it cannot leak into later draws.
        Assert.False(Recording.EdgeLines);

        camera.smoothEdges = false;
        world.Step();
        Assert.Equal(new[] { false }, Recording.Draws.Where(d => d.Mesh.name == "box").Select(d => d.EdgeLines));
    }
}
