// A camera that clears its render texture draws into it again only when what it would draw
// changed or something else drew into the texture since: a still picture is not redrawn, and
// any change of mesh, material, texture, placement, camera or target is.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

public class RenderTextureRedrawTests
{
    private sealed record Scene(Camera Camera, RenderTexture Target, MeshRenderer Renderer, Mesh Mesh, Texture2D Picture);

    /// <summary>
    /// Each entry but "nothing" disturbs one input of the camera's picture or the texture itself.
    /// The keys are the theory's case names, and a name without an entry throws at the lookup.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["nothing"] = _ => { },
        ["mesh"] = s => s.Mesh.SetColors(new[] { Color.red, Color.red, Color.red }),
        ["material colour"] = s => s.Renderer.sharedMaterial!.color = new Color(1f, 1f, 1f, 0.5f),
        ["texture pixels"] = s => s.Picture.Apply(),
        ["moved"] = s => s.Renderer.transform.position = new Vector3(0.1f, 0, 0),
        ["camera background"] = s => s.Camera.backgroundColor = Color.blue,
        ["camera clears depth only"] = s => s.Camera.clearFlags = CameraClearFlags.Depth,
        ["texture released"] = s => s.Target.Release(),
        ["drawn into by code"] = s =>
        {
            Graphics.SetRenderTarget(s.Target);
            Graphics.DrawMesh(s.Mesh, Matrix4x4.Identity);
            // Back to the screen, so that later draws do not land in the texture.
            Graphics.SetRenderTarget(null);
        },
    };

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("mesh", true)]
    [InlineData("material colour", true)]
    [InlineData("texture pixels", true)]
    [InlineData("moved", true)]
    [InlineData("camera background", true)]
    [InlineData("camera clears depth only", true)]
    [InlineData("texture released", true)]
    [InlineData("drawn into by code", true)]
    public void A_render_texture_is_drawn_again_only_when_its_picture_would_change(string change, bool drawnAgain)
    {
        using var world = new TestWorld();
        var target = new RenderTexture(64, 48);
        var cameraObject = new GameObject("camera");
        cameraObject.transform.position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        // Skipping a redraw holds for a camera that clears its texture, so the starting state must
        // be a colour clear.
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.targetTexture = target;
        var mesh = new Mesh("triangle");
        mesh.SetVertices(new[] { new Vector3(-1, -1, 0), new Vector3(0, 1, 0), new Vector3(1, -1, 0) });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        var shape = new GameObject("shape");
        shape.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = shape.AddComponent<MeshRenderer>();
        var picture = new Texture2D(2, 2);
        renderer.sharedMaterial = new Material(Shader.Find("Sprites/Default")!) { mainTexture = picture };
        var scene = new Scene(camera, target, renderer, mesh, picture);
        // The first picture has to be drawn and settled before the change; otherwise "nothing"
        // would count that first draw.
        world.Step(2);

        Changes[change](scene);
        world.Step();
        // Read before the next step, which restarts the recording.
        int drawsNow = Into(target);
        // A further step without changes. The camera left on a depth-only clear still draws here,
        // as it does not wipe the old colours; the other cases must have gone quiet.
        world.Step();

        Assert.Equal(drawnAgain, drawsNow > 0);
        // Once still again, it is not drawn again.
        Assert.Equal(change == "camera clears depth only", Into(target) > 0);
    }

    /// <summary>
    /// Clears count as well as draws, so a pass that merely wiped the texture also registers as a
    /// redraw. Zero means that no recorded draw or clear went to the target in the last step.
    /// </summary>
    private static int Into(RenderTexture target)
    {
        var recording = (RecordingGraphics)Backends.Graphics;
        return recording.Draws.Count(d => d.Target == target) + recording.Clears.Count(c => c.Target == target);
    }
}
