// Base of everything the engine tracks by identity: objects, components and assets.
// Destruction is deferred to the end of the frame; a destroyed object keeps its fields
// readable but `IsAlive()` reads false. Equality is reference equality (no operator tricks).
namespace Peliaro.Engine;

public abstract class EngineObject
{
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the destruction has taken effect (end of the frame of the call).</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>True from the Destroy call until it takes effect.</summary>
    internal bool IsDestroyPending { get; set; }

    public static void Destroy(EngineObject? obj) => Lifetime.Destroy(obj);

    /// <summary>Destroys at once (OnDisable, OnDestroy, detached from its parent or object) instead of at the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Lifetime.DestroyImmediate(obj);

    public static T Instantiate<T>(T original) where T : EngineObject
        => Instantiator.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Instantiator.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Instantiator.Instantiate(original, parent, false);
        var t = Instantiator.TransformOf(copy);
        if (t != null)
        {
            t.position = position;
            t.rotation = rotation;
        }
        return copy;
    }

    public static void DontDestroyOnLoad(EngineObject? obj) => SceneManager.MarkSurvivesLoads(obj);

    public static T? FindObjectOfType<T>() where T : class => ObjectQueries.FindFirst<T>();

    public static T[] FindObjectsOfType<T>() where T : class => ObjectQueries.FindAll<T>();

    public override string ToString() => $"{name} ({GetType().Name})";
}
