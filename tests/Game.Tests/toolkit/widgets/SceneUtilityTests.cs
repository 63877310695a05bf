// Sprite groups (alpha and order over a tree), billboards and the interface-to-world placement.
using System.Numerics;
using Peliaro.Content;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Widgets;

/// <summary>
/// Covers three scene helpers that share only the Sprite factory below. Sprite groups write sorting
/// order and accumulated alpha over a transform tree during the world's frame pass, so those checks
/// follow a step. Billboards act when their render callback is called with a camera, which the test
/// does by hand. The interface-to-world placement is a single calculation on a sprite, a graphic
/// and a camera, checked against a view where 100 pixels make one unit.
/// </summary>
public class SceneUtilityTests
{
    /// <summary>
    /// The parent is set without keeping the world position, so the local placement stays as it
    /// was.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Transform? parent, int order = 0)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        if (parent != null) go.transform.SetParent(parent, false);
        return r;
    }

    [Fact]
    public void A_group_fades_and_numbers_its_tree_from_the_root()
    {
        using var world = new TestWorld();
        var root = Sprite("root", null, 10);
        var a = Sprite("A", root.transform);
        var b = Sprite("B", root.transform);
        var a1 = Sprite("A1", a.transform);
        var group = root.gameObject.AddComponent<SpriteGroup>();
        group.alpha = 0.5f;
        // The group was added to the root only, yet A already has one before any frame has run:
        // adding a group also equips the children present.
        a.GetComponent<SpriteGroup>()!.alpha = 0.5f;
        world.Step();
        Assert.Equal((10, 0.5f), (root.sortingOrder, root.color.a));
        // Siblings are numbered from last to first, so B comes right after the root's 10 and A
        // follows with its own child. Alpha multiplies down the tree: A has 0.5 x 0.5 = 0.25, and
        // A1 inherits that.
        Assert.Equal((11, 0.5f), (b.sortingOrder, b.color.a));
        Assert.Equal((12, 0.25f), (a.sortingOrder, a.color.a));
        Assert.Equal((13, 0.25f), (a1.sortingOrder, a1.color.a));

        // a child added at run time is numbered in the same frame's pass
        var c = Sprite("C", root.transform);
        world.Step();
        Assert.NotNull(c.GetComponent<SpriteGroup>());
        // C is now the last sibling and takes 11, which moves B from 11 to 12.
        Assert.Equal(11, c.sortingOrder);
        Assert.Equal(12, b.sortingOrder);
        Assert.Equal(0.5f, c.color.a);

        // a tint's own alpha shows until the next pass restores the accumulated one
        group.color = new Color(1f, 0f, 0f, 0.5f);
        // The tint's alpha of 0.5 is multiplied by the group's 0.5. The next pass drops the tint's
        // share, so root ends at exactly 1 once the group's alpha is 1.
        Assert.Equal(0.25f, root.color.a, 3);
        group.alpha = 1f;
        world.Step();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), root.color);
        Assert.Equal(1f, b.color.a);
    }

    [Fact]
    public void Billboards_face_the_camera_that_draws_them()
    {
        using var world = new TestWorld();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.eulerAngles = new Vector3(20f, 30f, 40f);
        var parent = new GameObject("parent");
        var sprite = Sprite("board", parent.transform);
        var own = sprite.gameObject.AddComponent<BillboardElement>();
        own.OnWillRenderObject(camera);
        // Pitch and yaw are copied from the camera, but its roll of 40 is left out so the board
        // stays upright.
        AssertAngles(new Vector3(20f, 30f, 0f), sprite.transform.eulerAngles);
        sprite.transform.eulerAngles = Vector3.Zero;
        // With this set the parent is turned instead of the sprite, which is why the parent's
        // angles are read next.
        own.dispatchToParent = true;
        own.OnWillRenderObject(camera);
        AssertAngles(new Vector3(20f, 30f, 0f), parent.transform.eulerAngles);

        var ceiling = new GameObject("ceiling");
        ceiling.transform.position = new Vector3(0f, 1f, 0f);
        parent.transform.position = new Vector3(3f, 2f, 4f);
        var liquid = sprite.gameObject.AddComponent<LiquidBillboard>();
        liquid.m_ceilTarget = ceiling.transform;
        liquid.OnWillRenderObject(camera);
        // The ceiling is an upper limit on the parent's height: from 2 it is lowered to 1, with X
        // and Z untouched. At 0 it is already below and must not be lifted.
        Assert.Equal(new Vector3(3f, 1f, 4f), parent.transform.position);
        parent.transform.position = new Vector3(3f, 0f, 4f);
        liquid.OnWillRenderObject(camera);
        Assert.Equal(0f, parent.transform.position.Y);
    }

    [Fact]
    public void A_sprite_is_scaled_and_placed_to_cover_a_graphic()
    {
        using var world = new TestWorld();
        var canvas = UiFixture.Canvas(world);
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.orthographic = true;
        // The orthographic size is half the view height, so 720 / (2 x 3.6) = 100 pixels per unit.
        cam.orthographicSize = 3.6f; // 100 pixels a unit on 1280 × 720
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var tex = new Texture2D(100, 100);
        var sprite = Sprite("sprite", null);
        sprite.sprite = Peliaro.Engine.Sprite.Create(tex, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f);
        // A present scale that must not affect the answer: the sprite is 1 unit wide unscaled and
        // the graphic 200 pixels, or 2 units. A result relative to the current size would be 1.
        sprite.transform.localScale = new Vector3(2f, 2f, 1f);
        var graphic = UiRecipe.Box(canvas.transform, "target", 100f, 50f, 200f, 80f).gameObject.AddComponent<Image>();
        world.Step();
        UI2WorldUtility.ComputeUI2World(sprite, graphic, cam, out float scale, out var pos);
        // The larger ratio wins, so the graphic is covered: 2 / 1 for the width against 0.8 / 1
        // for the height.
        Assert.Equal(2f, scale, 3);
        Assert.Equal(1f, pos.X, 3);
        Assert.Equal(0.5f, pos.Y, 3);
        Assert.Equal(0f, pos.Z, 3);
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        for (int i = 0; i < 3; i++)
        {
            // Takes the shortest way round the circle, since 0 and 359.995 degrees are nearly the
            // same angle. For that pair: -359.995 + 540 = 180.005, minus 180 leaves 0.005. Adding
            // 540 keeps the left side of the second remainder positive, as C# remainders keep
            // their sign.
            float d = MathF.Abs(((expected[i] - actual[i]) % 360f + 540f) % 360f - 180f);
            Assert.True(d < 0.01f, $"expected {expected}, got {actual}");
        }
    }
}
