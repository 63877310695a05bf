// One activity of a level record: its icon style and picture, the two voices that present and
// open it, the rewards shown when it is completed, and the scene loaded into the level map.
// `status` and `index` are run-time state, rewritten each time the record loads.
using System.Text.Json.Serialization;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public sealed class ActivityItem
{
    public ActivityType type = ActivityType.LOCK;

    [JsonConverter(typeof(ResourcePathConverter<Sprite>))]
    public Sprite? icon;

    /// <summary>Entry 0 presents the activity on the level's first visit; entry 1 plays when it is opened.</summary>
    [ResourcePath(typeof(AudioClip))]
    public string[] voices = ["", ""];

    /// <summary>An empty list shows the congratulation card instead.</summary>
    public RewardItem[] rewards = [];

    [SceneName]
    public string scene = "";

    [JsonIgnore] ActivityStatus m_status = ActivityStatus.DISABLE;
    [JsonIgnore] int m_index;

    [JsonIgnore]
    public ActivityStatus status
    {
        get => m_status;
        set => m_status = value;
    }

    [JsonIgnore]
    public int index
    {
        get => m_index;
        set => m_index = value;
    }

    /// <summary>The voice at `i`, or "" when the record lists fewer.</summary>
    public string voice(int i) => voices != null && i < voices.Length ? voices[i] ?? "" : "";
}
