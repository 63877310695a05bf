// When a typed address is right enough to be completed to the full address (street and town):
// typed exactly in any letter case, typed as one of the usual spellings of the street, or, typed
// to about the full length, within a few slips of it. A slip is a letter typed wrong, left out or
// added (the edit distance), so a jumble of the address's letters is not close to it.
namespace Peliaro.Activities.Work;

public static class AddressMatcher
{
    /// <summary>The town that completes the street address.</summary>
    public const string TOWN = " 98014 pierraux";
    /// <summary>The slips a near miss may hold.</summary>
    public const int MAX_SLIPS = 4;
    /// <summary>A near miss is longer than the full address less this many characters.</summary>
    public const int SHORTER_BY = 5;

    /// <summary>The street written the ways people write it (lower case).</summary>
    public static readonly string[] Shortcuts = ["pass11ruedudanube", "p.a.s.s11ruedudanube", "pass 11 rue du danube", "p.a.s.s 11 rue du danube"];

    /// <summary>The full address for a street (`validationString`).</summary>
    public static string Full(string street) => street + TOWN;

    /// <summary>Whether `text` is completed to the full address of `street`.</summary>
    public static bool Completes(string text, string street)
    {
        string typed = text.ToLowerInvariant();
        if (typed == street) return true;
        if (Array.IndexOf(Shortcuts, typed) >= 0) return true;
        string full = Full(street).ToLowerInvariant();
        return typed.Length > full.Length - SHORTER_BY && Slips(typed, full, MAX_SLIPS) <= MAX_SLIPS;
    }

    /// <summary>Whether `text` is the full address (the return key's check).</summary>
    public static bool Validates(string text, string street)
        => string.Equals(text.ToLowerInvariant(), Full(street).ToLowerInvariant(), StringComparison.Ordinal);

    /// <summary>The edit distance between `a` and `b`, or `most` + 1 as soon as it is known to exceed `most`.</summary>
    public static int Slips(string a, string b, int most)
    {
        if (Math.Abs(a.Length - b.Length) > most) return most + 1;
        // Two rows of the distance table, on the stack: addresses are short.
        Span<int> previous = stackalloc int[b.Length + 1];
        Span<int> current = stackalloc int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            int best = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int replace = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(replace, Math.Min(previous[j], current[j - 1]) + 1);
                best = Math.Min(best, current[j]);
            }
            if (best > most) return most + 1;
            current.CopyTo(previous);
        }
        return previous[b.Length];
    }
}
