// Sprite geometry (pivot, pixels per unit, flips, bounds) and sprites loaded from content.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Render;

public class SpriteTests
{
    private static RecordingGraphics Recording => (RecordingGraphics)Backends.Graphics;

    /// <summary>
    /// Expected centres are the distance from pivot to rect centre, in units. Pivot (0.25, 1) gives
    /// (0.5 - 0.25) * 4 = 1 and (0.5 - 1) * 2 = -1; flipY then negates y to 1. A centred pivot
    /// stays at 0.
    /// </summary>
    [Theory]
    // rect 40 x 20 px at 10 px per unit: 4 x 2 units.
    [InlineData(0.5f, 0.5f, false, false, 0f, 0f)]
    [InlineData(0f, 0f, false, false, 2f, 1f)]
    [InlineData(0f, 0f, true, false, -2f, 1f)]
    [InlineData(0f, 0f, true, true, -2f, -1f)]
    [InlineData(0.25f, 1f, false, true, 1f, 1f)]
    public void Bounds_sit_around_the_pivot_and_flip_about_it(float px, float py, bool flipX, bool flipY, float cx, float cy)
    {
        using var world = new TestWorld();
        var texture = new Texture2D(64, 64);
        var sprite = Sprite.Create(texture, new Rect(8, 4, 40, 20), new Vector2(px, py), 10f);
        // Given as a fraction but read back in pixels from the rect's corner: (0.25, 1) becomes
        // (10, 20), without the rect's own offset of (8, 4).
        Assert.Equal(new Vector2(px * 40, py * 20), sprite.pivot);
        var go = new GameObject("s");
        go.transform.position = new Vector3(10, 0, 0);
        go.transform.localScale = new Vector3(2, 2, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.flipX = flipX;
        r.flipY = flipY;
        Assert.Equal(new Vector3(cx, cy, 0), r.localBounds.center);
        Assert.Equal(new Vector3(4, 2, 0), r.localBounds.size);
        // World bounds add the object's scale and position: a local centre x of -2 lands at 10 + 2
        // * -2 = 6, and the size doubles to 8 x 4.
        Assert.Equal(new Vector3(10 + 2 * cx, 2 * cy, 0), r.bounds.center);
        Assert.Equal(new Vector3(8, 4, 0), r.bounds.size);
    }

    [Fact]
    public void The_drawn_quad_mirrors_its_texture_coordinates_and_carries_the_float_colour()
    {
        using var world = new TestWorld();
        var camGo = new GameObject("cam");
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>().orthographic = true;
        var texture = new Texture2D(4, 2);
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        // The rect is the right half of the texture, so u runs from 0.5 to 1. Flipped, the left
        // edge takes u = 1.
        r.sprite = Sprite.Create(texture, new Rect(2, 0, 2, 2), new Vector2(0.5f, 0.5f), 1f);
        // A negative alpha must reach the mesh unclamped, and it does not count as faded out: the
        // quad is still drawn.
        r.color = new Color(1f, 0.5f, 0f, -0.4f);
        r.flipX = true;
        world.Step();
        var draw = Assert.Single(Recording.Draws);
        Assert.Same(texture, draw.Texture);
        var positions = draw.Mesh.vertices;
        var uvs = draw.Mesh.uv;
        // Finds the lower left corner by the signs of its coordinates, so the test does not depend
        // on vertex order.
        int left = Array.FindIndex(positions, p => p.X < 0 && p.Y < 0);
        Assert.Equal(new Vector2(1f, 0f), uvs[left]);
        Assert.All(draw.Mesh.colors, c => Assert.Equal(-0.4f, c.a));
    }

    [Fact]
    public void A_faded_out_sprite_is_not_drawn_unless_its_material_is_its_own()
    {
        using var world = new TestWorld();
        var camGo = new GameObject("cam");
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>().orthographic = true;
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 1f);
        r.color = new Color(1f, 1f, 1f, 0f);
        world.Step();
        Assert.Empty(Recording.Draws);
        // Alpha is still 0 here; setting a material is enough to turn the skip off, even one made
        // from the Sprites/Default shader.
        r.sharedMaterial = new Material(Shader.Find("Sprites/Default"));
        world.Step();
        Assert.Single(Recording.Draws);
        // Without its own material the skip applies again, but 0.01 is above zero and must still
        // draw.
        r.sharedMaterial = null;
        r.color = new Color(1f, 1f, 1f, 0.01f);
        world.Step();
        Assert.Single(Recording.Draws);
    }

    /// <summary>
    /// The scaled channel is rounded, not cut: 0.5 * 255 = 127.5 gives 128. Values outside 0 to 1
    /// go to the nearer end, and NaN goes to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(-0.4f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 128)]
    [InlineData(1f, 255)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    public void Colours_clamp_to_bytes_only_when_drawn(float channel, byte expected)
        => Assert.Equal(expected, Color.ToByte(channel));

    [Fact]
    public void Create_refuses_a_rect_outside_the_texture_or_a_border_that_does_not_fit()
    {
        var texture = new Texture2D(16, 16);
        // 8 + 16 = 24 runs past the 16 pixel width. Assert.Throws wants this exact type, so a
        // derived exception such as ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new Rect(8, 8, 16, 4), Vector2.Zero));
        // Left and right borders of 10 need 20 pixels in a rect of 16.
        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new Rect(0, 0, 16, 16), Vector2.Zero, 100f, new Vector4(10, 0, 10, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(0, 0, 16, 16), Vector2.Zero, 0f));
    }

    [Fact]
    public void A_texture_that_did_not_load_gives_no_sprite_and_one_log_line()
    {
        using var world = new TestWorld();
        // Create takes the failed load's result and returns null without throwing; the two calls
        // together log one line.
        Assert.Null(Sprite.Create(Resources.Load<Texture2D>("nowhere/picture"), new Rect(0, 0, 16, 16), Vector2.Zero));
        Assert.Single(world.LogLines);
    }

    [Fact]
    public void Sprites_load_from_png_with_an_optional_description_or_atlas()
    {
        using var world = new TestWorld();
        var root = Path.Combine(world.DataDirectory, "content");
        Directory.CreateDirectory(Path.Combine(root, "ui"));
        var previous = Resources.ContentRoot;
        Resources.ContentRoot = root;
        try
        {
            var png = Png(32, 16);
            File.WriteAllBytes(Path.Combine(root, "ui", "plain.png"), png);
            File.WriteAllBytes(Path.Combine(root, "ui", "panel.png"), png);
            File.WriteAllText(Path.Combine(root, "ui", "panel.json"), """{ "pixelsPerUnit": 16, "pivot": [0, 1], "border": [4, 2, 4, 2] }""");
            File.WriteAllBytes(Path.Combine(root, "ui", "icons.png"), png);
            // "bad" starts at x = 24 and is 16 wide, which ends at 40 in a 32 pixel image; it is
            // skipped and logged while its two neighbours still load.
            File.WriteAllText(Path.Combine(root, "ui", "icons.json"), """
                { "sprites": [
                    { "name": "a", "rect": [0, 0, 16, 16] },
                    { "name": "b", "rect": [16, 0, 16, 16], "pivot": [1, 0], "border": [1, 1, 1, 1] },
                    { "name": "bad", "rect": [24, 0, 16, 16] } ] }
                """);

            var plain = Resources.Load<Sprite>("ui/plain")!;
            // Without a description the sprite is the whole image at 100 pixels per unit with a
            // centred pivot.
            Assert.Equal((new Rect(0, 0, 32, 16), 100f, new Vector2(16, 8)), (plain.rect, plain.pixelsPerUnit, plain.pivot));

            var panel = Resources.Load<Sprite>("ui/panel")!;
            Assert.Equal((16f, new Vector2(0, 16), new Vector4(4, 2, 4, 2)), (panel.pixelsPerUnit, panel.pivot, panel.border));

            var atlas = Resources.Load<SpriteAtlas>("ui/icons")!;
            Assert.Equal(2, atlas.spriteCount);
            var b = atlas.GetSprite("b")!;
            Assert.Equal((new Rect(16, 0, 16, 16), new Vector2(16, 0), new Vector4(1, 1, 1, 1)), (b.rect, b.pivot, b.border));
            Assert.Null(atlas.GetSprite("bad"));
            Assert.True(world.Logged("Sprite 'bad' of 'icons' is skipped"));
            // Asked for as a single sprite, an atlas gives its first entry.
            Assert.Equal("a", Resources.Load<Sprite>("ui/icons")!.name);
            Assert.Null(Resources.Load<Sprite>("ui/missing"));
        }
        finally
        {
            Resources.ContentRoot = previous;
        }
    }

    private static byte[] Png(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)255);
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
