// The book's hint: after 3 s without a touch its picture swells and fades twice (120 frames),
// then waits again. A held pointer or an inactive hint starts the wait over; a pulse once
// started runs to its end.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class WorkshopController
{
    public class CallToAction : Behaviour
    {
        public const float DELAY_SECONDS = 3f, DEGREES_PER_FRAME = 3f;

        public Image? m_image;
        public float m_value;
        public float m_delay = DELAY_SECONDS;
        public bool m_active;

        public bool active
        {
            get => m_active;
            set => m_active = value;
        }

        public static CallToAction Create(GameObject o, Image? image)
        {
            var hint = o.AddComponent<CallToAction>();
            hint.m_image = image;
            if (image != null)
            {
                image.color = new Color(1f, 1f, 1f, 0f);
                image.transform.localScale = new Vector3(0f, 0f, 1f);
            }
            hint.m_active = false;
            return hint;
        }

        protected override void Update()
        {
            if (m_image == null) return;
            if (m_delay > 0f)
            {
                if (Input.GetMouseButton(0) || !m_active) m_delay = DELAY_SECONDS;
                else m_delay -= Time.deltaTime;
                return;
            }
            m_value += DEGREES_PER_FRAME;
            float a = MathF.Abs(MathF.Sin(m_value * MathF.PI / 180f));
            m_image.transform.localScale = new Vector3(a, a, 1f);
            m_image.color = new Color(1f, 1f, 1f, a);
            if (m_value >= 360f)
            {
                m_value = 0f;
                m_delay = DELAY_SECONDS;
            }
        }
    }
}
