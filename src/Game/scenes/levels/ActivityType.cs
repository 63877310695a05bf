// What kind of activity an icon of the level map stands for; it only picks one of the map's
// icon styles. A record names it as text ("GAME") or as its number.
using System.Text.Json.Serialization;

namespace Peliaro.Scenes;

[JsonConverter(typeof(JsonStringEnumConverter<ActivityType>))]
public enum ActivityType
{
    LOCK = 0,
    DIALOG = 1,
    GAME = 2,
    MDDE = 3,
}
