// Random and mutated note records through the reader: none may throw, a record that reads is
// read the same way again once rewritten, and what the writer makes always reads. A short
// seeded run here; PELIARO_FUZZ_SECONDS=600 runs it for that long with a fresh seed.
using System.Diagnostics;
using System.Text;
using Peliaro.Notebook;
using Xunit.Abstractions;

namespace Peliaro.Game.Tests.Notebook.Notes;

/// <summary>
/// Feeds note records to ExpressionNoteRecord's reader and collects what goes wrong instead of
/// stopping at the first failure. Passes alternate between a record that Written made and Mutate
/// damaged, and one from Noise; Check then reads it, rewrites it and reads it again. The same pass
/// also confirms that a fresh, undamaged record still counts as a drawing. One Random drives all of
/// this, so the printed seed identifies the sequence of records.
/// </summary>
public class NoteRecordFuzzTests(ITestOutputHelper output)
{
    private const string Alphabet = "0123456789,!-12 a\u00e9\n";

    [Fact]
    public void The_reader_survives_random_and_mutated_records()
    {
        int seconds = int.TryParse(Environment.GetEnvironmentVariable("PELIARO_FUZZ_SECONDS"), out var s) ? s : 0;
        // Without a positive number of seconds the seed is fixed, so an ordinary run meets the
        // same records each time.
        int seed = seconds > 0 ? Environment.TickCount : 23;
        var random = new System.Random(seed);
        var clock = Stopwatch.StartNew();
        long runs = 0, read = 0;
        var failures = new List<string>();

        while (seconds > 0 ? clock.Elapsed.TotalSeconds < seconds : runs < 40_000)
        {
            // Built outside the try, so an exception in Mutate or Noise ends the test instead of
            // counting as a reader failure.
            string record = runs % 2 == 0 ? Mutate(Written(random), random) : Noise(random);
            runs++;
            try
            {
                if (Check(record)) read++;
                var written = Written(random);
                if (ExpressionNoteRecord.Kind(written) != ExpressionNoteRecord.ItemType_DRAW) failures.Add("unreadable: " + written);
            }
            catch (Exception e)
            {
                failures.Add($"{e.GetType().Name} on {record[..Math.Min(record.Length, 80)]}");
            }
            if (failures.Count > 10) break;
        }

        output.WriteLine($"seed {seed}: {runs} records in {clock.Elapsed.TotalSeconds:F1} s, {read} read as drawings, {failures.Count} failures");
        Assert.Empty(failures);
    }

    /// <summary>True when the record reads as a drawing; then its rewrite reads to the same points.</summary>
    private static bool Check(string record)
    {
        var first = new StrokeList();
        if (!ExpressionNoteRecord.TryReadDrawing(record, first))
        {
            Assert.Empty(first.Strokes);
            return false;
        }
        string? rewritten = ExpressionNoteRecord.Drawing(first.Strokes);
        // A bare "1" reads successfully but holds no stroke, and the writer gives null for that,
        // so there is nothing to read back.
        if (rewritten == null)
        {
            Assert.Empty(first.Strokes);
            return true;
        }
        var second = new StrokeList();
        Assert.True(ExpressionNoteRecord.TryReadDrawing(rewritten, second));
        // Compared without tolerance: the first reading is already rounded to the stored steps, so
        // a rewrite must not shift it.
        Assert.Equal(first.Strokes, second.Strokes);
        return true;
    }

    private static string Written(System.Random random)
    {
        int strokes = random.Next(1, 5);
        var list = new List<float[]>();
        for (int k = 0; k < strokes; k++)
        {
            var points = new float[2 * random.Next(1, 6)];
            for (int i = 0; i < points.Length; i++) points[i] = (float)((random.NextDouble() - 0.5) * 4000.0);
            list.Add(points);
        }
        return ExpressionNoteRecord.Drawing(list)!;
    }

    private static string Mutate(string record, System.Random random)
    {
        var sb = new StringBuilder(record);
        int edits = random.Next(1, 4);
        // Stops once a cut at 0 has emptied the record, since removing or replacing a character
        // would then throw.
        for (int e = 0; e < edits && sb.Length > 0; e++)
        {
            int at = random.Next(sb.Length);
            switch (random.Next(5))
            {
                case 0: sb.Length = at; break;
                case 1: sb.Remove(at, 1); break;
                case 2: sb.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
                case 3: sb[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                default: sb.Insert(at, new string('9', random.Next(1, 14))); break;
            }
        }
        return sb.ToString();
    }

    private static string Noise(System.Random random)
    {
        var chars = new char[random.Next(0, 40)];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = random.Next(8) == 0 ? (char)random.Next(0, 0xD800) : Alphabet[random.Next(Alphabet.Length)];
        // Puts the drawing mark on about half of the non-empty noise, so that the reader gets past
        // it to the coordinates.
        if (chars.Length > 0 && random.Next(2) == 0) chars[0] = '1';
        return new string(chars);
    }
}
