// Keys and their accent drop-downs: variants, row widths, releases, fading, relabelling,
// spacers, and a drop-down that must not outlive its key.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Keyboards;

/// <summary>
/// Presses keys of a shown keyboard and checks the drop-down row of variants that a press opens,
/// then the key's own labels and index rules. Some tests call the pointer handlers directly, which
/// allows a press and a release within one frame; others move the world's pointer, so that the
/// variant under the finger is found from its position. OpenDropdown looks up the row after each
/// press. Colours are compared through the button fixture's own assertion.
/// </summary>
internal static class ButtonFixtureColor
{
    public static void Same(Color expected, Color actual) => Peliaro.Game.Tests.Toolkit.Widgets.ButtonFixture.AssertColor(expected, actual);
}

public class KeyboardButtonTests
{
    /// <summary>
    /// Handed to handlers called directly; the world's pointer is not moved by these calls.
    /// </summary>
    private readonly PointerEventData _data = new();

    /// <summary>
    /// Searches from the key's parent, since the row is not looked for under the key itself. A
    /// closed drop-down can live on while it fades, so only an enabled one counts as open; null
    /// means none is.
    /// </summary>
    private static KeyboardButton.Dropdown? OpenDropdown(KeyboardButton key)
    {
        foreach (var d in key.transform.parent!.GetComponentsInChildren<KeyboardButton.Dropdown>())
            if (d.enabled) return d;
        return null;
    }

    [Theory]
    [InlineData('e', 4)]
    [InlineData('a', 3)]
    [InlineData('c', 1)]
    public void A_letter_with_accents_opens_a_row_of_its_variants(char letter, int variants)
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        var key = f.Key(letter);
        // Width, height and colour are read before the first press, while the key is at rest, to
        // serve as the reference for the variants.
        float w = key.bottomElement.rectTransform!.rect.width;
        float rest = key.topElement.transform.localPosition.Y;
        var face = key.topElement.color;
        // pressed again while its release still plays: the variants must copy its rest look
        key.OnPointerDown(_data);
        world.Step(6);
        key.OnPointerUp(_data);
        world.Step(2);
        key.OnPointerDown(_data);
        var dropdown = OpenDropdown(key);
        Assert.NotNull(dropdown);
        var row = (RectTransform)dropdown!.transform;
        var keys = row.GetComponentsInChildren<KeyboardButton>();
        Assert.Equal(variants, keys.Length);
        // Variants sit 10 apart with no outer margin: for the four of e, 4w + 50 - 20 = 4w + 30,
        // which is three gaps. For the single one of c the row is exactly w wide.
        float b = w * variants + (variants + 1) * 10 - 20;
        Assert.Equal(b, row.sizeDelta.X, 3);
        for (int k = 0; k < variants; k++)
        {
            // Index 0 of the key's string is the letter itself, so variant k is found at k + 1.
            Assert.Equal(key.keys[k + 1], keys[k].code);
            // Centres start half a key in from the left edge, -b / 2, and advance by w + 10. With
            // one variant b = w, so its centre is 0.
            Assert.Equal(w / 2 - b / 2 + k * (w + 10), keys[k].transform.localPosition.X, 3);
            Assert.Equal(PressButton.StyleState.NONE, keys[k].state); // the variants start at rest
            Assert.Equal(rest, keys[k].topElement.transform.localPosition.Y, 3);
            ButtonFixtureColor.Same(face, keys[k].topElement.color);
        }
    }

    [Fact]
    public void Keys_without_variants_at_their_first_state_open_nothing()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        foreach (var code in new[] { 'z', ' ', CharCode.SHIFT })
        {
            var key = f.Key(code);
            key.OnPointerDown(_data);
            Assert.Null(OpenDropdown(key));
            key.OnPointerUp(_data);
        }
        // Shift does hold several codes, yet they are states that a tap steps through, not
        // variants to offer.
        f.Tap(f.Key(CharCode.SHIFT));
        var unshift = f.Key(CharCode.UNSHIFT); // the shift key now at state 2 of its three
        unshift.OnPointerDown(_data);
        Assert.Null(OpenDropdown(unshift));
    }

    [Theory]
    [InlineData("on the key", "e")]
    [InlineData("off everything", "")]
    [InlineData("on a variant", "ê")]
    public void The_release_types_the_variant_under_the_finger_or_the_letter(string where, string typed)
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        var key = f.Key('e');
        var keyScreen = UiFixture.ScreenOf(key.transform);
        UiFixture.Press(world, keyScreen);
        var dropdown = OpenDropdown(key)!;
        // Index 2 is the third variant of e, the ê expected in the last case.
        var variant = dropdown.GetComponentsInChildren<KeyboardButton>()[2];
        switch (where)
        {
            case "off everything": UiFixture.Move(world, new Vector2(1200, 700)); break;
            case "on a variant": UiFixture.Move(world, UiFixture.ScreenOf(variant.transform)); break;
        }
        // The active button stays null both on the base key and away from the row. The typed text
        // is what tells these two apart: the first types e, the second nothing.
        Assert.Equal(where == "on a variant" ? variant : null, dropdown.activeButton);
        if (where == "on a variant") Assert.Equal(PressButton.StyleState.DOWN, variant.state);
        UiFixture.Release(world);
        Assert.Equal(typed, f.Listener.Text);
        // Closing disables the component at once, but the object may stay for its fade, so its end
        // is checked 30 frames later.
        Assert.False(dropdown.enabled);
        world.Step(30);
        Assert.False(dropdown.IsAlive());
    }

    [Fact]
    public void A_drop_down_closed_in_the_frame_it_opened_goes_at_once_and_later_it_fades_out()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        var key = f.Key('o');
        key.OnPointerDown(_data);
        var first = OpenDropdown(key)!;
        // No frame is stepped between press and release, so the row closes in the very frame it
        // opened.
        key.OnPointerUp(_data);
        world.Step();
        Assert.False(first.IsAlive());

        key.OnPointerDown(_data);
        var second = OpenDropdown(key)!;
        // Eight frames let the group's alpha rise past 0.3, so there is something to fade. One
        // frame after the release the row must still exist, and it then has up to 60 frames to go.
        world.Step(8);
        var group = second.transform.parent!.GetComponent<CanvasGroup>()!;
        Assert.True(group.alpha > 0.3f);
        key.OnPointerUp(_data);
        world.Step();
        Assert.True(second.IsAlive());
        world.StepUntil(() => !second.IsAlive(), 60);
    }

    [Fact]
    public void A_drop_down_does_not_outlive_its_key()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        var key = f.Key('u');
        key.OnPointerDown(_data);
        var dropdown = OpenDropdown(key)!;
        // The key is still held here: no release closes the row, so it has to go along with the
        // keyboard.
        f.Keyboard.hideAndDestroy();
        world.Step(90);
        Assert.False(key.IsAlive());
        Assert.False(dropdown.IsAlive());
    }

    [Fact]
    public void Changing_the_case_relabels_letters_only()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        // Control labels are capitals made from the code, not letters to type, so D and E must
        // survive ToLower.
        foreach (var (code, lower, upper) in new[] { ('a', "a", "A"), (' ', " ", " "), (CharCode.BACKSPACE, "D", "D"), (CharCode.RETURN, "E", "E") })
        {
            var key = f.Key(code);
            key.typeCase = KeyboardButton.ToUpper;
            Assert.Equal(upper, ((Text)key.contentElement).text);
            key.typeCase = KeyboardButton.ToLower;
            Assert.Equal(lower, ((Text)key.contentElement).text);
        }
    }

    [Theory]
    [InlineData("", 5, CharCode.NONE, false, 1f)]
    [InlineData("\u0001\u0002\u0003", 9, CharCode.UNSHIFT, true, 2f)]
    [InlineData("\u0001\u0002\u0003", -3, CharCode.SHIFT, true, 2f)]
    [InlineData("x", 1, 'x', true, 1f)]
    public void Key_indexes_are_kept_in_range(string keys, int index, char code, bool active, float size)
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultPhoneNumber);
        var template = f.Keyboard.m_controlButton!;
        var key = EngineObject.Instantiate(template.gameObject, template.transform.parent, false).GetComponent<KeyboardButton>()!;
        // An index outside the string is clamped, not wrapped: 9 in a three-code string becomes 2,
        // which gives UNSHIFT, and -3 becomes 0, which gives SHIFT. An empty string gives NONE and
        // an inactive key.
        key.setKeys(keys, index, f.Keyboard, KeyboardButton.ToLower);
        Assert.Equal(code, key.code);
        Assert.Equal(active, key.gameObject.activeSelf);
        Assert.Equal(size, key.size);
        // For an empty string Length - 1 is -1, so the upper bound is raised to 0, the index such
        // a key keeps.
        Assert.InRange(key.keyIndex, 0, Math.Max(0, keys.Length - 1));
        // One unit is the smallest size; 0.5 is raised to 1.
        key.size = 0.5f;
        Assert.Equal(1f, key.size);
    }
}
