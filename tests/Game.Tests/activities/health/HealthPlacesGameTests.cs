// The drag game on Elsa, in the doctor's area (two right icons of three): a tap, a release away
// from the zone, a wrong icon on the zone, a right one that does not win and the one that wins each give
// back exactly the touch lock the release took. The right icon that does not win vanishes into
// Elsa's bubble for good although its return to its place started first: the newest tween wins.
using Peliaro.Activities.Health;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Health;

public sealed class HealthPlacesGameTests
{
    private const int Doctor = 1;

    [Fact]
    public void Every_outcome_gives_back_the_release_s_lock_and_a_right_icon_that_does_not_win_stays_hidden()
    {
        using var f = new HealthSlotFixture("level4_activity1");
        var game = f.IntoGame(Doctor);
        var icons = game.dragables;
        var wrong = icons.First(d => !d.value);
        var rights = icons.Where(d => d.value).ToArray();
        Assert.Equal(2, rights.Length);
        var zone = f.Places.m_gameIcons!.gameObject;

        // A tap, no move: a return of no length puts it back at once.
        f.Learner.Tap(wrong.gameObject);
        Assert.Equal(wrong.initialPosition, wrong.transform.localPosition);
        Settled(f, wrong, "the icon back from a tap");

        // Away from the zone: back to its place, pulsing again.
        f.Learner.DragTo(wrong.gameObject, new System.Numerics.Vector2(900f, 650f));
        Settled(f, wrong, "the icon back from off the zone");

        // A wrong icon on the zone: the failure voice, then back.
        f.Learner.DragTo(wrong.gameObject, zone);
        Assert.False(EventSystem.enabled);
        Settled(f, wrong, "the wrong icon back from the zone");

        // The first right icon: into the bubble, the game not won.
        f.Learner.DragTo(rights[0].gameObject, zone);
        f.Learner.WaitFor(() => !rights[0].gameObject.activeSelf && EventSystem.enabled, "the first right icon placed", 10f);
        Assert.True(HealthSlotFixture.LockCountsFromZero());
        Assert.False(game.isComplete);
        // Its return, which started before its vanishing, does not bring it back.
        f.Run(2f);
        Assert.False(rights[0].gameObject.activeSelf);
        Assert.Equal(rights[0].initialPosition, rights[0].transform.localPosition);
        Assert.Equal(1, game.goodRespons);
        Assert.True(HealthSlotFixture.LockCountsFromZero());
        // The pulse goes on round the ring, through the hidden icon.
        f.Learner.WaitFor(() => icons.Any(d => d.callToActionActive && d.gameObject.activeSelf), "the pulses after a right icon", 5f);

        // The second wins: the game ends, and the picture comes back for the next area.
        f.Learner.DragTo(rights[1].gameObject, zone);
        f.Learner.WaitFor(() => !game.IsAlive(), "the game won", 10f);
        Assert.Equal(1, f.Places.checkedAreaCount);
        f.Learner.WaitFor(() => EventSystem.enabled && f.Places.callToAction?.tween != null, "the areas again", 15f);
        Assert.True(HealthSlotFixture.LockCountsFromZero());
        Assert.False(f.Places.m_areas[Doctor].element!.GetComponent<HealthPlaces.AreaObject>()!.enabled);
    }

    // The icon is back in its place and pulses in the ring, with no touch lock held.
    private static void Settled(HealthSlotFixture f, HealthPlaces.Game.Dragable icon, string what)
    {
        f.Learner.WaitFor(() => EventSystem.enabled && (icon.transform.localPosition - icon.initialPosition).Length() < 0.01f, what, 10f);
        Assert.True(HealthSlotFixture.LockCountsFromZero());
    }
}
