// The fruit game once the ball is served: crates taking their hits, the ball's speed as products
// fall, are caught or lost and balls are lost, pauses during a catch, and the completion.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Core;
using Peliaro.Engine;
using Ball = Peliaro.Activities.Shopping.FruitnoidActivity.Ball;
using Crate = Peliaro.Activities.Shopping.FruitnoidActivity.Crate;
using Item = Peliaro.Activities.Shopping.FruitnoidActivity.Item;

namespace Peliaro.Game.Tests.Activities.Shopping;

/// <summary>
/// Plays the real fruit game scene and checks its state as crates break and products are caught or
/// lost. The constructor loads the scene and returns once the ball is served, so a test starts with
/// the ball in play. The tests mostly move objects or call a crate's collision handler directly,
/// step the world, then read ballSpeed, fallingItemCount or score. xUnit builds a new instance per
/// test, so the fixture and the completion count are not shared between tests.
/// </summary>
public sealed class FruitnoidTests : IDisposable
{
    private readonly ShoppingFixture _f;
    private int _completions;

    public FruitnoidTests()
    {
        _f = new ShoppingFixture("level3_activity2");
        // Subscribed before the wait, so a completion at any moment after loading is counted.
        Game.m_onComplete += _ => _completions++;
        WaitForServe();
    }

    public void Dispose() => _f.Dispose();

    private FruitnoidActivity Game => (FruitnoidActivity)_f.Controller.actualActivity!;

    private float Full => Game.m_initialSpeed;

    /// <summary>
    /// The served ball is recognised by its Ball component, which m_ball lacks between a loss and
    /// the next serve.
    /// </summary>
    private void WaitForServe() => _f.UntilPastTutorial(() => Game.m_ball!.GetComponent<Ball>() != null, "the serve");

    // The ball stays where it is, so that it neither breaks crates nor gets lost meanwhile.
    private void HoldTheBall() => Game.m_ball!.GetComponent<Ball>()!.enabled = false;

    // The crates holding a product (an empty one has no component).
    private Crate[] Crates => Array.FindAll(Array.ConvertAll(Game.m_crates, c => c.GetComponent<Crate>()!), c => c != null);

    // Breaks a crate as the ball would, one hit per face; gives its product once it falls.
    private Item Break(Crate crate)
    {
        // Taken before the hits, because the last one asks for the crate's destruction.
        var product = crate.item!;
        // With three faces, hits one and two change the face and the third breaks the crate. The
        // collision passed is null, so this relies on the handler not reading it.
        for (int i = 0; i < Game.m_crateAtlas.Length; i++) crate.OnCollisionEnter2D(null!);
        _f.World.Step(2);
        return product.GetComponent<Item>()!;
    }

    /// <summary>
    /// Moves the product far below the board and gives the game two frames to notice; callers read
    /// the count and speed straight after.
    /// </summary>
    private void Lose(Item item)
    {
        item.transform.position = new Vector3(item.transform.position.X, -20f, 0f);
        _f.World.Step(2);
    }

    /// <summary>
    /// All the items are placed on the basket before a frame runs, so that their catches start
    /// together. The 0.1 s is enough to start a catch but not to end it.
    /// </summary>
    private void Catch(params Item[] items)
    {
        foreach (var item in items) item.transform.position = Game.m_fruitnoid!.position;
        _f.Run(0.1f);
    }

    /// <summary>
    /// With one face the loop is skipped and the first hit breaks the crate; with three, hits 1 and
    /// 2 show faces 1 and 2 and hit 3 breaks it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ACrateBreaksAtTheHitPastItsLastFace(int faces)
    {
        HoldTheBall();
        // Shortened after the crates were built, so the test relies on a crate looking at the
        // atlas when it is hit.
        Game.m_crateAtlas = Game.m_crateAtlas[..faces];
        var crate = Crates[0];
        var front = crate.transform.Find(FruitnoidActivity.FRONT)!.GetComponent<SpriteRenderer>()!;
        for (int hit = 1; hit < faces; hit++)
        {
            crate.OnCollisionEnter2D(null!);
            Assert.Same(Game.m_crateAtlas[hit], front.sprite);
            Assert.False(crate.IsDestroyRequested());
        }
        crate.OnCollisionEnter2D(null!);
        // No frame has run since the hit, so the destruction is checked as a request and the
        // crate's transform can still be read below.
        Assert.True(crate.gameObject.IsDestroyRequested());
        Assert.NotNull(crate.item!.GetComponent<Item>());
        Assert.True(Game.m_crateBurst!.isPlaying);
        Assert.Equal(crate.transform.position, Game.m_crateBurst.transform.position);
    }

    [Fact]
    public void TheBallBouncesBackOffACrateWhichCountsTheHit()
    {
        // A crate of the top row, the new ball dropped on it from above.
        var crate = Array.Find(Crates, c => c.transform.position.Y > 1.5f)!;
        var ball = Game.m_ball!;
        ball.transform.position = crate.transform.position + new Vector3(0f, 0.75f, 0f);
        _f.Until(() => crate.status == 1, 2f, "the ball to hit the crate");
        // The hit is counted first; one more frame lets the new direction be set before it is
        // read.
        _f.World.Step();
        Assert.True(ball.GetComponent<Ball>()!.direction.Y > 0.5f);
    }

    [Fact]
    public void FallingProductsHalveTheSpeedUntilTheLastIsGone()
    {
        HoldTheBall();
        Assert.Equal(Full, Game.ballSpeed);
        var first = Break(Crates[0]);
        Assert.Equal(Full / 2f, Game.ballSpeed);
        // A second falling product must not halve the speed again: it stays at Full / 2, not Full
        // / 4, and losing one of the two does not restore it.
        var second = Break(Crates[1]);
        Lose(first);
        Assert.Equal(1, Game.fallingItemCount);
        Assert.Equal(Full / 2f, Game.ballSpeed);
        Lose(second);
        Assert.Equal(Full, Game.ballSpeed);
    }

    [Fact]
    public void ACatchFreezesEverythingAPauseIncludedAndScoresAListProduct()
    {
        HoldTheBall();
        var crate = Array.Find(Crates, c => c.isMandatory)!;
        // A product off the list keeps falling as a witness of the freeze, while the one from the
        // list is caught for the score.
        var other = Break(Array.Find(Crates, c => !c.isMandatory)!);
        var caught = Break(crate);
        Catch(caught);
        Assert.Equal(0f, Game.ballSpeed);
        var still = other.transform.position;

        var hub = GameController.Instance;
        hub.leftButton!.OnPointerClick(new PointerEventData());
        _f.Run(1.7f);
        Assert.True(GameController.Paused);
        hub.pausePanel!.resumeButton!.OnPointerClick(new PointerEventData());
        _f.Until(() => !GameController.Paused, 3f, "the resume");
        // Resuming from the pause must not end the catch's own freeze, so the speed is still zero
        // and the other product has not moved.
        Assert.Equal(0f, Game.ballSpeed);
        Assert.Equal(still, other.transform.position);

        _f.Until(() => !caught.IsAlive(), 4f, "the catch's end");
        // Half speed rather than full, since the other product is still falling.
        Assert.Equal(Full / 2f, Game.ballSpeed);
        Assert.Equal(1, Game.score);
        _f.Run(0.2f);
        Assert.True(other.transform.position.Y < still.Y);
    }

    [Fact]
    public void TwoCatchesInOneFrameLeaveTheHaloAndTheMarkAsTheyWere()
    {
        HoldTheBall();
        var halo = Game.m_feedbackHalo!;
        var mark = Game.m_feedback!;
        // Read before any catch. Both catches use this one halo and mark, so a second catch that
        // took the first one's half-animated values as its starting point would leave them
        // changed.
        var (haloScale, haloColor, markScale) = (halo.transform.localScale, halo.color, mark.transform.localScale);
        var a = Break(Crates[0]);
        var b = Break(Crates[1]);
        Catch(a, b);
        _f.Until(() => !a.IsAlive() && !b.IsAlive(), 4f, "both catches to end");
        Assert.Equal(haloScale, halo.transform.localScale);
        Assert.Equal(haloColor, halo.color);
        Assert.Equal(markScale, mark.transform.localScale);
        Assert.Equal(1f, mark.alpha);
        Assert.False(halo.gameObject.activeSelf);
    }

    [Fact]
    public void AServeAfterALostBallIsAtFullSpeedWhileAProductStillFalls()
    {
        // The ball is not held here, since a disabled one would not be lost.
        var falling = Break(Crates[0]);
        Assert.Equal(Full / 2f, Game.ballSpeed);
        Game.m_ball!.transform.position = new Vector3(0f, -10f, 0f);
        _f.Until(() =>
        {
            // Kept high on the board, so that it still falls when the new ball comes.
            falling.transform.position = new Vector3(falling.transform.position.X, 2.5f, 0f);
            return Game.m_ball.GetComponent<Ball>() == null;
        }, 1f, "the lost ball");
        _f.Until(() =>
        {
            falling.transform.position = new Vector3(falling.transform.position.X, 2.5f, 0f);
            return Game.m_ball.GetComponent<Ball>() != null;
        }, 10f, "the new serve");
        // The count is still 1 yet the speed is full, so a serve resets the speed whatever is
        // falling; the next broken crate halves it again.
        Assert.Equal(1, Game.fallingItemCount);
        Assert.Equal(Full, Game.ballSpeed);
        HoldTheBall();
        Break(Crates[1]);
        Assert.Equal(Full / 2f, Game.ballSpeed);
    }

    [Fact]
    public void TheLastProductLostCompletesTheGameOnceWhateverTheScore()
    {
        HoldTheBall();
        var items = new List<Item>();
        // Crates builds a new array when read, and the loop reads it once, so breaking crates does
        // not disturb the iteration.
        foreach (var crate in Crates) items.Add(Break(crate));
        Assert.Equal(Game.m_mandatories.Length + Game.m_distractors.Length, items.Count);
        foreach (var item in items) Lose(item);
        Assert.Equal(1, _completions);
        // Nothing was caught, so the completion depends on the products being gone and not on the
        // score.
        Assert.Equal(0, Game.score);
        Assert.Null(Game.m_ball!.GetComponent<Ball>());
    }
}
