// Growable array of reusable objects: every allocated slot holds its own T, so pooled
// records (polygons, sweep-line pairs) are refilled instead of allocated per fill.
// Invariant: m_data[0 .. m_capacity-1] are distinct, non-null T instances.
namespace Peliaro.Graphics;

public class ArrayNew<T> : Array<T> where T : class, new()
{
    public ArrayNew(int cap) : base(cap, 0)
    {
        for (int i = 0; i < m_capacity; i++) m_data[i] = new T();
    }

    public void reserveAndAlloc(int i)
    {
        if (m_capacity >= i) return;
        Grow(i);
    }

    protected override void Grow(int capacity)
    {
        int old = m_capacity;
        base.Grow(capacity);
        for (int i = old; i < capacity; i++) m_data[i] = new T();
    }
}
