// Reads a picture book by taps on its right half: once the book has opened, one tap per layer as
// soon as the previous move has settled, each whole spread held for HOLD_SECONDS before the tap
// that turns it, until the credits. The hint is kept out of the pictures.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Galleries;

public sealed class PictureBookReader : Behaviour
{
    public const float HOLD_SECONDS = 2.5f;

    private WorkshopController? m_book;
    private readonly PointerEventData m_tap = new();
    private float m_held;

    protected override void Update()
    {
        m_book ??= FindObjectOfType<WorkshopController>();
        if (m_book == null) return;
        if (m_book.callToAction != null) m_book.callToAction.active = false;
        if (m_book.touchController is not { } touch || m_book.turning || m_book.introPlaying || m_book.current == null || m_book.onCreditsPage) return;
        bool whole = m_book.currentFragment + 1 == m_book.current.m_fragments.Count;
        if (whole && (m_held += Time.deltaTime) < HOLD_SECONDS) return;
        m_held = 0f;
        m_tap.position = new Vector2(Screen.width * 0.75f, Screen.height * 0.5f);
        touch.OnPointerDown(m_tap);
        touch.OnPointerUp(m_tap);
    }
}
