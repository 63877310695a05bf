// A coin the learner can tap: each tap sends it from the wallet to its place on the counter or
// back (a coin tapped on its way turns back from where it is), and its value counts in the total
// while it lies on the counter. It pulses, with the others, as the hub's hint.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class CheckoutActivity
{
    public class CoinObject : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public const float MOVE_SECONDS = 0.5f;
        public const float HINT_SECONDS = 0.35f;
        public const float HINT_GROWTH = 0.4f;

        private Coin? m_coin;
        private CheckoutActivity? m_activty;
        private bool m_isActive;
        private Tween? m_tween;
        private HilightItem? m_hilight;
        private float m_hilightValue;
        private readonly Vector3[] m_scales = new Vector3[2];

        // Whether the coin's value is in the total: it lies on the counter.
        private bool m_counted;
        private TweenCore.EventDelegate? m_onMoveEnd;

        public Coin? coin => m_coin;

        /// <summary>On the counter or on its way there.</summary>
        public bool isActive => m_isActive;

        public bool counted => m_counted;

        public CoinObject init(CheckoutActivity activity, Coin coin)
        {
            m_coin = coin;
            m_activty = activity;
            var marker = coin.checkout!.transform;
            m_scales[0] = transform.localScale;
            m_scales[1] = marker.localScale;
            m_onMoveEnd = onMoveEnd;
            m_tween = GameController.TweenTo(gameObject, MOVE_SECONDS, TweenCore.Rotation(marker.rotation), TweenCore.Pos(marker.position),
                TweenCore.LocScale(marker.localScale), TweenCore.QuadIn, TweenCore.Pause(true), TweenCore.AutoKill(false),
                TweenCore.OnComplete(m_onMoveEnd), TweenCore.OnReverseComplete(m_onMoveEnd));
            m_hilight = GameController.Hilighter.add(gameObject);
            m_hilight.motion.add(HINT_SECONDS, Easing.Get(Ease.CircIn)).add(this, "hilightValue", 1f);
            return this;
        }

        /// <summary>The hint pulse: the coin grows by up to 40 % of its scale where it lies.</summary>
        public float hilightValue
        {
            get => m_hilightValue;
            set
            {
                m_hilightValue = value;
                transform.localScale = m_scales[m_isActive ? 1 : 0] * (1f + HINT_GROWTH * value);
            }
        }

        public void OnPointerDown(PointerEventData eventData) { }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (GameController.Paused || !GameController.touchEnabled || m_tween == null) return;
            GameController.Hilighter.stop(true);
            if (!m_isActive) m_tween.Play(false);
            else m_tween.Reverse();
            m_isActive = !m_isActive;
        }

        // The move ended on the counter (forwards) or back in the wallet (backwards).
        private void onMoveEnd(TweenEvent e)
        {
            if (m_activty == null || m_coin == null) return;
            bool onCounter = e.type == TweenEvent.Type.COMPLETE;
            if (onCounter == m_counted) return;
            m_counted = onCounter;
            m_activty.currentResult = m_activty.currentResult + (onCounter ? m_coin.value : -m_coin.value);
        }

        protected override void OnDestroy()
        {
            if (m_hilight != null && GameController.Exists) GameController.Hilighter.remove(m_hilight);
            m_hilight = null;
        }
    }
}
