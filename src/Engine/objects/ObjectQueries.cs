// Finds objects and components across the open scenes; only active objects are seen.
namespace Peliaro.Engine;

/// <summary>
/// Scenes are walked in OpenScenes order and roots in list order, so that order decides which of
/// several matches a single-result query returns.
/// </summary>
internal static class ObjectQueries
{
    public static T? FindFirst<T>() where T : class
    {
        foreach (var scene in SceneManager.OpenScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>
    /// One list gathers the matches of every root, so no match gives an empty array rather than
    /// null.
    /// </summary>
    public static T[] FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var scene in SceneManager.OpenScenes())
            foreach (var root in scene.Roots)
                root.CollectInChildren(found, includeInactive: false);
        return found.ToArray();
    }

    public static GameObject? FindActiveByName(string name)
    {
        foreach (var scene in SceneManager.OpenScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindBelow(root, name);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindBelow(GameObject obj, string name)
    {
        // Inactive objects end the search of their whole branch.
        if (!obj.activeInHierarchy) return null;
        // An object is tested before its children, and a branch is finished before the next
        // sibling: if A holds B then X, and B holds another X, the X under B wins.
        if (obj.name == name) return obj;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindBelow(t.GetChild(i).gameObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
