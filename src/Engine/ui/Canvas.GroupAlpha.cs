// A group whose alpha alone changed (a fade, a pulse) changes only the colours of the graphics
// under it: their inherited alpha is read again and they are rewritten in place, as the walk of
// a build would have found them (Canvas.Batch.cs).
namespace Peliaro.Engine;

public sealed partial class Canvas
{
    private readonly List<CanvasGroup> _fadedGroups = new();

    internal void MarkGroupAlphaChanged(CanvasGroup group)
    {
        if (!_fadedGroups.Contains(group)) _fadedGroups.Add(group);
    }

    /// <summary>Queues the drawn graphics under the faded groups with their new alphas.</summary>
    private void QueueFadedGraphics()
    {
        if (_fadedGroups.Count == 0) return;
        for (int e = 0; e < Entries.Count; e++)
        {
            var entry = Entries[e];
            if (entry.Stencil == CanvasStencil.Pop || !UnderFadedGroup(entry.Graphic.transform)) continue;
            entry.Alpha = InheritedAlpha(entry.Graphic.transform);
            Entries[e] = entry;
            MarkGraphicChanged(entry.Graphic);
        }
        _fadedGroups.Clear();
    }

    private bool UnderFadedGroup(Transform t)
    {
        for (int i = 0; i < _fadedGroups.Count; i++)
            if (t.IsChildOf(_fadedGroups[i].transform)) return true;
        return false;
    }

    // The product of the groups from `t` up to this canvas, up to the first that ignores those above it.
    private float InheritedAlpha(Transform t)
    {
        float alpha = 1f;
        for (var p = t; p != null; p = p.parent)
        {
            var components = p.gameObject.Components;
            for (int i = components.Count - 1; i >= 0; i--)
            {
                if (components[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                alpha *= g.alpha;
                if (g.ignoreParentGroups) return alpha;
            }
            if (p == transform) break;
        }
        return alpha;
    }
}
