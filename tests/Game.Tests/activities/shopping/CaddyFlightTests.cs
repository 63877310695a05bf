// A product's flight into the trolley, on numbers: the pose it takes along the way, the tint
// that peaks half-way, and which sprite of a display a tap takes.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;
using Furniture = Peliaro.Activities.Shopping.CaddyActivity.Furniture;

namespace Peliaro.Game.Tests.Activities.Shopping;

/// <summary>
/// Feeds Furniture's static flight and picking functions with fixed numbers and compares the
/// results with values worked out here. The flight tests share one shelf pose and one trolley pose,
/// and call FlightPose at the start, the middle and the end of the way. The value it returns goes
/// on to TintWeight, while the pose comes back through the out parameters. Only the tap test needs
/// a world, because it builds a display of real sprites.
/// </summary>
public sealed class CaddyFlightTests
{
    private static readonly Vector3 ShelfPos = new(-2f, 1.5f, -4f), ShelfScale = new(0.8f, 0.8f, 1f);
    private static readonly Vector3 Trolley = new(0f, 0.4f, -1f), PlaceScale = new(0.4f, 0.4f, 1f);
    /// <summary>
    /// The two turns are about different axes, half a turn about Y and 0.5 radians about Z, so
    /// neither end can pass for the other.
    /// </summary>
    private static readonly Quaternion ShelfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private static readonly Quaternion PlaceTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    public void TheTintPeaksHalfWay(float p, float weight)
    {
        // The tint is worked out from the returned progress, not from p itself. Its peak weight is
        // 0.5, so the product is never fully tinted at the three points tried.
        float e = Furniture.FlightPose(p, ShelfPos, ShelfScale, ShelfTurn, Trolley, PlaceScale, PlaceTurn,
            Easing.CircOut, Easing.SineIn, out _, out _, out _);
        Assert.Equal(weight, Furniture.TintWeight(e), 5);
    }

    [Fact]
    public void TheFlightStartsOnTheShelfAndEndsInTheTrolleyPlace()
    {
        Furniture.FlightPose(0f, ShelfPos, ShelfScale, ShelfTurn, Trolley, PlaceScale, PlaceTurn, Easing.CircOut, Easing.SineIn,
            out var at0, out var scale0, out var turn0);
        Assert.Equal(ShelfPos, at0);
        Assert.Equal(ShelfScale, scale0);
        Assert.True(Quaternion.Dot(ShelfTurn, turn0) > 0.9999f);

        Furniture.FlightPose(1f, ShelfPos, ShelfScale, ShelfTurn, Trolley, PlaceScale, PlaceTurn, Easing.CircOut, Easing.SineIn,
            out var at1, out var scale1, out var turn1);
        Assert.True(Vector3.Distance(Trolley, at1) < 1e-5f);
        Assert.True(Vector3.Distance(PlaceScale, scale1) < 1e-5f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped here.
        Assert.True(MathF.Abs(Quaternion.Dot(PlaceTurn, turn1)) > 0.9999f);
    }

    [Fact]
    public void HalfWayTheSidesFollowTheirOwnCurvesAndDepthAndScaleAreHalfDone()
    {
        Furniture.FlightPose(0.5f, ShelfPos, ShelfScale, ShelfTurn, Trolley, PlaceScale, PlaceTurn, Easing.CircOut, Easing.SineIn,
            out var at, out var scale, out _);
        // Expected shares of the way for each side. CircOut gives about 0.866 and SineIn about
        // 0.293, so x is near -0.268 and y near 1.178, while depth is -2.5 and scale 0.6, both
        // exactly half-way.
        float x = Easing.CircOut(0.5f, 0f, 1f, 1f), y = Easing.SineIn(0.5f, 0f, 1f, 1f);
        Assert.Equal(ShelfPos.X + (Trolley.X - ShelfPos.X) * x, at.X, 5);
        Assert.Equal(ShelfPos.Y + (Trolley.Y - ShelfPos.Y) * y, at.Y, 5);
        Assert.Equal((ShelfPos.Z + Trolley.Z) / 2f, at.Z, 5);
        Assert.Equal((ShelfScale.X + PlaceScale.X) / 2f, scale.X, 5);
        // CircOut runs ahead of the middle, SineIn behind it: the product swings out, then drops.
        Assert.True(x > 0.5f && y < 0.5f);
    }

    [Theory]
    [InlineData(-1.2f, 0)]
    [InlineData(1.1f, 2)]
    [InlineData(-0.5f, 1)]   // exactly between sprites 0 and 1: the later one
    [InlineData(0.5f, 2)]    // exactly between sprites 1 and 2
    public void ATapTakesTheNearestSpriteAndOfTwoAsNearTheLater(float x, int taken)
    {
        using var world = new TestWorld();
        var display = new GameObject("display").transform;
        // The sprites stand at x = -1, 0 and 1, so a tap at -0.5 is 0.5 from both sprite 0 and
        // sprite 1, and the tie goes to index 1.
        for (int i = 0; i < 3; i++)
        {
            var sprite = new GameObject("product" + i, typeof(SpriteRenderer));
            sprite.transform.SetParent(display, false);
            sprite.transform.localPosition = new Vector3(i - 1f, 0f, 0f);
        }
        // A child without a sprite is never taken.
        new GameObject("label").transform.SetParent(display, false);
        // The label is child 3 and stands on the same spot as sprite 1. If it were counted, it
        // would win both ties as the later child, so those rows also prove that it is skipped.
        Assert.Equal(taken, Furniture.NearestChild(display, new Vector3(x, 0.3f, 0f)));
    }
}
