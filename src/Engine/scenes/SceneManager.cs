// Loads and unloads scene recipes. Requests are queued and carried out at the frame boundary,
// after pending destructions. New objects join the scene being built, else the active one.
// A single load destroys every object of every loaded scene except those that survive loads.
namespace Peliaro.Engine;

public enum LoadSceneMode
{
    Single,
    Additive,
}

/// <summary>
/// Load and unload calls only append to Requests and hand back an AsyncOperation; ProcessRequests
/// later takes them in order and runs Load or Unload, which change Loaded and _active and then
/// raise the events. While a recipe runs, _building steers AdoptNewObject, so new objects land in
/// that scene even when another one is active.
/// </summary>
public static class SceneManager
{
    /// <summary>
    /// Entry is set for a load and Unload for an unload, never both; ProcessRequests picks the
    /// branch by testing Unload.
    /// </summary>
    private sealed record Request(Catalog.SceneEntry? Entry, Scene? Unload, LoadSceneMode Mode, AsyncOperation Operation);

    /// <summary>
    /// Kept in load order, which GetSceneAt exposes and which decides the next active scene when
    /// the active one is unloaded.
    /// </summary>
    private static readonly List<Scene> Loaded = new();
    private static readonly List<Request> Requests = new();
    private static Scene? _active;
    private static Scene? _building;
    /// <summary>
    /// A counter rather than a flag, so templates can nest: a recipe that builds another goes 1, 2,
    /// 1, and its remaining objects still go to Templates.
    /// </summary>
    private static int _buildingTemplate;

    /// <summary>
    /// Neither holder is ever added to Loaded, so single loads, lookups and sceneCount pass them
    /// by.
    /// </summary>
    internal static readonly Scene SurvivesLoads = new("DontDestroyOnLoad", "", -1);
    internal static readonly Scene Templates = new("Templates", "", -1);

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    public static event Action<Scene?, Scene>? activeSceneChanged;

    public static int sceneCount => Loaded.Count;

    public static Scene GetSceneAt(int index) => Loaded[index];

    /// <summary>
    /// Not a plain read: with no active scene it adds an empty default scene at once, without the
    /// queue, and raises activeSceneChanged.
    /// </summary>
    public static Scene GetActiveScene() => _active ?? EnsureDefaultScene();

    public static bool SetActiveScene(Scene scene)
    {
        if (!Loaded.Contains(scene)) return false;
        var old = _active;
        // Set before the event, so a handler that asks for the active scene gets the new one, and
        // a throwing handler cannot undo the switch.
        _active = scene;
        if (old == scene) return true;
        try { activeSceneChanged?.Invoke(old, scene); }
        catch (Exception e) { Log.Error($"An activeSceneChanged handler threw: {e}"); }
        return true;
    }

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in Loaded)
            if (s.name == name || s.path == name) return s;
        return null;
    }

    public static Scene? GetSceneByBuildIndex(int index)
    {
        foreach (var s in Loaded)
            if (s.buildIndex == index) return s;
        return null;
    }

    /// <summary>Every loaded scene plus the survive-loads holder (the places live objects are).</summary>
    internal static IEnumerable<Scene> OpenScenes()
    {
        // Runs lazily over the live list, so loading or unloading a scene in the middle of the
        // enumeration makes it throw.
        foreach (var s in Loaded) yield return s;
        yield return SurvivesLoads;
    }

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(buildIndex, mode);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
        => Enqueue(Catalog.FindScene(name), mode, $"Scene '{name}' is not in the build list.");

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
        => Enqueue(Catalog.SceneAt(buildIndex), mode, $"Scene index {buildIndex} is not in the build list.");

    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene == null ? Refuse($"Scene '{name}' is not loaded.") : UnloadSceneAsync(scene);
    }

    public static AsyncOperation UnloadSceneAsync(int buildIndex)
    {
        var scene = GetSceneByBuildIndex(buildIndex);
        return scene == null ? Refuse($"Scene index {buildIndex} is not loaded.") : UnloadSceneAsync(scene);
    }

    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        // Checked now and again in Unload, because a request queued earlier may remove the scene
        // first.
        if (!scene.isLoaded || !Loaded.Contains(scene)) return Refuse($"Scene '{scene.name}' is not loaded.");
        var op = new AsyncOperation();
        Requests.Add(new Request(null, scene, LoadSceneMode.Additive, op));
        return op;
    }

    private static AsyncOperation Enqueue(Catalog.SceneEntry? entry, LoadSceneMode mode, string missing)
    {
        if (entry == null) return Refuse(missing);
        var op = new AsyncOperation();
        Requests.Add(new Request(entry, null, mode, op));
        return op;
    }

    private static AsyncOperation Refuse(string message)
    {
        Log.Warning(message);
        return AsyncOperation.Failed(message);
    }

    /// <summary>Carries out the loads and unloads queued before this frame boundary; those that
    /// the loaded scenes ask for while they are built wait for the next one, so a scene that
    /// loads itself on waking cannot hold the frame forever.</summary>
    internal static void ProcessRequests()
    {
        // The count is taken once. With two requests queued, if the first one's build queues a
        // third, the loop still runs twice and the third stays for the next call.
        for (int queued = Requests.Count; queued > 0; queued--)
        {
            var request = Requests[0];
            Requests.RemoveAt(0);
            if (request.Unload != null) Unload(request.Unload, request.Operation);
            else Load(request.Entry!, request.Mode, request.Operation);
            Lifetime.Flush();
        }
    }

    private static void Load(Catalog.SceneEntry entry, LoadSceneMode mode, AsyncOperation op)
    {
        // Must come before the new scene is added, or it would be torn down too. Going from the
        // end keeps the active scene steady: with A (active) and B loaded, B goes first and A
        // last, so no switch to B is announced.
        if (mode == LoadSceneMode.Single)
            while (Loaded.Count > 0) UnloadNow(Loaded[^1]);
        var scene = new Scene(entry.Name, entry.Path, entry.BuildIndex);
        Loaded.Add(scene);
        if (mode == LoadSceneMode.Single || _active == null) SetActiveScene(scene);
        // Saved and put back in the finally block, so a throwing recipe cannot leave later objects
        // going into this scene.
        var outer = _building;
        _building = scene;
        string? failure = null;
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            failure = $"Building scene '{entry.Name}' threw: {e}";
            Log.Error(failure);
        }
        finally
        {
            _building = outer;
        }
        // What was built stays loaded, but the operation says the build failed.
        if (failure != null) op.Fail(failure);
        else op.Finish();
        // Raised even after a failed build, and only once the operation is settled, so handlers
        // cannot change its outcome.
        try { sceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { Log.Error($"A sceneLoaded handler threw for '{scene.name}': {e}"); }
    }

    private static void Unload(Scene scene, AsyncOperation op)
    {
        if (!Loaded.Contains(scene))
        {
            op.Fail($"Scene '{scene.name}' is not loaded.");
            return;
        }
        UnloadNow(scene);
        op.Finish();
    }

    private static void UnloadNow(Scene scene)
    {
        // Works on a copy because destroying a root may change the scene's own list.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots) Lifetime.DestroyNow(root);
        scene.Roots.Clear();
        scene.isLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene)
        {
            // Cleared first, so handlers get null as the old scene rather than the unloaded one.
            // With nothing left it stays null until a load or GetActiveScene fills it.
            _active = null;
            if (Loaded.Count > 0) SetActiveScene(Loaded[0]);
        }
        try { sceneUnloaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"A sceneUnloaded handler threw for '{scene.name}': {e}"); }
    }

    private static Scene EnsureDefaultScene()
    {
        var scene = new Scene("Untitled", "", -1);
        Loaded.Add(scene);
        SetActiveScene(scene);
        return scene;
    }

    /// <summary>Where a new root object goes: the template holder, the scene being built, or the active scene.</summary>
    internal static Scene CurrentTargetScene() => _buildingTemplate > 0 ? Templates : _building ?? GetActiveScene();

    internal static void AdoptNewObject(GameObject obj)
    {
        var scene = CurrentTargetScene();
        obj.scene = scene;
        scene.AddRoot(obj);
        // Marks the prototype inactive in the hierarchy whatever its own active state is.
        if (scene == Templates) obj.ActiveInHierarchyCache = false;
    }

    internal static bool IsTemplateRoot(GameObject obj) => obj.scene == Templates && obj.transform.parent == null;

    internal static void BeginTemplate() => _buildingTemplate++;

    internal static void EndTemplate() => _buildingTemplate--;

    internal static void MarkSurvivesLoads(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go == null || !go.IsAlive()) return;
        if (go.transform.parent != null)
        {
            Log.Warning($"Only root objects survive loads; '{go.name}' is moved to the root.");
            go.transform.SetParent(null, true);
        }
        // Must precede MoveSubtree, which overwrites go.scene; otherwise the old scene would keep
        // the object among its roots and destroy it when unloaded.
        go.scene.RemoveRoot(go);
        MoveSubtree(go, SurvivesLoads);
        SurvivesLoads.AddRoot(go);
    }

    /// <summary>
    /// Changes only the scene reference of the object and its descendants; the caller keeps the
    /// root lists in step.
    /// </summary>
    internal static void MoveSubtree(GameObject obj, Scene scene)
    {
        obj.scene = scene;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) MoveSubtree(t.GetChild(i).gameObject, scene);
    }

    internal static void Reset()
    {
        // The holders are emptied by hand because the unload loop covers only Loaded. Events are
        // cleared last, so handlers still hear those unloads, and requests they queue are dropped.
        foreach (var root in SurvivesLoads.Roots.ToArray()) Lifetime.DestroyNow(root);
        foreach (var root in Templates.Roots.ToArray()) Lifetime.DestroyNow(root);
        while (Loaded.Count > 0) UnloadNow(Loaded[^1]);
        Requests.Clear();
        SurvivesLoads.Roots.Clear();
        Templates.Roots.Clear();
        _active = null;
        _building = null;
        _buildingTemplate = 0;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }
}

/// <summary>
/// Searches the build list through the same lookup as LoadSceneAsync, so the scene need not be
/// loaded.
/// </summary>
public static class SceneUtility
{
    /// <summary>The build index of a scene path (or name); -1 when it is not in the build list.</summary>
    public static int GetBuildIndexByScenePath(string path) => Catalog.FindScene(path)?.BuildIndex ?? -1;
}
