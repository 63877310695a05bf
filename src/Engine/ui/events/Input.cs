// Polled pointer state, read from the pointer backend once per frame at step 2: held, pressed
// this frame, released this frame and position (y-up pixels) of the first and only pointer. A
// touch is reported from the frame it begins through the frame it ends.
using System.Numerics;

namespace Peliaro.Engine;

public static class Input
{
    private static bool _held, _wasHeld;
    private static Vector2 _position, _previous;

    /// <summary>Accepted for callers that switch it off: there is only ever one pointer.</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    public static Vector3 mousePosition => new(_position, 0f);

    public static bool GetMouseButton(int button) => button == 0 && _held;

    public static bool GetMouseButtonDown(int button) => button == 0 && _held && !_wasHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && !_held && _wasHeld;

    public static int touchCount => _held || _wasHeld ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0)
        {
            Log.Error($"GetTouch({index}) with {touchCount} touch(es); check touchCount first.");
            return default;
        }
        var delta = _position - _previous;
        var phase = !_wasHeld ? TouchPhase.Began : !_held ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch
        {
            fingerId = 0,
            position = _position,
            deltaPosition = delta,
            deltaTime = Time.deltaTime,
            tapCount = 1,
            phase = phase,
        };
    }

    internal static void Poll()
    {
        var pointer = Backends.Pointer;
        _wasHeld = _held;
        _previous = _position;
        _held = pointer.Held;
        _position = pointer.Position;
    }

    internal static void Reset()
    {
        _held = _wasHeld = false;
        _position = _previous = Vector2.Zero;
        multiTouchEnabled = true;
    }
}
