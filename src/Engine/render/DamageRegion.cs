// The screen pixels a frame draws again: a few disjoint whole-pixel rectangles. Two changes far
// apart cost their own areas, not the box around both. A rectangle that overlaps another is
// merged with it (a pixel must be drawn once, or blended twice); past the most rectangles kept,
// the two whose merged box wastes the fewest pixels are merged.
namespace Peliaro.Engine;

internal sealed class DamageRegion
{
    private const int MostRects = 8;

    private readonly Rect[] _rects = new Rect[MostRects + 1];

    public int Count { get; private set; }

    public ReadOnlySpan<Rect> Rects => _rects.AsSpan(0, Count);

    public float Area
    {
        get
        {
            float area = 0f;
            foreach (var r in Rects) area += r.width * r.height;
            return area;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a rectangle of whole pixels (an empty one adds nothing).</summary>
    public void Add(Rect r)
    {
        if (r.width <= 0 || r.height <= 0) return;
        // Merging can make a box that overlaps others: merge until it overlaps none.
        for (int i = 0; i < Count;)
        {
            if (!r.Overlaps(_rects[i]))
            {
                i++;
                continue;
            }
            r = Union(r, _rects[i]);
            RemoveAt(i);
            i = 0;
        }
        _rects[Count++] = r;
        if (Count > MostRects) MergeCheapestPair();
    }

    private void MergeCheapestPair()
    {
        int a = 0, b = 1;
        float least = float.MaxValue;
        for (int i = 0; i < Count; i++)
            for (int j = i + 1; j < Count; j++)
            {
                var u = Union(_rects[i], _rects[j]);
                float waste = u.width * u.height - _rects[i].width * _rects[i].height - _rects[j].width * _rects[j].height;
                if (waste < least) (least, a, b) = (waste, i, j);
            }
        var merged = Union(_rects[a], _rects[b]);
        RemoveAt(b);
        RemoveAt(a);
        Add(merged);
    }

    private void RemoveAt(int i)
    {
        _rects[i] = _rects[--Count];
    }

    private static Rect Union(Rect a, Rect b)
        => Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));
}
