// The figures the scale and the rod show, in the invariant form the game writes numbers in
// ("72.5", "1.65"): a weight rounded to two decimals (a whole one without decimals), a height in
// metres from its centimetres rounded to the even neighbour. The whole kilograms and the heights
// of the rod are made once, at first use, so that the figures shown while the learner holds the
// scale or drags the marker allocate nothing.
using System.Globalization;

namespace Peliaro.Activities.Health;

public static class MeasureTexts
{
    private const int MaxCachedKilograms = 300;

    private static readonly string[] Kilograms = Table(0, MaxCachedKilograms, static kg => kg.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] Centimetres = Table((int)DragableMesureElement.MIN_HEIGHT, (int)DragableMesureElement.MAX_HEIGHT, Metres);

    public static string Weight(float kilograms)
    {
        float rounded = MathF.Round(kilograms, 2);
        int whole = (int)rounded;
        if (whole == rounded && whole >= 0 && whole <= MaxCachedKilograms)
            return Kilograms[whole];
        return rounded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Centimetres as metres with two decimals, the heights of 100 to 250 cm kept.</summary>
    public static string Height(float centimetres)
    {
        int cm = (int)MathF.Round(centimetres, MidpointRounding.ToEven);
        if (cm >= DragableMesureElement.MIN_HEIGHT && cm <= DragableMesureElement.MAX_HEIGHT)
            return Centimetres[cm - (int)DragableMesureElement.MIN_HEIGHT];
        return Metres(cm);
    }

    private static string[] Table(int from, int to, Func<int, string> text)
    {
        var table = new string[to - from + 1];
        for (int i = 0; i < table.Length; i++) table[i] = text(from + i);
        return table;
    }

    private static string Metres(int cm) => (cm / 100f).ToString("0.00", CultureInfo.InvariantCulture);
}
