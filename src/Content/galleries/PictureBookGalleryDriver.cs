// Drives the picture-book gallery: once the book has opened, one tap on the right half per layer
// of the first spread, each after the previous reveal has settled; then the page is held part way through
// its turn.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Galleries;

public sealed class PictureBookGalleryDriver : Behaviour
{
    public const float HELD_FLIP = 0.3f;

    private WorkshopController? m_book;
    private readonly PointerEventData m_tap = new();

    protected override void Update()
    {
        m_book ??= FindObjectOfType<WorkshopController>();
        if (m_book?.touchController is not { } touch || m_book.turning || m_book.current == null) return;
        if (m_book.currentIndex > 0) return;
        if (m_book.currentFragment + 1 < m_book.current.m_fragments.Count)
        {
            m_tap.position = new Vector2(Screen.width * 0.75f, Screen.height * 0.5f);
            touch.OnPointerDown(m_tap);
            touch.OnPointerUp(m_tap);
            return;
        }
        m_book.flip = HELD_FLIP;
        enabled = false;
    }
}
