// An image whose mesh is a polygon (the corners of a path's outline) instead of its rectangle;
// the sprite is mapped onto the polygon's bounds through an adjustable UV window.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Graphics;

public class ShapeImage : Image
{
    // Tolerance under which the outline's last point repeats its first.
    const float SameCorner = 8.854e-12f;

    [Serialized] Vector3[] m_edges = [];
    [Serialized] Rect m_bounds;
    [Serialized] Rect m_uvRectOffset = new(0, 0, 1, 1);

    // Curve controls are not used: curves become chords.
    public void setPath(Path p)
    {
        Edge[] e = p.GetEdgePoints(0);
        int n = e.Length;
        if (n > 1 && e[n - 1].m_pos.Approximately(e[0].m_pos, SameCorner)) n--;
        m_edges = new Vector3[n];
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < n; i++)
        {
            Vector2 q = e[i].m_pos;
            m_edges[i] = new Vector3(q, 0);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        m_bounds = n > 0 ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : default;
        SetAllDirty();
    }

    public Vector3[] edges => m_edges;

    public Rect bounds => m_bounds;

    public Rect uvRectOffset
    {
        get => m_uvRectOffset;
        set
        {
            if (value == m_uvRectOffset) return;
            m_uvRectOffset = value;
            SetAllDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        int n = m_edges.Length;
        if (n <= 2) return;
        Rect window = new(0, 0, 1, 1);
        if (sprite is { } s && s.texture is { } tex)
            window = new Rect(s.rect.x / tex.width, s.rect.y / tex.height, s.rect.width / tex.width, s.rect.height / tex.height);
        Rect o = m_uvRectOffset;
        window = new Rect(window.x + window.width * o.x, window.y + window.height * o.y, window.width * o.width, window.height * o.height);
        Color c = color;
        float bw = m_bounds.width != 0 ? m_bounds.width : 1, bh = m_bounds.height != 0 ? m_bounds.height : 1;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = m_edges[i];
            var uv = new Vector2(window.x + (p.X - m_bounds.x) / bw * window.width, window.y + (p.Y - m_bounds.y) / bh * window.height);
            vh.AddVert(p, c, uv);
        }
        for (int j = 2; j < n; j++) vh.AddTriangle(0, j - 1, j);
    }
}
