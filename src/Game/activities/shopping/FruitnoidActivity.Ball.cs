// The ball of one serve: it spins, moves along its direction at the game's speed and bounces off
// whatever it meets; off the basket its sideways part follows where it hit (none at the centre,
// half at an edge or beyond). Falling past the board's bottom loses it.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Shopping;

public partial class FruitnoidActivity
{
    public class Ball : Behaviour, ICollisionHandler2D
    {
        /// <summary>Degrees the ball turns per sixtieth of a second, per unit of the initial speed.</summary>
        public const float SPIN = 0.5f;

        /// <summary>The largest sideways part a bounce off the basket gives, before normalising.</summary>
        public const float MAX_SIDEWAYS = 0.5f;

        private Vector3 m_direction = -Vector3.UnitY;
        private Vector3 m_rotation;

        public Vector3 direction => m_direction;

        protected override void Start() => GameController.EffectSound.play(Instance?.m_ballStartAudio, 0f);

        protected override void Update()
        {
            var activity = Instance;
            if (activity == null) return;
            float dt = Time.deltaTime;
            m_rotation.Z += activity.m_initialSpeed * SPIN * 60f * dt;
            transform.localEulerAngles = m_rotation;
            var p = transform.position + m_direction * (dt * activity.m_ballSpeed);
            transform.position = p;
            if (p.Y <= activity.m_bottom) activity.restart();
        }

        public void OnCollisionEnter2D(Collision2D collision)
        {
            var activity = Instance;
            if (activity == null || collision.contactCount == 0) return;
            var basket = Fruitnoid.Instance;
            bool onBasket = basket != null && collision.gameObject == basket.gameObject;
            if (onBasket) GameController.EffectSound.play(activity.m_ballBounceAudio, 0f);
            m_direction = Bounce(m_direction, collision.GetContact(0).normal, onBasket, transform.position.X,
                basket != null ? basket.transform.position.X : 0f, basket != null ? basket.size.X : 0f);
        }

        /// <summary>The direction after a bounce on a contact of normal `normal`: reflected, and off
        /// the basket given a sideways part of (ball x − basket x) / basket width, held to ±0.5, then normalised.</summary>
        public static Vector3 Bounce(Vector3 direction, Vector2 normal, bool onBasket, float ballX, float basketX, float basketWidth)
        {
            var reflected = Vector3.Reflect(direction, new Vector3(normal, 0f));
            if (!onBasket) return reflected;
            float sideways = basketWidth > 0f ? (ballX - basketX) / basketWidth : 0f;
            reflected.X = Math.Clamp(sideways, -MAX_SIDEWAYS, MAX_SIDEWAYS);
            return Vector3.Normalize(reflected);
        }
    }
}
