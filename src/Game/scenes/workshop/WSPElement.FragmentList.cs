// One layer of a spread: one picture drawn by one or two raw images (one in each half, say).
// Its visibility fades the images in while they slide to their rest place from above or below;
// the rest place is the first image's position at the first visible set. A layer of words may
// carry the voice that reads them.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Scenes;

public partial class WSPElement
{
    [Serializable]
    public sealed class FragmentList
    {
        /// <summary>How far a layer below the centre starts above its rest place, and one above it below.</summary>
        public const float DROP_FROM_ABOVE = 1000f, RISE_FROM_BELOW = -500f;

        public Fragment?[] m_data = new Fragment?[2];
        public int m_len;
        public string m_assetPath = "";
        public string m_resourcePath = "";
        public bool m_initted;
        public Vector3 m_pos;

        /// <summary>The voice that reads the layer aloud when it is revealed (a resource path; empty: none).</summary>
        public string m_voice = "";

        public FragmentList() { }

        public FragmentList(string p)
        {
            m_assetPath = p;
            m_resourcePath = WSPBook.GetResourcePath(p);
        }

        public int Count => m_len;

        public Fragment? this[int index]
        {
            get => m_data[index];
            set => m_data[index] = value;
        }

        public void Add(Fragment f)
        {
            if (m_len == m_data.Length) Array.Resize(ref m_data, m_len * 2);
            m_data[m_len++] = f;
        }

        public float visibility
        {
            get => m_len > 0 && m_data[0]?.image is { } first ? first.color.a : 0f;
            set
            {
                if (value <= 0f)
                {
                    for (int i = 0; i < m_len; i++) show(m_data[i]?.image, false, 0f);
                    return;
                }
                var lead = m_len > 0 ? m_data[0]?.image : null;
                if (lead == null) return;
                if (!m_initted)
                {
                    m_pos = lead.transform.localPosition;
                    m_initted = true;
                }
                float d = m_pos.Y < 0f ? DROP_FROM_ABOVE : RISE_FROM_BELOW;
                var shift = m_pos + new Vector3(0f, (1f - value) * d, 0f) - lead.transform.localPosition;
                for (int i = 0; i < m_len; i++)
                {
                    var image = m_data[i]?.image;
                    if (image == null) continue;
                    show(image, true, value);
                    image.transform.localPosition += shift;
                }
            }
        }

        public float opacity
        {
            get => visibility;
            set
            {
                bool on = !FloatCompare.Approximately(value, 0f);
                for (int i = 0; i < m_len; i++)
                {
                    if (m_data[i]?.image is not { } image) continue;
                    image.gameObject.SetActive(on);
                    image.color = new Color(1f, 1f, 1f, value);
                }
            }
        }

        static void show(RawImage? image, bool on, float alpha)
        {
            if (image == null) return;
            image.gameObject.SetActive(on);
            image.color = new Color(1f, 1f, 1f, alpha);
        }

        /// <summary>Gives every image the layer's picture (none when it is missing), each at its drawing place.</summary>
        internal void loadTexture()
        {
            var texture = Resources.Load<Texture2D>(m_resourcePath);
            string name = texture?.name ?? m_resourcePath;
            Log.Info("t1" + name);
            for (int i = 0; i < m_len; i++)
            {
                if (m_data[i] is not { image: { } image } fragment) continue;
                Log.Info("t2" + name);
                image.transform.SetSiblingIndex(fragment.sibbling);
                image.texture = texture;
            }
        }
    }
}
