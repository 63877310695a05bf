// What the windowsill, the picture slider and the meal at the table need of their slots' records,
// checked as a scene is built so that a fault names the scene and the field: every pair has its
// sound, its letter and two cards with their pictures and words, and the pairs fit the places; the
// slider has the fourteen pictures its game asks for, each cut in three, with its word; the meal
// has every voice and exactly the dishes and drinks its guests order.
using Peliaro.Activities.Home;
using Peliaro.Content.Activities.Reading;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Home;

public static class HomeRecordCheck
{
    public static List<string> Windowsill(string scene, WindowsillRecord record, int places)
    {
        var problems = new List<string>();
        if (record.pairs.Length == 0) problems.Add($"Scene '{scene}': pairs is empty.");
        if (record.pairs.Length * 2 > places)
            problems.Add($"Scene '{scene}': pairs has {record.pairs.Length} pairs for {places} places.");
        for (int i = 0; i < record.pairs.Length; i++)
        {
            var pair = record.pairs[i];
            string at = $"Scene '{scene}': pairs[{i}]";
            Need<AudioClip>(problems, $"{at}.sound", pair.sound);
            Need<Sprite>(problems, $"{at}.letter", pair.letter);
            if (pair.cards.Length != 2) problems.Add($"{at}.cards has {pair.cards.Length} cards, not two.");
            for (int k = 0; k < pair.cards.Length; k++)
            {
                Need<Sprite>(problems, $"{at}.cards[{k}].picture", pair.cards[k].picture);
                Need<AudioClip>(problems, $"{at}.cards[{k}].voice", pair.cards[k].voice);
            }
        }
        return problems;
    }

    public static List<string> Slider(string scene, SliderRecord record)
    {
        var problems = new List<string>();
        Need<AudioClip>(problems, $"Scene '{scene}': opening", record.opening);
        Need<AudioClip>(problems, $"Scene '{scene}': closing", record.closing);
        if (record.pictures.Length < SliderActivity.PICTURES)
            problems.Add($"Scene '{scene}': pictures has {record.pictures.Length} pictures; the game asks for {SliderActivity.PICTURES}.");
        for (int i = 0; i < record.pictures.Length; i++)
        {
            var p = record.pictures[i];
            string at = $"Scene '{scene}': pictures[{i}]";
            var atlas = Resources.Load<SpriteAtlas>(p.picture);
            if (atlas == null) problems.Add($"{at}.picture: '{p.picture}' is missing.");
            else
                foreach (var part in new[] { SliderScene.Whole, SliderScene.Top, SliderScene.Middle, SliderScene.Bottom })
                    if (atlas.GetSprite(part) == null) problems.Add($"{at}.picture: '{p.picture}' has no '{part}' sprite.");
            Need<AudioClip>(problems, $"{at}.voice", p.voice);
        }
        return problems;
    }

    /// <summary>The menu the serving table knows: the six dishes and four drinks by their names.</summary>
    public static readonly string[] Dishes = ["pizza", "salade", "poulet", "frites", "riz", "poisson"];
    public static readonly string[] Drinks = ["jus", "soda", "eau", "cafe"];

    public static List<string> Menu(string scene, MenuRecord record)
    {
        var problems = new List<string>();
        Need<AudioClip>(problems, $"Scene '{scene}': introduction", record.introduction);
        if (record.instructions.Length != 4) problems.Add($"Scene '{scene}': instructions has {record.instructions.Length} voices, not four.");
        if (record.orders.Length != 7) problems.Add($"Scene '{scene}': orders has {record.orders.Length} voices, not seven.");
        for (int i = 0; i < record.instructions.Length; i++) Need<AudioClip>(problems, $"Scene '{scene}': instructions[{i}]", record.instructions[i]);
        for (int i = 0; i < record.orders.Length; i++) Need<AudioClip>(problems, $"Scene '{scene}': orders[{i}]", record.orders[i]);
        foreach (var (field, guests) in new[] { ("complete", record.complete), ("thanks", record.thanks) })
        {
            Need<AudioClip>(problems, $"Scene '{scene}': {field}.elsa", guests.elsa);
            Need<AudioClip>(problems, $"Scene '{scene}': {field}.rorozi", guests.rorozi);
            Need<AudioClip>(problems, $"Scene '{scene}': {field}.gigi", guests.gigi);
        }
        Items(problems, scene, "dishes", record.dishes, Dishes);
        Items(problems, scene, "drinks", record.drinks, Drinks);
        return problems;
    }

    private static void Items(List<string> problems, string scene, string field, MenuRecord.Item[] items, string[] names)
    {
        var given = new List<string>();
        for (int i = 0; i < items.Length; i++)
        {
            given.Add(items[i].name);
            Need<Sprite>(problems, $"Scene '{scene}': {field}[{i}] ('{items[i].name}').picture", items[i].picture);
            Need<AudioClip>(problems, $"Scene '{scene}': {field}[{i}] ('{items[i].name}').voice", items[i].voice);
        }
        foreach (var name in names)
            if (!given.Contains(name)) problems.Add($"Scene '{scene}': {field} has no '{name}', which a guest orders.");
        foreach (var name in given)
            if (Array.IndexOf(names, name) < 0) problems.Add($"Scene '{scene}': {field} has '{name}', which no guest orders.");
    }

    private static void Need<T>(List<string> problems, string field, string path) where T : class
    {
        if (Resources.Load<T>(path) == null) problems.Add($"{field}: '{path}' is missing.");
    }
}
