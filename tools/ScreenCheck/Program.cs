// Checks a screenshot by pixel samples, for CI.
//   screencheck FILE [--not-blank] [X,Y=RRGGBB[~TOLERANCE] ...]
// X and Y are pixels from the bottom-left corner (the game's y-up screen); TOLERANCE is the
// largest allowed difference per channel (default 24). Exit code 0 when every check holds.
using System.Globalization;
using StbImageSharp;

if (args.Length == 0)
{
    Console.Error.WriteLine("usage: screencheck FILE [--not-blank] [X,Y=RRGGBB[~TOLERANCE] ...]");
    // Exit code 2 means the command line was wrong, here or at a bad sample; 1 means an unreadable
    // image or a failed check.
    return 2;
}

ImageResult image;
try
{
    // Asking for RedGreenBlue gives three bytes a pixel whatever the file holds, and the step of 3
    // in Pixel and CountDistinctColours relies on it.
    image = ImageResult.FromMemory(File.ReadAllBytes(args[0]), ColorComponents.RedGreenBlue);
}
catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
{
    Console.Error.WriteLine($"{args[0]}: not a readable image ({e.Message})");
    return 1;
}

// Failed checks are counted rather than returned at once, so one run reports them all.
int failures = 0;
foreach (var check in args.Skip(1))
{
    if (check == "--not-blank")
    {
        // Counting stops at 8, so a result of 8 means at least 8 and is printed with a "+".
        int distinct = CountDistinctColours(image, limit: 8);
        bool ok = distinct >= 2;
        Console.WriteLine($"{(ok ? "ok  " : "FAIL")} not blank: {distinct}{(distinct >= 8 ? "+" : "")} distinct colours");
        if (!ok) failures++;
        continue;
    }
    // The bounds are tested before Pixel, which indexes the data unchecked. A bad sample ends the
    // run, leaving later checks unread.
    if (!TryParseSample(check, out int x, out int y, out var expected, out int tolerance) || x < 0 || y < 0 || x >= image.Width || y >= image.Height)
    {
        Console.Error.WriteLine($"bad sample '{check}' for a {image.Width}x{image.Height} image");
        return 2;
    }
    // Image rows are stored top first, so y is flipped: in an image 600 high, y 0 reads row 599.
    var actual = Pixel(image, x, image.Height - 1 - y);
    bool match = Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
    Console.WriteLine($"{(match ? "ok  " : "FAIL")} ({x},{y}) expected #{expected.R:X2}{expected.G:X2}{expected.B:X2} got #{actual.R:X2}{actual.G:X2}{actual.B:X2}");
    if (!match) failures++;
}
return failures == 0 ? 0 : 1;

static (int R, int G, int B) Pixel(ImageResult image, int x, int yFromTop)
{
    int i = (yFromTop * image.Width + x) * 3;
    return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
}

static int CountDistinctColours(ImageResult image, int limit)
{
    var seen = new HashSet<int>();
    // Each colour is packed into one int, so the set compares whole colours; the loop ends once
    // the limit is reached.
    for (int i = 0; i + 2 < image.Data.Length && seen.Count < limit; i += 3)
        seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
    return seen.Count;
}

static bool TryParseSample(string text, out int x, out int y, out (int R, int G, int B) colour, out int tolerance)
{
    x = y = 0;
    colour = default;
    tolerance = 24;
    var halves = text.Split('=');
    if (halves.Length != 2) return false;
    var xy = halves[0].Split(',');
    var valueParts = halves[1].Split('~');
    if (xy.Length != 2 || !int.TryParse(xy[0], out x) || !int.TryParse(xy[1], out y)) return false;
    var hex = valueParts[0].TrimStart('#');
    if (hex.Length != 6 || !int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb)) return false;
    // Shifts bind tighter than &, so FF8000 gives (255, 128, 0).
    colour = (rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255);
    // Without a "~" part the default of 24 set above stands.
    return valueParts.Length == 1 || int.TryParse(valueParts[1], out tolerance);
}
