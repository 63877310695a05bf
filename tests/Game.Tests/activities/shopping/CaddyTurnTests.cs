// Turns of the aisle, played with a finger: what the end of the aisle does with what the trolley
// holds, the second turn, products put back, taps that must do nothing, and the touch lock.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Content.Activities.Shopping;
using Peliaro.Core;
using Peliaro.Engine;
using Overlay = Peliaro.Activities.Shopping.CaddyActivity.Overlay;

namespace Peliaro.Game.Tests.Activities.Shopping;

/// <summary>
/// Plays whole turns of the trolley game through the shopping fixture. Tests wait for the trolley,
/// take products one flight at a time, push to the end of the aisle and then watch what follows. A
/// missing product leads to spoken reminders and a second turn; a full list leads to completion,
/// after any distractor has been thrown away. The completion callback only records its frame
/// number, which lets tests check both that it came and exactly when.
/// </summary>
public sealed class CaddyTurnTests : IDisposable
{
    private readonly ShoppingFixture _f;
    /// <summary>
    /// Stays -1 until the activity completes, so -1 also serves as the check that it hasn't.
    /// </summary>
    private int _completedFrame = -1;

    public CaddyTurnTests()
    {
        // A run abandoned during a flight leaves the shared busy flag up: the next one must start clear.
        Overlay.IS_ACTIVE = true;
        _f = new ShoppingFixture("level6_activity2");
        // Must follow the fixture's construction, since Caddy reads the controller's current
        // activity.
        Caddy.m_onComplete += _ => _completedFrame = Time.frameCount;
    }

    public void Dispose() => _f.Dispose();

    private CaddyActivity Caddy => (CaddyActivity)_f.Controller.actualActivity!;

    private CaddyActivity.Furniture Display(string name) => Caddy.m_furnitures!.Find(name)!.GetComponent<CaddyActivity.Furniture>()!;

    // The list is read out and docked; the first turn's tutorial is tapped away.
    private void WaitForTrolley() => _f.UntilPastTutorial(() => Caddy.caddy != null, "the trolley game");

    /// <summary>
    /// Taps the display's first sprite and waits until the busy flag drops. Takes can't overlap,
    /// because a tap made during a flight is ignored and its product would be missing from the
    /// trolley.
    /// </summary>
    private void Take(string display)
    {
        var furniture = Display(display);
        _f.Tap(furniture.transform.GetChild(0).GetComponent<SpriteRenderer>()!);
        _f.Until(() => !Overlay.IS_ACTIVE, 2f, $"the flight of {display}");
    }

    // A stroke up from the bottom of the screen, held until the trolley rests past the finish.
    private void PushToEnd()
    {
        // The press starts at y = 90, in the lower half of the screen, where the trolley can be
        // grabbed. Caddy.caddy turning null is the sign that the push is over, and only then is
        // the finger lifted.
        _f.Press(new Vector2(640f, 90f));
        _f.MoveTo(new Vector2(640f, 330f), 20);
        _f.Until(() => Caddy.caddy == null, 30f, "the trolley at the end of the aisle");
        _f.Release();
    }

    [Fact]
    public void NothingTakenNamesTheWholeListAndTheNextTurnPlaysAtOnceWithoutTheTutorial()
    {
        WaitForTrolley();
        Assert.Equal(1, Caddy.turnCount);
        Assert.True(ShoppingFixture.LockCountsFromZero());
        PushToEnd();

        var entries = Caddy.m_shoppingList!.transform;
        var pulsed = new bool[entries.childCount];
        bool allMissingSpoken = false;
        _f.Until(() =>
        {
            // A pulse comes and goes, so each entry's growth is latched while the wait polls;
            // looking once at the end would miss it.
            for (int i = 0; i < pulsed.Length; i++) pulsed[i] |= entries.GetChild(i).localScale.X > 1.1f;
            allMissingSpoken |= GameController.Instance.voice!.clip == Caddy.m_allMissingsVoice;
            return Caddy.turnCount == 2;
        }, 30f, "the second turn");
        Assert.True(allMissingSpoken);
        Assert.All(pulsed, Assert.True);

        bool tutorial = false;
        _f.Until(() =>
        {
            // Latched on each poll as well, so a tutorial that showed only briefly would still be
            // caught.
            tutorial |= GameController.Tutorial.visible;
            return Caddy.caddy != null;
        }, 30f, "the second trolley game");
        Assert.False(tutorial);
        Assert.True(ShoppingFixture.LockCountsFromZero());
        // The trolley answers at once, back at the start.
        var trolley = Caddy.caddy!.transform;
        Assert.Equal(SupermarketPlace.TrolleyDepth, trolley.position.Y, 3);
        Assert.Equal(0f, trolley.position.Z, 3);
        _f.Press(new Vector2(640f, 90f));
        _f.MoveTo(new Vector2(640f, 300f), 15);
        _f.Run(0.5f);
        // Half a second is enough to show that the trolley follows the finger; forward is negative
        // z.
        Assert.True(trolley.position.Z < -0.3f, $"the trolley stands at z {trolley.position.Z}");
        _f.Release();
        Assert.Equal(-1, _completedFrame);
    }

    [Fact]
    public void SomeTakenNamesOnlyTheMissingEntriesInListOrder()
    {
        WaitForTrolley();
        Take("lait");
        Take("oeuf");
        Assert.Equal(2, Caddy.activeMandatoryCount);
        PushToEnd();

        var spoken = new List<AudioClip>();
        _f.Until(() =>
        {
            var voice = GameController.Instance.voice!;
            // A clip plays over many frames, so it is added only when it differs from the last one
            // noted. This leaves one entry per reminder, in the order spoken.
            if (voice.isPlaying && voice.clip != null && (spoken.Count == 0 || spoken[^1] != voice.clip)) spoken.Add(voice.clip);
            return Caddy.turnCount == 2;
        }, 30f, "the second turn");
        // The instruction's voice can be heard in the same stretch and is no reminder, so it is
        // dropped before the comparison.
        spoken.RemoveAll(c => c == Caddy.m_instruction);
        Assert.Equal(new[] { Display("pain").audioClip, Display("pomme").audioClip }, spoken);
        // The second turn starts from a bare aisle: nothing in the trolley, every product back on its shelf.
        Assert.Equal(0, Caddy.activeMandatoryCount);
        Assert.All(Caddy.mandatories, d => Assert.False(d.isActive));
    }

    [Fact]
    public void TheWholeListAndNoDistractorCompletesOneFrameAfterTheDeleteSpotShows()
    {
        WaitForTrolley();
        foreach (var name in new[] { "pain", "lait", "pomme", "oeuf" }) Take(name);
        _f.Press(new Vector2(640f, 90f));
        _f.MoveTo(new Vector2(640f, 330f), 20);
        // PushToEnd isn't used here, because the wait must stop on the very frame the delete spot
        // appears. Completion is then due after a single step.
        _f.Until(() => Caddy.m_deletePosition!.gameObject.activeSelf, 30f, "the delete spot");
        int shown = Time.frameCount;
        Assert.Equal(-1, _completedFrame);
        _f.World.Step();
        Assert.Equal(shown + 1, _completedFrame);
        _f.Release();
        // The closing camera move ends on the end view.
        var views = _f.Controller.targets;
        // Target 3 is the end view and target 2 the one the closing move brings there, so the two
        // must coincide.
        Assert.Equal(views[3].position, views[2].position);
    }

    [Fact]
    public void ADistractorTakenIsThrownAwayWithAPressBeforeTheActivityCompletes()
    {
        WaitForTrolley();
        Take("banane");
        foreach (var name in new[] { "pain", "lait", "pomme", "oeuf" }) Take(name);
        var banana = Display("banane");
        PushToEnd();
        // The TouchDelegate appears on the bananas once they wait for the press, so its presence
        // shows that they have arrived and a tap will now count.
        _f.Until(() => banana.GetComponent<CaddyActivity.Furniture.TouchDelegate>() != null, 5f, "the bananas at the delete spot");
        Assert.Equal(-1, _completedFrame);
        Assert.True(Vector3.Distance(Caddy.m_deletePosition!.position, banana.active!.transform.position) < 0.3f);
        // A fixed screen point, not one worked out from the bananas' position.
        _f.Tap(new Vector2(200f, 600f));
        _f.Until(() => _completedFrame >= 0, 3f, "the completion");
        Assert.False(banana.gameObject.activeSelf);
    }

    [Fact]
    public void APutBackProductReturnsToItsShelfAndATapDuringAFlightDoesNothing()
    {
        WaitForTrolley();
        var banana = Display("banane");
        var sprite = banana.transform.GetChild(0);
        // Noted before the take, because the shelf sprite itself makes the flight and must come
        // back to this spot.
        var shelf = sprite.position;
        Take("banane");
        Assert.True(banana.isActive);
        Assert.True(banana.reference!.gameObject.activeSelf);

        // Put back: it flies out again; a tap on the bread meanwhile is ignored.
        _f.Tap(banana);
        Assert.True(Overlay.IS_ACTIVE);
        // Tapped while the flag is still up. The later check that the bread isn't active proves
        // that the tap was dropped, not queued.
        _f.Tap(Display("pain").transform.GetChild(0).GetComponent<SpriteRenderer>()!);
        _f.Until(() => !Overlay.IS_ACTIVE, 2f, "the flight back");
        Assert.False(banana.isActive);
        Assert.False(Display("pain").isActive);
        Assert.False(banana.reference.gameObject.activeSelf);
        Assert.True(Vector3.Distance(shelf, sprite.position) < 1e-3f);
        // The flight tints the sprite, so white shows that the tint is gone after landing.
        Assert.Equal(Color.white, sprite.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void ThePlaceCanBeToldAgainWithoutMovingAnything()
    {
        WaitForTrolley();
        var trolley = Caddy.caddy!.transform;
        var places = Caddy.mandatories[0].reference!.parent!;
        // Positions are value types, so the tuple is a snapshot that later moves can't change.
        // Calling onSceneLoaded a second time must leave all four as they were, with no offset
        // applied twice.
        var before = (trolley.position, places.position, _f.Controller.targets[1].position, _f.Controller.targets[2].position);
        Caddy.onSceneLoaded();
        Assert.Equal(before, (trolley.position, places.position, _f.Controller.targets[1].position, _f.Controller.targets[2].position));
        Assert.Same(trolley, places.parent);
    }
}
