// The basket of one serve: while a finger is held it heads for the finger's x (within the board),
// closing a tenth of the gap every sixtieth of a second, reckoned from the frame's time so it
// moves alike at any frame rate; the camera follows it sideways and keeps looking at the board's
// middle. Everything stands still while the game's speed is 0.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Activities.Shopping;

public partial class FruitnoidActivity
{
    public class Fruitnoid : Behaviour
    {
        /// <summary>The share of its gap the basket keeps each sixtieth of a second.</summary>
        public const float KEPT_PER_FRAME = 0.9f;

        private Vector3 m_target;
        private Vector2 m_size;

        private static Fruitnoid? s_instance;

        /// <summary>The basket of the current serve.</summary>
        public static Fruitnoid? Instance => s_instance.IsAlive() ? s_instance : null;

        /// <summary>The size of its "front" sprite.</summary>
        public Vector2 size => m_size;

        public Vector3 target => m_target;

        protected override void Start()
        {
            s_instance = this;
            m_target = transform.position;
            var front = transform.Find(FRONT)?.GetComponent<SpriteRenderer>();
            if (front == null) return;
            var s = front.bounds.size;
            m_size = new Vector2(s.X, s.Y);
        }

        protected override void Update()
        {
            var activity = FruitnoidActivity.Instance;
            if (activity == null || activity.m_ballSpeed < STILL_SPEED || activity.m_controller == null) return;
            var camera = activity.m_controller.nativeCamera;
            var p = transform.position;
            if (Input.GetMouseButton(0))
            {
                var finger = Input.mousePosition;
                float x = camera.ScreenToWorldPoint(new Vector3(finger.X, finger.Y, p.Z - camera.transform.position.Z)).X;
                float reach = MathF.Max(0f, (activity.m_size.X - m_size.X) / 2f);
                m_target = new Vector3(Math.Clamp(x, -reach, reach), p.Y, 0f);
            }
            transform.position = Follow(p, m_target, Time.deltaTime);
            var eye = camera.transform.position;
            camera.transform.position = new Vector3(transform.position.X, eye.Y, eye.Z);
            camera.transform.LookAt(Vector3.Zero);
        }

        /// <summary>Where the basket is after `dt` s heading from `position` to `target`: a tenth of the way per sixtieth of a second.</summary>
        public static Vector3 Follow(Vector3 position, Vector3 target, float dt)
            => position + (target - position) * (1f - MathF.Pow(KEPT_PER_FRAME, 60f * dt));

        protected override void OnDestroy()
        {
            if (s_instance == this) s_instance = null;
        }
    }
}
