// The stored progress keys, the one definition for the whole game. Level keys end with the
// level's story index in decimal; values are integers of the preference store.
using System.Globalization;

namespace Peliaro.Scenes;

public static class ProgressKeys
{
    /// <summary>Story index of the latest unlocked level; the number of levels once all are finished.</summary>
    public const string CURRENT_LEVEL = "currentLevel";

    /// <summary>1 when a level has just been finished and the story map has yet to play the unlock.</summary>
    public const string UNLOCK_NEW_LEVEL = "unlockNewLevel";

    public const string LEVEL_ACTIVITY = "levelActivity";
    public const string LEVEL_IS_INITTED = "levelIsInitted";

    /// <summary>Index of level i's first unfinished activity.</summary>
    public static string LevelActivity(int i) => LEVEL_ACTIVITY + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Not 0 once level i's first-visit introduction has played.</summary>
    public static string LevelIsInitted(int i) => LEVEL_IS_INITTED + i.ToString(CultureInfo.InvariantCulture);
}
