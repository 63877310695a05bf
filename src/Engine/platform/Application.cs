// The running application: its version, opening addresses in the system, and quitting.
// Only http, https and mailto addresses are opened; anything else is refused with a log line.
using System.Reflection;

namespace Peliaro.Engine;

public static class Application
{
    private static string? _version;

    /// <summary>What opens addresses; tests put a recorder here.</summary>
    public static IUrlOpener UrlOpener { get; set; } = new SystemUrlOpener();

    /// <summary>The entry assembly's informational version without build metadata ("1.4" of "1.4+abc123").</summary>
    public static string version => _version ??= ReadVersion();

    /// <summary>Set by Quit; the window loop stops when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning($"Refused to open '{url}': only http, https and mailto addresses are opened.");
            return;
        }
        UrlOpener.Open(uri.AbsoluteUri);
    }

    /// <summary>Saves the preferences and asks the window loop to stop after this frame.</summary>
    public static void Quit()
    {
        Prefs.Save();
        QuitRequested = true;
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var text = informational ?? assembly?.GetName().Version?.ToString() ?? "0";
        int metadata = text.IndexOf('+');
        return metadata >= 0 ? text[..metadata] : text;
    }
}
