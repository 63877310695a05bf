// Groups the polygons of one fill whose bounds overlap, so that each group is filled together
// under the fill rule. Polygons are ordered by their left side and compared in that order.
namespace Peliaro.Graphics;

public partial class Tesselator
{
    internal sealed class PolygonSort
    {
        int m_capacity;
        Polygon[] m_data;

        public PolygonSort(int capacity)
        {
            m_capacity = capacity;
            m_data = new Polygon[capacity];
        }

        void alloc_(int i)
        {
            if (m_capacity >= i) return;
            m_capacity = i;
            System.Array.Resize(ref m_data, i);
        }

        public void compute(Polygon[] polygons, int count, FillRule rule)
        {
            if (count < 2) return;
            int first = 0;
            while (first < count && polygons[first].m_type == Polygon.Type.LINE) first++;
            if (first >= count - 1 || rule == FillRule.NONE) return;

            alloc_(count);
            int sorted = 0;
            float maxRight = float.NegativeInfinity;
            for (int i = first; i < count; i++)
            {
                Polygon p = polygons[i];
                if (p.m_type == Polygon.Type.LINE) continue;
                int at = p.left >= maxRight ? sorted : upperBound(sorted, p.left);
                System.Array.Copy(m_data, at, m_data, at + 1, sorted - at);
                m_data[at] = p;
                sorted++;
                if (p.right > maxRight) maxRight = p.right;
            }
            for (int k = 0; k < sorted; k++)
            {
                Polygon pk = m_data[k];
                for (int l = k + 1; l < sorted; l++)
                {
                    // Sorted by left: once one starts right of k's right side, none later overlaps.
                    if (m_data[l].left > pk.right + FloatCompare.TinyEpsilon) break;
                    pk.test(m_data[l]);
                }
            }
        }

        // First slot whose left is greater than the given one (stable placement).
        int upperBound(int count, float left)
        {
            int lo = 0, hi = count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (m_data[mid].left <= left) lo = mid + 1;
                else hi = mid;
            }
            return lo;
        }
    }
}
