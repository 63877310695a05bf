// The trades and tastes galleries' finger: whenever it is free it asks its gallery for the next
// drop (a bubble and a screen point, or none yet), then carries the bubble there in half a second
// through the bubble's own drag handlers, as a press, drags and a release would, and lets go.
using System.Numerics;
using Peliaro.Activities;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class WorkGalleryDriver : Behaviour
{
    private const int SlidingFrames = 30;

    /// <summary>The next drop: the bubble and where to drop it (screen pixels), or none for now.</summary>
    public Func<(DraguableElement Bubble, Vector2 To)?>? next;

    private readonly PointerEventData m_finger = new();
    private DraguableElement? m_held;
    private Vector2 m_from;
    private Vector2 m_to;
    private int m_frame;

    protected override void Update()
    {
        if (m_held == null)
        {
            if (next?.Invoke() is not var (bubble, to)) return;
            m_held = bubble;
            m_from = bubble.screenPoint;
            m_to = to;
            m_frame = 0;
            m_finger.position = m_from;
            bubble.OnBeginDrag(m_finger);
            return;
        }
        m_finger.position = Vector2.Lerp(m_from, m_to, ++m_frame / (float)SlidingFrames);
        m_held.OnDrag(m_finger);
        if (m_frame < SlidingFrames) return;
        m_held.OnEndDrag(m_finger);
        m_held = null;
    }
}
