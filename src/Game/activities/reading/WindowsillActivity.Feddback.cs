// A found or wrong mark made from a template: two sprites (the mark and its child 0) that fade as
// one through "alpha", each keeping the colour it had when the mark was made.
using Peliaro.Engine;

namespace Peliaro.Activities.Reading;

public partial class WindowsillActivity
{
    public class Feddback : Behaviour
    {
        public Color m_alphaColor = Color.white;
        public SpriteRenderer?[] m_renderers = new SpriteRenderer?[2];
        public Color[] m_colors = new Color[2];

        /// <summary>Takes `renderer` and its child 0 with their colours; gives the mark.</summary>
        public Feddback set(SpriteRenderer renderer)
        {
            m_renderers[0] = renderer;
            m_renderers[1] = renderer.transform.childCount > 0 ? renderer.transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
            for (int i = 0; i < m_renderers.Length; i++) m_colors[i] = m_renderers[i]?.color ?? Color.white;
            return this;
        }

        public Sprite? sprite => m_renderers[0]?.sprite;

        public float alpha
        {
            get => m_alphaColor.a;
            set
            {
                m_alphaColor.a = value;
                var fade = new Color(1f, 1f, 1f, value);
                for (int i = 0; i < m_renderers.Length; i++)
                    if (m_renderers[i] != null) m_renderers[i]!.color = m_colors[i] * fade;
            }
        }
    }
}
