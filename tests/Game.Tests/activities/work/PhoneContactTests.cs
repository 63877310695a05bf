// The phone contact typed on the game's keyboard (ContactFixture): the room hidden behind the
// widened phone while the fields are typed and shown again for the end; keys before the caret are
// ignored, an accented letter needs its variant, the space after a typed character is filled in,
// three wrong keys in a row point the right one out until a right key; the phone's inner area on
// screen; and the ring's mask, which has nothing to draw with fewer than three vertices.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

public sealed class PhoneContactTests
{
    [Fact]
    public void Only_the_expected_character_is_taken_and_spaces_after_it_are_filled_in()
    {
        using var f = new ContactFixture(["lé"], ["06 12 ", "34"]);
        // During the field's voice no caret blinks: a key is ignored.
        f.Learner.WaitFor(() => f.Contact.currentTextfield == 0 && EngineObject.FindObjectOfType<Keyboard>()?.isVisible == true && !f.Contact.typing,
            "the name field's voice", 30f);
        f.Learner.Type("l");
        Assert.Equal("", f.Value(0));
        Assert.Equal(0, f.Contact.errorCount);

        f.WaitTyping(0, 0);
        // The widened phone covers the room, which stops drawing while the fields are typed.
        Assert.False(PlaceCamera.Instance!.gameObject.activeSelf);
        f.Learner.Type("l");
        // The plain letter is not its accented variant.
        f.Learner.Type("e");
        Assert.Equal("l", f.Value(0));
        Assert.Equal(1, f.Contact.errorCount);
        f.Learner.Type("é");
        Assert.Equal("lé", f.Value(0));
        Assert.Equal(0, f.Contact.errorCount);
        Assert.False(f.Contact.typing);

        f.WaitTyping(1, 0);
        f.Learner.Type("06");
        Assert.Equal("06 ", f.Value(1));
        Assert.Equal(3, f.Contact.currentCharacter);
        f.Learner.Type("12");
        Assert.Equal("06 12 ", f.Value(1));
        Assert.False(f.Contact.typing);
        f.WaitTyping(1, 1);
        f.Learner.Type("34");
        f.Learner.WaitFor(() => f.Contact.textfield(1)!.notch!.gameObject.activeSelf, "the number's check mark");
        Assert.Equal("06 12 34", f.Value(1));
        // The window opens to the screen over the room again, which the completion's view shows.
        f.Learner.WaitFor(() => f.Controller.actualActivity == null, "the completion", 20f);
        Assert.True(PlaceCamera.Instance!.gameObject.activeSelf);
    }

    [Fact]
    public void Three_wrong_keys_in_a_row_point_the_right_key_out_until_a_right_key()
    {
        using var f = new ContactFixture(["a"], ["06"]);
        f.WaitTyping(0, 0);
        f.Learner.Type("a");
        f.WaitTyping(1, 0);
        var keyboard = EngineObject.FindObjectOfType<Keyboard>()!;
        var zero = keyboard.findButton('0')!;
        f.Learner.Type("55");
        Assert.Equal(2, f.Contact.errorCount);
        Assert.False(Pulses(f, zero));
        f.Learner.Type("5");
        Assert.Equal(3, f.Contact.errorCount);
        Assert.True(Pulses(f, zero));
        f.Learner.Type("0");
        Assert.Equal(0, f.Contact.errorCount);
        Assert.Equal("0", f.Value(1));
    }

    // Whether `key` pulses (its face pressed down) within the next 1.5 s: the emphasis starts
    // 0.8 s after the call; the hints over every key wait 5 s.
    private static bool Pulses(ContactFixture f, KeyboardButton key)
    {
        for (int i = 0; i < 90; i++)
        {
            f.World.Step();
            if (key.higlightPos > 0.01f) return true;
        }
        return false;
    }

    [Theory]
    // the sprite's scale → its inner area on a 720 px high screen through an orthographic camera
    // of size 5 (72 px a unit): the 1 × 1 sprite less its 10 px borders of 100 is 0.8 units.
    [InlineData(1f, 611.2f, 331.2f, 57.6f, 57.6f)]
    [InlineData(2f, 582.4f, 331.2f, 115.2f, 57.6f)]
    public void The_phone_s_inner_area_on_screen_leaves_out_its_borders(float scaleX, float x, float y, float width, float height)
    {
        using var world = new TestWorld();
        var go = new GameObject("activity");
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        go.transform.position = new Vector3(0f, 0f, -10f);
        var contact = go.AddComponent<PhoneCoordianteActivity>();
        go.AddComponent<ActivityController>().m_camera = camera;
        go.SetActive(true);
        var phone = new GameObject("phone").AddComponent<SpriteRenderer>();
        phone.sprite = Sprite.Create(new Texture2D(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f, new Vector4(10f, 10f, 10f, 10f));
        phone.transform.localScale = new Vector3(scaleX, 1f, 1f);

        var r = contact.worldToScreen(phone);
        Assert.Equal(1280 * 720, Screen.width * Screen.height);
        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        Assert.Equal(width, r.width, 2);
        Assert.Equal(height, r.height, 2);
    }

    [Fact]
    public void The_ring_s_mask_fills_its_triangles_clear_and_nothing_below_three_vertices()
    {
        using var world = new TestWorld();
        var frame = new GameObject("frame", typeof(RectTransform));
        var ring = new GameObject("maskRing", typeof(RectTransform));
        ring.transform.SetParent(frame.transform, false);
        var vg = ring.AddComponent<VGRenderer>();
        vg.path.drawEllipse(Vector2.Zero, 100f, 100f);
        var content = new GameObject("page", typeof(RectTransform));
        content.transform.SetParent(frame.transform, false);

        var mask = PhoneCoordianteActivity.Mask.Create(vg, null);
        Assert.Same(frame.transform, mask.transform.parent);
        Assert.Same(mask.transform, content.transform.parent);
        var vh = new VertexHelper();
        mask.fillMesh(vh);
        Assert.True(mask.m_vertices.Length >= 3);
        Assert.Equal(mask.m_vertices.Length, vh.currentVertCount);
        Assert.Equal(mask.m_indices.Length, vh.currentIndexCount);
        Assert.Equal(Color.clear, vh.GetVertex(0).color);

        mask.m_vertices = [Vector3.Zero, Vector3.UnitX];
        mask.m_indices = [0, 1, 0];
        mask.fillMesh(vh);
        Assert.Equal(0, vh.currentVertCount);
        Assert.Equal(0, vh.currentIndexCount);
    }
}
