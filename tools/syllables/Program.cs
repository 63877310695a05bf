// Lays out a document read syllable by syllable: `syllables MARKED.txt RECORD.json VOICES-PATH
// SPEAKER` reads the marked text (one line of the document a line; syllables split by "|",
// words by spaces; a syllable ending in "~" is linked: no voice of its own, shown with the one
// after it; "{...}" after a syllable is what is spoken, else its letters), measures each
// syllable with the game's font, centres each line, and writes the record (text, voice, width,
// line, position, link of each syllable) and, in tools/voices/dialogs.tsv, one line per voiced
// syllable under VOICES-PATH, replacing the lines it wrote before. Run from the repository's root.
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Peliaro.Engine;

if (args.Length != 4)
{
    Console.Error.WriteLine("usage: syllables MARKED.txt RECORD.json VOICES-PATH SPEAKER");
    return 2;
}
string marked = args[0], record = args[1], voices = args[2].TrimEnd('/') + "/", speaker = args[3];
const string Dialogs = "tools/voices/dialogs.tsv";
const string FontFile = "content/fonts/Andika-Regular.ttf";
const float FontSize = 48f;
const float LineSpacing = 1.7f;
// The lines are read grown to this size: syllables stand this far apart, so that, grown, they
// meet, and a syllable grown further and pushed aside by a quarter of its width just fits.
const float ReadingScale = 1.3f;

var font = new Font(File.ReadAllBytes(FontFile), null, "Andika");
var lines = File.ReadAllLines(marked).Where(l => l.Trim().Length > 0 && !l.StartsWith('#')).ToArray();
var syllables = new JsonArray();
var spoken = new List<string>();
float space = font.Advance(' ', false, FontSize);
for (int line = 0; line < lines.Length; line++)
{
    var pieces = new List<(string Text, string? Say, bool Linked, bool WordStart)>();
    foreach (var word in lines[line].Split(' ', StringSplitOptions.RemoveEmptyEntries))
    {
        bool start = true;
        foreach (var part in word.Split('|'))
        {
            var (text, say, linked) = Parse(part);
            pieces.Add((text, say, linked, start));
            start = false;
        }
    }
    var widths = pieces.Select(p => Width(p.Text)).ToArray();
    float total = 0f;
    for (int i = 0; i < pieces.Count; i++) total += (widths[i] + (i > 0 && pieces[i].WordStart ? space : 0f)) * ReadingScale;
    float x = -total / 2f;
    float y = ((lines.Length - 1) / 2f - line) * FontSize * LineSpacing;
    for (int i = 0; i < pieces.Count; i++)
    {
        if (i > 0 && pieces[i].WordStart) x += space * ReadingScale;
        var (text, say, linked, _) = pieces[i];
        string voice = "";
        if (!linked && say != "")
        {
            voice = voices + (spoken.Count + 1).ToString("00", CultureInfo.InvariantCulture) + "-" + Slug(say ?? text);
            spoken.Add($"{voice}\t{speaker}\t{say ?? Letters(text)}");
        }
        var syllable = new JsonObject { ["text"] = text };
        if (voice != "") syllable["voice"] = voice;
        syllables.Add(syllable);
        foreach (var (key, value) in new (string, JsonNode)[]
        {
            ("width", Round(widths[i])),
            ("line", line),
            ("x", Round(x + widths[i] * ReadingScale / 2f)),
            ("y", Round(y)),
            ("linked", linked),
        })
            syllable[key] = value;
        x += widths[i] * ReadingScale;
    }
}
var root = new JsonObject { ["fontSize"] = FontSize, ["syllables"] = syllables };
File.WriteAllText(record, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n");

// The dialogue table keeps every other line; this document's lines go at its end.
var table = File.ReadAllLines(Dialogs).Where(l => !l.StartsWith(voices, StringComparison.Ordinal)).ToList();
string header = $"# {voices}: the syllables of a document read aloud, written by tools/syllables.";
if (!table.Contains(header)) table.Add(header);
int at = table.IndexOf(header) + 1;
table.InsertRange(at, spoken);
File.WriteAllText(Dialogs, string.Join("\n", table) + "\n");
Console.WriteLine($"{syllables.Count} syllables on {lines.Length} lines, {spoken.Count} voices");
return 0;

float Width(string text)
{
    float w = 0f;
    foreach (char c in text) w += font.Advance(c, false, FontSize);
    return w;
}

static float Round(float v) => MathF.Round(v * 10f) / 10f;

// "te{[[t@]]}" is spoken "[[t@]]", "d’~" is linked, "ton" is spoken "ton"; "{}" is silent.
static (string Text, string? Say, bool Linked) Parse(string part)
{
    string? say = null;
    int brace = part.IndexOf('{');
    if (brace >= 0)
    {
        say = part[(brace + 1)..part.LastIndexOf('}')];
        part = part[..brace];
    }
    bool linked = part.EndsWith('~');
    return (linked ? part[..^1] : part, say, linked);
}

// What is spoken of a syllable by default: its letters, in lower case.
static string Letters(string text)
{
    var letters = new StringBuilder();
    foreach (char c in text)
        if (char.IsLetter(c) || c == '’' || c == '\'') letters.Append(char.ToLowerInvariant(c));
    return letters.ToString();
}

// A file name for a voice: its letters without accents, in lower case.
static string Slug(string say)
{
    var slug = new StringBuilder();
    foreach (char c in say.Normalize(NormalizationForm.FormD))
        if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z') slug.Append(char.ToLowerInvariant(c));
    return slug.Length > 0 ? slug.ToString() : "x";
}
