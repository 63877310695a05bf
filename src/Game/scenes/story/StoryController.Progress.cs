// What the rest of the game asks of the story map: the level chosen last, the stored current
// level and the unlock of the next one when a level has just been finished. The map itself
// (banners, scrolling, exits) is the scene's controller.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class StoryController : Behaviour
{
    public const string SCENE = "StoryController";

    static int m_CurrentLevel;

    /// <summary>The entry of the last chosen banner; null until one is chosen.</summary>
    public static Level? ActiveLevel { get; set; }

    /// <summary>The stored story index of the latest unlocked level.</summary>
    /// <remarks>
    /// Reading leaves the map's cached level alone: during an unlock visit the map holds it one
    /// below the stored value until the unlock plays, and a reader must not move the unlock.
    /// </remarks>
    public static int CurrentLevel => Prefs.GetInt(ProgressKeys.CURRENT_LEVEL);

    /// <summary>
    /// A level has just been finished (`i` is its index + 1). Progress rises to `i`, and the map
    /// plays the unlock, only when that raises it: replaying an earlier level or picture book
    /// opens nothing new. The story map opens through the transition in every case.
    /// </summary>
    public static void UnlockLevel(int i)
    {
        int stored = Prefs.GetInt(ProgressKeys.CURRENT_LEVEL);
        if (i > stored)
        {
            Prefs.SetInt(ProgressKeys.UNLOCK_NEW_LEVEL, 1);
            Prefs.SetInt(ProgressKeys.CURRENT_LEVEL, i);
            Prefs.Save();
        }
        m_CurrentLevel = Math.Max(stored, i);
        GameController.Transition(SCENE, GameController.Instance.gameObject);
    }
}
