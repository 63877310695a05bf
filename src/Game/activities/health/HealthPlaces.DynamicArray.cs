// The bubbles' growable array. Its indexer reaches the whole buffer, not only the count: the
// bubbles left over from an area with more of them stay reachable, to be hidden.
namespace Peliaro.Activities.Health;

public partial class HealthPlaces
{
    public sealed class DynamicArray<T>
    {
        private int m_capacity;
        private int m_count;
        private T[] m_buffer;

        public DynamicArray(int n)
        {
            m_capacity = m_count = n;
            m_buffer = new T[n];
        }

        public int Count => m_count;
        public int Capacity => m_capacity;

        public T this[int i]
        {
            get => m_buffer[i];
            set => m_buffer[i] = value;
        }

        /// <summary>Sets the count to `n`, growing the buffer (keeping its elements) when it is too small; it never shrinks.</summary>
        public void Resize(int n)
        {
            m_count = n;
            if (m_capacity >= n) return;
            m_capacity = n;
            Array.Resize(ref m_buffer, n);
        }
    }
}
