// The game's content in a quiet headless engine, for benchmarks of whole scenes: no console log,
// a fresh engine, and progress stored in a folder of its own so no run reads another's.
using Peliaro.Content;
using Peliaro.Engine;

namespace Peliaro.Bench;

internal static class BenchGame
{
    public static void Open()
    {
        Log.ToConsole = false;
        Backends.UseHeadless();
        Engine.Engine.Reset();
        Prefs.UseDirectory(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "peliaro-bench-" + System.Guid.NewGuid().ToString("N")));
        ContentCatalog.Register();
    }
}
