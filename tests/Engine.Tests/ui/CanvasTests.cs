// Canvas batching as drawn and hit: group alpha and blocking, rect and shape masks, sibling
// order, a graphic that fails to build, layers by camera depth, and no allocation while the
// interface is still or recoloured, nor at each letter of a growing text.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

/// <summary>
/// Positions given to UiBuild count from the canvas centre, in canvas units. Raycast and
/// EnsureBatch bring the canvas up to date by themselves, so tests call them straight after
/// building; recorded draws need a frame to have run, so tests step or tap before reading them.
/// </summary>
public class CanvasTests
{
    /// <summary>
    /// The expected alpha is the product of the groups from the canvas down: 0.5 * 0.5 = 0.25. With
    /// ignoreParentGroups the inner group starts afresh, giving 0.5, and a zero on the way gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.5f, true, 0.5f)]
    [InlineData(1f, 0f, false, 0f)]
    public void Group_alpha_multiplies_down_the_subtree(float outer, float inner, bool ignoreParents, float expected)
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var panel = UiBuild.Rect(canvas.transform, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(300, 300));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = outer;
        var image = UiBuild.Box<Image>(panel, "image", Vector2.Zero, new(100, 100));
        var group = image.gameObject.AddComponent<CanvasGroup>();
        group.alpha = inner;
        group.ignoreParentGroups = ignoreParents;
        image.color = new Color(1, 1, 1, 1);

        canvas.EnsureBatch();
        // One quad: the image's four corners. The panel has no graphic and adds no vertex, and the
        // image's own alpha is 1, so the vertex alpha is the group product alone.
        Assert.Equal(4, canvas.Colors.Count);
        Assert.Equal(expected, canvas.Colors[0].a, 4);
    }

    [Fact]
    public void Groups_that_do_not_block_let_hits_through_and_non_interactable_groups_stop_buttons()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var below = UiBuild.Box<Button>(canvas.transform, "below", Vector2.Zero, new(200, 200));
        int clicks = 0;
        below.onClick.AddListener(() => clicks++);
        var cover = UiBuild.Box<Image>(canvas.transform, "cover", Vector2.Zero, new(400, 400));
        var coverGroup = cover.gameObject.AddComponent<CanvasGroup>();

        // cover comes later among the siblings and lies over the whole button, so it takes the hit
        // until its group stops blocking.
        Assert.True(EventSystem.Raycast(UiBuild.Screen(0, 0), out var hit));
        Assert.Equal("cover", hit.gameObject!.name);
        coverGroup.blocksRaycasts = false;
        UiBuild.Tap(world, 0, 0);
        Assert.Equal(1, clicks);

        below.gameObject.AddComponent<CanvasGroup>().interactable = false;
        UiBuild.Tap(world, 0, 0);
        Assert.Equal(1, clicks);
        Assert.False(below.IsInteractable());
    }

    [Fact]
    public void Masks_clip_hits_and_draw_with_scissor_and_stencil()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var rectMask = UiBuild.Box<RectMask2D>(canvas.transform, "rectMask", new(-300, 0), new(100, 100));
        // Three times the mask's size: it spans y -150 to 150 while the mask shows -50 to 50. A
        // hit at y 40 is inside both; y 120 is on the image but outside the mask and must miss.
        var clipped = UiBuild.Box<Image>(rectMask.transform, "clipped", Vector2.Zero, new(300, 300));
        var shape = UiBuild.Box<Mask>(canvas.transform, "shape", new(300, 0), new(100, 100));
        shape.showMaskGraphic = false;
        UiBuild.Box<Image>(shape.transform, "inside", Vector2.Zero, new(300, 300));

        Assert.True(EventSystem.Raycast(UiBuild.Screen(-300, 40), out var hit));
        Assert.Equal("clipped", hit.gameObject!.name);
        Assert.False(EventSystem.Raycast(UiBuild.Screen(-300, 120), out _));
        Assert.False(EventSystem.Raycast(UiBuild.Screen(300, 120), out _));

        world.Step();
        var draws = ((RecordingGraphics)Backends.Graphics).Draws;
        var clippedDraw = draws.Single(d => d.Scissor != null);
        // The scissor is in screen pixels. The canvas centre lies at (640, 360) and a unit is a
        // pixel, so the mask's corner at (-350, -50) becomes (290, 310).
        Assert.Equal(new Rect(290, 310, 100, 100), clippedDraw.Scissor!.Value);
        Assert.Contains(draws, d => d.Stencil == StencilMode.Increment);
        Assert.Contains(draws, d => d.Stencil == StencilMode.Test);
        Assert.Contains(draws, d => d.Stencil == StencilMode.Decrement);
    }

    [Fact]
    public void An_empty_shape_mask_hides_its_children_and_keeps_the_outer_mask()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var outer = UiBuild.Box<Mask>(canvas.transform, "outer", Vector2.Zero, new(200, 200));
        var empty = UiBuild.Box<Text>(outer.transform, "empty", Vector2.Zero, new(100, 100));
        // A Text without text makes no geometry, so this mask writes nothing to the stencil but
        // still counts as a level. inside therefore tests for 2 where the stencil holds at most 1,
        // and is hidden; after tests for 1 and shows within outer.
        empty.gameObject.AddComponent<Mask>();
        UiBuild.Box<Image>(empty.transform, "inside", Vector2.Zero, new(50, 50));
        UiBuild.Box<Image>(outer.transform, "after", Vector2.Zero, new(50, 50));

        world.Step(2);
        var draws = ((RecordingGraphics)Backends.Graphics).Draws;
        // outer's graphic, outer into the stencil, inside (under both masks), after (under outer), outer out.
        Assert.Equal(new[]
        {
            (StencilMode.Off, 0), (StencilMode.Increment, 0), (StencilMode.Test, 2), (StencilMode.Test, 1), (StencilMode.Decrement, 1),
        }, draws.Select(d => (d.Stencil, d.StencilReference)));
        Assert.False(world.Logged("PopStencilMask without"));
    }

    [Fact]
    public void A_graphic_whose_mesh_throws_draws_nothing_and_the_rest_of_the_canvas_still_works()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var image = UiBuild.Box<Image>(canvas.transform, "image", new(-200, 0), new(100, 100));
        UiBuild.Box<BrokenGraphic>(canvas.transform, "broken", new(200, 0), new(100, 100));
        int clicks = 0;
        UiBuild.Box<Button>(canvas.transform, "button", new(-200, 0), new(50, 50)).onClick.AddListener(() => clicks++);

        UiBuild.Tap(world, -200, 0);

        Assert.Equal(1, clicks);
        Assert.True(world.Logged("BrokenGraphic on 'broken' could not build its mesh"));
        // 4 vertices for the image and 4 for the button. The vertex that BrokenGraphic added
        // before it threw is left out, or the count would be 9.
        Assert.Contains(((RecordingGraphics)Backends.Graphics).Draws, d => d.Mesh.vertexCount == 8);
    }

    private sealed class BrokenGraphic : Graphic
    {
        protected override void OnPopulateMesh(VertexHelper vh)
        {
            vh.AddVert(Vector3.Zero, Color.white, Vector2.Zero);
            throw new InvalidOperationException("bad content");
        }
    }

    [Fact]
    public void Camera_canvases_draw_and_take_hits_with_their_camera_depth_under_the_overlays()
    {
        using var world = new TestWorld();
        var back = LayerCamera("back", 0f);
        var middle = LayerCamera("middle", 1f);
        LayerCamera("front", 2f);
        var road = new GameObject("road").AddComponent<SpriteRenderer>();
        road.sprite = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 2f);
        // Camera depth outranks sortingOrder: sky has order 10 and bus 0, yet sky's camera has the
        // lower depth, so sky is drawn under bus. hud comes last in spite of its -5 because
        // overlays follow the cameras.
        var bus = CameraCanvas("bus", middle, 0);
        var sky = CameraCanvas("sky", back, 10);
        var hud = UiBuild.OverlayCanvas("hud", -5);
        UiBuild.Box<Image>(hud.transform, "badge", new(500, 0), new(50, 50));

        world.Step();

        // The sprite is drawn by each camera (named), each canvas by its camera or as an overlay.
        var order = Recording.Draws.Select(d => d.Mesh.name.StartsWith("Canvas ") ? d.Mesh.name[7..] : d.Camera!.name);
        Assert.Equal(new[] { "back", "sky", "middle", "bus", "front", "hud" }, order);
        Assert.True(EventSystem.Raycast(UiBuild.Screen(0, 0), out var hit));
        Assert.Equal("bus", hit.gameObject!.transform.parent!.name);
        Assert.True(EventSystem.Raycast(UiBuild.Screen(500, 0), out hit));
        Assert.Equal("badge", hit.gameObject!.name);

        middle.enabled = false;
        world.Step();
        // An earlier step did draw it, so this relies on Draws holding the last frame alone.
        Assert.DoesNotContain(Recording.Draws, d => d.Mesh.name == "Canvas bus");
        // Without a camera the canvas is drawn as an overlay, though its renderMode is still
        // ScreenSpaceCamera; its order 0 then puts it after hud's -5.
        bus.worldCamera = null;
        world.Step();
        Assert.Equal("bus", Recording.Draws[^1].Mesh.name[7..]);
        Assert.Null(Recording.Draws[^1].Camera);
    }

    [Fact]
    public void A_raw_image_tiles_a_repeating_texture_over_a_uv_window_beyond_one()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var tile = new Texture2D(8, 8) { wrapMode = TextureWrapMode.Repeat };
        var tiles = UiBuild.Box<RawImage>(canvas.transform, "tiles", Vector2.Zero, new(120, 120));
        tiles.texture = tile;
        // The window spans 3 texture widths and 2 heights, so the 120 by 120 box shows tiles of 40
        // by 60, provided the UVs above 1 are passed on unclamped.
        tiles.uvRect = new Rect(0, 0, 3, 2);
        world.Step();

        var draw = Assert.Single(Recording.Draws);
        Assert.Same(tile, draw.Texture);
        Assert.Equal(TextureWrapMode.Repeat, draw.Texture!.wrapMode);
        var uvs = new List<Vector2>();
        draw.Mesh.GetUVs(0, uvs);
        Assert.Equal(new Vector2(3, 2), new Vector2(uvs.Max(u => u.X), uvs.Max(u => u.Y)));
        Assert.Equal(TextureWrapMode.Clamp, new Texture2D(2, 2).wrapMode);
    }

    [Fact]
    public void A_graphic_that_fills_its_own_mesh_is_the_shape_of_a_stencil_mask()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var shape = UiBuild.Box<TriangleShape>(canvas.transform, "ring", Vector2.Zero, new(200, 200));
        // Every vertex is transparent, so the mask's material must not drop transparent fragments.
        var solid = new Shader("solid", "#version 330\nvoid main() {}", "#version 330\nvoid main() {}");
        shape.material = new Material(solid) { name = "mask material" };
        // With its graphic hidden, the shape is drawn into the stencil and out of it but not to
        // the screen, hence three draws and none with the stencil off.
        shape.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        UiBuild.Box<Image>(shape.transform, "field", Vector2.Zero, new(300, 300));
        world.Step();

        var draws = Recording.Draws;
        Assert.Equal(new[] { StencilMode.Increment, StencilMode.Test, StencilMode.Decrement }, draws.Select(d => d.Stencil));
        var push = draws[0];
        Assert.Equal("mask material", push.Material.name);
        var triangles = new List<int>();
        // The draw covers one submesh of the canvas mesh, so its indices are read from that
        // submesh and looked up in the shared vertices. The third must be the triangle's apex,
        // which shows that the custom mesh, not the rectangle, shapes the mask.
        push.Mesh.GetTriangles(triangles, push.SubMesh);
        Assert.Equal(3, triangles.Count);
        var positions = new List<Vector3>();
        push.Mesh.GetVertices(positions);
        Assert.Equal(new Vector3(0, 100, 0), positions[triangles[2]]);
    }

    // A shape built by code: one triangle, every attribute but the position zero.
    private sealed class TriangleShape : Graphic
    {
        protected override void OnPopulateMesh(VertexHelper vh)
        {
            // Empties the helper first, so that indexes 0, 1 and 2 below name the three vertices
            // added here.
            vh.Clear();
            vh.AddVert(new Vector3(-100, -100, 0), Color.clear, Vector2.Zero);
            vh.AddVert(new Vector3(100, -100, 0), Color.clear, Vector2.Zero);
            vh.AddVert(new Vector3(0, 100, 0), Color.clear, Vector2.Zero);
            vh.AddTriangle(0, 1, 2);
        }
    }

    /// <summary>
    /// Reads the backend at each use instead of keeping it, so a test gets the one now installed;
    /// the cast throws if that is not the recording one.
    /// </summary>
    private static RecordingGraphics Recording => (RecordingGraphics)Backends.Graphics;

    private static Camera LayerCamera(string name, float depth)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.depth = depth;
        camera.clearFlags = CameraClearFlags.Depth;
        return camera;
    }

    private static Canvas CameraCanvas(string name, Camera camera, int sortingOrder)
    {
        var canvas = new GameObject(name, typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        // 5 units from a camera at z -10 puts the canvas nearer than the sprite at z 0, in keeping
        // with the picture being drawn over the sprite.
        canvas.planeDistance = 5f;
        canvas.sortingOrder = sortingOrder;
        UiBuild.Box<Image>(canvas.transform, name + " picture", Vector2.Zero, new(400, 400));
        return canvas;
    }

    [Fact]
    public void Sibling_order_is_draw_order_and_a_still_canvas_costs_no_allocation()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var first = UiBuild.Box<Image>(canvas.transform, "first", Vector2.Zero, new(100, 100));
        var second = UiBuild.Box<Image>(canvas.transform, "second", Vector2.Zero, new(100, 100));
        second.sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var text = UiBuild.Box<Text>(canvas.transform, "label", Vector2.Zero, new(300, 60));
        text.text = "Bonjour à tous";

        Assert.True(EventSystem.Raycast(UiBuild.Screen(0, 0), out var hit));
        Assert.Equal("label", hit.gameObject!.name);
        text.raycastTarget = false;
        Assert.True(EventSystem.Raycast(UiBuild.Screen(0, 0), out hit));
        Assert.Equal("second", hit.gameObject!.name);
        // From the back, the order was first, second, label. This makes it second, first, label,
        // and as label no longer takes hits, first is on top.
        second.transform.SetAsFirstSibling();
        Assert.True(EventSystem.Raycast(UiBuild.Screen(0, 0), out hit));
        Assert.Equal("first", hit.gameObject!.name);

        // Runs the first builds and lets buffers reach their size before measuring, so that the
        // next 60 frames count steady work alone.
        world.Step(5);
        Assert.Equal(0, Allocations.During(() => world.Step(60)));

        world.Step(5);
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // The alpha differs from the last frame's at each pass, so there are new colours
                // to write each time; the vertex count stays the same, so the buffers can be
                // reused.
                first.color = new Color(1, 1, 1, i / 60f);
                world.Step();
            }
        }));
    }

    [Fact]
    public void A_text_growing_a_letter_a_frame_reallocates_its_batch_seldom_and_not_at_all_once_grown()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        UiBuild.Box<Image>(canvas.transform, "panel", Vector2.Zero, new(1000, 600));
        var text = UiBuild.Box<Text>(canvas.transform, "typed", Vector2.Zero, new(900, 500));
        // Made before measuring: the typed text's own strings are the typist's, not the batch's.
        var typed = new string[120];
        for (int i = 0; i < typed.Length; i++) typed[i] = new string('a', i + 1);
        text.text = typed[0];
        world.Step(5);

        // Each letter adds a quad to the canvas mesh. Its buffers (and the text's own) double when
        // full: a few frames allocate at each doubling, not every frame.
        int allocatingFrames = 0;
        for (int i = 1; i < typed.Length; i++)
        {
            text.text = typed[i];
            // The text is assigned before the measured call, so only the frame's own allocations
            // count here.
            if (Allocations.During(() => world.Step()) > 0) allocatingFrames++;
        }
        // Log2 of 120 is about 6.9, cut to 6, so at most 18 of the 119 frames may allocate: three
        // for each doubling.
        Assert.InRange(allocatingFrames, 0, 3 * (int)Math.Log2(typed.Length));

        // Shortened and typed again, the grown buffers take the letters back.
        text.text = typed[0];
        world.Step();
        Assert.Equal(0, Allocations.During(() =>
        {
            // Here the assignment is inside the measured call too, so neither the setter nor the
            // frame may allocate on the way back to 120 letters.
            for (int i = 1; i < typed.Length; i++)
            {
                text.text = typed[i];
                world.Step();
            }
        }));
    }
}
