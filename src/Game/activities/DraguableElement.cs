// The common ground of the picture bubbles that the learner drags onto a zone of the interface
// canvas. The canvas is a screen overlay, so a bubble's world position is a screen point in
// pixels: a drag adds the finger's pixel move to it (depth kept), and a zone holds the bubble
// when it holds that point. A press the bubble refuses (`canDrag` false at begin-drag) is not
// followed and reports no drop, so the activity hears only of drags it accepted.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities;

public abstract class DraguableElement : AwaitableObject, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Where the bubble rests: the place a refused drop sends it back to.</summary>
    public Vector3 m_initialLocalPos;

    /// <summary>The bubble's scale at rest.</summary>
    public Vector3 m_initialScale0;

    /// <summary>Accepted by its activity: the bubble takes no drag until it is set up again.</summary>
    public bool m_isValid;

    /// <summary>Between an accepted begin-drag and its end-drag.</summary>
    public bool m_isDragging;

    /// <summary>The pointer's screen position at the last drag event.</summary>
    public Vector2 lastMousePosition;

    /// <summary>True until the bubble is first set up.</summary>
    public bool firstInit = true;

    /// <summary>Whether a press may start dragging the bubble now.</summary>
    protected virtual bool canDrag => !m_isValid;

    /// <summary>The drag began; `lastMousePosition` holds the press point.</summary>
    protected virtual void onBeginDrag() { }

    /// <summary>A drag event, before the bubble follows the finger.</summary>
    protected virtual void onDrag() { }

    /// <summary>The finger lifted.</summary>
    protected virtual void onEndDrag() { }

    /// <summary>The bubble's world position read as a screen point.</summary>
    public Vector2 screenPoint
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Whether `zone` holds the bubble's world position read as a screen point.</summary>
    public bool isIn(RectTransform? zone)
        => zone != null && RectTransformUtility.RectangleContainsScreenPoint(zone, screenPoint, null);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!canDrag) return;
        m_isDragging = true;
        lastMousePosition = eventData.position;
        onBeginDrag();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_isDragging) return;
        onDrag();
        var p = transform.position;
        var move = eventData.position - lastMousePosition;
        transform.position = new Vector3(p.X + move.X, p.Y + move.Y, p.Z);
        lastMousePosition = eventData.position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!m_isDragging) return;
        m_isDragging = false;
        onEndDrag();
    }
}
