// The state of the pointer as handlers see it. The event system keeps one instance for the one
// pointer and refills it; code may construct its own to send events with ExecuteEvents.
using System.Numerics;

namespace Peliaro.Engine;

public class BaseEventData
{
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}

public enum InputButton { Left, Right, Middle }

/// <summary>What a pointer raycast hit: a graphic or a scene collider, and the camera that converts to it.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Vector2 screenPosition;
    public Vector3 worldPosition;
    public Camera? camera;

    public readonly bool isValid => gameObject != null;
}

public class PointerEventData : BaseEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public InputButton button;
    public int pointerId;
    public float clickTime;
    public int clickCount;
    public bool eligibleForClick;
    public bool dragging;
    public bool useDragThreshold = true;

    /// <summary>The object that received the press (the nearest handler of down or click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object the raycast hit at the press.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the pointer is over (touch: while it is held).</summary>
    public GameObject? pointerEnter;

    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;

    public Camera? pressEventCamera => pointerPressRaycast.camera;
    public Camera? enterEventCamera => pointerCurrentRaycast.camera;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
