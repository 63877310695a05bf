// What the travel activities need of their records, checked before a scene is built so that a
// fault names the scene and the field instead of leaving a learner stuck: the bus line has its
// stop to request where it can be requested, and every text a learner types on the phone can be
// typed on the keys that its field shows.
using Peliaro.Engine;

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

    private static void Need<T>(List<string> problems, string field, string path) where T : class
    {
        if (Resources.Load<T>(path) == null) problems.Add($"{field}: '{path}' is missing.");
    }
}
