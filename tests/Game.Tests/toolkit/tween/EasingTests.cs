// The easing curves against the standard formulas (reference values computed in double
// precision): three points of the unit form in which tweens call them, and one point with a start,
// a negative change and a duration. Single precision keeps each within 1e-5.
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Tweens;

/// <summary>
/// Pins the easing curves down from several sides. The reference table goes through the delegate
/// that Easing.Get returns, and a second set of theories takes its cases from the enum itself, so a
/// new member gets the end and bit checks without further work but needs its rows in the table
/// added by hand. The remaining tests hold what the table cannot show: exact elastic ends, the
/// amplitude and period arguments, the overshoot and first bounce, numbers outside the enum, and a
/// tween given a delegate that is not one of the shared curves.
/// </summary>
public class EasingTests
{
    /// <summary>
    /// An absolute difference, not a relative one, so small results are held less tightly in
    /// proportion: near -0.0055 it allows about 0.2 percent.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The columns follow the parameters of the theory: curve, time, start, change, duration,
    /// result. In the row with a duration, 0.9 of 1.5 is 0.6 of the way, so the result is 2 - 3 *
    /// f(0.6); for QuadIn f is 0.36, which gives 2 - 1.08 = 0.92. A curve that forgets to divide by
    /// the duration or to scale by a negative change passes the unit rows and fails there.
    /// </summary>
    public static TheoryData<Ease, float, float, float, float, float> Points => new()
    {
        { Ease.BackIn, 0.25f, 0f, 1f, 1f, -6.4136563e-02f },
        { Ease.BackIn, 0.5f, 0f, 1f, 1f, -8.7697500e-02f },
        { Ease.BackIn, 0.8f, 0f, 1f, 1f, 2.9419776e-01f },
        { Ease.BackIn, 0.9f, 2.0f, -3.0f, 1.5f, 2.0870826e+00f },
        { Ease.BackOut, 0.25f, 0f, 1f, 1f, 8.1740969e-01f },
        { Ease.BackOut, 0.5f, 0f, 1f, 1f, 1.0876975e+00f },
        { Ease.BackOut, 0.8f, 0f, 1f, 1f, 1.0464506e+00f },
        { Ease.BackOut, 0.9f, 2.0f, -3.0f, 1.5f, -1.2980550e+00f },
        { Ease.BackInOut, 0.25f, 0f, 1f, 1f, -9.9681844e-02f },
        { Ease.BackInOut, 0.5f, 0f, 1f, 1f, 5.0000000e-01f },
        { Ease.BackInOut, 0.8f, 0f, 1f, 1f, 1.0925557e+00f },
        { Ease.BackInOut, 0.9f, 2.0f, -3.0f, 1.5f, -7.3022262e-01f },
        { Ease.CircIn, 0.25f, 0f, 1f, 1f, 3.1754163e-02f },
        { Ease.CircIn, 0.5f, 0f, 1f, 1f, 1.3397460e-01f },
        { Ease.CircIn, 0.8f, 0f, 1f, 1f, 4.0000000e-01f },
        { Ease.CircIn, 0.9f, 2.0f, -3.0f, 1.5f, 1.4000000e+00f },
        { Ease.CircOut, 0.25f, 0f, 1f, 1f, 6.6143783e-01f },
        { Ease.CircOut, 0.5f, 0f, 1f, 1f, 8.6602540e-01f },
        { Ease.CircOut, 0.8f, 0f, 1f, 1f, 9.7979590e-01f },
        { Ease.CircOut, 0.9f, 2.0f, -3.0f, 1.5f, -7.4954542e-01f },
        { Ease.CircInOut, 0.25f, 0f, 1f, 1f, 6.6987298e-02f },
        { Ease.CircInOut, 0.5f, 0f, 1f, 1f, 5.0000000e-01f },
        { Ease.CircInOut, 0.8f, 0f, 1f, 1f, 9.5825757e-01f },
        { Ease.CircInOut, 0.9f, 2.0f, -3.0f, 1.5f, -4.0000000e-01f },
        { Ease.SineIn, 0.25f, 0f, 1f, 1f, 7.6120467e-02f },
        { Ease.SineIn, 0.5f, 0f, 1f, 1f, 2.9289322e-01f },
        { Ease.SineIn, 0.8f, 0f, 1f, 1f, 6.9098301e-01f },
        { Ease.SineIn, 0.9f, 2.0f, -3.0f, 1.5f, 7.6335576e-01f },
        { Ease.SineOut, 0.25f, 0f, 1f, 1f, 3.8268343e-01f },
        { Ease.SineOut, 0.5f, 0f, 1f, 1f, 7.0710678e-01f },
        { Ease.SineOut, 0.8f, 0f, 1f, 1f, 9.5105652e-01f },
        { Ease.SineOut, 0.9f, 2.0f, -3.0f, 1.5f, -4.2705098e-01f },
        { Ease.SineInOut, 0.25f, 0f, 1f, 1f, 1.4644661e-01f },
        { Ease.SineInOut, 0.5f, 0f, 1f, 1f, 5.0000000e-01f },
        { Ease.SineInOut, 0.8f, 0f, 1f, 1f, 9.0450850e-01f },
        { Ease.SineInOut, 0.9f, 2.0f, -3.0f, 1.5f, 3.6474508e-02f },
        { Ease.QuadIn, 0.25f, 0f, 1f, 1f, 6.2500000e-02f },
        { Ease.QuadIn, 0.5f, 0f, 1f, 1f, 2.5000000e-01f },
        { Ease.QuadIn, 0.8f, 0f, 1f, 1f, 6.4000000e-01f },
        { Ease.QuadIn, 0.9f, 2.0f, -3.0f, 1.5f, 9.2000000e-01f },
        { Ease.QuadOut, 0.25f, 0f, 1f, 1f, 4.3750000e-01f },
        { Ease.QuadOut, 0.5f, 0f, 1f, 1f, 7.5000000e-01f },
        { Ease.QuadOut, 0.8f, 0f, 1f, 1f, 9.6000000e-01f },
        { Ease.QuadOut, 0.9f, 2.0f, -3.0f, 1.5f, -5.2000000e-01f },
        { Ease.QuadInOut, 0.25f, 0f, 1f, 1f, 1.2500000e-01f },
        { Ease.QuadInOut, 0.5f, 0f, 1f, 1f, 5.0000000e-01f },
        { Ease.QuadInOut, 0.8f, 0f, 1f, 1f, 9.2000000e-01f },
        { Ease.QuadInOut, 0.9f, 2.0f, -3.0f, 1.5f, -4.0000000e-02f },
        { Ease.BounceIn, 0.25f, 0f, 1f, 1f, 2.7343750e-02f },
        { Ease.BounceIn, 0.5f, 0f, 1f, 1f, 2.3437500e-01f },
        { Ease.BounceIn, 0.8f, 0f, 1f, 1f, 6.9750000e-01f },
        { Ease.BounceIn, 0.9f, 2.0f, -3.0f, 1.5f, 1.7300000e+00f },
        { Ease.BounceOut, 0.25f, 0f, 1f, 1f, 4.7265625e-01f },
        { Ease.BounceOut, 0.5f, 0f, 1f, 1f, 7.6562500e-01f },
        { Ease.BounceOut, 0.8f, 0f, 1f, 1f, 9.4000000e-01f },
        { Ease.BounceOut, 0.9f, 2.0f, -3.0f, 1.5f, -3.1750000e-01f },
        { Ease.BounceInOut, 0.25f, 0f, 1f, 1f, 1.1718750e-01f },
        { Ease.BounceInOut, 0.5f, 0f, 1f, 1f, 5.0000000e-01f },
        { Ease.BounceInOut, 0.8f, 0f, 1f, 1f, 8.8625000e-01f },
        { Ease.BounceInOut, 0.9f, 2.0f, -3.0f, 1.5f, 4.6250000e-02f },
        { Ease.ElasticIn, 0.25f, 0f, 1f, 1f, -5.5242717e-03f },
        { Ease.ElasticIn, 0.5f, 0f, 1f, 1f, -1.5625000e-02f },
        { Ease.ElasticIn, 0.8f, 0f, 1f, 1f, -1.2500000e-01f },
        { Ease.ElasticIn, 0.9f, 2.0f, -3.0f, 1.5f, 2.0937500e+00f },
        { Ease.ElasticOut, 0.25f, 0f, 1f, 1f, 9.1161165e-01f },
        { Ease.ElasticOut, 0.5f, 0f, 1f, 1f, 1.0156250e+00f },
        { Ease.ElasticOut, 0.8f, 0f, 1f, 1f, 1.0019531e+00f },
        { Ease.ElasticOut, 0.9f, 2.0f, -3.0f, 1.5f, -9.5312500e-01f },
        { Ease.ElasticInOut, 0.25f, 0f, 1f, 1f, 1.1969444e-02f },
        { Ease.ElasticInOut, 0.5f, 0f, 1f, 1f, 5.0000000e-01f },
        { Ease.ElasticInOut, 0.8f, 0f, 1f, 1f, 1.0039062e+00f },
        { Ease.ElasticInOut, 0.9f, 2.0f, -3.0f, 1.5f, -1.3523847e+00f },
        { Ease.Linear, 0.25f, 0f, 1f, 1f, 2.5000000e-01f },
        { Ease.Linear, 0.5f, 0f, 1f, 1f, 5.0000000e-01f },
        { Ease.Linear, 0.8f, 0f, 1f, 1f, 8.0000000e-01f },
        { Ease.Linear, 0.9f, 2.0f, -3.0f, 1.5f, 2.0000000e-01f },
    };

    /// <summary>
    /// Goes through the delegate rather than the named method, so a wrong entry in the lookup fails
    /// here as surely as a wrong formula does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void Each_curve_follows_its_formula(Ease curve, float t, float b, float c, float d, float expected)
        => Assert.Equal(expected, Easing.Get(curve)(t, b, c, d), Tolerance);

    /// <summary>
    /// Read from the enum at run time, which keeps the theories below complete when a curve is
    /// added.
    /// </summary>
    public static TheoryData<Ease> Curves => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_curve_starts_at_0_and_ends_at_1_as_tweens_call_it(Ease curve)
    {
        // The ends get a tighter bound than the table, because an error there shows as a jump
        // where a play starts or comes to rest.
        var f = Easing.Get(curve);
        Assert.Equal(0f, f(0f, 0f, 1f, 1f), 1e-6f);
        Assert.Equal(1f, f(1f, 0f, 1f, 1f), 1e-6f);
    }

    // Tweens evaluate the shared curves directly; the result is the delegate's to the bit,
    // overshoots and the points just inside the ends included.
    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_curve_evaluated_directly_is_its_delegate_exactly(Ease curve)
    {
        var f = Easing.Get(curve);
        // CurveOf is the inverse of Get for the shared curves and must give back the enum's own
        // number; a delegate it does not know gives -1, as the next test shows.
        Assert.Equal((int)curve, Easing.CurveOf(f));
        // The samples go past both ends as well, at -0.2 and 1.3. Comparing bits tells 0 from -0
        // and still lets a NaN match itself, which matters because the standard CircIn takes the
        // root of 1 - 1.69 at 1.3. A rewritten expression that is equal on paper but rounds
        // differently fails here.
        foreach (float x in new[] { 0f, 1e-4f, 0.1f, 0.25f, 1f / 3f, 0.5f, 0.7f, 0.9999f, 1f, -0.2f, 1.3f })
            Assert.Equal(BitConverter.SingleToInt32Bits(f(x, 0f, 1f, 1f)), BitConverter.SingleToInt32Bits(Easing.Evaluate(curve, x)));
    }

    [Fact]
    public void A_tween_with_its_own_curve_renders_through_that_curve()
    {
        using var world = new Peliaro.TestSupport.TestWorld();
        var target = new Peliaro.Engine.GameObject("target").AddComponent<Probe>();
        // Ignores the time, so whatever frame is rendered the value is the midpoint: start 0 and
        // change 4 give 2. A built-in curve would still be close to 0 after three steps.
        Easing.Delegate half = (t, b, c, d) => b + c * 0.5f;
        Assert.Equal(-1, Easing.CurveOf(half));
        var tween = Tween.To(target.gameObject, 1f, TweenCore.Float(target, "value", 4f), TweenCore.Ease(half));
        world.Step(3);
        // The tween has to keep the very delegate it was given, since no enum number could stand
        // for it.
        Assert.Same(half, tween.ease);
        Assert.Equal(2f, target.value);
    }

    /// <summary>
    /// Compared without tolerance, because the bare formula misses its ends: at time 0 ElasticIn
    /// leaves -(2^-10) * 0.5, which a change of 3 turns into about -0.0015. The ends therefore need
    /// their own cases in the curve, with a duration other than 1 too.
    /// </summary>
    [Fact]
    public void Elastic_curves_return_their_ends_exactly()
    {
        foreach (var curve in new[] { Ease.ElasticIn, Ease.ElasticOut, Ease.ElasticInOut })
        {
            Assert.Equal(2f, Easing.Get(curve)(0f, 2f, 3f, 0.7f));
            Assert.Equal(5f, Easing.Get(curve)(0.7f, 2f, 3f, 0.7f));
        }
    }

    [Theory]
    [InlineData(Ease.ElasticIn, 1.5f, -0.00873464f)]
    [InlineData(Ease.ElasticOut, 1.5f, 0.86024575f)]
    [InlineData(Ease.ElasticInOut, 1.5f, 0.03125f)]
    [InlineData(Ease.ElasticOut, 0.5f, 1f)]
    public void Elastic_amplitude_and_period_are_honoured_and_a_small_amplitude_is_raised_to_the_change(Ease curve, float a, float expected)
    {
        // Calls the named methods because the delegate form has four parameters and no room for
        // amplitude and period. In the last row the amplitude 0.5 is below the change and is
        // raised to 1, which makes the shift a quarter of the period, 0.1; the sine of (0.3 - 0.1)
        // * 2 pi / 0.4 is then 0 and the result 1.
        float value = curve switch
        {
            Ease.ElasticIn => Easing.ElasticIn(0.3f, 0f, 1f, 1f, a, 0.4f),
            Ease.ElasticOut => Easing.ElasticOut(0.3f, 0f, 1f, 1f, a, 0.4f),
            _ => Easing.ElasticInOut(0.3f, 0f, 1f, 1f, a, 0.4f),
        };
        Assert.Equal(expected, value, Tolerance);
    }

    [Fact]
    public void Back_out_overshoots_to_about_1_1_and_bounce_out_first_touches_1_at_1_over_2_75()
    {
        float peak = 0f;
        // Steps of 0.001 are fine enough to find the peak, which the formula puts at about 1.1
        // near time 0.58.
        for (int i = 0; i <= 1000; i++) peak = MathF.Max(peak, Easing.BackOut(i / 1000f, 0f, 1f, 1f));
        Assert.InRange(peak, 1.09f, 1.11f);
        // The first arc is 7.5625 * x * x, and 7.5625 is 2.75 squared, so it reaches 1 at 1 /
        // 2.75. Just before, at 0.35, it is about 0.926, which shows that the curve touches 1
        // there and does not rest on it.
        Assert.Equal(1f, Easing.BounceOut(0.36363637f, 0f, 1f, 1f), 1e-6f);
        Assert.True(Easing.BounceOut(0.35f, 0f, 1f, 1f) < 0.95f);
    }

    // Stored numbers outside the enum give the nearest end: BackIn at 0.25 is -0.0641365,
    // Linear is 0.25.
    [Theory]
    [InlineData(-1, -6.4136563e-02f)]
    [InlineData(int.MinValue, -6.4136563e-02f)]
    [InlineData(19, 0.25f)]
    [InlineData(int.MaxValue, 0.25f)]
    public void Get_gives_the_nearest_curve_for_numbers_outside_the_enum(int number, float atQuarter)
        => Assert.Equal(atQuarter, Easing.Get((Ease)number)(0.25f, 0f, 1f, 1f), Tolerance);
}
