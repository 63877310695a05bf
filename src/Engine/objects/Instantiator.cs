// Deep copies of object trees. Content fields (public fields and [Serialized] ones) are copied;
// references into the copied subtree are remapped to the copies, references outside it kept;
// delegates and run-time state are not copied. Copies are built quietly, then activated, so
// Awake and OnEnable see fully copied fields. An inactive original gives an inactive copy.
using System.Collections;
using System.Reflection;

namespace Peliaro.Engine;

/// <summary>An asset that Instantiate can copy (materials and the like).</summary>
public interface IInstantiable
{
    /// <summary>
    /// Instantiate casts the result to the static type it was called with, so return the same type
    /// as the original.
    /// </summary>
    EngineObject CloneAsset();
}

/// <summary>
/// Works in three steps whose order matters: CopyStructure builds the whole tree and records each
/// original with its copy, FieldCopier then fills the fields through that map, and Place links the
/// tree into its scene and wakes it.
/// </summary>
internal static class Instantiator
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        if (!original.IsAlive()) throw new ArgumentException("Cannot instantiate a destroyed or missing object.", nameof(original));
        // Assets have no place in a scene, so parent and worldPositionStays play no part for them.
        if (original is IInstantiable asset) return (T)asset.CloneAsset();
        // A component stands for its whole object: the full tree under that object is copied, and
        // the matching component of the copy is returned.
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot;
        SceneManager.BeginTemplate();
        try
        {
            copyRoot = CopyStructure(sourceRoot, map);
        }
        finally
        {
            // In a finally, so that a component constructor that throws does not leave the
            // template open for objects created later.
            SceneManager.EndTemplate();
        }
        // A second pass, because a field may refer to an object copied later: a root's reference
        // to its last child can be remapped only once that child is in the map.
        foreach (var (from, to) in map)
            if (from is Component source) FieldCopier.Copy(source, (Component)to, map);

        Place(copyRoot, sourceRoot, parent, worldPositionStays);
        return original is GameObject ? (T)(EngineObject)copyRoot : (T)map[original];
    }

    internal static Transform? TransformOf(EngineObject obj) => obj switch
    {
        GameObject go => go.transform,
        Component c => c.transform,
        _ => null,
    };

    /// <summary>
    /// Recursive, parent before children. Runs constructors but no lifecycle calls; the flags it
    /// sets take effect in Place.
    /// </summary>
    private static GameObject CopyStructure(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        // Passing the source's transform type keeps a Transform subtype. The constructor has then
        // made the transform, which is why the loop below skips it.
        var copy = new GameObject(source.name, source.transform.GetType());
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.SetActiveSelfQuiet(source.activeSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.CopyLocalFrom(source.transform);
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            // AttachComponent instead of AddComponent, which could call Awake before the fields
            // are copied. World.Register, otherwise done by Lifecycle.OnAdded, is therefore called
            // here.
            copy.AttachComponent(clone);
            if (clone is Behaviour b)
            {
                b.CopyEnabledFrom((Behaviour)component);
                World.Register(b);
            }
            map[component] = clone;
        }
        var t = source.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            // Only a finished destruction excludes a child; one whose Destroy is still pending is
            // copied.
            if (child.IsDestroyed) continue;
            var childCopy = CopyStructure(child, map);
            // The copied child is to hang under its parent, so it must leave the list of template
            // roots.
            SceneManager.Templates.RemoveRoot(childCopy);
            copy.transform.LinkChildQuiet(childCopy.transform);
        }
        return copy;
    }

    private static void Place(GameObject copy, GameObject source, Transform? parent, bool worldPositionStays)
    {
        SceneManager.Templates.RemoveRoot(copy);
        if (parent != null)
        {
            parent.LinkChildQuiet(copy.transform);
            SceneManager.MoveSubtree(copy, parent.gameObject.scene);
            // Done after linking, so that the world pose is resolved against the new parent.
            // Without the flag the copied local values simply apply under that parent.
            if (worldPositionStays)
            {
                copy.transform.rotation = source.transform.rotation;
                copy.transform.position = source.transform.position;
            }
        }
        else
        {
            // Without a parent the local pose becomes the world pose: a source at local (1, 0, 0)
            // under a parent at (5, 0, 0) gives a copy at (1, 0, 0).
            var scene = SceneManager.CurrentTargetScene();
            SceneManager.MoveSubtree(copy, scene);
            scene.AddRoot(copy);
        }
        copy.transform.NotifyParentChanged(worldPositionStays);
        // Copies start inactive in the hierarchy; activation wakes them parent first.
        Lifecycle.RefreshActive(copy);
        // Comes after the activation, so the parent's behaviours hear of a child that is already
        // awake.
        if (parent != null)
            Lifecycle.Notify(parent.gameObject, static b => b.OnTransformChildrenChanged(), "OnTransformChildrenChanged");
    }
}

/// <summary>Copies content fields from one component to its copy, remapping references.</summary>
internal static class FieldCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> Fields = new();

    public static void Copy(object source, object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in ContentFields(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), field.FieldType, map));
    }

    internal static FieldInfo[] ContentFields(Type type)
    {
        if (Fields.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Stopping at Component leaves out the name, the owner and the destroy flags, which belong
        // to each instance. Each level lists its own fields, since reflection omits the private
        // ones of base types.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsContent(f)) list.Add(f);
        return Fields[type] = list.ToArray();
    }

    private static bool IsContent(FieldInfo f)
    {
        // A field rejected here keeps what the copy's own constructor gave it, such as an empty
        // readonly list.
        if (f.IsInitOnly || f.IsDefined(typeof(NotCopiedAttribute))) return false;
        if (!f.IsPublic && !f.IsDefined(typeof(SerializedAttribute))) return false;
        var type = f.FieldType;
        if (typeof(Delegate).IsAssignableFrom(type)) return false;
        if (typeof(IDictionary).IsAssignableFrom(type)) return false;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>)) return false;
        return true;
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                // Tested before the other cases, so an engine object is never cloned from a field:
                // it is either swapped for its copy or shared.
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
                return value;
            case Array array:
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                // Elements go through CopyValue as well: an array holding a child and an outside
                // object becomes the child's copy and the same outside object.
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), typeof(object), map), i);
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(CopyValue(item, typeof(object), map));
                return listCopy;
        }
        var type = value.GetType();
        // A class instance not marked [Serializable] itself ends up shared by original and copy;
        // the mark is not inherited.
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false)) return value;
        // A plain serializable record nested in a component is copied, not shared.
        var nested = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        // No constructor has run on this object, so fields that IsContent rejects stay null or
        // zero despite any initializers.
        foreach (var field in ContentFields(type))
            field.SetValue(nested, CopyValue(field.GetValue(value), field.FieldType, map));
        return nested;
    }
}
