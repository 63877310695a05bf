// The content catalogue: the build list of scene recipes (index 0 opens first) and the
// template recipes that Resources returns as inactive prototypes.
namespace Peliaro.Engine;

public static class Catalog
{
    public sealed record SceneEntry(string Name, string Path, int BuildIndex, Action<Scene> Build);

    private static readonly List<SceneEntry> Scenes = new();
    private static readonly Dictionary<string, Action<GameObject>> Templates = new();
    private static readonly Dictionary<string, Type[]> TemplateRoots = new();

    public static IReadOnlyList<SceneEntry> BuildList => Scenes;

    public static IEnumerable<string> TemplateNames => Templates.Keys;

    /// <summary>Appends a scene recipe to the build list; the path defaults to "scenes/NAME".</summary>
    public static void AddScene(string name, Action<Scene> build, string? path = null)
    {
        if (FindScene(name) != null) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        Scenes.Add(new SceneEntry(name, path ?? "scenes/" + name, Scenes.Count, build));
    }

    /// <summary>Registers a template: the recipe fills the given root object.</summary>
    public static void AddTemplate(string name, Action<GameObject> build) => Templates[name] = build;

    /// <summary>Registers a template whose root is made with these components (an interface root takes a RectTransform).</summary>
    public static void AddTemplate(string name, Action<GameObject> build, params Type[] rootComponents)
    {
        Templates[name] = build;
        TemplateRoots[name] = rootComponents;
    }

    public static SceneEntry? FindScene(string name)
    {
        foreach (var s in Scenes)
            if (s.Name == name || s.Path == name) return s;
        return null;
    }

    public static SceneEntry? SceneAt(int index) => index >= 0 && index < Scenes.Count ? Scenes[index] : null;

    internal static Action<GameObject>? FindTemplate(string name) => Templates.GetValueOrDefault(name);

    internal static Type[] TemplateRootComponents(string name) => TemplateRoots.GetValueOrDefault(name) ?? Type.EmptyTypes;

    /// <summary>Forgets everything registered (tests build their own catalogue).</summary>
    public static void Clear()
    {
        Scenes.Clear();
        Templates.Clear();
        TemplateRoots.Clear();
    }
}
