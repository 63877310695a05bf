// What a change costs a canvas: only the canvas that draws the changed graphic builds its batch
// again, and a graphic whose mesh keeps its vertex count and triangles (a new colour, letters
// recoloured, a group faded, a new size, a move or a scale) is rewritten in place, unless it
// moved over a graphic that the joining of ranges draws on its other side. Either way the batch
// must equal a fresh build.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

public class CanvasRebuildTests
{
    public enum Cost { InPlace, Rebuilt }

    private sealed record Scene(Canvas A, Canvas B, Image Image, Text Text, CanvasGroup Group, Image Later);

    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["colour"] = s => s.Image.color = new Color(1f, 0.2f, 0.1f, 0.5f),
        ["letters recoloured"] = s => s.Text.text = "<color=#ff0000>Mer</color>ci",
        ["more letters"] = s => s.Text.text = "Bonjour à tous",
        ["size"] = s => s.Image.rectTransform!.sizeDelta = new Vector2(80, 20),
        ["sprite of another texture"] = s => s.Image.sprite = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f)),
        ["group alpha"] = s => s.Group.alpha = 0.5f,
        ["switched off"] = s => s.Image.enabled = false,
        ["moved"] = s => s.Image.rectTransform!.anchoredPosition = new Vector2(-40, 10),
        ["its panel moved and scaled"] = s => { s.Group.transform.localPosition += new Vector3(7, -3, 0); s.Group.transform.localScale = new Vector3(0.8f, 0.8f, 1f); },
        // The later image joins the first image's range, past the letters: it may move clear of them, not over them.
        ["a later one moved clear"] = s => s.Later.rectTransform!.anchoredPosition = new Vector2(-150, 100),
        ["a later one moved over the letters"] = s => s.Later.rectTransform!.anchoredPosition = new Vector2(-40, 10),
        ["moved to the other canvas"] = s => s.Image.transform.SetParent(s.B.transform, false),
    };

    [Theory]
    [InlineData("colour", Cost.InPlace, false)]
    [InlineData("letters recoloured", Cost.InPlace, false)]
    [InlineData("more letters", Cost.Rebuilt, false)]
    [InlineData("size", Cost.InPlace, false)]
    [InlineData("sprite of another texture", Cost.Rebuilt, false)]
    [InlineData("group alpha", Cost.InPlace, false)]
    [InlineData("switched off", Cost.Rebuilt, false)]
    [InlineData("moved", Cost.InPlace, false)]
    [InlineData("its panel moved and scaled", Cost.InPlace, false)]
    [InlineData("a later one moved clear", Cost.InPlace, false)]
    [InlineData("a later one moved over the letters", Cost.Rebuilt, false)]
    [InlineData("moved to the other canvas", Cost.Rebuilt, true)]
    public void A_change_rebuilds_only_its_own_canvas_and_the_batch_equals_a_fresh_build(string change, Cost cost, bool otherCanvasChanges)
    {
        using var world = new TestWorld();
        var a = UiBuild.OverlayCanvas("A");
        var b = UiBuild.OverlayCanvas("B", sortingOrder: 1);
        var panel = UiBuild.Box<CanvasGroup>(a.transform, "panel", Vector2.Zero, new(400, 300));
        var image = UiBuild.Box<Image>(panel.transform, "image", new(-50, 0), new(60, 60));
        var text = UiBuild.Box<Text>(panel.transform, "text", new(50, 0), new(200, 40));
        text.text = "Merci";
        var later = UiBuild.Box<Image>(panel.transform, "later", new(0, 100), new(40, 40));
        UiBuild.Box<Image>(b.transform, "other", Vector2.Zero, new(50, 50));
        var scene = new Scene(a, b, image, text, panel, later);
        world.Step(2);
        var meshA = BatchOf(a);
        var meshB = BatchOf(b);
        int versionA = meshA.Version, vertexVersionA = meshA.VertexVersion, versionB = meshB.Version;

        Changes[change](scene);
        world.Step();

        Assert.Equal(cost == Cost.Rebuilt, meshA.Version != versionA);
        Assert.Equal(cost == Cost.InPlace, meshA.VertexVersion != vertexVersionA);
        Assert.Equal(otherCanvasChanges, meshB.Version != versionB);
        var drawn = Snapshot(meshA);
        CanvasUpdates.MarkChanged();
        world.Step();
        Assert.Equal(Snapshot(meshA), drawn);
    }

    private static Mesh BatchOf(Canvas canvas)
    {
        foreach (var draw in ((RecordingGraphics)Backends.Graphics).Draws)
            if (draw.Mesh.name == "Canvas " + canvas.name) return draw.Mesh;
        throw new InvalidOperationException($"Canvas {canvas.name} drew nothing.");
    }

    private static string Snapshot(Mesh mesh)
    {
        var parts = new List<string>
        {
            string.Join(" ", mesh.vertices), string.Join(" ", mesh.colors), string.Join(" ", mesh.uv), string.Join(" ", mesh.uv2), string.Join(" ", mesh.uv3),
        };
        for (int s = 0; s < mesh.subMeshCount; s++) parts.Add(string.Join(",", mesh.GetTriangles(s)));
        return string.Join("\n", parts);
    }
}
