// Where an activity stands in its level: not yet reachable, the one to play now, or finished.
// Set when the level record loads and when an activity completes; never authored.
using System.Text.Json.Serialization;

namespace Peliaro.Scenes;

[JsonConverter(typeof(JsonStringEnumConverter<ActivityStatus>))]
public enum ActivityStatus
{
    DISABLE = 0,
    ACTIVE = 1,
    COMPLETE = 2,
}
