// The home screen's own settings, read from content/home.json: where the update check asks for
// the published version, and the tap pattern that opens the debug mode (an access code, so it
// is a setting, never a constant of the code). A missing or damaged file gives no host (the
// check is skipped) and no pattern (the debug mode cannot be opened by taps).
using System.Text.Json;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public sealed class HomeSettings
{
    public const string PATH = "home";

    /// <summary>Scheme and host of the update check ("https://example.org"); empty: no check.</summary>
    public string updateHost { get; set; } = "";

    /// <summary>Seconds the update request may take before it is given up.</summary>
    public float updateTimeoutSeconds { get; set; } = 10f;

    /// <summary>The title's quarters (0 left to 3 right) to tap in order; four entries.</summary>
    public int[] debugTapPattern { get; set; } = [];

    /// <summary>Seconds from the first tap of the pattern to the release of the last.</summary>
    public float debugTapSeconds { get; set; } = 4f;

    public static HomeSettings Load()
    {
        var asset = Resources.Load<TextAsset>(PATH);
        if (asset == null)
        {
            Log.Warning($"The home settings '{PATH}' are missing.");
            return new HomeSettings();
        }
        try
        {
            return JsonSerializer.Deserialize<HomeSettings>(asset.text) ?? new HomeSettings();
        }
        catch (JsonException e)
        {
            Log.Error($"The home settings '{PATH}' are damaged: {e.Message}");
            return new HomeSettings();
        }
    }
}
