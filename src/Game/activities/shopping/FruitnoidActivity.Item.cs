// A product let out of its crate: it grows back to its size and falls, faster and faster, until
// the basket catches it or it leaves the board at the bottom; either way its end is counted.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class FruitnoidActivity
{
    public class Item : Behaviour, ITriggerHandler2D
    {
        /// <summary>The fall's speed factor when it starts.</summary>
        public const float START_VELOCITY = 1.15f;

        /// <summary>The fall's speed factor grows by this much per sixtieth of a second.</summary>
        public const float ACCELERATION = 1.005f;

        private const float GROW_SECONDS = 0.5f;

        private bool m_isMandatory;
        private float m_velocity = START_VELOCITY;
        private float m_bottom;

        private bool m_caught;
        private SpriteRenderer? m_sprite;

        public bool isMandatory => m_isMandatory;

        /// <summary>The basket caught it (it is being shown, then goes).</summary>
        public bool caught => m_caught;
        public float velocity => m_velocity;
        public SpriteRenderer? sprite => m_sprite;

        public Item init(bool isMandatory)
        {
            m_isMandatory = isMandatory;
            m_sprite = GetComponent<SpriteRenderer>();
            return this;
        }

        protected override void Start()
        {
            var activity = Instance;
            if (activity == null) return;
            activity.fallingItemCount = activity.m_fallingItemCount + 1;
            GameController.TweenTo(gameObject, GROW_SECONDS, TweenCore.LocScale(transform.localScale * 2f), TweenCore.BackOut);
            float half = m_sprite != null ? m_sprite.bounds.size.Y * 0.5f : 0f;
            m_bottom = activity.m_bottom - half;
            GameController.EffectSound.play(activity.m_fallingElementAudio, 0f);
        }

        protected override void Update()
        {
            var activity = Instance;
            if (activity == null || activity.m_ballSpeed < STILL_SPEED) return;
            float dt = Time.deltaTime;
            var p = transform.position;
            float y = Fall(p.Y, dt, activity.m_ballSpeed, ref m_velocity);
            if (y <= m_bottom)
            {
                Destroy(gameObject);
                return;
            }
            transform.position = new Vector3(p.X, y, p.Z);
        }

        /// <summary>The height after one frame of `dt` s of falling at `speed` and the factor
        /// `velocity`, which then grows as if by ×1.005 each sixtieth of a second.</summary>
        public static float Fall(float y, float dt, float speed, ref float velocity)
        {
            float next = y - dt * speed * velocity;
            velocity *= MathF.Pow(ACCELERATION, 60f * dt);
            return next;
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            var activity = Instance;
            if (m_caught || activity == null || activity.m_fruitnoid == null || other.gameObject != activity.m_fruitnoid.gameObject) return;
            m_caught = true;
            activity.onItemTrigger(this);
        }

        protected override void OnDestroy() => Instance?.onItemDestroyed();
    }
}
