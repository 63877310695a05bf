// The settings record: colours, effects, level types, reward styles and the speech warnings that
// several screens read. Loaded once from content/Settings.json; sounds are named by resource path.
using System.Text.Json.Serialization;
using Peliaro.Engine;

namespace Peliaro.Core;

public sealed class Settings
{
    /// <summary>The record's resource path.</summary>
    public const string PATH = "Settings";

    public Color sucsessColor = Color.white;
    public Color failColor = Color.white;

    [JsonConverter(typeof(ResourcePathConverter<AudioClip>))]
    public AudioClip? sucsessSoundEffect;

    [JsonConverter(typeof(ResourcePathConverter<AudioClip>))]
    public AudioClip? failSoundEffect;

    public Color homeColor = Color.white;
    public Color moreColor = Color.white;
    public LevelType[] levelTypes = Array.Empty<LevelType>();
    public RewardStyle[] rewardStyles = Array.Empty<RewardStyle>();
    public string DialogConnectivityErrorMessage = "";
    public string DialogMicrophoneDetectionErrorMessage = "";
    public string DialogGenericErrorMessage = "";
}
