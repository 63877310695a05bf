// A reusable read-only view of the used part of a growable array, so that engine list
// setters can copy from the shared mesh buffer without allocating.
using System.Collections;

namespace Peliaro.Graphics;

internal sealed class ArrayView<T> : IReadOnlyList<T>
{
    Array<T>? m_array;

    public ArrayView<T> of(Array<T> a)
    {
        m_array = a;
        return this;
    }

    public T this[int index] => m_array!.m_data[index];

    public int Count => m_array?.m_length ?? 0;

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
