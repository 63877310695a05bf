// The game button, offered once the bubbles of a visit (or of every visit) have been heard: it
// shrinks a little under the finger and launches the game on a click. Added each time it is
// offered and destroyed at its click, its press tween with it.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed class GameButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public delegate void OnClickDelegate(GameButton button);

        public OnClickDelegate? OnClick;
        private Tween? m_tween;

        protected override void Start()
        {
            m_tween = GameController.TweenTo(gameObject, 0.35f, TweenCore.LocScale(0.8f, 0.8f, 1f), TweenCore.BackOut,
                TweenCore.Pause(true), TweenCore.AutoKill(false));
        }

        public void OnPointerDown(PointerEventData eventData) => m_tween?.Play(false);

        public void OnPointerUp(PointerEventData eventData) => m_tween?.Reverse();

        public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(this);

        protected override void OnDestroy()
        {
            if (m_tween.IsAlive()) Destroy(m_tween);
        }
    }
}
