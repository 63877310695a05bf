// Opens the first activity of the gallery's level map once the map is ready, as a tap would.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Galleries;

public sealed class LevelMapGalleryDriver : Behaviour
{
    bool m_done;

    protected override void Update()
    {
        if (m_done || LevelController.Instance is not { } map || !map.IsAlive()) return;
        if (!GameController.touchEnabled || map.icons.Count == 0 || LevelController.Icon.activeRepeatTween == null) return;
        m_done = true;
        map.icons[0].OnPointerClick(new PointerEventData());
    }
}
