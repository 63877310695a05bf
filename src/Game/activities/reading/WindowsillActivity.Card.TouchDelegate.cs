// The tap receiver on a card's place: a press and release on the same collider turns the card up
// while the activity takes taps. Collider taps are not held by the hub's touch lock nor by the
// pause panel as it slides in and out, so a pause refuses them here.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Reading;

public partial class WindowsillActivity
{
    public partial class Card
    {
        public class TouchDelegate : Behaviour, IPointerClickHandler
        {
            public Card? m_card;

            public void OnPointerClick(PointerEventData eventData)
            {
                var activity = m_card?.m_activity;
                if (activity == null || !activity.m_touchEnabled || GameController.Paused) return;
                activity.onCardClick(m_card!);
            }
        }
    }
}
