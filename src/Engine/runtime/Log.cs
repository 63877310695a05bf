// The diagnostic log: console (stderr) and a file beside the preferences. Listeners (tests)
// see every message. Logging never throws.
namespace Peliaro.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public static class Log
{
    private static StreamWriter? _file;
    private static readonly object FileLock = new();

    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Whether messages also go to the console; off in tests that expect noise.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Also write to this file (appended); the App opens it beside the preferences.</summary>
    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            try
            {
                _file?.Dispose();
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"[peliaro] log file unavailable: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (FileLock)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        if (ToConsole) Console.Error.WriteLine("[peliaro] " + line);
        lock (FileLock)
        {
            try { _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}"); }
            catch (IOException) { }
        }
        try
        {
            MessageLogged?.Invoke(level, message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[peliaro] a log listener threw: {e.Message}");
        }
    }
}
