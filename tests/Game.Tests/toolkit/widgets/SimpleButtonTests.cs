// Pointer sequences on a simple button and the callbacks they raise; the shared tap sound.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Toolkit.Widgets;

/// <summary>
/// Drives simple buttons mostly through simulated screen input, so that hit testing and dispatch
/// are exercised along with the button's own handlers. The main test reads a small script of words,
/// performs each on the world or the button, and compares the logged callbacks with the expected
/// sequence. The others cover the optional press tween, the one sound object that buttons have in
/// common, and a cover that catches taps. Pointer dispatch is switched through static state, so
/// whoever turns it off must turn it on again.
/// </summary>
public class SimpleButtonTests
{
    // Steps: "press" and "release" over the button, "away" moves off it, "off"/"on" set
    // touchEnabled, "lock"/"unlock" switch pointer dispatch, "down"/"up" call the handlers directly.
    [Theory]
    [InlineData("tap", "press release", "DOWN UP CLICK")]
    [InlineData("release outside", "press away release", "DOWN UP")]
    [InlineData("out and back", "press away back release", "DOWN UP CLICK")]
    // Touch off blocks new presses, not the click.
    [InlineData("touch off", "off press release", "CLICK")]
    [InlineData("touch off while held", "press off release", "DOWN UP CLICK")]
    [InlineData("touch back on", "off press release on press release", "CLICK DOWN UP CLICK")]
    [InlineData("touch lock", "lock press release unlock", "")]
    [InlineData("second down on a held button", "down down up", "DOWN UP")]
    [InlineData("up without a press", "up", "")]
    public void Pointer_sequences_raise_callbacks(string title, string steps, string expected)
    {
        using var world = new TestWorld();
        var canvas = UiFixture.Canvas(world);
        var button = ButtonFixture.Simple<SimpleButton>(canvas, Vector2.Zero);
        var log = new List<string>();
        // One delegate serves all three events, so the log keeps their order. The enum names of
        // the event types are the words used in the expected strings.
        SimpleButton.Callback record = e =>
        {
            Assert.Same(button, e.target);
            log.Add(e.type.ToString());
        };
        button.onDown += record;
        button.onUp += record;
        button.onClick += record;
        // Taken once, before any step; \"away\" and \"back\" are both measured from this point.
        var over = UiFixture.ScreenOf(button.transform);
        var data = new PointerEventData();
        // EventSystem.enabled is static and outlives this world. Without the finally, a failure
        // between \"lock\" and \"unlock\" would leave later tests without pointer input.
        try
        {
            // In \"press away release\" the button still gets UP because it holds the press, but
            // no CLICK, since the pointer is elsewhere by then. Coming back before the release
            // restores the CLICK.
            foreach (var step in steps.Split(' '))
            {
                // There is no default branch: a word without a case does nothing, so a new word in
                // the table needs its case here.
                switch (step)
                {
                    case "press": UiFixture.Press(world, over); break;
                    case "release": UiFixture.Release(world); break;
                    case "away": UiFixture.Move(world, over + new Vector2(400, 0)); break;
                    case "back": UiFixture.Move(world, over); break;
                    case "off": button.touchEnabled = false; break;
                    case "on": button.touchEnabled = true; break;
                    case "lock": EventSystem.enabled = false; break;
                    // A frame runs with dispatch on again, so input held back by the lock would
                    // show up in the log.
                    case "unlock": EventSystem.enabled = true; world.Step(); break;
                    case "down": button.OnPointerDown(data); break;
                    case "up": button.OnPointerUp(data); break;
                }
            }
        }
        finally
        {
            EventSystem.enabled = true;
        }
        // The title is put on both sides so that a failure message names the case.
        Assert.Equal($"{title}: {expected}", $"{title}: {string.Join(" ", log)}");
    }

    [Fact]
    public void A_press_tween_plays_forwards_on_press_and_back_on_release()
    {
        using var world = new TestWorld();
        var canvas = UiFixture.Canvas(world);
        var button = ButtonFixture.Simple<SimpleButton>(canvas, Vector2.Zero);
        // Made paused so that it waits for the button, and not killed at its end, because the
        // release plays the same tween backwards. It lasts 0.2 s, about 12 frames, so 20 steps
        // finish either direction.
        button.tween = Tween.To(button.gameObject, 0.2f, TweenCore.LocScale(1.2f, 1.2f, 1f), TweenCore.Pause(true), TweenCore.AutoKill(false));
        var data = new PointerEventData();
        button.OnPointerDown(data);
        world.Step(20);
        Assert.Equal(1.2f, button.transform.localScale.X, 3);
        button.OnPointerUp(data);
        world.Step(20);
        Assert.Equal(1f, button.transform.localScale.X, 3);
    }

    [Fact]
    public void Every_button_shares_one_tap_sound_that_comes_back_when_destroyed()
    {
        using var world = new TestWorld();
        var canvas = UiFixture.Canvas(world);
        var a = ButtonFixture.Simple<SimpleButton>(canvas, new Vector2(-300, 0));
        var b = ButtonFixture.Simple<SimpleButton>(canvas, new Vector2(300, 0));
        var quiet = ButtonFixture.Simple<SimpleButton>(canvas, new Vector2(0, 200));
        quiet.clickSoundEnabled = false;
        // The quiet button goes first, while no sound object exists yet. After an audible tap the
        // check for null would prove nothing.
        UiFixture.Tap(world, quiet.transform);
        Assert.Null(GameObject.Find("TapSound"));

        UiFixture.Tap(world, a.transform);
        var holder = GameObject.Find("TapSound");
        Assert.NotNull(holder);
        var source = holder!.GetComponent<AudioSource>()!;
        Assert.Equal(SimpleButton.TAP_SOUND, source.clip!.name);
        UiFixture.Tap(world, b.transform);
        // The same object must be found, not just one of that name: the second button reuses what
        // the first created.
        Assert.Same(holder, GameObject.Find("TapSound"));

        EngineObject.Destroy(holder);
        world.Step();
        // A button that has already used the destroyed object must notice it is gone and have a
        // new one made instead of playing on the old reference.
        UiFixture.Tap(world, b.transform);
        var again = GameObject.Find("TapSound");
        Assert.NotNull(again);
        Assert.NotSame(holder, again);
    }

    [Fact]
    public void A_touch_receiver_keeps_taps_from_what_is_behind_it()
    {
        using var world = new TestWorld();
        var canvas = UiFixture.Canvas(world);
        var button = ButtonFixture.Simple<SimpleButton>(canvas, Vector2.Zero);
        int clicks = 0;
        button.onClick += _ => clicks++;
        // Added to the canvas after the button, so it lies in front of it.
        var cover = Peliaro.Content.UiRecipe.Rect(canvas.transform, "cover", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Alpha 0 makes the cover invisible, yet it still has to take the tap.
        cover.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0);
        cover.gameObject.AddComponent<TouchReceiver>();
        UiFixture.Tap(world, button.transform);
        Assert.Equal(0, clicks);
        // The same tap now gets through, which shows that the cover was what stopped it and not a
        // wrong position.
        cover.gameObject.SetActive(false);
        UiFixture.Tap(world, button.transform);
        Assert.Equal(1, clicks);
    }
}
