// Opens an address with the desktop's opener (xdg-open). The address is one argument of an
// argument list: no shell ever parses it.
using System.Diagnostics;

namespace Peliaro.Engine;

public sealed class SystemUrlOpener : IUrlOpener
{
    public const string Program = "xdg-open";

    public void Open(string url)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {url}: {e.Message}");
        }
    }
}
