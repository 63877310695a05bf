// Shows on an interface image the mouth that a lip sync picks. LipSynch swaps the sprite of a
// sprite renderer, which a canvas does not draw: the renderer on this object stays disabled and
// the image beside it copies its sprite whenever it changes.
using Peliaro.Engine;

namespace Peliaro.Content;

public sealed class MouthImage : Behaviour
{
    private SpriteRenderer? m_renderer;
    private Image? m_image;

    protected override void Start()
    {
        m_renderer = GetComponent<SpriteRenderer>();
        m_image = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (m_renderer == null || m_image == null) return;
        var sprite = m_renderer.sprite;
        if (!ReferenceEquals(sprite, m_image.sprite)) m_image.sprite = sprite;
    }
}
