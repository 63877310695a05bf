// Pointer dispatch, once per frame after input is polled. The pointer is a touch: it is over
// something only while held. Rules:
// - the target is the topmost raycast hit: canvases in draw order from the top, graphics in
//   reverse draw order (raycast targets not under a non-blocking group, inside their masks),
//   then scene raycasters;
// - press: enter, then down to the nearest handler up the hierarchy (or the nearest click
//   handler when none takes down); that object is the pressed object;
// - while held: enter and exit follow the target; after `pixelDragThreshold` pixels from the
//   press, begin-drag then drag go to the nearest drag handler; a drag on another object than
//   the pressed one sends it up at once and cancels its click;
// - release: up to the pressed object wherever it is now, click when the release is over it
//   (its nearest click handler), end-drag to the dragged object, then exit;
// - `enabled` false (the touch lock) holds interface events only: raycasts skip the canvases,
//   so scene raycasters still take presses, drags and clicks. An interface press begun before
//   the lock gets no hover or drag while it holds, and at its release its up, end-drag and
//   exits, never a click (so a dragged piece lets go of the lifted finger);
// - `sceneEventsEnabled` false holds scene raycasters the same way (the game's pause): presses
//   reach the interface only, and a scene press begun before it gets no hover or drag while it
//   holds and, at its release, its up, end-drag and exits without a click.
using System.Numerics;

namespace Peliaro.Engine;

public static class EventSystem
{
    public const int DefaultDragThreshold = 10;
    // Presses on the same object closer than this count as one multi-click.
    private const float MultiClickSeconds = 0.3f;

    private static readonly PointerEventData Pointer = new();
    private static readonly List<ISceneRaycaster> SceneRaycasters = new();
    // Objects that received enter and no exit yet, nearest to the target first.
    private static readonly List<GameObject> Hovered = new();
    // The object that took the previous press, for multi-clicks.
    private static GameObject? _lastPress;
    private static bool _overSomething;
    // Whether the current press went to an interface object (which the touch lock holds) or to a
    // scene object (which the scene switch holds).
    private static bool _pressOnInterface;
    private static bool _pressOnScene;

    /// <summary>Whether interface pointer events are dispatched (false while touch is locked).</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>Whether scene raycasters take pointer events (false while the game holds the scene, as in its pause).</summary>
    public static bool sceneEventsEnabled { get; set; } = true;

    public static int pixelDragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The pointer's current event data (read-only use).</summary>
    public static PointerEventData pointerEventData => Pointer;

    /// <summary>Whether the last dispatch found the pointer over an interface object or scene collider.</summary>
    public static bool IsPointerOverGameObject() => _overSomething;

    public static void AddSceneRaycaster(ISceneRaycaster raycaster)
    {
        if (!SceneRaycasters.Contains(raycaster)) SceneRaycasters.Add(raycaster);
    }

    public static void RemoveSceneRaycaster(ISceneRaycaster raycaster) => SceneRaycasters.Remove(raycaster);

    /// <summary>The topmost object under a screen point (interface first, then scene raycasters).</summary>
    public static bool Raycast(Vector2 screenPosition, out RaycastResult hit) => Raycast(screenPosition, true, true, out hit, out _);

    /// <summary>What a press at the screen point would reach now, found as the dispatch finds it:
    /// the interface only while `enabled`, scene objects only while `sceneEventsEnabled`.</summary>
    public static bool RaycastAsDispatched(Vector2 screenPosition, out RaycastResult hit, out bool onInterface)
        => Raycast(screenPosition, enabled, sceneEventsEnabled, out hit, out onInterface);

    private static bool Raycast(Vector2 screenPosition, bool withInterface, bool withScene, out RaycastResult hit, out bool onInterface)
    {
        hit = default;
        onInterface = withInterface && PointerRaycast.Canvases(screenPosition, out hit);
        if (onInterface) return true;
        if (withScene)
            for (int i = 0; i < SceneRaycasters.Count; i++)
                if (SceneRaycasters[i].Raycast(screenPosition, out hit) && hit.gameObject != null) return true;
        hit = default;
        return false;
    }

    internal static void Process()
    {
        var data = Pointer;
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        data.delta = position - data.position;
        data.position = position;
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0), held = Input.GetMouseButton(0);
        RaycastResult hit = default;
        bool onInterface = false;
        if (down || held || up) RaycastAsDispatched(position, out hit, out onInterface);
        _overSomething = hit.gameObject != null;
        data.pointerCurrentRaycast = hit;
        var current = hit.gameObject;
        bool heldByLock = !down && ((_pressOnInterface && !enabled) || (_pressOnScene && !sceneEventsEnabled));
        if (heldByLock) data.eligibleForClick = false;
        if (down)
        {
            Press(data, current, hit);
            _pressOnInterface = onInterface;
            _pressOnScene = current != null && !onInterface;
        }
        else if (held)
        {
            if (heldByLock) return;
            UpdateHover(data, current);
            Drag(data);
        }
        else if (up)
        {
            Release(data, current);
            _pressOnInterface = _pressOnScene = false;
        }
    }

    private static void Press(PointerEventData data, GameObject? current, in RaycastResult hit)
    {
        data.Reset();
        UpdateHover(data, current);
        data.eligibleForClick = true;
        data.dragging = false;
        data.delta = Vector2.Zero;
        data.pressPosition = data.position;
        data.pointerPressRaycast = hit;
        data.button = InputButton.Left;
        var pressed = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        float now = Time.realtimeSinceStartup;
        data.clickCount = pressed != null && pressed == _lastPress && now - data.clickTime < MultiClickSeconds ? data.clickCount + 1 : 1;
        data.clickTime = now;
        _lastPress = pressed;
        data.pointerPress = pressed;
        data.rawPointerPress = current;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
    }

    private static void Drag(PointerEventData data)
    {
        if (data.pointerDrag == null) return;
        if (!data.dragging)
        {
            float threshold = pixelDragThreshold;
            if (data.useDragThreshold && (data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        if (data.IsPointerMoving()) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private static void Release(PointerEventData data, GameObject? current)
    {
        var pressed = data.pointerPress;
        ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (pressed != null && pressed == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerClickHandler);
        if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        UpdateHover(data, null);
    }

    /// <summary>
    /// Exit to every entered object that is not the new target or one of its ancestors (nearest
    /// first), then enter from the new target up to the first object already entered.
    /// </summary>
    private static void UpdateHover(PointerEventData data, GameObject? target)
    {
        if (data.pointerEnter == target && (target != null || Hovered.Count == 0)) return;
        for (int i = 0; i < Hovered.Count; i++)
        {
            var h = Hovered[i];
            if (target != null && target.transform.IsChildOf(h.transform)) continue;
            Hovered.RemoveAt(i--);
            ExecuteEvents.Execute(h, data, ExecuteEvents.pointerExitHandler);
        }
        data.pointerEnter = target;
        int insert = 0;
        for (var t = target?.transform; t != null && !Hovered.Contains(t.gameObject); t = t.parent)
        {
            Hovered.Insert(insert++, t.gameObject);
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
        }
    }

    private static void Forget(PointerEventData data)
    {
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.pointerEnter = null;
        Hovered.Clear();
        data.dragging = false;
        data.eligibleForClick = false;
    }

    internal static void Reset()
    {
        Forget(Pointer);
        Pointer.position = Pointer.delta = Pointer.pressPosition = Vector2.Zero;
        Pointer.pointerCurrentRaycast = Pointer.pointerPressRaycast = default;
        enabled = true;
        sceneEventsEnabled = true;
        pixelDragThreshold = DefaultDragThreshold;
        _lastPress = null;
        _overSomething = false;
        _pressOnInterface = _pressOnScene = false;
    }
}
