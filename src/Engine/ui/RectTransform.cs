// The interface rectangle: a transform whose local position is its pivot, placed against the
// parent rectangle by anchors. Invariant: anchoredPosition = localPosition.xy - the anchor
// reference point in the parent's rect, so a parent that changes size shifts its children's local
// positions to keep their anchored positions. Everything is computed from fields, so inactive
// objects lay out too; changes of the local rect (its size, or where it lies around the pivot)
// reach the object's UIBehaviours through OnRectTransformDimensionsChange, so a graphic rebuilds
// its mesh when its pivot moves.
using System.Numerics;

namespace Peliaro.Engine;

public class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [Serialized] private Vector2 _anchorMin = Half;
    [Serialized] private Vector2 _anchorMax = Half;
    [Serialized] private Vector2 _pivot = Half;
    [Serialized] private Vector2 _sizeDelta = new(100f, 100f);
    // The parent rect that the local position was last laid against, and the last local rect
    // announced; copied with the object so a copy stays consistent with its copied parent.
    [Serialized] private Rect _laidParentRect;
    [Serialized] private Rect _announcedRect = new(-50f, -50f, 100f, 100f);

    protected internal RectTransform() { }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (value != _anchorMin) Relayout(value, _anchorMax, _pivot, _sizeDelta); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (value != _anchorMax) Relayout(_anchorMin, value, _pivot, _sizeDelta); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (value != _pivot) Relayout(_anchorMin, _anchorMax, value, _sizeDelta); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (value != _sizeDelta) Relayout(_anchorMin, _anchorMax, _pivot, value); }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => LocalXY() - AnchorReference(ParentRect(), _anchorMin, _anchorMax, _pivot);
        set => SetLocalXY(value + AnchorReference(ParentRect(), _anchorMin, _anchorMax, _pivot));
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.X, a.Y, localPosition.Z); }
        set
        {
            var xy = new Vector2(value.X, value.Y) + AnchorReference(ParentRect(), _anchorMin, _anchorMax, _pivot);
            localPosition = new Vector3(xy, value.Z);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect => RectIn(ParentRect());

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = offsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = offsetMin;
            SetOffsets(min, value);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect().size;
        var delta = _sizeDelta;
        float stretch = (i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        if (i == 0) delta.X = size - stretch;
        else delta.Y = size - stretch;
        sizeDelta = delta;
    }

    /// <summary>Fills `corners` (length 4) with the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4)
        {
            Log.Error("GetWorldCorners needs an array of four corners.");
            return;
        }
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4)
        {
            Log.Error("GetLocalCorners needs an array of four corners.");
            return;
        }
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        var ap = min + size * _pivot;
        var parentRect = ParentRect();
        var oldRect = RectIn(parentRect);
        _sizeDelta = size;
        SetLocalXY(ap + AnchorReference(parentRect, _anchorMin, _anchorMax, _pivot));
        AfterRectChange(oldRect);
    }

    private void Relayout(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var parentRect = ParentRect();
        var ap = LocalXY() - AnchorReference(parentRect, _anchorMin, _anchorMax, _pivot);
        var oldRect = RectIn(parentRect);
        _anchorMin = aMin;
        _anchorMax = aMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        SetLocalXY(ap + AnchorReference(parentRect, aMin, aMax, pivot));
        AfterRectChange(oldRect);
    }

    private Rect RectIn(Rect parentRect)
    {
        var size = parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private static Vector2 AnchorReference(Rect parentRect, Vector2 aMin, Vector2 aMax, Vector2 pivot)
        => parentRect.position + parentRect.size * Vector2.Lerp(aMin, aMax, pivot);

    private Vector2 LocalXY()
    {
        var p = localPosition;
        return new Vector2(p.X, p.Y);
    }

    private void SetLocalXY(Vector2 xy)
    {
        var p = localPosition;
        if (p.X != xy.X || p.Y != xy.Y) localPosition = new Vector3(xy, p.Z);
    }

    // A new rect changes only the meshes of the graphics on it (told below), which their canvas
    // rewrites in place when they keep their vertex count; masks read their rects as they draw.
    private void AfterRectChange(Rect oldRect)
    {
        var now = rect;
        if (now == oldRect) return;
        if (now != _announcedRect)
        {
            _announcedRect = now;
            AnnounceDimensions();
        }
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform child) child.OnParentRectChanged(now);
    }

    private void OnParentRectChanged(Rect parentRect)
    {
        var old = _laidParentRect;
        _laidParentRect = parentRect;
        var oldRect = RectIn(old);
        var shift = AnchorReference(parentRect, _anchorMin, _anchorMax, _pivot) - AnchorReference(old, _anchorMin, _anchorMax, _pivot);
        if (shift != Vector2.Zero) SetLocalXY(LocalXY() + shift);
        AfterRectChange(oldRect);
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        var old = _laidParentRect;
        var parentRect = ParentRect();
        var oldRect = RectIn(old);
        if (!worldPositionStays)
        {
            // Like a copy or a local re-parent: the anchored placement is what is kept.
            var ap = LocalXY() - AnchorReference(old, _anchorMin, _anchorMax, _pivot);
            SetLocalXY(ap + AnchorReference(parentRect, _anchorMin, _anchorMax, _pivot));
        }
        _laidParentRect = parentRect;
        AfterRectChange(oldRect);
    }

    // A move, turn or scale changes only where the drawn graphic's vertices go (its canvas
    // rewrites them in place); the children are told by their own transforms.
    protected override void OnTransformChanged()
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.isActiveAndEnabled)
            {
                g.SetPlacementDirty();
                return;
            }
    }

    protected override void OnSiblingOrderChanged() => CanvasUpdates.MarkChanged(this);

    private void AnnounceDimensions()
    {
        if (!IsAttached || !gameObject.activeInHierarchy) return;
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIBehaviour ui && !ui.IsDestroyed)
                Lifecycle.Guard(ui, static b => ((UIBehaviour)b).OnRectTransformDimensionsChange(), "OnRectTransformDimensionsChange");
    }
}
