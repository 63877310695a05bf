// The tutorial panel: the idle watch that pauses the game by itself and loops the tutorial
// until a tap, a single play that ends at its end marker, and the touch lock it leaves as found.
using Peliaro.Core;
using Peliaro.Engine;
using static Peliaro.Core.GameController;

namespace Peliaro.Game.Tests.Core.Hub;

/// <summary>
/// Follows the tutorial panel through its two ways of showing: the idle watch begun by start, which
/// pauses the game and loops until a tap, and show, which plays once without a pause. Both end in
/// the same RESUME_BUTTON event. The remaining tests cover the ways a tutorial is cut short or
/// never begins, and check that touch ends as it was found.
/// </summary>
public class TutoPanelTests
{
    [Fact]
    public void Twenty_seconds_without_the_pointer_held_pause_the_game_and_loop_the_tutorial_until_a_tap()
    {
        using var f = new HubFixture();
        var clicks = new List<ButtonType>();
        var pauses = new List<bool>();
        OnButtonClick += clicks.Add;
        OnPaused += pauses.Add;
        var tuto = Tutorial;
        tuto.type = TutoPanel.Tuto.VERTICAL_SWIPE;
        tuto.start();

        // Holding the pointer starts the count again; choosing the same tutorial does not.
        f.Run(15f);
        f.World.Pointer.Held = true;
        f.Run(1f);
        f.World.Pointer.Held = false;
        f.Run(10f);
        tuto.type = TutoPanel.Tuto.VERTICAL_SWIPE;
        f.Run(9.5f);
        // The count stands at 19.5 s since the pointer was let go. Without the restart it would
        // have passed 20 s long ago; had the second choice restarted it, the pause expected one
        // second later would not come.
        Assert.False(Paused);
        f.Run(1f);
        Assert.True(Paused);
        Assert.Equal(new[] { true }, pauses);
        // The watch pauses the game without bringing up the pause panel.
        Assert.False(f.Hub.pausePanel!.gameObject.activeSelf);
        Assert.True(tuto.visible);

        f.Run(8f);
        Assert.True(tuto.visible);
        Assert.True(touchEnabled);
        f.Tap();
        Assert.False(touchEnabled);
        f.Run(1.5f);
        Assert.False(tuto.visible);
        Assert.False(Paused);
        Assert.Equal(new[] { true, false }, pauses);
        Assert.Equal(new[] { ButtonType.RESUME_BUTTON }, clicks);
        Assert.True(touchEnabled);
        Assert.True(tuto.enabled);
        // The watch starts afresh when the tutorial hides, so less than a second of the new count
        // has gone by.
        Assert.InRange(tuto.remainTime, TutoPanel.DELAY - 1f, TutoPanel.DELAY);
    }

    [Fact]
    public void A_single_play_ends_at_its_end_marker_and_raises_the_resume_events_without_a_pause()
    {
        using var f = new HubFixture();
        var clicks = new List<ButtonType>();
        OnButtonClick += clicks.Add;
        // Takes a touch lock before the tutorial shows, to tell its lock from the tutorial's own.
        touchEnabled = false;
        Tutorial.show(TutoPanel.Tuto.SLIDER_SWIPE);
        Assert.True(Tutorial.visible);
        Assert.False(f.Hub.pausePanel!.helpButton!.disabled);
        // In, the hand's fade and the first cycle of the animation (3.2 s).
        f.Run(4f);
        Assert.True(Tutorial.visible);
        f.Run(1.5f);
        Assert.False(Tutorial.visible);
        Assert.False(Paused);
        Assert.Equal(new[] { ButtonType.RESUME_BUTTON }, clicks);
        // The lock held before is still held, and only it.
        Assert.False(touchEnabled);
        // One release is enough to bring the event system back, so the tutorial left no lock
        // behind.
        touchEnabled = true;
        Assert.True(EventSystem.enabled);
    }

    [Fact]
    public void No_tutorial_hides_the_panel_disables_help_and_stops_the_watch()
    {
        using var f = new HubFixture();
        var tuto = Tutorial;
        tuto.type = TutoPanel.Tuto.CADDY;
        tuto.start();
        Assert.True(tuto.gameObject.activeSelf);
        tuto.type = TutoPanel.Tuto.NONE;
        Assert.False(tuto.gameObject.activeSelf);
        Assert.False(tuto.enabled);
        Assert.True(f.Hub.pausePanel!.helpButton!.disabled);
        // With no tutorial chosen, even a direct call to show must do nothing.
        tuto.show(true);
        Assert.False(tuto.visible);
        // Longer than the 20 s watch, so a watch still running would have paused the game.
        f.Run(30f);
        Assert.False(Paused);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(2f)]
    public void The_end_of_the_activity_while_a_tutorial_shows_ends_it_and_gives_its_lock_back(float after)
    {
        using var f = new HubFixture();
        var pauses = new List<bool>();
        OnPaused += pauses.Add;
        Tutorial.type = TutoPanel.Tuto.DRAG_AND_DROP;
        Tutorial.start();
        f.Run(20.1f);
        Assert.True(Paused);
        f.Run(after);
        // No frame runs before the checks below: ending the activity must hide the tutorial,
        // resume the game and return touch within the call, whether 0.3 s or 2 s have passed since
        // the pause.
        OnActivityEnd();
        Assert.False(Tutorial.visible);
        Assert.False(Paused);
        Assert.True(touchEnabled);
        Assert.True(EventSystem.enabled);
        Assert.Equal(new[] { true, false }, pauses);
        // Gives anything left over from the cut tutorial three seconds to take touch again or show
        // itself.
        f.Run(3f);
        Assert.True(touchEnabled);
        Assert.False(f.Hub.m_dragAndDropTuto!.gameObject.activeSelf);
    }
}
