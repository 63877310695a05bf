// A vertical scrollbar: the handle covers `size` of the sliding area at `value` (0 bottom,
// 1 top); dragging the bar moves the value, and onValueChanged reports each change.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>
/// Turns a value and a size, both held in 0 to 1, into the handle's vertical anchors. Drags and
/// code writes alike go through Set, which clamps, moves the handle and then notifies if asked.
/// OnDrag measures from the value and point that OnBeginDrag stored, so it relies on that call
/// coming first.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    [Serialized] private float _value;
    [Serialized] private float _size = 0.2f;
    [Serialized] private UIEvent<float> _onValueChanged = new();

    public RectTransform? handleRect;

    private float _dragStartValue;
    private Vector2 _dragStartLocal;

    public UIEvent<float> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UIEvent<float>();
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float size
    {
        get => _size;
        set
        {
            // NaN gives a full-length handle; a size change leaves the value alone and raises no
            // event.
            _size = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            UpdateHandle();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateHandle();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragStartValue = _value;
        LocalPoint(eventData, out _dragStartLocal);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || rectTransform is not RectTransform rt || !LocalPoint(eventData, out var local)) return;
        float travel = rt.rect.height * (1f - _size);
        // At size 1 the handle has no room to move, and the division below would be by zero.
        if (travel <= 0f) return;
        // With height 200 and size 0.2, travel is 160, so 40 units up adds 0.25.
        value = _dragStartValue + (local.Y - _dragStartLocal.Y) / travel;
    }

    private bool LocalPoint(PointerEventData e, out Vector2 local)
    {
        local = default;
        return rectTransform is RectTransform rt && RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, e.position, e.pressEventCamera, out local);
    }

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);
        // An unchanged value stops here, so a listener writing the same value back does not
        // recurse.
        if (v == _value) return;
        _value = v;
        UpdateHandle();
        if (notify) _onValueChanged.Invoke(v);
    }

    private void UpdateHandle()
    {
        if (handleRect == null || !handleRect.IsAlive()) return;
        // Value 0.5 with size 0.2 spans 0.4 to 0.6; value 1 ends at the top.
        float min = _value * (1f - _size);
        handleRect.anchorMin = new Vector2(0f, min);
        handleRect.anchorMax = new Vector2(1f, min + _size);
    }
}
