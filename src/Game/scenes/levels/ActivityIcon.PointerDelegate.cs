// The alternative icon's touch: it only keeps whether it is held; taps are left to the scene.
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class ActivityIcon
{
    public sealed class PointerDelegate : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        bool m_isDown;

        public bool isDown => m_isDown;

        public void OnPointerDown(PointerEventData eventData) => m_isDown = true;

        public void OnPointerUp(PointerEventData eventData) => m_isDown = false;
    }
}
