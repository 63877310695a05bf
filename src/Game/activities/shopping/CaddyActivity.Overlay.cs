// The dimming image behind the shopping list. Its `alpha` is a factor on the image's authored
// alpha (1: as authored, `opaqueValue`: fully opaque, 0: gone). While it is above 0 the shared
// busy flag `IS_ACTIVE` holds, and the trolley and the displays ignore the learner; a product in
// flight raises the same flag.
using Peliaro.Engine;

namespace Peliaro.Activities.Shopping;

public partial class CaddyActivity
{
    public class Overlay : Behaviour
    {
        /// <summary>True while the overlay is shown or a product is in flight (and before any overlay is set).</summary>
        public static bool IS_ACTIVE = true;

        private Image? m_image;
        private Color m_color;
        private float m_alpha = 1f;
        private bool m_taken;

        public float alpha
        {
            get => m_alpha;
            set
            {
                if (value == m_alpha) return;
                m_alpha = value;
                takeImage();
                if (m_image != null) m_image.color = new Color(m_color.r, m_color.g, m_color.b, m_color.a * value);
                bool active = value > 0f;
                if (active == IS_ACTIVE) return;
                IS_ACTIVE = active;
                gameObject.SetActive(active);
            }
        }

        /// <summary>The `alpha` at which the image is fully opaque.</summary>
        public float opaqueValue
        {
            get
            {
                takeImage();
                return m_color.a > 0f ? 1f / m_color.a : 1f;
            }
        }

        private void takeImage()
        {
            if (m_taken) return;
            m_taken = true;
            m_image = GetComponent<Image>();
            m_color = m_image != null ? m_image.color : Color.clear;
        }
    }
}
