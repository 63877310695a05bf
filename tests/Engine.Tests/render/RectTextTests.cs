/*
 * Checks that Rect.ToString writes every field exactly as the invariant "0.##" format does, for
 * whole, fractional, negative-zero, very large and non-finite values.
 */
using System.Globalization;
using Peliaro.Engine;

namespace Peliaro.Engine.Tests.Render;

public sealed class RectTextTests
{
    // Whole numbers take a quicker way than the "0.##" format: the text must not change.
    public static TheoryData<float> Values => new() { 0f, -0f, 1830f, -42f, 0.125f, -0.004f, 1270.5f, 9_999_999f, 12_345_678f, 999_999_936f, 1e9f, -3e12f, float.NaN, float.PositiveInfinity };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_rectangle_reads_each_value_as_the_two_place_format_writes_it(float value)
    {
        string expected = value.ToString("0.##", CultureInfo.InvariantCulture);
        // One value fills all four fields, so a field that formats differently fails the
        // comparison.
        Assert.Equal($"(x:{expected}, y:{expected}, width:{expected}, height:{expected})", new Rect(value, value, value, value).ToString());
    }
}
