// What the travel activities need of their records, checked before a scene is built so that a
// fault names the scene and the field instead of leaving a learner stuck: the bus line has its
// stop to request where it can be requested, the GPS's card shows the address its return key
// takes and every turn has a button, and every text a learner types on the phone can be typed on
// the keys that its field shows.
using Peliaro.Activities.Work;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static class TravelRecordCheck
{
    /// <summary>A ride needs the start, the boarding stop, the stop to request and the terminus.</summary>
    public const int MIN_STATIONS = 4;

    public static List<string> Bus(string scene, BusRecord record)
    {
        var problems = new List<string>();
        string at = $"Scene '{scene}'";
        var stations = record.stations;
        int n = stations.Length;
        if (n < MIN_STATIONS) problems.Add($"{at}: stations has {n} stations; a ride needs at least {MIN_STATIONS}.");
        Need<Sprite>(problems, $"{at}: map", record.map);
        Need<AudioClip>(problems, $"{at}: instruction", record.instruction);
        Need<AudioClip>(problems, $"{at}: help", record.help);
        Need<AudioClip>(problems, $"{at}: announcement", record.announcement);
        int requestable = 0;
        for (int k = 0; k < n; k++)
        {
            var s = stations[k];
            string station = $"{at}: stations[{k}] ('{s.name}')";
            if (string.IsNullOrWhiteSpace(s.name)) problems.Add($"{station}.name is empty.");
            if (s.place.Length != 2 || s.card.Length != 2) problems.Add($"{station}: place and card take two numbers each.");
            Need<Sprite>(problems, $"{station}.picture", s.picture);
            // Said at each stop between the start and the terminus, and on the way to each station
            // after the boarding stop (reached before the learner is on board).
            if (k >= 1 && k <= n - 2) Need<AudioClip>(problems, $"{station}.current", s.current);
            if (k >= 2) Need<AudioClip>(problems, $"{station}.next", s.next);
            if (!s.value) continue;
            // The button comes after the boarding stop and goes before the last segment.
            if (k >= 2 && k <= n - 2) requestable++;
            else problems.Add($"{station}.value: the stop to request must be one of stations 2 to {n - 2}; the button is not there for this one.");
        }
        if (requestable != 1) problems.Add($"{at}: {requestable} stops to request among stations 2 to {n - 2}; the ride needs exactly one, or it never ends.");
        return problems;
    }

    public static List<string> Gps(string scene, GpsRecord record)
    {
        var problems = new List<string>();
        string at = $"Scene '{scene}'";
        var street = record.validationString;
        if (street.Length == 0 || street != street.ToLowerInvariant())
            problems.Add($"{at}: validationString '{street}' must be the street in lower case; typed letters are compared in lower case.");
        // Copied as the card shows it (its dashes left out), the address must be the one the return key takes.
        var copied = string.Join(' ', record.card.Replace('–', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (!AddressMatcher.Validates(copied, street))
            problems.Add($"{at}: card '{record.card}' does not show '{AddressMatcher.Full(street)}', the address the return key takes.");
        var v = record.voices;
        (string Field, string Path)[] voices =
        [
            ("start", v.start), ("destination", v.destination), ("navigation", v.navigation), ("right", v.right), ("up", v.up),
            ("left", v.left), ("firstInstruction", v.firstInstruction), ("arrival", v.arrival), ("card", v.card), ("super", v.super), ("route", v.route),
        ];
        foreach (var (field, path) in voices) Need<AudioClip>(problems, $"{at}: voices.{field}", path);
        if (record.route.Length == 0) problems.Add($"{at}: route is empty.");
        for (int i = 0; i < record.route.Length; i++)
        {
            var p = record.route[i];
            string point = $"{at}: route[{i}]";
            if (!Enum.TryParse<GPSActivity.Dir>(p.dir, out _)) problems.Add($"{point}.dir '{p.dir}' is none of LEFT, RIGHT and UP: the point could not be reached.");
            if (p.position.Length != 3 || p.eulers.Length != 3) problems.Add($"{point}: position and eulers take three numbers each.");
            Need<AudioClip>(problems, $"{point}.instruction", p.instruction);
        }
        return problems;
    }

    public static List<string> Contact(string scene, ContactRecord record)
    {
        var problems = new List<string>();
        Field(problems, $"Scene '{scene}': name", record.name, PhoneCoordianteActivity.AlphaKeyboard);
        Field(problems, $"Scene '{scene}': number", record.number, PhoneCoordianteActivity.NumericKeyboard);
        return problems;
    }

    private static void Field(List<string> problems, string at, ContactRecord.Field field, string[][] keys)
    {
        Need<AudioClip>(problems, $"{at}.voice", field.voice);
        if (field.inputs.Length == 0) problems.Add($"{at}.inputs is empty: the field has nothing to type.");
        for (int i = 0; i < field.inputs.Length; i++)
        {
            var input = field.inputs[i];
            string place = $"{at}.inputs[{i}] ('{input.text}')";
            Need<AudioClip>(problems, $"{place}.voice", input.voice);
            if (Untypeable(input.text, keys) is { } why) problems.Add($"{place}.text {why}: the learner would be stuck on it.");
        }
    }

    /// <summary>Why `text` cannot be typed on `keys` (a key's letter or one of its variants for each
    /// character, a space only after a typed character, which types it), or null when it can.</summary>
    public static string? Untypeable(string text, string[][] keys)
    {
        if (text.Length == 0) return "is empty";
        if (text[0] <= ' ') return "starts with a space, which no key types";
        foreach (char c in text)
        {
            if (c <= ' ') continue;
            bool found = false;
            foreach (var row in keys)
                foreach (var key in row)
                    found |= key.Length > 0 && key[0] >= CharCode.MAX && key.Contains(c);
            if (!found) return $"has '{c}', which no key of its field shows";
        }
        return null;
    }

    private static void Need<T>(List<string> problems, string field, string path) where T : class
    {
        if (Resources.Load<T>(path) == null) problems.Add($"{field}: '{path}' is missing.");
    }
}
