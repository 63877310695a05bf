/*
 * Pins down what a curve returns between, on and outside its keys for each key mode, and that key
 * order is no concern of the caller. Times outside the keys hold the nearest end value.
 */
namespace Peliaro.Engine.Tests.Motion;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(KeyMode.Linear, -1f, 0f)]
    [InlineData(KeyMode.Linear, 0.5f, 5f)]
    [InlineData(KeyMode.Linear, 1.5f, 15f)]
    [InlineData(KeyMode.Linear, 3f, 20f)]
    [InlineData(KeyMode.Constant, 0.99f, 0f)]
    [InlineData(KeyMode.Constant, 1f, 10f)]
    [InlineData(KeyMode.Constant, 1.5f, 10f)]
    [InlineData(KeyMode.Smooth, 1f, 10f)]
    [InlineData(KeyMode.Smooth, 0.5f, 3.75f)]
    public void Keys_interpolate_by_their_mode(KeyMode mode, float time, float expected)
    {
        // Smooth at 0.5: flat start, slope 10 at the middle key (Catmull-Rom through 0 and 20 over 2 s): 5 - 0.125 × 10.
        var curve = new AnimationCurve(mode, (0f, 0f), (1f, 10f), (2f, 20f));
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted()
    {
        // Sorted, the keys fall from 4 to 0, so the middle is 2; the duration is the latest key
        // time.
        var curve = new AnimationCurve(KeyMode.Linear, (2f, 0f), (0f, 4f));
        Assert.Equal(2f, curve.Evaluate(1f), 4);
        Assert.Equal(2f, curve.duration);
    }
}
