// What the keyboard sends: listener calls, UP and DOWN events, shift, accent variants, voices.
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Keyboards;

/// <summary>
/// Types on the keyboard and compares three outputs: the calls on the listener, the DOWN and UP
/// events, and the voice clip on the audio source. Most tests tap through KeyboardFixture, which
/// calls a key's handlers directly. PickVariant mixes both ways: it presses the base key by
/// handler, then moves the world's pointer, because the drop-down finds its active button from the
/// finger's position. One test goes through GameController and a Learner instead, as the hub does.
/// </summary>
public class KeyboardTypingTests
{
    // Steps: a key code or name; "é@e" picks variant é from the drop-down of e.
    [Theory]
    [InlineData("a", "a", "a", "a")]
    [InlineData("shift a a", "A A", "A A", "a a")]
    [InlineData("shift unshift a", "a", "a", "a")]
    [InlineData("é@e", "é", "é", "é")]
    [InlineData("shift é@e ç@c", "É Ç", "É Ç", "é ç")]
    [InlineData("return backspace", "\n <remove>", "", "")]
    [InlineData("space", " ", " ", " ")]
    public void Keys_type_into_the_listener(string steps, string calls, string upCharacters, string upCodes)
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        // Steps are split on spaces, which is why the space key needs a name of its own.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "shift": f.Tap(f.Key(CharCode.SHIFT)); break;
                case "unshift": f.Tap(f.Key(CharCode.UNSHIFT)); break;
                case "return": f.Tap(f.Key(CharCode.RETURN)); break;
                case "backspace": f.Tap(f.Key(CharCode.BACKSPACE)); break;
                case "space": f.Tap(f.Key(' ')); break;
                default:
                    // The first character is the variant and the last is the key to hold.
                    if (step.Contains('@')) PickVariant(f, step[0], step[^1]);
                    else f.Tap(f.Key(step[0]));
                    break;
            }
        }
        // Shift adds no call of its own, and backspace is recorded as <remove>, so the joined
        // calls show order and number as well as text.
        Assert.Equal(calls, string.Join(" ", f.Listener.Calls));
        // Return and backspace reach the listener but count as controls, so their case expects no
        // printable UP.
        var printableUps = f.Of(KeyboardEvent.Type.UP).FindAll(e => !e.isControll);
        Assert.Equal(upCharacters, string.Join(" ", printableUps.ConvertAll(e => e.charcter.ToString())));
        // The character follows the case while the code does not: after shift, a gives A with code
        // a. A picked variant reports its own code, é, not that of its base key.
        Assert.Equal(upCodes, string.Join(" ", printableUps.ConvertAll(e => e.code.ToString())));
    }

    /// <summary>Holds the base key, moves the finger onto the variant, releases there.</summary>
    internal static void PickVariant(KeyboardFixture f, char variant, char baseKey)
    {
        var key = f.Key(baseKey);
        var data = new PointerEventData();
        key.OnPointerDown(data);
        f.World.Step();
        // Closed drop-downs may still be fading nearby, so disabled ones are skipped.
        var row = key.transform.parent!.GetComponentsInChildren<KeyboardButton.Dropdown>().Last(d => d.enabled);
        // Codes stay lower case, so é is found even when shift is locked and the variant will type
        // É.
        var target = row.GetComponentsInChildren<KeyboardButton>().First(k => k.code == variant);
        // The row needs a frame after the move to make the variant under the finger active; a
        // release before that would not choose it.
        f.World.Pointer.Position = UiFixture.ScreenOf(target.transform);
        f.World.Step();
        Assert.Same(target, row.activeButton);
        key.OnPointerUp(data);
        key.OnPointerClick(data); // the release is over the key's own area too: nothing more is typed
        f.World.Step();
    }

    // Taps at the centre of the hub's keys, as a finger: a key with variants types its own letter
    // unless the finger slides onto a variant.
    [Theory]
    [InlineData("bus")]
    [InlineData("marie dupont")]
    [InlineData("épicé à côté")]
    public void A_tap_types_the_letter_on_the_key_and_a_slide_types_the_variant(string text)
    {
        using var world = new TestWorld();
        ContentCatalog.Register();
        var listener = new RecordingListener();
        var keyboard = GameController.ShowKeyboard(Keyboard.DefaultAlpha, false, false, listener, false)!;
        // Visible alone is not enough: the touch catcher must be off too before a finger can reach
        // the keys.
        world.StepUntil(() => keyboard.isVisible && !keyboard.m_safeTouchArea!.activeSelf, 200);

        new Learner(world).Type(text);
        Assert.Equal(text, listener.Text);
    }

    [Fact]
    public void Events_carry_the_key_and_its_character_and_controls_are_marked()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        f.Tap(f.Key(CharCode.SHIFT));
        f.Tap(f.Key('m'));
        var downs = f.Of(KeyboardEvent.Type.DOWN);
        var ups = f.Of(KeyboardEvent.Type.UP);
        // One DOWN and one UP per tap, in tap order, so index 0 is shift and index 1 is m below.
        Assert.Equal(2, downs.Count);
        Assert.Equal(2, ups.Count);
        Assert.True(downs[0].isControll);
        Assert.Equal(CharCode.SHIFT, ups[0].code);
        // The character is a capital because shift came first, while the code stays m.
        Assert.Equal('M', downs[1].charcter);
        Assert.Equal('m', ups[1].code);
        Assert.Same(f.Key('m'), ups[1].button);
    }

    [Fact]
    public void Without_a_listener_keys_still_raise_events()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world);
        // Called directly, because the fixture's Show passes its own listener. Subscribing comes
        // after, since showing drops press and release handlers.
        f.Keyboard.show(Keyboard.DefaultAlpha, false, null, null, false);
        f.SubscribeKeys();
        world.StepUntil(() => f.Keyboard.isVisible, 200);
        f.Tap(f.Key('a'));
        f.Tap(f.Key(CharCode.BACKSPACE));
        f.Tap(f.Key(CharCode.RETURN));
        // Backspace and return raise their UP as well, although there is nothing to send the edit
        // to.
        Assert.Equal(3, f.Of(KeyboardEvent.Type.UP).Count);
        Assert.False(world.Logged("Exception"));
    }

    [Fact]
    public void Validate_types_nothing()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultPhoneNumber);
        f.Tap(f.Key(CharCode.VALIDATE));
        f.Tap(f.Key('7'));
        // Validate reaches subscribers as an UP event, but no call is made on the listener, not
        // even an empty one.
        Assert.Equal(new[] { "7" }, f.Listener.Calls);
        Assert.Equal(CharCode.VALIDATE, f.Of(KeyboardEvent.Type.UP)[0].code);
    }

    [Fact]
    public void Letters_and_digits_speak_their_voice_and_accents_do_not()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha, voices: true);
        f.Tap(f.Key('z'));
        var audio = f.Keyboard.GetComponent<AudioSource>();
        Assert.NotNull(audio);
        Assert.Equal("z", audio!.clip!.name);
        // Cleared after each check, so that the next clip found can only come from the next press.
        audio.clip = null;
        PickVariant(f, 'è', 'e');
        Assert.Equal("e", audio.clip!.name); // the press of e speaks; the variant chosen adds nothing
        audio.clip = null;
        f.Tap(f.Key(' '));
        Assert.Null(audio.clip);
        // Tapping only covers z and e, so the clip of each letter and digit is looked up by its
        // resource path.
        for (char c = 'a'; c <= 'z'; c++) Assert.NotNull(Resources.Load<AudioClip>("keyboard/" + c));
        for (char c = '0'; c <= '9'; c++) Assert.NotNull(Resources.Load<AudioClip>("keyboard/" + c));
    }

    [Fact]
    public void Silent_keyboards_make_no_audio_source()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        f.Tap(f.Key('a'));
        // The source is looked for after a tap, so that one made only at the first key press would
        // be seen too.
        Assert.Null(f.Keyboard.GetComponent<AudioSource>());
    }
}
