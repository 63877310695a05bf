// Growable array with exposed storage, used by the vector graphics and the dialogue layout
// instead of List<T> so that hot loops index m_data directly.
// Invariant: m_length <= m_capacity == m_data.Length; slots past m_length keep old items.
// Growth at least doubles the storage, so callers that reserve a little more each time
// (once per contour, once per curve) copy the buffer only a logarithmic number of times.
namespace Peliaro.Graphics;

public class Array<T>
{
    public T[] m_data;
    public int m_length;
    public int m_capacity;

    public Array(int cap, int len)
    {
        m_capacity = Math.Max(1, cap);
        m_data = new T[m_capacity];
        m_length = Math.Clamp(len, 0, m_capacity);
    }

    public T[] data => m_data;
    public int length => m_length;
    public int capacity => m_capacity;

    public void reserve(int i)
    {
        if (m_capacity < i) Grow(Math.Max(i, 2 * m_capacity));
    }

    public void push(T item)
    {
        if (m_length == m_capacity) Grow(m_capacity * 2);
        m_data[m_length++] = item;
    }

    // Returns the new slot without writing it: it keeps whatever it held before.
    public ref T push()
    {
        if (m_length == m_capacity) Grow(m_capacity * 2);
        return ref m_data[m_length++];
    }

    public void resize(int n)
    {
        if (m_capacity < n) Grow(Math.Max(n, 2 * m_capacity));
        m_length = n;
    }

    public void add(ReadOnlySpan<T> items)
    {
        if (m_capacity < m_length + items.Length) Grow(2 * (m_length + items.Length));
        items.CopyTo(m_data.AsSpan(m_length));
        m_length += items.Length;
    }

    public T pop() => m_data[--m_length];

    public void clear() => m_length = 0;

    protected virtual void Grow(int capacity)
    {
        System.Array.Resize(ref m_data, capacity);
        m_capacity = capacity;
    }
}
