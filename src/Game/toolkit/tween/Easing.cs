// The nineteen easing curves (t time, b start, c change, d duration), in single precision with
// the constants written as floats, and one shared delegate per curve. At t = 0 every curve gives
// b and at t = d it gives b + c; back and elastic curves leave that range on the way.
namespace Peliaro.Toolkit;

/// <summary>
/// Computes eased values for animation, either through a shared delegate looked up by Ease number
/// or through a direct switch for callers that want to avoid the delegate call. Both routes end in
/// the same static curve methods, which first turn t into a fraction of d and then scale a unit
/// curve by c and shift it by b. The in-out forms stretch that fraction to 0..2 and join two halves
/// at b + c / 2. Nothing clamps t or checks d, so callers keep t within 0..d and d above zero. The
/// only state is the delegate table, whose order must match Ease.
/// </summary>
public static class Easing
{
    public delegate float Delegate(float t, float b, float c, float d);

    public const float _HALF_PI = 1.5707964f;
    public const float _2PI = 6.2831855f;

    // Back overshoot s = 1.70158; the in-out form uses s x 1.525.
    private const float BackS = 1.70158f;
    /// <summary>
    /// s + 1, so that at x = 1 the factor (s + 1) - s is exactly 1 and the curve lands on its end
    /// value.
    /// </summary>
    private const float BackS1 = 2.70158f;
    private const float BackInOutS = 2.5949094f;
    private const float BackInOutS1 = 3.5949094f;

    /// <summary>
    /// 2.75 squared, so a parabola rises by exactly 1 over a distance of 1 / 2.75.
    /// </summary>
    private const float BounceK = 7.5625f;
    private const float Bounce1 = 0.36363637f;   // 1 / 2.75
    private const float Bounce2 = 0.72727275f;   // 2 / 2.75
    private const float Bounce3 = 0.90909094f;   // 2.5 / 2.75
    /// <summary>
    /// The BounceO values are the arcs' lowest points, each midway between the neighbouring limits;
    /// the last arc would run on past 1.
    /// </summary>
    private const float BounceO1 = 0.54545456f;  // 1.5 / 2.75
    private const float BounceO2 = 0.8181818f;   // 2.25 / 2.75
    private const float BounceO3 = 0.95454544f;  // 2.625 / 2.75

    /// <summary>
    /// Periods are fractions of d, used when the caller passes a period of 0.
    /// </summary>
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45000002f;

    /// <summary>
    /// Get indexes this table by the enum's number and CurveOf returns a position in it, so adding
    /// or moving a curve means changing Ease, MakeDelegates and Evaluate together.
    /// </summary>
    private static Delegate[] m_delegates = MakeDelegates();

    /// <summary>The shared delegate of a curve; numbers outside the enum give the nearest end.</summary>
    public static Delegate Get(Ease e) => m_delegates[Math.Clamp((int)e, 0, m_delegates.Length - 1)];

    /// <summary>The curve whose shared delegate this is, or -1 for any other delegate.</summary>
    public static int CurveOf(Delegate? curve) => curve == null ? -1 : Array.IndexOf(m_delegates, curve);

    /// <summary>
    /// The curve at x from 0 to 1 (as its delegate with b 0, c 1, d 1), called directly: per-frame
    /// paths pay no delegate call for the shared curves.
    /// </summary>
    public static float Evaluate(Ease curve, float x) => curve switch
    {
        Ease.BackIn => BackIn(x, 0f, 1f, 1f),
        Ease.BackOut => BackOut(x, 0f, 1f, 1f),
        Ease.BackInOut => BackInOut(x, 0f, 1f, 1f),
        Ease.CircIn => CircIn(x, 0f, 1f, 1f),
        Ease.CircOut => CircOut(x, 0f, 1f, 1f),
        Ease.CircInOut => CircInOut(x, 0f, 1f, 1f),
        Ease.SineIn => SineIn(x, 0f, 1f, 1f),
        Ease.SineOut => SineOut(x, 0f, 1f, 1f),
        Ease.SineInOut => SineInOut(x, 0f, 1f, 1f),
        Ease.QuadIn => QuadIn(x, 0f, 1f, 1f),
        Ease.QuadOut => QuadOut(x, 0f, 1f, 1f),
        Ease.QuadInOut => QuadInOut(x, 0f, 1f, 1f),
        Ease.BounceIn => BounceIn(x, 0f, 1f, 1f),
        Ease.BounceOut => BounceOut(x, 0f, 1f, 1f),
        Ease.BounceInOut => BounceInOut(x, 0f, 1f, 1f),
        Ease.ElasticIn => ElasticIn(x, 0f, 1f, 1f),
        Ease.ElasticOut => ElasticOut(x, 0f, 1f, 1f),
        Ease.ElasticInOut => ElasticInOut(x, 0f, 1f, 1f),
        _ => Linear(x, 0f, 1f, 1f),
    };

    /// <summary>One delegate per curve, in Ease order.</summary>
    public static Delegate[] MakeDelegates() => m_delegates =
    [
        BackIn, BackOut, BackInOut, CircIn, CircOut, CircInOut, SineIn, SineOut, SineInOut,
        QuadIn, QuadOut, QuadInOut, BounceIn, BounceOut, BounceInOut,
        ElasticIn, ElasticOut, ElasticInOut, Linear,
    ];

    /// <summary>
    /// The bracket is negative until x reaches about 0.63, which pulls the value back before it
    /// advances: at half time it is about b - 0.088c.
    /// </summary>
    public static float BackIn(float t, float b, float c, float d)
    {
        float x = t / d;
        return c * x * x * (BackS1 * x - BackS) + b;
    }

    /// <summary>
    /// x runs from -1 to 0, which mirrors BackIn: at half time the value is already about b +
    /// 1.088c, and it then settles back.
    /// </summary>
    public static float BackOut(float t, float b, float c, float d)
    {
        float x = t / d - 1f;
        return c * (x * x * (BackS1 * x + BackS) + 1f) + b;
    }

    public static float BackInOut(float t, float b, float c, float d)
    {
        float x = t / (d / 2f);
        if (x < 1f) return c / 2f * (x * x * (BackInOutS1 * x - BackInOutS)) + b;
        float y = x - 2f;
        return c / 2f * (y * y * (BackInOutS1 * y + BackInOutS) + 2f) + b;
    }

    /// <summary>
    /// The root needs x within -1..1; a t past d gives NaN rather than an overshoot. At x = 0.6 the
    /// result is 1 - 0.8 = 0.2 of the change.
    /// </summary>
    public static float CircIn(float t, float b, float c, float d)
    {
        float x = t / d;
        return -c * (MathF.Sqrt(1f - x * x) - 1f) + b;
    }

    public static float CircOut(float t, float b, float c, float d)
    {
        float x = t / d - 1f;
        return c * MathF.Sqrt(1f - x * x) + b;
    }

    public static float CircInOut(float t, float b, float c, float d)
    {
        float x = t / (d / 2f);
        if (x < 1f) return -c / 2f * (MathF.Sqrt(1f - x * x) - 1f) + b;
        float y = x - 2f;
        return c / 2f * (MathF.Sqrt(1f - y * y) + 1f) + b;
    }

    public static float SineIn(float t, float b, float c, float d) => c - c * MathF.Cos(t / d * _HALF_PI) + b;

    public static float SineOut(float t, float b, float c, float d) => c * MathF.Sin(t / d * _HALF_PI) + b;

    /// <summary>
    /// Half a cosine wave: the cosine falls from 1 to -1, and at half time it is 0, which gives b +
    /// c / 2.
    /// </summary>
    public static float SineInOut(float t, float b, float c, float d) => -c / 2f * (MathF.Cos(MathF.PI * t / d) - 1f) + b;

    public static float QuadIn(float t, float b, float c, float d)
    {
        float x = t / d;
        return c * x * x + b;
    }

    public static float QuadOut(float t, float b, float c, float d)
    {
        float x = t / d;
        return -c * x * (x - 2f) + b;
    }

    public static float QuadInOut(float t, float b, float c, float d)
    {
        float x = t / (d / 2f);
        if (x < 1f) return c / 2f * x * x + b;
        // x is 1..2 here; at 1.5 the bracket is 0.5 * -1.5 - 1 = -1.75, which gives 0.875 of the
        // change.
        return -c / 2f * ((x - 1f) * (x - 3f) - 1f) + b;
    }

    /// <summary>
    /// BounceOut played backwards and subtracted from c. It is called with b = 0 so that the start
    /// is added only once.
    /// </summary>
    public static float BounceIn(float t, float b, float c, float d) => c - BounceOut(d - t, 0f, c, d) + b;

    /// <summary>
    /// Four arcs of one parabola, whose low points rise to 0.75, 0.9375 and 0.984375 as the bounces
    /// shrink. At x = 0.5 the second arc gives 7.5625 * 0.04545² + 0.75, about 0.766.
    /// </summary>
    public static float BounceOut(float t, float b, float c, float d)
    {
        float x = t / d;
        if (x < Bounce1) return c * (BounceK * x * x) + b;
        if (x < Bounce2)
        {
            x -= BounceO1;
            return c * (BounceK * x * x + 0.75f) + b;
        }
        if (x < Bounce3)
        {
            x -= BounceO2;
            return c * (BounceK * x * x + 0.9375f) + b;
        }
        x -= BounceO3;
        return c * (BounceK * x * x + 0.984375f) + b;
    }

    public static float BounceInOut(float t, float b, float c, float d)
    {
        if (t < d / 2f) return BounceIn(t * 2f, 0f, c, d) * 0.5f + b;
        return BounceOut(t * 2f - d, 0f, c, d) * 0.5f + c * 0.5f + b;
    }

    public static float ElasticIn(float t, float b, float c, float d) => ElasticIn(t, b, c, d, 0f, 0f);

    public static float ElasticOut(float t, float b, float c, float d) => ElasticOut(t, b, c, d, 0f, 0f);

    public static float ElasticInOut(float t, float b, float c, float d) => ElasticInOut(t, b, c, d, 0f, 0f);

    public static float ElasticIn(float t, float b, float c, float d, float a, float p)
    {
        // The decay factor is still 2^-10 at this end, so the formula would miss b slightly; the
        // early return makes the start exact.
        if (t == 0f) return b;
        float x = t / d;
        if (x == 1f) return b + c;
        if (p == 0f) p = d * ElasticPeriod;
        float s = ElasticPhase(c, ref a, p);
        x -= 1f;
        return -(a * MathF.Pow(2f, 10f * x) * MathF.Sin((x * d - s) * _2PI / p)) + b;
    }

    /// <summary>
    /// Overshoots early and rings down to the end: with b 0, c 1, d 1 and the defaults, t = 0.1
    /// gives 0.5 * sin(30°) + 1 = 1.25. The exit at x = 1 removes the remaining 2^-10 of swing.
    /// </summary>
    public static float ElasticOut(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0f) return b;
        float x = t / d;
        if (x == 1f) return b + c;
        if (p == 0f) p = d * ElasticPeriod;
        float s = ElasticPhase(c, ref a, p);
        return a * MathF.Pow(2f, -10f * x) * MathF.Sin((t - s) * _2PI / p) + c + b;
    }

    public static float ElasticInOut(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0f) return b;
        float x = t / (d / 2f);
        if (x == 2f) return b + c;
        if (p == 0f) p = d * ElasticInOutPeriod;
        float s = ElasticPhase(c, ref a, p);
        // y runs from -1 to 1, so the swing grows up to the middle and decays after it; at y = 0
        // both formulas give b + c / 2.
        float y = x - 1f;
        if (x < 1f) return -0.5f * (a * MathF.Pow(2f, 10f * y) * MathF.Sin((y * d - s) * _2PI / p)) + b;
        return a * MathF.Pow(2f, -10f * y) * MathF.Sin((y * d - s) * _2PI / p) * 0.5f + c + b;
    }

    public static float Linear(float t, float b, float c, float d) => c * t / d + b;

    // An amplitude below the change is raised to it (quarter-period phase); otherwise the phase
    // makes the oscillation start from b.
    private static float ElasticPhase(float c, ref float a, float p)
    {
        // Callers must use a only after this call, as it may be replaced. The test also keeps c /
        // a within -1..1 for Asin and catches 0 / 0 when both are zero.
        if (a == 0f || (c > 0f && a < c) || (c < 0f && a < -c))
        {
            a = c;
            return p / 4f;
        }
        // With c = 1, a = 2 and p = 0.3 the phase is 0.3 / 12 = 0.025; ElasticOut then starts at 2
        // * sin(-30°) + 1 = 0, which is b.
        return p / _2PI * MathF.Asin(c / a);
    }
}
