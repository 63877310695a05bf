// The trolley's push on numbers alone: where a press grabs it, how far its target may go, what
// wakes it, when it arrives and how far the camera swings.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Outcome = Peliaro.Activities.Shopping.CaddyActivity.DragElement.Outcome;

namespace Peliaro.Game.Tests.Activities.Shopping;

/// <summary>
/// Drives the trolley's DragElement frame by frame through advance, with no real pointer or clock.
/// The element keeps the drag state and the target between calls, while the trolley's position
/// lives here in _trolley and is moved by reference. A test grabs first, then feeds finger
/// positions with Frame, and reads the outcome: Resting, Following, Settled or Arrived.
/// </summary>
public sealed class CaddyPushTests : IDisposable
{
    /// <summary>
    /// The aisle runs towards negative z, so the limits are ordered Max &lt; End &lt; Start: the
    /// target may go 2 units past the finish.
    /// </summary>
    private const float Start = 0f, End = -8f, Max = -10f, CamMaxSpeed = 2.5f, Dt = 1f / 60f;

    private readonly TestWorld _world = new();
    private readonly CaddyActivity.DragElement _push;
    private Vector3 _trolley = Vector3.Zero;

    public CaddyPushTests()
    {
        _push = new GameObject("trolley").AddComponent<CaddyActivity.DragElement>();
        _push.setLimits(Start, End, Max, CamMaxSpeed);
    }

    public void Dispose() => _world.Dispose();

    private Outcome Frame(bool pressed, bool held, float finger, bool lowerHalf = true)
        => _push.advance(pressed, held, lowerHalf, finger, Dt, ref _trolley, out _, out _);

    /// <summary>
    /// The press frame fixes where the finger holds the trolley. After a grab at 0, later finger
    /// values are therefore plain moves from the grab point.
    /// </summary>
    private void Grab(float finger) => Frame(true, true, finger);

    [Fact]
    public void OnlyAPressInTheLowerHalfGrabsTheTrolley()
    {
        var outcome = _push.advance(true, true, false, 0f, Dt, ref _trolley, out bool started, out _);
        Assert.False(started);
        Assert.False(_push.isDragging);
        Assert.Equal(Outcome.Resting, outcome);
        // The finger is still down but the press was refused, so moving it must not turn into a
        // grab later on.
        Frame(false, true, -3f, lowerHalf: false);
        Assert.Equal(Vector3.Zero, _trolley);

        _push.advance(true, true, true, 0f, Dt, ref _trolley, out started, out _);
        Assert.True(started);
        Assert.True(_push.isDragging);
    }

    [Theory]
    [InlineData(5f, Start)]     // behind the start
    [InlineData(-4f, -4f)]
    [InlineData(-25f, Max)]     // past "max"
    public void TheTargetStaysBetweenMaxAndStart(float fingerMove, float target)
    {
        Grab(0f);
        // The finger's move is added to the trolley's place at the grab and then clamped: 5
        // becomes 0, -4 stays and -25 becomes -10.
        Frame(false, true, fingerMove);
        Assert.Equal(target, _push.targetPos.Z, 5);
    }

    [Theory]
    [InlineData(0.0025f, Outcome.Resting)]
    [InlineData(0.002f, Outcome.Resting)]
    [InlineData(0.0026f, Outcome.Settled)]
    public void OnlyAMoveAboveTheThresholdWakesASettledTrolley(float move, Outcome outcome)
    {
        _trolley = new Vector3(0f, 0f, -2f);
        Grab(0f);
        Assert.False(_push.isDirty);
        // A gap of exactly 0.0025 is still rest. At 0.0026 the trolley wakes and closes the gap
        // within the same frame, so the outcome is Settled without a Following before it.
        Assert.Equal(outcome, Frame(false, true, -move));
    }

    [Fact]
    public void TheTrolleyFollowsWhileHeldAndSettlesAfterTheRelease()
    {
        Grab(0f);
        Assert.Equal(Outcome.Following, Frame(false, true, -3f));
        float before = _trolley.Z;
        // One frame covers only part of the gap: the trolley has moved, but must not have overshot
        // the target.
        Assert.InRange(before, -3f, -0.001f);
        Assert.Equal(Outcome.Following, Frame(false, false, -3f));
        Assert.False(_push.isDragging);
        var last = Outcome.Following;
        // The loop ends at the first outcome other than Following, and after 600 frames (10 s) at
        // the latest, so a trolley that never settles fails the test instead of hanging it.
        for (int i = 0; i < 600 && last == Outcome.Following; i++) last = Frame(false, false, -3f);
        Assert.Equal(Outcome.Settled, last);
        Assert.Equal(-3f, _trolley.Z, 5);
        // Settled is reported for one frame only; with no new target the next frame is Resting.
        Assert.Equal(Outcome.Resting, Frame(false, false, -3f));
    }

    [Theory]
    [InlineData(-7.9f, Outcome.Settled)]
    [InlineData(-8f, Outcome.Arrived)]
    [InlineData(-9.5f, Outcome.Arrived)]
    public void OnlyRestingAtOrPastTheEndFinishes(float target, Outcome outcome)
    {
        Grab(0f);
        Frame(false, true, target);
        Frame(false, false, target);
        var last = Outcome.Following;
        // The target -9.5 lies past End but inside Max, so it is kept and still arrives. At -7.9
        // the trolley stops just short and merely settles.
        for (int i = 0; i < 900 && last == Outcome.Following; i++) last = Frame(false, false, target);
        Assert.Equal(outcome, last);
    }

    [Theory]
    [InlineData(-0.5f, 0.2f)]
    [InlineData(-1.25f, 0.5f)]
    [InlineData(-2.5f, 1f)]
    [InlineData(-6f, 1f)]
    public void TheCameraSwingsWithTheGapBetweenTrolleyAndTarget(float move, float ratio)
    {
        Grab(0f);
        // The ratio is the gap divided by CamMaxSpeed, capped at 1: 0.5 / 2.5 = 0.2, while 6 / 2.5
        // = 2.4 is cut to 1.
        _push.advance(false, true, true, move, Dt, ref _trolley, out _, out float swing);
        // The ratio is read before the trolley moves this frame.
        Assert.Equal(ratio, swing, 4);
    }
}
