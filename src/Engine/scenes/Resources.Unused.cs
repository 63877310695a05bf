// Releasing the assets that nothing references: a walk of every field reachable from the live
// objects of the open scenes and from the game's static fields, through the trees of the objects
// those fields hold. Slow by design; it runs at
// scene transitions, never per frame.
using System.Reflection;

namespace Peliaro.Engine;

public static partial class Resources
{
    /// <summary>
    /// Reflection omits a base class's private fields when asked about a derived type, so FieldsOf
    /// asks level by level; DeclaredOnly keeps inherited fields from being listed twice.
    /// </summary>
    private const BindingFlags AllInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>Assemblies whose static fields count as references (the game's).</summary>
    public static readonly List<Assembly> StaticRoots = new();

    /// <summary>
    /// Marks what can be reached from the roots, then unloads the loaded assets left unmarked. An
    /// asset held just by a local variable, or by a static field of an assembly missing from
    /// StaticRoots, is not seen and gets unloaded. The work is over on return, so a routine
    /// yielding the result goes on at once.
    /// </summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        // Compared by reference, since two records with equal contents are still separate assets.
        var used = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>();
        foreach (var scene in SceneManager.OpenScenes())
            foreach (var root in scene.Roots) PushObjectTree(root, pending);
        foreach (var assembly in StaticRoots) PushStatics(assembly, pending);

        // A copy, because UnloadAsset removes entries from Loaded during the last loop; an asset
        // loaded under several keys appears once.
        var assets = new HashSet<object>(Loaded.Values, ReferenceEqualityComparer.Instance);
        while (pending.Count > 0)
        {
            var obj = pending.Pop();
            // Ends cycles, such as two objects that hold each other.
            if (!seen.Add(obj)) continue;
            if (assets.Contains(obj)) used.Add(obj);
            // Assets are walked as well, so one held by another reachable asset stays loaded.
            PushReferences(obj, pending);
        }
        foreach (var asset in assets)
            if (!used.Contains(asset)) UnloadAsset(asset);
        var op = new AsyncOperation();
        op.Finish();
        return op;
    }

    private static void PushObjectTree(GameObject obj, Stack<object> pending)
    {
        if (obj.IsDestroyed) return;
        foreach (var c in obj.Components) pending.Push(c);
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) PushObjectTree(t.GetChild(i).gameObject, pending);
    }

    private static void PushStatics(Assembly assembly, Stack<object> pending)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Static fields of an open generic type have no value to read.
            if (type.ContainsGenericParameters) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsPrimitive && f.GetValue(null) is { } value) pending.Push(value);
        }
    }

    private static void PushReferences(object obj, Stack<object> pending)
    {
        switch (obj)
        {
            case string:
                return;
            case GameObject go:
                // A held object (a template prototype kept for later copies) holds its tree.
                PushObjectTree(go, pending);
                return;
            case Delegate d:
                // Captured variables are reached through the target object; static methods have
                // none.
                foreach (var call in d.GetInvocationList())
                    if (call.Target != null) pending.Push(call.Target);
                return;
            // Collections are walked by item, not by internal fields. A dictionary yields
            // key-value pairs, whose two fields are then followed on a later turn. Enumerable
            // engine objects go to the field walk below instead.
            case System.Collections.IEnumerable items when obj is not EngineObject:
                if (obj is Array array && array.GetType().GetElementType()!.IsPrimitive) return;
                foreach (var item in items)
                    if (item != null && !item.GetType().IsPrimitive) pending.Push(item);
                return;
        }
        foreach (var field in FieldsOf(obj.GetType()))
        {
            var value = field.GetValue(obj);
            if (value != null) pending.Push(value);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (ReferenceFields.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Leaves out fields that cannot lead to an object: a struct of three floats is dropped,
        // one with a string is kept.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(AllInstance))
                if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && !(f.FieldType.IsValueType && f.FieldType.IsLayoutSequential && IsPlain(f.FieldType)))
                    list.Add(f);
        return ReferenceFields[type] = list.ToArray();
    }

    private static bool IsPlain(Type valueType)
    {
        foreach (var f in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum) return false;
        return true;
    }
}
