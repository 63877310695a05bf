// Every built-in layout: the keys built, their labels, sizes and the text each one types, in
// lower case and with upper case locked; and the geometry of a build.
using System.Numerics;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Keyboards;

/// <summary>
/// Builds each default layout through KeyboardFixture and compares the resulting keys with the
/// layout's own strings, then taps the printable ones to see what reaches the listener. The
/// geometry tests recompute positions from the canvas width, the key height and the gaps, in key
/// units. Keys are matched to strings by index, so the order of the buttons list, row after row,
/// matters. A key's code stays lower case under shift; only its label and the text it types change.
/// </summary>
public class KeyboardLayoutTests
{
    public static TheoryData<string> Layouts => new() { "alpha", "punctuation", "symbol", "phone", "smartphone" };

    /// <summary>
    /// Names keep the theory data readable. The last arm serves "smartphone" and would also take
    /// any misspelt name.
    /// </summary>
    private static string[][] Layout(string name) => name switch
    {
        "alpha" => Keyboard.DefaultAlpha,
        "punctuation" => Keyboard.DefaultPunctuationNumber,
        "symbol" => Keyboard.DefaultSymbol,
        "phone" => Keyboard.DefaultPhoneNumber,
        _ => Keyboard.DefaultPhoneNumberSmartPhone,
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_key_shows_its_label_and_types_its_character(string name)
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Layout(name));
        var keys = f.Keyboard.buttons;
        var strings = Layout(name).SelectMany(r => r).ToArray();
        // Spacers are built and announced like other keys, so empty strings count too.
        Assert.Equal(strings.Length, keys.Count);
        Assert.Equal(strings.Length, f.Of(KeyboardEvent.Type.ADDED).Count);

        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            string g = strings[i];
            // A string with several characters starts at its first one: the letter before its
            // accents, or the first state of a control.
            char code = g.Length == 0 ? CharCode.NONE : g[0];
            Assert.Equal(code, key.code);
            var label = ((Peliaro.Engine.Text)key.contentElement).text;
            if (code == CharCode.NONE)
            {
                Assert.False(key.gameObject.activeSelf); // a hidden spacer
                Assert.Equal(1f, key.size);
                continue;
            }
            Assert.True(key.gameObject.activeSelf);
            // Codes below MAX are controls, labelled with the character 64 places up: SHIFT is 1,
            // so its label is 65, A. They are not tapped here, because a tap can change the case
            // or the layout under the loop.
            if (code < CharCode.MAX)
            {
                Assert.Equal(((char)(code + 64)).ToString(), label);
                Assert.Equal(2f, key.size);
                Assert.True(key.clickSoundEnabled);
                continue;
            }
            Assert.Equal(code.ToString(), label);
            Assert.Equal(code == ' ' ? 4f : 1f, key.size);
            // Among printable keys the space alone clicks.
            Assert.Equal(code == ' ', key.clickSoundEnabled);

            f.Listener.Calls.Clear();
            f.Tap(key);
            // The calls were cleared just before the tap, so this proves one call per tap as well
            // as the right character.
            Assert.Equal(new[] { code.ToString() }, f.Listener.Calls);
        }
    }

    [Fact]
    public void With_upper_case_locked_letters_and_their_accents_type_capitals()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        f.Tap(f.Key(CharCode.SHIFT));
        var shift = f.Key(CharCode.UNSHIFT);
        // UNSHIFT is code 3, and 64 + 3 is C.
        Assert.Equal("C", ((Peliaro.Engine.Text)shift.contentElement).text);

        foreach (var key in f.Keyboard.buttons)
        {
            if (key.code < CharCode.MAX) continue;
            var label = ((Peliaro.Engine.Text)key.contentElement).text;
            Assert.Equal(key.code.ToString().ToUpperInvariant(), label);
            if (key.code == ' ') continue;
            f.Listener.Calls.Clear();
            f.Tap(key);
            // The expected capital is derived from the code, which is still lower case here.
            Assert.Equal(new[] { char.ToUpperInvariant(key.code).ToString() }, f.Listener.Calls);
        }
        // every accented form has its capital
        foreach (var g in new[] { KeyCode.A, KeyCode.C, KeyCode.E, KeyCode.I, KeyCode.O, KeyCode.U })
            foreach (var c in g)
                Assert.NotEqual(c.ToString(), KeyboardButton.ToUpper(c.ToString()));
        Assert.Equal("ÀÂÄÇÉÈÊËÎÏÌÔÖÒÙÛÜ", KeyboardButton.ToUpper("àâäçéèêëîïìôöòùûü"));
    }

    [Fact]
    public void The_letter_layout_is_laid_out_in_centred_rows_of_key_units()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        // width 1280 - 2 x 20, key height d = 64: unit u = min(128, floor((1240 - 110) / 10)) = 113
        float h = 4 * (64 + 15) + 30;
        // Four rows of 64 + 15, plus 30, make 346.
        Assert.Equal(h, f.Keyboard.GetComponent<Peliaro.Engine.RectTransform>()!.rect.height);
        var first = f.Keyboard.buttons[0];
        // The ten-key row fills all 1240 units, so it starts at -620; a gap of 10 and half a key
        // put the centre at x = -553.5. Vertically, 173 - 30 - 32 = 111.
        Assert.Equal(new Vector3(-620 + 10 + 56.5f, h / 2 - 30 - 32, 0), first.transform.localPosition);
        Assert.Equal(113f, first.bottomElement.rectTransform!.rect.width);
        var shift = f.Key(CharCode.SHIFT);
        Assert.Equal(226f, shift.bottomElement.rectTransform!.rect.width);
        // the last row: 2 + 4 + 2 units and three gaps, centred
        var space = f.Key(' ');
        // The row is 944 wide and starts at -472. Adding 10 + 226 + 10 + 226 brings the centre of
        // the space key to 0.
        float rowStart = -(3 * 10 + 113 * 8 + 10) / 2f;
        Assert.Equal(rowStart + 10 + 226 + 10 + 226, space.transform.localPosition.X, 3);
        Assert.Equal(h / 2 - 30 - 3 * 79 - 32, space.transform.localPosition.Y, 3);
        // The bounds are 4 × 113 = 452 wide, and 74 high: the key's 64 and 10 more above it.
        Assert.Equal(new Peliaro.Engine.Rect(space.transform.localPosition.X - 226, space.transform.localPosition.Y - 32, 452, 74), space.bounds);
    }

    [Fact]
    public void A_subscriber_to_added_keys_can_resize_them_for_that_same_build()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world);
        // This must be subscribed before Show, which builds the keys. The handler runs before the
        // row is measured, so the new size moves the neighbours too.
        f.Keyboard.onKeyAdded += e => e.button.size = 1;
        f.Show(Keyboard.DefaultAlpha);
        var space = f.Key(' ');
        // three one-unit keys in the last row: u = 113, row width 3 x 10 + 3 x 113 + 10
        Assert.Equal(-(30 + 339 + 10) / 2f + 10 + 113 + 10 + 56.5f, space.transform.localPosition.X, 3);
        Assert.Equal(113f, space.bottomElement.rectTransform!.rect.width);
    }
}
