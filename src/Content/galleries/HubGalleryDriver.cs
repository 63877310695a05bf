// Drives the hub's gallery: shows both corner buttons at once, then presses pause once they
// are in, so the screenshot shows the pause panel open above them.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Galleries;

public sealed class HubGalleryDriver : Behaviour
{
    // The corner buttons take 1 s to come in.
    private const float PAUSE_AT = 1.2f;

    private float m_time;
    private bool m_paused;

    protected override void Start()
    {
        GameController.ShowPauseButton(0f);
        GameController.ShowRepeatButton(0f);
    }

    protected override void Update()
    {
        m_time += Time.deltaTime;
        if (m_paused || m_time < PAUSE_AT) return;
        m_paused = true;
        GameController.Instance.leftButton?.OnPointerClick(new PointerEventData());
    }
}
