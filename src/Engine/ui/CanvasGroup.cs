// Alpha, raycast blocking and interactability for a whole subtree: alphas multiply down nested
// groups; any group that does not block raycasts (or is not interactable) makes the subtree so.
namespace Peliaro.Engine;

public sealed class CanvasGroup : UIBehaviour
{
    [Serialized] private float _alpha = 1f;
    [Serialized] private bool _blocksRaycasts = true;
    [Serialized] private bool _interactable = true;
    [Serialized] private bool _ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set
        {
            if (_alpha == value) return;
            _alpha = value;
            Canvas.DrawingCanvas(transform)?.MarkGroupAlphaChanged(this);
        }
    }

    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set { _blocksRaycasts = value; CanvasUpdates.MarkChanged(this); }
    }

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; CanvasUpdates.MarkChanged(this); }
    }

    /// <summary>When set, groups above this one do not apply to its subtree.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set { _ignoreParentGroups = value; CanvasUpdates.MarkChanged(this); }
    }

    protected internal override void OnEnable() => CanvasUpdates.MarkChanged(this);

    protected internal override void OnDisable() => CanvasUpdates.MarkChanged(this);

    /// <summary>Whether the groups above `t` (and on it) let widgets on it be used.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var components = p.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g._interactable) return false;
                if (g._ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
