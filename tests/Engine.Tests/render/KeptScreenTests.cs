// A screen that keeps its pixels between frames is drawn again only where this frame may differ
// from the last; the picture after every frame must be the one a whole redraw gives, whatever
// changed: placement over several frames, colours, texture and render-texture contents, meshes
// rewritten in place, a vertex stage that moves vertices, objects switched off or destroyed,
// canvas graphics, the camera, a material changed between two cameras' draws, the window's size.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Engine.Tests.UI;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

public class KeptScreenTests
{
    private const int Frames = 8;

    private sealed record Scene(Camera Camera, MeshRenderer Left, MeshRenderer Right, Mesh RightMesh, MeshRenderer Moving,
        Mesh MovingMesh, Texture2D Picture, Camera TextureCamera, Image Image, RawImage Shown);

    // Each change runs in frames 2 to 4 (a tween moves a little every frame), then the scene stays
    // still. The first frame, all new, goes straight to the window; the second is drawn whole into
    // the kept screen; from the third on, only changes are drawn.
    private static readonly Dictionary<string, Action<Scene, int>> Changes = new()
    {
        ["nothing"] = (_, _) => { },
        ["moved"] = (s, f) => s.Left.transform.position = new Vector3(-3f + 0.37f * f, 0.21f * f, 0),
        ["material colour"] = (s, f) => s.Left.sharedMaterial!.color = new Color(1f, 0.1f * f, 0.2f, 1f),
        ["texture pixels"] = (s, _) => s.Picture.Apply(),
        ["switched off"] = (s, _) => s.Right.enabled = false,
        ["destroyed"] = (s, f) => { if (f == 1) EngineObject.Destroy(s.Right.gameObject); },
        ["vertices rewritten"] = (s, f) => s.RightMesh.SetVertices(Quad(2f + 0.3f * f, -1f, 1f + 0.2f * f)),
        // The triangles that share the corner change along their whole edges, far from the corner.
        ["one corner moved in place"] = (s, f) => s.RightMesh.SetVertexRange(2, [new Vector3(3f + 0.4f * f, 0.3f * f, 0)], [Color.white], [Vector2.One], [default], [default]),
        ["colours rewritten in place"] = (s, f) => s.RightMesh.SetColors(Enumerable.Repeat(new Color(0.2f * f, 0.5f, 0.1f, 1f), 4).ToArray()),
        ["vertex stage moves them"] = (s, f) => s.MovingMesh.SetUVs(1, Enumerable.Repeat(new Vector2(2.4f * f, 0.8f * f), 4).ToArray()),
        ["declared vertex stage moves them"] = (s, f) =>
        {
            s.Moving.sharedMaterial!.shader.PlacesVertices(new VertexPlacement(OffsetUv: 1, PixelsUv: -1));
            s.MovingMesh.SetUVs(1, Enumerable.Repeat(new Vector2(2.4f * f, 0.8f * f), 4).ToArray());
        },
        ["two changes far apart"] = (s, f) =>
        {
            s.Image.color = new Color(0.1f * f, 0.3f, 0.9f, 1f);
            s.RightMesh.SetColors(Enumerable.Repeat(new Color(0.2f * f, 0.5f, 0.1f, 1f), 4).ToArray());
        },
        ["canvas colour"] = (s, f) => s.Image.color = new Color(0.1f * f, 0.3f, 0.9f, 1f),
        ["canvas moved"] = (s, f) => s.Image.rectTransform!.anchoredPosition = new Vector2(-300 + 41 * f, 100 - 17 * f),
        ["canvas graphic off"] = (s, _) => s.Image.enabled = false,
        ["camera background"] = (s, f) => s.Camera.backgroundColor = new Color(0.1f * f, 0.2f, 0.3f, 1f),
        ["camera moved"] = (s, f) => s.Camera.transform.position = new Vector3(0.25f * f, 0, -10),
        ["render texture redrawn"] = (s, f) => s.TextureCamera.backgroundColor = new Color(0.2f * f, 0.9f, 0.4f, 1f),
        ["material changed while drawing"] = (s, f) =>
        {
            if (f != 1) return;
            var second = new GameObject("second camera").AddComponent<Camera>();
            second.transform.position = new Vector3(4f, 1f, -10);
            second.orthographic = true;
            second.depth = 1;
            second.clearFlags = CameraClearFlags.Depth;
            s.Left.gameObject.AddComponent<ColourPerCamera>().First = s.Camera;
        },
        ["window resized"] = (_, f) => ((HeadlessWindow)Backends.Window).Width = 1280 - 64 * f,
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Every_frame_shows_what_a_whole_redraw_shows(string change)
    {
        var kept = Run(change, keep: true, out var keptWritten);
        var whole = Run(change, keep: false, out var wholeWritten);

        for (int f = 0; f < Frames; f++)
        {
            Assert.Equal(whole[f].Length, kept[f].Length);
            int at = Array.FindIndex(kept[f], p => p == 0xDEAD0001);
            Assert.True(at < 0, $"frame {f}: pixel {at} was never drawn");
            int differs = Enumerable.Range(0, kept[f].Length).FirstOrDefault(i => kept[f][i] != whole[f][i], -1);
            Assert.True(differs < 0, $"frame {f}: pixel {differs} shows {kept[f][Math.Max(differs, 0)]:X8}, a whole redraw {whole[f][Math.Max(differs, 0)]:X8}");
        }
        // Still frames (after the change) draw nothing again; the first frame is drawn whole. A
        // material changed while drawing, every frame, has every frame drawn whole.
        Assert.Equal(wholeWritten[0], keptWritten[0]);
        Assert.Equal(change == "material changed while drawing", keptWritten[Frames - 1] > 0);
        Assert.Equal(wholeWritten[1], keptWritten[1]);
        if (change == "nothing") Assert.All(keptWritten.Skip(2), w => Assert.Equal(0, w));
    }

    [Fact]
    public void A_frame_that_changes_most_of_the_screen_goes_straight_to_the_window_and_the_next_still_one_is_drawn_whole()
    {
        // The camera's background changes in frames 2 to 4: each of them is drawn whole, in the
        // window; frame 5, still, whole into the kept screen; frame 6 draws nothing.
        Run("camera background", keep: true, out var written);
        Run("camera background", keep: false, out var wholeWritten);
        Assert.Equal(wholeWritten[2], written[2]);
        Assert.Equal(wholeWritten[5], written[5]);
        Assert.Equal(0, written[6]);
    }

    [Fact]
    public void A_small_change_redraws_only_around_it()
    {
        Run("canvas colour", keep: true, out _, out var touched);
        // The image covers x 300-380, y 430-490 (up from the bottom): that box and the pixels on its edges, no more.
        var (x0, y0, x1, y1) = touched[2];
        Assert.True(x0 >= 297 && y0 >= 427 && x1 <= 383 && y1 <= 493 && x0 <= 300 && x1 >= 380, $"redrawn ({x0}, {y0}) to ({x1}, {y1})");
    }

    [Fact]
    public void A_moving_canvas_graphic_redraws_only_where_it_was_and_where_it_went()
    {
        Run("canvas moved", keep: true, out _, out var touched);
        // From x 300-380, y 430-490 to 41 pixels right and 17 down; the rest of its canvas stays.
        var (x0, y0, x1, y1) = touched[2];
        Assert.True(x0 >= 297 && y0 >= 410 && x1 <= 424 && y1 <= 493 && x0 <= 300 && x1 >= 421, $"redrawn ({x0}, {y0}) to ({x1}, {y1})");
    }

    [Fact]
    public void Two_changes_far_apart_redraw_their_own_pixels_not_the_box_around_both()
    {
        // The second frame that shows the changes (the first one also builds what changes).
        Run("two changes far apart", keep: true, out var written, out var touched);
        Run("canvas colour", keep: true, out var imageOnly, out _);
        Run("colours rewritten in place", keep: true, out var quadOnly, out _);
        var (x0, y0, x1, y1) = touched[4];
        Assert.Equal(imageOnly[4] + quadOnly[4], written[4]);
        Assert.True(written[4] * 4 < (long)(x1 - x0) * (y1 - y0), $"{written[4]} pixels redrawn in a box of {x1 - x0}x{y1 - y0}");
    }

    [Fact]
    public void A_vertex_stage_that_says_where_it_draws_redraws_only_around_its_draw()
    {
        Run("vertex stage moves them", keep: true, out var unknown, out var everywhere);
        Run("declared vertex stage moves them", keep: true, out var declared, out _);
        // Unknown, it may have drawn anywhere: its whole viewport again. Declared: the quad, where
        // it was and went (and the render texture that shows it).
        Assert.Equal((0, 0, 1280, 720), everywhere[4]);
        Assert.True(declared[4] > 0 && declared[4] * 8 < unknown[4], $"{declared[4]} pixels redrawn, {unknown[4]} when unknown");
    }

    [Fact]
    public void A_rewrite_redraws_only_the_sub_meshes_whose_vertices_it_touched()
    {
        using var world = new TestWorld();
        var screen = new PixelScreen(keep: true);
        Backends.UseGraphics(screen);
        var scene = Build();
        // Its picture would change with the mesh's: only the screen's own draws are looked at here.
        scene.TextureCamera.enabled = false;
        // One mesh, two sub-meshes far apart: the second drawn by a vertex stage that moves its vertices.
        var mesh = new Mesh("two parts");
        mesh.SetVertices(Quad(-4f, -3f, 0.5f).Concat(Quad(3f, 3f, 0.5f)).ToArray());
        mesh.SetColors(Enumerable.Repeat(Color.white, 8).ToArray());
        mesh.SetUVs(0, new Vector2[8]);
        mesh.SetUVs(1, new Vector2[8]);
        mesh.SetUVs(2, new Vector2[8]);
        mesh.subMeshCount = 2;
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        mesh.SetTriangles(new[] { 4, 5, 6, 4, 6, 7 }, 1);
        var go = new GameObject("two parts");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterials = [new Material(Shader.Find("Sprites/Default")!), scene.Moving.sharedMaterial!];
        for (int f = 0; f < 3; f++) world.Step();
        var colours = new Color[4];
        var positions = Quad(-4f, -3f, 0.5f);
        var uvs = new Vector2[4];
        for (int f = 1; f <= 2; f++)
        {
            Array.Fill(colours, new Color(0.3f * f, 0.2f, 0.1f, 1f));
            mesh.SetVertexRange(0, positions, colours, uvs, uvs, uvs);
            world.Step();
            var (x0, y0, x1, y1) = screen.Touched;
            Assert.True((long)(x1 - x0) * (y1 - y0) < 1280 * 720 / 16, $"frame {f}: redrawn ({x0}, {y0}) to ({x1}, {y1})");
        }
    }

    // Three quads in one sub-mesh, the middle one as it was; or two quads next to each other in
    // the vertex list, each its own sub-mesh: the first and last recoloured in one rewrite.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_rewrite_of_two_far_apart_parts_redraws_each_part_not_the_box_around_both(bool subMeshEach)
    {
        using var world = new TestWorld();
        var screen = new PixelScreen(keep: true);
        Backends.UseGraphics(screen);
        Build().TextureCamera.enabled = false;
        var corners = subMeshEach
            ? Quad(-4f, -3f, 0.5f).Concat(Quad(3.5f, 3f, 0.5f)).ToArray()
            : Quad(-4f, -3f, 0.5f).Concat(Quad(0f, 0f, 0.5f)).Concat(Quad(3.5f, 3f, 0.5f)).ToArray();
        int n = corners.Length;
        var mesh = new Mesh("parts");
        mesh.SetVertices(corners);
        mesh.SetColors(Enumerable.Repeat(Color.white, n).ToArray());
        mesh.SetUVs(0, new Vector2[n]);
        mesh.SetUVs(1, new Vector2[n]);
        mesh.SetUVs(2, new Vector2[n]);
        int[] QuadIndices(int q) => new[] { 0, 1, 2, 0, 2, 3 }.Select(i => 4 * q + i).ToArray();
        var material = new Material(Shader.Find("Sprites/Default")!);
        if (subMeshEach)
        {
            mesh.subMeshCount = 2;
            mesh.SetTriangles(QuadIndices(0), 0);
            mesh.SetTriangles(QuadIndices(1), 1);
        }
        else mesh.SetTriangles(Enumerable.Range(0, 3).SelectMany(QuadIndices).ToArray(), 0);
        mesh.LayOutRewriteBoxes();
        var go = new GameObject("parts");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterials = subMeshEach ? [material, material] : [material];
        for (int f = 0; f < 3; f++) world.Step();
        var colours = Enumerable.Repeat(Color.white, n).ToArray();
        var uvs = new Vector2[n];
        for (int f = 1; f <= 2; f++)
        {
            for (int i = 0; i < 4; i++) colours[i] = colours[n - 4 + i] = new Color(0.3f * f, 0.2f, 0.1f, 1f);
            mesh.SetVertexRange(0, corners, colours, uvs, uvs, uvs);
            world.Step();
            var (x0, y0, x1, y1) = screen.Touched;
            Assert.True(screen.Written * 8 < (long)(x1 - x0) * (y1 - y0), $"frame {f}: {screen.Written} pixels redrawn in a box of {x1 - x0}x{y1 - y0}");
        }
    }

    [Fact]
    public void Drawing_only_the_changes_allocates_nothing_once_warm()
    {
        using var world = new TestWorld();
        Backends.UseGraphics(new PixelScreen(keep: true));
        var scene = Build();
        int frame = 0;
        var colours = new Color[4];
        void Step()
        {
            frame++;
            Changes["moved"](scene, frame % 5);
            Changes["canvas colour"](scene, frame % 3);
            Changes["canvas moved"](scene, frame % 4);
            Array.Fill(colours, new Color(0.2f * (frame % 4), 0.5f, 0.1f, 1f));
            scene.RightMesh.SetColors(colours);
            world.Step();
        }
        for (int i = 0; i < 30; i++) Step();
        Assert.Equal(0, Allocations.During(() => { for (int i = 0; i < 60; i++) Step(); }));
    }

    // Sets its renderer's shared material for each camera about to draw it.
    private sealed class ColourPerCamera : Behaviour, IRenderNotified
    {
        public Camera? First;

        public void OnWillRenderObject(Camera camera)
            => GetComponent<MeshRenderer>()!.sharedMaterial!.color = camera == First ? Color.red : Color.green;
    }

    private static List<uint[]> Run(string change, bool keep, out List<long> written) => Run(change, keep, out written, out _);

    private static List<uint[]> Run(string change, bool keep, out List<long> written, out List<(int, int, int, int)> touched)
    {
        using var world = new TestWorld();
        var screen = new PixelScreen(keep);
        Backends.UseGraphics(screen);
        var scene = Build();
        var pictures = new List<uint[]>();
        written = new List<long>();
        touched = new List<(int, int, int, int)>();
        for (int f = 0; f < Frames; f++)
        {
            if (f is >= 2 and <= 4) Changes[change](scene, f - 1);
            world.Step();
            pictures.Add((uint[])screen.Pixels.Clone());
            written.Add(screen.Written);
            touched.Add(screen.Touched);
        }
        return pictures;
    }

    private static Scene Build()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.9f, 0.9f, 0.8f, 1f);

        var picture = new Texture2D(2, 2);
        var left = Shape("left", Quad(-3f, 0f, 1f), new Material(Shader.Find("Sprites/Default")!) { mainTexture = picture }, out _);
        var right = Shape("right", Quad(2f, -1f, 1f), new Material(Shader.Find("Sprites/Default")!) { color = Color.blue }, out var rightMesh);
        var movingShader = new Shader("test/moving", """
            #version 330 core
            layout(location = 0) in vec3 vertexPosition;
            layout(location = 5) in vec2 vertexTexCoord2;
            uniform mat4 mvp;
            void main() { gl_Position = mvp * vec4(vertexPosition.xy + vertexTexCoord2, 0.0, 1.0); }
            """, "#version 330 core\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n");
        var moving = Shape("moving", Quad(0f, 2f, 0.5f), new Material(movingShader) { color = Color.red }, out var movingMesh);

        // A second camera draws into a render texture shown on the canvas.
        var target = new RenderTexture(32, 32);
        var textureCamera = new GameObject("texture camera").AddComponent<Camera>();
        textureCamera.transform.position = new Vector3(0, 0, -10);
        textureCamera.orthographic = true;
        textureCamera.clearFlags = CameraClearFlags.SolidColor;
        textureCamera.targetTexture = target;

        var canvas = UiBuild.OverlayCanvas();
        var image = UiBuild.Box<Image>(canvas.transform, "image", new Vector2(-300, 100), new Vector2(80, 60));
        var shown = UiBuild.Box<RawImage>(canvas.transform, "shown", new Vector2(300, -200), new Vector2(64, 64));
        shown.texture = target;
        return new Scene(camera, left, right, rightMesh, moving, movingMesh, picture, textureCamera, image, shown);
    }

    private static MeshRenderer Shape(string name, Vector3[] corners, Material material, out Mesh mesh)
    {
        mesh = new Mesh(name);
        mesh.SetVertices(corners);
        mesh.SetColors(Enumerable.Repeat(Color.white, 4).ToArray());
        mesh.SetUVs(0, new[] { Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX });
        mesh.SetUVs(1, new Vector2[4]);
        mesh.SetUVs(2, new Vector2[4]);
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    private static Vector3[] Quad(float x, float y, float size)
        => new[] { new Vector3(x, y, 0), new Vector3(x, y + size, 0), new Vector3(x + size, y + size, 0), new Vector3(x + size, y, 0) };
}
