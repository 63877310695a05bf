// The alternative icon's outline: a closed hexagon line (vertex at the top, counter-clockwise)
// whose colour fades and greys; the hexagon's points are shared and rebuilt only for a new radius.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Scenes;

public partial class ActivityIcon
{
    public sealed class Contour : UILineRenderer
    {
        public const string NAME = "contour";

        static readonly CurveEdge[] s_edges = new CurveEdge[7];
        static float s_radius = float.NaN;

        Color m_baseColor = Color.white;
        float m_grey;
        float m_alpha = 1f;
        float m_grayScale;

        /// <summary>The seven points of the hexagon of radius `rad`, the last repeating the first.</summary>
        public static CurveEdge[] GetEdges(float rad)
        {
            if (!float.IsNaN(s_radius) && FloatCompare.Approximately(rad, s_radius)) return s_edges;
            s_radius = rad;
            s_edges[0] = s_edges[6] = new CurveEdge(0f, rad);
            for (int i = 1; i <= 5; i++)
            {
                float a = i * MathF.PI / 3f + MathF.PI / 2f;
                s_edges[i] = new CurveEdge(rad * MathF.Cos(a), rad * MathF.Sin(a));
            }
            return s_edges;
        }

        public static Contour Create(ActivityIcon icon, Color c)
        {
            var go = new GameObject(NAME, typeof(RectTransform));
            var t = go.transform;
            t.SetParent(icon.transform, false);
            t.localPosition = Vector3.Zero;
            t.localRotation = Quaternion.Identity;
            t.localScale = Vector3.One;
            var contour = go.AddComponent<Contour>();
            contour.color = c;
            contour.m_baseColor = c;
            contour.m_grey = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
            return contour;
        }

        public float alpha
        {
            get => m_alpha;
            set
            {
                m_alpha = value;
                var c = color;
                c.a = m_baseColor.a * value;
                color = c;
            }
        }

        /// <summary>Each channel toward its grey level, then lightened; the alpha stays.</summary>
        public float grayScale
        {
            get => m_grayScale;
            set
            {
                m_grayScale = value;
                float w = 0.7f * value;
                var c = color;
                c.r = lighten(m_baseColor.r, value, w);
                c.g = lighten(m_baseColor.g, value, w);
                c.b = lighten(m_baseColor.b, value, w);
                color = c;
            }
        }

        float lighten(float channel, float value, float w)
        {
            float grey = channel * (1f - value) + m_grey * value;
            return w + grey * (1f - w);
        }
    }
}
