// Lays its active children out in a row or column: padding, spacing, alignment of the block,
// and optionally sizing the children (to their preferred size, or expanded to share the space).
// Children are placed against the group's top-left corner. A group reports its content's
// preferred size, so nested groups size each other.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>
/// A change to a setting, to the group's own size or to its child list only queues the group with
/// LayoutRebuilder, which later calls SetLayout. That call measures the active children along the
/// main axis, shares out or aligns the free space, then places each child in hierarchy order. The
/// same code serves rows and columns through an axis index, 0 for x and 1 for y, with IsVertical
/// choosing the main one. Preferred sizes are computed afresh on each read and recurse into nested
/// groups.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement
{
    [Serialized] private RectOffset _padding = new();
    [Serialized] private float _spacing;
    [Serialized] private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    [Serialized] private bool _childControlWidth = true;
    [Serialized] private bool _childControlHeight = true;
    [Serialized] private bool _childForceExpandWidth = true;
    [Serialized] private bool _childForceExpandHeight = true;

    /// <summary>
    /// True while the group waits in LayoutRebuilder's list, so repeated marks add it once.
    /// RebuildPending clears it before calling SetLayout, so a mark made during that layout queues
    /// another pass.
    /// </summary>
    internal bool Pending;

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Null becomes a fresh RectOffset, because the padding helpers read it unchecked. Only
    /// assignment marks the group; editing the returned object does not pass through this setter.
    /// </summary>
    public RectOffset padding { get => _padding; set { _padding = value ?? new RectOffset(); SetDirty(); } }
    public float spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public TextAnchor childAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }
    public bool childControlWidth { get => _childControlWidth; set { _childControlWidth = value; SetDirty(); } }
    public bool childControlHeight { get => _childControlHeight; set { _childControlHeight = value; SetDirty(); } }
    public bool childForceExpandWidth { get => _childForceExpandWidth; set { _childForceExpandWidth = value; SetDirty(); } }
    public bool childForceExpandHeight { get => _childForceExpandHeight; set { _childForceExpandHeight = value; SetDirty(); } }

    public float preferredWidth => Preferred(0);
    public float preferredHeight => Preferred(1);

    public void SetDirty() => LayoutRebuilder.MarkGroup(this);

    protected internal override void OnEnable() => SetDirty();
    protected internal override void OnRectTransformDimensionsChange() => SetDirty();
    protected internal override void OnTransformChildrenChanged() => SetDirty();

    /// <summary>Lays the children out now.</summary>
    internal void SetLayout()
    {
        if (rectTransform is not RectTransform rt) return;
        int main = IsVertical ? 1 : 0, cross = 1 - main;
        var size = rt.rect.size;
        float innerMain = Axis(size, main) - PaddingSum(main);
        float innerCross = Axis(size, cross) - PaddingSum(cross);
        int count = 0;
        float total = 0f;
        for (int i = 0; i < transform.childCount; i++)
        {
            // Must skip the same children as the placing loop below, or count and total would not
            // match what is placed.
            if (transform.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            total += ChildSize(child, main);
            count++;
        }
        if (count == 0) return;
        total += _spacing * (count - 1);
        bool expandMain = main == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        bool controlMain = main == 0 ? _childControlWidth : _childControlHeight;
        // Free space is shared only when the group also controls that size. With 320 inside, three
        // children of 50 and spacing 10, total is 170, so each child gains 50 and they start at 0,
        // 110 and 220.
        float extra = expandMain && controlMain ? MathF.Max(0f, innerMain - total) / count : 0f;
        // Expanded children already fill the space. Otherwise the free space may be negative, and
        // a centred block then overflows equally at both ends.
        float offset = extra > 0f ? 0f : Align(innerMain - total, main);
        float pos = PaddingStart(main) + offset;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            float s = ChildSize(child, main) + extra;
            float c = CrossSize(child, cross, innerCross);
            float crossPos = PaddingStart(cross) + Align(innerCross - c, cross);
            Place(child, main, pos, s, crossPos, c);
            pos += s + _spacing;
        }
    }

    private void Place(RectTransform child, int main, float mainPos, float mainSize, float crossPos, float crossSize)
    {
        // Positions run right along x and down along y from the top-left corner.
        float x = main == 0 ? mainPos : crossPos, y = main == 0 ? crossPos : mainPos;
        float w = main == 0 ? mainSize : crossSize, h = main == 0 ? crossSize : mainSize;
        var corner = new Vector2(0f, 1f);
        child.anchorMin = corner;
        child.anchorMax = corner;
        // With both anchors on one point, sizeDelta is the size itself.
        child.sizeDelta = new Vector2(w, h);
        var pivot = child.pivot;
        // Moves from the top-left corner to the pivot, negating y because it points up. With y 20,
        // height 40 and pivot 0.5 the result is -40.
        child.anchoredPosition = new Vector2(x + w * pivot.X, -(y + h * (1f - pivot.Y)));
    }

    private float ChildSize(RectTransform child, int axis)
    {
        bool control = axis == 0 ? _childControlWidth : _childControlHeight;
        return control ? PreferredOf(child, axis) : Axis(child.rect.size, axis);
    }

    private float CrossSize(RectTransform child, int axis, float inner)
    {
        bool control = axis == 0 ? _childControlWidth : _childControlHeight;
        bool expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        // An uncontrolled child keeps its size even when expansion is on.
        if (!control) return Axis(child.rect.size, axis);
        return expand ? MathF.Max(0f, inner) : PreferredOf(child, axis);
    }

    private static float PreferredOf(RectTransform child, int axis)
    {
        var components = child.gameObject.Components;
        // Starting below zero lets a preferred size of 0 count, while a child with no enabled
        // layout element falls back to its current size.
        float best = -1f;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || components[i] is Behaviour { isActiveAndEnabled: false }) continue;
            best = MathF.Max(best, axis == 0 ? e.preferredWidth : e.preferredHeight);
        }
        return best >= 0f ? best : Axis(child.rect.size, axis);
    }

    private float Preferred(int axis)
    {
        int main = IsVertical ? 1 : 0;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            float s = PreferredOf(child, axis);
            // Sizes add up along the main axis; across it the largest child decides.
            total = axis == main ? total + s : MathF.Max(total, s);
            count++;
        }
        if (axis == main && count > 1) total += _spacing * (count - 1);
        return total + PaddingSum(axis);
    }

    private float Align(float free, int axis)
    {
        // Relies on TextAnchor numbering its values row by row, three to a row: value 5 gives 1
        // along x and 0.5 along y.
        int a = (int)_childAlignment;
        // Along x: left, centre, right. Along y (downwards from the top): upper, middle, lower.
        float k = axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
        return free * k;
    }

    private float PaddingSum(int axis) => axis == 0 ? _padding.horizontal : _padding.vertical;
    private float PaddingStart(int axis) => axis == 0 ? _padding.left : _padding.top;
    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
