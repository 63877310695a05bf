// What the health activities need of their content, checked on the built activity so that a
// fault names the scene and the field instead of a stuck game or a crash at play time: a game has
// at least three icons and a right one among them (else it is never won), the first standalone
// game shows no answer (it never would), the won-game voices exist (one is picked by a modulo), a
// binder's collection has four pictures and one or two valid ones (one per place-holder), and
// every picture and voice the activities load by path is there.
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Health;

public static class HealthContentCheck
{
    /// <summary>Icons a game reads: its first three items.</summary>
    public const int GAME_ICONS = 3;

    public static List<string> Problems(string scene, HealthPlaces places)
    {
        var problems = new List<string>();
        string at = $"Scene '{scene}'";
        Views(problems, at, places.GetComponent<ActivityController>(), HealthPlaces.SUCCESS_VIEW + 1);
        if (places.m_instruction.m_audio == null) problems.Add($"{at}: the opening voice is missing.");
        if (places.m_completeAudio == null) problems.Add($"{at}: the closing voice is missing.");
        if (places.m_gameFailedAudio == null) problems.Add($"{at}: the failure voice is missing.");
        if (places.m_gameSuccessAudios.Length == 0 || Array.Exists(places.m_gameSuccessAudios, c => c == null))
            problems.Add($"{at}: m_gameSuccessAudios is empty or has a missing voice.");
        if (places.m_areas.Length == 0) problems.Add($"{at}: m_areas is empty.");
        for (int i = 0; i < places.m_areas.Length; i++)
        {
            var a = places.m_areas[i];
            string area = $"{at}: m_areas[{i}]";
            if (a.element == null || a.outline == null) problems.Add($"{area}: its picture or its outline is missing.");
            Need<AudioClip>(problems, $"{area}.audio", a.audio);
            if ((a.content?.Length ?? 0) == 0) problems.Add($"{area}.content is empty: the area has no bubble.");
            Items(problems, $"{area}.content", a.content);
            if (places.m_gamesAsStandalone) continue;
            Game(problems, $"{area}.game", a.game);
            Need<AudioClip>(problems, $"{area}.gameInstruction", a.gameInstruction);
        }
        if (!places.m_gamesAsStandalone) return problems;
        if (places.m_standaloneGames.Length == 0) problems.Add($"{at}: m_standaloneGames is empty in the standalone mode.");
        for (int i = 0; i < places.m_standaloneGames.Length; i++)
        {
            var g = places.m_standaloneGames[i];
            string game = $"{at}: m_standaloneGames[{i}]";
            Game(problems, $"{game}.items", g.items);
            Need<AudioClip>(problems, $"{game}.instruction", g.instruction);
            if (!string.IsNullOrEmpty(g.instruction2)) Need<AudioClip>(problems, $"{game}.instruction2", g.instruction2);
            if (i == 0 && g.showAnswer) problems.Add($"{game}.showAnswer: the first standalone game never shows its answer.");
        }
        return problems;
    }

    public static List<string> Problems(string scene, HealthBindingActivity binder)
    {
        var problems = new List<string>();
        string at = $"Scene '{scene}'";
        Views(problems, at, binder.GetComponent<ActivityController>(), HealthBindingActivity.CLOSING_VIEW + 1);
        if (binder.m_instruction.m_audio == null) problems.Add($"{at}: the opening voice is missing.");
        if (binder.m_congrate == null || binder.m_completeAudio == null) problems.Add($"{at}: the congratulation or the final voice is missing.");
        int holders = binder.m_iconPlaceholders.Length;
        if (binder.m_games.Count == 0) problems.Add($"{at}: m_games is empty.");
        for (int i = 0; i < binder.m_games.Count; i++)
        {
            var c = binder.m_games[i];
            string collection = $"{at}: m_games[{i}]";
            Need<AudioClip>(problems, $"{collection}.intro", c.intro);
            Need<AudioClip>(problems, $"{collection}.outro", c.outro);
            if (c.items.Length != HealthBindingActivity.SLOTS)
                problems.Add($"{collection}.items has {c.items.Length} pictures; a collection has {HealthBindingActivity.SLOTS}.");
            int valid = 0;
            for (int k = 0; k < c.items.Length; k++)
            {
                if (c.items[k].isValid) valid++;
                Need<Texture2D>(problems, $"{collection}.items[{k}].icon", c.items[k].icon);
            }
            if (valid == 0) problems.Add($"{collection}: no valid picture: the collection is never done.");
            if (valid > holders) problems.Add($"{collection}: {valid} valid pictures for {holders} place-holders.");
        }
        return problems;
    }

    /// <summary>Logs each problem as an error; true when there was none.</summary>
    public static bool Report(List<string> problems)
    {
        foreach (var p in problems) Log.Error(p);
        return problems.Count == 0;
    }

    private static void Views(List<string> problems, string at, ActivityController? ctrl, int views)
    {
        if (ctrl == null || ctrl.targets.Length < views) problems.Add($"{at}: the activity needs {views} camera views.");
    }

    private static void Game(List<string> problems, string at, HealthPlaces.DictionaryItem[]? items)
    {
        items ??= [];
        if (items.Length < GAME_ICONS) problems.Add($"{at} has {items.Length} items; a game shows {GAME_ICONS}.");
        bool right = false;
        for (int i = 0; i < Math.Min(GAME_ICONS, items.Length); i++) right |= items[i].value;
        if (!right) problems.Add($"{at}: no right item among the first {GAME_ICONS}: the game is never won.");
        Items(problems, at, items);
    }

    private static void Items(List<string> problems, string at, HealthPlaces.DictionaryItem[]? items)
    {
        for (int i = 0; i < (items?.Length ?? 0); i++)
        {
            Need<Texture2D>(problems, $"{at}[{i}].icon", items![i].icon);
            Need<AudioClip>(problems, $"{at}[{i}].audio", items[i].audio);
        }
    }

    private static void Need<T>(List<string> problems, string field, string? path) where T : class
    {
        if (string.IsNullOrEmpty(path) || Resources.Load<T>(path) == null) problems.Add($"{field}: '{path}' is missing.");
    }
}
