// The gallery's finger: once the row has settled, it presses the piece of slot 0, slides it onto
// its slot in half a second and lifts, then does the same with slot 1's piece, and rests.
using System.Numerics;
using Peliaro.Activities.Reading;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class WordGameGalleryDriver : Behaviour
{
    private const int SlidingFrames = 30;
    private const int PlacedPieces = 2;

    public WordActivity? game;

    private readonly PointerEventData m_finger = new();
    private int m_piece;
    private int m_frame;
    private WordActivity.Element? m_held;
    private Vector2 m_from;
    private Vector2 m_to;

    protected override void Update()
    {
        if (game?.elements is not { } head || m_piece >= PlacedPieces) return;
        if (m_held == null)
        {
            if (!rowReady(head)) return;
            m_held = pieceOf(head, m_piece);
            if (m_held == null) return;
            m_held.pollsPointer = false;
            m_from = screenOf(m_held.transform);
            m_to = screenOf(m_held.placeHolder!.transform);
            m_finger.position = m_from;
            m_held.OnPointerDown(m_finger);
            m_frame = 0;
            return;
        }
        m_finger.position = Vector2.Lerp(m_from, m_to, ++m_frame / (float)SlidingFrames);
        m_held.follow(m_finger.position);
        if (m_frame < SlidingFrames) return;
        m_held.OnPointerUp(m_finger);
        m_held.pollsPointer = true;
        m_held = null;
        m_piece++;
    }

    // Every piece can be taken once the row has settled.
    private static bool rowReady(WordActivity.Element head)
    {
        for (var e = head; e != null; e = e.next)
            if (!e.touchEnabled && !e.used) return false;
        return true;
    }

    private static WordActivity.Element? pieceOf(WordActivity.Element head, int slot)
    {
        for (var e = head; e != null; e = e.next)
            if (e.initialIndex == slot) return e;
        return null;
    }

    // On the overlay canvas, world positions are screen pixels.
    private static Vector2 screenOf(Transform t) => new(t.position.X, t.position.Y);
}
