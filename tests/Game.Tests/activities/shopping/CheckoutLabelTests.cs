// The checkout's price label and its comparison with the amount to pay, on numbers.
using Peliaro.Activities.Shopping;

namespace Peliaro.Game.Tests.Activities.Shopping;

/// <summary>
/// Checks CheckoutActivity's two static helpers without a world: Label turns a float total into the
/// text shown, and SameAmount decides whether two totals match despite float rounding.
/// </summary>
public sealed class CheckoutLabelTests
{
    [Theory]
    [InlineData(0f, "0.00 €")]
    [InlineData(1.9999999f, "2.00 €")]
    [InlineData(0.05f, "0.05 €")]
    [InlineData(12.3f, "12.30 €")]
    [InlineData(10.05f, "10.05 €")]
    [InlineData(3.5f, "3.50 €")]
    public void TheLabelReadsTheTotalToTheCent(float total, string label)
        => Assert.Equal(label, CheckoutActivity.Label(total));

    [Fact]
    public void TheLabelIgnoresTheMachinesCulture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // French writes the decimal mark as a comma, so a label that followed the culture
            // would read "2,50 €". The finally block puts the old culture back even when the
            // assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fr-FR");
            Assert.Equal("2.50 €", CheckoutActivity.Label(2.5f));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void CoinsSummedInFloatsStillMakeTheAmount()
    {
        float total = 0f;
        for (int i = 0; i < 10; i++) total += 0.1f;
        // Confirms that the ten additions really drift off 1, to about 1.0000001; without this the
        // next check could pass on plain equality.
        Assert.NotEqual(1f, total);
        Assert.True(CheckoutActivity.SameAmount(total, 1f));
        Assert.Equal("1.00 €", CheckoutActivity.Label(total));

        float paid = 0f;
        foreach (float coin in new[] { 2f, 1f, 0.2f, 0.2f, 0.1f }) paid += coin;
        Assert.True(CheckoutActivity.SameAmount(paid, 3.5f));
    }

    /// <summary>
    /// The tolerance isn't a fixed fraction of a cent: against zero, 1e-44 passes but 1e-30
    /// doesn't.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 3.4f, false)]
    [InlineData(3.5f, 3.51f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-30f, false)]
    public void OnlyARoundingApartCountsAsTheSameAmount(float a, float b, bool same)
        => Assert.Equal(same, CheckoutActivity.SameAmount(a, b));
}
