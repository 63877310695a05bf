// The figures the scale and the rod show, in the invariant form the game writes numbers in
// ("72.5", "1.65"): a weight rounded to two decimals (a whole one without decimals), a height in
// metres from its centimetres rounded to the even neighbour. The whole kilograms and the heights
// of the rod are made once, so that the figures shown while the learner drags allocate nothing.
using System.Globalization;

namespace Peliaro.Activities.Health;

public static class MeasureTexts
{
    private const int MaxCachedKilograms = 300;

    private static readonly string?[] Kilograms = new string?[MaxCachedKilograms + 1];
    private static readonly string?[] Centimetres = new string?[(int)DragableMesureElement.MAX_HEIGHT + 1];

    public static string Weight(float kilograms)
    {
        float rounded = MathF.Round(kilograms, 2);
        int whole = (int)rounded;
        if (whole == rounded && whole >= 0 && whole <= MaxCachedKilograms)
            return Kilograms[whole] ??= whole.ToString(CultureInfo.InvariantCulture);
        return rounded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Centimetres as metres with two decimals, the heights of 100 to 250 cm kept.</summary>
    public static string Height(float centimetres)
    {
        int cm = (int)MathF.Round(centimetres, MidpointRounding.ToEven);
        if (cm >= DragableMesureElement.MIN_HEIGHT && cm <= DragableMesureElement.MAX_HEIGHT)
            return Centimetres[cm] ??= Metres(cm);
        return Metres(cm);
    }

    private static string Metres(int cm) => (cm / 100f).ToString("0.00", CultureInfo.InvariantCulture);
}
