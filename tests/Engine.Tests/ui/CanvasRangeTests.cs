// How a canvas cuts its batch into draws: a graphic joins an earlier draw of its own texture
// when nothing drawn since overlaps it, so the picture is the same with fewer draws; overlap,
// geometry out of the canvas plane and shape masks keep the sibling order.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

public class CanvasRangeTests
{
    // Boxes as "texture@x" (x in canvas units, 100 wide), in sibling order; "[" opens a shape
    // mask (its own picture "m", shown and then written to the stencil) around the boxes up to
    // "]"; a trailing "~" turns a box in depth.
    [Theory]
    [InlineData("a@-300 b@-300 a@0 b@0 a@300 b@300", "a b")]
    [InlineData("a@0 b@50 a@100", "a b a")]
    [InlineData("a@-300 b@-300 a@300~", "a b a")]
    [InlineData("a@-300 b@-300 [ a@300 ] b@0", "a b m m:Increment a:Test m:Decrement b")]
    public void Graphics_join_earlier_draws_only_where_nothing_drawn_since_overlaps_them(string layout, string expected)
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var textures = new Dictionary<string, Texture2D>();
        Sprite SpriteOf(string name)
        {
            if (!textures.TryGetValue(name, out var t)) textures[name] = t = new Texture2D(4, 4) { name = name };
            return Sprite.Create(t, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        }
        var parent = canvas.transform;
        int n = 0;
        foreach (var item in layout.Split(' '))
        {
            if (item == "[")
            {
                var mask = UiBuild.Box<Mask>(parent, "mask", Vector2.Zero, new(1000, 400));
                mask.GetComponent<Image>()!.sprite = SpriteOf("m");
                parent = mask.transform;
                continue;
            }
            if (item == "]")
            {
                parent = parent.parent!;
                continue;
            }
            var parts = item.TrimEnd('~').Split('@');
            var image = UiBuild.Box<Image>(parent, "box " + n++, new(float.Parse(parts[1]), 0), new(100, 100));
            image.sprite = SpriteOf(parts[0]);
            if (item.EndsWith('~')) image.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        }

        world.Step();

        var draws = ((RecordingGraphics)Backends.Graphics).Draws;
        var drawn = string.Join(" ", draws.Select(d => d.Stencil == StencilMode.Off ? d.Texture!.name : $"{d.Texture!.name}:{d.Stencil}"));
        Assert.Equal(expected, drawn);
    }
}
