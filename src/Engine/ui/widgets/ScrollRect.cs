// A scroll view: dragging moves `content` inside `viewport` (give the viewport a mask), clamped
// so the content never leaves a gap, with inertia after release. Normalized positions run from
// 0 (bottom, left) to 1 (top, right); a vertical scrollbar follows and drives the position, and
// onValueChanged reports every move.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>
/// Drags and inertia go through Move, which clamps a delta, while the normalized setters and the
/// scrollbar go through SetNormalized, which computes a target. Both shift the content's
/// anchoredPosition, refresh the scrollbar and then raise onValueChanged. LateUpdate measures
/// velocity during a drag and spends it afterwards.
/// </summary>
public class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Fraction of the velocity left after one second of free movement.
    public float decelerationRate = 0.135f;
    public bool inertia = true;
    public bool horizontal;
    public bool vertical = true;
    public RectTransform? content;
    public RectTransform? viewport;

    [Serialized] private Scrollbar? _verticalScrollbar;
    [Serialized] private UIEvent<Vector2> _onValueChanged = new();

    /// <summary>
    /// Created once and kept, because Unhook must pass the same delegate that Hook added.
    /// </summary>
    private Action<float>? _scrollbarListener;
    private bool _dragging;
    /// <summary>
    /// Content position and pointer position at the start of the drag; OnDrag works from this pair
    /// rather than adding up small steps.
    /// </summary>
    private Vector2 _dragStartContent;
    private Vector2 _dragStartLocal;
    private Vector2 _velocity;
    /// <summary>
    /// Content position at the end of the last LateUpdate, from which the drag velocity is
    /// measured.
    /// </summary>
    private Vector2 _lastContent;

    public UIEvent<Vector2> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UIEvent<Vector2>();
    }

    public Scrollbar? verticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            // Must come before the assignment, as Unhook reads the field to find the old
            // scrollbar.
            Unhook();
            _verticalScrollbar = value;
            // While disabled nothing is hooked; OnEnable does it later.
            if (isActiveAndEnabled) Hook();
            UpdateScrollbar();
        }
    }

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public RectTransform? viewRect => viewport ?? rectTransform;

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The axes are set one after the other, so listeners may run twice, the first time with
        // the old vertical position.
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    protected internal override void OnEnable()
    {
        Hook();
        UpdateScrollbar();
    }

    protected internal override void OnDisable()
    {
        Unhook();
        // A drag cut short by disabling does not resume: OnDrag is ignored until a new OnBeginDrag
        // succeeds.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !LocalPoint(eventData, out _dragStartLocal)) return;
        _dragging = true;
        // Taking hold of gliding content stops it.
        _velocity = Vector2.Zero;
        _dragStartContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null || !LocalPoint(eventData, out var local)) return;
        // The target is absolute, so after the pointer overshoots an edge by 50 units it must come
        // back those 50 before the content follows.
        var target = _dragStartContent + (local - _dragStartLocal);
        var current = content.anchoredPosition;
        if (!horizontal) target.X = current.X;
        if (!vertical) target.Y = current.Y;
        Move(target - current);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.deltaTime;
        var now = content.anchoredPosition;
        if (_dragging && dt > 0f)
        {
            // Blends in the latest speed to smooth out jitter: a 0.02 s frame counts for 20
            // percent, and one of 0.1 s or longer replaces the old value.
            _velocity = Vector2.Lerp(_velocity, (now - _lastContent) / dt, MathF.Min(1f, dt * 10f));
        }
        else if (inertia && _velocity.LengthSquared() > 1f && dt > 0f)
        {
            // Raising the rate to dt makes the decay independent of frame rate: at 0.135, a speed
            // of 1000 falls to about 367 after half a second, however many frames that takes.
            _velocity *= MathF.Pow(decelerationRate, dt);
            var before = content.anchoredPosition;
            Move(_velocity * dt);
            var moved = content.anchoredPosition - before;
            // Clamping used up the movement, so the content is at its edge and the glide ends.
            if (moved.LengthSquared() < 1e-6f) _velocity = Vector2.Zero;
        }
        else _velocity = Vector2.Zero;
        _lastContent = content.anchoredPosition;
    }

    /// <summary>Moves the content by `delta`, clamped to the viewport, and reports the change.</summary>
    private void Move(Vector2 delta)
    {
        if (content == null) return;
        // A delta clamped to zero returns early, so pushing against an edge raises no event.
        delta = Clamp(delta);
        if (delta == Vector2.Zero) return;
        content.anchoredPosition += delta;
        UpdateScrollbar();
        _onValueChanged.Invoke(normalizedPosition);
    }

    private Vector2 Clamp(Vector2 delta)
    {
        // Without usable bounds the delta passes through unclamped.
        if (!Bounds(out var view, out var c)) return delta;
        return new Vector2(ClampAxis(delta.X, view.xMin, view.xMax, c.xMin, c.xMax, false), ClampAxis(delta.Y, view.yMin, view.yMax, c.yMin, c.yMax, true));
    }

    /// <summary>
    /// Content that fits is put flush with the top or left edge, whatever d is. Longer content must
    /// keep covering the view: with a view of 0..100 and content at -150..100, d = 200 is cut to
    /// 150 and d = -30 to 0.
    /// </summary>
    private static float ClampAxis(float d, float viewMin, float viewMax, float min, float max, bool keepTop)
    {
        if (max - min <= viewMax - viewMin)
            return keepTop ? viewMax - max : viewMin - min;
        if (min + d > viewMin) d = viewMin - min;
        if (max + d < viewMax) d = viewMax - max;
        return d;
    }

    private float Normalized(int axis)
    {
        if (!Bounds(out var view, out var c)) return 0f;
        float viewMin = axis == 0 ? view.xMin : view.yMin, min = axis == 0 ? c.xMin : c.yMin;
        float extra = (axis == 0 ? c.width - view.width : c.height - view.height);
        // Nothing to scroll: report left or top, matching where ClampAxis rests such content.
        if (extra <= 0f) return axis == 0 ? 0f : 1f;
        // With a view of 0..100 and content at -150..100, extra is 150 and the result is 1, the
        // top; content at 0..250 gives 0.
        float n = (viewMin - min) / extra;
        return n;
    }

    /// <summary>
    /// The inverse of Normalized. It ignores the horizontal and vertical flags, which restrict
    /// dragging only, and leaves the velocity as it is.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (content == null || !Bounds(out var view, out var c)) return;
        // NaN is replaced first because Math.Clamp would return it unchanged.
        value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        float extra = axis == 0 ? c.width - view.width : c.height - view.height;
        if (extra <= 0f) return;
        // For a view starting at 0 and extra 150, a value of 0.5 wants the content's minimum at
        // -75.
        float wantedMin = (axis == 0 ? view.xMin : view.yMin) - value * extra;
        float shift = wantedMin - (axis == 0 ? c.xMin : c.yMin);
        // Setting the position it already has moves nothing and raises no event.
        if (MathF.Abs(shift) < 1e-5f) return;
        content.anchoredPosition += axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        UpdateScrollbar();
        _onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>The viewport's rect and the content's bounds, both in the viewport's local space.</summary>
    private bool Bounds(out Rect view, out Rect contentBounds)
    {
        view = contentBounds = default;
        var vr = viewRect;
        // Inversion fails for a viewport with a singular matrix, such as one scaled to zero.
        if (content == null || vr == null || !Matrix4x4.Invert(vr.localToWorldMatrix, out var toView)) return false;
        view = vr.rect;
        // Vectors are rows here, so the product applies content to world first, then world to
        // viewport.
        var m = content.localToWorldMatrix * toView;
        var r = content.rect;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        // Two opposite corners are enough while the content is not rotated against the viewport;
        // Min and Max put them in order if a negative scale swaps them.
        contentBounds = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    private bool LocalPoint(PointerEventData e, out Vector2 local)
    {
        local = default;
        var vr = viewRect;
        return vr != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(vr, e.position, e.pressEventCamera, out local);
    }

    private void UpdateScrollbar()
    {
        if (_verticalScrollbar == null || !_verticalScrollbar.IsAlive() || !Bounds(out var view, out var c)) return;
        // The handle shows the visible fraction: a view of 100 over content of 250 gives 0.4.
        // Empty content counts as fully visible, which avoids dividing by zero.
        _verticalScrollbar.size = c.height > 0f ? Math.Clamp(view.height / c.height, 0f, 1f) : 1f;
        // Set without notifying, or the scrollbar's listener would call back into SetNormalized.
        _verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
    }

    private void Hook()
    {
        if (_verticalScrollbar == null) return;
        _scrollbarListener ??= v => verticalNormalizedPosition = v;
        _verticalScrollbar.onValueChanged.AddRuntimeListener(_scrollbarListener);
    }

    private void Unhook()
    {
        if (_verticalScrollbar != null && _scrollbarListener != null) _verticalScrollbar.onValueChanged.RemoveListener(_scrollbarListener);
    }
}
