// Typed loading by resource path from content/ (no extension in the path): one object per
// (path, type) while loaded; null for a missing or empty path, never a throw. Templates are
// recipes from the catalogue, returned as prototypes for Instantiate.
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Peliaro.Engine;

public static partial class Resources
{
    private static readonly Dictionary<(string, Type), object> Loaded = new();
    private static readonly Dictionary<Type, Func<string, object?>> Loaders = new();
    private static string? _root;

    private static readonly List<Func<IJsonTypeInfoResolver>> GeneratedRecordTypes = new();
    private static JsonSerializerOptions? _recordOptions;

    /// <summary>How records are read; made at the first read (making a JSON context costs milliseconds).</summary>
    internal static JsonSerializerOptions RecordOptions => _recordOptions ??= CreateRecordOptions();

    /// <summary>The content folder: PELIARO_CONTENT_DIR, else the nearest "content" folder above the program.</summary>
    public static string ContentRoot
    {
        get => _root ??= FindContentRoot();
        set => _root = value;
    }

    static Resources() => AddBuiltInLoaders();

    /// <summary>Raised with the path and type of each load that found nothing (content checks listen).</summary>
    public static event Action<string, Type>? NotFound;

    /// <summary>
    /// Reads the record types that the context `generated` returns was made for through its
    /// generated code, not reflection (what they read is the same; the first read of a run is
    /// cheaper). Effective only before the first record is read; other types are read by reflection.
    /// </summary>
    public static void AddRecordTypes(Func<IJsonTypeInfoResolver> generated)
    {
        if (_recordOptions == null && !GeneratedRecordTypes.Contains(generated)) GeneratedRecordTypes.Add(generated);
    }

    /// <summary>Registers how to load one asset type from a path without extension.</summary>
    public static void AddLoader<T>(Func<string, T?> loader) where T : class => Loaders[typeof(T)] = loader;

    public static T? Load<T>(string? path) where T : class
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        path = path.Replace('\\', '/');
        // Checked before the slashes are trimmed, which would make an absolute path look relative.
        if (!IsSafe(path)) return null;
        path = path.TrimEnd('/');
        if (Loaded.TryGetValue((path, typeof(T)), out var cached) && IsUsable(cached)) return (T)cached;
        var asset = LoadUncached<T>(path);
        if (asset != null) Loaded[(path, typeof(T))] = asset;
        else NotFound?.Invoke(path, typeof(T));
        return asset;
    }

    private static T? LoadUncached<T>(string path) where T : class
    {
        try
        {
            if (typeof(GameObject) == typeof(T)) return TemplateLibrary.Prototype(path) as T;
            if (typeof(Component).IsAssignableFrom(typeof(T))) return Load<GameObject>(path)?.GetComponent<T>();
            if (Loaders.TryGetValue(typeof(T), out var loader)) return loader(FullPath(path)) as T;
            if (typeof(EngineObject).IsAssignableFrom(typeof(T))) return null;
            return LoadRecord<T>(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    private static T? LoadRecord<T>(string path) where T : class
    {
        var file = FullPath(path) + ".json";
        if (!File.Exists(file)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), RecordOptions);
        }
        catch (JsonException e)
        {
            Log.Error($"Record '{path}' is not valid JSON for {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>How many assets of type `T` are loaded now (memory checks).</summary>
    public static int LoadedCount<T>() where T : class
    {
        int n = 0;
        foreach (var key in Loaded.Keys)
            if (key.Item2 == typeof(T)) n++;
        return n;
    }

    /// <summary>Frees one loaded asset; the next Load reads it again.</summary>
    public static void UnloadAsset(object? asset)
    {
        if (asset == null) return;
        foreach (var key in KeysOf(asset)) Loaded.Remove(key);
        Release(asset);
    }

    private static JsonSerializerOptions CreateRecordOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        foreach (var generated in GeneratedRecordTypes) options.TypeInfoResolverChain.Add(generated());
        options.TypeInfoResolverChain.Add(EngineRecords.Default);
        options.TypeInfoResolverChain.Add(new DefaultJsonTypeInfoResolver());
        return options;
    }

    internal static string FullPath(string path) => System.IO.Path.Combine(ContentRoot, path);

    /// <summary>The file of a resource with the first extension that exists, or null.</summary>
    public static string? FindFile(string fullPathWithoutExtension, params string[] extensions)
    {
        foreach (var ext in extensions)
        {
            var file = fullPathWithoutExtension + ext;
            if (File.Exists(file)) return file;
        }
        return null;
    }

    // Resource paths come from content; refuse any that would climb out of the content folder.
    private static bool IsSafe(string path)
    {
        if (!System.IO.Path.IsPathRooted(path) && !HasParentSegment(path)) return true;
        Log.Warning($"Resource path '{path}' leaves the content folder and is refused.");
        return false;
    }

    // Without allocating: cached loads pass here too.
    private static bool HasParentSegment(ReadOnlySpan<char> path)
    {
        foreach (var segment in path.Split('/'))
            if (path[segment].SequenceEqual("..")) return true;
        return false;
    }

    private static bool IsUsable(object asset) => asset is not EngineObject e || e.IsAlive();

    private static List<(string, Type)> KeysOf(object asset)
    {
        var keys = new List<(string, Type)>();
        foreach (var (key, value) in Loaded)
            if (ReferenceEquals(value, asset)) keys.Add(key);
        return keys;
    }

    private static void Release(object asset)
    {
        switch (asset)
        {
            case GameObject prototype:
                Lifetime.DestroyNow(prototype);
                break;
            case Component component:
                Lifetime.DestroyNow(component.gameObject);
                break;
            case IDisposable disposable:
                disposable.Dispose();
                break;
            case EngineObject obj:
                obj.IsDestroyed = true;
                break;
        }
    }

    private static void AddBuiltInLoaders()
    {
        AddLoader(Font.Load);
        AddLoader(static full =>
        {
            var file = FindFile(full, ".txt", ".json", ".svg", ".xml", ".csv", ".md");
            return file == null ? null : new TextAsset(File.ReadAllText(file)) { name = System.IO.Path.GetFileNameWithoutExtension(file) };
        });
        AddLoader(static full =>
        {
            var file = FindFile(full, ".png", ".jpg");
            return file == null ? null : Texture2D.Decode(File.ReadAllBytes(file), System.IO.Path.GetFileNameWithoutExtension(file));
        });
        SpriteFile.Register();
        AddLoader(AudioClipLoader.Load);
    }

    private static string FindContentRoot()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("PELIARO_CONTENT_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (File.Exists(System.IO.Path.Combine(candidate, ContentMarker))) return candidate;
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>The file that marks the content folder.</summary>
    public const string ContentMarker = "CONTENT.md";

    internal static void Reset()
    {
        foreach (var asset in Loaded.Values.Distinct().ToArray()) Release(asset);
        Loaded.Clear();
    }
}
