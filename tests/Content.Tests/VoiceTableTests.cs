// Every voice that the voice table lists is committed, made from the line it has now, and loads.
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class VoiceTableTests
{
    private static string VoicesFolder => Path.Combine(Resources.ContentRoot, "..", "tools", "voices");

    private static IEnumerable<string> Lines(string file)
    {
        foreach (var line in File.ReadAllLines(Path.Combine(VoicesFolder, file)))
            if (line.Length > 0 && !line.StartsWith('#')) yield return line;
    }

    public static IEnumerable<object[]> Voices()
    {
        foreach (var line in Lines("voices.tsv")) yield return new object[] { line };
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void Each_voice_is_committed_as_made_from_its_line(string line)
    {
        using var world = new TestWorld();
        var fields = line.Split('\t');
        Assert.Equal(3, fields.Length);
        // made.tsv keeps the lines last spoken: a text changed without making the clip again shows here.
        Assert.Contains(line, Lines("made.tsv"));
        var clip = Resources.Load<AudioClip>(fields[0]);
        Assert.NotNull(clip);
        // A voice spoken in timed parts ("[@S]") lasts up to its last part's start plus a part.
        var marks = System.Text.RegularExpressions.Regex.Matches(fields[2], @"\[@([0-9.]+)\]");
        float start = marks.Count > 0 ? float.Parse(marks[^1].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0f;
        Assert.InRange(clip.length, 0.2f, start + 10f);
    }
}
