// What toolkit code asks of the hub. Until a hub starts, the settings come straight from their
// resource; the hub puts its own record here when it starts.
using Peliaro.Engine;

namespace Peliaro.Core;

public static class HubServices
{
    private static Settings? s_settings;

    /// <summary>The settings record in force; loaded from content on first use when no hub set one.</summary>
    public static Settings? Settings
    {
        get => s_settings ??= Resources.Load<Settings>(Core.Settings.PATH);
        set => s_settings = value;
    }
}
