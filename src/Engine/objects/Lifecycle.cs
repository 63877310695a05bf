// The one dispatcher of lifecycle calls. Propagation order: an object before its children,
// components in the order they were added. Exceptions from game code are logged and contained.
namespace Peliaro.Engine;

/// <summary>
/// Progress is kept in flags on each behaviour: Awoken limits Awake to one call, and
/// EnabledInHierarchy pairs OnEnable with OnDisable. The flags are set before the game code runs,
/// so a call that comes back in here sees the new state.
/// </summary>
internal static class Lifecycle
{
    public static void OnAdded(Behaviour behaviour)
    {
        World.Register(behaviour);
        // On an inactive object Awake waits until Propagate first activates it.
        if (!behaviour.gameObject.activeInHierarchy) return;
        Wake(behaviour);
        // Read after Wake, because Awake may have disabled the behaviour or asked for its
        // destruction.
        if (behaviour.enabled && !behaviour.IsDestroyPending) Enable(behaviour);
    }

    public static void RefreshEnabled(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed) return;
        bool shouldRun = behaviour.enabled && behaviour.Awoken && behaviour.gameObject.activeInHierarchy;
        if (shouldRun && !behaviour.EnabledInHierarchy) Enable(behaviour);
        else if (!shouldRun && behaviour.EnabledInHierarchy) Disable(behaviour);
    }

    /// <summary>Recomputes activeInHierarchy below an object whose activeSelf or parent changed.</summary>
    public static void RefreshActive(GameObject obj)
    {
        var parent = obj.transform.parent;
        // Relies on the parent's cached flag being current, so only the part below obj is walked.
        bool active = obj.activeSelf && (parent == null ? !SceneManager.IsTemplateRoot(obj) : parent.gameObject.ActiveInHierarchyCache);
        Propagate(obj, active);
    }

    private static void Propagate(GameObject obj, bool active)
    {
        if (obj.IsDestroyed) return;
        bool was = obj.ActiveInHierarchyCache;
        obj.ActiveInHierarchyCache = active;
        if (was != active)
        {
            var components = obj.Components;
            // Indexed because Awake or OnEnable may add components to this object.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour b || b.IsDestroyed) continue;
                if (active)
                {
                    Wake(b);
                    RefreshEnabled(b);
                }
                else
                {
                    if (b.EnabledInHierarchy) Disable(b);
                    // Deactivation stops routines even on a disabled behaviour; RefreshEnabled
                    // leaves them alone.
                    Routines.StopAll(b);
                }
            }
        }
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            // A child switched off itself stays inactive under an active parent.
            Propagate(child, active && child.activeSelf);
        }
    }

    private static void Wake(Behaviour b)
    {
        if (b.Awoken) return;
        // Set first, so an Awake that throws is not tried again.
        b.Awoken = true;
        Guard(b, static x => x.Awake(), "Awake");
    }

    private static void Enable(Behaviour b)
    {
        b.EnabledInHierarchy = true;
        // Turning a behaviour off and on before its Start must not queue it twice.
        if (!b.Started && !b.StartQueued) World.QueueStart(b);
        Guard(b, static x => x.OnEnable(), "OnEnable");
    }

    public static void Disable(Behaviour b)
    {
        b.EnabledInHierarchy = false;
        Guard(b, static x => x.OnDisable(), "OnDisable");
    }

    public static void CallDestroy(Behaviour b)
    {
        if (b.EnabledInHierarchy) Disable(b);
        // A behaviour that never woke gets no OnDestroy.
        if (b.Awoken) Guard(b, static x => x.OnDestroy(), "OnDestroy");
    }

    public static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error($"{what} of {b.GetType().Name} on '{b.name}' threw: {e}");
        }
    }

    /// <summary>Hierarchy notifications go to every live behaviour of the object.</summary>
    public static void Notify(GameObject obj, Action<Behaviour> call, string what)
    {
        var components = obj.Components;
        // Disabled behaviours and those on inactive objects are notified too.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed) Guard(b, call, what);
    }
}
