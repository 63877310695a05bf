// The press button's looks: each state's colours, the pressed offset, the error flash, touch
// changes during a press, and its registration with a highlighter.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;
using static Peliaro.Game.Tests.Toolkit.Widgets.ButtonFixture;

namespace Peliaro.Game.Tests.Toolkit.Widgets;

/// <summary>
/// Checks a press button by calling its pointer handlers or setters directly, then stepping a test
/// world frame by frame until the tweens have played. The state is read at once, while colours,
/// height and position are read only after enough frames. Expected colours come from the shared
/// button fixture, and a Recorder turns callbacks into an ordered log. Each test builds its own
/// world and disposes of it at the end, so no look, sound or highlighter carries over.
/// </summary>
public class PressButtonTests
{
    /// <summary>
    /// One event object serves each handler call of a test; xUnit makes a new instance of the class
    /// per test, so it is not shared between them.
    /// </summary>
    private readonly PointerEventData _data = new();

    /// <summary>
    /// Writes the three callbacks into one list, so the order between different events can be
    /// compared, not just their number. It hears only what happens after it is constructed.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Log = new();

        public Recorder(PressButton b)
        {
            b.onDown += e => Log.Add("DOWN");
            b.onUp += e => Log.Add("UP");
            b.onClick += e => Log.Add("CLICK");
        }
    }

    [Fact]
    public void Held_it_shows_the_down_colours_pressed_flat_and_released_it_returns()
    {
        using var world = new TestWorld();
        var b = Press(UiFixture.Canvas(world), Vector2.Zero);
        var log = new Recorder(b);
        b.OnPointerDown(_data);
        Assert.Equal(PressButton.StyleState.DOWN, b.state);
        world.Step(20);
        AssertColor(Down.topColor, b.topElement.color);
        AssertColor(Down.bottomColor, b.bottomElement.color);
        AssertColor(Down.contentColor, b.contentElement.color);
        Assert.Equal(0f, b.topElement.transform.localPosition.Y, 3);

        b.OnPointerUp(_data);
        b.OnPointerClick(_data);
        world.Step(20);
        Assert.Equal(PressButton.StyleState.NONE, b.state);
        AssertColor(Face, b.topElement.color);
        AssertColor(Shadow, b.bottomElement.color);
        Assert.Equal(8f, b.topElement.transform.localPosition.Y, 3);
        Assert.Equal("DOWN UP CLICK", string.Join(" ", log.Log));
        // every look is built once and replayed: the down and the normal tween
        for (int i = 0; i < 3; i++) { b.OnPointerDown(_data); world.Step(); b.OnPointerUp(_data); world.Step(); }
        // Four presses and four releases have run by now, so a tween made per change would give 8
        // components instead of 2.
        Assert.Equal(2, b.GetComponents<Tween>().Length);
    }

    [Fact]
    public void A_very_short_press_plays_the_whole_return()
    {
        using var world = new TestWorld();
        var b = Press(UiFixture.Canvas(world), Vector2.Zero);
        b.OnPointerDown(_data);
        world.Step();
        // One frame into the press the face has barely moved. If the release started from here,
        // the return would be almost invisible.
        Assert.True(b.downPos < 0.2f);
        b.OnPointerUp(_data);
        world.Step();
        // The return starts from fully down and not from the position reached: downPos jumps from
        // under 0.2 to over 0.8, then runs down to 0.
        Assert.True(b.downPos > 0.8f, $"downPos {b.downPos}");
        world.Step(15);
        Assert.Equal(0f, b.downPos, 3);
    }

    [Fact]
    public void Selected_and_disabled_mix_and_the_own_colours_come_back_when_both_clear()
    {
        using var world = new TestWorld();
        var b = Press(UiFixture.Canvas(world), Vector2.Zero);
        b.selected = true;
        b.disabled = true;
        world.Step(20);
        Assert.Equal(PressButton.StyleState.SELECTED | PressButton.StyleState.DISABLED, b.state);
        // Active states combine by multiplying their colours channel by channel, so neither state
        // overrides the other.
        AssertColor(Selected.topColor * Disabled.topColor, b.topElement.color);

        b.selected = false;
        world.Step(20);
        AssertColor(Disabled.topColor, b.topElement.color);
        // Counted after the last real change, so the repeated assignment below is the only thing
        // that could add a tween.
        int tweens = b.GetComponents<Tween>().Length;
        b.disabled = true; // unchanged: nothing
        Assert.Equal(tweens, b.GetComponents<Tween>().Length);

        b.disabled = false;
        world.Step(20);
        Assert.Equal(PressButton.StyleState.NONE, b.state);
        AssertColor(Face, b.topElement.color);
        AssertColor(Ink, b.contentElement.color);
    }

    [Fact]
    public void A_disabled_button_ignores_presses_and_clicks_but_still_flashes_an_error()
    {
        using var world = new TestWorld();
        var b = Press(UiFixture.Canvas(world), Vector2.Zero);
        var log = new Recorder(b);
        b.disabled = true;
        world.Step(20);
        // The handlers are called directly, past the event system, so it must be the button itself
        // that refuses them.
        b.OnPointerDown(_data);
        b.OnPointerUp(_data);
        b.OnPointerClick(_data);
        Assert.Empty(log.Log);

        var fail = HubServices.Settings!.failColor;
        b.showError();
        // The sample is taken close to the peak of the flash, hence the wider colour tolerance of
        // 0.03.
        world.Step(31);
        // the flash colours meet the disabled ones in the product of the slots
        AssertColor(fail * Disabled.topColor, b.topElement.color, 0.03f);
        // The bottom element flashes in the fail colour darkened to 0.75, which keeps it distinct
        // from the top.
        AssertColor(fail * new Color(0.75f, 0.75f, 0.75f, 1f) * Disabled.bottomColor, b.bottomElement.color, 0.03f);
        world.Step(40);
        AssertColor(Disabled.topColor, b.topElement.color);
        // The flash is an animation and not a state: the button was DISABLED throughout and stays
        // so.
        Assert.Equal(PressButton.StyleState.DISABLED, b.state);
    }

    [Fact]
    public void The_error_flash_returns_to_the_own_colours_and_can_run_again()
    {
        using var world = new TestWorld();
        var b = Press(UiFixture.Canvas(world), Vector2.Zero);
        // The second run proves that a finished flash starts again from its beginning and leaves
        // no tint behind; each run spans 31 + 45 = 76 frames.
        for (int run = 0; run < 2; run++)
        {
            b.showError();
            world.Step(31);
            AssertColor(HubServices.Settings!.failColor, b.topElement.color, 0.03f);
            world.Step(45);
            AssertColor(Face, b.topElement.color);
            AssertColor(Shadow, b.bottomElement.color);
        }
    }

    [Fact]
    public void Turning_touch_off_while_held_returns_the_up_look_without_callback_or_sound()
    {
        using var world = new TestWorld();
        var b = Press(UiFixture.Canvas(world), Vector2.Zero);
        // Sound is off for the press and on again before touch changes, so a TapSound object found
        // at the end could only come from the forced release or the late pointer up.
        b.clickSoundEnabled = false;
        var log = new Recorder(b);
        b.OnPointerDown(_data);
        world.Step(20);
        b.clickSoundEnabled = true;
        b.touchEnabled = false;
        // Read without a step in between: the setter itself drops the DOWN state, and only the
        // colours need frames to follow.
        Assert.Equal(PressButton.StyleState.NONE, b.state);
        // The finger lifts after the press was already ended, so this must add no UP to the log.
        b.OnPointerUp(_data);
        world.Step(20);
        AssertColor(Face, b.topElement.color);
        Assert.Equal("DOWN", string.Join(" ", log.Log));
        Assert.Null(GameObject.Find("TapSound"));
    }

    [Fact]
    public void Given_a_highlighter_it_registers_a_pressing_hint_and_leaves_it_when_destroyed()
    {
        using var world = new TestWorld();
        var b = Press(UiFixture.Canvas(world), Vector2.Zero);
        var hub = new GameObject("hub");
        var h = HilightItem.Hilighter.Create(hub, hub.AddComponent<Peliaro.Game.Tests.Core.Hub.HilighterTests.ListClock>());
        b.hilighter = h;
        Assert.NotNull(b.hilightItem);
        h.start(b.hilightItem, 0f);
        world.Step(10);
        Assert.True(b.higlightPos > 0f);
        // 8 is the height of the face at rest, so the hint really pushes the button down and does
        // not just advance a number.
        Assert.True(b.topElement.transform.localPosition.Y < 8f);
        EngineObject.Destroy(b.gameObject);
        world.Step();
        Assert.False(h.isRunning);
        // Starting every item finds nothing to run, which shows the button took its item out of
        // the highlighter and did not merely stop the running hint.
        h.startAll(0.1f, 0.1f);
        Assert.False(h.isRunning); // no item left
    }
}
