// A node of the scene graph: a name, an activation flag, a transform and ordered components
// (several of one type allowed). New objects join the scene being built, else the active scene.
using System.Reflection;

namespace Peliaro.Engine;

/// <summary>
/// Activation has two levels here: activeSelf is the object's own switch, while
/// ActiveInHierarchyCache combines it with the ancestors' switches and is rewritten by Lifecycle
/// when either changes. The transform sits in Components with the rest, so component searches find
/// it too.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    public GameObject() : this("GameObject") { }

    /// <summary>Creates an object; a Transform subtype among the types replaces the plain transform.</summary>
    public GameObject(string name, params Type[] components)
    {
        this.name = name;
        Type transformType = typeof(Transform);
        // Of several transform types the last one wins; with none given the plain Transform stays.
        foreach (var type in components)
            if (typeof(Transform).IsAssignableFrom(type)) transformType = type;
        transform = (Transform)Activator.CreateInstance(transformType, nonPublic: true)!;
        // Attach copies owner.transform into the component, so the property must be set before
        // this call.
        transform.Attach(this);
        Components.Add(transform);
        // Set before the other components are added, since AddComponent wakes a behaviour only on
        // an object that reads as active.
        ActiveInHierarchyCache = true;
        SceneManager.AdoptNewObject(this);
        foreach (var type in components)
            if (!typeof(Transform).IsAssignableFrom(type)) AddComponent(type);
    }

    public Transform transform { get; private set; }

    public Scene scene { get; internal set; } = null!;

    public string tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    public int layer { get; set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => ActiveInHierarchyCache && !IsDestroyed;

    /// <summary>
    /// Kept up to date by Lifecycle, so a read needs no climb to the root. A child with activeSelf
    /// true under an inactive parent has false here.
    /// </summary>
    internal bool ActiveInHierarchyCache;

    public bool CompareTag(string tag) => _tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// On an active object Awake and, if enabled, OnEnable run before this returns, so values the
    /// caller then sets on the result come too late for them.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type))
            throw new InvalidOperationException($"{name} already has a transform; pass {type.Name} to the GameObject constructor instead.");
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // Attached first, because OnAdded reads behaviour.gameObject, which throws on an
        // unattached component.
        AttachComponent(component);
        if (component is Behaviour behaviour) Lifecycle.OnAdded(behaviour);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        Components.Add(component);
    }

    internal void DetachComponent(Component component) => Components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // Components stand in the order they were added, so the earliest match wins; T may be an
        // interface.
        foreach (var c in Components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets CollectInChildren gather a whole subtree in one list.
    /// </summary>
    internal void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var c in Components)
            if (c is T match && !c.IsDestroyed) into.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, as nothing below it can be
        // active.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = transform;
        // Depth first: a match deep under the first child comes before one directly on the second
        // child.
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        CollectComponents(into);
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            t.GetChild(i).gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity, so a match on an inactive ancestor
        // counts.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the named method (no argument, or one argument) on every component that has it.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Indexed, with Count read again each time, because the called method may add components,
        // which would make a foreach throw. One added on the way gets the message too.
        for (int i = 0; i < Components.Count; i++)
        {
            var component = Components[i];
            if (component.IsDestroyed) continue;
            MessageTargets.Invoke(component, methodName, argument);
        }
    }

    /// <summary>The first active object of that name in the open scenes, or null.</summary>
    public static GameObject? Find(string name) => ObjectQueries.FindActiveByName(name);

    /// <summary>
    /// Changes the flag without waking or disabling anything; Lifecycle.RefreshActive must follow,
    /// as in Instantiator.Place for a copied tree.
    /// </summary>
    internal void SetActiveSelfQuiet(bool value) => _activeSelf = value;
}

/// <summary>Method lookup for SendMessage, cached per (type, name).</summary>
internal static class MessageTargets
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    public static void Invoke(Component target, string methodName, object? argument)
    {
        var type = target.GetType();
        // A stored null is a hit too: a type known to lack the method is not searched again.
        if (!Cache.TryGetValue((type, methodName), out var method))
        {
            method = Lookup(type, methodName);
            Cache[(type, methodName)] = method;
        }
        if (method == null) return;
        var parameters = method.GetParameters();
        try
        {
            method.Invoke(target, parameters.Length == 0 ? null : new[] { Convert(argument, parameters[0].ParameterType) });
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{methodName} on {target.name} threw: {e.InnerException}");
        }
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        // Climbs from the type to its bases, so the most derived method wins. Each level is asked
        // for its own methods because reflection on a derived type leaves out the private ones of
        // its bases.
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) return m;
        return null;
    }

    /// <summary>
    /// Fits the argument to the parameter type: for an int parameter the string "5" becomes 5,
    /// while "abc" fails to convert and gives 0. A failed conversion to a reference type gives
    /// null.
    /// </summary>
    private static object? Convert(object? argument, Type to)
    {
        if (argument == null || to.IsInstanceOfType(argument)) return argument;
        try { return System.Convert.ChangeType(argument, to, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return to.IsValueType ? Activator.CreateInstance(to) : null; }
    }
}
