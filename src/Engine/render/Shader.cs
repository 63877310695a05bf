// A GLSL 330 core program by name. The object exists without a GL context (headless runs);
// the backend compiles it at its first draw. Built-in shaders are registered in code; others
// are content files shaders/NAME.vert and shaders/NAME.frag (the name may contain '/').
namespace Peliaro.Engine;

public sealed class Shader : EngineObject
{
    /// <summary>Render queue of transparent geometry, the default.</summary>
    public const int TransparentQueue = 3000;

    private static readonly Dictionary<string, Shader?> ByName = new();
    private static readonly Dictionary<string, int> Ids = new();
    private static readonly List<string> IdNames = new();

    public Shader(string name, string vertexSource, string fragmentSource)
    {
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
        // Only the plain transform is known to keep a triangle inside its vertices' box; any
        // other vertex stage may move them anywhere (a screen kept between frames redraws all of
        // a viewport for it).
        KeepsVerticesInPlace = vertexSource.Contains("gl_Position = mvp * vec4(vertexPosition, 1.0);", StringComparison.Ordinal);
    }

    public string vertexSource { get; }
    public string fragmentSource { get; }

    /// <summary>Queue of materials that do not set their own.</summary>
    public int renderQueue { get; init; } = TransparentQueue;

    internal object? BackendHandle { get; set; }

    /// <summary>Its vertex stage places each vertex at its position through the mvp matrix, and nowhere else.</summary>
    internal bool KeepsVerticesInPlace { get; }

    /// <summary>Where its vertex stage draws vertices, when it does not keep them in place and says so (PlacesVertices).</summary>
    internal VertexPlacement? Placement { get; private set; }

    /// <summary>Declares where this shader's vertex stage draws vertices, if not in place (see VertexPlacement); UV sets are 0 to 2.</summary>
    public void PlacesVertices(VertexPlacement placement)
    {
        if (placement.OffsetUv is < 0 or > 2 || placement.PixelsUv is < -1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(placement), $"UV sets are 0 to 2 (and -1 for no push in pixels): {placement}.");
        if (!KeepsVerticesInPlace) Placement = placement;
    }

    /// <summary>
    /// A program that draws exactly what this one draws when its "_MainTex" is the plain white
    /// texture, without sampling it; null when the shader has none (content shaders).
    /// </summary>
    internal Shader? Untextured { get; init; }

    /// <summary>The shader of that name, or null (logged once) when it is neither built in nor in content.</summary>
    public static Shader? Find(string? name)
    {
        // No name is a name that is not found, like any other.
        name ??= "";
        if (ByName.TryGetValue(name, out var known)) return known;
        var shader = BuiltInShaders.Create(name) ?? Load(name);
        if (shader == null) Log.Error($"Shader '{name}' was not found.");
        // A miss is remembered too, so a bad name logs once.
        ByName[name] = shader;
        return shader;
    }

    /// <summary>A stable integer for a property name, as materials accept either.</summary>
    public static int PropertyToID(string name)
    {
        if (Ids.TryGetValue(name, out int id)) return id;
        id = IdNames.Count;
        IdNames.Add(name);
        Ids[name] = id;
        return id;
    }

    internal static string PropertyName(int id) => IdNames[id];

    private static Shader? Load(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return null;
        var basePath = Path.Combine(Resources.ContentRoot, "shaders", name);
        if (!File.Exists(basePath + ".vert") || !File.Exists(basePath + ".frag")) return null;
        return new Shader(name, File.ReadAllText(basePath + ".vert"), File.ReadAllText(basePath + ".frag"));
    }
}
