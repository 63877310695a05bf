// Re-parenting, sibling order and lookups by name. Re-parenting moves the subtree into the new
// parent's scene, refreshes activation and sends the hierarchy notifications.
using System.Numerics;

namespace Peliaro.Engine;

public partial class Transform
{
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again sends no notification and leaves the sibling order alone.
        if (newParent == _parent) return;
        // IsChildOf also counts the transform itself, so this refuses both a descendant and
        // `this`. A cycle would make the walks up the parent chain endless.
        if (newParent != null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot make '{name}' a child of its own descendant '{newParent.name}'.");
            return;
        }
        if (newParent != null && newParent.IsDestroyed)
        {
            Log.Error($"Cannot parent '{name}' under the destroyed '{newParent.name}'.");
            return;
        }
        // Sent once the checks have passed but before any link changes, so handlers still see the
        // old parent.
        Lifecycle.Notify(gameObject, static b => b.OnBeforeTransformParentChanged(), "OnBeforeTransformParentChanged");

        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        // World values are derived through the parent chain, so they must be read before the links
        // change.
        if (worldPositionStays)
        {
            worldPosition = position;
            worldRotation = rotation;
            worldScale = lossyScale;
        }

        var oldParent = _parent;
        // A transform is listed in exactly one place, its parent's children or its scene's roots,
        // so it leaves the old list before it joins the new one.
        if (oldParent != null) oldParent._children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            SceneManager.MoveSubtree(gameObject, newParent.gameObject.scene);
        }
        else
        {
            gameObject.scene?.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            // Local scale is the old world scale divided by the new parent's: world 6 under a
            // parent of 2 gives 3. It is written straight to the field; ForceDirty below does the
            // marking.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = SafeDivide(worldScale, parentScale);
            rotation = worldRotation;
            position = worldPosition;
        }
        // Needed when worldPositionStays is false, as no setter has run by then and the cached
        // matrices still belong to the old parent.
        ForceDirty();
        OnParentChanged(worldPositionStays);
        Lifecycle.RefreshActive(gameObject);

        // Notifications go out last, when links, scene, placement and activation are settled: old
        // parent, new parent, then the moved subtree from the top down.
        if (oldParent != null) Lifecycle.Notify(oldParent.gameObject, static b => b.OnTransformChildrenChanged(), "OnTransformChildrenChanged");
        if (newParent != null) Lifecycle.Notify(newParent.gameObject, static b => b.OnTransformChildrenChanged(), "OnTransformChildrenChanged");
        NotifyParentChangedBelow(this);
    }

    private static void NotifyParentChangedBelow(Transform t)
    {
        Lifecycle.Notify(t.gameObject, static b => b.OnTransformParentChanged(), "OnTransformParentChanged");
        for (int i = 0; i < t._children.Count; i++) NotifyParentChangedBelow(t._children[i]);
    }

    /// <summary>
    /// An axis with a zero divisor keeps the world value instead of becoming infinite or NaN: 6
    /// over 0 stays 6.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X,
        b.Y == 0 ? a.Y : a.Y / b.Y,
        b.Z == 0 ? a.Z : a.Z / b.Z);

    /// <summary>
    /// Clearing the flag first gets past MarkDirty's early return, so OnTransformChanged runs even
    /// if the transform was already dirty.
    /// </summary>
    private void ForceDirty()
    {
        _worldDirty = false;
        MarkDirty();
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        return gameObject.scene?.RootIndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }
        var siblings = _parent._children;
        // A child already in place stays put: appending children one by one and placing each
        // last would otherwise search and shift the whole list every time.
        int place = Math.Clamp(index, 0, siblings.Count - 1);
        // The list holds at least this child, so the clamp range is valid. `place` is the final
        // index: in [a, b, c], moving a to 2 leaves [b, c] and inserts at the end, giving [b, c,
        // a].
        if (siblings[place] == this) return;
        siblings.Remove(this);
        siblings.Insert(place, this);
        Lifecycle.Notify(_parent.gameObject, static b => b.OnTransformChildrenChanged(), "OnTransformChildrenChanged");
        OnSiblingOrderChanged();
    }

    /// <summary>The parent changed; without worldPositionStays, rect transforms keep their anchored placement.</summary>
    protected virtual void OnParentChanged(bool worldPositionStays) { }

    internal void NotifyParentChanged(bool worldPositionStays) => OnParentChanged(worldPositionStays);

    /// <summary>Draw order follows sibling order; interface layers listen here.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// For a child, the clamp in SetSiblingIndex turns this into the last index.
    /// </summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a descendant by a path such as "panel/button".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "a//b" and "/a/b" mean "a/b", and an empty path returns
            // this transform.
            if (part.Length == 0) continue;
            t = t.FindChild(part);
            if (t == null) return null;
        }
        return t;
    }

    private Transform? FindChild(string childName)
    {
        // The first match in sibling order wins. Children only waiting for their destruction are
        // still found, since IsDestroyPending is not tested.
        foreach (var child in _children)
            if (child.name == childName && !child.IsDestroyed) return child;
        return null;
    }

    public void DetachChildren()
    {
        while (_children.Count > 0) _children[^1].SetParent(null, true);
    }

    /// <summary>
    /// Requires a parent; Lifetime checks that before calling. The moved object gets no parent
    /// notification, and its old parent is told only if it is not being destroyed itself.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        var oldParent = _parent!;
        oldParent._children.Remove(this);
        _parent = null;
        if (!oldParent.IsDestroyed && !oldParent.IsDestroyPending)
            Lifecycle.Notify(oldParent.gameObject, static b => b.OnTransformChildrenChanged(), "OnTransformChildrenChanged");
    }

    /// <summary>Links a copy into a parent without notifications (used while instantiating).</summary>
    internal void LinkChildQuiet(Transform child)
    {
        // The child must not have a parent yet, because no old list is cleaned up here. Its local
        // values stay, so its world placement now follows this transform.
        child._parent = this;
        _children.Add(child);
        child.ForceDirty();
    }
}
