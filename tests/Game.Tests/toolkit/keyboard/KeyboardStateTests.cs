// Showing, hiding, layout switches and hints: what the keyboard keeps and drops, and that an
// interrupted slide or switch leaves no key behind and no touch catcher on.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Keyboards;

/// <summary>
/// Takes the keyboard through show, hide, layout switches and hints, and interrupts the slides
/// partway. Two measures recur: CountClones tells which built keys still exist, and the fixture's
/// ADDED and REMOVED events must differ by exactly the keys left. The touch catcher is on while a
/// slide or switch runs and must be off once it ends. Steps are counted in frames at 60 Hz, so the
/// waits are chosen to outlast the movements.
/// </summary>
public class KeyboardStateTests
{
    /// <summary>Built keys still alive under the keyboard (the inactive templates excepted).</summary>
    private static int CountClones(GameObject root)
    {
        int n = 0;
        // Inactive objects are included because spacers are inactive yet built. Templates would be
        // found as well, and their negative keyIndex keeps them out.
        foreach (var key in root.GetComponentsInChildren<KeyboardButton>(true))
            if (key.keyIndex >= 0) n++;
        return n;
    }

    private static GameObject SafeArea(KeyboardFixture f) => f.Keyboard.m_safeTouchArea!;

    [Fact]
    public void Shift_locks_upper_case_and_a_layout_switch_returns_to_lower_case()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        f.Tap(f.Key(CharCode.SHIFT));
        Assert.Equal("A", Label(f.Key('a')));
        // Counted before the switch, because the buttons list holds the new layout's keys
        // afterwards.
        int letters = f.Keyboard.buttons.Count;

        f.Tap(f.Key(CharCode.PUNCTUATION_NUMBER));
        // The tap only starts the switch: the catcher is on until the new keys are in place.
        Assert.True(SafeArea(f).activeSelf);
        f.Settle();
        Assert.False(SafeArea(f).activeSelf);
        Assert.Equal(letters, f.Of(KeyboardEvent.Type.REMOVED).Count);
        Assert.NotNull(f.Keyboard.findButton('7'));
        Assert.Null(f.Keyboard.findButton('a'));

        f.Tap(f.Key(CharCode.SYMBOLES));
        f.Settle();
        Assert.NotNull(f.Keyboard.findButton('€'));
        f.Tap(f.Key(CharCode.ALPHA));
        f.Settle();
        // Shift was locked when the letters were left, and the lock is gone on return, in the
        // label and in the typed text below.
        Assert.Equal("a", Label(f.Key('a')));
        f.Listener.Calls.Clear();
        f.Tap(f.Key('a'));
        Assert.Equal(new[] { "a" }, f.Listener.Calls);
        // Every key ever added is either in the current layout or has been announced as removed.
        Assert.Equal(f.Of(KeyboardEvent.Type.ADDED).Count - f.Keyboard.buttons.Count, f.Of(KeyboardEvent.Type.REMOVED).Count);
        Assert.Equal(f.Keyboard.buttons.Count, CountClones(f.Keyboard.gameObject));
    }

    [Fact]
    public void A_map_getter_chooses_the_layout_of_a_switch()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        var digits = new[] { new[] { "1", "2" }, new[] { KeyCode.ALPHA } };
        // The getter is asked with the code of the control key; null falls back to the default
        // layout for that code.
        f.Keyboard.mapGetter = code => code == CharCode.PUNCTUATION_NUMBER ? digits : null;
        f.Tap(f.Key(CharCode.PUNCTUATION_NUMBER));
        f.Settle();
        Assert.Equal(3, f.Keyboard.buttons.Count);
        f.Tap(f.Key(CharCode.ALPHA)); // the getter has none: the default layout
        f.Settle();
        Assert.NotNull(f.Keyboard.findButton('z'));
    }

    [Fact]
    public void Showing_again_slides_out_and_in_and_drops_press_and_release_subscribers()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        int ups = 0;
        // Subscribed after the first show, so the second show drops it and the tap on 5 leaves the
        // count at 0.
        f.Keyboard.onKeyUp += _ => ups++;
        f.Keyboard.show(Keyboard.DefaultPunctuationNumber, false, null, f.Listener, false);
        world.Step(3);
        // Neither visible nor hidden is the state during a slide, so one flag is not the negation
        // of the other.
        Assert.False(f.Keyboard.isVisible);
        Assert.False(f.Keyboard.isHidden);
        world.StepUntil(() => f.Keyboard.isVisible, 300);
        f.Tap(f.Key('5'));
        Assert.Equal(0, ups);
        Assert.Equal(31, f.Of(KeyboardEvent.Type.REMOVED).Count);
        // The added and removed handlers survive a new show, unlike the press and release ones: 31
        // letter-layout keys and 30 new ones are all recorded.
        Assert.Equal(31 + 30, f.Of(KeyboardEvent.Type.ADDED).Count);
        Assert.Equal(new[] { "5" }, f.Listener.Calls);
    }

    [Fact]
    public void Hide_slides_out_then_deactivates_and_forgets_the_listener()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        // Kept from before the hide, since the key can no longer be looked up once it is removed.
        var a = f.Key('a');
        f.Keyboard.hide();
        world.Step();
        // One frame after the call the slide out is still playing, and it needs the object active.
        Assert.True(f.Keyboard.gameObject.activeSelf);
        world.StepUntil(() => !f.Keyboard.gameObject.activeSelf, 200);
        Assert.True(f.Keyboard.isHidden);
        Assert.Equal(31, f.Of(KeyboardEvent.Type.REMOVED).Count);
        Assert.False(a.IsAlive());
    }

    [Theory]
    [InlineData("hide", 1)]
    [InlineData("hide", 20)]
    [InlineData("hideAndDestroy", 1)]
    [InlineData("hideAndDestroy", 20)]
    public void Hiding_during_the_slide_in_leaves_no_keys_and_no_touch_catcher(string how, int frames)
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world);
        // The root is kept separately because hideAndDestroy removes the Keyboard component but
        // leaves its object.
        var root = f.Keyboard.gameObject;
        f.Keyboard.show(Keyboard.DefaultAlpha, false, null, f.Listener, false);
        world.Step(frames);
        // Confirms that the slide in is still under way after 1 or 20 frames; otherwise the case
        // would test a plain hide.
        Assert.True(SafeArea(f).activeSelf);
        if (how == "hide") f.Keyboard.hide(); else f.Keyboard.hideAndDestroy();
        world.Step(90);
        Assert.False(SafeArea(f).activeSelf);
        Assert.Equal(0, CountClones(root));
        Assert.Equal(f.Of(KeyboardEvent.Type.ADDED).Count, f.Of(KeyboardEvent.Type.REMOVED).Count);
        if (how == "hide") Assert.False(root.activeSelf);
        else Assert.Null(root.GetComponent<Keyboard>());
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hideAndDestroy")]
    [InlineData("show")]
    [InlineData("switch")]
    public void An_interrupted_layout_switch_orphans_no_keys(string how)
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha);
        var root = f.Keyboard.gameObject;
        f.Tap(f.Key(CharCode.PUNCTUATION_NUMBER));
        // Settle allows 45 frames for a switch, so five leave this one unfinished.
        world.Step(5);
        switch (how)
        {
            case "hide": f.Keyboard.hide(); break;
            case "hideAndDestroy": f.Keyboard.hideAndDestroy(); break;
            case "show": f.Keyboard.show(Keyboard.DefaultSymbol, false, null, f.Listener, false); break;
            case "switch": f.Keyboard.switchMap(CharCode.SYMBOLES, Keyboard.DefaultSymbol); break;
        }
        world.Step(200);
        Assert.False(SafeArea(f).activeSelf);
        // Both the new show and the second switch end on the 30-key symbol layout; the two ways of
        // hiding leave nothing.
        int live = how is "show" or "switch" ? 30 : 0;
        Assert.Equal(live, CountClones(root));
        // Holds for the first layout and for the one that was interrupted, so no key can vanish
        // without its event.
        Assert.Equal(f.Of(KeyboardEvent.Type.ADDED).Count - live, f.Of(KeyboardEvent.Type.REMOVED).Count);
        if (live > 0) Assert.NotNull(f.Keyboard.findButton('€'));
    }

    [Fact]
    public void HideAndDestroy_on_a_hidden_keyboard_removes_it_at_once()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world);
        world.Step();
        // Nothing was ever shown, so there is no slide to wait for: one frame is enough for the
        // component to go, and its object stays.
        f.Keyboard.hideAndDestroy();
        world.Step();
        Assert.Null(f.Keyboard.gameObject.GetComponent<Keyboard>());
        Assert.True(f.Keyboard.gameObject.IsAlive());
    }

    [Fact]
    public void FindButton_answers_for_the_current_layout_only()
    {
        using var world = new TestWorld();
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultPhoneNumberSmartPhone);
        Assert.Same(f.Keyboard.buttons[0], f.Keyboard.findButton('7'));
        Assert.Null(f.Keyboard.findButton('a'));
        // Shift exists in the letter layout but not in this one, so the answer is null, not a key
        // from elsewhere.
        Assert.Null(f.Keyboard.findButton(CharCode.SHIFT));
    }

    [Fact]
    public void Hints_wave_after_showing_stop_on_a_press_and_one_key_can_be_emphasised()
    {
        using var world = new TestWorld();
        var hub = new GameObject("hub");
        var clock = hub.AddComponent<Peliaro.Game.Tests.Core.Hub.HilighterTests.ListClock>();
        var h = HilightItem.Hilighter.Create(hub, clock);
        var f = new KeyboardFixture(world).Show(Keyboard.DefaultAlpha, hilighter: h);
        Assert.True(h.isRunning);
        Assert.NotNull(f.Key('q').hilightItem);

        // Down and Up are called apart because the wave stops on the press and resumes on the
        // release.
        f.Down(f.Key('q'));
        Assert.False(h.isRunning);
        f.Up(f.Key('q'));
        Assert.True(h.isRunning);

        f.Keyboard.startHilightButton(f.Key('k'));
        // the emphasised key pulses 0.8 s after the start and its hint presses the key down
        world.Step(56);
        Assert.True(f.Key('k').higlightPos > 0f);
        // Emphasis is for one key: the hint moves k and leaves the others at rest.
        Assert.Equal(0f, f.Key('a').higlightPos);
        f.Tap(f.Key('k'));
        Assert.False(h.isRunning); // while a key is emphasised a click does not restart the wave
        f.Keyboard.stopHilightButton();
        // Ending the emphasis restarts the wave by itself, without a further press.
        Assert.True(h.isRunning);

        f.Keyboard.hide();
        world.Step(90);
        Assert.False(h.isRunning); // the keys left the highlighter with the keyboard
    }

    private static string Label(KeyboardButton key) => ((Text)key.contentElement).text;
}
