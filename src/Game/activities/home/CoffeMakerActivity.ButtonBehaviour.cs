// The machine's button: a press and a release on its collider (a tap) mark it clicked.
using Peliaro.Engine;

namespace Peliaro.Activities.Home;

public partial class CoffeMakerActivity
{
    public sealed class ButtonBehaviour : Behaviour, IPointerClickHandler
    {
        public bool clicked;

        public void OnPointerClick(PointerEventData eventData) => clicked = true;
    }
}
