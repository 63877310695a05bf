// One guide stroke of a letter: a coarse polyline of anchors that the finger is checked
// against, and a fine polyline (flattened curves) in two spaces for the animations. Progress
// along the anchors only moves forward between resets. Degenerate strokes never divide by zero.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;

namespace Peliaro.Notebook;

public partial class DrawingCharacter
{
    public class MotionPath
    {
        // drawEllipse's closed circle: its first and last points agree to this on each axis.
        const float DotClosure = 8.854e-12f;
        const int MaxSubdivision = 11;
        const float AboutZero = 1e-5f;

        public Vector2[] m_anchores;
        public Vector2[] m_points;
        public Vector2[] m_points2;
        public float[] m_alengthes;
        public float[] m_lengthes;
        public float[] m_lengthes2;
        public float m_alength;
        public float m_length;
        public float m_length2;
        public float m_radius;
        public bool m_isPoint;
        public int m_current = 1;
        public float m_delta;

        /// <summary>Stroke `subPath` of a guide renderer; `total` grows by its length in the widget's space.</summary>
        public MotionPath(VGRenderer renderer, int subPath, Matrix4x4 toWidget, ref float total)
            : this(renderer.path, subPath, renderer.strokeWidth, hasVisibleStroke(renderer), toWidget)
            => total += m_length;

        public MotionPath(Graphics.Path path, int subPath, float strokeWidth, bool visibleStroke, Matrix4x4 toWidget)
        {
            Edge[] edges = path.GetEdgePoints(subPath, out BoundRect bounds);
            var fine = new List<Vector2>();
            var anchors = new List<Vector2>();
            m_isPoint = path.m_pathCount == 1 && !visibleStroke && edges.Length == 5
                && edges[0].m_pos.Approximately(edges[4].m_pos, DotClosure);
            if (m_isPoint)
            {
                m_radius = 0.8f * MathF.Max(bounds.width, bounds.height);
                var centre = new Vector2((bounds.left + bounds.right) / 2, (bounds.bottom + bounds.top) / 2);
                fine.Add(centre);
                anchors.Add(centre);
            }
            else
            {
                m_radius = 0.65f * strokeWidth;
                for (int k = 1; k < edges.Length; k++)
                {
                    Vector2 s = edges[k - 1].m_pos;
                    fine.Add(s);
                    ref Edge e = ref edges[k];
                    if (e.m_flag != (byte)EdgeFlag.CURVE)
                    {
                        anchors.Add(s);
                        continue;
                    }
                    subdivide(s, e.m_ctrl0, e.m_ctrl1, e.m_pos, 0, fine);
                    for (int i = 0; i < 6; i++) anchors.Add(bezier(s, e.m_ctrl0, e.m_ctrl1, e.m_pos, i / 6f));
                }
                Vector2 first = edges[0].m_pos, last = edges[^1].m_pos;
                // A closed stroke stops at its last point before the start.
                if (edges.Length == 1 || Vector2.DistanceSquared(first, last) >= 1e-10f)
                {
                    fine.Add(last);
                    anchors.Add(last);
                }
            }
            m_points2 = fine.ToArray();
            m_points = new Vector2[m_points2.Length];
            for (int i = 0; i < m_points.Length; i++) m_points[i] = Vector2.Transform(m_points2[i], toWidget);
            m_anchores = anchors.ToArray();
            m_lengthes2 = cumulate(m_points2, out m_length2);
            m_lengthes = cumulate(m_points, out m_length);
            m_alengthes = cumulate(m_anchores, out m_alength);
        }

        static bool hasVisibleStroke(VGRenderer r) => r.strokeWidth > 0 && r.stroke.type != Paint.Type.NONE;

        static Vector2 bezier(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, float t)
        {
            float s = 1 - t;
            return p0 * (s * s * s) + c0 * (3 * s * s * t) + c1 * (3 * s * t * t) + p1 * (t * t * t);
        }

        static float cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

        static void subdivide(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, int depth, List<Vector2> into)
        {
            if (depth > MaxSubdivision)
            {
                Log.Warning("Tesselator::subdivision exceeds max reccurtion");
                return;
            }
            Vector2 chord = p0 - p1;
            float bend = MathF.Abs(cross(c0 - p1, chord)) + MathF.Abs(cross(c1 - p1, chord));
            if (bend * bend <= chord.LengthSquared() * m_Threshold) return;
            Vector2 q0 = (p0 + c0) / 2, q1 = (c0 + c1) / 2, q2 = (c1 + p1) / 2;
            Vector2 r0 = (q0 + q1) / 2, r1 = (q1 + q2) / 2, mid = (r0 + r1) / 2;
            subdivide(p0, q0, r0, mid, depth + 1, into);
            into.Add(mid);
            subdivide(mid, r1, q2, p1, depth + 1, into);
        }

        static float[] cumulate(Vector2[] points, out float total)
        {
            var lengths = new float[points.Length];
            total = 0;
            for (int i = 1; i < points.Length; i++)
            {
                total += Vector2.Distance(points[i - 1], points[i]);
                lengths[i] = total;
            }
            return lengths;
        }

        /// <summary>A dot, a stroke past 90 % of its anchors, or a stroke with no length to trace.</summary>
        public bool complete => m_isPoint || m_alength <= 0 || m_delta / m_alength > 0.9f;

        public float progress => m_isPoint || m_alength <= 0 ? 1 : m_delta / m_alength;

        public void reset()
        {
            m_current = 1;
            m_delta = 0;
        }

        /// <summary>Moves the progress from `last` to `p` when the move stays on the guide ahead; false refuses it.</summary>
        public bool onMove(Vector2 last, Vector2 p)
        {
            if (m_isPoint) return false;
            int chosen = -1;
            float reached = 0;
            for (int k = m_current; k < m_anchores.Length; k++)
            {
                Vector2 a = m_anchores[k - 1], ab = m_anchores[k] - a;
                float len2 = ab.LengthSquared();
                float u = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
                float distance = Vector2.Distance(p, a + ab * u);
                float t = m_alengthes[k - 1] + u * (m_alengthes[k] - m_alengthes[k - 1]);
                if (distance <= m_radius && t >= m_delta)
                {
                    chosen = k;
                    reached = t;
                    break;
                }
            }
            if (chosen < 0) return false;
            if (chosen >= m_current + 2)
                for (int j = m_current; j < chosen; j++)
                    if (SegmentDistance(last, p, m_anchores[j - 1], m_anchores[j]) > m_radius) return false;
            m_current = chosen;
            m_delta = reached;
            return true;
        }

        /// <summary>The point of the fine polyline (guide coordinates) as far along as the progress.</summary>
        public Vector2 closest() => positionAt(m_alength > 0 ? m_delta / m_alength : 0);

        public Vector2 positionAt(float fraction)
        {
            if (m_isPoint || MathF.Abs(fraction) < AboutZero) return m_points2[0];
            return PointAt(m_points2, m_lengthes2, Math.Clamp(fraction, 0, 1) * m_length2, out _);
        }

        /// <summary>Direction in degrees of the anchor segment the marker points along.</summary>
        public float getCurrentAngle()
        {
            if (m_isPoint || m_anchores.Length < 2) return 0;
            int s;
            if (MathF.Abs(m_delta) < AboutZero) s = 1;
            else
            {
                s = Math.Min(m_current, m_anchores.Length - 1);
                if (s < m_anchores.Length - 1 && m_alengthes[s] - m_delta < m_radius) s++;
            }
            Vector2 d = m_anchores[s] - m_anchores[s - 1];
            return MathF.Atan2(d.Y, d.X) * 57.29578f;
        }

        /// <summary>
        /// The length along the widget-space polyline of its point nearest `p`, looked for from
        /// `from` up to `window` further on (so that a part of the stroke that passes close by
        /// later is not taken for this one); never less than `from`.
        /// </summary>
        public float nearestLength(Vector2 p, float from, float window)
        {
            float best = from, bestDistance = float.MaxValue, to = from + window;
            for (int i = 1; i < m_points.Length; i++)
            {
                float l0 = m_lengthes[i - 1], l1 = m_lengthes[i];
                if (l1 < from) continue;
                if (l0 > to) break;
                Vector2 a = m_points[i - 1], ab = m_points[i] - a;
                float span = ab.LengthSquared();
                float u = span > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / span, 0, 1) : 0;
                float l = Math.Clamp(l0 + u * (l1 - l0), from, to);
                float d = Vector2.Distance(p, PointAt(m_points, m_lengthes, l, out _));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = l;
                }
            }
            return best;
        }

        /// <summary>The point at length `l` along a polyline, and the index of the segment's end point.</summary>
        public static Vector2 PointAt(Vector2[] points, float[] lengths, float l, out int segment)
        {
            int n = points.Length;
            if (n == 1)
            {
                segment = 0;
                return points[0];
            }
            int i = 1;
            while (i < n - 1 && lengths[i] < l) i++;
            segment = i;
            float span = lengths[i] - lengths[i - 1];
            float u = span > 0 ? Math.Clamp((l - lengths[i - 1]) / span, 0, 1) : 0;
            return Vector2.Lerp(points[i - 1], points[i], u);
        }

        /// <summary>The smallest distance between segments ab and cd, parallel ones included.</summary>
        public static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            Vector2 u = b - a, v = d - c, w = a - c;
            float uu = u.LengthSquared(), vv = v.LengthSquared(), uv = Vector2.Dot(u, v);
            float uw = Vector2.Dot(u, w), vw = Vector2.Dot(v, w);
            float s, t;
            if (uu <= 0 && vv <= 0) return w.Length();
            if (uu <= 0)
            {
                s = 0;
                t = Math.Clamp(vw / vv, 0, 1);
            }
            else if (vv <= 0)
            {
                t = 0;
                s = Math.Clamp(-uw / uu, 0, 1);
            }
            else
            {
                float denom = uu * vv - uv * uv;
                // Parallel segments: any point of ab will do; the clamps below find the nearest.
                s = denom > 1e-9f * uu * vv ? Math.Clamp((uv * vw - vv * uw) / denom, 0, 1) : 0;
                t = (uv * s + vw) / vv;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-uw / uu, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((uv - uw) / uu, 0, 1);
                }
            }
            return Vector2.Distance(a + u * s, c + v * t);
        }
    }
}
