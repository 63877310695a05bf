// The preference store: integers, floats and strings by key, kept in one JSON file in the
// user's data folder. Writes are atomic (a temporary file of its own, flush to disk, rename, folder synced)
// and happen at the end of any frame that changed a value, and on quit. A file that cannot be
// read (damaged, not readable, not a regular file) is never written over: it is moved aside
// under a name of its own and reported, and the game starts from defaults; when it cannot even
// be moved, nothing is saved for the rest of the run.
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Peliaro.Engine;

public static class Prefs
{
    public const string FileName = "prefs.json";

    // Far above what the game stores; a larger file is not the game's.
    private const int MaxFileBytes = 32 * 1024 * 1024;

    private static readonly Dictionary<string, int> Ints = new();
    private static readonly Dictionary<string, float> Floats = new();
    private static readonly Dictionary<string, string> Strings = new();
    private static string? _directory;
    private static bool _loaded;
    private static bool _dirty;
    private static bool _lastSaveFailed;
    // Set when an unreadable file could not be moved aside: saving would destroy it.
    private static bool _fileProtected;

    /// <summary>PELIARO_DATA_DIR, else $XDG_DATA_HOME/peliaro, else ~/.local/share/peliaro.</summary>
    public static string DataDirectory => _directory ??= DefaultDirectory();

    public static string FilePath => System.IO.Path.Combine(DataDirectory, FileName);

    /// <summary>Uses another folder (tests); what was loaded is forgotten without saving.</summary>
    public static void UseDirectory(string directory)
    {
        _directory = directory;
        Forget();
    }

    public static int GetInt(string key, int defaultValue = 0) => Ensure().Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Ensure().Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Ensure().Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool HasKey(string key)
    {
        Ensure();
        return Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);
    }

    public static void SetInt(string key, int value)
    {
        Ensure();
        RemoveOtherKinds(key, Ints);
        if (Ints.TryGetValue(key, out var old) && old == value) return;
        Ints[key] = value;
        _dirty = true;
    }

    public static void SetFloat(string key, float value)
    {
        Ensure();
        RemoveOtherKinds(key, Floats);
        if (Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        Floats[key] = value;
        _dirty = true;
    }

    public static void SetString(string key, string value)
    {
        Ensure();
        RemoveOtherKinds(key, Strings);
        value ??= "";
        if (Strings.TryGetValue(key, out var old) && old == value) return;
        Strings[key] = value;
        _dirty = true;
    }

    public static void DeleteKey(string key)
    {
        Ensure();
        _dirty |= Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);
    }

    public static void DeleteAll()
    {
        Ensure();
        _dirty |= Ints.Count + Floats.Count + Strings.Count > 0;
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }

    /// <summary>Writes now if anything changed since the last write.</summary>
    public static void Save() => SaveIfChanged();

    internal static void SaveIfChanged()
    {
        if (!_dirty || _fileProtected) return;
        try
        {
            Directory.CreateDirectory(DataDirectory);
            // A name no other save uses: two writers never write into one temporary file.
            var temporary = $"{FilePath}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}";
            try
            {
                using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    JsonSerializer.Serialize(stream, Snapshot());
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temporary, FilePath, overwrite: true);
            }
            catch
            {
                DeleteQuietly(temporary);
                throw;
            }
            // The rename itself lives in the folder: without this a power cut can undo it.
            RegularFile.SyncFolder(DataDirectory);
            _dirty = false;
            _lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values dirty so the next frame tries again; report once per failure run.
            if (!_lastSaveFailed) Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            _lastSaveFailed = true;
        }
    }

    private static JsonObject Snapshot()
    {
        var ints = new JsonObject();
        foreach (var (k, v) in Ints) ints[k] = v;
        var floats = new JsonObject();
        // Floats go out as round-trip text so that NaN and infinities survive too.
        foreach (var (k, v) in Floats) floats[k] = v.ToString("R", CultureInfo.InvariantCulture);
        var strings = new JsonObject();
        foreach (var (k, v) in Strings) strings[k] = v;
        return new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
    }

    private static PrefsTables Ensure()
    {
        if (!_loaded)
        {
            _loaded = true;
            Load();
        }
        return Tables;
    }

    private static readonly PrefsTables Tables = new(Ints, Floats, Strings);

    private sealed record PrefsTables(Dictionary<string, int> Ints, Dictionary<string, float> Floats, Dictionary<string, string> Strings);

    private static void RemoveOtherKinds<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, Ints) && Ints.Remove(key)) _dirty = true;
        if (!ReferenceEquals(keep, Floats) && Floats.Remove(key)) _dirty = true;
        if (!ReferenceEquals(keep, Strings) && Strings.Remove(key)) _dirty = true;
    }

    private const string TemporarySuffix = ".tmp";
    // Also the single prefs.json.tmp that earlier versions used.
    private const string TemporaryPattern = FileName + ".*tmp";

    private static void Load()
    {
        var path = FilePath;
        RemoveStaleTemporary();
        if (!File.Exists(path)) return;
        try
        {
            var text = StrictUtf8.GetString(WithoutByteOrderMark(RegularFile.ReadAll(path, MaxFileBytes)));
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (k, v) in Section(root, "ints")) Ints[k] = v!.GetValue<int>();
            foreach (var (k, v) in Section(root, "floats")) Floats[k] = float.Parse(v!.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture);
            foreach (var (k, v) in Section(root, "strings")) Strings[k] = v!.GetValue<string>();
        }
        catch (FileNotFoundException)
        {
        }
        // A key written twice makes the object throw ArgumentException; so does a byte that is not UTF-8.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException
                                      or IOException or UnauthorizedAccessException or NullReferenceException)
        {
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            KeepAside(path, e.Message);
        }
    }

    // Bad UTF-8 is damage to keep aside, not text to mend with U+FFFD and save over the original.
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // An editor may put a byte-order mark before the text.
    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes)
        => bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    // A temporary file left by a write that was killed holds nothing the real file lacks. (Only
    // one copy of the game runs on a folder, so no other save is using one.)
    private static void RemoveStaleTemporary()
    {
        string[] stale;
        try
        {
            stale = Directory.GetFiles(DataDirectory, TemporaryPattern);
        }
        // A first run: no data folder yet, so nothing was left there.
        catch (DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {DataDirectory} could not be searched for stale temporary files: {e.Message}");
            return;
        }
        foreach (var path in stale)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"A stale {path} could not be removed: {e.Message}");
            }
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static JsonObject Section(JsonObject root, string name)
        => root[name] as JsonObject ?? (root.ContainsKey(name) ? throw new JsonException($"'{name}' is not an object") : new JsonObject());

    // Never over an earlier kept copy: two bad files in one second get two names.
    private static void KeepAside(string path, string reason)
    {
        var stamp = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            for (int n = 1; ; n++)
            {
                var aside = n == 1 ? stamp : $"{stamp}-{n}";
                if (File.Exists(aside) || Directory.Exists(aside)) continue;
                File.Move(path, aside, overwrite: false);
                Log.Error($"Preferences in {path} could not be read ({reason}); kept as {aside}, starting from defaults.");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileProtected = true;
            Log.Error($"Preferences in {path} could not be read ({reason}) nor moved aside ({e.Message}): " +
                      "starting from defaults, and nothing is saved over it.");
        }
    }

    private static void Forget()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        _loaded = false;
        _dirty = false;
        _lastSaveFailed = false;
        _fileProtected = false;
    }

    private static string DefaultDirectory()
    {
        var overridden = Environment.GetEnvironmentVariable("PELIARO_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(xdg, "peliaro");
    }
}
