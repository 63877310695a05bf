// The end of the aisle for a distractor that was taken: it flies from the trolley to the delete
// spot beside the delete sign, and both pulse until the learner's next press anywhere, which
// throws the product away (the display empties) and fades the sign.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class CaddyActivity
{
    public partial class Furniture
    {
        public const float SIGN_DELAY = 0.375f;
        public const float SIGN_IN_SECONDS = 0.75f;
        public const float SIGN_COLOR_SECONDS = 0.5f;
        public const float PULSE_SECONDS = 0.35f;
        public const float THROW_SECONDS = 0.5f;
        public const float THROW_EFFECT_DELAY = 0.25f;

        private TweenCore.EventDelegate? m_onSignIn;
        private TweenCore.EventDelegate? m_onThrown;

        /// <summary>Flies the distractor in the trolley to the delete spot; the sign comes in to
        /// `signScale` meanwhile, and then both wait for a press.</summary>
        public void showDistractor(Vector3 signScale)
        {
            var activity = m_activity!;
            var sign = activity.m_deleteButton!;
            var spot = activity.m_deletePosition!;
            if (m_active == null || m_reference == null) return;
            m_activeColor = sign.color;
            sign.color = GameController.Settings?.failColor ?? Color.white;
            var t = m_active.transform;
            t.position = m_reference.position;
            m_activePos = t.position;
            spot.localScale = m_activeScale;
            spot.rotation = m_activeQuat;
            m_progress = 0f;
            m_reference.gameObject.SetActive(false);
            m_active.gameObject.SetActive(true);
            m_eases[0] = Easing.SineIn;
            m_eases[1] = Easing.CircOut;
            m_smartPtr.tween = GameController.TweenTo(gameObject, FLIGHT_SECONDS, TweenCore.Float(this, "distractorProgress", 1f));
            m_onSignIn ??= onSignIn;
            GameController.TweenTo(sign.gameObject, SIGN_IN_SECONDS, TweenCore.LocScale(signScale), TweenCore.Float(sign, "alpha", 1f),
                TweenCore.BounceOut, TweenCore.Delay(SIGN_DELAY), TweenCore.OnComplete(m_onSignIn));
        }

        private void onSignIn(TweenEvent e)
        {
            var sign = m_activity?.m_deleteButton;
            if (sign == null || m_active == null) return;
            GameController.TweenTo(sign.gameObject, SIGN_COLOR_SECONDS, TweenCore.Color(sign, "color", m_activeColor));
            m_smartPtr.tween = GameController.TweenTo(m_active.gameObject, PULSE_SECONDS, TweenCore.LocScale(m_active, m_activeScale * 0.75f),
                TweenCore.LocScale(sign, sign.transform.localScale * 1.25f), TweenCore.CircIn, TweenCore.Yoyo(true), TweenCore.Repeat(-1));
            gameObject.AddComponent<TouchDelegate>().m_furniture = this;
        }

        // The press came: the product is thrown away and the sign fades.
        internal void throwAway()
        {
            var sign = m_activity?.m_deleteButton;
            if (sign == null || m_active == null) return;
            m_onThrown ??= onThrown;
            m_smartPtr.tween = GameController.TweenTo(m_active.gameObject, THROW_SECONDS, TweenCore.ColorA(m_active, "color", 0f),
                TweenCore.LocScale(m_active, m_activeScale * 3f), TweenCore.Float(sign, "alpha", 0f), TweenCore.LocScale(sign, 0.01f, 0.01f, 1f),
                TweenCore.BackIn, TweenCore.OnComplete(m_onThrown));
            GameController.EffectSound.play(m_activity!.m_distractorEffect, THROW_EFFECT_DELAY);
        }

        private void onThrown(TweenEvent e)
        {
            gameObject.SetActive(false);
            m_active = null;
        }

        /// <summary>Added to a display whose distractor waits at the delete spot: the next press
        /// anywhere, while touch is free and the game runs, throws it away.</summary>
        public class TouchDelegate : Behaviour
        {
            public Furniture? m_furniture;

            protected override void Update()
            {
                if (!Input.GetMouseButtonDown(0) || !GameController.touchEnabled || GameController.Paused) return;
                m_furniture?.throwAway();
                Destroy(this);
            }
        }
    }
}
