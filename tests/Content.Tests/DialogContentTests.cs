// Every dialogue under content/dialogs: its replicas have what their modules need, every clip and
// drawing it names is there, and every clip is in the voice table so it can be made again.
using System.Text.Json;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Checks the dialogue files from two sides: as loaded records, for what the modules need, and as
/// raw JSON, for the clip paths they name. VoiceTable links the last two tests, which compare it in
/// both directions: a clip used in a dialogue must have a row, and a row must have its sound file.
/// </summary>
public sealed class DialogContentTests
{
    /// <summary>
    /// Gives one case per file, as a resource path without extension, sorted so that the order does
    /// not depend on the file system.
    /// </summary>
    public static IEnumerable<object[]> Dialogs()
    {
        var folder = Path.Combine(Resources.ContentRoot, DialogRecord.FOLDER);
        foreach (var file in Directory.GetFiles(folder, "*.json").Order())
            yield return new object[] { DialogRecord.FOLDER + Path.GetFileNameWithoutExtension(file) };
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_replica_has_what_its_modules_need(string path)
    {
        using var world = new TestWorld();
        var record = Resources.Load<DialogRecord>(path);
        Assert.NotNull(record);
        Assert.Empty(DialogCheck.Problems(path, record!));
        Assert.DoesNotContain(world.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_clip_is_a_row_of_the_voice_table(string path)
    {
        var table = VoiceTable();
        // Read as JSON because the table is matched by the path text as written.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.ContentRoot, path + ".json")));
        var missing = new List<string>();
        foreach (var replica in json.RootElement.GetProperty("replicas").EnumerateArray())
        {
            if (replica.TryGetProperty("audioSentence", out var sentence)) Expect(sentence.GetString()!);
            // Both kinds of sentence are optional, and so is the audio of a syllable; only a path
            // that is present is looked up.
            if (!replica.TryGetProperty("syllabicSentence", out var syllables)) continue;
            foreach (var s in syllables.EnumerateArray())
                if (s.TryGetProperty("audio", out var clip)) Expect(clip.GetString()!);
        }
        Assert.Empty(missing);

        void Expect(string clip)
        {
            if (!table.Contains(clip)) missing.Add(clip);
        }
    }

    [Fact]
    public void Every_row_of_the_voice_table_has_its_clip()
    {
        var missing = VoiceTable().Where(p => !File.Exists(Path.Combine(Resources.ContentRoot, p + ".ogg")));
        Assert.Empty(missing);
    }

    private static HashSet<string> VoiceTable()
    {
        var file = Path.Combine(Resources.ContentRoot, "..", "tools", "voices", "dialogs.tsv");
        var paths = new HashSet<string>();
        // The path is the text before the first tab. Empty lines and lines starting with # are
        // skipped, and a path listed twice counts once.
        foreach (var line in File.ReadLines(file))
            if (line.Length > 0 && line[0] != '#') paths.Add(line.Split('\t')[0]);
        return paths;
    }
}
