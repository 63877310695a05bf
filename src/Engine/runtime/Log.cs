// The diagnostic log: every message goes to a file beside the preferences, warnings and errors
// also to the console (stderr). Listeners (tests) see every message. Logging never throws.
// Past MaxFileBytes the file is rotated: the previous copy is kept as FILE.1, an older one goes.
namespace Peliaro.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public static class Log
{
    /// <summary>Size past which the log file starts anew, its previous copy kept beside it.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static StreamWriter? _file;
    private static string? _path;
    private static readonly object FileLock = new();

    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Whether warnings and errors also go to the console; off in tests that expect noise.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Also write to this file (appended); the App opens it beside the preferences.</summary>
    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            _file?.Dispose();
            _path = path;
            Open(rotate: false);
        }
    }

    public static void CloseFile()
    {
        lock (FileLock)
        {
            _file?.Dispose();
            _file = null;
            _path = null;
        }
    }

    // Under FileLock. A file already past the size is rotated before it is appended to.
    private static void Open(bool rotate)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
            if (rotate || (File.Exists(_path) && new FileInfo(_path!).Length > MaxFileBytes))
                File.Move(_path!, _path + ".1", overwrite: true);
            _file = new StreamWriter(new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"[peliaro] log file unavailable: {e.Message}");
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
        if (ToConsole && level != LogLevel.Info) Console.Error.WriteLine("[peliaro] " + line);
        lock (FileLock)
        {
            try
            {
                if (_file != null && _file.BaseStream.Length > MaxFileBytes)
                {
                    _file.Dispose();
                    Open(rotate: true);
                }
                _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
            }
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
