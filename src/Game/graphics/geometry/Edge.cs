// One point of a path: where a line or a cubic ends, plus the indices the fill tessellator
// writes back so that the stroke can find the edge in the flattened buffer.
using System.Numerics;

namespace Peliaro.Graphics;

[Serializable]
public struct Edge
{
    public byte m_flag;
    public int m_tessIndex;
    public int m_index;
    public Vector2 m_pos;
    public Vector2 m_ctrl0;
    public Vector2 m_ctrl1;

    public void setPoint(Vector2 p)
    {
        m_flag = (byte)EdgeFlag.LINE;
        m_pos = p;
    }

    public void setCurve(Vector2 c0, Vector2 c1, Vector2 p)
    {
        m_flag = (byte)EdgeFlag.CURVE;
        m_pos = p;
        m_ctrl0 = c0;
        m_ctrl1 = c1;
    }
}
