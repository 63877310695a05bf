// The crossing test and count of one ring: its segments sorted by their smallest x and swept
// left to right, each tested against the active ones. Only strict crossings count; touching ends,
// shared vertices and collinear overlaps do not.
using System.Numerics;

namespace Peliaro.Graphics;

public partial class Tesselator
{
    /// <summary>
    /// Counts how often a ring's segments cross. SweepLine fills one EdgePair per segment, kept
    /// sorted by smallest x, then walks them in that order and tests each against a linked list of
    /// segments whose x range is still open. The vertex numbers in a record are relative to the
    /// ring's start, so begin must accompany them in the calls. The records are reused between
    /// runs, and the list through m_active is rebuilt in each one. The ring must have at least one
    /// vertex.
    /// </summary>
    internal sealed class EdgePair
    {
        public float m_minX, m_minY, m_maxX, m_maxY;
        public int m_i0, m_i1;
        public EdgePair? m_active;

        public void set(Vector2[] v, int begin, int i0, int i1)
        {
            Vector2 a = v[begin + i0], b = v[begin + i1];
            m_minX = MathF.Min(a.X, b.X);
            m_maxX = MathF.Max(a.X, b.X);
            m_minY = MathF.Min(a.Y, b.Y);
            m_maxY = MathF.Max(a.Y, b.Y);
            m_i0 = i0;
            m_i1 = i1;
            m_active = null;
        }

        public bool intersects(Vector2[] points, int begin, EdgePair s)
        {
            const float e = FloatCompare.TinyEpsilon;
            // Only the y ranges need checking here, since the sweep has already dropped segments
            // that end to the left.
            if (s.m_maxY - m_minY < e || m_maxY - s.m_minY < e) return false;
            Vector2 A = points[begin + m_i0], B = points[begin + m_i1];
            Vector2 C = points[begin + s.m_i0], D = points[begin + s.m_i1];
            // The ends of each segment must lie on opposite sides of the other. For (0,0)-(2,2)
            // and (0,2)-(2,0) both products are 4 * -4 = -16, a crossing; a shared end makes a
            // factor zero, so ring neighbours do not count.
            return cross(B - A, C - A) * cross(B - A, D - A) < -e && cross(D - C, A - C) * cross(D - C, B - C) < -e;
        }

        static float cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
    }

    internal sealed class SweepLine : ArrayNew<EdgePair>
    {
        public SweepLine() : base(1) { }

        public bool compute(Tesselator tess, Polygon poly) => crossings(tess, poly, 1) > 0;

        /// <summary>The ring's crossings, counted up to `limit`.</summary>
        public int crossings(Tesselator tess, Polygon poly, int limit)
        {
            int found = 0;
            int n = poly.m_vlength, begin = poly.m_vbegin;
            Vector2[] v = tess.m_data;
            reserveAndAlloc(n + 1);
            m_length = 0;
            insert(v, begin, n - 1, 0);
            for (int i = 1; i < n; i++) insert(v, begin, i - 1, i);

            // The extra record past the n segments serves as a list head, so the first active
            // entry is unlinked like any other.
            EdgePair head = m_data[n];
            head.m_active = m_data[0];
            m_data[0].m_active = null;
            for (int r = 1; r < n; r++)
            {
                EdgePair next = m_data[r];
                EdgePair prev = head;
                for (EdgePair? a = head.m_active; a != null; a = a.m_active)
                {
                    if (a.m_maxX - next.m_minX < FloatCompare.TinyEpsilon)
                    {
                        // Later segments start no further left, so this one cannot meet them; prev
                        // stays put because its successor has changed.
                        prev.m_active = a.m_active;
                        continue;
                    }
                    if (a.intersects(v, begin, next) && ++found >= limit) return found;
                    prev = a;
                }
                next.m_active = head.m_active;
                head.m_active = next;
            }
            return found;
        }

        // Keeps the records sorted by m_minX; the spare record at the end is filled and moved in.
        void insert(Vector2[] v, int begin, int i0, int i1)
        {
            EdgePair rec = m_data[m_length];
            rec.set(v, begin, i0, i1);
            int at;
            if (m_length == 0 || rec.m_minX <= m_data[0].m_minX) at = 0;
            else if (rec.m_minX >= m_data[m_length - 1].m_minX) at = m_length;
            else
            {
                int lo = 0, hi = m_length;
                while (lo < hi)
                {
                    int mid = (lo + hi) >> 1;
                    // Equal values go after those present: adding 3 to 1, 3, 5 moves lo to 2,
                    // between 3 and 5.
                    if (m_data[mid].m_minX <= rec.m_minX) lo = mid + 1;
                    else hi = mid;
                }
                at = lo;
            }
            // The shift overwrites the spare slot, whose record is held in rec, so no record is
            // lost.
            System.Array.Copy(m_data, at, m_data, at + 1, m_length - at);
            m_data[at] = rec;
            m_length++;
        }
    }
}
