// Deferred destruction: Destroy marks and queues; the end of the frame runs OnDisable and
// OnDestroy (object before children) and detaches. A second Destroy is a no-op. Routines of a
// destroyed behaviour stop at the call, not at the end of the frame. DestroyImmediate runs the
// same destruction at the call.
namespace Peliaro.Engine;

internal static class Lifetime
{
    private static readonly List<EngineObject> Pending = new();
    private static readonly List<EngineObject> Draining = new();

    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending || IsTransform(obj)) return;
        obj.IsDestroyPending = true;
        switch (obj)
        {
            case GameObject go:
                StopRoutinesBelow(go);
                foreach (var c in go.Components) c.ObjectDestroyPending = true;
                break;
            case Behaviour b:
                Routines.StopAll(b);
                break;
        }
        Pending.Add(obj);
    }

    /// <summary>Destroys now; a pending Destroy of the same object then does nothing.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || IsTransform(obj)) return;
        DestroyNow(obj);
    }

    private static bool IsTransform(EngineObject obj)
    {
        if (obj is not Transform) return false;
        Log.Error($"Cannot destroy the transform of '{obj.name}': destroy its GameObject instead.");
        return true;
    }

    /// <summary>Runs every pending destruction, including those that OnDestroy handlers queue.</summary>
    public static void Flush()
    {
        while (Pending.Count > 0)
        {
            Draining.AddRange(Pending);
            Pending.Clear();
            foreach (var obj in Draining) DestroyNow(obj);
            Draining.Clear();
        }
    }

    /// <summary>Destroys at once; used by scene unloads at the frame boundary.</summary>
    public static void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            case IDisposable asset:
                // Meshes and textures free their GPU copies.
                asset.Dispose();
                obj.IsDestroyed = true;
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        StopRoutinesBelow(go);
        CallDestroyBelow(go);
        var t = go.transform;
        if (t.parent != null) t.DetachFromParentForDestroy();
        else go.scene?.RemoveRoot(go);
        MarkDestroyedBelow(go);
    }

    private static void StopRoutinesBelow(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is Behaviour b) Routines.StopAll(b);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) StopRoutinesBelow(t.GetChild(i).gameObject);
    }

    private static void CallDestroyBelow(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed) Lifecycle.CallDestroy(b);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) CallDestroyBelow(t.GetChild(i).gameObject);
    }

    private static void MarkDestroyedBelow(GameObject go)
    {
        go.IsDestroyed = true;
        go.IsDestroyPending = false;
        World.NoteDestroyed();
        go.ActiveInHierarchyCache = false;
        foreach (var c in go.Components)
        {
            c.IsDestroyed = true;
            c.IsDestroyPending = false;
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) MarkDestroyedBelow(t.GetChild(i).gameObject);
    }

    private static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Lifecycle.CallDestroy(b);
        }
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        World.NoteDestroyed();
        if (c.IsAttached) c.gameObject.DetachComponent(c);
    }

    public static void Reset()
    {
        Pending.Clear();
        Draining.Clear();
    }
}
