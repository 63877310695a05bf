// One sub-path record of a path: where its edges start, its bounds and cached fill facts.
namespace Peliaro.Graphics;

[Serializable]
public struct EdgeList
{
    public int m_sign;
    public uint m_estimatedPointCount;
    public uint m_ptr;
    public TessFlag m_tessFlag;
    public BoundRect m_bounds;
    public bool m_closed;

    // m_sign keeps its value: shapes overwrite it, the fill recomputes it.
    public void clear(uint p)
    {
        m_closed = false;
        m_tessFlag = TessFlag.UNSET;
        m_estimatedPointCount = 1;
        m_ptr = p;
        m_bounds = BoundRect.Empty;
    }
}
