// A level's record: its introduction voice and its activities in playing order, loaded from
// "levels/levelN/data". Progress lives in the preference store, not in the record: `load`
// reads it and `onActivityComplete` advances it, keeping the stored value and the run-time
// state equal. Each write is saved at once, so a kill right after an activity loses nothing.
using System.Globalization;
using System.Text.Json.Serialization;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public sealed class LevelItem
{
    public const string DATA = "data";

    /// <summary>Content only; no code reads it.</summary>
    public string title = "";

    /// <summary>The introduction voice, played on the first visit of the level map.</summary>
    [ResourcePath(typeof(AudioClip))]
    public string audio = "";

    public ActivityItem[] activities = [];

    [JsonIgnore] int m_currentActivity;
    [JsonIgnore] int m_index;
    [JsonIgnore] bool m_isInitted;
    [JsonIgnore] string m_path = "";

    [JsonIgnore] public int currentActivity => m_currentActivity;
    [JsonIgnore] public int index => m_index;
    [JsonIgnore] public bool isInitted => m_isInitted;
    [JsonIgnore] public string path => m_path;

    /// <summary>True once every activity is finished.</summary>
    [JsonIgnore] public bool complete => m_currentActivity >= activities.Length;

    /// <summary>
    /// The record of the story-map entry with story index `index` and folder id `id`, with its
    /// progress read; null (logged) when the record is missing or unreadable.
    /// </summary>
    public static LevelItem? Load(int index, int id)
    {
        string folder = LevelActivityPath(id);
        var item = Resources.Load<LevelItem>(folder + DATA);
        if (item == null)
        {
            Log.Error($"Level record '{folder + DATA}' is missing or unreadable");
            return null;
        }
        item.activities ??= [];
        item.m_path = folder;
        item.load(index);
        return item;
    }

    public void load(int g)
    {
        m_index = g;
        m_currentActivity = CurrentActivityForLevel(g);
        m_isInitted = Prefs.GetInt(ProgressKeys.LevelIsInitted(g)) != 0;
        for (int k = 0; k < activities.Length; k++)
        {
            var a = activities[k];
            a.index = k;
            a.status = k > m_currentActivity ? ActivityStatus.DISABLE
                : k == m_currentActivity ? ActivityStatus.ACTIVE
                : ActivityStatus.COMPLETE;
        }
    }

    /// <summary>How far the learner has come in a level, read straight from the store.</summary>
    public static int CurrentActivityForLevel(int level) => Prefs.GetInt(ProgressKeys.LevelActivity(level));

    public static string LevelActivityPath(int i) => "levels/level" + (i + 1).ToString(CultureInfo.InvariantCulture) + "/";

    public static string LevelWorkshopPath(int i) => "levels/workshop" + (i + 1).ToString(CultureInfo.InvariantCulture) + "/";

    /// <summary>The first-visit introduction has played to its end.</summary>
    public void onInit()
    {
        m_isInitted = true;
        Prefs.SetInt(ProgressKeys.LevelIsInitted(m_index), 1);
        Prefs.Save();
    }

    /// <summary>
    /// Records that activity `a` was completed. Only the current activity advances the level:
    /// true when the next one has just been unlocked, false otherwise (the level has just been
    /// finished, or nothing changed; compare `complete` before and after to tell them apart).
    /// </summary>
    public bool onActivityComplete(int a)
    {
        if (a != m_currentActivity || a < 0 || a >= activities.Length) return false;
        activities[a].status = ActivityStatus.COMPLETE;
        m_currentActivity++;
        Prefs.SetInt(ProgressKeys.LevelActivity(m_index), m_currentActivity);
        Prefs.Save();
        if (m_currentActivity >= activities.Length) return false;
        activities[m_currentActivity].status = ActivityStatus.ACTIVE;
        return true;
    }

    /// <summary>Unloads the record; the level map leaves it to the next release of unused assets.</summary>
    public void release() => Resources.UnloadAsset(this);
}
