// The stored form of one note slot: a kind character, then the typed text, or the strokes as
// pairs of integers (20 x each coordinate, halves to even) separated by ',' with '!' after a
// stroke's last number. The preference file lives on disk where it can be cut short or edited
// by hand, so reading never throws: a record that does not parse reads as an empty slot.
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Peliaro.Notebook;

public static class ExpressionNoteRecord
{
    public const string PREFIX = "NB_EXP_ITEM_";
    public const int SlotCount = 12;
    public const char ItemType_NONE = '0';
    public const char ItemType_DRAW = '1';
    public const char ItemType_STRING = '2';

    /// <summary>
    /// The longest text a note holds: far beyond what anyone types on the game's keyboard, short
    /// enough to lay out at once. A longer stored text was not written here and reads as empty.
    /// </summary>
    public const int MaxTextLength = 20_000;

    private const double Scale = 20.0;

    /// <summary>What a stroke is read into: a pair starts a stroke, each further pair extends it.</summary>
    public interface IStrokeSink
    {
        void moveTo(Vector2 p);

        void lineTo(Vector2 p);
    }

    private static readonly string[] Keys = Enumerable.Range(0, SlotCount).Select(i => PREFIX + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Key(int slot) => Keys[slot];

    /// <summary>'2' and the text trimmed; null when nothing is left, since an empty note is never stored.</summary>
    public static string? Text(string text)
    {
        string trimmed = text.Trim();
        return trimmed.Length == 0 ? null : ItemType_STRING + trimmed;
    }

    /// <summary>'1' and every stroke's numbers; null for a drawing without strokes.</summary>
    public static string? Drawing(IEnumerable<IReadOnlyList<float>> strokes)
    {
        var sb = new StringBuilder();
        sb.Append(ItemType_DRAW);
        Span<char> digits = stackalloc char[24];
        foreach (var points in strokes)
        {
            // A stroke always holds a point; an empty one would leave the record unreadable.
            if (points.Count < 2) continue;
            int count = points.Count & ~1;
            for (int k = 0; k < count; k++)
            {
                Encode(points[k]).TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
                sb.Append(digits[..written]);
                sb.Append(k == count - 1 ? '!' : ',');
            }
        }
        return sb.Length == 1 ? null : sb.ToString();
    }

    /// <summary>The integer stored for a coordinate: the nearest to 20 x v, a half to the even one.</summary>
    public static int Encode(float v)
    {
        double scaled = Math.Round(v * Scale, MidpointRounding.ToEven);
        return (int)Math.Clamp(scaled, -int.MaxValue, int.MaxValue);
    }

    /// <summary>
    /// The kind a stored record is read as: a text with something besides white space (and not
    /// beyond the longest a note holds), a drawing that parses with at least one stroke, else
    /// empty (absent, "0", cut short, edited by hand).
    /// </summary>
    public static char Kind(string? record)
    {
        if (string.IsNullOrEmpty(record)) return ItemType_NONE;
        if (record[0] == ItemType_STRING)
        {
            int length = record.AsSpan(1).Trim().Length;
            return length > 0 && length <= MaxTextLength ? ItemType_STRING : ItemType_NONE;
        }
        if (record[0] == ItemType_DRAW) return record.Length > 1 && TryReadDrawing(record, null) ? ItemType_DRAW : ItemType_NONE;
        return ItemType_NONE;
    }

    /// <summary>
    /// Reads the strokes after the kind character into the sink; false (and nothing given to the sink)
    /// when the record is not a drawing this page writes. "1" alone reads as a drawing without strokes.
    /// </summary>
    public static bool TryReadDrawing(string record, IStrokeSink? sink)
    {
        if (record.Length == 0 || record[0] != ItemType_DRAW) return false;
        // Checked whole first, so a bad record leaves no half-read drawing behind.
        if (!Read(record, null)) return false;
        if (sink != null) Read(record, sink);
        return true;
    }

    private static bool Read(string record, IStrokeSink? sink)
    {
        int i = 1;
        while (i < record.Length)
        {
            if (!ReadPair(record, ref i, out var p)) return false;
            sink?.moveTo(p);
            while (true)
            {
                // ReadPair stops on the terminator of the pair's second number.
                char after = record[i++];
                if (after == '!') break;
                if (!ReadPair(record, ref i, out p)) return false;
                sink?.lineTo(p);
            }
        }
        return true;
    }

    private static bool ReadPair(string s, ref int i, out Vector2 p)
    {
        p = default;
        if (!ReadNumber(s, ref i, out float x)) return false;
        // The separator between x and y is skipped unread.
        i++;
        if (!ReadNumber(s, ref i, out float y)) return false;
        p = new Vector2(x, y);
        return true;
    }

    /// <summary>An optional '-' and digits up to a character at or below ','; the terminator must be there.</summary>
    private static bool ReadNumber(string s, ref int i, out float value)
    {
        value = 0f;
        bool negative = i < s.Length && s[i] == '-';
        if (negative) i++;
        long n = 0;
        int start = i;
        while (i < s.Length && s[i] > ',')
        {
            char c = s[i];
            if (c < '0' || c > '9') return false;
            n = n * 10 + (c - '0');
            if (n > int.MaxValue) return false;
            i++;
        }
        if (i == start || i >= s.Length) return false;
        value = (float)((negative ? -n : n) / Scale);
        return true;
    }
}
