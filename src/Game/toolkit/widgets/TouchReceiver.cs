// A pointer target that does nothing: laid over the screen, it keeps every tap from the objects
// behind it (the hub's touch lock).
using Peliaro.Engine;

namespace Peliaro.Toolkit;

public class TouchReceiver : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
    }
}
