// Keeps an interface rectangle of an overlay canvas over a point of the world as a camera shows
// it: a drop zone on a character, the place beside a character's head. It follows after the
// frame's moves (the camera's included), so the rectangle stays on its point at any window size.
// It writes the rectangle's position only when the point has moved on screen.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Activities;

public sealed class OverWorldPoint : Behaviour
{
    /// <summary>The camera that shows the world point.</summary>
    public Camera? worldCamera;
    public Transform? target;
    /// <summary>The point, from the target's position, in world units.</summary>
    public Vector3 offset;

    private Vector2 m_lastScreen = new(float.NaN, float.NaN);

    protected override void LateUpdate() => follow();

    /// <summary>Moves the rectangle onto the point now.</summary>
    public void follow()
    {
        if (worldCamera == null || target == null || transform.parent is not RectTransform parent) return;
        var p = worldCamera.WorldToScreenPoint(target.position + offset);
        var screen = new Vector2(p.X, p.Y);
        if (screen == m_lastScreen) return;
        m_lastScreen = screen;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, null, out var local))
            transform.localPosition = new Vector3(local, 0f);
    }
}
