// Layout groups waiting to lay out their children. Pending groups are laid out before pointer
// events and drawing read the canvases; ForceRebuildLayoutImmediate lays out a subtree now,
// inner groups first, so a caller can read the new sizes at once.
namespace Peliaro.Engine;

public static class LayoutRebuilder
{
    // A layout that keeps re-marking itself (a size feedback loop) stops after this many passes.
    private const int MaxPasses = 8;

    private static readonly List<LayoutGroup> Pending = new();

    /// <summary>Marks the nearest layout groups above `rect` (and `rect`'s own) for the next layout pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        for (Transform? t = rect; t != null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<LayoutGroup>();
            if (group == null) { if (t != rect) break; continue; }
            MarkGroup(group);
        }
    }

    internal static void MarkGroup(LayoutGroup group)
    {
        if (group.Pending) return;
        group.Pending = true;
        Pending.Add(group);
    }

    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect == null) return;
        RebuildSubtree(rect);
    }

    private static void RebuildSubtree(Transform t)
    {
        for (int i = 0; i < t.childCount; i++) RebuildSubtree(t.GetChild(i));
        var group = t.gameObject.GetComponent<LayoutGroup>();
        if (group != null && group.isActiveAndEnabled) group.SetLayout();
    }

    internal static void RebuildPending()
    {
        for (int pass = 0; pass < MaxPasses && Pending.Count > 0; pass++)
        {
            int count = Pending.Count;
            for (int i = count - 1; i >= 0; i--)
            {
                var group = Pending[i];
                group.Pending = false;
                if (group.isActiveAndEnabled) group.SetLayout();
            }
            Pending.RemoveRange(0, count);
        }
        for (int i = 0; i < Pending.Count; i++) Pending[i].Pending = false;
        Pending.Clear();
    }

    internal static void Reset() => Pending.Clear();
}
